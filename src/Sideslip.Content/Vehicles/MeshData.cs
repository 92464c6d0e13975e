using System.Numerics;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;

namespace Sideslip.Content.Vehicles;

/// <summary>
/// Triangles under construction for the vehicle models: positions, texture coordinates and vertex colours.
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

    /// <summary>Adds a triangle as wound: for surfaces whose outward side is known from how they were built.</summary>
    public void AddFace(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>Triangles so far.</summary>
    public int TriangleCount => Indices.Count / 3;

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

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        // Empty normals: the mesh averages them from the faces.
        mesh.SetData([.. Positions], [], [.. Uvs], [.. Indices], [.. Colors]);
        return mesh;
    }
}
