using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.UI;

/// <summary>
/// Base of every widget: a rectangle placed in its parent's rectangle (the nearest ancestor widget, else the
/// canvas) by anchors, pivot, anchored position and size delta, in canvas units with y up. The object's
/// transform adds to this: its local position moves the pivot, its rotation and scale turn and grow the
/// rectangle about the pivot (a rev needle turns, a panel swells). Objects without a widget pass their
/// parent's rectangle through, moved by their own transform. A disabled widget or an inactive object neither
/// draws nor takes input; the layout is refreshed by <see cref="UiSystem"/> at frame start and before drawing.
/// </summary>
public abstract class Widget : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    internal Matrix3x2 LocalToScreen;
    internal Vector2 RectMin;
    internal Vector2 RectMax;
    internal UiRect Clip;
    internal bool HasClip;
    internal bool LaidOut;

    /// <summary>A widget that takes the pointer when <paramref name="raycastTarget"/>.</summary>
    protected Widget(bool raycastTarget) => RaycastTarget = raycastTarget;

    /// <summary>Lower-left anchor as a fraction of the parent rectangle (0..1 each axis).</summary>
    public Vector2 AnchorMin { get; set; } = Half;

    /// <summary>Upper-right anchor; equal to <see cref="AnchorMin"/> for a fixed-size widget.</summary>
    public Vector2 AnchorMax { get; set; } = Half;

    /// <summary>The point of the rectangle, as a fraction of its size, that sits at the anchored position.</summary>
    public Vector2 Pivot { get; set; } = Half;

    /// <summary>Pivot offset from the anchor point, canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the distance between the anchors, canvas units (the size itself for fixed anchors).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>
    /// Tint, alpha included; a plain value anyone may read and write. Its alpha also fades the widget's other
    /// parts (a slider's fill and handle, a wheel's spokes), so alpha 0 makes the whole widget see-through.
    /// </summary>
    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Whether pointers hit this widget (and stop there); on for the interactive kinds.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>Places a fixed-size widget: anchor and pivot at <paramref name="anchor"/>, offset and size in canvas units.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>Stretches over the parent rectangle between two anchors, inset by <paramref name="inset"/> canvas units on every side.</summary>
    public void Stretch(Vector2 anchorMin, Vector2 anchorMax, float inset = 0f)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = Half;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
    }

    /// <summary>The four corners in screen pixels (bottom-left, bottom-right, top-right, top-left), as of the last layout.</summary>
    public void GetScreenCorners(out Vector2 bottomLeft, out Vector2 bottomRight, out Vector2 topRight, out Vector2 topLeft)
    {
        bottomLeft = LocalToScreenPoint(RectMin);
        bottomRight = LocalToScreenPoint(new Vector2(RectMax.X, RectMin.Y));
        topRight = LocalToScreenPoint(RectMax);
        topLeft = LocalToScreenPoint(new Vector2(RectMin.X, RectMax.Y));
    }

    /// <summary>Bounds of the widget on screen in pixels from the bottom-left, as of the last layout (empty before one).</summary>
    public UiRect ScreenRect
    {
        get
        {
            if (!LaidOut)
            {
                return default;
            }
            GetScreenCorners(out Vector2 a, out Vector2 b, out Vector2 c, out Vector2 d);
            return UiRect.Bounds(a, b, c, d);
        }
    }

    /// <summary>Where the pivot lies on screen, pixels from the bottom-left.</summary>
    public Vector2 ScreenPivot => LocalToScreenPoint(Vector2.Zero);

    /// <summary>Size of the rectangle in canvas units, as of the last layout.</summary>
    public Vector2 RectSize => RectMax - RectMin;

    /// <summary>True when the screen point lies inside the (possibly turned) rectangle and its scroll-view clip.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        if (!LaidOut || (HasClip && !Clip.Contains(screenPoint)))
        {
            return false;
        }
        if (!TryScreenToLocal(screenPoint, out Vector2 local))
        {
            return false;
        }
        return local.X >= RectMin.X && local.X <= RectMax.X && local.Y >= RectMin.Y && local.Y <= RectMax.Y;
    }

    /// <summary>A screen point in the widget's own frame (canvas units, origin at the pivot, unturned); false for a zero-scale widget.</summary>
    public bool TryScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToScreen, out Matrix3x2 inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    internal Vector2 LocalToScreenPoint(Vector2 local) => Vector2.Transform(local, LocalToScreen);

    /// <summary>Pixels per canvas unit along the widget's own y axis (scale and canvas scale included).</summary>
    internal float ScreenScale => new Vector2(LocalToScreen.M21, LocalToScreen.M22).Length();

    /// <summary>True for widget kinds that react to pointers (buttons, sliders and the like).</summary>
    internal virtual bool HandlesPointer => false;

    /// <summary>Whether a pointer that lands here now starts an interaction (interactable, enabled, shown).</summary>
    internal virtual bool AcceptsPointer => HandlesPointer && IsActiveAndEnabled;

    internal virtual void PointerDown(in UiPointer pointer) { }

    internal virtual void PointerMove(in UiPointer pointer) { }

    /// <summary>The pointer that went down here went up; <paramref name="inside"/> when it ended over the widget.</summary>
    internal virtual void PointerUp(in UiPointer pointer, bool inside) { }

    /// <summary>Adds this widget's drawing to the list; the layout is current when this runs.</summary>
    internal virtual void Emit(UiDrawList list) { }

    /// <summary>A part's colour faded by the widget's own alpha.</summary>
    internal ColorF Faded(ColorF part) => part with { A = part.A * Color.A };

    /// <summary>Quad of a sub-rectangle of the widget in its own frame.</summary>
    internal void EmitQuad(UiDrawList list, Vector2 min, Vector2 max, ColorF color) =>
        EmitShape(list, UiDrawKind.Quad, min, max, color, LocalToScreen);

    /// <summary>A shape over a sub-rectangle given in a frame that <paramref name="toScreen"/> maps to pixels.</summary>
    internal static ref UiDrawCommand EmitShape(UiDrawList list, UiDrawKind kind, Vector2 min, Vector2 max, ColorF color, in Matrix3x2 toScreen)
    {
        ref UiDrawCommand c = ref list.Add(kind);
        c.BottomLeft = Vector2.Transform(min, toScreen);
        c.BottomRight = Vector2.Transform(new Vector2(max.X, min.Y), toScreen);
        c.TopRight = Vector2.Transform(max, toScreen);
        c.TopLeft = Vector2.Transform(new Vector2(min.X, max.Y), toScreen);
        c.Color = color;
        return ref c;
    }
}
