using Raylib_cs;
using Sideslip.Engine.Maths;

namespace Sideslip.Desktop.Rendering;

/// <summary>Engine colours (0..1 floats) as the 8-bit channels raylib takes: halves round up, out-of-range and NaN channels clamp.</summary>
internal static class ColorBytes
{
    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f, MidpointRounding.AwayFromZero), 0, 255);

    public static Color ToColor(ColorF c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
}
