using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Rendering;

/// <summary>
/// Triangle geometry as plain arrays, in the object's frame (metres). Front faces follow the engine rule:
/// the side (V1 − V0) × (V2 − V0) points to. The desktop renderer uploads a mesh once and again after every
/// <see cref="MarkChanged"/>; the mesh owns its arrays, the renderer owns the GPU copy.
/// </summary>
public sealed class Mesh
{
    private SubMesh[] subMeshes = [new SubMesh(0, 0)];

    /// <summary>An empty mesh.</summary>
    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>The mesh's name.</summary>
    public string Name { get; set; }

    /// <summary>Vertex positions in the mesh's own space.</summary>
    public Vector3[] Vertices { get; private set; } = [];

    /// <summary>Unit normals, one per vertex.</summary>
    public Vector3[] Normals { get; private set; } = [];

    /// <summary>Texture coordinates, one per vertex (0..1 spans the texture once before the material's scale).</summary>
    public Vector2[] Uvs { get; private set; } = [];

    /// <summary>Optional vertex colours (empty: white), multiplied with the material colour.</summary>
    public ColorF[] Colors { get; private set; } = [];

    /// <summary>Three indices per triangle.</summary>
    public int[] Indices { get; private set; } = [];

    /// <summary>Box around every vertex.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Incremented by every change, so the renderer knows when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => Vertices.Length;

    /// <summary>Number of triangles over all sub-meshes.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Index runs per material; one run over every index unless set.</summary>
    public ReadOnlySpan<SubMesh> SubMeshes => subMeshes;

    /// <summary>Number of sub-meshes (one material each).</summary>
    public int SubMeshCount => subMeshes.Length;

    /// <summary>
    /// Replaces the geometry. Normals and UVs must match the vertex count (empty normals are computed from the
    /// faces, empty UVs become zero); indices must be whole triangles inside the vertex range.
    /// </summary>
    public void SetData(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices, ColorF[]? colors = null)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{Name}': {indices.Length} indices is not a whole number of triangles.", nameof(indices));
        }
        for (int i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Mesh '{Name}': index {indices[i]} at {i} is outside the {vertices.Length} vertices.", nameof(indices));
            }
        }
        if (normals.Length != 0 && normals.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh '{Name}': {normals.Length} normals for {vertices.Length} vertices.", nameof(normals));
        }
        if (uvs.Length != 0 && uvs.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh '{Name}': {uvs.Length} UVs for {vertices.Length} vertices.", nameof(uvs));
        }
        colors ??= [];
        if (colors.Length != 0 && colors.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh '{Name}': {colors.Length} colours for {vertices.Length} vertices.", nameof(colors));
        }
        Vertices = vertices;
        Indices = indices;
        Uvs = uvs.Length == 0 ? new Vector2[vertices.Length] : uvs;
        Normals = normals.Length == 0 ? ComputeNormals(vertices, indices) : normals;
        Colors = colors;
        subMeshes = [new SubMesh(0, indices.Length)];
        MarkChanged();
    }

    /// <summary>Splits the index list into runs drawn with the renderer's materials of the same index.</summary>
    public void SetSubMeshes(ReadOnlySpan<SubMesh> runs)
    {
        if (runs.IsEmpty)
        {
            throw new ArgumentException($"Mesh '{Name}' needs at least one sub-mesh.", nameof(runs));
        }
        foreach (SubMesh run in runs)
        {
            if (run.IndexStart < 0 || run.IndexCount < 0 || run.IndexStart + run.IndexCount > Indices.Length || run.IndexCount % 3 != 0)
            {
                throw new ArgumentException($"Mesh '{Name}': sub-mesh {run} does not fit {Indices.Length} indices.", nameof(runs));
            }
        }
        subMeshes = runs.ToArray();
        Version++;
    }

    /// <summary>Call after editing the arrays in place: recomputes the bounds and asks for a new upload.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.FromPoints(Vertices);
        Version++;
    }

    /// <summary>Area-weighted vertex normals from the front faces.</summary>
    public static Vector3[] ComputeNormals(Vector3[] vertices, int[] indices)
    {
        var normals = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            Vector3 n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }
        return normals;
    }
}
