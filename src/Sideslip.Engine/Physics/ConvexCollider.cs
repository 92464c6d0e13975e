using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Sideslip.Engine.Physics;

/// <summary>
/// The convex hull of <see cref="Vertices"/> (local coordinates, at least four points not in one plane). Assign a new
/// array to change it; editing the array in place is not noticed.
/// </summary>
public sealed class ConvexCollider : Collider
{
    private Vector3[] vertices = [];

    /// <summary>Points in the object's local space whose convex hull is the shape.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set { vertices = value ?? []; Changed(); }
    }

    internal override bool BuildShapes(in Matrix4x4 toBody, bool dynamicBody, List<RigidBodyShape> into, out string? problem)
    {
        if (vertices.Length < 4)
        {
            problem = $"convex hull needs at least 4 vertices, has {vertices.Length}";
            return false;
        }
        JVector[]? points = ShapeMath.ToBody(vertices, toBody);
        if (points is null)
        {
            problem = "convex hull has a non-finite vertex";
            return false;
        }
        into.Add(new PointCloudShape(points));
        problem = null;
        return true;
    }
}
