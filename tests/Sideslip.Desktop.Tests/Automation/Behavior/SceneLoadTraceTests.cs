/*
 * Runs an engine host through two scene switches while a trace recorder is attached, and checks
 * the rows it writes as text. The recorder and the frame runner share one frame clock, so the
 * second column goes on over a switch while the first, the scene's time, starts again.
 */
using System.Numerics;
using Sideslip.Desktop.Automation;
using Sideslip.Desktop.Hosting;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;

namespace Sideslip.Desktop.Tests.Automation.Behavior;

public sealed class SceneLoadTraceTests
{
    [Fact]
    public void After_a_scene_load_the_scene_clock_restarts_the_frame_clock_goes_on_and_paths_find_the_new_objects()
    {
        var host = new EngineHost();
        // The object takes the scene's name and its own x, so a row shows by itself which scene's
        // object the paths found.
        void Scene(string name, float x) => host.Scenes.Register(name, h =>
            h.CreateObject(name).AddComponent<AudioSource>().Transform.Position = new Vector3(x, 0, 0));
        Scene("First", 1);
        Scene("Second", 2);
        host.Scenes.Register("Bare", _ => { });
        var output = new StringWriter();
        var clock = new FrameClock();
        using var trace = new TraceRecorder(host, TraceRecorder.ParseColumns("AudioSource.transform.position,AudioSource.sceneObject.name"),
            output, ownsOutput: false, clock);
        host.Scenes.LoadNow("First");
        host.AddSystem(trace);
        var frames = new FrameRunner(host, clock, script: null, stats: null);

        for (int i = 0; i < 3; i++)
        {
            frames.Run(0.02f);
        }
        host.Scenes.LoadAsync("Second").AllowSwitch = true;
        while (host.Scenes.ActiveSceneName != "Second")
        {
            frames.Run(0.02f);
        }
        // One more frame after the switch, so that a whole frame has run in Second before Bare
        // replaces it.
        frames.Run(0.02f);
        host.Scenes.LoadNow("Bare");
        frames.Run(0.02f);

        string[] rows = output.ToString().TrimEnd('\n').Split('\n');
        Assert.Equal("0.02,0,1;0;0,First", rows[1]);
        Assert.Equal("0.06,0.04,1;0;0,First", rows[3]);
        string afterSwitch = rows.First(r => r.EndsWith(",Second", StringComparison.Ordinal));
        Assert.StartsWith("0.02,", afterSwitch, StringComparison.Ordinal);
        Assert.Contains(",2;0;0,", afterSwitch, StringComparison.Ordinal);
        // Three frames began at 0, 0.02 and 0.04 before the load was requested, so a row from
        // Second cannot start earlier than 0.06.
        Assert.True(double.Parse(afterSwitch.Split(',')[1], System.Globalization.CultureInfo.InvariantCulture) >= 0.06);
        // A scene without the component: empty cells, the row is still written.
        Assert.EndsWith(",,", rows[^1], StringComparison.Ordinal);
    }
}
