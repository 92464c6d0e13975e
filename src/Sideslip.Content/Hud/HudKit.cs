using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.UI;
using Sideslip.Game.Screens;

namespace Sideslip.Content.Hud;

/// <summary>Small builders for the display's widgets, so every screen shares one look.</summary>
internal static class HudKit
{
    public static readonly ColorF Panel = new(0.06f, 0.07f, 0.09f, 0.72f);
    public static readonly ColorF Key = new(0.14f, 0.16f, 0.2f, 0.78f);
    public static readonly ColorF Accent = new(0.95f, 0.55f, 0.12f, 0.9f);
    public static readonly ColorF Ink = new(0.95f, 0.96f, 0.98f, 1f);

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
        text.Alignment = TextAlignment.MiddleCenter;
        text.Color = Ink;
        return text;
    }

    /// <summary>A button with its background and a centred caption child named "Text".</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size)
    {
        SceneObject obj = parent.CreateChild(name);
        Button button = obj.AddComponent<Button>();
        button.Place(anchor, position, size);
        button.Color = Key;
        Text text = obj.CreateChild("Text").AddComponent<Text>();
        text.Stretch(Vector2.Zero, Vector2.One);
        text.Value = caption;
        text.FontSize = size.Y >= 90f ? 22 : 18;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Color = Ink;
        TouchScale.AttachTo(button);
        return button;
    }

    /// <summary>A held button: <paramref name="send"/> gets "<paramref name="text"/> Active" on press and " Inactive" on release.</summary>
    public static Button Held(SceneObject parent, string name, string caption, string text, Action<string> send, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Button button = Button(parent, name, caption, anchor, position, size);
        string active = text + " Active";
        string inactive = text + " Inactive";
        button.OnPress.AddListener(() => send(active));
        button.OnRelease.AddListener(() => send(inactive));
        return button;
    }

    /// <summary>A button that sends one text when clicked.</summary>
    public static Button Click(SceneObject parent, string name, string caption, Action action, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Button button = Button(parent, name, caption, anchor, position, size);
        button.OnClick.AddListener(action);
        return button;
    }
}
