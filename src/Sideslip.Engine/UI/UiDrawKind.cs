namespace Sideslip.Engine.UI;

/// <summary>What one <see cref="UiDrawCommand"/> asks the painter to draw.</summary>
public enum UiDrawKind
{
    /// <summary>A filled four-cornered shape, textured when a texture is given.</summary>
    Quad,

    /// <summary>The ellipse inscribed in the corners; a ring when the inner radius is above 0.</summary>
    Ellipse,

    /// <summary>The part of the quad swept around its centre by the fill amount.</summary>
    RadialFill,

    /// <summary>Text laid out in the corners' rectangle, turned with it.</summary>
    Text,

    /// <summary>Clip everything after this to the clip rectangle (nested clips are intersected already).</summary>
    PushClip,

    /// <summary>Back to the clip that held before the matching push.</summary>
    PopClip,
}
