using BenchmarkDotNet.Attributes;
using Sideslip.Content;
using Sideslip.Content.Adverts;
using Sideslip.Engine.Core;
using Sideslip.Engine.UI;
using Sideslip.Game.Adverts;
using Sideslip.Game.Adverts.Simulated;
using Sideslip.Game.Driving;

namespace Sideslip.Benchmarks.Adverts;

/// <summary>
/// The advert scheduler's own cost per frame: a map scene with only a driving controller, its display, fuel
/// gauge, pause panel and loading page (no vehicle, no physics), with and without the scheduler, so the
/// difference is not lost in a full frame's noise.
/// </summary>
[MemoryDiagnoser]
public class BareMapSchedulerBenchmarks
{
    private const float FrameTime = 1f / 60f;
    private const string Scene = "Bench Map";

    private EngineHost host = null!;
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
        host.Scenes.Register(Scene, Build);
        AdManager? ads = State == Phase.NoScheduler ? null : AdManagerObject.Ensure(host);
        host.Scenes.LoadNow(Scene);
        Run(2f);
        ads?.GetComponent<SimulatedAdvertising>()!.CloseAd();
        Run(0.5f);
        switch (State)
        {
            case Phase.CountingDown:
                ads!.adDisplayDuration = 1e6f;
                break;
            case Phase.Warning:
                warning = ads;
                break;
            case Phase.PanelWaiting:
                ads!.adDisplayDuration = 5.5f;
                Run(3f);
                ads.GetComponent<SimulatedAdvertising>()!.CloseAd();
                Run(0.5f);
                break;
        }
    }

    [Benchmark(Description = "Bare map frame with the advert scheduler")]
    public void Frame()
    {
        if (warning is not null)
        {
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

    private static void Build(EngineHost h)
    {
        SceneObject managerObject = h.CreateObject("Main Manager");
        managerObject.Tag = "Manager";
        MainManager manager = managerObject.AddComponent<MainManager>();
        SceneObject canvas = h.CreateObject("Canvas");
        canvas.Tag = "Canvas";
        canvas.AddComponent<Canvas>();
        manager.canvas = canvas;
        SceneObject gauge = canvas.CreateChild("Fuel");
        gauge.Tag = "Fuel";
        gauge.AddComponent<Image>();
        manager.pausePanel = canvas.CreateChild("Pause Panel");
        manager.pausePanel.SetActive(false);
        manager.darkPage = canvas.CreateChild("Dark Page");
        manager.darkPage.Tag = "Loading Screen";
        manager.darkPage.AddComponent<Image>();
    }
}
