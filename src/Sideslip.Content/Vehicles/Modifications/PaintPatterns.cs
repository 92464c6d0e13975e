using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Rendering.Generation;

namespace Sideslip.Content.Vehicles.Modifications;

/// <summary>
/// The seven paint patterns in stored order, plain first. They are light pictures multiplied with the body
/// colour, so a pattern reads in every colour; the body shows them at 4 × 4, the add-on parts at 1 × 1.
/// </summary>
internal static class PaintPatterns
{
    private const int Size = 128;
    private static readonly ColorF Light = ColorF.White;
    private static readonly ColorF Shade = new(0.32f, 0.32f, 0.34f);

    private static readonly Lazy<Texture[]> All = new(Build);

    public static Texture[] Textures => All.Value;

    private static Texture[] Build() =>
    [
        TextureFactory.Solid(Light, 4, "Paint Plain"),
        TextureFactory.Stripes(Size, Size, Light, Shade, 2, vertical: true, name: "Paint Racing Stripes"),
        TextureFactory.Checker(Size, Light, Shade, 8, "Paint Chequers"),
        TextureFactory.VerticalGradient(Size, Size, Light, Shade, "Paint Fade"),
        TextureFactory.Noise(Size, Size, Shade, Light, cells: 4, octaves: 2, seed: 11, name: "Paint Camouflage"),
        Carbon(),
        Flames(),
    ];

    // A tight two-tone weave, each cell shaded along its length like woven fibre.
    private static Texture Carbon()
    {
        var t = new Texture(Size, Size, "Paint Carbon");
        TextureFactory.Fill(t, (x, y) =>
        {
            int cell = 8;
            bool across = ((x / cell) + (y / cell)) % 2 == 0;
            float along = (across ? x % cell : y % cell) / (float)cell;
            float v = 0.35f + 0.35f * MathF.Sin(along * MathF.PI);
            return new ColorF(v, v, v * 1.05f);
        });
        return t;
    }

    // Tongues licking up from the lower edge, with a hot core.
    private static Texture Flames()
    {
        var t = new Texture(Size, Size, "Paint Flames");
        TextureFactory.Fill(t, (x, y) =>
        {
            float u = x / (float)Size;
            float v = 1f - y / (float)Size;
            float tongue = 0.35f + 0.25f * MathF.Sin(u * MathF.Tau * 3f) + 0.12f * MathF.Sin(u * MathF.Tau * 7f + 1.3f);
            if (v > tongue)
            {
                return Light;
            }
            float heat = MathX.Clamp01((tongue - v) / 0.3f);
            return ColorF.Lerp(new ColorF(1f, 0.55f, 0.1f), new ColorF(1f, 0.95f, 0.6f), heat);
        });
        return t;
    }
}
