namespace Sideslip.Engine.Rendering;

/// <summary>How a texture is sampled between texels.</summary>
public enum TextureFilter
{
    /// <summary>Nearest texel: crisp pixel art and masks.</summary>
    Point,

    /// <summary>Blended texels from mipmaps: the default for surfaces seen at a distance.</summary>
    Smooth,
}
