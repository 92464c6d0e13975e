using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Sideslip.Engine.Physics;

/// <summary>A collider rounded by <see cref="Radius"/> metres about <see cref="Center"/> (local): a sphere or a capsule.</summary>
public abstract class RoundCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; Changed(); }
    }

    /// <summary>Radius of the shape in metres.</summary>
    public float Radius
    {
        get => radius;
        set { radius = value; Changed(); }
    }

    /// <summary>
    /// Adds the shape <paramref name="make"/> builds for the scaled radius <paramref name="r"/> and scaled
    /// <paramref name="length"/> (0 for a sphere), or names the problem when the radius is not positive or a
    /// size is not finite.
    /// </summary>
    private protected bool AddRound(string kind, float r, float length, Func<float, float, RigidBodyShape> make,
        in Matrix4x4 toBody, List<RigidBodyShape> into, out string? problem)
    {
        if (!(r > 0) || !float.IsFinite(r + length))
        {
            problem = $"{kind} radius {radius} is not positive";
            return false;
        }
        into.Add(Place(make(r, length), toBody, center));
        problem = null;
        return true;
    }
}
