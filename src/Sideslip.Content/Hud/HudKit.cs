using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.UI;
using Sideslip.Game.Screens;

namespace Sideslip.Content.Hud;

/// <summary>
/// Small builders for the display's widgets, so every screen shares one look: dark translucent panels, one
/// orange accent, white ink in three sizes, drawn icons on the keys, and keys that light in the accent while held.
/// </summary>
internal static class HudKit
{
    /// <summary>Panels that sit over the drive all the time (dial, drift figures).</summary>
    public static readonly ColorF Panel = new(0.06f, 0.07f, 0.09f, 0.72f);

    /// <summary>Panels that open over the drive (settings, pause, handling): opaque, so nothing shows through.</summary>
    public static readonly ColorF Sheet = new(0.05f, 0.06f, 0.08f, 1f);

    public static readonly ColorF Key = new(0.13f, 0.15f, 0.19f, 0.82f);
    public static readonly ColorF Accent = new(0.95f, 0.55f, 0.12f, 0.9f);
    public static readonly ColorF Ink = new(0.95f, 0.96f, 0.98f, 1f);

    /// <summary>Labels beside figures and captions under icons.</summary>
    public static readonly ColorF Muted = new(0.66f, 0.7f, 0.76f, 1f);

    /// <summary>Text sizes, legible at 1280 × 720: titles, body text, small labels.</summary>
    public const int TitleSize = 30;
    public const int BodySize = 20;
    public const int SmallSize = 14;

