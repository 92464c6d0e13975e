using System.Numerics;
using Sideslip.Content.Maps;

namespace Sideslip.Content.Traffic;

/// <summary>Closed traffic lanes for roads that are not loops themselves.</summary>
public static class TrafficRoutes
{
    /// <summary>Spacing of the points laid round a turning circle, metres.</summary>
    private const float ArcStep = 6f;

    /// <summary>
    /// There and back along an open road: <paramref name="up"/> from the start to the end, round a turning circle
    /// of <paramref name="radius"/> about <paramref name="endHub"/> with the hub on the left (as a roundabout is
    /// driven on the right), <paramref name="down"/> back, and round <paramref name="startHub"/>. Lane points
    /// inside a circle are left out. Spawn points are taken at the given fractions of the way up and down.
    /// </summary>
    public static TrafficLane ThereAndBack(string name, IReadOnlyList<Vector3> up, IReadOnlyList<Vector3> down,
        Vector3 startHub, Vector3 endHub, float radius, IReadOnlyList<float> spawnsAt)
    {
        List<Vector3> upLeg = Outside(up, startHub, endHub, radius);
        List<Vector3> downLeg = Outside(down, startHub, endHub, radius);
        var points = new List<Vector3>(upLeg);
        Arc(points, endHub, radius, upLeg[^1], downLeg[0]);
        int downStart = points.Count;
        points.AddRange(downLeg);
        Arc(points, startHub, radius, downLeg[^1], upLeg[0]);
        var spawns = new List<int>();
        foreach (float f in spawnsAt)
        {
            spawns.Add((int)(f * (upLeg.Count - 1)));
            spawns.Add(downStart + (int)(f * (downLeg.Count - 1)));
        }
        return new TrafficLane(name, points, spawns);
    }

    private static List<Vector3> Outside(IReadOnlyList<Vector3> lane, Vector3 a, Vector3 b, float radius) =>
        [.. lane.Where(p => Level(p - a).Length() >= radius && Level(p - b).Length() >= radius)];

    private static Vector3 Level(Vector3 v) => v with { Y = 0f };

    // From the angle of 'from' to the angle of 'to', the long way round with the hub on the driver's left.
    private static void Arc(List<Vector3> points, Vector3 hub, float radius, Vector3 from, Vector3 to)
    {
        float start = MathF.Atan2(from.Z - hub.Z, from.X - hub.X);
        float end = MathF.Atan2(to.Z - hub.Z, to.X - hub.X);
        while (end <= start)
        {
            end += 2f * MathF.PI;
        }
        int steps = Math.Max(2, (int)(radius * (end - start) / ArcStep));
        for (int i = 1; i < steps; i++)
        {
            float a = start + ((end - start) * i / steps);
            float t = (float)i / steps;
            float y = from.Y + ((to.Y - from.Y) * t);
            points.Add(new Vector3(hub.X + (radius * MathF.Cos(a)), y, hub.Z + (radius * MathF.Sin(a))));
        }
    }
}
