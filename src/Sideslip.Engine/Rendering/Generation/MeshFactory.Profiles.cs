/*
 * Builds meshes from 2-D point lists in two ways: Lathe sweeps an open profile round the y axis,
 * and Extrude pushes a closed outline along z. Both gather vertices and indices in a MeshBuilder
 * made for the call and turn it into a Mesh at the end, so no state lasts between calls. Lathe
 * lays down rings of vertices first and then joins them by index. Extrude first brings the outline
 * to counter-clockwise order, because its wall normals and the ear clipping in Triangulate both
 * rely on it.
 */
using System.Numerics;

namespace Sideslip.Engine.Rendering.Generation;

public static partial class MeshFactory
{
    // Profile corners sharper than this keep separate normals on either side.
    private const float CreaseCos = 0.85f;

    /// <summary>
    /// Turns a profile of (radius, y) points about the y axis. List the points from the bottom to the top going
    /// round the outside (radius 0 closes the shape at the axis); the outward side is to the right of the
    /// profile's direction. Corners sharper than about 30° stay sharp, gentler ones are smoothed.
    /// </summary>
    public static Mesh Lathe(ReadOnlySpan<Vector2> profile, int segments = 24, string name = "Lathe")
    {
        if (profile.Length < 2)
        {
            throw new ArgumentException("A lathe profile needs at least two points.", nameof(profile));
        }
        segments = Math.Max(3, segments);
        int n = profile.Length;
        var segNormals = new Vector2[n - 1];
        var lengths = new float[n];
        for (int s = 0; s < n - 1; s++)
        {
            Vector2 d = profile[s + 1] - profile[s];
            // The segment direction turned a quarter clockwise points outward: straight up, (0,
            // 1), gives (1, 0). A repeated point has no direction and normalizing it would give
            // NaN, so it takes the radial normal.
            segNormals[s] = d.LengthSquared() > 1e-20f ? Vector2.Normalize(new Vector2(d.Y, -d.X)) : Vector2.UnitX;
            lengths[s + 1] = lengths[s] + d.Length();
        }
        // Texture v follows distance along the profile, not point index. A closed cylinder of
        // radius 1 and height 2 has lengths 0, 1, 3, 4, so v is 0, 0.25, 0.75, 1. The floor avoids
        // dividing by zero when the points coincide.
        float total = MathF.Max(lengths[n - 1], 1e-6f);
        var builder = new MeshBuilder();
        // First vertex index of the ring at each end of a segment. Neighbouring segments hold the
        // same ring at a smooth corner and different rings at a crease.
        var startRing = new int[n - 1];
        var endRing = new int[n - 1];
        for (int i = 0; i < n; i++)
        {
            float v = lengths[i] / total;
            if (i == 0)
            {
                startRing[0] = Ring(builder, profile[i], segNormals[0], v, segments);
            }
            else if (i == n - 1)
            {
                endRing[n - 2] = Ring(builder, profile[i], segNormals[n - 2], v, segments);
            }
            else if (Vector2.Dot(segNormals[i - 1], segNormals[i]) >= CreaseCos)
            {
                // The two unit normals lie within about 32° of each other here, so their sum can't
                // be zero and is safe to normalize.
                int ring = Ring(builder, profile[i], Vector2.Normalize(segNormals[i - 1] + segNormals[i]), v, segments);
                endRing[i - 1] = ring;
                startRing[i] = ring;
            }
            else
            {
                // Two rings in the same place with different normals keep the edge hard. At a
                // cylinder's bottom rim the normals (0, -1) and (1, 0) have dot product 0, below
                // the limit.
                endRing[i - 1] = Ring(builder, profile[i], segNormals[i - 1], v, segments);
                startRing[i] = Ring(builder, profile[i], segNormals[i], v, segments);
            }
        }
        for (int s = 0; s < n - 1; s++)
        {
            // On the axis a ring's vertices share one position, so the triangle with two corners
            // there would have no area and is left out, turning the band into a fan.
            bool lowOnAxis = profile[s].X <= 1e-6f;
            bool highOnAxis = profile[s + 1].X <= 1e-6f;
            for (int k = 0; k < segments; k++)
            {
                int a = startRing[s] + k, b = a + 1;
                int c = endRing[s] + k, d = c + 1;
                // Going up the profile crossed with going round gives the outward side: (a, c, b) and (b, c, d).
                if (!lowOnAxis)
                {
                    builder.Triangle(a, c, b);
                }
                if (!highOnAxis)
                {
                    builder.Triangle(b, c, d);
                }
            }
        }
        return builder.Build(name);
    }

    /// <summary>
    /// Adds segments + 1 vertices and returns the first index. The last repeats the first position
    /// because u must be 1 there and 0 at the start; it also lets Lathe use k + 1 without wrapping.
    /// </summary>
    private static int Ring(MeshBuilder builder, Vector2 point, Vector2 normal2, float v, int segments)
    {
        int first = builder.Vertices.Count;
        for (int k = 0; k <= segments; k++)
        {
            float angle = MathF.Tau * k / segments;
            float c = MathF.Cos(angle), s = MathF.Sin(angle);
            var pos = new Vector3(point.X * c, point.Y, point.X * s);
            var normal = Vector3.Normalize(new Vector3(normal2.X * c, normal2.Y, normal2.X * s));
            builder.Add(pos, normal, new Vector2((float)k / segments, v));
        }
        return first;
    }

