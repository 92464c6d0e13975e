using System.Numerics;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;

namespace Sideslip.Content.Vehicles;

/// <summary>
/// Triangles under construction for the vehicle models: positions, smooth normals, texture coordinates.
/// Every triangle is wound so that (V1 − V0) × (V2 − V0) points out of the solid.
/// </summary>
internal sealed class MeshData
{
    public List<Vector3> Positions { get; } = [];

    public List<Vector2> Uvs { get; } = [];

    public List<int> Indices { get; } = [];

    public List<ColorF> Colors { get; } = [];

    public int AddVertex(Vector3 position, Vector2 uv)
    {
        Positions.Add(position);
        Uvs.Add(uv);
        Colors.Add(ColorF.White);
        return Positions.Count - 1;
    }

    /// <summary>Adds a triangle, turned so that its front face looks away from <paramref name="inside"/>.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 inside)
    {
        Vector3 p0 = Positions[a];
        Vector3 normal = Vector3.Cross(Positions[b] - p0, Positions[c] - p0);
        Vector3 centroid = (p0 + Positions[b] + Positions[c]) / 3f;
        if (Vector3.Dot(normal, centroid - inside) < 0f)
        {
            (b, c) = (c, b);
        }
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    public void Append(MeshData other)
    {
        int offset = Positions.Count;
        Positions.AddRange(other.Positions);
        Uvs.AddRange(other.Uvs);
        Colors.AddRange(other.Colors);
        foreach (int index in other.Indices)
        {
            Indices.Add(index + offset);
        }
    }

    /// <summary>Gives every vertex the colour <paramref name="color"/> (multiplied with the material colour when drawn).</summary>
    public MeshData Tint(ColorF color)
    {
        for (int i = 0; i < Colors.Count; i++)
        {
            Colors[i] = color;
        }
        return this;
    }

    /// <summary>Moves every vertex by <paramref name="rotation"/> and then <paramref name="translation"/>.</summary>
    public MeshData Transformed(Quaternion rotation, Vector3 translation)
    {
        for (int i = 0; i < Positions.Count; i++)
        {
            Positions[i] = Vector3.Transform(Positions[i], rotation) + translation;
        }
        return this;
    }

    public Mesh ToMesh() => new()
    {
        Vertices = [.. Positions],
        Normals = ComputeNormals(),
        Uvs = [.. Uvs],
        Colors = [.. Colors],
        Indices = [.. Indices],
    };

    /// <summary>Per-vertex normals averaged from the faces around each vertex (area weighted).</summary>
    public Vector3[] ComputeNormals()
    {
        var normals = new Vector3[Positions.Count];
        for (int i = 0; i < Indices.Count; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            Vector3 n = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 1e-12f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }
        return normals;
    }
}
