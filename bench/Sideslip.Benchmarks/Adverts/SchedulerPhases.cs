using Sideslip.Engine.Core;
using Sideslip.Game.Adverts;
using Sideslip.Game.Adverts.Simulated;

namespace Sideslip.Benchmarks.Adverts;

/// <summary>The phases of the refuelling cycle the scheduler benchmarks measure.</summary>
public enum SchedulerPhase
{
    NoScheduler,
    CountingDown,
    Warning,
    PanelWaiting,
}

/// <summary>How a freshly loaded scene is brought to a phase of the cycle, and one measured frame in it.</summary>
internal static class SchedulerPhases
{
    public const float FrameTime = 1f / 60f;

    /// <summary>
    /// Runs the scene past its first advert into <paramref name="phase"/>. Returns the scheduler whose warning
    /// is to be written every frame (the warning phase), else null.
    /// </summary>
    public static AdManager? Enter(EngineHost host, AdManager? ads, SchedulerPhase phase)
    {
        Run(host, 2f);
        ads?.GetComponent<SimulatedAdvertising>()!.CloseAd();
        Run(host, 0.5f);
        switch (phase)
        {
            case SchedulerPhase.CountingDown:
                // Far from the end: the countdown runs for the whole measurement.
                ads!.adDisplayDuration = 1e6f;
                return null;
            case SchedulerPhase.Warning:
                return ads;
            case SchedulerPhase.PanelWaiting:
                ads!.adDisplayDuration = 5.5f;
                Run(host, 3f);
                ads.GetComponent<SimulatedAdvertising>()!.CloseAd();
                Run(host, 0.5f);
                return null;
            default:
                return null;
        }
    }

    public static void Frame(EngineHost host, AdManager? warning)
    {
        if (warning is not null)
        {
            // Three seconds before refuelling, every frame: the warning's text is written each time.
            warning.adDisplayDuration = 8f;
        }
        host.Input.BeginFrame();
        host.RunFrame(FrameTime);
    }

    private static void Run(EngineHost host, float seconds)
    {
        for (int i = 0; i < (int)(seconds / FrameTime); i++)
        {
            Frame(host, warning: null);
        }
    }
}
