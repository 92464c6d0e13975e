/*
 * Checks the gear tables, throttle limit, brakes, motor torque and gear changes of the vehicle
 * controller on a TestCar that hangs in the air. Some tests set the controller's public fields and
 * call one step, such as Brake or LimitThrottle, directly, so that no input step runs in between.
 * Others play key presses and let whole frames pass, because a gear change and an engine start
 * take time. The expected numbers hold for the controller's default tuning and for steps of
 * TestCar.Frame seconds.
 */
using Sideslip.Game.Vehicle;

namespace Sideslip.Game.Tests.Vehicle.Behavior;

public class DrivetrainTests
{
    /// <summary>
    /// The upshift speed grows by maxSpeed / 7 * 1.25 per gear and the downshift speed is 0.7 of
    /// it. The figures fit a maxSpeed of 180: gear 1 gives 180 / 7 * 1.25 = 32.14 up and 22.50
    /// down.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, 1f)]
    [InlineData(1, 32.14f, 22.50f, 1.0343f)]
    [InlineData(2, 64.29f, 45.00f, 1.1171f)]
    [InlineData(3, 96.43f, 67.50f, 1.2486f)]
    [InlineData(4, 128.57f, 90.00f, 1.4286f)]
    [InlineData(5, 160.71f, 112.50f, 1.6571f)]
    public void Gear_tables_built_at_creation_match_the_default_figures(int gear, float upshift, float downshift, float divisor)
    {
        var car = new TestCar().Car;
        Assert.Equal(6, car.gearSpeed.Length);
        Assert.Equal(upshift, car.gearSpeed[gear], 0.01f);
        Assert.Equal(downshift, car.gearMinSpeed[gear], 0.01f);
        Assert.Equal(divisor, car.gearTorqueMultipliers[gear], 0.0001f);
    }

    [Fact]
    public void Gear_tables_keep_the_figures_of_creation_time()
    {
        // The 100 is in place before the tables are built and the 300 comes after, so gear 1 stays
        // at 17.86 instead of 53.57.
        var car = new TestCar(configure: c => c.maxSpeed = 100f).Car;
        car.maxSpeed = 300f;
        Assert.Equal(100f / 7f * 1.25f, car.gearSpeed[1], 0.001f);
    }

    /// <summary>
    /// The second row shows that reverse throttle passes even while the change flag is set. The
    /// third shows that a negative demand yields 0 until reversing is set.
    /// </summary>
    [Theory]
    // changing gear, reversing, demand, expected throttle
    [InlineData(true, false, 1f, 0f)]
    [InlineData(true, true, -1f, -1f)]
    [InlineData(false, false, -1f, 0f)]
    [InlineData(false, false, 0.6f, 0.6f)]
    [InlineData(false, true, -0.7f, -0.7f)]
    [InlineData(false, true, 1f, 1f)]
    public void Throttle_is_cut_during_a_gear_change_and_a_backward_demand_waits_for_reverse(bool changing, bool reversing, float demand, float expected)
    {
        var car = new TestCar().Car;
        car.changingGear = changing;
        car.reversing = reversing;
        Assert.Equal(expected, car.LimitThrottle(demand));
    }

