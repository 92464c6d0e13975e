/*
 * Checks wheel colliders both on a complete car and through their static helpers. The car tests
 * place a car, let it settle, set torque, brake, steering or body velocity, and then read wheel
 * hits, wheel speed and the body's motion. The remaining ones call Brake, Combined and the
 * friction curve directly with values that can be checked by hand. Wheels 0 and 1 are the steered
 * front pair and 2 and 3 the driven rear pair, and heading 0 looks along +z.
 */
using System.Numerics;
using Sideslip.Engine.Physics;

namespace Sideslip.Engine.Tests.Physics.Behavior;

public class WheelTests
{
    /// <summary>
    /// A positive angle turns +z towards +x, which is to the right of the heading.
    /// </summary>
    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    [Fact]
    public void A_car_settles_at_the_rest_height_its_sprung_masses_and_springs_predict_and_stays_still()
    {
        var scene = new PhysicsScene();
        TestCar car = scene.AddCar(new Vector3(0, 0.6f, 0), Quaternion.Identity);
        scene.RunSeconds(3f);

        foreach (WheelCollider w in car.Wheels)
        {
            Assert.True(w.GetGroundHit(out WheelHit hit));
            JointSpring s = w.SuspensionSpring;
            // Load = spring × (x − target × travel) + sprung weight; at rest the load is the sprung weight.
            float predicted = s.TargetPosition * w.SuspensionDistance + (hit.Force - w.SprungMass * 9.81f) / s.Spring;
            float top = w.Transform.Position.Y;
            // The ground is at y = 0, so the mount's height is also its distance to the ground.
            // With the spring fully extended that would be travel plus radius; whatever is missing
            // is the compression.
            float compression = w.SuspensionDistance + w.Radius - top;
            Assert.InRange(compression, predicted - 0.01f, predicted + 0.01f);
            Assert.InRange(hit.Force, w.SprungMass * 9.81f * 0.9f, w.SprungMass * 9.81f * 1.1f);
        }

        float y0 = car.Body.Transform.Position.Y;
        float maxDeviation = 0f;
        float maxSpeed = 0f;
        for (int i = 0; i < 100; i++)
        {
            scene.Run(1);
            maxDeviation = MathF.Max(maxDeviation, MathF.Abs(car.Body.Transform.Position.Y - y0));
            maxSpeed = MathF.Max(maxSpeed, car.Body.Velocity.Length());
        }
        Assert.True(maxDeviation < 1e-3f, $"height wandered {maxDeviation} m at rest");
        Assert.True(maxSpeed < 1e-2f, $"rest speed reached {maxSpeed} m/s");
        // The body must still be awake, so its stillness comes from the suspension and tyres and
        // not from being put to sleep.
        Assert.False(car.Body.IsSleeping);
    }

    [Fact]
    public void A_braked_car_holds_on_a_15_degree_slope()
    {
        var scene = new PhysicsScene(tiltDegrees: 15f);
        Quaternion along = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 15f * MathF.PI / 180f);
        // The offset is rotated with the slope, so the car starts 0.6 m from the surface along its
        // normal, as on flat ground.
        TestCar car = scene.AddCar(Vector3.Transform(new Vector3(0, 0.6f, 0), along), along);
        car.Brake(3000f);
        // Settling on the springs moves the car too, so the drift is measured only from here.
        scene.RunSeconds(1.5f);
        Vector3 start = car.Body.Transform.Position;
        scene.RunSeconds(5f);
        float drift = Vector3.Distance(start, car.Body.Transform.Position);
        Assert.True(drift < 0.02f, $"braked car crept {drift} m in 5 s");

