/*
 * Checks how keyboard, touch and tilt input become the controller's own state, and how lamps,
 * boost, brake and ignition follow from it. Keyboard tests go through Press and Release; touch
 * tests set mobileController and then write flags on the scene's MainManager, which the controller
 * reads during the next frame. Some flags are also written back, such as ignition and boost, so a
 * test has to raise them again for a second request. The car cannot move by itself, so tests that
 * need speed assign Body.Velocity. The last test covers a car that lacks a required part.
 */
using System.Numerics;
using Sideslip.Game.Driving;

namespace Sideslip.Game.Tests.Vehicle.Behavior;

public class InputAndLampTests
{
    [Fact]
    public void With_the_engine_off_nothing_lights_up_and_the_lamps_return_when_it_starts()
    {
        var t = new TestCar();
        // The key switches the wish for headlights even with the engine off; only the lamp itself
        // waits for the engine.
        t.Press("L");
        Assert.True(t.Car.headLightsKey);
        Assert.False(t.Car.headLights!.ActiveSelf);
        Assert.False(t.Car.brakeLights!.ActiveSelf);

        t.StartEngine();
        Assert.True(t.Car.headLights.ActiveSelf);
        // Parked: no throttle and below the moving threshold.
        Assert.True(t.Car.brakeLights.ActiveSelf);
        Assert.False(t.Car.reverseLights!.ActiveSelf);
    }

    [Fact]
    public void Hazard_lights_blink_every_lamp_with_a_two_thirds_second_period_and_unmute_the_ticking()
    {
        // The fifth lamp belongs to neither the left nor the right pair, so it shows that hazard
        // lights reach the whole array.
        var t = new TestCar(indicatorLamps: 5);
        t.StartEngine();
        t.Manager.mobileController = true;
        t.Manager.middleindicator = true;
        var litAt = new List<bool>();
        for (int frame = 0; frame < 100; frame++)
        {
            t.Run(TestCar.Frame);
            bool lit = t.Car.indicatorLightsArray[0].ActiveSelf;
            Assert.All(t.Car.indicatorLightsArray, lamp => Assert.Equal(lit, lamp.ActiveSelf));
            litAt.Add(lit);
        }
        Assert.False(t.Car.indicatorSound!.Mute);
        // Lit half the time: three periods in 2 s.
        Assert.InRange(litAt.Count(l => l), 45, 55);
        // Pairs each frame with the next and counts the changes from dark to lit, which gives one
        // per blink period.
        int switchesOn = litAt.Zip(litAt.Skip(1)).Count(p => !p.First && p.Second);
        Assert.Equal(3, switchesOn);
    }

    [Theory]
    [InlineData(true, false, new[] { true, true, false, false })]
    [InlineData(false, true, new[] { false, false, true, true })]
    public void Left_and_right_indicators_use_their_own_pair_of_lamps(bool left, bool right, bool[] lampUsed)
    {
        var t = new TestCar();
        t.StartEngine();
        t.Manager.mobileController = true;
        t.Manager.leftindicator = left;
        t.Manager.rightindicator = right;
        var everLit = new bool[4];
        // 40 frames last 0.8 s, longer than one blink period of two thirds of a second, so a lamp
        // in use must light at least once.
        for (int frame = 0; frame < 40; frame++)
        {
            t.Run(TestCar.Frame);
            for (int i = 0; i < 4; i++)
            {
                // Collects over time, because a blinking lamp may be dark on any single frame.
                everLit[i] |= t.Car.indicatorLightsArray[i].ActiveSelf;
            }
        }
        Assert.Equal(lampUsed, everLit);
    }

    [Fact]
    public void Automatic_scheme_latches_the_brake_only_when_pressed_above_walking_pace()
    {
        var t = new TestCar();
        t.Manager.mobileController = true;
        t.Manager.ControllerChoise = MainManager.ControllerType.Automatic;
        t.Manager.brake = true;
        t.Run(0.1f);
        Assert.False(t.Car.brakeKey);

        // The button flag has stayed up since standstill, so the brake engages once the speed is
        // high enough and needs no fresh press.
        t.Body.Velocity = new Vector3(0f, 0f, 8f);
        t.Run(0.1f);
        Assert.True(t.Car.brakeKey);

        // Slowing below the threshold keeps a brake that is already on while the button is held.
        t.Body.Velocity = new Vector3(0f, 0f, 2f);
        t.Run(0.1f);
        Assert.True(t.Car.brakeKey);

        t.Manager.brake = false;
        t.Run(TestCar.Frame);
        Assert.False(t.Car.brakeKey);
    }

    [Fact]
    public void Automatic_scheme_drives_on_by_itself_and_not_during_an_on_the_spot_spin()
    {
        var t = new TestCar();
        t.StartEngine();
        t.Manager.mobileController = true;
        t.Manager.ControllerChoise = MainManager.ControllerType.Automatic;
        t.Run(0.1f);
        // Full throttle arrives without any pedal flag being set. The spin request below takes it
        // back to 0.
        Assert.Equal(1f, t.Car.motorInput);

        t.Manager.braker = true;
        t.Run(0.1f);
        Assert.True(t.Car.spinNeutral);
        Assert.Equal(0f, t.Car.motorInput);
    }

