/*
 * Tests the traffic of the maps in the catalogue in two ways. The first loads a map, runs it for
 * forty seconds with the player's car parked, and watches every traffic car's place and distance
 * travelled while collecting any log line that is not plain. The second runs nothing: it compares
 * the points of each trigger loop with all other lanes through OnLane. Both take their cases from
 * MapsWithTraffic, so a new map with traffic is covered as soon as it is in the catalogue.
 */
using System.Numerics;
using Sideslip.Content.Maps;
using Sideslip.Engine.Core;
using Sideslip.Engine.Diagnostics;
using Sideslip.Game.Driving;
using Sideslip.Game.Traffic;

namespace Sideslip.Content.Tests.Traffic.Behavior;

public class MapTrafficTests
{
    public static TheoryData<string> MapsWithTraffic() => [.. MapCatalog.Maps.Where(m => !m.Traffic.IsEmpty).Select(m => m.SceneName)];

    // Forty seconds of a map with the player's car parked at its start: every traffic car keeps moving along its
    // lanes, stays on the map, and the display and cameras keep following the player's car.
    [Theory]
    [MemberData(nameof(MapsWithTraffic))]
    public void Traffic_keeps_moving_on_the_map_and_never_takes_the_players_place(string scene)
    {
        var host = new EngineHost();
        var problems = new List<string>();
        // Subscribed before registration and loading, so warnings from those steps are collected
        // too.
        host.Log.LineWritten += (kind, message) =>
        {
            if (kind != LogKind.Plain)
            {
                problems.Add($"{kind}: {message}");
            }
        };
        GameContent.Register(host);
        Assert.True(host.Scenes.LoadNow(scene));
        MapDefinition map = MapCatalog.Find(scene)!;
        host.RunFrame(0.02f);
        MainManager manager = host.FindWithTag("Manager")!.GetComponent<MainManager>()!;
        // The two kinds of driver are separate types, so both are treated as Component to fit in
        // one list.
        var cars = host.FindAll<ArtificialVehicleController>().Cast<Component>().Concat(host.FindAll<IntelligenceVehicleController>()).ToList();
        Assert.Equal(map.Traffic.PathFollowers + map.Traffic.TriggerDriven, cars.Count);
        var travelled = new float[cars.Count];
        var last = cars.Select(c => c.Transform.Position).ToArray();
        // 2000 frames of 0.02 s make the forty seconds.
        for (int frame = 0; frame < 2000; frame++)
        {
            host.Input.BeginFrame();
            host.RunFrame(0.02f);
            Assert.Same(manager.spawnedVehicle, manager.target);
            // Positions are sampled every tenth frame, or 0.2 s, and the straight pieces between
            // samples are added up. A car that circles back to its start still gets credit for the
            // whole way.
            if (frame % 10 != 0)
            {
                continue;
            }
            for (int i = 0; i < cars.Count; i++)
            {
                Vector3 p = cars[i].Transform.Position;
                travelled[i] += Vector3.Distance(p, last[i]);
                last[i] = p;
                // HalfExtent has two components, so its Y is the limit along Z. One metre below
                // the lowest ground is tolerated before a car counts as fallen through.
                Assert.True(p.Y > map.LowestGround - 1f && MathF.Abs(p.X) < map.HalfExtent.X && MathF.Abs(p.Z) < map.HalfExtent.Y,
                    $"{cars[i].SceneObject.Name} at {p}, {frame * 0.02f:0.00} s");
            }
        }
        for (int i = 0; i < cars.Count; i++)
        {
            // 150 m in forty seconds is an average of 3.75 m/s, which leaves room for waiting but
            // not for a car that stays stuck.
            Assert.True(travelled[i] > 150f, $"{cars[i].SceneObject.Name} went only {travelled[i]:0} m, now at {cars[i].Transform.Position}");
            Assert.True(Vector3.Distance(cars[i].Transform.Position, map.SpawnPoint) >= 5f);
        }
        Assert.Empty(problems);
    }

    // Path cars never brake for what is ahead and trigger cars only look ahead: a trigger loop that ran along a
    // path lane, or along another loop, in the same direction would be rammed from behind or wait in a circle.
    [Theory]
    [MemberData(nameof(MapsWithTraffic))]
    public void No_trigger_loop_drives_along_a_path_lane_or_another_loop(string scene)
    {
        TrafficSetup traffic = MapCatalog.Find(scene)!.Traffic;
        for (int a = 0; a < traffic.TriggerLoops.Count; a++)
        {
            IReadOnlyList<Vector3> loop = traffic.TriggerLoops[a].Points;
            // The index comparison leaves out only the loop itself, which would always lie on its
            // own points.
            IEnumerable<TrafficLane> others = traffic.Lanes.Concat(traffic.TriggerLoops.Where((_, b) => b != a));
            foreach (TrafficLane other in others)
            {
                for (int i = 0; i < loop.Count; i++)
                {
                    // The remainder joins the last point to the first, so the closing stretch of
                    // the loop is tested as well.
                    Vector3 p = loop[i], heading = Vector3.Normalize(loop[(i + 1) % loop.Count] - p);
                    Assert.False(OnLane(p, heading, other.Points),
                        $"{traffic.TriggerLoops[a].Name} point {i} at {p} drives along {other.Name}");
                }
            }
        }
    }

    /// <summary>
    /// True when p lies within 1.5 m of some stretch of the closed lane that runs roughly the same
    /// way as heading. Oncoming lanes give a negative dot product and right-angled crossings about
    /// zero, so neither counts; 0.7 allows about 45 degrees.
    /// </summary>
    private static bool OnLane(Vector3 p, Vector3 heading, IReadOnlyList<Vector3> lane)
    {
        for (int j = 0; j < lane.Count; j++)
        {
            Vector3 a = lane[j], b = lane[(j + 1) % lane.Count];
            Vector3 ab = b - a;
            // Finds the nearest point of the stretch, clamped to its ends. From (0, 0, 0) to (0,
            // 0, 10) with p at (1, 0, 4), t is 40 / 100 = 0.4, so the nearest point is (0, 0, 4),
            // 1 m away. The lower bound avoids dividing by zero when two points coincide.
            float t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            if (Vector3.Distance(a + ab * t, p) < 1.5f && Vector3.Dot(Vector3.Normalize(ab), heading) > 0.7f)
            {
                return true;
            }
        }
        return false;
    }
}
