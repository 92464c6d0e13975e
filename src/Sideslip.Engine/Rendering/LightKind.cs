namespace Sideslip.Engine.Rendering;

/// <summary>How a light spreads.</summary>
public enum LightKind
{
    /// <summary>The sun: parallel rays along the object's forward axis; the first one casts the shadows.</summary>
    Directional,

    /// <summary>A lamp shining every way up to <see cref="Light.Range"/>.</summary>
    Point,

    /// <summary>A lamp shining along forward inside <see cref="Light.SpotAngle"/> (head lights).</summary>
    Spot,
}
