using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Rendering.Generation;

/// <summary>
/// Fewer-triangle copies of a mesh for drawing it far away. Every vertex in one cube of the grid moves to the
/// mean of that cube's vertices, and triangles left without area are dropped: no vertex moves farther than a
/// cube's diagonal, so where a cube is smaller than a pixel the picture hardly changes. Corners that face
/// different ways keep normals of their own (the two sides of a thin panel stay lit as two sides), while
/// sharing the position, so the surface keeps no cracks.
/// </summary>
public static class MeshSimplifier
{
    /// <summary>
    /// <paramref name="mesh"/> with its vertices merged per cube of <paramref name="cellSize"/> metres (in the
    /// mesh's own space), its sub-meshes kept in order.
    /// </summary>
    public static Mesh Cluster(Mesh mesh, float cellSize)
    {
        if (!(cellSize > 0f) || !float.IsFinite(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "A cell must be a positive, finite size.");
        }
        Vector3[] source = mesh.Vertices;
        var cellOf = new int[source.Length];
        var cells = new Dictionary<(int, int, int), int>();
        var sums = new List<Vector3>();
        var counts = new List<int>();
        Vector3 origin = mesh.Bounds.Min;
        for (int i = 0; i < source.Length; i++)
        {
            Vector3 g = (source[i] - origin) / cellSize;
            var key = ((int)MathF.Floor(g.X), (int)MathF.Floor(g.Y), (int)MathF.Floor(g.Z));
            if (!cells.TryGetValue(key, out int cell))
            {
                cell = sums.Count;
                cells[key] = cell;
                sums.Add(Vector3.Zero);
                counts.Add(0);
            }
            cellOf[i] = cell;
            sums[cell] += source[i];
            counts[cell]++;
        }

        bool withColors = mesh.Colors.Length == source.Length && source.Length > 0;
        var corners = new Dictionary<(int Cell, int Facing), int>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Vector4>();
        var colorCounts = new List<int>();
        var indices = new List<int>(mesh.Indices.Length / 2);
        ReadOnlySpan<SubMesh> subs = mesh.SubMeshes;
        var runs = new SubMesh[subs.Length];
        for (int s = 0; s < subs.Length; s++)
        {
            int start = indices.Count;
            int end = Math.Min(mesh.Indices.Length, subs[s].IndexStart + subs[s].IndexCount);
            for (int t = subs[s].IndexStart; t + 2 < end; t += 3)
            {
                int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
                if (cellOf[a] == cellOf[b] || cellOf[b] == cellOf[c] || cellOf[a] == cellOf[c])
                {
                    continue;
                }
                indices.Add(Corner(a));
                indices.Add(Corner(b));
                indices.Add(Corner(c));
            }
            runs[s] = new SubMesh(start, indices.Count - start);
        }

        for (int v = 0; v < normals.Count; v++)
        {
            normals[v] = normals[v].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[v]) : Vector3.UnitY;
        }
        ColorF[]? merged = null;
        if (withColors)
        {
            merged = new ColorF[colors.Count];
            for (int v = 0; v < merged.Length; v++)
            {
                Vector4 c = colors[v] / colorCounts[v];
                merged[v] = new ColorF(c.X, c.Y, c.Z, c.W);
            }
        }
        var result = new Mesh(mesh.Name);
        result.SetData([.. positions], [.. normals], [.. uvs], [.. indices], merged);
        result.SetSubMeshes(runs);
        return result;

        int Corner(int vertex)
        {
            Vector3 n = mesh.Normals[vertex];
            var key = (cellOf[vertex], Facing(n));
            if (!corners.TryGetValue(key, out int corner))
            {
                corner = positions.Count;
                corners[key] = corner;
                positions.Add(sums[key.Item1] / counts[key.Item1]);
                normals.Add(Vector3.Zero);
                uvs.Add(mesh.Uvs[vertex]);
                colors.Add(Vector4.Zero);
                colorCounts.Add(0);
            }
            normals[corner] += n;
            if (withColors)
            {
                ColorF c = mesh.Colors[vertex];
                colors[corner] += new Vector4(c.R, c.G, c.B, c.A);
                colorCounts[corner]++;
            }
            return corner;
        }
    }

    // Which of six directions a normal faces most: corners of one cube facing different ways stay apart.
    private static int Facing(Vector3 n)
    {
        Vector3 a = Vector3.Abs(n);
        if (a.X >= a.Y && a.X >= a.Z)
        {
            return n.X >= 0f ? 0 : 1;
        }
        if (a.Y >= a.Z)
        {
            return n.Y >= 0f ? 2 : 3;
        }
        return n.Z >= 0f ? 4 : 5;
    }
}
