using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Content.Vehicles.Bodies;

/// <summary>Skins through cross-sections, wound by construction so every face looks out even where a ring is bent.</summary>
internal static class Lofts
{
    /// <summary>
    /// A closed skin through <paramref name="sections"/> (ordered rear to front), each ring optionally bent by
    /// <paramref name="bend"/>; both ends are closed with flat caps.
    /// </summary>
    public static MeshData Skin(IReadOnlyList<Section> sections, int segments, Func<Vector3, Vector3>? bend = null, float startAngle = 0f)
    {
        var mesh = new MeshData();
        int rings = sections.Count;
        var first = new int[rings];
        for (int s = 0; s < rings; s++)
        {
            first[s] = mesh.Positions.Count;
            for (int k = 0; k < segments; k++)
            {
                Vector3 p = sections[s].Point(startAngle + (k * MathF.Tau / segments));
                mesh.AddVertex(bend is null ? p : bend(p), new Vector2(k / (float)segments, s / (float)Math.Max(1, rings - 1)));
            }
        }
        for (int s = 0; s + 1 < rings; s++)
        {
            for (int k = 0; k < segments; k++)
            {
                int k1 = (k + 1) % segments;
                int a = first[s] + k, b = first[s] + k1, c = first[s + 1] + k1, d = first[s + 1] + k;
                mesh.AddFace(a, b, c);
                mesh.AddFace(a, c, d);
            }
        }
        Cap(mesh, sections[0], segments, bend, startAngle, front: false);
        Cap(mesh, sections[^1], segments, bend, startAngle, front: true);
        return mesh;
    }

    // A fan with its own vertices, so the edge between the cap and the skin stays sharp.
    private static void Cap(MeshData mesh, Section section, int segments, Func<Vector3, Vector3>? bend, float startAngle, bool front)
    {
        int hub = mesh.AddVertex(new Vector3(0f, section.Mid, section.Station.Z), new Vector2(0.5f, 0.5f));
        int first = mesh.Positions.Count;
        for (int k = 0; k < segments; k++)
        {
            Vector3 p = section.Point(startAngle + (k * MathF.Tau / segments));
            mesh.AddVertex(bend is null ? p : bend(p), new Vector2(k / (float)segments, 0f));
        }
        for (int k = 0; k < segments; k++)
        {
            int k1 = (k + 1) % segments;
            if (front)
            {
                mesh.AddFace(hub, first + k, first + k1);
            }
            else
            {
                mesh.AddFace(hub, first + k1, first + k);
            }
        }
    }
}

/// <summary>Small solids for the body's parts, in metres.</summary>
internal static class Solids
{
    /// <summary>A box with rounded edges along z, of full <paramref name="size"/> about <paramref name="centre"/>.</summary>
    public static MeshData RoundedBox(Vector3 centre, Vector3 size, float roundness = 4f, int segments = 12)
    {
        float hz = size.Z / 2f;
        float r = MathF.Min(0.25f * size.Z, 0.3f * MathF.Min(size.X, size.Y));
        float hw = size.X / 2f, b = centre.Y - (size.Y / 2f), t = centre.Y + (size.Y / 2f);
        float shrink = MathF.Min(r, 0.3f * MathF.Min(hw, (t - b) / 2f));
        Section[] sections =
        [
            new(new BodyStation(-hz, hw - shrink, b + shrink, t - shrink), roundness, 0f),
            new(new BodyStation(-hz + r, hw, b, t), roundness, 0f),
            new(new BodyStation(hz - r, hw, b, t), roundness, 0f),
            new(new BodyStation(hz, hw - shrink, b + shrink, t - shrink), roundness, 0f),
        ];
        MeshData mesh = Lofts.Skin(sections, segments);
        return mesh.Transformed(Quaternion.Identity, new Vector3(centre.X, 0f, centre.Z));
    }

    /// <summary>A rounded box turned to run along the direction <paramref name="along"/> (its size's z).</summary>
    public static MeshData RoundedBar(Vector3 from, Vector3 to, float width, float height, int segments = 8)
    {
        Vector3 axis = to - from;
        MeshData mesh = RoundedBox(Vector3.Zero, new Vector3(width, height, axis.Length()), 3f, segments);
        return mesh.Transformed(Rotations.FromToRotation(Vector3.UnitZ, Vector3.Normalize(axis)), (from + to) / 2f);
    }

