/*
 * Checks how the garage's settings widgets, the stored preferences and the running engine stay in
 * step. A test prepares the store through the GarageFixture callback, changes widget values
 * directly, runs a frame and then reads the preferences, renderer, camera, audio or screen. Two
 * rules recur: a stored value that a widget cannot show must survive until the player changes that
 * widget, and a window size is requested only when the computed size changes.
 */
using Sideslip.Engine.Core;
using Sideslip.Engine.Services;
using Sideslip.Game.Garage;
using Sideslip.Game.State;

namespace Sideslip.Content.Tests.Garage.Behavior;

public class GarageSettingsTests
{
    [Fact]
    public void Every_setting_is_applied_and_stored_every_frame_with_the_flags_inverted_even_with_the_panel_closed()
    {
        var garage = new GarageFixture();
        GarageManager m = garage.Manager;
        // The panel stays closed throughout, so what follows shows that widget values are applied
        // without it being open.
        Assert.False(m.settings!.ActiveSelf);
        m.GetKeyToggle("Frame Rate 30");
        // The stored flags mean "off": IsOn = false is stored as 1 for both shadow and
        // interaction.
        m.shadow!.IsOn = false;
        m.interaction!.IsOn = false;
        m.music!.Value = 0.25f;
        m.sound!.Value = 0.5f;
        m.distance!.Value = 730f;
        m.graphic!.Value = 0;
        m.aliasing!.Value = 3;
        m.controls!.Value = 2;
        m.resolution!.Value = 1;
        m.correction!.Value = 0;
        // A single frame must both store and apply the values; no save button is involved.
        garage.Frame();

        var prefs = garage.Host.Prefs;
        (string Key, int Value)[] ints =
        [
            (StoredKeys.Frame, 1), (StoredKeys.Shadow, 1), (StoredKeys.Interaction, 1), (StoredKeys.Distance, 730),
            (StoredKeys.Graphics, 0), (StoredKeys.Aliasing, 3), (StoredKeys.Controls, 2), (StoredKeys.Resolution, 1), (StoredKeys.Correction, 0),
        ];
        Assert.All(ints, e => Assert.Equal(e.Value, prefs.GetInt(e.Key)));
        Assert.Equal(0.25f, prefs.GetFloat(StoredKeys.Music));
        Assert.Equal(0.5f, prefs.GetFloat(StoredKeys.Sounds));

        var rendering = garage.Host.Rendering;
        Assert.Equal(30, rendering.TargetFrameRate);
        Assert.False(rendering.Shadows);
        // The stored choice is an index and not a sample count: option 3 gives 8 samples.
        Assert.Equal(8, rendering.AntiAliasing);
        Assert.Equal(0, rendering.QualityLevel);
        Assert.Equal(0.25f, m.musicSource!.Volume);
        Assert.Equal(0.5f, garage.Host.Audio.ListenerVolume);
        var camera = m.camera!.GetComponent<Engine.Rendering.Camera>()!;
        Assert.Equal(730f, camera.FarClip);
        Assert.False(camera.ColorCorrection);
        // Option 1 stands for a width of 854, and the height follows from the screen's
        // proportions.
        Assert.Equal((854, 480), (garage.Host.Screen.Width, garage.Host.Screen.Height));
    }

    // Values a hand-edited store may hold: each behaves as the game's fallback for it and is stored back unchanged.
    [Theory]
    [InlineData(StoredKeys.Resolution, 7)]
    [InlineData(StoredKeys.Resolution, -1)]
    [InlineData(StoredKeys.Aliasing, 9)]
    [InlineData(StoredKeys.Graphics, 5)]
    [InlineData(StoredKeys.Controls, 12)]
    [InlineData(StoredKeys.Correction, 3)]
    [InlineData(StoredKeys.Distance, 50)]
    [InlineData(StoredKeys.Distance, 99999)]
    [InlineData(StoredKeys.Distance, -20)]
    public void A_stored_value_the_widgets_cannot_show_is_kept_until_the_player_changes_it(string key, int stored)
    {
        // The odd value is put in the store before the garage is built, so the widgets meet it
        // when they are first filled.
        var garage = new GarageFixture(h => h.Prefs.SetInt(key, stored));
        // Several frames must pass, because settings are written back in each one; a widget's own
        // fallback value would soon replace the stored one.
        garage.Run(0.2f);
        Assert.Equal(stored, garage.Host.Prefs.GetInt(key));
        // The far clip must stay usable even for stored distances of 50, 99999 or -20, although
        // the store keeps those numbers.
        Assert.InRange(garage.Manager.camera!.GetComponent<Engine.Rendering.Camera>()!.FarClip, 100f, 1000f);
    }

