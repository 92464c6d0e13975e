using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;

namespace Sideslip.Benchmarks.Physics;

/// <summary>
/// One 0.02 s fixed step (one host frame) of the map-like world, with the cars on wheels (44 wheel casts per
/// substep) and as bare bodies, in the default reproducible mode and in the faster ones; and 1,000 downward
/// ray casts against the terrain.
/// </summary>
[MemoryDiagnoser]
public class PhysicsWorldBenchmarks
{
    private EngineHost wheeled = null!;
    private EngineHost bodiesOnly = null!;
    private readonly Vector3[] rayOrigins = new Vector3[1000];

    [Params(SolverMode.Deterministic, SolverMode.Regular, SolverMode.Multithreaded)]
    public SolverMode Mode { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        bool deterministic = Mode == SolverMode.Deterministic;
        bool threads = Mode == SolverMode.Multithreaded;
        wheeled = MapWorld.Build(wheels: true, deterministic, threads);
        bodiesOnly = MapWorld.Build(wheels: false, deterministic, threads);
        var random = new Random(3);
        for (int i = 0; i < rayOrigins.Length; i++)
        {
            rayOrigins[i] = new Vector3(
                (float)random.NextDouble() * MapWorld.GridX * MapWorld.Cell,
                30f,
                (float)random.NextDouble() * MapWorld.GridZ * MapWorld.Cell);
        }
    }

    [Benchmark(Description = "Fixed step, 11 cars on 44 wheels")]
    public void StepWithWheels() => wheeled.RunFrame(0.02f);

    [Benchmark(Description = "Fixed step, 11 car bodies without wheels")]
    public void StepBodiesOnly() => bodiesOnly.RunFrame(0.02f);

    [Benchmark(Description = "1,000 ray casts down onto the terrain")]
    public int Raycasts()
    {
        int hits = 0;
        PhysicsWorld physics = wheeled.Physics;
        for (int i = 0; i < rayOrigins.Length; i++)
        {
            if (physics.Raycast(rayOrigins[i], -Vector3.UnitY, 100f, out RaycastHit _))
            {
                hits++;
            }
        }
        return hits;
    }
}

public enum SolverMode
{
    Deterministic,
    Regular,
    Multithreaded,
}
