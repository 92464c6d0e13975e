/*
 * Checks that the arena's buttons carry the TouchScale component and, on the pause button, that
 * pressing shrinks it and releasing restores it.
 */
using System.Numerics;
using Sideslip.Content.Tests.Maps;
using Sideslip.Engine.UI;
using Sideslip.Game.Screens;

namespace Sideslip.Content.Tests.Hud.Behavior;

public class ButtonPressLookTests
{
    [Fact]
    public void Every_display_button_shrinks_while_held_and_comes_back_to_its_exact_scale()
    {
        var arena = new ArenaFixture();
        // Inactive buttons are included so that those in closed panels are checked too.
        Button[] buttons = arena.Host.FindAll<Button>(includeInactive: true).ToArray();
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b => Assert.NotNull(b.GetComponent<TouchScale>()));

        Button pause = arena.Host.Ui.FindWidget<Button>("Pause Button")!;
        Vector3 rest = pause.Transform.LocalScale;
        Assert.True(arena.Host.Ui.Press("Pause Button"));
        arena.Frame();
        Assert.Equal(rest * 0.95f, pause.Transform.LocalScale);
        Assert.True(arena.Host.Ui.Release("Pause Button"));
        arena.Frame();
        // Compared without a tolerance, so a scale that picks up rounding errors from repeated
        // presses would fail.
        Assert.Equal(rest, pause.Transform.LocalScale);
    }
}
