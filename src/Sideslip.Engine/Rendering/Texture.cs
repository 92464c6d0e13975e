using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Rendering;

/// <summary>
/// An RGBA8 picture, row 0 at the top, four bytes per texel. The texture owns its pixel array; the desktop
/// renderer uploads it on first use and again after <see cref="Apply"/>. It always repeats outside 0..1.
/// </summary>
public sealed class Texture
{
    /// <summary>A transparent black texture of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public Texture(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must be at least 1 × 1, not {width} × {height}.");
        }
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>The texture's name.</summary>
    public string Name { get; set; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Smooth (filtered) or blocky sampling.</summary>
    public TextureFilter Filter { get; set; } = TextureFilter.Smooth;

    /// <summary>Incremented by <see cref="Apply"/>, so the renderer knows when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Sets the pixel at (<paramref name="x"/>, <paramref name="y"/>), row 0 at the bottom.</summary>
    public void SetPixel(int x, int y, ColorF color)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(color.R);
        Pixels[i + 1] = ToByte(color.G);
        Pixels[i + 2] = ToByte(color.B);
        Pixels[i + 3] = ToByte(color.A);
    }

    /// <summary>The pixel at (<paramref name="x"/>, <paramref name="y"/>), row 0 at the bottom.</summary>
    public ColorF GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new ColorF(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>Call after changing pixels: the renderer uploads the picture again.</summary>
    public void Apply() => Version++;

    private static byte ToByte(float v) => (byte)MathF.Round(MathX.Clamp01(v) * 255f);
}
