using System.Numerics;

namespace Sideslip.Engine.Rendering.Generation;

/// <summary>
/// Procedural meshes with unit normals, UVs in 0..1 and engine winding (front faces point outward). Shapes are
/// centred on the origin unless a method says otherwise; round shapes turn about the y axis, except the tyre,
/// which turns about x (the axle).
/// </summary>
public static partial class MeshFactory
{
    /// <summary>A box of <paramref name="size"/> (metres), four vertices per face so edges stay sharp.</summary>
    public static Mesh Box(Vector3 size, string name = "Box") => BevelledBox(size, 0f, 1, name);

    /// <summary>A cube of edge <paramref name="edge"/>.</summary>
    public static Mesh Cube(float edge = 1f) => Box(new Vector3(edge), "Cube");

    /// <summary>
    /// A box whose edges and corners are rounded with radius <paramref name="bevel"/> (clamped to half the
    /// smallest side) in <paramref name="segments"/> steps.
    /// </summary>
    public static Mesh BevelledBox(Vector3 size, float bevel, int segments = 3, string name = "Bevelled box")
    {
        Vector3 half = Vector3.Abs(size) * 0.5f;
        float b = Math.Clamp(bevel, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        int steps = b > 0f ? Math.Max(1, segments) : 0;
        Vector3 inner = half - new Vector3(b);
        var builder = new MeshBuilder();
        ReadOnlySpan<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        ReadOnlySpan<Vector3> uAxes = [Vector3.UnitY, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitX, Vector3.UnitY];
        // Texture axes per face as seen from outside: u to the viewer's right, v down (texture rows run from the
        // top); the top face reads with +z up the picture.
        ReadOnlySpan<Vector3> texU = [Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitX];
        ReadOnlySpan<Vector3> texV = [-Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitZ, Vector3.UnitZ, -Vector3.UnitY, -Vector3.UnitY];
        for (int f = 0; f < 6; f++)
        {
            Vector3 n = normals[f];
            Vector3 u = uAxes[f];
            Vector3 v = Vector3.Cross(n, u);
            float hu = Vector3.Dot(Vector3.Abs(u), half);
            float hv = Vector3.Dot(Vector3.Abs(v), half);
            float hn = Vector3.Dot(Vector3.Abs(n), half);
            float[] su = Samples(hu, b, steps);
            float[] sv = Samples(hv, b, steps);
            Vector3 tu = texU[f], tv = texV[f];
            float spanU = 2f * MathF.Max(Vector3.Dot(Vector3.Abs(tu), half), 1e-6f);
            float spanV = 2f * MathF.Max(Vector3.Dot(Vector3.Abs(tv), half), 1e-6f);
            builder.Grid(su.Length - 1, sv.Length - 1, (i, j) =>
            {
                Vector3 p = n * hn + u * su[i] + v * sv[j];
                Vector3 clamped = Vector3.Clamp(p, -inner, inner);
                Vector3 d = p - clamped;
                Vector3 normal = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : n;
                Vector3 pos = b > 0f ? clamped + normal * b : p;
                var uv = new Vector2(Vector3.Dot(p, tu) / spanU + 0.5f, Vector3.Dot(p, tv) / spanV + 0.5f);
                return (pos, normal, uv);
            });
        }
        return builder.Build(name);
    }

    // Grid coordinates across one face: bevel steps at each edge, one span across the flat middle.
    private static float[] Samples(float h, float bevel, int steps)
    {
        if (steps == 0)
        {
            return [-h, h];
        }
        var s = new List<float>();
        for (int k = 0; k <= steps; k++)
        {
            s.Add(-h + bevel * k / steps);
        }
        for (int k = 0; k <= steps; k++)
        {
            float x = h - bevel + bevel * k / steps;
            if (x > s[^1] + 1e-6f)
            {
                s.Add(x);
            }
        }
        return [.. s];
    }

    /// <summary>A flat grid in the xz plane facing +y, <paramref name="width"/> along x, <paramref name="depth"/> along z.</summary>
    public static Mesh PlaneGrid(float width, float depth, int cellsX = 1, int cellsZ = 1, string name = "Plane") =>
        Terrain(width, depth, cellsX, cellsZ, static (_, _) => 0f, name);

    /// <summary>
    /// A height field over <paramref name="width"/> × <paramref name="depth"/> metres centred on the origin:
    /// y = <paramref name="height"/>(x, z) at each grid vertex, normals from the neighbouring heights.
    /// </summary>
    public static Mesh Terrain(float width, float depth, int cellsX, int cellsZ, Func<float, float, float> height, string name = "Terrain")
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        float dx = width / cellsX;
        float dz = depth / cellsZ;
        var builder = new MeshBuilder();
        // Grid u runs along z and v along x, so u × v = +y.
        builder.Grid(cellsZ, cellsX, (i, j) =>
        {
            float x = -width * 0.5f + j * dx;
            float z = -depth * 0.5f + i * dz;
            float y = height(x, z);
            float sx = (height(x + dx, z) - height(x - dx, z)) / (2f * dx);
            float sz = (height(x, z + dz) - height(x, z - dz)) / (2f * dz);
            Vector3 normal = Vector3.Normalize(new Vector3(-sx, 1f, -sz));
            return (new Vector3(x, y, z), normal, new Vector2((float)j / cellsX, (float)i / cellsZ));
        });
        return builder.Build(name);
    }

