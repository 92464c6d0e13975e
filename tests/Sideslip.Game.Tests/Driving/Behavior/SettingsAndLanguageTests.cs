/*
 * Checks how the manager handles the settings panel and the device language, from stored
 * preferences through the widgets to the host's rendering and screen state. SettingsScene wires a
 * panel of widgets into a DrivingSceneFixture and leaves it hidden, so a test can look at the
 * state before and after OpenPanelFor shows it and runs frames. Preferences that a test needs at
 * load time go in through the callback, because the widgets already reflect them after the first
 * frame. The two resolution theories call static helpers on MainManager and need no scene.
 */
using Sideslip.Engine.Core;
using Sideslip.Engine.Services;
using Sideslip.Engine.UI;
using Sideslip.Game.Driving;
using Sideslip.Game.State;

namespace Sideslip.Game.Tests.Driving.Behavior;

public class SettingsAndLanguageTests
{
    /// <summary>
    /// Holds a driving scene whose settings panel is complete but closed. The widgets are reached
    /// through the manager's own fields, so tests set and read the same objects the manager uses.
    /// </summary>
    private sealed class SettingsScene
    {
        public SettingsScene(Action<EngineHost>? before = null)
        {
            Scene = new DrivingSceneFixture(configure: (host, m) =>
            {
                // Runs before any widget exists, so stored values are in place by the time the
                // manager first reads them.
                before?.Invoke(host);
                SceneObject panel = host.CreateObject("Settings Panel");
                m.settings = panel;
                m.frame = [panel.CreateChild("60 FPS").AddComponent<Toggle>(), panel.CreateChild("30 FPS").AddComponent<Toggle>()];
                m.shadow = panel.CreateChild("Shadows").AddComponent<Toggle>();
                m.interaction = panel.CreateChild("Driver").AddComponent<Toggle>();
                m.music = panel.CreateChild("Music").AddComponent<Slider>();
                m.sound = panel.CreateChild("Sound").AddComponent<Slider>();
                m.distance = panel.CreateChild("Distance").AddComponent<Slider>();
                // The range has to contain the distance of 750 that a test stores and expects back
                // as the cameras' far clip.
                m.distance.MaxValue = 2000f;
                m.graphic = Dropdown(panel, "Quality", "LOW", "MEDIUM", "HIGH");
                m.aliasing = Dropdown(panel, "Aliasing", "0x", "2x", "4x", "8x");
                m.controls = Dropdown(panel, "Controls", "ARROWS", "WHEEL", "AUTO", "SENSOR");
                // Eight entries make index 7 selectable, although the sizes checked below differ
                // just for indices 0 to 4.
                m.resolution = Dropdown(panel, "Resolution", "640", "854", "1280", "1920", "2560", "x", "y", "z");
                m.correction = Dropdown(panel, "Correction", "NO", "YES");
                // Hidden last, once the children are attached, so each test decides when the panel
                // opens.
                panel.SetActive(false);
            });
        }

        public DrivingSceneFixture Scene { get; }

        public MainManager Manager => Scene.Manager;

        public EngineHost Host => Scene.Host;

        private static Dropdown Dropdown(SceneObject parent, string name, params string[] options)
        {
            SceneObject obj = parent.CreateChild(name);
            Dropdown d = obj.AddComponent<Dropdown>();
            // The label and the options are added before RefreshShownValue, which needs an option
            // to show and a text to show it in; the Turkish test reads that text as Caption.
            obj.CreateChild("Label").AddComponent<Text>();
            d.Options.AddRange(options);
            d.RefreshShownValue();
            return d;
        }

        /// <summary>
        /// Leaves the panel open afterwards, so a second call simply runs more frames on a panel
        /// that is already showing.
        /// </summary>
        public void OpenPanelFor(int frames)
        {
            Manager.settings!.SetActive(true);
            for (int i = 0; i < frames; i++)
            {
                Scene.Frame();
            }
        }
    }

    /// <summary>
    /// The box is w by h, and the side that would overflow shrinks. For 2340 x 1080 the ratio is
    /// 2.1667, so width 1280 stays and the height becomes 1280 / 2.1667 = 590.8, rounded to 591.
    /// For 1024 x 768 the height 720 stays and the width becomes 720 * 4 / 3 = 960.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 2340, 1080, 1280, 591)]
    [InlineData(1280, 720, 1024, 768, 960, 720)]
    [InlineData(640, 360, 1920, 1080, 640, 360)]
    [InlineData(2560, 1440, 1280, 720, 2560, 1440)]
    public void Resolution_is_the_largest_size_of_the_screen_ratio_in_the_box(int w, int h, int screenW, int screenH, int expectedW, int expectedH)
    {
        Assert.Equal((expectedW, expectedH), MainManager.FitToRatio(w, h, (float)screenW / screenH));
    }

    /// <summary>
    /// Index 7 has no size of its own and gives the same 1280 x 720 as index 2.
    /// </summary>
    [Theory]
    [InlineData(0, 640, 360)]
    [InlineData(1, 854, 480)]
    [InlineData(2, 1280, 720)]
    [InlineData(3, 1920, 1080)]
    [InlineData(4, 2560, 1440)]
    [InlineData(7, 1280, 720)]
    public void Resolution_options_map_to_sizes(int option, int w, int h)
    {
        Assert.Equal((w, h), MainManager.ResolutionOption(option));
    }

