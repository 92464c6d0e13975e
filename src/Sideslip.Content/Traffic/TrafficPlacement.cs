using System.Numerics;
using Sideslip.Content.Maps;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Templates;
using Sideslip.Game.Driving;
using Sideslip.Game.Traffic;

namespace Sideslip.Content.Traffic;

/// <summary>
/// Puts a map's traffic in the scene: each lane's points as objects under "Traffic" (facing the next point, so a
/// car put back on one faces along its lane), then the cars spread over the lanes' spawn points in turn. A spawn
/// point within 30 m of where the player's car starts is passed over.
/// </summary>
public static class TrafficPlacement
{
    /// <summary>No traffic car starts closer than this to the player's car, metres.</summary>
    public const float PlayerClearance = 30f;

    /// <summary>Points closer together than this are thinned out: a car looks further ahead than that anyway.</summary>
    private const float PointSpacing = 8f;

    private static readonly ColorF[] Paints =
    [
        new(0.62f, 0.1f, 0.08f), new(0.12f, 0.2f, 0.42f), new(0.75f, 0.75f, 0.72f), new(0.1f, 0.1f, 0.11f),
        new(0.2f, 0.38f, 0.22f), new(0.85f, 0.7f, 0.25f), new(0.45f, 0.47f, 0.5f),
    ];

    public static void Build(EngineHost host, MainManager manager, MapDefinition map)
    {
        TrafficSetup setup = map.Traffic;
        if (setup.IsEmpty)
        {
            return;
        }
        SceneObject root = host.CreateObject("Traffic");
        Vector3 start = map.SpawnPoint;
        int placed = 0;
        List<Lane> lanes = [.. setup.Lanes.Select(l => Lane.Build(root, l, start))];
        for (int k = 0; k < setup.PathFollowers && lanes.Count > 0; k++)
        {
            TrafficBody body = k == 0 && setup.Police ? TrafficBody.Police : setup.PathBodies[k % setup.PathBodies.Count];
            if (Take(lanes, k) is not (Lane lane, int index))
            {
                break;
            }
            SceneObject car = Place(host, root, body, TrafficTemplates.PathCar(body), lane, index, lift: 0.3f, placed++);
            var driver = car.GetComponent<ArtificialVehicleController>()!;
            driver.pathPoints = lane.Points;
            driver.currentPathIndex = (index + 1) % lane.Points.Length;
            driver.maxSpeed = setup.PathSpeed;
            driver.mainManager = manager;
            driver.areNightLightsOn = setup.NightLights;
            if (body == TrafficBody.Police)
            {
                driver.followVehicle = true;
                driver.isPolice = true;
            }
        }

        List<Lane> loops = [.. setup.TriggerLoops.Select(l => Lane.Build(root, l, start))];
        for (int k = 0; k < setup.TriggerDriven && loops.Count > 0; k++)
        {
            if (Take(loops, k) is not (Lane loop, int index))
            {
                break;
            }
            TrafficBody body = setup.TriggerBodies[k % setup.TriggerBodies.Count];
            SceneObject car = Place(host, root, body, TrafficTemplates.TriggerCar(body), loop, index, lift: 0f, placed++);
            var driver = car.GetComponent<IntelligenceVehicleController>()!;
            driver.pathPoints = loop.Points;
            driver.currentPathIndex = (index + 1) % loop.Points.Length;
            driver.areNightLightsOn = setup.NightLights;
        }
    }

    /// <summary>The k-th car's lane and point: lanes in turn, each lane's free spawn points in turn; null once all are taken.</summary>
    private static (Lane, int)? Take(List<Lane> lanes, int k)
    {
        for (int tries = 0; tries < lanes.Count; tries++)
        {
            Lane lane = lanes[(k + tries) % lanes.Count];
            if (lane.Free.Count > 0)
            {
                int index = lane.Free[0];
                lane.Free.RemoveAt(0);
                return (lane, index);
            }
        }
        return null;
    }

    private static SceneObject Place(EngineHost host, SceneObject root, TrafficBody body, ObjectTemplate template, Lane lane, int index, float lift, int number)
    {
        Transform point = lane.Points[index]!.Transform;
        SceneObject car = host.Instantiate(template, point.Position + new Vector3(0f, lift, 0f), point.Rotation, root)!;
        // Civilian cars in a spread of colours; the police keep their livery.
        if (body != TrafficBody.Police && car.Transform.Find("ConfigurableJoints/Chassis/Vehicle/Car/Body")?.SceneObject.GetComponent<MeshRenderer>() is { } paint)
        {
            paint.Material!.Color = Paints[number % Paints.Length];
        }
        return car;
    }

    /// <summary>One lane's point objects and the spawn points still free.</summary>
    private sealed record Lane(SceneObject?[] Points, List<int> Free)
    {
        public static Lane Build(SceneObject root, TrafficLane lane, Vector3 start)
        {
            // Thin the points, keeping track of where each spawn point ends up.
            var kept = new List<Vector3>();
            var keptIndexOf = new int[lane.Points.Count];
            for (int i = 0; i < lane.Points.Count; i++)
            {
                if (kept.Count == 0 || Vector3.Distance(kept[^1], lane.Points[i]) >= PointSpacing)
                {
                    kept.Add(lane.Points[i]);
                }
                keptIndexOf[i] = kept.Count - 1;
            }
            SceneObject holder = root.CreateChild("Lane " + lane.Name, Vector3.Zero);
            var points = new SceneObject?[kept.Count];
            for (int i = 0; i < kept.Count; i++)
            {
                SceneObject p = holder.CreateChild("Point " + i, Vector3.Zero);
                p.Transform.Position = kept[i];
                Vector3 level = (kept[(i + 1) % kept.Count] - kept[i]) with { Y = 0f };
                if (level.LengthSquared() > 1e-6f)
                {
                    p.Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(level));
                }
                points[i] = p;
            }
            var free = new List<int>();
            foreach (int spawn in lane.Spawns)
            {
                if ((uint)spawn < (uint)keptIndexOf.Length && Vector3.Distance(kept[keptIndexOf[spawn]], start) >= PlayerClearance
                    && !free.Contains(keptIndexOf[spawn]))
                {
                    free.Add(keptIndexOf[spawn]);
                }
            }
            return new Lane(points, free);
        }
    }
}