    /// <summary>
    /// A closed 2-D outline in the xy plane (either winding, no self-crossings) pushed out along z to
    /// <paramref name="depth"/> metres, centred on z = 0, with flat side walls and capped ends.
    /// </summary>
    public static Mesh Extrude(ReadOnlySpan<Vector2> outline, float depth, bool capped = true, string name = "Extrusion")
    {
        if (outline.Length < 3)
        {
            throw new ArgumentException("An outline needs at least three points.", nameof(outline));
        }
        Vector2[] poly = outline.ToArray();
        if (SignedArea(poly) < 0f)
        {
            // Reverses the copy, so the caller's outline keeps its order.
            Array.Reverse(poly);
        }
        int n = poly.Length;
        float z0 = -depth * 0.5f, z1 = depth * 0.5f;
        var builder = new MeshBuilder();
        float perimeter = 0f;
        for (int i = 0; i < n; i++)
        {
            perimeter += Vector2.Distance(poly[i], poly[(i + 1) % n]);
        }
        perimeter = MathF.Max(perimeter, 1e-6f);
        float run = 0f;
        for (int i = 0; i < n; i++)
        {
            Vector2 p = poly[i], q = poly[(i + 1) % n];
            Vector2 d = q - p;
            if (d.LengthSquared() < 1e-20f)
            {
                continue;
            }
            // Counter-clockwise outline: the outside is to the right of each edge.
            Vector3 normal = Vector3.Normalize(new Vector3(d.Y, -d.X, 0f));
            float u0 = run / perimeter;
            run += d.Length();
            float u1 = run / perimeter;
            // Walls share no vertices, which keeps each one flat-shaded.
            int a = builder.Add(new Vector3(p, z0), normal, new Vector2(u0, 0f));
            int b = builder.Add(new Vector3(q, z0), normal, new Vector2(u1, 0f));
            int c = builder.Add(new Vector3(p, z1), normal, new Vector2(u0, 1f));
            int e = builder.Add(new Vector3(q, z1), normal, new Vector2(u1, 1f));
            builder.TriangleFacing(a, b, c, normal);
            builder.TriangleFacing(b, e, c, normal);
        }
        if (capped)
        {
            List<(int, int, int)> tris = Triangulate(poly);
            Vector2 min = poly[0], max = poly[0];
            foreach (Vector2 p in poly)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            // Cap UVs stretch the outline's bounding box to 0..1; the floor guards the division
            // for a box with no width or height.
            Vector2 span = Vector2.Max(max - min, new Vector2(1e-6f));
            foreach ((float z, Vector3 facing) in new[] { (z0, -Vector3.UnitZ), (z1, Vector3.UnitZ) })
            {
                int first = builder.Vertices.Count;
                foreach (Vector2 p in poly)
                {
                    builder.Add(new Vector3(p, z), facing, (p - min) / span);
                }
                foreach ((int a, int b, int c) in tris)
                {
                    // One triangle list serves both caps, since the facing argument reverses the
                    // winding for the cap that looks along -z.
                    builder.TriangleFacing(first + a, first + b, first + c, facing);
                }
            }
        }
        return builder.Build(name);
    }

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise. The unit square (0,0), (1,0), (1,1), (0,1)
    /// gives terms 0, 1, 1, 0, so the area is 1.
    /// </summary>
    private static float SignedArea(Vector2[] poly)
    {
        float area = 0f;
        for (int i = 0; i < poly.Length; i++)
        {
            Vector2 p = poly[i], q = poly[(i + 1) % poly.Length];
            area += p.X * q.Y - q.X * p.Y;
        }
        return area * 0.5f;
    }

    // Ear clipping of a counter-clockwise simple polygon.
    private static List<(int, int, int)> Triangulate(Vector2[] poly)
    {
        // Holds indices into poly, still in outline order. Each pass cuts off one corner or stops
        // the loop: a unit square yields (3, 0, 1), then the closing (1, 2, 3).
        var remaining = new List<int>(Enumerable.Range(0, poly.Length));
        var tris = new List<(int, int, int)>();
        int guard = poly.Length * poly.Length;
        while (remaining.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < remaining.Count; i++)
            {
                int ia = remaining[(i + remaining.Count - 1) % remaining.Count];
                int ib = remaining[i];
                int ic = remaining[(i + 1) % remaining.Count];
                Vector2 a = poly[ia], b = poly[ib], c = poly[ic];
                if (Cross(b - a, c - b) <= 0f)
                {
                    // A reflex or straight corner can't be an ear.
                    continue;
                }
                bool empty = true;
                foreach (int j in remaining)
                {
                    if (j != ia && j != ib && j != ic && Inside(poly[j], a, b, c))
                    {
                        empty = false;
                        break;
                    }
                }
                if (empty)
                {
                    tris.Add((ia, ib, ic));
                    remaining.RemoveAt(i);
                    clipped = true;
                    break;
                }
            }
            if (!clipped)
            {
                break;
            }
        }
        if (remaining.Count == 3)
        {
            tris.Add((remaining[0], remaining[1], remaining[2]));
        }
        return tris;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// True on the edges too, and only meaningful for a counter-clockwise triangle, which the
    /// corner test in Triangulate ensures.
    /// </summary>
    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;
}
