/*
 * Warms a car up in a steady circle, then requires two more seconds of the same driving to pass
 * SteadyAllocation.AssertNone.
 */
namespace Sideslip.Content.Tests.Vehicles.Robustness;

public class VehicleAllocationTests
{
    [Fact]
    public void A_car_driving_round_in_a_steady_circle_allocates_nothing_per_frame()
    {
        var track = new FlatTrack();
        track.StartEngine();
        track.Run(6f, "Up", "Left");

        // Created once outside the measured lambda, because passing the keys as separate params
        // arguments would allocate an array on each call.
        string[] held = ["Up", "Left"];
        SteadyAllocation.AssertNone(() => track.Run(2f, held));
        Assert.True(track.Car.speedMph > 10f, "the car kept driving");
    }
}