    /// <summary>
    /// Anchors are fractions of the parent's rectangle with y pointing up. Offsets from a right or
    /// top anchor are therefore negative to move inwards: TopRight with (-24, -24) lies 24 units in
    /// from both edges.
    /// </summary>
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopCenter = new(0.5f, 1f);
    public static readonly Vector2 BottomCenter = new(0.5f, 0f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>An empty object that passes its parent's rectangle on, to group widgets shown together.</summary>
    public static SceneObject Group(SceneObject parent, string name) => parent.CreateChild(name);

    /// <summary>A full-screen picture in one colour.</summary>
    public static Image Cover(SceneObject parent, string name, ColorF color)
    {
        Image image = parent.CreateChild(name).AddComponent<Image>();
        // Stretches over the parent's rectangle, so it fills the screen only under a parent that
        // does.
        image.Stretch(Vector2.Zero, Vector2.One);
        image.Color = color;
        return image;
    }

    public static Image Picture(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, ColorF color)
    {
        Image image = parent.CreateChild(name).AddComponent<Image>();
        image.Place(anchor, position, size);
        image.Color = color;
        return image;
    }

    public static Text Label(SceneObject parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size, int fontSize)
    {
        Text text = parent.CreateChild(name).AddComponent<Text>();
        text.Place(anchor, position, size);
        text.Value = value;
        text.FontSize = fontSize;
        // Centred text in the ink colour is the starting point; callers change alignment or colour
        // on the returned label.
        text.Alignment = TextAlignment.MiddleCenter;
        text.Color = Ink;
        return text;
    }

    /// <summary>
    /// A button with its background and a caption child named "Text", shrinking a little while held. A caption with a drawn icon shows the icon
    /// (a child "Icon") with the word small beneath it, or the icon alone for a symbol caption.
    /// </summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size)
    {
        SceneObject obj = parent.CreateChild(name);
        Button button = obj.AddComponent<Button>();
        button.Place(anchor, position, size);
        Tint(button, Key);
        TouchScale.AttachTo(button);
        Text text = obj.CreateChild("Text").AddComponent<Text>();
        text.Color = Ink;
        text.Alignment = TextAlignment.MiddleCenter;
        // Wide buttons keep their word: an icon there would leave the caption too small.
        if (size.X < 1.8f * size.Y && Icons.ForCaption(caption, out string label) is { } icon)
        {
            float side = MathF.Min(size.X, size.Y) * (label.Length == 0 ? 0.62f : 0.5f);
            float lift = label.Length == 0 ? 0f : size.Y * 0.1f;
            Image picture = obj.CreateChild("Icon").AddComponent<Image>();
            picture.Place(Center, new Vector2(0f, lift), new Vector2(side, side));
            picture.Texture = icon;
            picture.Color = Ink;
            text.Place(BottomCenter, new Vector2(0f, 3f), new Vector2(size.X, 20f));
            // Narrow keys print their word a size smaller, so "SETTINGS" fits a top-bar key.
            text.FontSize = size.X < 80f ? SmallSize - 2 : SmallSize;
            text.Value = label;
            return button;
        }
        text.Stretch(Vector2.Zero, Vector2.One);
        text.Value = caption;
        text.FontSize = size.Y >= 70f ? 22 : 18;
        return button;
    }

    /// <summary>Gives a button its colour and a pressed state in the accent (a lighter accent for accent buttons).</summary>
    public static void Tint(Button button, ColorF color)
    {
        button.Color = color;
        bool accented = MathF.Abs(color.R - Accent.R) < 0.01f && MathF.Abs(color.G - Accent.G) < 0.01f;
        ColorF pressed = accented ? new ColorF(1f, 0.78f, 0.45f, 1f) : Accent with { A = 1f };
        // The tint multiplies the colour, so it is the pressed colour over the resting one.
        button.PressedTint = new ColorF(pressed.R / MathF.Max(color.R, 0.01f), pressed.G / MathF.Max(color.G, 0.01f), pressed.B / MathF.Max(color.B, 0.01f), 1f / MathF.Max(color.A, 0.01f));
    }

    /// <summary>A drop-down list in the panel style: its caption (a child "Label") shows the chosen entry.</summary>
    public static Dropdown Dropdown(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, IEnumerable<string> options)
    {
        Dropdown dropdown = parent.CreateChild(name).AddComponent<Dropdown>();
        dropdown.Place(anchor, position, size);
        dropdown.Color = Key with { A = 1f };
        dropdown.ListColor = Sheet with { A = 1f };
        dropdown.ItemTextColor = Ink;
        dropdown.SelectedItemColor = Accent with { A = 1f };
        Text caption = Label(dropdown.SceneObject, "Label", "", Center, Vector2.Zero, size - new Vector2(10f, 0f), size.Y >= 44f ? BodySize : 16);
        caption.Alignment = TextAlignment.MiddleCenter;
        dropdown.Options.AddRange(options);
        dropdown.RefreshShownValue();
        return dropdown;
    }

    /// <summary>A held button: <paramref name="send"/> gets "<paramref name="text"/> Active" on press and " Inactive" on release.</summary>
    public static Button Held(SceneObject parent, string name, string caption, string text, Action<string> send, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Button button = Button(parent, name, caption, anchor, position, size);
        // Both texts are joined once here and captured by the listeners, so a press builds no new
        // string. "Gas" sends "Gas Active", then "Gas Inactive"; the receiver has to match these
        // words exactly.
        string active = text + " Active";
        string inactive = text + " Inactive";
        button.OnPress.AddListener(() => send(active));
        button.OnRelease.AddListener(() => send(inactive));
        return button;
    }

    /// <summary>A slider in the display's look: a dark track, an accent fill and a light handle, starting at <paramref name="value"/>.</summary>
    public static Slider Slider(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float min, float max, float value)
    {
        Slider slider = parent.CreateChild(name).AddComponent<Slider>();
        slider.Place(anchor, position, size);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = value;
        slider.Color = Key with { A = 1f };
        slider.FillColor = Accent with { A = 1f };
        slider.HandleColor = Ink;
        slider.HandleSize = 16f;
        return slider;
    }

    /// <summary>A button that sends one text when clicked.</summary>
    public static Button Click(SceneObject parent, string name, string caption, Action action, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Button button = Button(parent, name, caption, anchor, position, size);
        button.OnClick.AddListener(action);
        return button;
    }
}
