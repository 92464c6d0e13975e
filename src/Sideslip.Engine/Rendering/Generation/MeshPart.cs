using System.Numerics;

namespace Sideslip.Engine.Rendering.Generation;

/// <summary>One piece for <see cref="MeshMerger"/>: a mesh (or one of its index runs) placed by a matrix.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, SubMesh Range)
{
    /// <summary>The whole mesh placed by <paramref name="transform"/>.</summary>
    public MeshPart(Mesh mesh, Matrix4x4 transform)
        : this(mesh, transform, new SubMesh(0, mesh.Indices.Length))
    {
    }
}
