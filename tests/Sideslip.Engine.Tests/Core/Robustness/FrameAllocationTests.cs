/*
 * Verifies that a settled frame loop creates no garbage under load, with 1000 components and 100
 * waiting sequences.
 */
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
        // Runs 120 frames, 2 seconds of engine time, before measuring, so that one-time
        // allocations are already done.
        for (int i = 0; i < 120; i++)
        {
            host.Input.BeginFrame();
            host.RunFrame(1f / 60f);
        }

        SteadyAllocation.AssertNone(() =>
        {
            for (int i = 0; i < 300; i++)
            {
                host.Input.BeginFrame();
                host.RunFrame(1f / 60f);
            }
        });

        // Guards against an empty pass: sequences that never woke would allocate nothing either.
        Assert.True(host.FindAll<LoadFixtures.Waiter>()[0].Wakes > 10, "the sequences kept waking up");
    }
}
