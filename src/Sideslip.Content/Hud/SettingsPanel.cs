using System.Numerics;
using Sideslip.Content.Audio;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.UI;
using Sideslip.Game.Driving;

namespace Sideslip.Content.Hud;

/// <summary>
/// The settings panel, opened and closed by "Settings Button" and closed by "Close Settings Button": frame
/// rate, volumes and view distance on the left, the graphics and control choices on the right. The controller
/// loads the stored settings into the widgets and, while the panel is open, applies and stores them.
/// </summary>
public static class SettingsPanel
{
    /// <summary>Option texts in index order; the controller rewrites the translated ones on a Turkish device.</summary>
    public static readonly string[] QualityOptions = ["LOW (60 FPS)", "MEDIUM (60 FPS)", "HIGH (50 - 60 FPS)"];

    /// <summary>
    /// The dropdown works with the option's index, so a new text in the middle shifts the meaning
    /// of those after it.
    /// </summary>
    public static readonly string[] AliasingOptions =
        ["0x MULTISAMPLING (60 FPS)", "2x MULTISAMPLING (60 FPS)", "4x MULTISAMPLING (40 FPS)", "8x MULTISAMPLING (30 FPS)"];

    public static readonly string[] ControlOptions = ["ARROWS (LEFT-RIGHT)", "STEERING WHEEL", "AUTO GAS", "SENSOR"];

    public static readonly string[] ResolutionOptions = ["640 x 360", "854 x 480", "1280 x 720", "1920 x 1080", "2560 x 1440"];

    public static readonly string[] CorrectionOptions = ["NO (60 FPS)", "YES (40 FPS)"];

    /// <summary>View distance slider range, metres.</summary>
    public const float NearestView = 100f;

    /// <summary>
    /// Also the slider's starting value, since Bar begins at its maximum.
    /// </summary>
    public const float FarthestView = 1000f;

    private static readonly Vector2 PanelSize = new(1120f, 500f);
    /// <summary>
    /// Rows go down from the panel's top edge. Row 5, the lowest used, starts at -112 - 5 * 62 =
    /// -422 and ends 44 lower at -466, inside the panel's height of 500; a row 6 would not fit.
    /// </summary>
    private const float RowHeight = 62f;
    private const float FirstRow = -112f;


    /// <summary>Builds the map's panel with its opening button, wired to the driving controller.</summary>
    public static void Build(EngineHost host, SceneObject canvas, MainManager m)
    {
        SettingsWidgets w = BuildPanel(host, canvas, m.GetKeyToggle);
        m.musicSource = w.Music;
        m.settings = w.Panel;
        m.frame = [w.Sixty, w.Thirty];
        m.music = w.MusicSlider;
        m.sound = w.SoundSlider;
        m.distance = w.DistanceSlider;
        m.shadow = w.Shadows;
        m.interaction = w.DriverFigure;
        m.graphic = w.Quality;
        m.aliasing = w.AntiAliasing;
        m.controls = w.Controls;
        m.resolution = w.Resolution;
        m.correction = w.Correction;
        SceneObject panel = w.Panel;
        HudKit.Click(canvas, "Settings Button", "SETTINGS", () => panel.SetActive(!panel.ActiveSelf), HudKit.TopLeft, new Vector2(328f, -24f), new Vector2(70f, 70f));
    }