    /// <summary>A closed cylinder of <paramref name="height"/> along y.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, string name = "Cylinder")
    {
        float h = height * 0.5f;
        return Lathe([new(0f, -h), new(radius, -h), new(radius, h), new(0f, h)], segments, name);
    }

    /// <summary>A cone with its base disc at y = 0 and its tip at y = <paramref name="height"/>.</summary>
    public static Mesh Cone(float radius, float height, int segments = 24, string name = "Cone") =>
        Lathe([new(0f, 0f), new(radius, 0f), new(0f, height)], segments, name);

    /// <summary>A UV sphere of <paramref name="radius"/> around the origin.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 12, string name = "Sphere")
    {
        rings = Math.Max(2, rings);
        var profile = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = -MathF.PI / 2f + MathF.PI * i / rings;
            profile[i] = new Vector2(i == 0 || i == rings ? 0f : radius * MathF.Cos(a), radius * MathF.Sin(a));
        }
        return Lathe(profile, segments, name);
    }

    /// <summary>A capsule of total <paramref name="height"/> (at least twice the radius) along y.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int capRings = 6, string name = "Capsule")
    {
        float straight = MathF.Max(0f, height - 2f * radius) * 0.5f;
        capRings = Math.Max(1, capRings);
        var profile = new List<Vector2>();
        for (int i = 0; i <= capRings; i++)
        {
            float a = -MathF.PI / 2f + MathF.PI / 2f * i / capRings;
            profile.Add(new Vector2(i == 0 ? 0f : radius * MathF.Cos(a), -straight + radius * MathF.Sin(a)));
        }
        for (int i = 0; i <= capRings; i++)
        {
            float a = MathF.PI / 2f * i / capRings;
            profile.Add(new Vector2(i == capRings ? 0f : radius * MathF.Cos(a), straight + radius * MathF.Sin(a)));
        }
        return Lathe([.. profile], segments, name);
    }

    /// <summary>
    /// A tyre turning about the x axis: <paramref name="width"/> across, outer <paramref name="radius"/>, the
    /// tread's shoulders rounded by <paramref name="shoulder"/> metres, flat side walls closed to the axle.
    /// </summary>
    public static Mesh Tyre(float radius, float width, float shoulder = 0.05f, int segments = 32, string name = "Tyre")
    {
        float h = width * 0.5f;
        float s = Math.Clamp(shoulder, 0f, MathF.Min(h, radius) * 0.99f);
        var profile = new List<Vector2> { new(0f, -h), new(radius - s, -h) };
        const int arcSteps = 4;
        for (int k = 1; k < arcSteps; k++)
        {
            float a = -MathF.PI / 2f + MathF.PI / 2f * k / arcSteps;
            profile.Add(new Vector2(radius - s + s * MathF.Cos(a), -h + s + s * MathF.Sin(a)));
        }
        profile.Add(new Vector2(radius, -h + s));
        profile.Add(new Vector2(radius, h - s));
        for (int k = 1; k < arcSteps; k++)
        {
            float a = MathF.PI / 2f * k / arcSteps;
            profile.Add(new Vector2(radius - s + s * MathF.Cos(a), h - s + s * MathF.Sin(a)));
        }
        profile.Add(new Vector2(radius - s, h));
        profile.Add(new Vector2(0f, h));
        Mesh upright = Lathe([.. profile], segments, name);
        // Turn the lathe's y axis onto x (a proper rotation, so the winding is kept).
        return MeshMerger.Transformed(upright, Matrix4x4.CreateRotationZ(-MathF.PI / 2f));
    }
}
