using System.Numerics;

namespace Sideslip.Content.Kit;

/// <summary>
/// The centre line of a road: a smooth curve through control points (x, z), sampled about every
/// <see cref="Step"/> metres, with a height per sample. Terrain is levelled under it and the road ribbon is
/// built along it; traffic lanes are offsets of it.
/// </summary>
public sealed class RoadPath
{
    public const float Step = 4f;

    private readonly Vector3[] points;

    /// <param name="controls">Points the curve passes through, in driving order.</param>
    /// <param name="closed">The last point leads back to the first.</param>
    /// <param name="width">Asphalt width, metres.</param>
    public RoadPath(string name, IReadOnlyList<Vector2> controls, bool closed, float width)
    {
        if (controls.Count < 2)
        {
            throw new ArgumentException("A road needs at least two control points.", nameof(controls));
        }
        Name = name;
        Closed = closed;
        Width = width;
        points = Sample(controls, closed);
    }

    public string Name { get; }

    public bool Closed { get; }

    public float Width { get; }

    public float HalfWidth => Width * 0.5f;

    public int Count => points.Length;

    public Vector3 this[int i] => points[i];

    /// <summary>
    /// Gives every sample the height of <paramref name="ground"/> averaged over <paramref name="window"/> metres
    /// of road either side, so the road rides over bumps instead of copying them; plus <paramref name="lift"/>.
    /// </summary>
    public RoadPath FollowGround(Func<float, float, float> ground, float window, float lift = 0f)
    {
        int n = points.Length;
        var raw = new float[n];
        for (int i = 0; i < n; i++)
        {
            raw[i] = ground(points[i].X, points[i].Z);
        }
        int half = Math.Max(0, (int)(window / Step));
        for (int i = 0; i < n; i++)
        {
            float sum = 0f;
            int count = 0;
            for (int k = -half; k <= half; k++)
            {
                int j = i + k;
                if (Closed)
                {
                    j = ((j % n) + n) % n;
                }
                else if (j < 0 || j >= n)
                {
                    continue;
                }
                sum += raw[j];
                count++;
            }
            points[i].Y = (sum / count) + lift;
        }
        return this;
    }

    /// <summary>Lifts the road by up to <paramref name="height"/> metres around (x, z), easing out over <paramref name="radius"/> metres.</summary>
    public RoadPath Raise(Vector2 at, float height, float radius)
    {
        for (int i = 0; i < points.Length; i++)
        {
            float d = Vector2.Distance(new Vector2(points[i].X, points[i].Z), at) / radius;
            if (d < 1f)
            {
                float t = 1f - d;
                points[i].Y += height * t * t * (3f - (2f * t));
            }
        }
        return this;
    }

    /// <summary>The sample nearest (x, z).</summary>
    public int IndexNear(Vector2 at)
    {
        int best = 0;
        float bestD = float.PositiveInfinity;
        for (int i = 0; i < points.Length; i++)
        {
            float d = Vector2.DistanceSquared(new Vector2(points[i].X, points[i].Z), at);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>Sets every sample's height from <paramref name="height"/>(x, z).</summary>
    public RoadPath SetHeights(Func<float, float, float> height)
    {
        for (int i = 0; i < points.Length; i++)
        {
            points[i].Y = height(points[i].X, points[i].Z);
        }
        return this;
    }

    /// <summary>The unit direction of travel at sample <paramref name="i"/>, flat.</summary>
    public Vector3 Tangent(int i)
    {
        int n = points.Length;
        Vector3 a = points[Closed ? (i - 1 + n) % n : Math.Max(0, i - 1)];
        Vector3 b = points[Closed ? (i + 1) % n : Math.Min(n - 1, i + 1)];
        Vector3 d = Flat(b - a);
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    /// <summary>The unit vector to the right of travel at sample <paramref name="i"/>.</summary>
    public Vector3 Right(int i)
    {
        Vector3 t = Tangent(i);
        return new Vector3(t.Z, 0f, -t.X);
    }

    /// <summary>
    /// The flat distance from (x, z) to the centre line, and the line's height at the nearest point. Only
    /// samples whose box around the point is within <paramref name="reach"/> are looked at; beyond it the
    /// distance is +∞.
    /// </summary>
    public (float Distance, float Height) Nearest(float x, float z, float reach)
    {
        float best = float.PositiveInfinity;
        float height = 0f;
        int segments = Closed ? points.Length : points.Length - 1;
        var p = new Vector2(x, z);
        for (int i = 0; i < segments; i++)
        {
            Vector3 a3 = points[i];
            Vector3 b3 = points[(i + 1) % points.Length];
            if (MathF.Abs(a3.X - x) > reach + Step || MathF.Abs(a3.Z - z) > reach + Step)
            {
                continue;
            }
            var a = new Vector2(a3.X, a3.Z);
            Vector2 ab = new Vector2(b3.X, b3.Z) - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
            float d = Vector2.Distance(p, a + (ab * t));
            if (d < best)
            {
                best = d;
                height = a3.Y + ((b3.Y - a3.Y) * t);
            }
        }
        return (best, height);
    }

    /// <summary>The centre line moved <paramref name="offset"/> metres to the right of travel, every <paramref name="every"/>-th sample.</summary>
    public List<Vector3> Lane(float offset, int every = 4, float lift = 0.1f)
    {
        var lane = new List<Vector3>();
        for (int i = 0; i < points.Length; i += every)
        {
            lane.Add(points[i] + (Right(i) * offset) + new Vector3(0f, lift, 0f));
        }
        return lane;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    // Uniform Catmull-Rom through the controls, resampled at even steps along its length.
    private static Vector3[] Sample(IReadOnlyList<Vector2> c, bool closed)
    {
        int n = c.Count;
        var dense = new List<Vector2>();
        int spans = closed ? n : n - 1;
        for (int s = 0; s < spans; s++)
        {
            Vector2 p0 = c[closed ? (s - 1 + n) % n : Math.Max(0, s - 1)];
            Vector2 p1 = c[s];
            Vector2 p2 = c[(s + 1) % n];
            Vector2 p3 = c[closed ? (s + 2) % n : Math.Min(n - 1, s + 2)];
            int steps = Math.Max(2, (int)(Vector2.Distance(p1, p2) / 1f));
            for (int k = 0; k < steps; k++)
            {
                float t = (float)k / steps;
                dense.Add(CatmullRom(p0, p1, p2, p3, t));
            }
        }
        if (!closed)
        {
            dense.Add(c[n - 1]);
        }

        var result = new List<Vector3> { new(dense[0].X, 0f, dense[0].Y) };
        float carried = 0f;
        for (int i = 1; i < dense.Count; i++)
        {
            carried += Vector2.Distance(dense[i - 1], dense[i]);
            if (carried >= Step)
            {
                result.Add(new Vector3(dense[i].X, 0f, dense[i].Y));
                carried = 0f;
            }
        }
        if (!closed && carried > 0.5f)
        {
            result.Add(new Vector3(c[n - 1].X, 0f, c[n - 1].Y));
        }
        return [.. result];
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
