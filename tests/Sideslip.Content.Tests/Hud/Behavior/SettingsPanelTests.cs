/*
 * Clicks widgets of the Arena's settings panel by object name and checks what follows in the
 * widgets, the stored preferences and the host's rendering values. Every test builds its own
 * ArenaFixture, so no stored value carries over from one to another. The panel's visibility and
 * the distance slider are read straight after the change, while the rendering and preference
 * checks first run a frame with the panel open, which is when the settings are applied and stored.
 */
using Sideslip.Content.Hud;
using Sideslip.Content.Maps;
using Sideslip.Content.Tests.Maps;
using Sideslip.Engine.Prefs;
using Sideslip.Game.Driving;
using Sideslip.Game.Scenes;
using Sideslip.Game.State;

namespace Sideslip.Content.Tests.Hud.Behavior;

public class SettingsPanelTests
{
    [Fact]
    public void The_settings_button_opens_and_closes_the_panel_and_so_does_its_close_button()
    {
        var arena = new ArenaFixture();
        MainManager m = arena.Manager;
        Assert.True(arena.Host.Ui.Click("Settings Button"));
        Assert.True(m.settings!.ActiveSelf);
        Assert.True(arena.Host.Ui.Click("Settings Button"));
        Assert.False(m.settings.ActiveSelf);
        arena.Host.Ui.Click("Settings Button");
        Assert.True(arena.Host.Ui.Click("Close Settings Button"));
        Assert.False(m.settings.ActiveSelf);
    }

    /// <summary>
    /// The first toggle is 60 and starts on. Clicking 30 turns 30 on, and clicking 60 turns 60 off
    /// and so hands over to 30, which is why both rows expect the same result: rate 30, stored
    /// value 1.
    /// </summary>
    [Theory]
    [InlineData("Frame Rate 30 Toggle", false, 30, 1)]
    [InlineData("Frame Rate 60 Toggle", false, 30, 1)]
    public void The_frame_rate_toggles_keep_exactly_one_on_and_apply_while_open(string clicked, bool sixtyAfter, int rate, int stored)
    {
        var arena = new ArenaFixture();
        MainManager m = arena.Manager;
        Assert.True(m.frame[0]!.IsOn);
        arena.Host.Ui.Click("Settings Button");
        arena.Host.Ui.Click(clicked);
        arena.Frame();
        Assert.Equal(sixtyAfter, m.frame[0]!.IsOn);
        Assert.Equal(!sixtyAfter, m.frame[1]!.IsOn);
        Assert.Equal(rate, arena.Host.Rendering.TargetFrameRate);
        Assert.Equal(stored, arena.Host.Prefs.GetInt(StoredKeys.Frame));

        // From 30, the 60 toggle is off, so this same click now turns it on and the 30 toggle off.
        arena.Host.Ui.Click("Frame Rate 60 Toggle");
        arena.Frame();
        Assert.True(m.frame[0]!.IsOn);
        Assert.False(m.frame[1]!.IsOn);
        Assert.Equal(60, arena.Host.Rendering.TargetFrameRate);
    }

    [Fact]
    public void First_run_settings_fit_the_widgets_and_come_back_unchanged_when_the_panel_applies_them()
    {
        var arena = new ArenaFixture();
        PreferenceStore prefs = arena.Host.Prefs;
        List<StoredEntry> entries = FirstRunValues.Entries(1920, 1080);
        foreach (StoredEntry e in entries)
        {
            if (e.Kind == StoredKind.Int)
            {
                prefs.SetInt(e.Key, (int)e.FirstRun);
            }
            else
            {
                prefs.SetFloat(e.Key, e.FirstRun);
            }
        }
        // The fixture loaded the Arena before these values were stored, so the scene is loaded
        // again to start from them. The manager is looked up only afterwards, because the reload
        // builds a new one.
        Assert.True(arena.Host.Scenes.LoadNow(SceneNames.Arena));
        arena.Frame();
        MainManager m = arena.Manager;
        arena.Host.Ui.Click("Settings Button");
        arena.Frame();

        foreach (StoredEntry e in entries)
        {
            float now = e.Kind == StoredKind.Int ? prefs.GetInt(e.Key) : prefs.GetFloat(e.Key);
            // Compared without tolerance: a widget that rounded or clamped a first-run value would
            // store a different number once the panel is open.
            Assert.True(e.FirstRun == now, $"{e.Key}: stored {e.FirstRun}, now {now}");
        }
        Assert.Equal(60, arena.Host.Rendering.TargetFrameRate);
        Assert.Equal(2, arena.Host.Rendering.AntiAliasing);
        Assert.Equal(2, arena.Host.Rendering.QualityLevel);
        Assert.Equal(MainManager.ControllerType.Steering, m.ControllerChoise);
        Assert.All(m.cameras, c => Assert.Equal(FirstRunValues.Distance, c.FarClip));
        Assert.Equal((1280, 720), (arena.Host.Screen.Width, arena.Host.Screen.Height));
    }

    [Fact]
    public void The_view_distance_slider_gives_whole_metres_within_its_range()
    {
        MainManager m = new ArenaFixture().Manager;
        // 333.6 rounds up to 334, while 20 and 5000 lie outside the range and land on its ends.
        m.distance!.Value = 333.6f;
        Assert.Equal(334f, m.distance.Value);
        m.distance.Value = 20f;
        Assert.Equal(SettingsPanel.NearestView, m.distance.Value);
        m.distance.Value = 5000f;
        Assert.Equal(SettingsPanel.FarthestView, m.distance.Value);
    }
}
