using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Sideslip.Content;
using Sideslip.Engine.Core;
using Sideslip.Game.Driving;

namespace Sideslip.Benchmarks.Maps;

/// <summary>
/// 300 restarts of the Arena through the pause card's Restart in one headless host. After the run it prints
/// the heap after a full collection before and after, and the static renderer count: the heap must stay
/// within 2 MB and the count equal to one scene's.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1)]
public class ArenaRestartBenchmarks
{
    private const int Restarts = 300;
    private const float FrameTime = 1f / 60f;

    private EngineHost host = null!;
    private long heapBefore;
    private int staticBefore;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        GameContent.Register(host);
        host.Scenes.LoadNow("Arena");
        Restart();
        staticBefore = host.Rendering.StaticRenderers.Count;
        heapBefore = HeapAfterFullCollection();
    }

    [GlobalCleanup]
    public void Report()
    {
        long heapAfter = HeapAfterFullCollection();
        Console.WriteLine($"// Restarts: heap {heapBefore / 1048576.0:F2} MB -> {heapAfter / 1048576.0:F2} MB, " +
            $"static renderers {staticBefore} -> {host.Rendering.StaticRenderers.Count}");
    }

    [Benchmark(Description = "300 Arena restarts through the loading overlay")]
    public void ThreeHundredRestarts()
    {
        for (int i = 0; i < Restarts; i++)
        {
            Restart();
        }
    }

    private void Restart()
    {
        MainManager old = host.FindFirst<MainManager>()!;
        old.LoadedLevel("Restart");
        while (host.FindFirst<MainManager>() == old || host.Scenes.PendingLoad is not null)
        {
            Frame();
        }
        Frame();
    }

    private void Frame()
    {
        host.Input.BeginFrame();
        host.RunFrame(FrameTime);
    }

    private static long HeapAfterFullCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
