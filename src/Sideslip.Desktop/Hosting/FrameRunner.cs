using Sideslip.Desktop.Automation;
using Sideslip.Engine.Core;
using Sideslip.Engine.Input;

namespace Sideslip.Desktop.Hosting;

/// <summary>
/// One frame of the program, the same for headless and window runs: input (the script, or the devices), the
/// host's frame, then the backend's drawing and sound.
/// </summary>
internal sealed class FrameRunner(EngineHost host, FrameClock clock, ScriptPlayer? script, FrameStats? stats, ExitSignals? signals = null)
{
    /// <summary>Reads the physical devices into the input state; null headless and under a script.</summary>
    public Action<InputState>? ReadDevices { get; set; }

    /// <summary>Draws and mixes after the host's frame (window, audio output); called with the frame's length.</summary>
    public Action<float>? AfterFrame { get; set; }

    public EngineHost Host => host;

    public FrameClock Clock => clock;

    /// <summary>True when the run should end: a quit event, the game asked to quit, or an exit signal came.</summary>
    public bool QuitRequested => (script?.QuitRequested ?? false) || host.Services.QuitRequested || signals?.Received is not null;

    /// <summary>Whether the frame clock has reached <paramref name="seconds"/>, within half a frame of <paramref name="frameLength"/>.</summary>
    public bool TimeIsUp(double? seconds, double frameLength) => seconds is { } s && clock.Time >= s - frameLength / 2;

    public void Run(float frameLength)
    {
        stats?.BeginFrame();
        host.Input.BeginFrame();
        if (script is not null)
        {
            script.ApplyDue(clock.Time, frameLength);
        }
        else
        {
            ReadDevices?.Invoke(host.Input);
        }
        host.RunFrame(frameLength);
        AfterFrame?.Invoke(frameLength);
        stats?.EndFrame();
        clock.Advance(frameLength);
    }
}
