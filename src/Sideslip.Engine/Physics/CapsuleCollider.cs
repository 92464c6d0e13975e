using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Sideslip.Engine.Physics;

/// <summary>
/// An upright capsule (axis local y) around <see cref="Center"/>: <see cref="Height"/> is the full height
/// including both caps, at least twice <see cref="Radius"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;

    public Vector3 Center
    {
        get => center;
        set { center = value; Changed(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = value; Changed(); }
    }

    public float Height
    {
        get => height;
        set { height = value; Changed(); }
    }

    internal override bool BuildShapes(in Matrix4x4 toBody, bool dynamicBody, List<RigidBodyShape> into, out string? problem)
    {
        Vector3 s = ShapeMath.ScaleOf(toBody);
        float r = radius * MathF.Max(s.X, s.Z);
        float h = height * s.Y;
        if (!(r > 0) || !float.IsFinite(r + h))
        {
            problem = $"capsule radius {radius} is not positive";
            return false;
        }
        float cylinder = MathF.Max(0f, h - 2f * r);
        RigidBodyShape shape = cylinder > 1e-4f ? new CapsuleShape(r, cylinder) : new SphereShape(r);
        into.Add(Place(shape, toBody, center));
        problem = null;
        return true;
    }
}
