using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Rendering.Generation;

/// <summary>
/// Procedural RGBA pictures for the content: noise, gradients, stripes, checkers, building window grids and
/// road markings. Every method is deterministic for its arguments (seeds included).
/// </summary>
public static class TextureFactory
{
    /// <summary>A texture of one colour.</summary>
    public static Texture Solid(ColorF color, int size = 4, string name = "Solid")
    {
        var t = new Texture(size, size, name);
        Fill(t, (_, _) => color);
        return t;
    }

    /// <summary>
    /// Fractal value noise between <paramref name="a"/> and <paramref name="b"/>: <paramref name="octaves"/>
    /// layers, the first with <paramref name="cells"/> cells across, each next twice as fine and half as strong.
    /// Tiles seamlessly.
    /// </summary>
    public static Texture Noise(int width, int height, ColorF a, ColorF b, int cells = 8, int octaves = 4, int seed = 1, string name = "Noise")
    {
        var t = new Texture(width, height, name);
        Fill(t, (x, y) => ColorF.Lerp(a, b, FractalNoise((float)x / width, (float)y / height, cells, octaves, seed)));
        return t;
    }

    /// <summary>Top-to-bottom blend from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Texture VerticalGradient(int width, int height, ColorF top, ColorF bottom, string name = "Gradient")
    {
        var t = new Texture(width, height, name);
        Fill(t, (_, y) => ColorF.Lerp(top, bottom, height == 1 ? 0f : (float)y / (height - 1)));
        return t;
    }

    /// <summary>
    /// From <paramref name="inner"/> at the centre to <paramref name="outer"/> at the inscribed circle and beyond,
    /// smoothly (soft particles, light pools).
    /// </summary>
    public static Texture RadialGradient(int size, ColorF inner, ColorF outer, string name = "Radial")
    {
        var t = new Texture(size, size, name);
        float c = (size - 1) * 0.5f;
        Fill(t, (x, y) =>
        {
            float d = MathX.Clamp01(MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / MathF.Max(c, 0.5f));
            float s = d * d * (3f - 2f * d);
            return ColorF.Lerp(inner, outer, s);
        });
        return t;
    }

    /// <summary><paramref name="count"/> pairs of stripes (a then b) across the width, or down the height.</summary>
    public static Texture Stripes(int width, int height, ColorF a, ColorF b, int count = 4, bool vertical = true, string name = "Stripes")
    {
        var t = new Texture(width, height, name);
        count = Math.Max(1, count);
        Fill(t, (x, y) =>
        {
            float f = vertical ? (float)x / width : (float)y / height;
            return (int)MathF.Floor(f * count * 2f) % 2 == 0 ? a : b;
        });
        return t;
    }

    /// <summary>A checkerboard of <paramref name="cells"/> × <paramref name="cells"/> squares, a in the top-left.</summary>
    public static Texture Checker(int size, ColorF a, ColorF b, int cells = 8, string name = "Checker")
    {
        var t = new Texture(size, size, name);
        cells = Math.Max(1, cells);
        Fill(t, (x, y) => ((x * cells / size) + (y * cells / size)) % 2 == 0 ? a : b);
        return t;
    }

    /// <summary>
    /// A building facade: <paramref name="columns"/> × <paramref name="rows"/> windows on a wall, a share
    /// <paramref name="litFraction"/> of them lit, picked by <paramref name="seed"/>.
    /// </summary>
    public static Texture WindowGrid(int width, int height, int columns, int rows, ColorF wall, ColorF window, ColorF lit, float litFraction = 0.3f, int seed = 1, string name = "Windows")
    {
        var t = new Texture(width, height, name);
        columns = Math.Max(1, columns);
        rows = Math.Max(1, rows);
        Fill(t, (x, y) =>
        {
            float cx = (float)x * columns / width;
            float cy = (float)y * rows / height;
            int col = (int)cx, row = (int)cy;
            float fx = cx - col, fy = cy - row;
            bool inWindow = fx > 0.2f && fx < 0.8f && fy > 0.25f && fy < 0.8f;
            if (!inWindow)
            {
                float grain = Hash(x, y, seed) * 0.06f - 0.03f;
                return new ColorF(wall.R + grain, wall.G + grain, wall.B + grain, wall.A);
            }
            bool on = Hash(col, row, seed + 17) < litFraction;
            // A darker band at the top of each pane reads as a frame from far away.
            ColorF pane = on ? lit : window;
            return fy > 0.72f ? new ColorF(pane.R * 0.8f, pane.G * 0.8f, pane.B * 0.8f, pane.A) : pane;
        });
        return t;
    }

