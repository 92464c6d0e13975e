using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;

namespace Sideslip.Content.Maps;

/// <summary>
/// The light and air of a map: the sun (its colour, strength and direction as pitch and yaw in degrees), the sky
/// and horizon, the distance fog and the ambient light from above and below. Night and bad weather are darker
/// values of the same fields.
/// </summary>
public sealed record Atmosphere
{
    public ColorF Sky { get; init; } = new(0.55f, 0.7f, 0.88f);

    /// <summary>The sky's colour at the horizon; null keeps the renderer's default.</summary>
    public ColorF? Horizon { get; init; }

    public ColorF Fog { get; init; } = new(0.7f, 0.77f, 0.85f);

    /// <summary>Exponential fog density per metre.</summary>
    public float FogDensity { get; init; } = 0.0025f;

    /// <summary>How much of the sky clouds cover: 0 clear, 1 overcast (a rainy map's sky wants most of it).</summary>
    public float CloudCover { get; init; } = 0.45f;

    public ColorF SunColor { get; init; } = new(1f, 0.96f, 0.88f);

    public float SunIntensity { get; init; } = 1.1f;

    /// <summary>The sun's pitch (degrees below the horizon it shines down at) and yaw.</summary>
    public Vector2 SunAngles { get; init; } = new(48f, -35f);

    public bool SunShadows { get; init; } = true;

    public ColorF AmbientSky { get; init; } = new(0.55f, 0.62f, 0.72f);

    public ColorF AmbientGround { get; init; } = new(0.28f, 0.26f, 0.24f);

    /// <summary>Creates the sun object "Sun" and sets the scene's sky, fog and ambient light.</summary>
    public SceneObject Apply(EngineHost host)
    {
        SceneObject sun = host.CreateObject("Sun");
        sun.Transform.LocalRotation = Rotations.Euler(SunAngles.X, SunAngles.Y, 0f);
        Light light = sun.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = SunColor;
        light.Intensity = SunIntensity;
        light.CastShadows = SunShadows;

        RenderSettings settings = host.Rendering;
        settings.SkyColor = Sky;
        if (Horizon is { } horizon)
        {
            settings.HorizonColor = horizon;
        }
        settings.FogColor = Fog;
        settings.FogDensity = FogDensity;
        settings.CloudCover = CloudCover;
        settings.AmbientSky = AmbientSky;
        settings.AmbientGround = AmbientGround;
        return sun;
    }
}
