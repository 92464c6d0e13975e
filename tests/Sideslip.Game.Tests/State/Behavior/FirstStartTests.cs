/*
 * Checks that the first start fills an in-memory preference store and that a later start leaves it
 * alone.
 */
using Sideslip.Engine.Diagnostics;
using Sideslip.Engine.Prefs;
using Sideslip.Game.State;

namespace Sideslip.Game.Tests.State.Behavior;

public class FirstStartTests
{
    [Fact]
    public void The_first_start_writes_the_first_run_values_once_and_never_over_the_players_choices()
    {
        PreferenceStore prefs = PreferenceStore.InMemory(new Log());
        Assert.True(FirstRunValues.WriteOnFirstStart(prefs, 2340, 1080));
        Assert.Equal(1f, prefs.GetFloat(StoredKeys.Music));
        Assert.Equal(FirstRunValues.CashMoney, prefs.GetInt(StoredKeys.CashMoney));
        Assert.Equal(2340, prefs.GetInt(StoredKeys.ScreenWidth));
        // Vehicle 39 is the last of the forty that get a starting value.
        Assert.Equal(FirstRunValues.UpDown, prefs.GetFloat(StoredKeys.Selection(ModificationCategory.UpDown, 39)));
        Assert.Equal(1, prefs.GetInt(StoredKeys.StartManager));

        prefs.SetFloat(StoredKeys.Music, 0.25f);
        // A different screen size is passed so that an overwrite would show in ScreenWidth below.
        Assert.False(FirstRunValues.WriteOnFirstStart(prefs, 1280, 720));
        Assert.Equal(0.25f, prefs.GetFloat(StoredKeys.Music));
        Assert.Equal(2340, prefs.GetInt(StoredKeys.ScreenWidth));
    }
}
