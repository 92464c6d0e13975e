using System.Numerics;
using Raylib_cs;
using Sideslip.Engine.Maths;
using Sideslip.Engine.UI;

namespace Sideslip.Desktop.UI;

// Text: aligned and turned labels, wrapped text and the GUI text areas.
public sealed unsafe partial class UiPainter
{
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
}
