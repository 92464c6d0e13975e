using System.Numerics;
using Raylib_cs;
using Sideslip.Desktop.Rendering;
using Sideslip.Engine.Maths;
using Sideslip.Engine.UI;

namespace Sideslip.Desktop.UI;

// Shapes: textured quads, ellipses and rings, and radial fills, as triangles in raylib's frame.
public sealed unsafe partial class UiPainter
{
    private void PaintQuad(in UiDrawCommand c)
    {
        Color color = ColorBytes.ToColor(c.Color);
        if (color.A == 0)
        {
            return;
        }
        Rlgl.SetTexture(TextureId(in c));
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(c.TopLeft, c.Uv.X, c.Uv.W);
        Vertex(c.BottomLeft, c.Uv.X, c.Uv.Y);
        Vertex(c.BottomRight, c.Uv.Z, c.Uv.Y);
        Vertex(c.TopRight, c.Uv.Z, c.Uv.W);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private uint TextureId(in UiDrawCommand c) => c.Texture is null ? Rlgl.GetTextureIdDefault() : textures.Get(c.Texture);

    private void Vertex(Vector2 p, float u, float v)
    {
        Vector2 s = Flip(p);
        // Texture rows run top-down: a v of 1 (the top) is the first row.
        Rlgl.TexCoord2f(u, 1f - v);
        Rlgl.Vertex2f(s.X, s.Y);
    }

    /// <summary>The ellipse inscribed in the (possibly turned) rectangle, solid or a ring.</summary>
    private void PaintEllipse(in UiDrawCommand c)
    {
        Color color = ColorBytes.ToColor(c.Color);
        if (color.A == 0)
        {
            return;
        }
        Vector2 centre = (c.BottomLeft + c.TopRight) * 0.5f;
        Vector2 ax = (c.BottomRight - c.BottomLeft) * 0.5f;
        Vector2 ay = (c.TopLeft - c.BottomLeft) * 0.5f;
        float inner = c.InnerRadius;
        float fill = Math.Clamp(c.Fill, 0f, 1f);
        if (fill <= 0f)
        {
            return;
        }
        Rlgl.SetTexture(TextureId(in c));
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // A whole ellipse uses the table; a partial one sweeps from its origin like a radial fill.
        bool whole = fill >= 1f;
        int segments = whole ? CircleSegments : Math.Max(1, (int)MathF.Ceiling(CircleSegments * fill));
        float start = OriginDegrees(c.FillOrigin) * MathX.Deg2Rad;
        float step = (c.Clockwise ? -1f : 1f) * MathF.Tau * fill / segments;
        for (int i = 0; i < segments; i++)
        {
            Vector2 e0 = whole ? circle[i] : new Vector2(MathF.Cos(start + i * step), MathF.Sin(start + i * step));
            Vector2 e1 = whole ? circle[i + 1] : new Vector2(MathF.Cos(start + (i + 1) * step), MathF.Sin(start + (i + 1) * step));
            Vector2 d0 = ax * e0.X + ay * e0.Y;
            Vector2 d1 = ax * e1.X + ay * e1.Y;
            Vector2 u0 = e0 * 0.5f;
            Vector2 u1 = e1 * 0.5f;
            Vertex(centre + d0 * inner, 0.5f + u0.X * inner, 0.5f + u0.Y * inner);
            Vertex(centre + d0, 0.5f + u0.X, 0.5f + u0.Y);
            Vertex(centre + d1, 0.5f + u1.X, 0.5f + u1.Y);
            Vertex(centre + d1 * inner, 0.5f + u1.X * inner, 0.5f + u1.Y * inner);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The part of the rectangle swept from the fill origin by the fill amount, as a fan from the centre. The
    /// sweep is cut at the rectangle's corners, so every triangle's outer edge lies on one side and the shape is exact.
    /// </summary>
    private void PaintRadial(in UiDrawCommand c)
    {
        Color color = ColorBytes.ToColor(c.Color);
        if (color.A == 0 || c.Fill <= 0f)
        {
            return;
        }
        float start = OriginDegrees(c.FillOrigin);
        float sweep = 360f * Math.Clamp(c.Fill, 0f, 1f) * (c.Clockwise ? -1f : 1f);
        float end = start + sweep;
        Rlgl.SetTexture(TextureId(in c));
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        float a = start;
        while (true)
        {
            float next = NextCorner(a, sweep > 0f);
            bool last = sweep > 0f ? next >= end : next <= end;
            float b = last ? end : next;
            Vertex(UnitToScreen(in c, new Vector2(0.5f, 0.5f)), 0.5f, 0.5f);
            Vector2 pa = OnSquare(a);
            Vector2 pb = OnSquare(b);
            Vertex(UnitToScreen(in c, pa), pa.X, pa.Y);
            Vertex(UnitToScreen(in c, pb), pb.X, pb.Y);
            if (last)
            {
                break;
            }
            a = b;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Fill origins 0..3: bottom, right, top, left of the shape.
    private static float OriginDegrees(int origin) => origin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };

    /// <summary>The next corner direction (45° + k·90°) strictly past <paramref name="degrees"/> in the sweep's sense.</summary>
    private static float NextCorner(float degrees, bool counterClockwise)
    {
        float k = (degrees - 45f) / 90f;
        float step = counterClockwise ? MathF.Floor(k + 1e-4f) + 1f : MathF.Ceiling(k - 1e-4f) - 1f;
        return 45f + step * 90f;
    }

    /// <summary>Where a ray from the centre of the unit square at <paramref name="degrees"/> leaves it.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        float r = degrees * MathX.Deg2Rad;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        float t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * t;
    }

    private static Vector2 UnitToScreen(in UiDrawCommand c, Vector2 unit) =>
        c.BottomLeft + (c.BottomRight - c.BottomLeft) * unit.X + (c.TopLeft - c.BottomLeft) * unit.Y;
}
