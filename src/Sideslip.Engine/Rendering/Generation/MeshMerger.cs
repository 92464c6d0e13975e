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
    public static List<Mesh> Merge(IReadOnlyList<MeshPart> parts, string name, int maxVertices = MaxChunkVertices) =>
        MergeCore(parts, name, maxVertices, 0f);

    /// <summary>
    /// Like <see cref="Merge"/>, but every triangle goes to the square ground cell of <paramref name="cellSize"/>
    /// metres (on x and z) that holds its centre, and each cell gets meshes of its own: a renderer can then skip
    /// whole cells out of view, however large the parts were. Cells come in the order first met.
    /// </summary>
    public static List<Mesh> MergeInCells(IReadOnlyList<MeshPart> parts, string name, float cellSize, int maxVertices = MaxChunkVertices)
    {
        if (!(cellSize > 0f) || !float.IsFinite(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "A cell must be a positive, finite size.");
        }
        return MergeCore(parts, name, maxVertices, cellSize);
    }

    private static List<Mesh> MergeCore(IReadOnlyList<MeshPart> parts, string name, int maxVertices, float cellSize)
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
        var cells = new Dictionary<(long, long), Cell>();
        var order = new List<Cell>();
        for (int partIndex = 0; partIndex < parts.Count; partIndex++)
        {
            MeshPart part = parts[partIndex];
            Mesh mesh = part.Mesh;
            Matrix4x4 m = part.Transform;
            Matrix4x4 normalMatrix = Matrix4x4.Invert(m, out Matrix4x4 inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
            bool mirrored = m.GetDeterminant() < 0f;
            int end = Math.Min(mesh.Indices.Length, part.Range.IndexStart + part.Range.IndexCount);
            for (int t = part.Range.IndexStart; t + 2 < end; t += 3)
            {
                (long, long) key = (0, 0);
                if (cellSize > 0f)
                {
                    Vector3 centre = Vector3.Transform((mesh.Vertices[mesh.Indices[t]] + mesh.Vertices[mesh.Indices[t + 1]] + mesh.Vertices[mesh.Indices[t + 2]]) / 3f, m);
                    key = ((long)MathF.Floor(centre.X / cellSize), (long)MathF.Floor(centre.Z / cellSize));
                }
                if (!cells.TryGetValue(key, out Cell? cell))
                {
                    cell = new Cell(anyColors);
                    cells[key] = cell;
                    order.Add(cell);
                }
                if (cell.Part != partIndex)
                {
                    cell.Part = partIndex;
                    cell.Remap.Clear();
                }
                if (cell.Builder.VertexCount + 3 > maxVertices)
                {
                    cell.Done.Add(cell.Builder);
                    cell.Builder = new ChunkBuilder(anyColors);
                    cell.Remap.Clear();
                }
                int a = Map(cell, mesh.Indices[t]);
                int b = Map(cell, mesh.Indices[t + 1]);
                int c = Map(cell, mesh.Indices[t + 2]);
                List<int> indices = cell.Builder.Indices;
                indices.Add(a);
                indices.Add(mirrored ? c : b);
                indices.Add(mirrored ? b : c);
            }

            int Map(Cell cell, int source)
            {
                if (cell.Remap.TryGetValue(source, out int target))
                {
                    return target;
                }
                ChunkBuilder builder = cell.Builder;
                target = builder.VertexCount;
                builder.Vertices.Add(Vector3.Transform(mesh.Vertices[source], m));
                Vector3 n = Vector3.TransformNormal(mesh.Normals[source], normalMatrix);
                builder.Normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
                builder.Uvs.Add(mesh.Uvs[source]);
                if (anyColors)
                {
                    builder.Colors.Add(mesh.Colors.Length > 0 ? mesh.Colors[source] : ColorF.White);
                }
                cell.Remap[source] = target;
                return target;
            }
        }
        var builders = new List<ChunkBuilder>();
        foreach (Cell cell in order)
        {
            builders.AddRange(cell.Done);
            if (cell.Builder.Indices.Count > 0)
            {
                builders.Add(cell.Builder);
            }
        }
        var chunks = new List<Mesh>(builders.Count);
        for (int i = 0; i < builders.Count; i++)
        {
            chunks.Add(builders[i].Build(i == 0 && builders.Count == 1 ? name : $"{name} {i}"));
        }
        return chunks;
    }

    /// <summary>One ground cell's meshes in the making, and the part whose vertices its map holds.</summary>
    private sealed class Cell(bool withColors)
    {
        public readonly List<ChunkBuilder> Done = [];
        public readonly Dictionary<int, int> Remap = [];
        public ChunkBuilder Builder = new(withColors);
        public int Part = -1;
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