    /// <summary>
    /// A thin panel facing up over x0..x1 and z0..z1, following <paramref name="height"/>(x, z) plus
    /// <paramref name="lift"/>: a skin laid on a curved surface.
    /// </summary>
    public static MeshData Panel(Func<float, float, float> height, float x0, float x1, float z0, float z1, int nx, int nz, float lift)
    {
        var mesh = new MeshData();
        for (int j = 0; j <= nz; j++)
        {
            for (int i = 0; i <= nx; i++)
            {
                float x = x0 + ((x1 - x0) * i / nx), z = z0 + ((z1 - z0) * j / nz);
                mesh.AddVertex(new Vector3(x, height(x, z) + lift, z), new Vector2(i / (float)nx, j / (float)nz));
            }
        }
        for (int j = 0; j < nz; j++)
        {
            for (int i = 0; i < nx; i++)
            {
                int a = (j * (nx + 1)) + i, b = a + 1, d = a + nx + 1, c = d + 1;
                mesh.AddFace(a, d, c);
                mesh.AddFace(a, c, b);
            }
        }
        return mesh;
    }

    /// <summary>An open-ended round tube along z with a dark inside face at its rear end.</summary>
    public static MeshData Tube(Vector3 centre, float radius, float length, int segments = 12)
    {
        var ring = new BodyStation(0f, radius, -radius, radius);
        Section[] sections =
        [
            new(ring with { Z = -length / 2f }, 2f, 0f),
            new(ring with { Z = length / 2f }, 2f, 0f),
        ];
        return Lofts.Skin(sections, segments).Transformed(Quaternion.Identity, centre);
    }

    /// <summary>
    /// A curved slab on a cylinder about the x axis (a wheel arch's liner): from radius <paramref name="radius"/>
    /// out by <paramref name="thickness"/> round <paramref name="axis"/>, from x0 to x1, over the given angles
    /// (0 forwards, π/2 up). A closed solid, so its inner face looks in at the wheel.
    /// </summary>
    public static MeshData ArchBand(Vector3 axis, float radius, float x0, float x1, float fromAngle, float toAngle, int segments, float thickness = 0.01f)
    {
        var mesh = new MeshData();
        float r1 = radius + thickness;
        for (int k = 0; k <= segments; k++)
        {
            float a = fromAngle + ((toAngle - fromAngle) * k / segments);
            var dir = new Vector3(0f, MathF.Sin(a), MathF.Cos(a));
            foreach (float r in (ReadOnlySpan<float>)[radius, r1])
            {
                mesh.AddVertex(axis + (dir * r) with { X = x0 }, Vector2.Zero);
                mesh.AddVertex(axis + (dir * r) with { X = x1 }, Vector2.Zero);
            }
        }
        float xm = (x0 + x1) / 2f, rm = (radius + r1) / 2f;
        for (int k = 0; k < segments; k++)
        {
            float a = fromAngle + ((toAngle - fromAngle) * (k + 0.5f) / segments);
            Vector3 inside = axis + (new Vector3(0f, MathF.Sin(a), MathF.Cos(a)) * rm) with { X = xm };
            int p = 4 * k, q = p + 4;
            // Vertex order per angle: inner x0, inner x1, outer x0, outer x1.
            Quad(mesh, p, p + 1, q + 1, q, inside);
            Quad(mesh, p + 2, p + 3, q + 3, q + 2, inside);
            Quad(mesh, p, p + 2, q + 2, q, inside);
            Quad(mesh, p + 1, p + 3, q + 3, q + 1, inside);
        }
        int last = 4 * segments;
        Vector3 startInside = (mesh.Positions[0] + mesh.Positions[3]) / 2f + (mesh.Positions[4] - mesh.Positions[0]);
        Vector3 endInside = (mesh.Positions[last] + mesh.Positions[last + 3]) / 2f - (mesh.Positions[last] - mesh.Positions[last - 4]);
        Quad(mesh, 0, 1, 3, 2, startInside);
        Quad(mesh, last, last + 1, last + 3, last + 2, endInside);
        return mesh;
    }

    private static void Quad(MeshData mesh, int a, int b, int c, int d, Vector3 inside)
    {
        mesh.AddTriangle(a, b, c, inside);
        mesh.AddTriangle(a, c, d, inside);
    }
}
