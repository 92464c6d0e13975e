using System.Globalization;

namespace Sideslip.Engine.Maths;

/// <summary>An RGBA colour with float channels 0..1.</summary>
public readonly record struct ColorF(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white.</summary>
    public static readonly ColorF White = new(1f, 1f, 1f);
    /// <summary>Opaque black.</summary>
    public static readonly ColorF Black = new(0f, 0f, 0f);
    /// <summary>Fully transparent black.</summary>
    public static readonly ColorF Clear = new(0f, 0f, 0f, 0f);
    /// <summary>Opaque red.</summary>
    public static readonly ColorF Red = new(1f, 0f, 0f);
    /// <summary>Opaque green.</summary>
    public static readonly ColorF Green = new(0f, 1f, 0f);
    /// <summary>Opaque blue.</summary>
    public static readonly ColorF Blue = new(0f, 0f, 1f);
    /// <summary>Opaque yellow.</summary>
    public static readonly ColorF Yellow = new(1f, 0.92f, 0.016f);
    /// <summary>Opaque middle grey.</summary>
    public static readonly ColorF Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>This colour with alpha <paramref name="a"/>.</summary>
    public ColorF WithAlpha(float a) => this with { A = a };

    /// <summary>The colour a share <paramref name="t"/> (clamped to 0..1) of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static ColorF Lerp(ColorF a, ColorF b, float t)
    {
        t = MathX.Clamp01(t);
        return new ColorF(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Every channel, alpha included, times <paramref name="k"/>.</summary>
    public static ColorF operator *(ColorF c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);

    /// <summary>The channels multiplied pairwise (a tint).</summary>
    public static ColorF operator *(ColorF a, ColorF b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Colour from hue, saturation and value, each 0..1 (hue wraps). The hue circle is cut into six sectors;
    /// within a sector one channel is at v, one at v(1 − s) and one moves linearly between them.
    /// </summary>
    public static ColorF FromHsv(float h, float s, float v)
    {
        h = MathX.Repeat(h, 1f) * 6f;
        s = MathX.Clamp01(s);
        v = MathX.Clamp01(v);
        int sector = (int)MathF.Floor(h) % 6;
        float f = h - MathF.Floor(h);
        float p = v * (1f - s);
        float q = v * (1f - s * f);
        float t = v * (1f - s * (1f - f));
        return sector switch
        {
            0 => new ColorF(v, t, p),
            1 => new ColorF(q, v, p),
            2 => new ColorF(p, v, t),
            3 => new ColorF(p, q, v),
            4 => new ColorF(t, p, v),
            _ => new ColorF(v, p, q),
        };
    }

    /// <inheritdoc/>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({R}, {G}, {B}, {A})");
}
