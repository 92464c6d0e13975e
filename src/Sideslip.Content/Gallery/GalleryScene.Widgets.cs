/*
 * Builds the gallery's on-screen controls and ties them to the GalleryControls it is given.
 * Settings widgets take their starting values from the host's current rendering settings, so those
 * must be set before this runs. Listeners then send changes to the same operations the keys use,
 * while the status text, gauge and steering wheel are handed to the controls to be written or read
 * there. Widget, Panel and Label do the repeated work of creating, placing and styling.
 */
using System.Numerics;
using Sideslip.Content.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.UI;

namespace Sideslip.Content.Gallery;

public static partial class GalleryScene
{
    private static readonly ColorF PanelColor = new(0.06f, 0.07f, 0.09f, 0.7f);
    private static readonly ColorF Ink = new(0.95f, 0.96f, 0.98f);
    /// <summary>
    /// Anchors are fractions of the parent, with y = 1 at the top. Offsets from a top anchor are
    /// therefore negative to move down, and those from a right anchor negative to move left.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), BottomLeft = Vector2.Zero, BottomRight = new(1f, 0f), TopCenter = new(0.5f, 1f);

    private static void BuildWidgets(EngineHost host, GalleryControls controls)
    {
        SceneObject root = host.CreateObject("Canvas");
        root.Tag = "Canvas";
        root.AddComponent<Canvas>();
        root.AddComponent<GalleryHelp>();

        Label(root, "Title", "Sideslip gallery", TopLeft, new Vector2(20f, -50f), new Vector2(320f, 40f), 30);
        // Show writes to this text, so each key press or widget action replaces the opening hint.
        controls.Status = Label(root, "Status", "Press a letter to hear a sound", TopCenter, new Vector2(0f, -50f), new Vector2(520f, 34f), 22);

        // Settings column on the left: toggle, dropdown, slider, the two-position lever, a gauge and a button.
        SceneObject panel = Panel(root, "Settings", TopLeft, new Vector2(20f, -100f), new Vector2(270f, 300f));
        Toggle shadows = Widget<Toggle>(panel, "Shadows", TopLeft, new Vector2(15f, -15f), new Vector2(30f, 30f));
        // Sets the starting state without raising the event; SetShadows would otherwise run and
        // overwrite the hint in the status text.
        shadows.SetIsOnWithoutNotify(host.Rendering.Shadows);
        shadows.OnValueChanged.AddListener(controls.SetShadows);
        Label(panel, "Shadows label", "Shadows", TopLeft, new Vector2(55f, -15f), new Vector2(140f, 30f), 18).Alignment = TextAlignment.MiddleLeft;

        Dropdown quality = Widget<Dropdown>(panel, "Quality", TopLeft, new Vector2(15f, -60f), new Vector2(240f, 34f));
        // An option's position is the quality level passed to SetQuality, so the order must stay
        // low, medium, high and the count must match the 3 in CycleQuality.
        quality.Options.AddRange(["Quality: low", "Quality: medium", "Quality: high"]);
        Text caption = Label(quality.SceneObject, "Caption", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230f, 30f), 18);
        caption.Color = new ColorF(0.1f, 0.1f, 0.1f);
        quality.SetValueWithoutNotify(host.Rendering.QualityLevel);
        // Comes after the options, caption and value are in place, since the shown text depends on
        // them.
        quality.RefreshShownValue();
        quality.OnValueChanged.AddListener(controls.SetQuality);

        Label(panel, "Volume label", "Volume", TopLeft, new Vector2(15f, -110f), new Vector2(90f, 26f), 18).Alignment = TextAlignment.MiddleLeft;
        Slider volume = Widget<Slider>(panel, "Volume", TopLeft, new Vector2(110f, -113f), new Vector2(145f, 20f));
        // Set before the listener is added, so building the slider leaves the listener volume
        // alone.
        volume.Value = 1f;
        volume.OnValueChanged.AddListener(v => host.Audio.ListenerVolume = v);

