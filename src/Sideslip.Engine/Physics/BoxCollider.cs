using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Sideslip.Engine.Physics;

/// <summary>A box of full extents <see cref="Size"/> (metres, before the object's scale) around <see cref="Center"/> (local).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; Changed(); }
    }

    /// <summary>Edge lengths of the box in the object's local space.</summary>
    public Vector3 Size
    {
        get => size;
        set { size = value; Changed(); }
    }

    internal override bool BuildShapes(in Matrix4x4 toBody, bool dynamicBody, List<RigidBodyShape> into, out string? problem)
    {
        // Abs lets a negative size through: (−2, 1, 1) at unit scale builds a 2 × 1 × 1 box.
        Vector3 s = Vector3.Abs(size * ShapeMath.ScaleOf(toBody));
        // The negated comparison also rejects NaN, which fails every > test.
        if (!(s.X > 0 && s.Y > 0 && s.Z > 0) || !float.IsFinite(s.X + s.Y + s.Z))
        {
            problem = $"box size {size} is not positive";
            return false;
        }
        into.Add(Place(new BoxShape(s.X, s.Y, s.Z), toBody, center));
        problem = null;
        return true;
    }
}