    [Fact]
    public void Stored_settings_show_in_the_widgets_but_reach_the_host_only_when_the_panel_opens()
    {
        var scene = new SettingsScene(host =>
        {
            // Frame and Shadow are stored inverted: 0 selects the 60 FPS toggle, and 1 turns
            // shadows off.
            host.Prefs.SetInt(StoredKeys.Frame, 0);
            host.Prefs.SetInt(StoredKeys.Shadow, 1);
            host.Prefs.SetInt(StoredKeys.Controls, 3);
            host.Prefs.SetInt(StoredKeys.Aliasing, 3);
            host.Prefs.SetInt(StoredKeys.Distance, 750);
            host.Prefs.SetInt(StoredKeys.Resolution, 2);
            host.Prefs.SetInt(StoredKeys.ScreenWidth, 2340);
            host.Prefs.SetInt(StoredKeys.ScreenHeight, 1080);
        });
        scene.Scene.Frame();
        MainManager m = scene.Manager;
        Assert.True(m.frame[0]!.IsOn);
        Assert.False(m.frame[1]!.IsOn);
        Assert.False(m.shadow!.IsOn);
        Assert.Equal(3, m.controls!.Value);
        // The dropdown already shows entry 3, yet the controller in use is still Buttons, since
        // the panel has not been opened.
        Assert.Equal(MainManager.ControllerType.Buttons, m.ControllerChoise);

        scene.OpenPanelFor(1);
        Assert.Equal(MainManager.ControllerType.Accelerometer, m.ControllerChoise);
        // Aliasing is stored as a dropdown index, so 3 stands for the fourth entry, 8x.
        Assert.Equal(8, scene.Host.Rendering.AntiAliasing);
        Assert.False(scene.Host.Rendering.Shadows);
        Assert.All(m.cameras, c => Assert.Equal(750f, c.FarClip));
        // Option 2 gives a 1280 x 720 box, which the stored 2340 x 1080 screen narrows to 1280 x
        // 591.
        Assert.Equal((1280, 591), (scene.Host.Screen.Width, scene.Host.Screen.Height));
    }

    /// <summary>
    /// Another inverted flag: a stored 0 shows the driver. Unlike the controller type, it takes
    /// effect without opening the panel.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_seated_driver_setting_holds_from_the_first_frame_before_the_panel_opens(int stored, bool shown)
    {
        var scene = new SettingsScene(host => host.Prefs.SetInt(StoredKeys.Interaction, stored));
        scene.Scene.Frame();
        Assert.Equal(shown, scene.Manager.characterInVehicle);
        Assert.Equal(shown, scene.Manager.interaction!.IsOn);
    }

    [Fact]
    public void Switching_to_thirty_frames_stores_the_inverted_flags()
    {
        var scene = new SettingsScene();
        scene.OpenPanelFor(1);
        MainManager m = scene.Manager;
        // The first open frame has already loaded the stored values, so these changes are made by
        // hand on top of them and picked up by the next frame. Both frame rate toggles are set so
        // that exactly one is on.
        m.frame[0]!.IsOn = false;
        m.frame[1]!.IsOn = true;
        m.shadow!.IsOn = true;
        m.interaction!.IsOn = false;
        scene.OpenPanelFor(1);
        Assert.Equal(30, scene.Host.Rendering.TargetFrameRate);
        Assert.Equal(1, scene.Host.Prefs.GetInt(StoredKeys.Frame));
        Assert.Equal(0, scene.Host.Prefs.GetInt(StoredKeys.Shadow));
        Assert.Equal(1, scene.Host.Prefs.GetInt(StoredKeys.Interaction));
        Assert.False(m.characterInVehicle);
    }

    [Fact]
    public void A_missing_stored_screen_size_fits_the_window_instead()
    {
        var scene = new SettingsScene(host => host.Prefs.SetInt(StoredKeys.Resolution, 3));
        scene.OpenPanelFor(2);
        // Without ScreenWidth and ScreenHeight the ratio comes from the window. The full 1920 x
        // 1080 box is kept because that window is 16:9.
        Assert.Equal((1920, 1080), (scene.Host.Screen.Width, scene.Host.Screen.Height));
    }

    [Fact]
    public void A_turkish_device_gets_the_turkish_camera_names_options_and_ratings()
    {
        var scene = new SettingsScene();
        ((FakeAppServices)scene.Host.Services).SystemLanguage = Languages.Turkish;
        MainManager m = scene.Manager;
        var label = scene.Host.CreateObject("Label").AddComponent<Text>();
        label.Value = "SETTINGS";
        // Texts and translations are paired by index, so both arrays need the same length and
        // order.
        m.languageText = [label];
        m.languageString = ["AYARLAR"];
        var rating = scene.Host.CreateObject("Rating").AddComponent<Text>();
        m.driftTexts[3] = rating;
        // The score selects which rating is written to slot 3; 1500 gives the text expected below.
        m.driftScore = 1500f;
        scene.Scene.PressKey("U");
        Assert.Equal("AYARLAR", label.Value);
        Assert.Equal("Üstten Kamera", m.cameraText!.Value);
        Assert.Equal("DÜŞÜK (60 FPS)", m.graphic!.Options[0]);
        Assert.Equal("SENSÖR", m.controls!.Options[3]);
        // The caption is checked apart from the options because replacing an option's text does
        // not by itself redraw the shown value.
        Assert.Equal("DÜŞÜK (60 FPS)", m.graphic.Caption!.Value);
        Assert.Equal("GÜZEL DRIFT!", rating.Value);
    }

    [Fact]
    public void Any_other_language_keeps_the_scene_texts()
    {
        var scene = new SettingsScene();
        ((FakeAppServices)scene.Host.Services).SystemLanguage = "German";
        scene.Scene.PressKey("U");
        Assert.Equal("Overhead Camera", scene.Manager.cameraText!.Value);
        Assert.Equal("LOW", scene.Manager.graphic!.Options[0]);
    }
}
