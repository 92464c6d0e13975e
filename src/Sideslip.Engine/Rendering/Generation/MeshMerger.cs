using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Rendering.Generation;

/// <summary>
/// Bakes placed meshes into shared vertex arrays: positions and normals carried by each part's matrix (a
/// mirroring matrix also reverses the triangles, so front faces stay front), UVs and colours kept. Fewer,
/// larger meshes are what keeps a map to a few draw calls.
/// </summary>
public static class MeshMerger
{
    /// <summary>The most vertices a mesh drawn with 16-bit indices may have.</summary>
    public const int MaxChunkVertices = 65535;

    /// <summary>One mesh holding every part (no vertex limit).</summary>
    public static Mesh Combine(IReadOnlyList<MeshPart> parts, string name = "Combined")
    {
        List<Mesh> chunks = Merge(parts, name, int.MaxValue);
        return chunks.Count > 0 ? chunks[0] : new Mesh(name);
    }

    /// <summary>A copy of <paramref name="mesh"/> carried by <paramref name="transform"/>.</summary>
    public static Mesh Transformed(Mesh mesh, Matrix4x4 transform) => Combine([new MeshPart(mesh, transform)], mesh.Name);

    /// <summary>
    /// The parts merged in order into meshes of at most <paramref name="maxVertices"/> vertices each; a part too
    /// big for one chunk is split between triangles. Only the vertices a part's index run uses are copied.
    /// </summary>
    public static List<Mesh> Merge(IReadOnlyList<MeshPart> parts, string name, int maxVertices = MaxChunkVertices)
    {
        if (maxVertices < 3)
        {
            throw new ArgumentOutOfRangeException(nameof(maxVertices), "A chunk must hold at least one triangle.");
        }
        bool anyColors = false;
        foreach (MeshPart p in parts)
        {
            anyColors |= p.Mesh.Colors.Length > 0;
        }
        var chunks = new List<Mesh>();
        var builder = new ChunkBuilder(anyColors);
        var remap = new Dictionary<int, int>();
        foreach (MeshPart part in parts)
        {
            Mesh mesh = part.Mesh;
            Matrix4x4 m = part.Transform;
            Matrix4x4 normalMatrix = Matrix4x4.Invert(m, out Matrix4x4 inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
            bool mirrored = m.GetDeterminant() < 0f;
            remap.Clear();
            int end = Math.Min(mesh.Indices.Length, part.Range.IndexStart + part.Range.IndexCount);
            for (int t = part.Range.IndexStart; t + 2 < end; t += 3)
            {
                if (builder.VertexCount + 3 > maxVertices)
                {
                    chunks.Add(builder.Build($"{name} {chunks.Count}"));
                    builder = new ChunkBuilder(anyColors);
                    remap.Clear();
                }
                int a = Map(mesh.Indices[t]);
                int b = Map(mesh.Indices[t + 1]);
                int c = Map(mesh.Indices[t + 2]);
                if (mirrored)
                {
                    builder.Indices.Add(a);
                    builder.Indices.Add(c);
                    builder.Indices.Add(b);
                }
                else
                {
                    builder.Indices.Add(a);
                    builder.Indices.Add(b);
                    builder.Indices.Add(c);
                }
            }

            int Map(int source)
            {
                if (remap.TryGetValue(source, out int target))
                {
                    return target;
                }
                target = builder.VertexCount;
                builder.Vertices.Add(Vector3.Transform(mesh.Vertices[source], m));
                Vector3 n = Vector3.TransformNormal(mesh.Normals[source], normalMatrix);
                builder.Normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
                builder.Uvs.Add(mesh.Uvs[source]);
                if (anyColors)
                {
                    builder.Colors.Add(mesh.Colors.Length > 0 ? mesh.Colors[source] : ColorF.White);
                }
                remap[source] = target;
                return target;
            }
        }
        if (builder.Indices.Count > 0)
        {
            chunks.Add(builder.Build(chunks.Count == 0 ? name : $"{name} {chunks.Count}"));
        }
        return chunks;
    }

    private sealed class ChunkBuilder(bool withColors)
    {
        public readonly List<Vector3> Vertices = [];
        public readonly List<Vector3> Normals = [];
        public readonly List<Vector2> Uvs = [];
        public readonly List<ColorF> Colors = [];
        public readonly List<int> Indices = [];

        public int VertexCount => Vertices.Count;

        public Mesh Build(string name)
        {
            var mesh = new Mesh(name);
            mesh.SetData([.. Vertices], [.. Normals], [.. Uvs], [.. Indices], withColors ? [.. Colors] : null);
            return mesh;
        }
    }
}
