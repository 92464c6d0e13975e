using System.Numerics;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;

namespace Sideslip.Engine.UI;

/// <summary>
/// One drawing step of the widget trees, in screen pixels from the bottom-left with y up. The corners go round
/// the shape's own rectangle (they form a parallelogram when the widget is turned or scaled). Text lives in
/// <see cref="Chars"/>, borrowed from the widget until the next layout pass.
/// </summary>
public struct UiDrawCommand
{
    /// <summary>What to draw.</summary>
    public UiDrawKind Kind;
    /// <summary>Bottom-left corner in pixels from the screen's bottom-left.</summary>
    public Vector2 BottomLeft;
    /// <summary>Bottom-right corner in pixels.</summary>
    public Vector2 BottomRight;
    /// <summary>Top-right corner in pixels.</summary>
    public Vector2 TopRight;
    /// <summary>Top-left corner in pixels.</summary>
    public Vector2 TopLeft;
    /// <summary>Colour (for text, the ink).</summary>
    public ColorF Color;

    /// <summary>Picture for quads, ellipses and radial fills; null draws the plain colour.</summary>
    public Texture? Texture;

    /// <summary>Texture rectangle (u0, v0, u1, v1) with v up: (0, 0, 1, 1) is the whole texture upright.</summary>
    public Vector4 Uv;

    /// <summary>
    /// Radial fills and ellipses: the swept fraction 0..1 (1 for a whole ellipse), the start side (0 bottom,
    /// 1 right, 2 top, 3 left) and the sense.
    /// </summary>
    public float Fill;
    /// <summary>Radial fills: the side the sweep starts from.</summary>
    public int FillOrigin;
    /// <summary>Radial fills: true sweeps clockwise.</summary>
    public bool Clockwise;

    /// <summary>Ellipse: inner radius as a fraction of the outer (0 is a solid disc).</summary>
    public float InnerRadius;

    /// <summary>Text: the characters, lines split at '\n'.</summary>
    public ReadOnlyMemory<char> Chars;

    /// <summary>Text height in pixels.</summary>
    public float FontSize;
    /// <summary>Text: where the lines sit in the rectangle.</summary>
    public TextAlignment Alignment;

    /// <summary>Push-clip rectangle in pixels from the bottom-left.</summary>
    public UiRect ClipRect;
}