    [Fact]
    public void Keyboard_boost_needs_a_fresh_press_once_the_car_moves_forward()
    {
        var t = new TestCar();
        t.StartEngine();
        t.Press("F");
        Assert.False(t.Car.boostKey);

        // Still held while the car gets going: no boost until F goes down again.
        t.Body.Velocity = new Vector3(0f, 0f, 6f);
        // Run starts new input frames with F still down, so the key counts as held and not as
        // newly pressed.
        t.Run(0.1f);
        Assert.False(t.Car.boostKey);
        t.Release("F");
        t.Press("F");
        Assert.True(t.Car.boostKey);
        t.Release("F");
        Assert.False(t.Car.boostKey);
    }

    [Fact]
    public void Touch_boost_pressed_at_standstill_is_dropped_and_pressed_on_the_move_starts()
    {
        // The exhaust step writes the vehicle's own boost back into the scene's flag every frame while the
        // engine runs, so a press that the vehicle could not take is forgotten rather than kept pending.
        var t = new TestCar();
        t.StartEngine();
        t.Manager.mobileController = true;
        t.Manager.boost = true;
        t.Run(0.1f);
        Assert.False(t.Car.boostKey);
        Assert.False(t.Manager.boost);
        t.Body.Velocity = new Vector3(0f, 0f, 6f);
        // Speed alone starts nothing here, since the flag was already cleared while the car stood
        // still.
        t.Run(0.1f);
        Assert.False(t.Car.boostKey);
        t.Manager.boost = true;
        t.Run(0.1f);
        Assert.True(t.Car.boostKey);
        Assert.True(t.Manager.boost);
    }

    [Fact]
    public void Steering_wheel_scheme_follows_the_wheel_control_and_a_control_without_range_gives_no_steering()
    {
        var t = new TestCar();
        t.Manager.mobileController = true;
        t.Manager.ControllerChoise = MainManager.ControllerType.Steering;
        var wheel = t.Host.CreateObject("Wheel").AddComponent<Engine.UI.SteeringWheelControl>();
        t.Manager.steeringWheel = wheel;
        wheel.MaxAngle = 200f;
        // With no release speed the control stays at -100 instead of turning back to the centre.
        // The steering target is then -100 / 200 = -0.5.
        wheel.ReleaseSpeed = 0f;
        wheel.Angle = -100f;
        // Steering eases towards its target, so a full second is allowed before comparing within
        // 0.01.
        t.Run(1f);
        Assert.Equal(-0.5f, t.Car.steerInput, 0.01f);

        // A zero range would make the ratio a division by zero; the expected result is a return to
        // straight ahead.
        wheel.MaxAngle = 0f;
        t.Run(1f);
        Assert.Equal(0f, t.Car.steerInput, 0.01f);
    }

    [Fact]
    public void Steering_jumps_to_its_target_when_the_frame_is_a_tenth_of_a_second_or_longer()
    {
        var t = new TestCar();
        t.Manager.mobileController = true;
        t.Manager.ControllerChoise = MainManager.ControllerType.Accelerometer;
        t.Host.Input.Acceleration = new Vector3(0.2f, 0f, -1f);
        // Run only makes 0.02 s frames, so the long frame is run directly. A tilt of 0.2 gives a
        // target of 0.6, and the tight tolerance tells a jump from easing.
        t.Host.RunFrame(0.1f);
        Assert.Equal(0.6f, t.Car.steerInput, 0.0001f);
    }

    [Fact]
    public void An_ignition_request_while_running_stops_the_engine_in_the_same_frame_and_is_consumed()
    {
        var t = new TestCar();
        t.Manager.mobileController = true;
        // The engine is still off here, so this request starts it. The flag is consumed at once,
        // while canControl follows about a second later.
        t.Manager.ignition = true;
        t.Run(TestCar.Frame);
        Assert.False(t.Manager.ignition);
        Assert.False(t.Car.canControl);
        t.Run(0.5f);
        // A second request while the first start is still under way: both sequences end with the engine on.
        t.Manager.ignition = true;
        // By now the first start has finished. The 0.5 s after it lets the second one finish too,
        // which must not switch the engine off again.
        t.Run(0.6f);
        Assert.True(t.Car.canControl);
        t.Run(0.5f);
        Assert.True(t.Car.canControl);

        t.Manager.ignition = true;
        t.Run(TestCar.Frame);
        Assert.False(t.Car.canControl);
    }

    [Theory]
    [InlineData("manager", "Manager")]
    [InlineData("lamps", "indicatorLights")]
    [InlineData("wheel", "wheelsColliders[2]")]
    public void A_vehicle_missing_a_required_part_says_which_and_stays_parked(string missing, string named)
    {
        var errors = new List<string>();
        var t = new TestCar(
            configure: c =>
            {
                if (missing == "lamps")
                {
                    // Detaching one of the four lamps leaves three, too few for the two pairs.
                    c.indicatorLights!.Transform.GetChild(3).SceneObject.Transform.SetParent(null);
                }
                if (missing == "wheel")
                {
                    c.wheelsColliders[2] = null;
                }
            },
            beforeFirstFrame: host =>
            {
                // Subscribed before the first frame so that the start-up message is caught. Lines
                // of every kind are collected, so Assert.Single also rules out a message repeated
                // each frame.
                host.Log.LineWritten += (kind, line) => errors.Add(line);
                if (missing == "manager")
                {
                    host.FindWithTag("Manager")!.Tag = "Untagged";
                }
            });
        t.Press("T");
        // Longer than the one-second start sequence, so a working car would have its engine
        // running by the end.
        t.Run(1.5f);
        Assert.Single(errors);
        Assert.Contains(named, errors[0], StringComparison.Ordinal);
        Assert.False(t.Car.Enabled);
        Assert.False(t.Car.canControl);
    }
}
