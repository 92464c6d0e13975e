using Sideslip.Engine.Core;
using Sideslip.Engine.Tests.Support;

namespace Sideslip.Engine.Tests.Core.Robustness;

public class FrameAllocationTests
{
    [Fact]
    public void A_steady_frame_with_busy_components_and_waiting_sequences_allocates_nothing()
    {
        var host = new EngineHost();
        LoadFixtures.Populate(host, components: 1000, waiters: 100);
        host.Input.SetKey("W", true);
        for (int i = 0; i < 120; i++)
        {
            host.Input.BeginFrame();
            host.RunFrame(1f / 60f);
        }

        // Steady state: some window of 300 frames allocates nothing. One-off runtime work (the JIT moving hot
        // methods to optimised code on its own schedule) may land in an early window; a per-frame allocation
        // would show in every one.
        var windows = new List<long>();
        for (int w = 0; w < 10 && (windows.Count == 0 || windows[^1] != 0); w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 300; i++)
            {
                host.Input.BeginFrame();
                host.RunFrame(1f / 60f);
            }
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(windows[^1] == 0, $"bytes allocated per 300-frame window: {string.Join(", ", windows)}");
        Assert.True(host.FindAll<LoadFixtures.Waiter>()[0].Wakes > 10, "the sequences kept waking up");
    }
}
