using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Rendering;

/// <summary>
/// A light at the object's pose, shining along its forward axis. The renderer uses the brightest enabled
/// directional light as the sun and the point and spot lights nearest the camera (how many: the quality level).
/// </summary>
public sealed class Light : Component
{
    /// <summary>Sun, lamp or spot.</summary>
    public LightKind Kind { get; set; } = LightKind.Directional;

    /// <summary>The light's colour.</summary>
    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Brightness multiplier of the colour.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Point and spot: distance in metres at which the light has faded to nothing.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Spot: full cone angle, degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    /// <summary>Directional only: the sun's shadows (when the shadow setting is on).</summary>
    public bool CastShadows { get; set; } = true;

    /// <inheritdoc/>
    protected override void OnEnabled() => Host.Rendering.Register(this);

    /// <inheritdoc/>
    protected override void OnDisabled() => Host.Rendering.Unregister(this);
}
