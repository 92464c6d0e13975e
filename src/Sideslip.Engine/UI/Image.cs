using System.Numerics;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;

namespace Sideslip.Engine.UI;

/// <summary>
/// A coloured (optionally textured) rectangle or ellipse. <see cref="FillAmount"/> below 1 cuts it for gauges:
/// horizontally, vertically or as a sweep around its centre (<see cref="FillMethod"/>); an ellipse is cut by
/// the sweep only. Decorations do not take
/// pointers unless <see cref="Widget.RaycastTarget"/> is set.
/// </summary>
public class Image : Widget
{
    private float fillAmount = 1f;

    /// <summary>An image that lets the pointer through.</summary>
    public Image() : base(raycastTarget: false)
    {
    }

    /// <summary>For subclasses that take the pointer.</summary>
    protected Image(bool raycastTarget) : base(raycastTarget)
    {
    }

    /// <summary>The picture, tinted by <see cref="Widget.Color"/>; null draws the plain colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Shown fraction 0..1 (clamped).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>How a partial fill grows: horizontally, vertically or radially.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Start side of the fill; see <see cref="UI.FillMethod"/> for the numbering.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise when set.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Rectangle or ellipse.</summary>
    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>For an ellipse: the hole's radius as a fraction of the outer radius (0 solid, towards 1 a thin ring).</summary>
    public float InnerRadius { get; set; }

    /// <summary>Multiplies <see cref="Widget.Color"/> when drawn (a button darkens while pressed).</summary>
    protected virtual ColorF DrawTint => ColorF.White;

    internal override void Emit(UiDrawList list)
    {
        if (fillAmount <= 0f)
        {
            return;
        }
        ColorF color = Color * DrawTint;
        if (color.A <= 0f)
        {
            return;
        }
        Vector2 min = RectMin;
        Vector2 max = RectMax;
        var uv = new Vector4(0f, 0f, 1f, 1f);
        if (Shape == ImageShape.Ellipse)
        {
            ref UiDrawCommand e = ref EmitShape(list, UiDrawKind.Ellipse, min, max, color, LocalToScreen);
            e.Texture = Texture;
            e.InnerRadius = Math.Clamp(InnerRadius, 0f, 0.999f);
            if (FillMethod == FillMethod.Radial360)
            {
                // A round gauge: the ellipse or ring swept like a radial fill.
                Sweep(ref e, fillAmount);
            }
            return;
        }
        if (fillAmount < 1f)
        {
            switch (FillMethod)
            {
                case FillMethod.Radial360:
                    ref UiDrawCommand r = ref EmitShape(list, UiDrawKind.RadialFill, min, max, color, LocalToScreen);
                    r.Texture = Texture;
                    Sweep(ref r, fillAmount);
                    return;
                case FillMethod.Horizontal:
                    Cut(ref min.X, ref max.X, ref uv.X, ref uv.Z, fillAmount, fromEnd: FillOrigin == 1);
                    break;
                case FillMethod.Vertical:
                    Cut(ref min.Y, ref max.Y, ref uv.Y, ref uv.W, fillAmount, fromEnd: FillOrigin == 1);
                    break;
            }
        }
        ref UiDrawCommand q = ref EmitShape(list, UiDrawKind.Quad, min, max, color, LocalToScreen);
        q.Uv = uv;
        q.Texture = Texture;
    }

    // Keeps the filled part of one axis, measured from its start or its end, and the texture's part with it.
    private static void Cut(ref float min, ref float max, ref float uvMin, ref float uvMax, float fill, bool fromEnd)
    {
        if (fromEnd)
        {
            min = max - (max - min) * fill;
            uvMin = 1f - fill;
        }
        else
        {
            max = min + (max - min) * fill;
            uvMax = fill;
        }
    }

    private void Sweep(ref UiDrawCommand command, float fillAmount)
    {
        command.Fill = fillAmount;
        command.FillOrigin = FillOrigin & 3;
        command.Clockwise = FillClockwise;
    }
}
