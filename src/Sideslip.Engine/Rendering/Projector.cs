using System.Numerics;
using Sideslip.Engine.Core;

namespace Sideslip.Engine.Rendering;

/// <summary>
/// Casts its material's colour onto surfaces inside a frustum along the object's forward axis: a pool of
/// coloured light on the ground, brightest at the centre, fading towards the frustum's sides. A material with a black or
/// fully transparent colour casts nothing.
/// </summary>
public sealed class Projector : Component
{
    /// <summary>Vertical field of view, degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Width over height of the frustum.</summary>
    public float AspectRatio { get; set; } = 1f;

    /// <summary>Nearest distance the projection reaches.</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>Farthest distance the projection reaches.</summary>
    public float FarClip { get; set; } = 100f;

    /// <summary>Projects straight (orthographic) instead of in perspective.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic frustum, metres.</summary>
    public float OrthographicSize { get; set; } = 10f;

    /// <summary>The material whose texture is projected; null projects nothing.</summary>
    public Material? Material { get; set; }

    /// <summary>
    /// World-to-frustum matrix (row vectors): a world point p lies inside when the result's x/w, y/w and z/w are
    /// all within −1..1 (z measured from <see cref="NearClip"/> to <see cref="FarClip"/>).
    /// </summary>
    public Matrix4x4 WorldToFrustum =>
        Projection.View(Transform.Position, Transform.Rotation) * Projection.Frustum(Orthographic, FieldOfView, AspectRatio, NearClip, FarClip, OrthographicSize);

    /// <inheritdoc/>
    protected override void OnEnabled() => Host.Rendering.Register(this);

    /// <inheritdoc/>
    protected override void OnDisabled() => Host.Rendering.Unregister(this);
}
