namespace Sideslip.Content.Tests.Vehicles.Robustness;

public class VehicleAllocationTests
{
    [Fact]
    public void A_car_driving_round_in_a_steady_circle_allocates_nothing_per_frame()
    {
        var track = new FlatTrack();
        track.StartEngine();
        track.Run(8f, "Up", "Left");

        // Steady state: some window of 100 frames allocates nothing. One-off runtime work (the JIT moving hot
        // methods to optimised code) may land in an early window; a per-frame allocation would show in every one.
        string[] held = ["Up", "Left"];
        var windows = new List<long>();
        for (int w = 0; w < 10 && (windows.Count == 0 || windows[^1] != 0); w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            track.Run(2f, held);
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(windows[^1] == 0, $"bytes allocated per 100-frame window: {string.Join(", ", windows)}");
        Assert.True(track.Car.speedMph > 10f, "the car kept driving");
    }
}
