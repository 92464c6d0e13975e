/*
 * Presses the on-screen controls by button name through the arena's UI and checks the state this
 * leaves in MainManager, the panels and the clock. The two tables feed the theories, which pick a
 * touch scheme, work one button and read the matching flag by reflection. The remaining tests
 * follow the gear lever, auto boost, pause and restart, the handling panel and display hiding.
 * Each case builds its own ArenaFixture, so no flag or time scale carries over to the next.
 */
using Sideslip.Game.Driving;

namespace Sideslip.Content.Tests.Maps.Behavior;

public class DrivingHudTests
{
    /// <summary>
    /// Each row holds a control scheme, a button name and the name of the MainManager field it must
    /// set. Under Automatic the reverse button is pressed straight away, while under Buttons the
    /// gear lever test moves the lever first.
    /// </summary>
    public static TheoryData<MainManager.ControllerType, string, string> HeldButtons => new()
    {
        { MainManager.ControllerType.Buttons, "Gas Button", "gas" },
        { MainManager.ControllerType.Buttons, "Left Button", "left" },
        { MainManager.ControllerType.Buttons, "Right Button", "right" },
        { MainManager.ControllerType.Buttons, "Brake Button", "brake" },
        { MainManager.ControllerType.Buttons, "Handbrake Button", "handbrake" },
        { MainManager.ControllerType.Steering, "Gas Button", "gas" },
        { MainManager.ControllerType.Steering, "Brake Button", "brake" },
        { MainManager.ControllerType.Automatic, "Reverse Button", "reverse" },
        { MainManager.ControllerType.Automatic, "Left Button", "left" },
        { MainManager.ControllerType.Accelerometer, "Gas Button", "gas" },
        { MainManager.ControllerType.Buttons, "Boost Button", "boost" },
    };

    public static TheoryData<string, string> ToggleButtons => new()
    {
        { "Lights Button", "lights" },
        { "Left Indicator Button", "leftindicator" },
        { "Right Indicator Button", "rightindicator" },
        { "Hazard Button", "middleindicator" },
        { "Slow Motion Button", "slowy" },
        { "Auto Boost Button", "autoBoost" },
    };

    /// <summary>
    /// GetField with just a name finds public fields only. Renaming a flag, hiding it or making it
    /// a property still compiles, but the lookup then gives null and the row fails at run time.
    /// </summary>
    private static bool Flag(MainManager m, string name) =>
        (bool)typeof(MainManager).GetField(name)!.GetValue(m)!;

    [Theory]
    [MemberData(nameof(HeldButtons))]
    public void Held_buttons_set_their_flag_while_pressed(MainManager.ControllerType scheme, string button, string flag)
    {
        var arena = new ArenaFixture();
        arena.UseTouch(scheme);
        Assert.True(arena.Host.Ui.Press(button));
        Assert.True(Flag(arena.Manager, flag));
        Assert.True(arena.Host.Ui.Release(button));
        Assert.False(Flag(arena.Manager, flag));
    }

    [Theory]
    [MemberData(nameof(ToggleButtons))]
    public void Toggle_buttons_flip_their_flag_on_each_click(string button, string flag)
    {
        var arena = new ArenaFixture();
        arena.UseTouch(MainManager.ControllerType.Buttons);
        arena.Host.Ui.Click(button);
        Assert.True(Flag(arena.Manager, flag));
        arena.Host.Ui.Click(button);
        Assert.False(Flag(arena.Manager, flag));
    }

    [Fact]
    public void The_gear_lever_brings_up_the_reverse_button_in_place_of_gas()
    {
        var arena = new ArenaFixture();
        arena.UseTouch(MainManager.ControllerType.Buttons);
        MainManager m = arena.Manager;
        // The lever is moved through its scrollbar value, and a frame runs before reversing is
        // read and the reverse button is pressed.
        m.gearScrollbar[0].Value = 1f;
        arena.Frame();
        Assert.True(m.reversing);
        Assert.True(arena.Host.Ui.Press("Reverse Button"));
        Assert.True(m.reverse);
        // The comparison below is exact, so within 0.6 s vertical must arrive at -1 itself, not
        // merely come close to it.
        arena.Run(0.6f);
        Assert.Equal(-1f, m.vertical);
    }

