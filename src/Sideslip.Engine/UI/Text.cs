using System.Globalization;

namespace Sideslip.Engine.UI;

/// <summary>
/// A text label. <see cref="SetText(ReadOnlySpan{char})"/> copies characters into a buffer the label keeps, so a
/// text rewritten every step (speed digits, scores) allocates nothing once the buffer is big enough; reading
/// <see cref="Value"/> makes a string only when the text changed since the last read. Line breaks ("\n") start
/// new lines; the font size is the line height in canvas units.
/// </summary>
public sealed class Text : Widget
{
    private char[] buffer = new char[16];
    private int length;
    private string? cached = "";

    /// <summary>An empty text that lets the pointer through.</summary>
    public Text() : base(raycastTarget: false)
    {
    }

    /// <summary>The shown text; setting null shows nothing.</summary>
    public string Value
    {
        get => cached ??= new string(buffer, 0, length);
        set
        {
            SetText((value ?? "").AsSpan());
            cached = value ?? "";
        }
    }

    /// <summary>Line height in canvas units.</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Changes whenever the characters change (a painter may cache measurements by it).</summary>
    public int Version { get; private set; }

    /// <summary>The current characters, valid until the next change.</summary>
    public ReadOnlySpan<char> Chars => buffer.AsSpan(0, length);

    /// <summary>Replaces the text with <paramref name="chars"/> without allocating when it fits the buffer.</summary>
    public void SetText(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(buffer.AsSpan(0, length)))
        {
            return;
        }
        if (chars.Length > buffer.Length)
        {
            buffer = new char[Math.Max(chars.Length, buffer.Length * 2)];
        }
        chars.CopyTo(buffer);
        length = chars.Length;
        cached = null;
        Version++;
    }

    /// <summary>Shows a whole number in invariant digits without allocating.</summary>
    public void SetText(int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        SetText(digits[..written]);
    }

    internal override void Emit(UiDrawList list)
    {
        if (length == 0 || Color.A <= 0f)
        {
            return;
        }
        GetScreenCorners(out var bl, out var br, out var tr, out var tl);
        ref UiDrawCommand c = ref list.Add(UiDrawKind.Text);
        c.BottomLeft = bl;
        c.BottomRight = br;
        c.TopRight = tr;
        c.TopLeft = tl;
        c.Color = Color;
        c.Chars = buffer.AsMemory(0, length);
        c.FontSize = FontSize * ScreenScale;
        c.Alignment = Alignment;
    }
}
