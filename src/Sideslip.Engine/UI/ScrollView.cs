using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.UI;

/// <summary>
/// A window onto a larger content widget, clipped to the view's rectangle. <see cref="NormalizedPosition"/>
/// (0..1 each axis) slides the content: x 0 shows its left edge, 1 its right edge; y 0 its bottom, 1 its top.
/// The content is <see cref="Content"/> or, when that is unset, the first widget on the first child object.
/// Dragging moves the content with the pointer; the mouse wheel scrolls vertically.
/// </summary>
public sealed class ScrollView : Widget
{
    private Vector2 position = new(0f, 1f);
    private Vector2 lastPointer;

    /// <summary>A transparent scroll view that takes the pointer.</summary>
    public ScrollView() : base(raycastTarget: true) => Color = ColorF.Clear;

    /// <summary>The widget moved by scrolling.</summary>
    public Widget? Content { get; set; }

    /// <summary>Whether the content scrolls sideways.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether the content scrolls up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Raised with the new normalised position when the content scrolls.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Canvas units the mouse wheel scrolls per notch.</summary>
    public float WheelStep { get; set; } = 40f;

    /// <summary>Content size minus view size, canvas units, as of the last layout (0 where the content fits).</summary>
    internal Vector2 ScrollRange { get; set; }

    /// <summary>Scroll position, 0..1 on each axis (0, 0 at the bottom-left).</summary>
    public Vector2 NormalizedPosition
    {
        get => position;
        set
        {
            var clamped = new Vector2(Clamp01(value.X), Clamp01(value.Y));
            if (clamped == position)
            {
                return;
            }
            position = clamped;
            OnValueChanged.Invoke(position, SceneObject is null ? null : Log);
        }
    }

    /// <summary>Horizontal scroll position, 0 (left) to 1 (right).</summary>
    public float HorizontalNormalizedPosition
    {
        get => position.X;
        set => NormalizedPosition = new Vector2(value, position.Y);
    }

    /// <summary>Vertical scroll position, 0 (bottom) to 1 (top).</summary>
    public float VerticalNormalizedPosition
    {
        get => position.Y;
        set => NormalizedPosition = new Vector2(position.X, value);
    }

    /// <summary>The content widget in use (see the class summary), or null.</summary>
    internal Widget? ResolveContent()
    {
        if (Content is { IsDestroyed: false } c)
        {
            return c;
        }
        var children = Transform.Children;
        return children.Count == 0 ? null : children[0].SceneObject.GetComponent<Widget>();
    }

    internal override bool HandlesPointer => true;

    internal override void PointerDown(in UiPointer pointer) => lastPointer = pointer.Position;

    internal override void PointerMove(in UiPointer pointer)
    {
        Vector2 delta = (pointer.Position - lastPointer) / MathF.Max(ScreenScale, 1e-6f);
        lastPointer = pointer.Position;
        ScrollBy(-delta);
    }

    /// <summary>Moves the view over the content by canvas units (positive x towards the right edge, positive y towards the top).</summary>
    internal void ScrollBy(Vector2 units)
    {
        Vector2 p = position;
        if (Horizontal && ScrollRange.X > 0f)
        {
            p.X += units.X / ScrollRange.X;
        }
        if (Vertical && ScrollRange.Y > 0f)
        {
            p.Y += units.Y / ScrollRange.Y;
        }
        NormalizedPosition = p;
    }

    internal override void Emit(UiDrawList list)
    {
        if (Color.A > 0f)
        {
            EmitQuad(list, RectMin, RectMax, Color);
        }
    }

    private static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
