using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;

namespace Sideslip.Content.Kit;

/// <summary>Procedural surface textures of the maps, made once and shared (they are never written after).</summary>
internal static class MapTextures
{
    private static Texture? concrete;
    private static Texture? runway;
    private static Texture? barrier;
    private static Texture? stripes;
    private static Texture? water;

    /// <summary>Grey slabs with dark joints and grain; one tile is one slab.</summary>
    public static Texture Concrete => concrete ??= Make("Concrete", 64, 64, static (x, y) =>
    {
        float v = 0.36f + (Noise(x, y) * 0.05f) + (Noise(x / 8, y / 8) * 0.05f);
        if (x < 2 || y < 2)
        {
            v *= 0.7f;
        }
        return new ColorF(v, v * 0.99f, v * 0.96f);
    });

    /// <summary>
    /// Asphalt with white edge lines and a dashed centre line; u across the road, v along it. The tile is short
    /// along the road so its texels stay square-ish at a grazing view and the lines survive the mipmaps.
    /// </summary>
    public static Texture Runway => runway ??= Make("Runway", 64, 16, static (x, y) =>
    {
        float v = 0.25f + (Noise(x, y) * 0.05f);
        bool edge = x is >= 2 and <= 4 or >= 59 and <= 61;
        bool centre = x is >= 31 and <= 32 && y < 8;
        return edge || centre ? new ColorF(0.92f, 0.92f, 0.88f) : new ColorF(v, v, v * 1.04f);
    });

    /// <summary>Red and white barrier blocks.</summary>
    public static Texture Barrier => barrier ??= Make("Barrier", 32, 8, static (x, _) =>
        x < 16 ? new ColorF(0.86f, 0.16f, 0.12f) : new ColorF(0.96f, 0.96f, 0.94f));

    /// <summary>Yellow and black warning chevrons.</summary>
    public static Texture Stripes => stripes ??= Make("Stripes", 32, 32, static (x, y) =>
        ((x + y) / 8) % 2 == 0 ? new ColorF(1f, 0.82f, 0.1f) : new ColorF(0.1f, 0.1f, 0.1f));

    /// <summary>Soft light and dark ripples that tile both ways; the driving controller scrolls it along u.</summary>
    public static Texture Water => water ??= Make("Water", 64, 64, static (x, y) =>
    {
        float u = x * MathF.Tau / 64f;
        float v = y * MathF.Tau / 64f;
        float ripple = (MathF.Sin((u * 2f) + MathF.Sin(v * 3f)) * 0.5f) + (MathF.Sin((v * 4f) + (u * 1f)) * 0.3f);
        float l = 0.82f + (0.12f * ripple) + (Noise(x, y) * 0.04f);
        return new ColorF(l, l, l, 0.8f + (0.1f * ripple));
    });

    internal static Texture Make(string name, int width, int height, Func<int, int, ColorF> pixel)
    {
        var texture = new Texture(width, height, name);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, pixel(x, y));
            }
        }
        texture.Apply();
        return texture;
    }

    // A fixed integer hash, so every run paints the same grain.
    private static float Noise(int x, int y)
    {
        uint h = (uint)((x * 374761393) + (y * 668265263));
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
