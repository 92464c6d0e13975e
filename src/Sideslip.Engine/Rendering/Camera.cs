using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Rendering;

/// <summary>
/// A view into the scene from the object's pose, looking along its forward (+z) axis with +x to the right of
/// the picture. Of the enabled cameras the one with the highest <see cref="Depth"/> is drawn (the last enabled
/// wins a tie).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view, degrees (clamped to 1..179 when drawn).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Near clipping distance, metres.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Far clipping distance, metres: the view distance setting.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Behind the sky: only seen when <see cref="DrawSky"/> is off.</summary>
    public ColorF ClearColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Whether the sky is drawn behind the scene (otherwise the clear colour shows).</summary>
    public bool DrawSky { get; set; } = true;

    /// <summary>Of the enabled cameras, the one with the highest depth is drawn.</summary>
    public float Depth { get; set; }

    /// <summary>The per-camera colour-correction image effect (warmer, more contrast and saturation).</summary>
    public bool ColorCorrection { get; set; }

    /// <summary>Exposure in photographic stops, −2 to 2: each stop doubles or halves the picture's brightness.</summary>
    public float Exposure
    {
        get => exposure;
        set => exposure = float.IsFinite(value) ? Math.Clamp(value, -2f, 2f) : 0f;
    }

    private float exposure;

    /// <summary>World-to-view matrix (row vectors): view space has x right, y up, z forward.</summary>
    public Matrix4x4 ViewMatrix => Projection.View(Transform.Position, Transform.Rotation);

    /// <summary>
    /// Where a world point lands on a picture of <paramref name="width"/> × <paramref name="height"/> pixels,
    /// from the bottom-left, with z the distance in front of the camera (negative: behind).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, float width, float height)
    {
        Vector3 v = Vector3.Transform(world, ViewMatrix);
        float f = 1f / MathF.Tan(MathX.Clamp(FieldOfView, 1f, 179f) * MathX.Deg2Rad * 0.5f);
        float aspect = width / MathF.Max(1f, height);
        float z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        float nx = v.X * f / aspect / z;
        float ny = v.Y * f / z;
        return new Vector3((nx * 0.5f + 0.5f) * width, (ny * 0.5f + 0.5f) * height, v.Z);
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => Host.Rendering.Register(this);

    /// <inheritdoc/>
    protected override void OnDisabled() => Host.Rendering.Unregister(this);
}