    [Fact]
    public void Resolution_7_behaves_as_1280_by_720_and_changing_the_choice_then_stores_the_new_one()
    {
        var garage = new GarageFixture(h =>
        {
            h.Prefs.SetInt(StoredKeys.Resolution, 7);
            h.Prefs.SetInt(StoredKeys.ScreenWidth, 2400);
            h.Prefs.SetInt(StoredKeys.ScreenHeight, 1080);
        });
        garage.Frame();
        Assert.Equal(2, garage.Manager.resolution!.Value);
        // The choice sets the width and the stored screen size sets the proportions: 1280 * 1080 /
        // 2400 = 576. Below, a width of 640 gives 288 in the same way.
        Assert.Equal((1280, 576), (garage.Host.Screen.Width, garage.Host.Screen.Height));

        // The widget shows 2 while the store holds 7, so moving it to 0 counts as a real change
        // and the kept value gives way.
        garage.Manager.resolution.Value = 0;
        garage.Frame();
        Assert.Equal(0, garage.Host.Prefs.GetInt(StoredKeys.Resolution));
        Assert.Equal((640, 288), (garage.Host.Screen.Width, garage.Host.Screen.Height));
    }

    [Fact]
    public void The_window_is_asked_for_a_size_only_when_the_computed_size_changes()
    {
        var garage = new GarageFixture();
        // Leaves requests waiting in the screen, so that the test can take them and see whether
        // one was made.
        garage.Host.ApplyResolutionRequests = false;
        garage.Frame();
        Assert.False(garage.Host.Screen.TryTakeRequest(out _));
        // The player resizes the window; the garage leaves it alone.
        garage.Host.Screen.Update(1600, 900, 96f, false);
        garage.Frame();
        Assert.False(garage.Host.Screen.TryTakeRequest(out _));
        garage.Manager.resolution!.Value = 3;
        garage.Frame();
        Assert.True(garage.Host.Screen.TryTakeRequest(out ResolutionRequest request));
        Assert.Equal((1920, 1080), (request.Width, request.Height));
    }

    [Fact]
    public void In_a_map_too_the_open_settings_panel_asks_for_a_window_size_only_on_a_change()
    {
        var arena = new Maps.ArenaFixture();
        arena.Host.ApplyResolutionRequests = false;
        arena.Run(0.5f);
        Assert.True(arena.Host.Ui.Click("Settings Button"));
        arena.Frame();
        Assert.True(arena.Manager.settings!.ActiveSelf);
        // Discards a request that opening the panel may have made, so that only later ones are
        // judged.
        arena.Host.Screen.TryTakeRequest(out _);
        arena.Host.Screen.Update(1600, 900, 96f, true);
        arena.Run(0.1f);
        Assert.False(arena.Host.Screen.TryTakeRequest(out _));
        arena.Manager.resolution!.Value = 3;
        arena.Frame();
        Assert.True(arena.Host.Screen.TryTakeRequest(out ResolutionRequest request));
        // The full-screen state set by the update above must be carried into the request, or
        // changing the resolution would drop the player out of full screen.
        Assert.Equal((1920, 1080, true), (request.Width, request.Height, request.FullScreen));
    }

    [Fact]
    public void A_store_without_the_first_run_screen_size_still_gives_a_finite_resolution()
    {
        var garage = new GarageFixture(h =>
        {
            // Zero by zero has no proportions, as 0 / 0 is not a number. The garage must then fall
            // back to a 16:9 height, 720 for the width of 1280.
            h.Prefs.SetInt(StoredKeys.ScreenWidth, 0);
            h.Prefs.SetInt(StoredKeys.ScreenHeight, 0);
        });
        garage.Frame();
        Assert.Equal((1280, 720), (garage.Host.Screen.Width, garage.Host.Screen.Height));
    }

    [Fact]
    public void On_a_turkish_system_the_labels_and_settings_options_are_turkish()
    {
        // The language is set in the callback, before the garage is built, so that the texts are
        // chosen with it already in place.
        var garage = new GarageFixture(h => ((FakeAppServices)h.Services).SystemLanguage = Languages.Turkish);
        garage.Frame();
        GarageManager m = garage.Manager;
        string[] shown = [.. m.languageText.Select(t => t!.Value)];
        Assert.Contains("SÜR", shown);
        Assert.Contains("SATIN AL", shown);
        Assert.Contains("ARENA", shown);
        Assert.Contains("Günlük sınıra ulaşıldı. Yarın tekrar gel.", shown);
        Assert.Equal("DİREKSİYON", m.controls!.Options[1]);
        // The closed dropdown's caption is a separate text from its options, so it is checked on
        // its own.
        Assert.Equal("DİREKSİYON", m.controls.Caption!.Value);
        Assert.Equal("571$", m.Money!.Value);
    }
}
