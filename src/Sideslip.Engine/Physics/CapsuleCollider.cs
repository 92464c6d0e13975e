using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Sideslip.Engine.Physics;

/// <summary>
/// An upright capsule (axis local y) around <see cref="RoundCollider.Center"/>: <see cref="Height"/> is the full height
/// including both caps, at least twice <see cref="RoundCollider.Radius"/>.
/// </summary>
public sealed class CapsuleCollider : RoundCollider
{
    private float height = 2f;

    /// <summary>Full height of the capsule, end caps included (at least twice the radius).</summary>
    public float Height
    {
        get => height;
        set { height = value; Changed(); }
    }

    internal override bool BuildShapes(in Matrix4x4 toBody, bool dynamicBody, List<RigidBodyShape> into, out string? problem)
    {
        Vector3 s = ShapeMath.ScaleOf(toBody);
        return AddRound("capsule", Radius * MathF.Max(s.X, s.Z), height * s.Y, static (r, h) =>
        {
            float cylinder = MathF.Max(0f, h - 2f * r);
            return cylinder > 1e-4f ? new CapsuleShape(r, cylinder) : new SphereShape(r);
        }, toBody, into, out problem);
    }
}
