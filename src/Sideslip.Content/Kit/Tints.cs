using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Content.Kit;

/// <summary>Vertex colours for ground: the hue comes from here, the grain from the detail texture.</summary>
public static class Tints
{
    /// <summary>
    /// Meadow grass on the flats, darker green with bare rock on steep slopes, and snow above
    /// <paramref name="snowLine"/> metres.
    /// </summary>
    public static ColorF Meadow(Vector3 p, Vector3 n, float snowLine, float wet = 0f)
    {
        float steep = MathX.Clamp01(((1f - n.Y) - 0.12f) * 5f);
        float patch = 0.5f + (0.25f * MathF.Sin(p.X * 0.023f) * MathF.Sin(p.Z * 0.019f)) + (0.25f * MathF.Sin((p.X - p.Z) * 0.061f));
        var grass = new ColorF(0.3f + (patch * 0.08f), 0.46f + (patch * 0.08f), 0.2f);
        var rock = new ColorF(0.44f, 0.42f, 0.4f);
        ColorF c = ColorF.Lerp(grass, rock, steep);
        float snow = MathX.Clamp01((p.Y - snowLine) / 12f) * (1f - (steep * 0.6f));
        c = ColorF.Lerp(c, new ColorF(0.92f, 0.94f, 0.97f), snow);
        float dark = 1f - (wet * 0.25f);
        return new ColorF(c.R * dark, c.G * dark, c.B * dark);
    }
}
