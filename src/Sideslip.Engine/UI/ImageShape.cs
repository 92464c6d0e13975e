namespace Sideslip.Engine.UI;

/// <summary>The outline an image fills when drawn.</summary>
public enum ImageShape
{
    /// <summary>The whole rectangle.</summary>
    Rectangle,

    /// <summary>The ellipse inscribed in the rectangle (a ring when the image's inner radius is above 0).</summary>
    Ellipse,
}
