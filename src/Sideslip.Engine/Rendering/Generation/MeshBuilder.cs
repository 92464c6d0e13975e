using System.Numerics;

namespace Sideslip.Engine.Rendering.Generation;

/// <summary>Growing vertex and index lists for the generators.</summary>
internal sealed class MeshBuilder
{
    public readonly List<Vector3> Vertices = [];
    public readonly List<Vector3> Normals = [];
    public readonly List<Vector2> Uvs = [];
    public readonly List<int> Indices = [];

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Vertices.Add(position);
        Normals.Add(normal);
        Uvs.Add(uv);
        return Vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>Adds the triangle wound so that its front faces along <paramref name="facing"/>.</summary>
    public void TriangleFacing(int a, int b, int c, Vector3 facing)
    {
        Vector3 n = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
        if (Vector3.Dot(n, facing) >= 0f)
        {
            Triangle(a, b, c);
        }
        else
        {
            Triangle(a, c, b);
        }
    }

    /// <summary>
    /// A grid of (<paramref name="cellsU"/> + 1) × (<paramref name="cellsV"/> + 1) vertices from
    /// <paramref name="vertex"/>(i, j), wound so the front faces along u × v: the direction of growing i crossed
    /// with growing j.
    /// </summary>
    public void Grid(int cellsU, int cellsV, Func<int, int, (Vector3 Position, Vector3 Normal, Vector2 Uv)> vertex)
    {
        int first = Vertices.Count;
        for (int j = 0; j <= cellsV; j++)
        {
            for (int i = 0; i <= cellsU; i++)
            {
                (Vector3 p, Vector3 n, Vector2 uv) = vertex(i, j);
                Add(p, n, uv);
            }
        }
        int row = cellsU + 1;
        for (int j = 0; j < cellsV; j++)
        {
            for (int i = 0; i < cellsU; i++)
            {
                int p00 = first + j * row + i;
                int p10 = p00 + 1;
                int p01 = p00 + row;
                int p11 = p01 + 1;
                Triangle(p00, p10, p01);
                Triangle(p10, p11, p01);
            }
        }
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetData([.. Vertices], [.. Normals], [.. Uvs], [.. Indices]);
        return mesh;
    }
}
