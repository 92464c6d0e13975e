/*
 * Checks the keyboard side of the arena: Escape toggling the pause, and the hint that tells a
 * driver to start the engine. Input reaches MainManager either as key states on the host or as the
 * named messages the touch controls send, and Hold chooses between the two. Frames are then run
 * for set times to see the panel or hint come and go.
 */
using Sideslip.Content.Hud;
using Sideslip.Content.Tests.Maps;
using Sideslip.Engine.Core;
using Sideslip.Game.Driving;

namespace Sideslip.Content.Tests.Hud.Behavior;

public class DesktopKeyTests
{
    [Fact]
    public void Escape_pauses_with_the_panel_and_a_second_press_resumes()
    {
        var arena = new ArenaFixture();
        MainManager m = arena.Manager;
        // Sets the gas flag first, so that the check after pausing has something to see released.
        m.GetAxis("Gas Active");

        arena.PressKey("Escape");
        Assert.True(m.pause);
        Assert.True(m.pausePanel!.ActiveSelf);
        Assert.False(m.gas); // pausing lets go of the held driving flags, as the pause button does
        // Pausing slows the clock to half speed and does not stop it.
        Assert.Equal(0.5f, arena.Host.Time.TimeScale);

        arena.PressKey("Escape");
        Assert.False(m.pause);
        Assert.False(m.pausePanel.ActiveSelf);
        Assert.Equal(1f, arena.Host.Time.TimeScale);
    }

    [Fact]
    public void Escape_also_closes_a_pause_opened_by_the_button()
    {
        var arena = new ArenaFixture();
        // The pause is opened through the button's own handler, so Escape can only close it if
        // both act on the same pause state.
        arena.Host.FindAll<Sideslip.Engine.UI.Button>().First(b => b.SceneObject.Name == "Pause Button").OnClick.Invoke();
        arena.Frame();
        Assert.True(arena.Manager.pause);

        arena.PressKey("Escape");
        Assert.False(arena.Manager.pause);
        Assert.False(arena.Manager.pausePanel!.ActiveSelf);
    }

    /// <summary>
    /// The touch row has no key because Hold ignores it and sends the gas message.
    /// </summary>
    [Theory]
    [InlineData(false, "Up")]
    [InlineData(false, "W")]
    [InlineData(true, "")]
    public void Throttle_with_the_engine_off_shows_the_start_hint_for_a_while(bool touch, string key)
    {
        var arena = new ArenaFixture();
        MainManager m = arena.Manager;
        m.mobileController = touch;
        SceneObject hint = Hint(arena.Host);
        Assert.False(hint.ActiveSelf);

        Hold(arena, touch, key, true);
        arena.Run(0.1f);
        Assert.True(hint.ActiveSelf);
        Hold(arena, touch, key, false);
        // The hint must still be up ShowSeconds - 0.3 s after release. The next 0.5 s ends 0.2 s
        // past ShowSeconds, when it has to be gone.
        arena.Run(EngineHint.ShowSeconds - 0.3f);
        Assert.True(hint.ActiveSelf);
        arena.Run(0.5f);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void The_hint_goes_once_the_engine_runs_and_never_shows_while_it_runs()
    {
        var arena = new ArenaFixture();
        MainManager m = arena.Manager;
        m.mobileController = true;
        m.GetAxis("Gas Active");
        arena.Run(0.1f);
        SceneObject hint = Hint(arena.Host);
        Assert.True(hint.ActiveSelf);

        m.GeyKeyInquiry("Ignition");
        arena.Run(1.2f);
        Assert.True(m.vehicle!.canControl);
        Assert.False(hint.ActiveSelf);
        // No Gas Inactive was sent, so this second also shows that throttle with a running engine
        // does not bring the hint back.
        arena.Run(1f);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void A_walker_pressing_forward_gets_no_start_hint()
    {
        var arena = new ArenaFixture();
        arena.Manager.driverPresent = false; // out of the car: W walks, it does not reach the engine
        SceneObject hint = Hint(arena.Host);

        Hold(arena, false, "W", true);
        arena.Run(0.3f);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void The_hint_reads_in_Turkish_on_a_Turkish_system()
    {
        Assert.Equal("motoru çalıştırmak için T / START tuşuna basın", TurkishTexts.Forms["press T / START to start the engine"]);
        var arena = new ArenaFixture();
        // Being listed in languageText is what puts the hint among the texts that get a language
        // string; the table entry is checked separately above.
        Assert.Contains(arena.Manager.languageText, t => t?.SceneObject.Name == "Engine Hint Text");
    }

    /// <summary>
    /// The hint starts hidden, so the search has to include inactive objects. First throws if there
    /// is none, which fails the test at once.
    /// </summary>
    private static SceneObject Hint(EngineHost host) =>
        host.FindAll<Sideslip.Engine.UI.Image>(includeInactive: true).First(i => i.SceneObject.Name == "Engine Hint").SceneObject;

    private static void Hold(ArenaFixture arena, bool touch, string key, bool down)
    {
        if (touch)
        {
            arena.Manager.GetAxis(down ? "Gas Active" : "Gas Inactive");
            return;
        }
        // Key states persist between frames until set again.
        arena.Host.Input.SetKey(key, down);
    }
}
