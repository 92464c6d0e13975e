/*
 * Checks what choosing a wheelControllerChoise value does to the car: aid switches, tyre friction
 * curves, angular drag, steering lock and the request for the drift camera. Each test writes the
 * choice and then runs at least one frame, since the controller applies it during its frame update
 * and not on assignment. A new TestCar starts on the Simulator preset, which the angular drag test
 * relies on without selecting it.
 */
using static Sideslip.Game.Vehicle.VehicleController;

namespace Sideslip.Game.Tests.Vehicle.Behavior;

public class HandlingPresetTests
{
    [Theory]
    // preset, steer helper, anti-lock, stability, traction, side stiffness, forward stiffness, angular drag
    [InlineData(WheelControllerType.Simulator, true, true, true, true, 2f, 1.75f, 1.5f)]
    [InlineData(WheelControllerType.Drift, true, true, false, false, 1f, 1.5f, 0.75f)]
    [InlineData(WheelControllerType.Arcade, true, true, true, true, 3f, 1.75f, 2f)]
    [InlineData(WheelControllerType.Fun, true, true, false, false, 1.5f, 1.75f, 0.25f)]
    [InlineData(WheelControllerType.Driver, false, true, true, false, 3f, 1.5f, 0.75f)]
    [InlineData(WheelControllerType.Default, false, false, false, false, 2f, 1.75f, 0.85f)]
    public void Selecting_a_preset_sets_the_aid_switches_and_writes_the_tyre_curves_to_every_wheel(
        WheelControllerType preset, bool steerHelper, bool antiLock, bool stability, bool traction, float side, float forward, float angularDrag)
    {
        var t = new TestCar();
        t.Car.wheelControllerChoise = preset;
        t.Run(TestCar.Frame);
        Assert.Equal((steerHelper, antiLock, stability, traction),
            (t.Car.setSteerHelper, t.Car.setAntiLockBrake, t.Car.setElectronicStability, t.Car.setTractionHelper));
        // Only the two stiffness values differ between presets; the slip and value points of both
        // curves are the same for all six.
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(side, t.Wheel(i).SidewaysFriction.Stiffness);
            Assert.Equal(forward, t.Wheel(i).ForwardFriction.Stiffness);
            Assert.Equal((0.4f, 1f, 0.8f, 0.75f), (t.Wheel(i).ForwardFriction.ExtremumSlip, t.Wheel(i).ForwardFriction.ExtremumValue,
                t.Wheel(i).ForwardFriction.AsymptoteSlip, t.Wheel(i).ForwardFriction.AsymptoteValue));
            Assert.Equal((0.25f, 1f, 0.5f, 0.75f), (t.Wheel(i).SidewaysFriction.ExtremumSlip, t.Wheel(i).SidewaysFriction.ExtremumValue,
                t.Wheel(i).SidewaysFriction.AsymptoteSlip, t.Wheel(i).SidewaysFriction.AsymptoteValue));
        }
        // Simulator eases its angular drag over several frames, so one frame does not reach the
        // 1.5 of its row. The other presets have the exact value after a single frame.
        if (preset != WheelControllerType.Simulator)
        {
            Assert.Equal(angularDrag, t.Body.AngularDrag);
        }
    }

    [Fact]
    public void The_drift_preset_asks_for_the_drift_camera_each_time_it_is_selected()
    {
        var t = new TestCar();
        t.Car.wheelControllerChoise = WheelControllerType.Drift;
        t.Run(TestCar.Frame);
        Assert.True(t.Manager.kamera);
        Assert.True(t.Car.driftCamera);

        // Both flags are lowered by hand to show that the request belongs to the moment of
        // selection: ten more frames on Drift do not raise the scene's flag again.
        t.Manager.kamera = false;
        t.Car.driftCamera = false;
        t.Run(0.2f);
        Assert.False(t.Manager.kamera);

        // The frame on Arcade is needed. Without it the controller would see Drift before and
        // after, and no new selection.
        t.Car.wheelControllerChoise = WheelControllerType.Arcade;
        t.Run(TestCar.Frame);
        t.Car.wheelControllerChoise = WheelControllerType.Drift;
        t.Run(TestCar.Frame);
        Assert.True(t.Manager.kamera);
    }

    [Fact]
    public void The_simulator_angular_drag_eases_towards_its_target_and_keeps_its_value_across_preset_changes()
    {
        var t = new TestCar();
        t.Run(TestCar.Frame);
        float first = t.Body.AngularDrag;
        // Two frames have run by now, one of them in the TestCar constructor, and the value is
        // still on its way down to 1.5.
        Assert.InRange(first, 1.5f, 1.75f);
        t.Run(2f);
        Assert.Equal(1.5f, t.Body.AngularDrag, 0.01f);

        t.Car.wheelControllerChoise = WheelControllerType.Fun;
        t.Run(TestCar.Frame);
        Assert.Equal(0.25f, t.Body.AngularDrag);
        // One frame is enough this time, because easing resumes from the earlier value near 1.5
        // and not from the 0.25 that Fun wrote to the body.
        t.Car.wheelControllerChoise = WheelControllerType.Simulator;
        t.Run(TestCar.Frame);
        Assert.Equal(1.5f, t.Body.AngularDrag, 0.01f);
    }

    [Fact]
    public void Presets_replace_the_configured_steering_lock_at_standstill()
    {
        // The 25 is set before the first frame, yet the preset's 30 wins, so a lock set through
        // configure does not last.
        var t = new TestCar(configure: c => c.steerAngle = 25f);
        t.Car.wheelControllerChoise = WheelControllerType.Drift;
        t.Run(0.1f);
        Assert.Equal(30f, t.Car.steerAngle, 0.001f);
    }
}