    /// <summary>
    /// The handbrake comes first and gives full torque whatever the foot brake does. The foot brake
    /// gives a third, even at full throttle. With neither, a released throttle leaves a drag of
    /// 1/25, which is dropped during a gear change.
    /// </summary>
    [Theory]
    // handbrake, foot brake, throttle, changing gear, expected share of brakeTorque
    [InlineData(true, false, 1f, false, 1f)]
    [InlineData(true, true, 0f, false, 1f)]
    [InlineData(false, false, 0f, false, 1f / 25f)]
    [InlineData(false, false, 0f, true, 0f)]
    [InlineData(false, true, 0f, false, 1f / 3f)]
    [InlineData(false, true, 1f, false, 1f / 3f)]
    [InlineData(false, false, 0.5f, false, 0f)]
    public void Brake_torque_follows_handbrake_coasting_and_foot_brake(bool handbrake, bool brake, float throttle, bool changing, float share)
    {
        var car = new TestCar().Car;
        car.handbrakeKey = handbrake;
        car.brakeKey = brake;
        car.motorInput = throttle;
        car.changingGear = changing;
        car.Brake();
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(share * car.brakeTorque, car.wheelsColliders[i]!.BrakeTorque, 0.001f);
        }
    }

    [Fact]
    public void A_gear_change_takes_a_quarter_second_and_cuts_forward_throttle_meanwhile()
    {
        var t = new TestCar();
        t.Car.StartSequence(t.Car.ChangingGear(1));
        // The checks fall at 0.1 s and 0.3 s, on either side of the 0.25 s change. currentGear
        // keeps the old gear until the change ends.
        t.Run(0.1f);
        Assert.True(t.Car.changingGear);
        Assert.Equal(0, t.Car.currentGear);
        Assert.Equal(0f, t.Car.LimitThrottle(1f));
        t.Run(0.2f);
        Assert.False(t.Car.changingGear);
        Assert.Equal(1, t.Car.currentGear);
    }

    [Fact]
    public void Engine_speed_at_standstill_in_first_gear_is_about_1742_rpm()
    {
        var t = new TestCar();
        t.StartEngine();
        Assert.Equal(1742.2f, t.Car.engineRPM, 0.5f);
    }

    [Fact]
    public void With_the_engine_off_the_motor_torque_decays_by_three_times_the_step_each_step()
    {
        var t = new TestCar();
        // StartEngine is not called, so the torque decays: one step of 0.02 s leaves 1000 * (1 - 3
        // * 0.02) = 940.
        t.Wheel(2).MotorTorque = 1000f;
        t.Car.Engine();
        Assert.Equal(940f, t.Wheel(2).MotorTorque, 0.5f);
    }

    [Fact]
    public void Holding_the_spin_control_at_standstill_turns_the_car_left_at_about_47_degrees_a_second()
    {
        var t = new TestCar();
        t.StartEngine();
        t.Host.Input.BeginFrame();
        t.Host.Input.SetKey("LeftAlt", true);
        t.Host.RunFrame(TestCar.Frame);
        // The heading is read after the first frame with the key down, so the 50 frames that
        // follow last exactly 1 s and the angle turned equals the rate per second.
        float before = t.Root.Transform.EulerAngles.Y;
        for (int i = 0; i < 50; i++)
        {
            t.Host.Input.BeginFrame();
            t.Host.RunFrame(TestCar.Frame);
        }
        Assert.True(t.Car.spinNeutral);
        // The signed shortest difference still reads about -47 when the heading wraps from 0 to
        // 360. Negative is a turn to the left.
        float turned = Engine.Maths.MathX.DeltaAngle(before, t.Root.Transform.EulerAngles.Y);
        Assert.InRange(turned, -48.5f, -46f);
    }

    [Fact]
    public void A_manual_gearbox_shifts_on_left_shift_and_left_control_and_never_past_the_top_gear()
    {
        var t = new TestCar(configure: c => c.automaticGear = false);
        t.Car.currentGear = 3;
        t.Host.Input.BeginFrame();
        t.Host.Input.SetKey("LeftShift", true);
        // A frame in the air clears this flag, so it is set by hand right before each upshift.
        t.Car.wheelsOnTheGround = true;
        t.Car.ShiftGears();
        t.Run(0.3f);
        Assert.Equal(4, t.Car.currentGear);

        // Release and press need separate input frames to count as a new press. In gear 4 even
        // that starts no change.
        t.Host.Input.BeginFrame();
        t.Host.Input.SetKey("LeftShift", false);
        t.Host.Input.BeginFrame();
        t.Host.Input.SetKey("LeftShift", true);
        t.Car.wheelsOnTheGround = true;
        t.Car.ShiftGears();
        Assert.False(t.Car.changingGear);

        // No frame has run since the ground flag was set, so it still holds here.
        t.Host.Input.SetKey("LeftControl", true);
        t.Car.ShiftGears();
        t.Run(0.3f);
        Assert.Equal(3, t.Car.currentGear);
    }
}
