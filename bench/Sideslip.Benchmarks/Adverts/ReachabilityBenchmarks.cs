using BenchmarkDotNet.Attributes;
using Sideslip.Engine.Diagnostics;
using Sideslip.Engine.Services;

namespace Sideslip.Benchmarks.Adverts;

/// <summary>
/// The internet check the scheduler makes every frame: one read of the network interfaces against the answer
/// the device services keep for up to a second.
/// </summary>
[MemoryDiagnoser]
public class ReachabilityBenchmarks
{
    private readonly SystemAppServices kept = new(new Log());

    [Benchmark(Baseline = true, Description = "fresh read of the network interfaces")]
    public bool Fresh() => new SystemAppServices(new Log()).IsInternetReachable;

    [Benchmark(Description = "kept answer, as a frame asks it")]
    public bool Kept() => kept.IsInternetReachable;
}
