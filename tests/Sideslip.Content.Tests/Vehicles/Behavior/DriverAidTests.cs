/*
 * Shows which driver aids act under the Drift, Simulator and Default presets by reading brake
 * torque and tyre stiffness off the wheel colliders. Each test gets a moving car from AtSpeed,
 * then holds keys one Step at a time and looks at the wheels between steps. The first step after a
 * change of keys is left unchecked, because the new input reaches the wheels only on the next one.
 */
using static Sideslip.Game.Vehicle.VehicleController;

namespace Sideslip.Content.Tests.Vehicles.Behavior;

public class DriverAidTests
{
    /// <summary>
    /// Starts the engine before pressing the throttle and returns a car that is already rolling,
    /// since the aids have nothing to correct on a standing one. The run ends above 45 on speedMph
    /// or after 20 seconds.
    /// </summary>
    private static FlatTrack AtSpeed(WheelControllerType preset)
    {
        var track = new FlatTrack(preset: preset);
        track.StartEngine();
        track.RunUntil(() => track.Car.speedMph > 45f, 20f, "Up");
        return track;
    }

    [Fact]
    public void The_anti_lock_brake_eases_only_the_handbrake_full_torque_never_the_foot_brake()
    {
        // The drift preset has the anti-lock brake but no stability control, so the torques show it alone.
        var track = AtSpeed(WheelControllerType.Drift);
        track.Step("LeftShift");
        for (int i = 0; i < 15; i++)
        {
            track.Step("LeftShift");
            // The foot brake gives a third of brakeTorque on all wheels. Any easing by the
            // anti-lock brake would show as a different value in one of the 15 steps.
            Assert.All(track.Car.wheelsColliders, w => Assert.Equal(track.Car.brakeTorque / 3f, w!.BrakeTorque));
        }

        // The foot brake has slowed the car, so it is brought back to speed for a fair handbrake
        // test.
        track.RunUntil(() => track.Car.speedMph > 45f, 20f, "Up");
        track.Step("Space");
        var seen = new HashSet<float>();
        for (int i = 0; i < 15; i++)
        {
            track.Step("Space");
            foreach (var w in track.Car.wheelsColliders)
            {
                seen.Add(w!.BrakeTorque);
            }
        }
        // The first argument is the allowed set: over 15 steps only full or half torque may appear
        // on any wheel. The next check requires the half value, because a set holding just full
        // torque would also pass this one.
        Assert.Subset(new HashSet<float> { track.Car.brakeTorque, track.Car.brakeTorque * 0.5f }, seen);
        Assert.Contains(track.Car.brakeTorque * 0.5f, seen);
    }

    [Fact]
    public void The_traction_helper_softens_the_front_tyres_in_a_turn_and_the_handbrake_restores_their_grip()
    {
        var track = AtSpeed(WheelControllerType.Simulator);
        // The helper varies the stiffness during the turn, so the lowest value is kept; anything
        // under the normal 2 shows that it acted.
        float least = float.MaxValue;
        for (int i = 0; i < 50; i++)
        {
            track.Step("Up", "Right");
            least = MathF.Min(least, track.Car.wheelsColliders[0]!.SidewaysFriction.Stiffness);
        }
        Assert.True(least < 2f, $"front stiffness stayed at {least}");

        // The input state is read in the frame, so the fixed step of the first frame still runs without the handbrake.
        track.Step("Right", "Space");
        for (int i = 0; i < 20; i++)
        {
            // Read before the step, because the step works from the contact state left by the one
            // before. Steps that begin with the wheels off the ground are skipped, as the grip is
            // not promised there.
            bool grounded = track.Car.wheelsOnTheGround;
            track.Step("Right", "Space");
            if (grounded)
            {
                Assert.Equal(2f, track.Car.wheelsColliders[0]!.SidewaysFriction.Stiffness);
                Assert.Equal(2f, track.Car.wheelsColliders[1]!.SidewaysFriction.Stiffness);
            }
        }
    }

    [Fact]
    public void With_the_default_preset_no_aid_touches_the_tyres_or_the_brakes()
    {
        var track = AtSpeed(WheelControllerType.Default);
        for (int i = 0; i < 50; i++)
        {
            track.Step("Up", "Right");
            Assert.Equal(2f, track.Car.wheelsColliders[0]!.SidewaysFriction.Stiffness);
        }
        track.Step("Right", "Space");
        for (int i = 0; i < 20; i++)
        {
            track.Step("Right", "Space");
            // The handbrake's full torque stays on every wheel: no anti-lock, no stability control.
            Assert.All(track.Car.wheelsColliders, w => Assert.Equal(track.Car.brakeTorque, w!.BrakeTorque));
        }
    }
}
