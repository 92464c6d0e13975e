using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Sideslip.Desktop.Hosting;

namespace Sideslip.Benchmarks.Maps;

/// <summary>
/// The whole headless program in process: a 60 s scripted drive in the Arena, 3,600 frames of 1/60 s with the
/// mix on the frame clock, from scene load to exit. <c>drive60.jsonl</c>: ignition, throttle, turns, the
/// handbrake, braking and reversing, parked against a stand from about 40 s; <c>laps60.jsonl</c>: laps that
/// never stop, with drifts and boosts (at least 20 km/h from 4 s on). Targets: at most 1 s for drive60; 200×
/// real time (0.3 s) for the moving laps; steady frames allocating nothing.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 4, iterationCount: 6)]
public class ArenaDriveBenchmarks
{
    private string[] args = [];
    private string dataDir = "";

    [Params("drive60.jsonl", "laps60.jsonl")]
    public string Script { get; set; } = "drive60.jsonl";

    [GlobalSetup]
    public void Setup()
    {
        string script = Path.Combine(AppContext.BaseDirectory, "data", Script);
        dataDir = Path.Combine(Path.GetTempPath(), $"sideslip-bench-{Environment.ProcessId}");
        args = ["--headless", "--scene", "Arena", "--input", script, "--seconds", "60", "--network", "offline", "--data-dir", dataDir];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Benchmark(Description = "60 s scripted Arena drive, headless, scene load to exit")]
    public int Drive() => GameProgram.Run(args, TextWriter.Null, TextWriter.Null);
}
