using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Sideslip.Desktop.Hosting;

namespace Sideslip.Benchmarks.Maps;

/// <summary>
/// The whole headless program in process: a 60 s scripted drive in the Arena (ignition, throttle, turns, the
/// handbrake, braking and reversing; <c>bench/data/drive60.jsonl</c>), 3,600 frames of 1/60 s with the mix on
/// the frame clock, from scene load to exit. Target: at most 1 s, steady frames allocating nothing.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 4, iterationCount: 6)]
public class ArenaDriveBenchmarks
{
    private string[] args = [];
    private string dataDir = "";

    [GlobalSetup]
    public void Setup()
    {
        string script = Path.Combine(AppContext.BaseDirectory, "data", "drive60.jsonl");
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
