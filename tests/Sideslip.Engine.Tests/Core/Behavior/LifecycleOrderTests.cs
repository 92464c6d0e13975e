/*
 * Pins the basic order of component calls by having one component log each call it receives.
 * Creation happens when the component is added, before any frame.
 */
using Sideslip.Engine.Core;

namespace Sideslip.Engine.Tests.Core.Behavior;

public class LifecycleOrderTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = [];

        protected override void OnCreate() => Calls.Add("create");

        protected override void OnFirstFrame() => Calls.Add("first");

        protected override void OnFixedStep() => Calls.Add("fixed");

        protected override void OnFrame() => Calls.Add("frame");

        protected override void OnAfterFrame() => Calls.Add("after");
    }

    [Fact]
    public void A_frame_runs_creation_then_first_frame_then_fixed_frame_and_after_calls()
    {
        var host = new EngineHost();
        var r = host.CreateObject("a").AddComponent<Recorder>();
        Assert.Equal(["create"], r.Calls);
        // A frame of 0.02 seconds yields exactly one fixed step here, so "fixed" appears once
        // between the first-frame and frame calls.
        host.RunFrame(0.02f);
        Assert.Equal(["create", "first", "fixed", "frame", "after"], r.Calls);
    }
}
