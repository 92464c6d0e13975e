/*
 * Follows earned money across a scene change: from the arena, through the pause card, into the
 * stored balance and the garage's label.
 */
using Sideslip.Content.Tests.Maps;
using Sideslip.Game.Garage;
using Sideslip.Game.Scenes;
using Sideslip.Game.State;

namespace Sideslip.Content.Tests.Garage.Behavior;

public class MoneyLoopTests
{
    [Fact]
    public void The_pause_cards_garage_button_banks_the_drift_money_and_the_garage_shows_it()
    {
        var arena = new ArenaFixture();
        arena.Host.Prefs.SetInt(StoredKeys.CashMoney, 571);
        arena.Manager.driftMoney = 250.9f;
        Assert.True(arena.Host.Ui.Click("Pause Button"));
        arena.Frame();
        Assert.True(arena.Host.Ui.Click("Garage Button"));
        // The scene change takes some frames, so this waits for it, with a cap of 120 so that a
        // failed change ends in an assertion.
        for (int i = 0; i < 120 && arena.Host.Scenes.ActiveSceneName != SceneNames.Garage; i++)
        {
            arena.Frame();
        }
        arena.Run(0.1f);

        Assert.Equal(SceneNames.Garage, arena.Host.Scenes.ActiveSceneName);
        // 571 + 250.9 is 821.9, and the fraction is dropped, not rounded up.
        Assert.Equal(821, arena.Host.Prefs.GetInt(StoredKeys.CashMoney));
        Assert.Equal("821$", arena.Host.FindFirst<GarageManager>()!.Money!.Value);
    }
}