    /// <summary>
    /// Builds the hidden panel, the same in every scene, with the garage or map music; the frame-rate toggles
    /// send their text to <paramref name="frameToggle"/> so exactly one of them is on.
    /// </summary>
    public static SettingsWidgets BuildPanel(EngineHost host, SceneObject canvas, Action<string> frameToggle)
    {
        AudioSource musicSource = MusicSource(host);

        Image back = HudKit.Picture(canvas, "Settings Panel", HudKit.Center, Vector2.Zero, PanelSize, HudKit.Sheet);
        back.RaycastTarget = true; // presses on the panel stay off the buttons underneath
        SceneObject panel = back.SceneObject;

        HudKit.Label(panel, "Settings Title", "SETTINGS", HudKit.TopCenter, new Vector2(0f, -16f), new Vector2(500f, 56f), 40);
        HudKit.Picture(panel, "Settings Title Line", HudKit.TopCenter, new Vector2(0f, -76f), new Vector2(PanelSize.X - 60f, 3f), HudKit.Accent);
        Button close = HudKit.Click(panel, "Close Settings Button", "CLOSE", () => panel.SetActive(false), HudKit.TopRight, new Vector2(-16f, -16f), new Vector2(120f, 52f));
        HudKit.Tint(close, HudKit.Accent);

        const float left = 40f;
        const float right = (1120f * 0.5f) + 20f;

        Row(panel, "Frame Rate Label", "FRAME RATE", left, 0);
        Toggle sixty = Switch(panel, "Frame Rate 60 Toggle", "60 FPS", left + 220f, 0, 120f);
        Toggle thirty = Switch(panel, "Frame Rate 30 Toggle", "30 FPS", left + 350f, 0, 120f);
        // Exactly one of the two is on: turning either on or off goes through the controller's toggle text.
        sixty.OnValueChanged.AddListener(on => frameToggle(on ? "Frame Rate 60" : "Frame Rate 30"));
        thirty.OnValueChanged.AddListener(on => frameToggle(on ? "Frame Rate 30" : "Frame Rate 60"));

        Row(panel, "Music Label", "MUSIC", left, 1);
        Slider musicSlider = Bar(panel, "Music Slider", left, 1, 0f, 1f, wholeNumbers: false);
        Row(panel, "Sound Label", "SOUND", left, 2);
        Slider soundSlider = Bar(panel, "Sound Slider", left, 2, 0f, 1f, wholeNumbers: false);
        Row(panel, "Distance Label", "DISTANCE", left, 3);
        Slider distanceSlider = Bar(panel, "Distance Slider", left, 3, NearestView, FarthestView, wholeNumbers: true);
        Row(panel, "Shadows Label", "SHADOWS", left, 4);
        Toggle shadows = Switch(panel, "Shadows Toggle", "", left + 220f, 4, 60f);
        Row(panel, "Driver Label", "DRIVER FIGURE", left, 5);
        Toggle driver = Switch(panel, "Driver Figure Toggle", "", left + 220f, 5, 60f);

        Row(panel, "Quality Label", "QUALITY", right, 0);
        Dropdown quality = Choice(panel, "Quality Dropdown", right, 0, QualityOptions);
        Row(panel, "Anti-Aliasing Label", "ANTI-ALIASING", right, 1);
        Dropdown antiAliasing = Choice(panel, "Anti-Aliasing Dropdown", right, 1, AliasingOptions);
        Row(panel, "Controls Label", "CONTROLS", right, 2);
        Dropdown controls = Choice(panel, "Controls Dropdown", right, 2, ControlOptions);
        Row(panel, "Resolution Label", "RESOLUTION", right, 3);
        Dropdown resolution = Choice(panel, "Resolution Dropdown", right, 3, ResolutionOptions);
        Row(panel, "Correction Label", "COLOUR CORRECTION", right, 4);
        Dropdown correction = Choice(panel, "Correction Dropdown", right, 4, CorrectionOptions);

        panel.SetActive(false);
        return new SettingsWidgets(panel, musicSource, sixty, thirty, musicSlider, soundSlider, distanceSlider, shadows, driver,
            quality, antiAliasing, controls, resolution, correction);
    }

    // The music plays from the first frame; its volume follows the music slider once the panel is opened.
    private static AudioSource MusicSource(EngineHost host)
    {
        AudioSource music = host.CreateObject("Music").AddComponent<AudioSource>();
        music.Clip = ClipLibrary.Get(ClipNames.Music);
        music.Loop = true;
        music.PlayOnCreate = true;
        music.Volume = 1f;
        return music;
    }

    /// <summary>
    /// Row 0 gives y -112 and row 3 gives -112 - 186 = -298; y falls because the anchor is the
    /// panel's top left corner.
    /// </summary>
    private static Vector2 RowAt(float x, int row) => new(x, FirstRow - (row * RowHeight));

    private static void Row(SceneObject panel, string name, string caption, float x, int row)
    {
        // The width of 214 ends 6 short of the widget, which starts 220 right of the label.
        Text label = HudKit.Label(panel, name, caption, HudKit.TopLeft, RowAt(x, row), new Vector2(214f, 44f), 19);
        label.Alignment = TextAlignment.MiddleLeft;
    }

    private static Toggle Switch(SceneObject panel, string name, string caption, float x, int row, float width)
    {
        Toggle toggle = panel.CreateChild(name).AddComponent<Toggle>();
        // The extra offset centres a widget in the 44 high row: (44 - 36) / 2 = 4 here, 12 for the
        // 20 high slider and 2 for the 40 high dropdown.
        toggle.Place(HudKit.TopLeft, RowAt(x, row) + new Vector2(0f, -4f), new Vector2(width, 36f));
        toggle.Color = new ColorF(0.85f, 0.87f, 0.9f, 1f);
        toggle.CheckColor = HudKit.Accent with { A = 1f };
        if (caption.Length > 0)
        {
            // The caption starts 44 in, past the 36 high check box, and takes the remaining width:
            // 120 - 44 = 76 for the frame-rate toggles. A captioned toggle must be wider than 44.
            Text text = HudKit.Label(toggle.SceneObject, "Text", caption, HudKit.BottomLeft, new Vector2(44f, 0f), new Vector2(width - 44f, 36f), 18);
            text.Alignment = TextAlignment.MiddleLeft;
        }
        return toggle;
    }

    private static Slider Bar(SceneObject panel, string name, float x, int row, float min, float max, bool wholeNumbers)
    {
        Slider slider = HudKit.Slider(panel, name, HudKit.TopLeft, RowAt(x + 220f, row) + new Vector2(0f, -12f), new Vector2(270f, 20f), min, max, max);
        slider.WholeNumbers = wholeNumbers;
        slider.Value = max;
        return slider;
    }

    private static Dropdown Choice(SceneObject panel, string name, float x, int row, string[] options)
    {
        Dropdown dropdown = HudKit.Dropdown(panel, name, HudKit.TopLeft, RowAt(x + 220f, row) + new Vector2(0f, -2f), new Vector2(270f, 40f), options);
        return dropdown;
    }
}
