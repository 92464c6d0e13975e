namespace Sideslip.Content.Tests.Maps.Robustness;

public class ArenaAllocationTests
{
    // Steady driving: engine running, steering held, on-screen controls laid out every frame. Gear changes
    // are events, not steady frames, so the car stays in gear here.
    [Fact]
    public void A_warmed_up_arena_frame_allocates_nothing()
    {
        var arena = new ArenaFixture();
        arena.StartAndCircle();
        SteadyAllocation.AssertNone(() => arena.Run(3f));
    }
}
