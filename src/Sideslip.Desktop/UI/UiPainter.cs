using System.Numerics;
using Raylib_cs;
using Sideslip.Desktop.Rendering;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.UI;

namespace Sideslip.Desktop.UI;

/// <summary>
/// Draws every canvas of a host over the 3D scene, then runs the GUI pass and draws its text areas. Call
/// <see cref="Draw"/> once per drawn frame inside the frame's drawing (after the scene, in screen space). The
/// engine lays out in pixels from the bottom-left with y up; this flips to raylib's top-left frame. After the
/// first frames it allocates nothing.
/// </summary>
public sealed unsafe class UiPainter : IDisposable
{
    private const int CircleSegments = 40;
    private const float TextAreaFontSize = 14f;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;
    private static readonly Color TextAreaBack = new(0, 0, 0, 150);
    private static readonly Color TextAreaInk = new(255, 255, 255, 255);

    private readonly Vector2[] circle = new Vector2[CircleSegments + 1];
    private readonly UiRect[] clips = new UiRect[16];
    private int[] codepoints = new int[256];
    private int clipDepth;
    private float screenHeight;
    private readonly UiTextureCache textures = new();
    private UiFont? font;

    public UiPainter()
    {
        for (int i = 0; i <= CircleSegments; i++)
        {
            float a = i * MathF.Tau / CircleSegments;
            circle[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
    }

    /// <summary>Whether the TrueType font is in use (false before the first draw or on the built-in fallback).</summary>
    public bool HasTrueTypeFont => font?.IsTrueType ?? false;

    /// <summary>Draws the host's canvases and GUI text areas into the current target of the host's screen size.</summary>
    public void Draw(EngineHost host)
    {
        font ??= UiFont.Load(host.Log);
        screenHeight = host.Screen.Height;
        UiDrawList list = host.Ui.BuildDrawList();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Colour blends as usual, but the target's alpha only grows: the frame is drawn into a render target
        // that is later composited with alpha, and translucent widgets must not make the scene see-through.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        clipDepth = 0;
        foreach (ref readonly UiDrawCommand c in list.Commands)
        {
            Paint(in c);
        }
        while (clipDepth > 0)
        {
            PopClip();
        }
        host.Ui.BeginGui();
        host.RunGuiPass();
        IReadOnlyList<GuiTextArea> areas = host.Ui.TextAreas;
        for (int i = 0; i < areas.Count; i++)
        {
            PaintTextArea(areas[i]);
        }
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        textures.EndFrame();
    }

    /// <summary>Frees the font and textures; call before the window closes (after it, GPU handles are gone and are left alone).</summary>
    public void Dispose()
    {
        if (Raylib.IsWindowReady())
        {
            textures.Dispose();
            font?.Dispose();
        }
        font = null;
    }

    private void Paint(in UiDrawCommand c)
    {
        switch (c.Kind)
        {
            case UiDrawKind.Quad:
                PaintQuad(in c);
                break;
            case UiDrawKind.Ellipse:
                PaintEllipse(in c);
                break;
            case UiDrawKind.RadialFill:
                PaintRadial(in c);
                break;
            case UiDrawKind.Text:
                PaintText(c.Chars.Span, c.BottomLeft, c.BottomRight, c.TopLeft, c.FontSize, c.Alignment, ColorBytes.ToColor(c.Color));
                break;
            case UiDrawKind.PushClip:
                PushClip(c.ClipRect);
                break;
            case UiDrawKind.PopClip:
                PopClip();
                break;
        }
    }

    private Vector2 Flip(Vector2 p) => new(p.X, screenHeight - p.Y);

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

    /// <summary>
    /// Text in the rectangle spanned by the three corners, lines split at "\n", placed by the alignment and
    /// turned with the rectangle.
    /// </summary>
    private void PaintText(ReadOnlySpan<char> chars, Vector2 bl, Vector2 br, Vector2 tl, float size, TextAlignment alignment, Color color)
    {
        if (chars.IsEmpty || color.A == 0 || size < 1f || font is null)
        {
            return;
        }
        Vector2 topLeft = Flip(tl);
        Vector2 across = Flip(br) - Flip(bl);
        float width = across.Length();
        float height = (tl - bl).Length();
        float degrees = MathF.Atan2(across.Y, across.X) * MathX.Rad2Deg;
        int lines = 1;
        foreach (char ch in chars)
        {
            lines += ch == '\n' ? 1 : 0;
        }
        float lineHeight = size * 1.1f;
        float block = size + (lines - 1) * lineHeight;
        float y = alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => 0f,
            TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => height - block,
            _ => (height - block) * 0.5f,
        };
        Rlgl.PushMatrix();
        Rlgl.Translatef(topLeft.X, topLeft.Y, 0f);
        Rlgl.Rotatef(degrees, 0f, 0f, 1f);
        float spacing = font.Spacing(size);
        int lineStart = 0;
        for (int i = 0; i <= chars.Length; i++)
        {
            if (i < chars.Length && chars[i] != '\n')
            {
                continue;
            }
            int count = ToCodepoints(chars[lineStart..i]);
            float lineWidth = Measure(count, size, spacing);
            float x = alignment switch
            {
                TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => 0f,
                TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => width - lineWidth,
                _ => (width - lineWidth) * 0.5f,
            };
            if (count > 0)
            {
                fixed (int* cps = codepoints)
                {
                    Raylib.DrawTextCodepoints(font.Font, cps, count, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, color);
                }
            }
            y += lineHeight;
            lineStart = i + 1;
        }
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// Text from a top-left corner in raylib's frame, lines split at "\n" and wrapped at spaces (or mid-word
    /// when a word alone is too wide) to <paramref name="width"/>, stopping below <paramref name="bottom"/>.
    /// </summary>
    private void PaintWrapped(ReadOnlySpan<char> chars, Vector2 topLeft, float width, float bottom, float size, Color color)
    {
        if (chars.IsEmpty || font is null || width <= 0f)
        {
            return;
        }
        float spacing = font.Spacing(size);
        float lineHeight = size * 1.1f;
        float y = topLeft.Y;
        int lineStart = 0;
        for (int i = 0; i <= chars.Length && y < bottom; i++)
        {
            if (i < chars.Length && chars[i] != '\n')
            {
                continue;
            }
            int count = ToCodepoints(chars[lineStart..i]);
            int start = 0;
            do
            {
                int end = WrapEnd(start, count, width, size, spacing);
                if (end > start)
                {
                    fixed (int* cps = codepoints)
                    {
                        Raylib.DrawTextCodepoints(font.Font, cps + start, end - start, new Vector2(topLeft.X, MathF.Round(y)), size, spacing, color);
                    }
                }
                y += lineHeight;
                start = end < count && codepoints[end] == ' ' ? end + 1 : end;
            }
            while (start < count && y < bottom);
            lineStart = i + 1;
        }
    }

    /// <summary>Where the wrapped line starting at <paramref name="start"/> ends: after the last word that fits.</summary>
    private int WrapEnd(int start, int count, float width, float size, float spacing)
    {
        float w = 0f;
        int lastSpace = -1;
        for (int i = start; i < count; i++)
        {
            w += font!.Advance(codepoints[i], size) + (i > start ? spacing : 0f);
            if (codepoints[i] == ' ')
            {
                lastSpace = i;
            }
            if (w > width && i > start)
            {
                return lastSpace > start ? lastSpace : i;
            }
        }
        return count;
    }

    private int ToCodepoints(ReadOnlySpan<char> line)
    {
        if (codepoints.Length < line.Length)
        {
            codepoints = new int[Math.Max(line.Length, codepoints.Length * 2)];
        }
        int n = 0;
        for (int i = 0; i < line.Length; i++)
        {
            char ch = line[i];
            if (char.IsHighSurrogate(ch) && i + 1 < line.Length && char.IsLowSurrogate(line[i + 1]))
            {
                codepoints[n++] = char.ConvertToUtf32(ch, line[++i]);
            }
            else if (ch != '\r')
            {
                codepoints[n++] = ch;
            }
        }
        return n;
    }

    private float Measure(int count, float size, float spacing)
    {
        float w = 0f;
        for (int i = 0; i < count; i++)
        {
            w += font!.Advance(codepoints[i], size);
        }
        return count > 0 ? w + spacing * (count - 1) : 0f;
    }

    /// <summary>
    /// An immediate-mode text area: a dark box with white text from its top-left, wrapped and clipped to the box.
    /// Painted after every canvas clip has been popped, so it has no clip to restore.
    /// </summary>
    private void PaintTextArea(in GuiTextArea area)
    {
        UiRect r = area.Rect;
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }
        Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), TextAreaBack);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        const float pad = 4f;
        PaintWrapped(area.Text, new Vector2(r.X + pad, r.Y + pad), r.Width - 2f * pad, r.Y + r.Height, TextAreaFontSize, TextAreaInk);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
    }

    private void PushClip(UiRect rect)
    {
        if (clipDepth < clips.Length)
        {
            clips[clipDepth] = rect;
        }
        clipDepth++;
        ApplyClip(rect);
    }

    private void PopClip()
    {
        if (clipDepth == 0)
        {
            return;
        }
        clipDepth--;
        Rlgl.DrawRenderBatchActive();
        if (clipDepth == 0)
        {
            Raylib.EndScissorMode();
        }
        else
        {
            ApplyClip(clips[Math.Min(clipDepth, clips.Length) - 1]);
        }
    }

    private void ApplyClip(UiRect rect)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(screenHeight - rect.YMax), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
    }
}
