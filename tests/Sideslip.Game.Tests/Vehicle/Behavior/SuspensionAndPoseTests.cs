/*
 * Checks the anti-roll stiffness and the pose of the visible wheels, for the four standard wheels
 * and for extra rear ones. With no ground below, each wheel hangs at the end of its suspension
 * travel, which makes the expected positions simple to compute. Suspension, WheelAlign and Engine
 * are called directly where a test needs the effect of a single step.
 */
using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Game.Tests.Vehicle.Behavior;

public class SuspensionAndPoseTests
{
    /// <summary>
    /// Travel is clamped to 0.15 to 0.9 and mapped linearly onto 10000 down to 1500. The midpoint
    /// 0.525 gives (10000 + 1500) / 2 = 5750.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 10000f)]
    [InlineData(0.15f, 10000f)]
    [InlineData(0.525f, 5750f)]
    [InlineData(0.9f, 1500f)]
    [InlineData(1.5f, 1500f)]
    public void Anti_roll_stiffness_comes_from_the_suspension_travel(float travel, float expected)
    {
        var t = new TestCar();
        for (int i = 0; i < 4; i++)
        {
            t.Wheel(i).SuspensionDistance = travel;
        }
        t.Car.Suspension();
        Assert.Equal(expected, t.Car.antiRoll, 0.5f);
    }

    [Fact]
    public void A_wheel_without_ground_hangs_at_full_travel_and_camber_leans_left_and_right_wheels_opposite_ways()
    {
        var t = new TestCar();
        t.Car.camber = 3f;
        t.Car.side = 0.05f;
        t.Run(TestCar.Frame);
        Assert.False(t.Car.wheelsOnTheGround);
        for (int i = 0; i < 4; i++)
        {
            Vector3 centre = t.Wheel(i).Transform.Position;
            // The 0.2 is the suspension distance set by TestCar; the car is level, so the wheel
            // hangs straight down.
            Assert.True(Vector3.Distance(centre - Vector3.UnitY * 0.2f, t.Car.wheelsTransforms[i]!.Transform.Position) < 1e-4f);
            float roll = t.Car.wheelsTransforms[i]!.Transform.LocalEulerAngles.Z;
            // Even indices are left wheels. DeltaAngle turns an Euler reading of 357 into -3.
            Assert.Equal(i % 2 == 0 ? -3f : 3f, MathX.DeltaAngle(0f, roll), 0.01f);
            // The sideways offset goes to the first child of the visual, so every wheel visual
            // needs one.
            float offset = t.Car.wheelsTransforms[i]!.Transform.GetChild(0).LocalPosition.X;
            Assert.Equal(i % 2 == 0 ? -0.05f : 0.05f, offset, 1e-6f);
        }
    }

    [Fact]
    public void During_an_on_the_spot_spin_the_wheels_spin_360_degrees_a_second_each()
    {
        var t = new TestCar();
        t.StartEngine();
        t.Car.spinNeutral = true;
        float before = t.Car.rotationWheelValue;
        t.Car.WheelAlign();
        // All four wheels add to the same field: at 0.02 s per frame, one call adds 4 * 360 * 0.02
        // = 28.8 degrees.
        Assert.Equal(4f * 360f * t.Host.Time.DeltaTime, t.Car.rotationWheelValue - before, 0.01f);
    }

    [Fact]
    public void Extra_rear_wheels_are_posed_and_tuned_but_get_no_motor_torque()
    {
        // Captured from the configure callback, because the extra wheel must exist before the
        // controller's first frame to be counted among its wheels.
        Engine.Physics.WheelCollider? extra = null;
        var t = new TestCar(configure: c =>
        {
            var at = new Vector3(-0.8f, 0.4f, -2.3f);
            extra = c.SceneObject.CreateChild("Extra Wheel", at).AddComponent<Engine.Physics.WheelCollider>();
            extra.Radius = 0.3f;
            extra.SuspensionDistance = 0.2f;
            var visual = c.SceneObject.CreateChild("Extra Visual", at);
            visual.CreateChild("Extra Offset", Vector3.Zero);
            c.extraRearWheelsColliders = [extra];
            c.extraRearWheelsTransforms = [visual];
        });
        t.StartEngine();
        // The throttle is set by hand and Engine called at once, so no input step can overwrite
        // it.
        t.Car.motorInput = 1f;
        t.Car.Engine();
        Assert.Equal(5, t.Car.allWheelColliders.Length);
        Assert.Equal(0f, extra!.MotorTorque);
        Assert.True(t.Wheel(2).MotorTorque > 0f);
        // The side stiffness of the Simulator preset, which shows that presets also reach extra
        // wheels.
        Assert.Equal(2f, extra.SidewaysFriction.Stiffness);
        Vector3 hanging = extra.Transform.Position - Vector3.UnitY * 0.2f;
        Assert.True(Vector3.Distance(hanging, t.Car.extraRearWheelsTransforms[0]!.Transform.Position) < 1e-4f);
    }
}