    [Fact]
    public void Auto_boost_swaps_the_held_boost_button_for_the_toggle()
    {
        var arena = new ArenaFixture();
        arena.UseTouch(MainManager.ControllerType.Buttons);
        MainManager m = arena.Manager;
        arena.Host.Ui.Click("Auto Boost Button");
        // The swap of the two boost buttons is checked a frame after the click, and the toggle
        // must be showing before it is clicked in turn.
        arena.Frame();
        Assert.False(m.boostManual[0].ActiveSelf);
        Assert.True(m.boostAutomatic[0].ActiveSelf);
        arena.Host.Ui.Click("Boost Toggle Button");
        Assert.True(m.boost);
    }

    [Fact]
    public void Pause_slows_the_game_resume_restores_it_and_restart_reloads_behind_the_overlay()
    {
        var arena = new ArenaFixture();
        MainManager first = arena.Manager;
        arena.Run(0.3f);
        arena.Host.Ui.Click("Pause Button");
        arena.Frame();
        Assert.True(first.pausePanel!.ActiveSelf);
        // Pausing halves the time scale instead of stopping it, so game time still advances behind
        // the panel.
        Assert.Equal(0.5f, arena.Host.Time.TimeScale);

        arena.Host.Ui.Click("Resume Button");
        // No frame runs between the click and these checks, so resuming must hide the panel and
        // restore the time scale within the click itself.
        Assert.False(first.pausePanel.ActiveSelf);
        Assert.Equal(1f, arena.Host.Time.TimeScale);

        arena.Host.Ui.Click("Pause Button");
        // Restart is clicked while the game is paused. The overlay must be up at once, and after
        // half a second the arena must report a different manager, the overlay must be gone and
        // the time scale must be 1, so the pause does not leak into the new scene.
        arena.Host.Ui.Click("Restart Button");
        Assert.True(Game.Loading.Loading.loadingInstance(arena.Host)!.ActiveSelf);
        arena.Run(0.5f);
        Assert.NotSame(first, arena.Manager);
        Assert.False(Game.Loading.Loading.loadingInstance(arena.Host)!.ActiveSelf);
        Assert.Equal(1f, arena.Host.Time.TimeScale);
    }

    [Fact]
    public void The_handling_button_opens_the_preset_chooser()
    {
        var arena = new ArenaFixture();
        MainManager m = arena.Manager;
        arena.Host.Ui.Click("Handling Button");
        Assert.True(m.wheelControllerPanel!.ActiveSelf);
        // The comparison is by position, so reordering the presets fails here just as adding or
        // removing one does.
        Assert.Equal(["Simulator", "Drift", "Arcade", "Fun", "Driver", "Default"], m.wheelController!.Options);
        arena.Host.Ui.Click("Handling Button");
        Assert.False(m.wheelControllerPanel.ActiveSelf);
    }

    [Fact]
    public void Hide_display_clears_the_display_but_keeps_its_own_button()
    {
        var arena = new ArenaFixture();
        MainManager m = arena.Manager;
        arena.Host.Ui.Click("Hide Display Button");
        // The two lists differ only in case: uiElements is the whole display, UIElements the part
        // that stays visible. Except takes the second from the first, and what is left must be
        // fully transparent.
        Assert.All(m.uiElements.Except(m.UIElements), g => Assert.Equal(0f, g.Color.A));
        Assert.All(m.UIElements, g => Assert.True(g.Color.A > 0f));
        arena.Host.Ui.Click("Hide Display Button");
        // Colours are compared in element order with their alpha, so each element must get back
        // its own colour and not just become opaque.
        Assert.Equal(m.originalColors, m.uiElements.Select(g => g.Color));
    }
}
