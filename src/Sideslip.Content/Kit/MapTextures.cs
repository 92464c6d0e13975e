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

    private static readonly Dictionary<string, Texture> Made = [];

    /// <summary>Fine grain and soft ripples for sand and dust; white, tinted by the ground's vertex colours.</summary>
    public static Texture SandDetail => Once("Sand Detail", 64, 64, static (x, y) =>
    {
        float ripple = 0.5f + (0.5f * MathF.Sin((y * 0.55f) + (MathF.Sin(x * 0.2f) * 1.6f)));
        float v = 0.86f + (ripple * 0.08f) + (Noise(x, y) * 0.08f);
        return new ColorF(v, v, v);
    });

    /// <summary>Blades and clumps for grass ground; white, tinted by the ground's vertex colours.</summary>
    public static Texture GrassDetail => Once("Grass Detail", 64, 64, static (x, y) =>
    {
        float clump = Noise(x / 6, y / 6);
        float v = 0.78f + (clump * 0.12f) + (Noise(x, y) * 0.14f);
        return new ColorF(v, v, v);
    });

    /// <summary>Soft, faintly sparkling snow.</summary>
    public static Texture SnowDetail => Once("Snow Detail", 64, 64, static (x, y) =>
    {
        float v = 0.9f + (Noise(x / 4, y / 4) * 0.06f) + (Noise(x, y) > 0.97f ? 0.08f : 0f);
        return new ColorF(v, v, v);
    });

    /// <summary>Dark ice with pale cracks and frost.</summary>
    public static Texture Ice => Once("Ice", 64, 64, static (x, y) =>
    {
        bool crack = MathF.Abs(MathF.Sin((x * 0.21f) + (y * 0.07f)) + MathF.Sin(y * 0.17f - (x * 0.05f))) < 0.05f;
        float v = 0.72f + (Noise(x / 3, y / 3) * 0.1f);
        return crack ? new ColorF(0.95f, 0.97f, 1f) : new ColorF(v * 0.85f, v * 0.93f, v);
    });

    /// <summary>Asphalt with solid edge lines and a dashed centre line; u across the road, v along it every 8 m.</summary>
    public static Texture Road => Once("Road", 64, 32, static (x, y) =>
    {
        float v = 0.26f + (Noise(x, y) * 0.06f) + (Noise(x / 4, y / 4) * 0.03f);
        bool edge = x is >= 3 and <= 4 or >= 59 and <= 60;
        bool centre = x is >= 31 and <= 32 && y < 16;
        return edge ? new ColorF(0.9f, 0.9f, 0.86f) : centre ? new ColorF(0.95f, 0.8f, 0.2f) : new ColorF(v, v, v * 1.03f);
    });

    /// <summary>Red and white kerb blocks along v.</summary>
    public static Texture Kerb => Once("Kerb", 8, 16, static (_, y) =>
        y < 8 ? new ColorF(0.82f, 0.14f, 0.12f) : new ColorF(0.95f, 0.95f, 0.93f));

    /// <summary>Packed gravel for road shoulders.</summary>
    public static Texture Gravel => Once("Gravel", 32, 32, static (x, y) =>
    {
        float v = 0.45f + (Noise(x, y) * 0.2f);
        return new ColorF(v, v * 0.95f, v * 0.88f);
    });

    /// <summary>Grooved bark.</summary>
    public static Texture Bark => Once("Bark", 16, 32, static (x, y) =>
    {
        float v = 0.7f + (0.25f * MathF.Sin(x * 1.7f)) + (Noise(x, y) * 0.1f);
        return new ColorF(v, v, v);
    });

    /// <summary>Light and dark leaf clusters.</summary>
    public static Texture Foliage => Once("Foliage", 32, 32, static (x, y) =>
    {
        float v = 0.65f + (Noise(x / 2, y / 2) * 0.45f);
        return new ColorF(v, v, v);
    });

    /// <summary>Planks with a grain.</summary>
    public static Texture Wood => Once("Wood", 16, 64, static (x, y) =>
    {
        float v = 0.8f + (0.12f * MathF.Sin((y * 0.4f) + (x * 0.3f))) + (Noise(x, y) * 0.06f);
        return new ColorF(v, v, v);
    });

    /// <summary>Speckled stone with darker veins.</summary>
    public static Texture Rock => Once("Rock Face", 32, 32, static (x, y) =>
    {
        float v = 0.7f + (Noise(x, y) * 0.2f) - (MathF.Abs(MathF.Sin((x + (y * 0.6f)) * 0.4f)) < 0.08f ? 0.25f : 0f);
        return new ColorF(v, v, v);
    });

    /// <summary>Ribbed container steel; white, tinted per container colour.</summary>
    public static Texture Corrugated => Once("Corrugated", 32, 16, static (x, y) =>
    {
        float v = 0.78f + (0.16f * MathF.Sin(x * 1.6f)) + (Noise(x, y) * 0.05f);
        return new ColorF(v, v, v);
    });

    /// <summary>Square paving slabs for pavements and plazas.</summary>
    public static Texture Paving => Once("Paving", 32, 32, static (x, y) =>
    {
        float v = (x % 16 == 0 || y % 16 == 0) ? 0.5f : 0.68f + (Noise(x, y) * 0.06f);
        return new ColorF(v, v * 0.98f, v * 0.95f);
    });

    /// <summary>Gravel roofing with a drain grid.</summary>
    public static Texture RoofFelt => Once("Roof Felt", 32, 32, static (x, y) =>
    {
        float v = 0.5f + (Noise(x, y) * 0.12f);
        return new ColorF(v, v, v);
    });

    /// <summary>Overlapping roof tiles.</summary>
    public static Texture Tiles => Once("Roof Tiles", 32, 32, static (x, y) =>
    {
        float v = ((y % 8) < 1 ? 0.55f : 0.8f) + (Noise(x / 4, y / 8) * 0.1f);
        return new ColorF(v, v, v);
    });

    /// <summary>
    /// A facade of four window bays by four floors (one tile is 16 × 14 m): <paramref name="lit"/> of the panes
    /// glow, for dusk and night.
    /// </summary>
    public static Texture Facade(string name, ColorF wall, ColorF glass, float lit, int seed) =>
        Once(name, 64, 64, (x, y) =>
        {
            int bx = x % 16;
            int fy = y % 16;
            bool pane = bx is >= 3 and <= 12 && fy is >= 4 and <= 12;
            if (!pane)
            {
                float g = (Noise(x, y) * 0.05f) - (fy is 14 or 15 ? 0.08f : 0f);
                return new ColorF(wall.R + g, wall.G + g, wall.B + g);
            }
            uint h = (uint)(((x / 16) * 928371) ^ ((y / 16) * 123457) ^ (seed * 7919));
            h = (h ^ (h >> 13)) * 1274126177u;
            bool on = ((h >> 8) & 0xFF) / 255f < lit;
            return on ? new ColorF(1f, 0.86f, 0.55f) : new ColorF(glass.R, glass.G, glass.B + (fy * 0.005f));
        });

    // Makes a texture the first time its name is asked for; every later call shares it.
    // Maps can be built on several threads at once (the test suite does), and a dictionary written by two
    // threads together can break; the lock is taken only while a map is built.
    private static Texture Once(string name, int width, int height, Func<int, int, ColorF> pixel)
    {
        lock (Made)
        {
            if (!Made.TryGetValue(name, out Texture? texture))
            {
                texture = Make(name, width, height, pixel);
                Made[name] = texture;
            }
            return texture;
        }
    }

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
