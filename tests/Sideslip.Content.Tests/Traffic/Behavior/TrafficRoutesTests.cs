using System.Numerics;
using Sideslip.Content.Maps;
using Sideslip.Content.Traffic;

namespace Sideslip.Content.Tests.Traffic.Behavior;

public class TrafficRoutesTests
{
    [Fact]
    public void There_and_back_goes_round_each_hub_with_it_on_the_left_and_keeps_out_of_the_circles()
    {
        // A straight road north from (0, 0) to (0, 200), driven on the right both ways.
        List<Vector3> up = [.. Enumerable.Range(0, 51).Select(i => new Vector3(2f, 0f, i * 4f))];
        List<Vector3> down = [.. Enumerable.Range(0, 51).Select(i => new Vector3(-2f, 0f, 200f - i * 4f))];
        Vector3 start = Vector3.Zero, end = new(0f, 0f, 200f);
        TrafficLane lane = TrafficRoutes.ThereAndBack("Road", up, down, start, end, 14f, [0.5f]);

        IReadOnlyList<Vector3> p = lane.Points;
        int round = 0;
        for (int i = 0; i < p.Count; i++)
        {
            Vector3 a = p[i], b = p[(i + 1) % p.Count];
            Assert.True(Vector3.Distance(a, b) < 8f, $"gap of {Vector3.Distance(a, b)} m after point {i}");
            Vector3 hub = Vector3.Distance(a, start) < Vector3.Distance(a, end) ? start : end;
            float fromHub = Vector3.Distance(a, hub);
            Assert.True(fromHub >= 13.9f, $"point {i} at {a} inside a turning circle");
            if (fromHub < 14.1f && Vector3.Distance(b, hub) < 14.1f)
            {
                // Round the circle: the hub lies on the driver's left.
                Vector3 heading = b - a;
                var left = new Vector3(-heading.Z, 0f, heading.X);
                Assert.True(Vector3.Dot(left, hub - a) > 0f, $"the hub is on the right after point {i}");
                round++;
            }
        }
        // Nearly the whole of both circles is driven (about 2 × 2π × 14 m in 6 m steps).
        Assert.InRange(round, 24, 30);
        Assert.Equal(2, lane.Spawns.Count);
        Assert.Equal(2f, p[lane.Spawns[0]].X);
        Assert.Equal(-2f, p[lane.Spawns[1]].X);
    }
}