        // Brake off and reverse throttle on: the hold lets go and the car backs up the slope (its nose points down).
        car.Brake(0f);
        car.Wheels[2].MotorTorque = car.Wheels[3].MotorTorque = -1500f;
        scene.RunSeconds(2f);
        Vector3 upSlope = -Vector3.Transform(Vector3.UnitZ, along);
        Assert.True(upSlope.Y > 0f);
        Assert.True(Vector3.Dot(car.Body.Transform.Position - start, upSlope) > 1f, "the car did not drive off up the slope");
    }

    [Fact]
    public void A_car_sliding_30_degrees_off_its_heading_reports_a_drift_on_its_rear_wheels()
    {
        var scene = new PhysicsScene();
        TestCar car = scene.AddCar(new Vector3(0, 0.6f, 0), Quaternion.Identity);
        scene.RunSeconds(1f);
        // Heading +z, travelling 30° to the right of it.
        car.Body.Velocity = Vector3.Transform(Vector3.UnitZ, Yaw(30f)) * 20f;
        // Slips are computed during a step, so the new velocity shows in them only after stepping;
        // two steps leave little time for the tyres to straighten the slide.
        scene.Run(2);
        for (int i = 2; i < 4; i++)
        {
            Assert.True(car.Wheels[i].GetGroundHit(out WheelHit hit));
            Assert.True(hit.SidewaysSlip > 0.25f, $"rear wheel {i} sideways slip {hit.SidewaysSlip}");
            Assert.Equal(hit.SidewaysSlip, car.Wheels[i].LastHit.SidewaysSlip);
        }
    }

    [Fact]
    public void A_locked_wheel_at_speed_reports_forward_slip_near_minus_one()
    {
        var scene = new PhysicsScene();
        TestCar car = scene.AddCar(new Vector3(0, 0.6f, 0), Quaternion.Identity);
        scene.RunSeconds(1f);
        car.Brake(1e6f);
        // The speed is set after the brake, so the wheel is held still while the ground passes at
        // 20 m/s. Slip close to −1 stands for that.
        car.Body.Velocity = new Vector3(0, 0, 20f);
        scene.Run(2);
        Assert.True(car.Wheels[0].GetGroundHit(out WheelHit hit));
        Assert.InRange(hit.ForwardSlip, -1f, -0.9f);
        Assert.Equal(0f, car.Wheels[0].Rpm);
    }

    [Fact]
    public void A_wheel_off_the_ground_reports_no_contact_and_hangs_at_full_travel()
    {
        var scene = new PhysicsScene();
        TestCar car = scene.AddCar(new Vector3(0, 10f, 0), Quaternion.Identity);
        scene.Run(3);
        WheelCollider w = car.Wheels[1];
        Assert.False(w.IsGrounded);
        Assert.False(w.GetGroundHit(out WheelHit none));
        // After a miss the out value carries no collider.
        Assert.Null(none.Collider);
        w.GetWorldPose(out Vector3 pos, out _);
        // With nothing to push against, the wheel hangs the whole suspension travel below its
        // mount.
        Assert.Equal(w.Transform.Position.Y - w.SuspensionDistance, pos.Y, 3);
    }

    [Fact]
    public void The_brake_stops_a_spinning_wheel_and_never_turns_it_backwards()
    {
        // Without ground or gravity only motor and brake act on the wheel, so no tyre force can
        // explain a change in its speed.
        var scene = new PhysicsScene(withGround: false);
        TestCar car = scene.AddCar(new Vector3(0, 10f, 0), Quaternion.Identity);
        car.Body.UseGravity = false;
        car.Wheels[2].MotorTorque = 50f;
        scene.Run(10);
        Assert.True(car.Wheels[2].Rpm > 10f);
        car.Wheels[2].MotorTorque = 0f;
        car.Wheels[2].BrakeTorque = 20f;
        float previous = car.Wheels[2].Rpm;
        for (int i = 0; i < 100; i++)
        {
            scene.Run(1);
            float rpm = car.Wheels[2].Rpm;
            // The speed may only fall and must stay at or above zero. A brake applied as a plain
            // opposing torque would overshoot and swing the wheel backwards.
            Assert.True(rpm >= 0f && rpm <= previous, $"rpm went from {previous} to {rpm}");
            previous = rpm;
        }
        Assert.Equal(0f, previous);
    }

    [Theory]
    [InlineData(5f, 1f, 0.5f, 4.96f)]
    [InlineData(5f, 50f, 0.2f, 0f)]
    [InlineData(0.01f, 0.01f, 0.0001f, 0f)]
    [InlineData(-3f, 5f, 0.2f, -2.5f)]
    [InlineData(0f, 5f, 0.2f, 0f)]
    public void Brake_steps_slow_towards_zero_without_crossing_it(float omega, float torque, float inertia, float expected)
    {
        Assert.Equal(expected, WheelCollider.Brake(omega, torque, 0.02f, inertia), 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 0.5f)]
    [InlineData(0.4f, 1f)]
    [InlineData(-0.4f, -1f)]
    [InlineData(0.6f, 0.875f)]
    [InlineData(0.8f, 0.75f)]
    [InlineData(1f, 0.75f)]
    [InlineData(-5f, -0.75f)]
    public void The_friction_curve_rises_to_its_extremum_falls_to_its_asymptote_and_stays(float slip, float expected)
    {
        var curve = new WheelFrictionCurve(0.4f, 1f, 0.8f, 0.75f, 2f);
        Assert.Equal(expected * 2f, curve.Evaluate(slip), 4);
    }

    [Fact]
    public void Combined_slip_takes_side_grip_away_from_a_spinning_wheel()
    {
        var fwd = new WheelFrictionCurve(0.4f, 1f, 0.8f, 0.75f, 1f);
        var side = new WheelFrictionCurve(0.25f, 1f, 0.5f, 0.75f, 1f);
        WheelCollider.Combined(fwd, side, 0f, 0.1f, 1000f, out float fx0, out float fyAlone);
        // Side slip stays at 0.1 while forward slip rises to 0.8, twice the forward curve's peak.
        // The two share the available grip, so the side force must drop below half of what it was.
        WheelCollider.Combined(fwd, side, 0.8f, 0.1f, 1000f, out float fxSpin, out float fySpinning);
        Assert.Equal(0f, fx0);
        Assert.True(fyAlone < 0f, "side force must oppose the slip");
        Assert.True(MathF.Abs(fySpinning) < 0.5f * MathF.Abs(fyAlone));
        Assert.True(fxSpin > 0f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.4f, 0f, 0.6f)]
    [InlineData(-0.3f, 0.1f, -0.5f)]
    public void Sprung_masses_sum_to_the_mass_and_reproduce_the_centre_of_mass(float comX, float comY, float comZ)
    {
        var scene = new PhysicsScene();
        var com = new Vector3(comX, comY, comZ);
        TestCar car = scene.AddCar(new Vector3(0, 0.6f, 0), Yaw(40f), com);
        float total = 0f;
        Vector3 moment = Vector3.Zero;
        foreach (WheelCollider w in car.Wheels)
        {
            Assert.True(w.SprungMass > 0f);
            total += w.SprungMass;
            // Wheel positions are taken into the body's own frame, so the 40° heading and the
            // place in the world drop out of the sum.
            moment += w.SprungMass * car.Body.Transform.InverseTransformPoint(w.Transform.Position);
        }
        Assert.Equal(1200f, total, 1);
        // The mass-weighted mean of the wheel positions must fall on the centre of mass in x and
        // z. Its height is not compared, since the wheels' vertical loads say nothing about it.
        Vector3 centre = moment / total;
        Assert.Equal(comX, centre.X, 3);
        Assert.Equal(comZ, centre.Z, 3);
    }

    [Fact]
    public void Motor_torque_drives_the_car_forward_and_steering_right_turns_it_right()
    {
        var scene = new PhysicsScene();
        TestCar car = scene.AddCar(new Vector3(0, 0.6f, 0), Quaternion.Identity);
        scene.RunSeconds(1f);
        car.Wheels[2].MotorTorque = 600f;
        car.Wheels[3].MotorTorque = 600f;
        scene.RunSeconds(2f);
        Assert.True(car.Body.Velocity.Z > 3f, $"speed {car.Body.Velocity.Z}");
        Assert.True(car.Wheels[2].Rpm > 0f);
        // Steering starts once the car is rolling, because front wheels turned at a standstill
        // would not change its heading.
        car.Wheels[0].SteerAngle = 20f;
        car.Wheels[1].SteerAngle = 20f;
        scene.RunSeconds(1f);
        Assert.True(car.Body.Transform.Position.X > 0.2f, $"x {car.Body.Transform.Position.X}");
        // Positive spin about y turns +z towards +x, so it agrees with the shift to the right.
        Assert.True(car.Body.AngularVelocity.Y > 0f);
    }
}
