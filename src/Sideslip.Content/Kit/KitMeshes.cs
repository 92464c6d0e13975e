using System.Numerics;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Rendering.Generation;

namespace Sideslip.Content.Kit;

/// <summary>
/// The shapes props are made of, shared between maps: unit shapes scaled per prop, and boxes whose texture is
/// laid in metres, so a facade shows the same window size on a small house and a tower.
/// </summary>
internal static class KitMeshes
{
    private static Mesh? cube;
    private static Mesh? post;
    private static Mesh? cone;
    private static Mesh? blob;
    private static Mesh? rock;
    private static Mesh? roof;

    /// <summary>A 1 m cube centred on the origin.</summary>
    public static Mesh Cube => cube ??= MeshFactory.Box(Vector3.One, "Kit Cube");

    /// <summary>A 1 m wide, 1 m tall six-sided post standing on the origin.</summary>
    public static Mesh Post => post ??= MeshMerger.Transformed(MeshFactory.Cylinder(0.5f, 1f, 6), Matrix4x4.CreateTranslation(0f, 0.5f, 0f));

    /// <summary>A seven-sided cone 1 m wide and 1 m tall standing on the origin.</summary>
    public static Mesh Cone => cone ??= MeshMerger.Transformed(MeshFactory.Cone(0.5f, 1f, 7), Matrix4x4.CreateTranslation(0f, 0.5f, 0f));

    /// <summary>A coarse sphere 1 m across centred on the origin (tree crowns, bushes).</summary>
    public static Mesh Blob => blob ??= MeshFactory.Sphere(0.5f, 8, 5, "Kit Blob");

    /// <summary>A lumpy, faceted boulder about 1 m across resting on the origin.</summary>
    public static Mesh Rock => rock ??= Lumpy();

    /// <summary>A pitched roof 1 m wide (x), 1 m long (z) and 1 m high, its eaves on the origin plane.</summary>
    public static Mesh Roof => roof ??= MeshMerger.Transformed(
        MeshFactory.Extrude([new Vector2(-0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 1f)], 1f, name: "Kit Roof"),
        Matrix4x4.Identity);

    /// <summary>
    /// The walls of a box standing on the origin, texture laid every <paramref name="tile"/> metres (along the
    /// wall, up), and its flat top separately (tile every <paramref name="topTile"/> metres).
    /// </summary>
    public static (Mesh Walls, Mesh Top) Block(Vector3 size, Vector2 tile, float topTile)
    {
        var walls = new MeshSink();
        var top = new MeshSink();
        Vector3 half = size * 0.5f;
        ReadOnlySpan<Vector3> sides = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (Vector3 n in sides)
        {
            Vector3 u = Vector3.Cross(Vector3.UnitY, n);
            float hu = MathF.Abs(Vector3.Dot(u, half));
            float hn = MathF.Abs(Vector3.Dot(n, half));
            Vector3 c = n * hn;
            Vector3 a = c - (u * hu);
            Vector3 b = c + (u * hu);
            walls.Face(a, b, b + new Vector3(0f, size.Y, 0f), a + new Vector3(0f, size.Y, 0f),
                Vector2.Zero, new Vector2(2f * hu / tile.X, size.Y / tile.Y), ColorF.White);
        }
        top.Face(new Vector3(-half.X, size.Y, half.Z), new Vector3(half.X, size.Y, half.Z), new Vector3(half.X, size.Y, -half.Z), new Vector3(-half.X, size.Y, -half.Z),
            Vector2.Zero, new Vector2(size.X, size.Z) / topTile, ColorF.White);
        return (walls.Build("Kit Walls"), top.Build("Kit Top"));
    }

    // A low sphere with each vertex pushed in or out by a fixed hash, flattened, resting on y = 0.
    private static Mesh Lumpy()
    {
        Mesh sphere = MeshFactory.Sphere(0.5f, 7, 4, "Kit Rock");
        Vector3[] v = [.. sphere.Vertices];
        for (int i = 0; i < v.Length; i++)
        {
            Vector3 p = v[i];
            uint h = (uint)(((int)MathF.Round(p.X * 97f) * 73856093) ^ ((int)MathF.Round(p.Y * 97f) * 19349663) ^ ((int)MathF.Round(p.Z * 97f) * 83492791));
            h = (h ^ (h >> 13)) * 1274126177u;
            float k = 0.8f + (0.4f * ((h & 0xFF) / 255f));
            v[i] = new Vector3(p.X * k, (p.Y * k * 0.7f) + 0.32f, p.Z * k);
        }
        var mesh = new Mesh("Kit Rock");
        mesh.SetData(v, [], sphere.Uvs.ToArray(), sphere.Indices.ToArray());
        return mesh;
    }
}
