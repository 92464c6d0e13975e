using BenchmarkDotNet.Attributes;
using Sideslip.Content;
using Sideslip.Content.Adverts;
using Sideslip.Engine.Core;
using Sideslip.Game.Adverts;
using Sideslip.Game.Adverts.Simulated;
using Sideslip.Game.Driving;

namespace Sideslip.Benchmarks.Adverts;

/// <summary>
/// One headless Arena frame at 60 frames per second, car 0 circling, with the advert scheduler in each phase
/// of its cycle against a run without one: the difference is the scheduler's cost per frame (target ≤ 20 µs,
/// nothing allocated).
/// </summary>
[MemoryDiagnoser]
public class SchedulerFrameBenchmarks
{
    private EngineHost host = null!;
    private AdManager? warning;

    [Params(SchedulerPhase.NoScheduler, SchedulerPhase.CountingDown, SchedulerPhase.Warning, SchedulerPhase.PanelWaiting)]
    public SchedulerPhase State { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        GameContent.Register(host);
        AdManager? ads = State == SchedulerPhase.NoScheduler ? null : AdManagerObject.Ensure(host);
        host.Scenes.LoadNow("Arena");
        MainManager manager = host.FindFirst<MainManager>()!;
        manager.mobileController = true;
        manager.GeyKeyInquiry("Ignition");
        manager.GetAxis("Gas Active");
        manager.GetAxis("Right Active");
        warning = SchedulerPhases.Enter(host, ads, State);
    }

    [Benchmark(Description = "Arena frame with the advert scheduler")]
    public void Frame() => SchedulerPhases.Frame(host, warning);
}
