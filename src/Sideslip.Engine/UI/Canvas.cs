using Sideslip.Engine.Core;

namespace Sideslip.Engine.UI;

/// <summary>
/// The root of a widget tree drawn over the 3D scene. Widgets on this object's descendants are laid out in
/// canvas units: a reference resolution scaled to the screen, origin bottom-left, y up. The canvas object's own
/// transform is ignored; canvases draw in ascending <see cref="SortOrder"/>, ties in hierarchy order.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Width of the layout the widgets were placed for; the canvas scales it to the screen.</summary>
    public float ReferenceWidth { get; set; } = 1280f;

    /// <summary>Height of the layout the widgets were placed for.</summary>
    public float ReferenceHeight { get; set; } = 720f;

    /// <summary>0 scales with the screen width only, 1 with the height only; between, a geometric blend.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Canvases are drawn in ascending order; higher ones lie on top and take the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Position among the canvases in hierarchy order, for ties of <see cref="SortOrder"/>.</summary>
    internal int HierarchyIndex { get; set; }

    /// <summary>Pixels per canvas unit for a screen of the given size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        if (ReferenceWidth <= 0f || ReferenceHeight <= 0f || screenWidth <= 0f || screenHeight <= 0f)
        {
            return 1f;
        }
        float m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        float logW = MathF.Log(screenWidth / ReferenceWidth);
        float logH = MathF.Log(screenHeight / ReferenceHeight);
        return MathF.Exp(logW + (logH - logW) * m);
    }
}
