using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Sideslip.Engine.Physics;

/// <summary>
/// A static triangle mesh (terrain, merged static props): <see cref="Vertices"/> in local coordinates and
/// <see cref="Indices"/>, three per triangle. The front face of triangle (a, b, c) is the side (b − a) × (c − a)
/// points to; rays and wheels see only front faces. On a moving body it is refused with an error line.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = [];
    private int[] indices = [];

    /// <summary>Vertices in the object's local space.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set { vertices = value ?? []; Changed(); }
    }

    /// <summary>Triangles as three vertex indices each.</summary>
    public int[] Indices
    {
        get => indices;
        set { indices = value ?? []; Changed(); }
    }

    /// <summary>Sets vertices and indices together (one rebuild).</summary>
    public void SetMesh(Vector3[] meshVertices, int[] meshIndices)
    {
        vertices = meshVertices ?? [];
        indices = meshIndices ?? [];
        Changed();
    }

    internal override bool BuildShapes(in Matrix4x4 toBody, bool dynamicBody, List<RigidBodyShape> into, out string? problem)
    {
        if (dynamicBody)
        {
            problem = "a mesh collider can only be static";
            return false;
        }
        if (indices.Length < 3 || indices.Length % 3 != 0)
        {
            problem = $"mesh has {indices.Length} indices, not a positive multiple of 3";
            return false;
        }
        JVector[]? points = ShapeMath.ToBody(vertices, toBody);
        if (points is null)
        {
            problem = "mesh has a non-finite vertex";
            return false;
        }
        foreach (int index in indices)
        {
            if ((uint)index >= (uint)points.Length)
            {
                problem = $"mesh index {index} is outside its {points.Length} vertices";
                return false;
            }
        }
        var mesh = new TriangleMesh(points, indices, true);
        into.AddRange(TriangleShape.CreateAllShapes(mesh));
        problem = null;
        return true;
    }
}
