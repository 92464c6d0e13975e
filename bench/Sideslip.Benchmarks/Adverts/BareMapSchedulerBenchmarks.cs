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
    private const string Scene = "Bench Map";

    private EngineHost host = null!;
    private AdManager? warning;

    [Params(SchedulerPhase.NoScheduler, SchedulerPhase.CountingDown, SchedulerPhase.Warning, SchedulerPhase.PanelWaiting)]
    public SchedulerPhase State { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        GameContent.Register(host);
        host.Scenes.Register(Scene, Build);
        AdManager? ads = State == SchedulerPhase.NoScheduler ? null : AdManagerObject.Ensure(host);
        host.Scenes.LoadNow(Scene);
        warning = SchedulerPhases.Enter(host, ads, State);
    }

    [Benchmark(Description = "Bare map frame with the advert scheduler")]
    public void Frame() => SchedulerPhases.Frame(host, warning);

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
