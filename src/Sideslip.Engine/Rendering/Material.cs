using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Rendering;

/// <summary>
/// How a surface looks: colour with alpha, main texture with offset and scale, and named float properties.
/// The lit shader honours "_Metallic" (0 dielectric .. 1 metal: tints and strengthens the highlight) and
/// "_Glossiness" (0 rough .. 1 mirror-smooth: sharpens the highlight). A material is shared by every renderer
/// it is assigned to; give an object its own look with <see cref="Clone"/>.
/// </summary>
public sealed class Material
{
    /// <summary>Float property: how metallic the surface is, 0..1.</summary>
    public const string MetallicProperty = "_Metallic";
    /// <summary>Float property: how glossy the surface is, 0..1.</summary>
    public const string GlossinessProperty = "_Glossiness";

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    /// <summary>A white opaque material.</summary>
    public Material(string name = "Material") => Name = name;

    /// <summary>A material of <paramref name="color"/> drawn in <paramref name="mode"/>.</summary>
    public Material(string name, ColorF color, MaterialMode mode = MaterialMode.Opaque)
    {
        Name = name;
        Color = color;
        Mode = mode;
    }

    /// <summary>The material's name.</summary>
    public string Name { get; set; }

    /// <summary>Base colour, multiplied with the texture.</summary>
    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Multiplied with <see cref="Color"/>; null draws the colour alone.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>Added to the mesh UVs after scaling, in texture repeats.</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>Texture repeats across the mesh UV range 0..1.</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Opaque, cut-out or blended.</summary>
    public MaterialMode Mode { get; set; } = MaterialMode.Opaque;

    /// <summary>"_Metallic", 0..1 (read by the renderer every frame without a lookup).</summary>
    public float Metallic { get; private set; }

    /// <summary>"_Glossiness", 0..1; 0.5 unless set.</summary>
    public float Glossiness { get; private set; } = 0.5f;

    /// <summary>Sets a named float property.</summary>
    public void SetFloat(string name, float value)
    {
        if (string.Equals(name, MetallicProperty, StringComparison.Ordinal))
        {
            Metallic = MathX.Clamp01(value);
        }
        else if (string.Equals(name, GlossinessProperty, StringComparison.Ordinal))
        {
            Glossiness = MathX.Clamp01(value);
        }
        floats[name] = value;
    }

    /// <summary>The named float, or 0 when never set ("_Glossiness" defaults to 0.5).</summary>
    public float GetFloat(string name)
    {
        if (floats.TryGetValue(name, out float v))
        {
            return v;
        }
        return string.Equals(name, GlossinessProperty, StringComparison.Ordinal) ? Glossiness : 0f;
    }

    /// <summary>True when the named float property has been set.</summary>
    public bool HasFloat(string name) => floats.ContainsKey(name);

    /// <summary>A new material with the same values (the texture is shared, not copied).</summary>
    public Material Clone()
    {
        var copy = new Material(Name)
        {
            Color = Color,
            MainTexture = MainTexture,
            MainTextureOffset = MainTextureOffset,
            MainTextureScale = MainTextureScale,
            Mode = Mode,
            Metallic = Metallic,
            Glossiness = Glossiness,
        };
        foreach (KeyValuePair<string, float> kv in floats)
        {
            copy.floats[kv.Key] = kv.Value;
        }
        return copy;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
