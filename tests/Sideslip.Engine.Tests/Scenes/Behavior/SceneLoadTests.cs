/*
 * Drives scene loads through a headless host one frame at a time and checks what an operation
 * reports while it loads, waits, switches, fails or is replaced. Each test starts from the same
 * two registered scenes with A already active, then steps frames and compares the operation's
 * state with the host's live objects. Marker components count their own creation and destruction,
 * which shows that a switch tears down and builds up once.
 */
using Sideslip.Engine.Core;
using Sideslip.Engine.Scenes;
using Sideslip.Engine.Tests.Support;

namespace Sideslip.Engine.Tests.Scenes.Behavior;

public class SceneLoadTests
{
    private sealed class Marker : Component
    {
        public int Creations;

        public int Destructions;

        protected override void OnCreate() => Creations++;

        protected override void OnDestroyed() => Destructions++;
    }

    private static TestHost HostWithScenes()
    {
        var t = new TestHost();
        t.Host.Scenes.Register("A", h => h.CreateObject("a-root").AddComponent<Marker>());
        t.Host.Scenes.Register("B", h =>
        {
            SceneObject root = h.CreateObject("b-root");
            root.CreateChild("b-child").AddComponent<Marker>();
        });
        t.Host.Scenes.LoadNow("A");
        return t;
    }

    [Fact]
    public void A_held_load_waits_at_ninety_percent_then_switches_once_allowed()
    {
        TestHost t = HostWithScenes();
        SceneObject kept = t.Host.CreateObject("overlay");
        kept.KeepAlive = true;
        // A was loaded before the overlay was created, so the first root is a-root.
        SceneObject oldRoot = t.Host.Roots[0];
        Marker oldMarker = oldRoot.GetComponent<Marker>()!;

        SceneLoadOperation op = t.Host.Scenes.LoadAsync("B");
        op.AllowSwitch = false;
        var completions = new List<SceneLoadOperation>();
        op.Completed += completions.Add;

        var seen = new List<float>();
        // Progress grows by 0.3 a frame and reaches 0.9 on the third. The remaining three frames
        // show that it stays there while the switch is withheld.
        for (int i = 0; i < 6; i++)
        {
            t.Frames(1);
            seen.Add(op.Progress);
        }
        Assert.Equal([0.3f, 0.6f, 0.9f, 0.9f, 0.9f, 0.9f], seen, (a, b) => MathF.Abs(a - b) < 1e-6f);
        Assert.False(op.IsDone);
        Assert.Equal("A", t.Host.Scenes.ActiveSceneName);
        Assert.True(SceneObject.IsAlive(oldRoot));

        // With game time frozen, the switch must still happen in the next frame.
        t.Host.Time.TimeScale = 0f;
        op.AllowSwitch = true;
        t.Frames(1);

        Assert.True(op.IsDone);
        Assert.True(op.Switched);
        Assert.Equal(1f, op.Progress);
        Assert.Same(op, Assert.Single(completions));
        Assert.Equal("B", t.Host.Scenes.ActiveSceneName);
        Assert.True(oldRoot.IsDestroyed);
        Assert.Equal(1, oldMarker.Destructions);
        Assert.True(SceneObject.IsAlive(kept));
        SceneObject bRoot = t.Host.FindByName("b-root")!;
        Assert.Equal("B", bRoot.SceneName);
        Assert.Equal(1, bRoot.GetComponentInChildren<Marker>()!.Creations);
        Assert.Equal(0, t.Host.Time.TimeSinceSceneLoad);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void An_unknown_scene_logs_one_error_and_ends_done_without_switching()
    {
        TestHost t = HostWithScenes();
        SceneObject aRoot = t.Host.Roots[0];

        SceneLoadOperation op = t.Host.Scenes.LoadAsync("Nowhere");
        // Withholding the switch does not keep a failed load waiting: it completes within one
        // frame.
        op.AllowSwitch = false;
        bool completed = false;
        op.Completed += _ => completed = true;
        t.Frames(1);

        Assert.True(op.IsDone);
        Assert.False(op.Switched);
        Assert.True(completed);
        Assert.Equal("A", t.Host.Scenes.ActiveSceneName);
        Assert.True(SceneObject.IsAlive(aRoot));
        Assert.Single(t.Errors);
    }

    [Fact]
    public void A_newer_load_replaces_a_waiting_one_which_ends_done_without_switching()
    {
        TestHost t = HostWithScenes();
        var changes = new List<string>();
        // Subscribed after the fixture has loaded A, so the list holds only changes caused by the
        // loads below.
        t.Host.Scenes.SceneChanged += changes.Add;
        SceneLoadOperation first = t.Host.Scenes.LoadAsync("B");
        first.AllowSwitch = false;
        // Four frames take the first load to its 0.9 hold, so it is waiting rather than still
        // loading when the second arrives.
        t.Frames(4);

        SceneLoadOperation second = t.Host.Scenes.LoadAsync("A");
        // The first load ends inside the second LoadAsync call, before another frame runs.
        Assert.True(first.IsDone);
        Assert.False(first.Switched);
        Assert.Equal(0f, second.Progress);
        t.Frames(4);

        Assert.True(second.IsDone && second.Switched);
        Assert.Equal(["A"], changes);
        Assert.Null(t.Host.Scenes.PendingLoad);
        Assert.Empty(t.Errors);
    }
}