    /// <summary>
    /// Asphalt running along the texture's height with solid edge lines and <paramref name="lanes"/> − 1 dashed
    /// lane lines (<paramref name="dashes"/> dashes per repeat), for a road mesh whose V runs along the road.
    /// </summary>
    public static Texture RoadMarkings(int width, int height, ColorF asphalt, ColorF paint, int lanes = 2, int dashes = 2, int seed = 3, string name = "Road")
    {
        var t = new Texture(width, height, name);
        lanes = Math.Max(1, lanes);
        float line = 0.025f;
        Fill(t, (x, y) =>
        {
            float u = (x + 0.5f) / width;
            float v = (y + 0.5f) / height;
            float grain = FractalNoise(u, v, 16, 3, seed) * 0.16f - 0.08f + Hash(x, y, seed) * 0.05f;
            var road = new ColorF(asphalt.R + grain, asphalt.G + grain, asphalt.B + grain, asphalt.A);
            if (u < 0.03f + line && u > 0.03f || u > 0.97f - line && u < 0.97f)
            {
                return paint;
            }
            for (int k = 1; k < lanes; k++)
            {
                float c = 0.03f + 0.94f * k / lanes;
                if (MathF.Abs(u - c) < line * 0.5f && (v * dashes) % 1f < 0.55f)
                {
                    return paint;
                }
            }
            return road;
        });
        return t;
    }

    /// <summary>Sets every texel from <paramref name="color"/>(x, y) (row 0 at the top) and marks the texture changed.</summary>
    public static void Fill(Texture texture, Func<int, int, ColorF> color)
    {
        for (int y = 0; y < texture.Height; y++)
        {
            for (int x = 0; x < texture.Width; x++)
            {
                texture.SetPixel(x, y, color(x, y));
            }
        }
        texture.Apply();
    }

    /// <summary>Tileable fractal value noise in 0..1 at (u, v) in texture repeats.</summary>
    public static float FractalNoise(float u, float v, int cells, int octaves, int seed)
    {
        float sum = 0f, amplitude = 1f, norm = 0f;
        int period = Math.Max(1, cells);
        for (int o = 0; o < Math.Max(1, octaves); o++)
        {
            sum += ValueNoise(u * period, v * period, period, seed + o * 101) * amplitude;
            norm += amplitude;
            amplitude *= 0.5f;
            period *= 2;
        }
        return sum / norm;
    }

    private static float ValueNoise(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float sx = fx * fx * (3f - 2f * fx), sy = fy * fy * (3f - 2f * fy);
        float a = Hash(Wrap(x0, period), Wrap(y0, period), seed);
        float b = Hash(Wrap(x0 + 1, period), Wrap(y0, period), seed);
        float c = Hash(Wrap(x0, period), Wrap(y0 + 1, period), seed);
        float d = Hash(Wrap(x0 + 1, period), Wrap(y0 + 1, period), seed);
        return MathX.Lerp(MathX.Lerp(a, b, sx), MathX.Lerp(c, d, sx), sy);
    }

    private static int Wrap(int i, int period) => ((i % period) + period) % period;

    // Integer hash to 0..1 (a few rounds of multiply and xor-shift).
    private static float Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16_777_215f;
    }
}
