/*
 * Compares frame times of three separate hosts that Track builds alike except for the traffic
 * template it is given. Ring lays out the points of one circle, and Track starts a car on the
 * first point and hands it the whole array as its path. Setup then steps all three hosts equally,
 * so the benchmarks continue from worlds of the same age.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sideslip.Content.Traffic;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Game.Driving;
using Sideslip.Game.Traffic;

namespace Sideslip.Benchmarks.Traffic;

/// <summary>
/// One 0.02 s headless frame of a flat track with the driving controller and 16 traffic cars, each on a ring of
/// its own (40 m radius): path-following cars on wheel physics, or trigger-driven cars; and the same track with
/// no traffic. A car's cost is the difference to the empty track, divided by 16.
/// </summary>
[MemoryDiagnoser]
public class TrafficFrameBenchmarks
{
    private const float FrameTime = 0.02f;
    private const int Cars = 16;

    private EngineHost empty = null!;
    private EngineHost pathCars = null!;
    private EngineHost triggerCars = null!;

    [GlobalSetup]
    public void Setup()
    {
        empty = Track(null);
        pathCars = Track(TrafficTemplates.PathCar(TrafficBody.Saloon));
        triggerCars = Track(TrafficTemplates.TriggerCar(TrafficBody.Saloon));
        // 300 frames of 0.02 s are 6 s of simulated time, so the cars have left their spawn state
        // before measuring starts.
        for (int i = 0; i < 300; i++)
        {
            empty.RunFrame(FrameTime);
            pathCars.RunFrame(FrameTime);
            triggerCars.RunFrame(FrameTime);
        }
    }

    [Benchmark(Baseline = true, Description = "Frame, track without traffic")]
    public void Empty() => empty.RunFrame(FrameTime);

    [Benchmark(Description = "Frame, 16 path-following cars")]
    public void PathFollowing() => pathCars.RunFrame(FrameTime);

    [Benchmark(Description = "Frame, 16 trigger-driven cars")]
    public void TriggerDriven() => triggerCars.RunFrame(FrameTime);

    private static EngineHost Track(Engine.Templates.ObjectTemplate? car)
    {
        var host = new EngineHost();
        var ground = host.CreateObject("Ground").AddComponent<BoxCollider>();
        ground.Size = new Vector3(2000f, 1f, 2000f);
        // A box 1 high centred at -0.5 puts the driving surface at y = 0, the height of the ring
        // points; it reaches 1000 to each side of the origin.
        ground.Center = new Vector3(0f, -0.5f, 0f);
        SceneObject managerObject = host.CreateObject("Manager");
        managerObject.Tag = "Manager";
        var manager = managerObject.AddComponent<MainManager>();
        manager.mobileController = false;
        if (car is not null)
        {
            for (int i = 0; i < Cars; i++)
            {
                // Rings fill a 4 by 4 grid, 100 apart: car 5 is in column 1, row 1, centred at
                // (-650, 0, -650). With a radius of 40, neighbouring rings keep a gap of 20.
                SceneObject?[] ring = Ring(host, new Vector3(-750f + (i % 4) * 100f, 0f, -750f + (i / 4) * 100f));
                SceneObject clone = host.Instantiate(car, ring[0]!.Transform.Position + new Vector3(0f, 0.3f, 0f), ring[0]!.Transform.Rotation)!;
                // The template decides which of the two controllers the clone carries. Both start
                // at index 1 because the car already stands on point 0.
                if (clone.GetComponent<ArtificialVehicleController>() is { } path)
                {
                    path.pathPoints = ring;
                    path.currentPathIndex = 1;
                    path.maxSpeed = 30f;
                }
                if (clone.GetComponent<IntelligenceVehicleController>() is { } trigger)
                {
                    trigger.pathPoints = ring;
                    trigger.currentPathIndex = 1;
                }
            }
        }
        host.RunFrame(FrameTime);
        return host;
    }

    private static SceneObject?[] Ring(EngineHost host, Vector3 centre)
    {
        const int n = 24;
        var points = new SceneObject?[n];
        for (int k = 0; k < n; k++)
        {
            float a = k * 2f * MathF.PI / n;
            SceneObject p = host.CreateObject("Point");
            p.Transform.Position = centre + new Vector3(40f * MathF.Cos(a), 0f, 40f * MathF.Sin(a));
            // Faces along the tangent, towards the next point: at k = 0 the point lies at +X from
            // the centre and looks along +Z, and point 1 is 15 degrees further round.
            p.Transform.Rotation = Rotations.LookRotation(new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a)));
            points[k] = p;
        }
        return points;
    }
}
