using System.Numerics;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;

namespace Sideslip.Content.Kit;

/// <summary>Growing vertex lists with a colour per vertex, for the map pieces that build their own meshes.</summary>
internal sealed class MeshSink
{
    public readonly List<Vector3> Vertices = [];
    public readonly List<Vector3> Normals = [];
    public readonly List<Vector2> Uvs = [];
    public readonly List<ColorF> Colors = [];
    public readonly List<int> Indices = [];

    public int Add(Vector3 position, Vector3 normal, Vector2 uv, ColorF color)
    {
        Vertices.Add(position);
        Normals.Add(normal);
        Uvs.Add(uv);
        Colors.Add(color);
        return Vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>Two triangles over a, b, c, d in order, front face towards (b − a) × (d − a).</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat-shaded quad from four corners, with the UVs of corners a and c spanning it.</summary>
    public void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA, Vector2 uvC, ColorF color)
    {
        Vector3 n = Vector3.Normalize(Vector3.Cross(b - a, d - a));
        int i = Add(a, n, uvA, color);
        Add(b, n, new Vector2(uvC.X, uvA.Y), color);
        Add(c, n, uvC, color);
        Add(d, n, new Vector2(uvA.X, uvC.Y), color);
        Quad(i, i + 1, i + 2, i + 3);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetData([.. Vertices], [.. Normals], [.. Uvs], [.. Indices], [.. Colors]);
        return mesh;
    }

    public void Clear()
    {
        Vertices.Clear();
        Normals.Clear();
        Uvs.Clear();
        Colors.Clear();
        Indices.Clear();
    }
}