        Label(panel, "Lever label", "Colour", TopLeft, new Vector2(15f, -155f), new Vector2(90f, 26f), 18).Alignment = TextAlignment.MiddleLeft;
        Scrollbar lever = Widget<Scrollbar>(panel, "Lever", TopLeft, new Vector2(110f, -155f), new Vector2(145f, 26f));
        lever.NumberOfSteps = 2;
        lever.Size = 0.5f;
        // The lever's value is ignored: each change flips colour correction, whichever way the
        // lever moved.
        lever.OnValueChanged.AddListener(_ => controls.ToggleColorCorrection());

        Image gauge = Widget<Image>(panel, "Gauge", TopLeft, new Vector2(25f, -195f), new Vector2(90f, 90f));
        gauge.Shape = ImageShape.Ellipse;
        gauge.FillMethod = FillMethod.Radial360;
        gauge.Color = new ColorF(0.95f, 0.55f, 0.12f, 0.9f);
        // From here the controls' OnFrame drives the fill amount.
        controls.Gauge = gauge;

        SceneObject play = panel.CreateChild("Play");
        Button button = play.AddComponent<Button>();
        button.Place(TopLeft, new Vector2(140f, -215f), new Vector2(115f, 50f));
        button.Color = new ColorF(0.14f, 0.16f, 0.2f, 0.9f);
        Label(play, "Text", "Next sound", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(115f, 50f), 18);
        // Captured by the click handler, so the count carries on between clicks. The first click
        // plays clip 0, and the remainder goes back to 0 after the last clip.
        int next = 0;
        button.OnClick.AddListener(() => controls.PlayClip(next++ % ClipLibrary.Names.Count));

        // Legend on the right: a scroll view over every sound and its key.
        SceneObject legend = Panel(root, "Legend", TopRight, new Vector2(-20f, -100f), new Vector2(250f, 340f));
        ScrollView view = Widget<ScrollView>(legend, "Sounds", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 330f));
        int count = ClipLibrary.Names.Count;
        // Each sound takes 28 of height. Eleven need 308 and fit in the 330 view; from twelve, at
        // 336, the list has to scroll.
        Image content = Widget<Image>(view.SceneObject, "Content", TopCenter, Vector2.Zero, new Vector2(230f, count * 28f));
        // Clear because the image is only there to hold and size the rows.
        content.Color = ColorF.Clear;
        for (int i = 0; i < count; i++)
        {
            // Row 3 sits 84 down. The text is 26 high in a 28 step, leaving a gap of 2. KeyFor
            // also names the keys that OnFrame checks, so the legend agrees with them.
            Text line = Label(content.SceneObject, "Sound " + i, $"{GalleryControls.KeyFor(i)}   {ClipLibrary.Names[i]}", TopLeft, new Vector2(12f, -i * 28f), new Vector2(210f, 26f), 18);
            line.Alignment = TextAlignment.MiddleLeft;
        }
        view.Content = content;
        view.Horizontal = false;

        // Touch controls at the bottom: joystick and steering wheel turn the camera.
        Joystick stick = Widget<Joystick>(root, "Joystick", BottomLeft, new Vector2(40f, 40f), new Vector2(170f, 170f));
        stick.Color = new ColorF(1f, 1f, 1f, 0.3f);
        SteeringWheelControl wheel = Widget<SteeringWheelControl>(root, "Steering wheel", BottomRight, new Vector2(-40f, 40f), new Vector2(200f, 200f));
        // OnFrame adds this wheel's angle to the camera's turn; while it is unset the wheel counts
        // as 0.
        controls.Wheel = wheel;
    }

    /// <summary>
    /// Creates a named child, adds the widget and places it. Callers set everything else on the
    /// returned widget.
    /// </summary>
    private static T Widget<T>(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) where T : Widget, new()
    {
        T widget = parent.CreateChild(name).AddComponent<T>();
        widget.Place(anchor, position, size);
        return widget;
    }

    /// <summary>
    /// Returns the object and not the image, so that callers can parent further widgets to it.
    /// </summary>
    private static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Image back = Widget<Image>(parent, name, anchor, position, size);
        back.Color = PanelColor;
        return back.SceneObject;
    }

    /// <summary>
    /// Gives text the shared ink colour; callers that need another colour or alignment set it on
    /// the result afterwards.
    /// </summary>
    private static Text Label(SceneObject parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size, int fontSize)
    {
        Text text = Widget<Text>(parent, name, anchor, position, size);
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = Ink;
        return text;
    }
}
