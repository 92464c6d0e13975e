using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Sideslip.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> metres (times the largest scale axis) around <see cref="Center"/> (local).</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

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

    internal override bool BuildShapes(in Matrix4x4 toBody, bool dynamicBody, List<RigidBodyShape> into, out string? problem)
    {
        float r = radius * ShapeMath.MaxAbs(ShapeMath.ScaleOf(toBody));
        if (!(r > 0) || !float.IsFinite(r))
        {
            problem = $"sphere radius {radius} is not positive";
            return false;
        }
        into.Add(Place(new SphereShape(r), toBody, center));
        problem = null;
        return true;
    }
}
