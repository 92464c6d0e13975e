namespace Sideslip.Desktop.Rendering;

/// <summary>How a lit surface is shaded: per pixel, per vertex or not at all.</summary>
internal enum LitLighting
{
    Unlit,
    PerVertex,
    PerPixel,
}

/// <summary>
/// One variant of the lit program: the features compiled into it. Every draw picks the variant it needs, so no
/// pixel pays for a feature it does not use.
/// </summary>
internal readonly record struct LitFeatures(LitLighting Lighting, int ShadowTaps, int Lamps, int Projectors, bool Fog)
{
    /// <summary>How many different variants there can be (the size of an index table).</summary>
    public const int VariantCount = 3 * 3 * (ShaderSources.MaxLights + 1) * (ShaderSources.MaxProjectors + 1) * 2;

    /// <summary>A dense number for the variant, 0 to <see cref="VariantCount"/> − 1.</summary>
    public int Index
    {
        get
        {
            int taps = ShadowTaps >= 4 ? 2 : ShadowTaps > 0 ? 1 : 0;
            return (((((int)Lighting * 3) + taps) * (ShaderSources.MaxLights + 1) + Lamps) * (ShaderSources.MaxProjectors + 1) + Projectors) * 2 + (Fog ? 1 : 0);
        }
    }

    /// <summary>The preprocessor lines that select this variant, placed after the version line.</summary>
    public string Defines =>
        $"#define LIGHTING {(int)Lighting}\n#define SHADOW_TAPS {ShadowTaps}\n#define LAMPS {Lamps}\n#define PROJECTORS {Projectors}\n#define FOG {(Fog ? 1 : 0)}\n";
}
