/*
 * Checks that warm frames and clock steps allocate nothing. Each test builds its objects first and
 * gives SteadyAllocation only the repeated loop, so the cost of setting up stays outside the
 * measured delegate.
 */
using Sideslip.Desktop.Automation;
using Sideslip.Desktop.Hosting;
using Sideslip.Engine.Core;

namespace Sideslip.Desktop.Tests.Automation.Robustness;

public sealed class TraceAllocationTests
{
    [Fact]
    public void Warm_frames_with_a_script_waiting_and_a_four_path_trace_allocate_nothing()
    {
        var host = new EngineHost();
        ProgramHarness.AddProbeScene(host);
        var clock = new FrameClock();
        using var trace = new TraceRecorder(host, TraceRecorder.ParseColumns(
            "AudioSource.volume,AudioSource.transform.position,AudioSource.clip.samples[3],Toggle.isOn"), TextWriter.Null, ownsOutput: false, clock);
        host.Scenes.LoadNow("Probe");
        host.AddSystem(trace);
        // The one command is due at 1000, while a pass of the loop advances only 200 × 0.02 = 4 s,
        // so the player has a command waiting while it is measured.
        var script = new ScriptPlayer(host, ScriptParser.Parse(["""{"at": 1000, "quit": true}"""], "s"), widgets: null);
        var frames = new FrameRunner(host, clock, script, stats: null);

        SteadyAllocation.AssertNone(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                frames.Run(0.02f);
            }
        });
    }

    [Fact]
    public void A_frame_clock_whose_step_changes_every_frame_allocates_nothing()
    {
        var clock = new FrameClock();

        SteadyAllocation.AssertNone(() =>
        {
            clock.Reset();
            for (int i = 0; i < 200; i++)
            {
                // Steps grow from 0.016 to 0.01799 s within a pass, each differing from the one
                // before.
                clock.Advance(0.016f + i * 1e-5f);
            }
        });
    }
}
