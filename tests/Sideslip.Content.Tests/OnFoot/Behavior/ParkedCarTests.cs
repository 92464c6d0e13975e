/*
 * Checks that driverPresent decides whether input reaches a car whose engine is running. Each test
 * starts the engine, lets the car settle for a second, then clears the flag on MainManager and
 * runs on. Without a driver, held keys and touch controls must leave the car standing; with the
 * flag set again, the keyboard must drive it.
 */
using System.Numerics;
using Sideslip.Content.Tests.Maps;
using Sideslip.Game.Driving;

namespace Sideslip.Content.Tests.OnFoot.Behavior;

public class ParkedCarTests
{
    [Theory]
    [InlineData(false, MainManager.ControllerType.Buttons)]
    [InlineData(true, MainManager.ControllerType.Automatic)]
    [InlineData(true, MainManager.ControllerType.Buttons)]
    public void Without_a_driver_held_keys_and_buttons_leave_the_running_car_where_it_stands(bool touch, MainManager.ControllerType scheme)
    {
        var arena = new ArenaFixture();
        MainManager m = arena.Manager;
        // Started and settled on the keyboard first: the automatic scheme would drive off at once.
        m.GeyKeyInquiry("Ignition");
        arena.Run(1f);
        // Taken after the settling second, so movement on the springs does not count against the 5
        // cm limit.
        Vector3 parked = m.target!.Transform.Position;

        m.driverPresent = false;
        m.mobileController = touch;
        m.ControllerChoise = scheme;
        // Touch controls and keys are held together, so the same inputs are ignored under each
        // scheme.
        m.GetAxis("Gas Active");
        m.GetAxis("Left Active");
        m.GetKey("Boost Active");
        arena.Host.Input.SetKey("W", true);
        arena.Host.Input.SetKey("D", true);
        arena.Host.Input.SetKey("Space", true);
        arena.Host.Input.SetKey("LeftShift", true);
        arena.PressKey("R");
        arena.Run(2f);

        var car = m.vehicle!;
        Assert.True(Vector3.Distance(parked, m.target.Transform.Position) < 0.05f, $"moved {Vector3.Distance(parked, m.target.Transform.Position)} m");
        // The inputs are checked as well as the place: a car held by its handbrake could stand
        // still while gas was still reaching the motor.
        Assert.Equal(0f, car.motorInput);
        Assert.True(MathF.Abs(car.steerInput) < 0.01f, $"steer {car.steerInput}");
        Assert.True(car.handbrakeKey);
        Assert.False(car.boostKey);
        Assert.False(car.resetKey);
        Assert.Equal(0, car.currentGear);
    }

    [Fact]
    public void With_the_driver_back_the_keyboard_drives_again()
    {
        var arena = new ArenaFixture();
        MainManager m = arena.Manager;
        m.GeyKeyInquiry("Ignition");
        arena.Run(1f);
        m.driverPresent = false;
        arena.Run(0.5f);
        m.driverPresent = true;
        arena.Host.Input.SetKey("W", true);
        arena.Run(2f);
        // The engine was started only once, before the driver left, so passing 10 km/h also shows
        // that it kept running meanwhile.
        Assert.True(m.vehicle!.speedKmh > 10f, $"speed {m.vehicle.speedKmh}");
    }
}
