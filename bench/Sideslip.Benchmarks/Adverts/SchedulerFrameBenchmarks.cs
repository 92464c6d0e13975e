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
    private const float FrameTime = 1f / 60f;

    private EngineHost host = null!;
    private AdManager? ads;
    private AdManager? warning;

    public enum Phase
    {
        NoScheduler,
        CountingDown,
        Warning,
        PanelWaiting,
    }

    [Params(Phase.NoScheduler, Phase.CountingDown, Phase.Warning, Phase.PanelWaiting)]
    public Phase State { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        GameContent.Register(host);
        if (State != Phase.NoScheduler)
        {
            ads = AdManagerObject.Ensure(host);
        }
        host.Scenes.LoadNow("Arena");
        MainManager manager = host.FindFirst<MainManager>()!;
        manager.mobileController = true;
        manager.GeyKeyInquiry("Ignition");
        manager.GetAxis("Gas Active");
        manager.GetAxis("Right Active");
        Run(2f);
        ads?.GetComponent<SimulatedAdvertising>()!.CloseAd();
        Run(0.5f);
        if (ads is null)
        {
            return;
        }
        switch (State)
        {
            case Phase.CountingDown:
                // Far from the end: the countdown runs for the whole measurement.
                ads.adDisplayDuration = 1e6f;
                break;
            case Phase.Warning:
                warning = ads;
                break;
            default:
                ads.adDisplayDuration = 5.5f;
                Run(3f);
                ads.GetComponent<SimulatedAdvertising>()!.CloseAd();
                Run(0.5f);
                break;
        }
    }

    [Benchmark(Description = "Arena frame with the advert scheduler")]
    public void Frame()
    {
        if (warning is not null)
        {
            // Three seconds before refuelling, every frame: the warning's text is written each time.
            warning.adDisplayDuration = 8f;
        }
        host.Input.BeginFrame();
        host.RunFrame(FrameTime);
    }

    private void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / FrameTime); i++)
        {
            Frame();
        }
    }
}
