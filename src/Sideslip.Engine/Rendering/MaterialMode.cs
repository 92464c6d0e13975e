namespace Sideslip.Engine.Rendering;

/// <summary>How a material's surface is shaded and blended.</summary>
public enum MaterialMode
{
    /// <summary>Lit, depth-written, alpha ignored.</summary>
    Opaque,

    /// <summary>Lit, blended by alpha, drawn after opaque surfaces without writing depth.</summary>
    Transparent,

    /// <summary>Colour × texture without lighting (signs, lamps, the sky's own objects).</summary>
    Unlit,

    /// <summary>Added to what is behind (flames, glows, sparks), unlit.</summary>
    Additive,
}
