/*
 * Measures what EngineHost.RunFrame costs on two prepared hosts, one that calls into many
 * components and one steady scene whose sequences spend nearly all frames waiting. Setup fills
 * both through Populate and runs them in. Each benchmark then begins a new input frame and
 * advances its own host by one FrameTime, so a host's state carries over from one call to the
 * next.
 */
using BenchmarkDotNet.Attributes;
using Sideslip.Engine.Core;
using Sideslip.Engine.Scheduling;

namespace Sideslip.Benchmarks.Core;

/// <summary>
/// One host frame: 10,000 components with every-frame and fixed-step calls (one fixed step per frame), and a
/// steady 1,000-component scene with 100 sequences waiting on seconds, whose frames must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private const float FrameTime = 0.02f;

    private EngineHost dispatchHost = null!;
    private EngineHost steadyHost = null!;

    [GlobalSetup]
    public void Setup()
    {
        dispatchHost = new EngineHost();
        Populate(dispatchHost, components: 10_000, waiters: 0);
        steadyHost = new EngineHost();
        Populate(steadyHost, components: 1_000, waiters: 100);
        // Sixty frames of 0.02 s make 1.2 s, so first-frame work is over and the 0.25 s waits have
        // ended several times before measuring starts.
        for (int i = 0; i < 60; i++)
        {
            dispatchHost.RunFrame(FrameTime);
            steadyHost.RunFrame(FrameTime);
        }
    }

    [Benchmark(Description = "Frame, 10k components, 1 fixed step")]
    public void Dispatch10K()
    {
        dispatchHost.Input.BeginFrame();
        dispatchHost.RunFrame(FrameTime);
    }

    [Benchmark(Description = "Frame, 1k components + 100 waiting sequences")]
    public void Steady1KWith100Sequences()
    {
        steadyHost.Input.BeginFrame();
        steadyHost.RunFrame(FrameTime);
    }

    private sealed class Busy : Component
    {
        public int Count;

        protected override void OnFrame() => Count++;

        protected override void OnFixedStep() => Count--;
    }

    private sealed class Waiter : Component
    {
        protected override void OnFirstFrame() => StartSequence(Loop());

        private static IEnumerator<object?> Loop()
        {
            // Built once per sequence and yielded again on each pass, so the endless loop creates
            // no further wait as it runs.
            WaitSeconds wait = Wait.Seconds(0.25f);
            while (true)
            {
                yield return wait;
            }
        }
    }

    private static void Populate(EngineHost host, int components, int waiters)
    {
        SceneObject? root = null;
        // Ten Busy components go on each child, and every tenth child starts a new root: 10,000
        // components give 1,000 children under 100 roots. The division drops a remainder, so pass
        // a multiple of ten.
        for (int c = 0; c < components / 10; c++)
        {
            if (c % 10 == 0)
            {
                root = host.CreateObject("root");
            }
            SceneObject child = root!.CreateChild("child");
            for (int k = 0; k < 10; k++)
            {
                child.AddComponent<Busy>();
            }
        }
        SceneObject holder = host.CreateObject("waiters");
        for (int w = 0; w < waiters; w++)
        {
            holder.AddComponent<Waiter>();
        }
    }
}
