using System.Numerics;

namespace Sideslip.Content.Vehicles;

/// <summary>One cross-section of a lofted body: at length position <c>Z</c>, half the width and the bottom and top heights.</summary>
internal readonly record struct BodyStation(float Z, float HalfWidth, float Bottom, float Top);

/// <summary>Procedural shapes of the vehicle models, in metres, x right, y up, z forward.</summary>
internal static class VehicleShapes
{
    private const int RingSegments = 24;

    /// <summary>
    /// A rounded solid lofted through cross-sections ordered by <c>Z</c>: each section is a superellipse of the
    /// given exponent (2 an ellipse, larger a boxier section), narrowing by <paramref name="tumblehome"/> towards
    /// its top; both ends are closed.
    /// </summary>
    public static MeshData Loft(IReadOnlyList<BodyStation> stations, float exponent, float tumblehome)
    {
        var mesh = new MeshData();
        var rings = new int[stations.Count, RingSegments];
        for (int s = 0; s < stations.Count; s++)
        {
            BodyStation st = stations[s];
            for (int k = 0; k < RingSegments; k++)
            {
                Vector3 p = SectionPoint(st, k, exponent, tumblehome);
                rings[s, k] = mesh.AddVertex(p, new Vector2(k / (float)RingSegments, s / (float)(stations.Count - 1)));
            }
        }
        for (int s = 0; s + 1 < stations.Count; s++)
        {
            Vector3 inside = StationCentre(stations[s], stations[s + 1]);
            for (int k = 0; k < RingSegments; k++)
            {
                int k1 = (k + 1) % RingSegments;
                mesh.AddTriangle(rings[s, k], rings[s, k1], rings[s + 1, k1], inside);
                mesh.AddTriangle(rings[s, k], rings[s + 1, k1], rings[s + 1, k], inside);
            }
        }
        Cap(mesh, stations[0], exponent, tumblehome, -1f);
        Cap(mesh, stations[^1], exponent, tumblehome, 1f);
        return mesh;
    }

    private static Vector3 StationCentre(BodyStation a, BodyStation b) =>
        new(0f, (a.Bottom + a.Top + b.Bottom + b.Top) / 4f, (a.Z + b.Z) / 2f);

    private static Vector3 SectionPoint(BodyStation st, int k, float exponent, float tumblehome)
    {
        float angle = k * MathF.Tau / RingSegments;
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        float x = MathF.Sign(c) * MathF.Pow(MathF.Abs(c), 2f / exponent);
        float y = MathF.Sign(s) * MathF.Pow(MathF.Abs(s), 2f / exponent);
        float mid = (st.Bottom + st.Top) / 2f;
        float half = (st.Top - st.Bottom) / 2f;
        float narrowing = 1f - tumblehome * MathF.Max(0f, y);
        return new Vector3(x * st.HalfWidth * narrowing, mid + y * half, st.Z);
    }

    // A fan over an end section, with its own vertices so the edge stays sharp.
    private static void Cap(MeshData mesh, BodyStation st, float exponent, float tumblehome, float outwards)
    {
        Vector3 centre = new(0f, (st.Bottom + st.Top) / 2f, st.Z);
        int hub = mesh.AddVertex(centre, new Vector2(0.5f, 0.5f));
        int first = mesh.Positions.Count;
        for (int k = 0; k < RingSegments; k++)
        {
            mesh.AddVertex(SectionPoint(st, k, exponent, tumblehome), new Vector2(k / (float)RingSegments, 0f));
        }
        Vector3 inside = centre - new Vector3(0f, 0f, outwards);
        for (int k = 0; k < RingSegments; k++)
        {
            mesh.AddTriangle(hub, first + k, first + (k + 1) % RingSegments, inside);
        }
    }

    /// <summary>
    /// A solid of revolution about the x axis from a closed convex profile of (radius, x) points, for tyres, rims
    /// and the steering wheel.
    /// </summary>
    public static MeshData Lathe(IReadOnlyList<Vector2> profile, int segments)
    {
        var mesh = new MeshData();
        var grid = new int[profile.Count, segments];
        Vector2 centroid = Vector2.Zero;
        for (int p = 0; p < profile.Count; p++)
        {
            centroid += profile[p] / profile.Count;
            for (int k = 0; k < segments; k++)
            {
                float angle = k * MathF.Tau / segments;
                Vector2 rx = profile[p];
                var position = new Vector3(rx.Y, rx.X * MathF.Cos(angle), rx.X * MathF.Sin(angle));
                grid[p, k] = mesh.AddVertex(position, new Vector2(k / (float)segments, p / (float)profile.Count));
            }
        }
        for (int p = 0; p < profile.Count; p++)
        {
            int p1 = (p + 1) % profile.Count;
            for (int k = 0; k < segments; k++)
            {
                int k1 = (k + 1) % segments;
                // The profile's centroid swept to this quad's angle lies inside the solid.
                float angle = (k + 0.5f) * MathF.Tau / segments;
                var inside = new Vector3(centroid.Y, centroid.X * MathF.Cos(angle), centroid.X * MathF.Sin(angle));
                mesh.AddTriangle(grid[p, k], grid[p, k1], grid[p1, k1], inside);
                mesh.AddTriangle(grid[p, k], grid[p1, k1], grid[p1, k], inside);
            }
        }
        return mesh;
    }

    /// <summary>An axis-aligned box of the given full size around <paramref name="centre"/>.</summary>
    public static MeshData Box(Vector3 centre, Vector3 size)
    {
        var mesh = new MeshData();
        Vector3 h = size / 2f;
        ReadOnlySpan<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int a = 0; a < 3; a++)
        {
            Vector3 n = axes[a], u = axes[(a + 1) % 3], v = axes[(a + 2) % 3];
            for (int sign = -1; sign <= 1; sign += 2)
            {
                Vector3 faceCentre = centre + n * sign * Dot(h, n);
                Vector3 du = u * Dot(h, u), dv = v * Dot(h, v);
                int i0 = mesh.AddVertex(faceCentre - du - dv, new Vector2(0f, 0f));
                int i1 = mesh.AddVertex(faceCentre + du - dv, new Vector2(1f, 0f));
                int i2 = mesh.AddVertex(faceCentre + du + dv, new Vector2(1f, 1f));
                int i3 = mesh.AddVertex(faceCentre - du + dv, new Vector2(0f, 1f));
                mesh.AddTriangle(i0, i1, i2, centre);
                mesh.AddTriangle(i0, i2, i3, centre);
            }
        }
        return mesh;
    }

    private static float Dot(Vector3 a, Vector3 b) => Vector3.Dot(a, b);
}
