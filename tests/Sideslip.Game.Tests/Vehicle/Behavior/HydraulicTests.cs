/*
 * Checks how HydraulicSystem raises and lowers suspension travel from the keypad, on a TestCar
 * driven frame by frame. Build attaches the component and runs one frame with no key held; the
 * tests then set keys, run on and read the travel of each wheel and whether the pump sounds.
 */
using Sideslip.Engine.Audio;
using Sideslip.Engine.Diagnostics;
using Sideslip.Game.Vehicle;

namespace Sideslip.Game.Tests.Vehicle.Behavior;

public class HydraulicTests
{
    private const float Rest = 0.2f;

    private static (TestCar Car, HydraulicSystem Hydraulics) Build()
    {
        var car = new TestCar();
        var hydraulics = car.Root.AddComponent<HydraulicSystem>();
        hydraulics.wheelColliders = [.. car.Car.wheelsColliders];
        hydraulics.hydraulicSound = car.Root.CreateChild("Pump", default).AddComponent<AudioSource>();
        hydraulics.hydraulicSound.Clip = new AudioClip("pump", new float[4800]);
        car.Run(TestCar.Frame);
        return (car, hydraulics);
    }

    private static float[] Travel(TestCar car) => [.. car.Car.wheelsColliders.Select(w => w!.SuspensionDistance)];

    /// <summary>
    /// When keys clash, 5 wins over 6 and lifts all corners, and 4 wins over 6, so the left side
    /// rises and the right stays.
    /// </summary>
    [Theory]
    // keys held, wheels that rise (front left, front right, rear left, rear right)
    [InlineData(new[] { "Keypad5" }, true, true, true, true)]
    [InlineData(new[] { "Keypad4" }, true, false, true, false)]
    [InlineData(new[] { "Keypad6" }, false, true, false, true)]
    [InlineData(new[] { "Keypad4", "Keypad6" }, true, false, true, false)]
    [InlineData(new[] { "Keypad5", "Keypad6" }, true, true, true, true)]
    public void Keys_lift_their_corners_at_the_lift_rate(string[] keys, bool fl, bool fr, bool rl, bool rr)
    {
        (TestCar car, HydraulicSystem hydraulics) = Build();
        foreach (string key in keys)
        {
            car.Host.Input.SetKey(key, true);
        }
        car.Run(TestCar.Frame);

        // One frame moves the travel by liftSpeed × frame time of the way to the target.
        float lifted = Rest + (hydraulics.maxSuspensionHeight - Rest) * hydraulics.liftSpeed * TestCar.Frame;
        bool[] rises = [fl, fr, rl, rr];
        float[] travel = Travel(car);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(rises[i] ? lifted : Rest, travel[i], 5);
        }
        Assert.True(hydraulics.hydraulicSound!.IsPlaying);
    }

    [Fact]
    public void Released_keys_let_the_car_down_to_its_recorded_travel_and_stop_the_pump()
    {
        (TestCar car, HydraulicSystem hydraulics) = Build();
        car.Host.Input.SetKey("Keypad5", true);
        car.Run(1f);
        float top = Travel(car)[0];
        car.Host.Input.SetKey("Keypad5", false);
        car.Run(TestCar.Frame);

        // Lowering moves the same share of the remaining way per frame as lifting, now towards
        // Rest.
        Assert.Equal(top + (Rest - top) * hydraulics.liftSpeed * TestCar.Frame, Travel(car)[0], 5);
        // The pump stops on release, while the wheels are still on their way down.
        Assert.False(hydraulics.hydraulicSound!.IsPlaying);

        car.Run(6f);
        // Compared without tolerance: the travel must end exactly on Rest, though steps by a share
        // of the way shrink as they near it.
        Assert.All(Travel(car), d => Assert.Equal(Rest, d));
    }

    [Fact]
    public void Keys_do_nothing_while_nobody_sits_at_the_wheel()
    {
        (TestCar car, HydraulicSystem hydraulics) = Build();
        car.Manager.driverPresent = false;
        car.Host.Input.SetKey("Keypad5", true);
        car.Run(0.5f);

        Assert.All(Travel(car), d => Assert.Equal(Rest, d));
        Assert.False(hydraulics.hydraulicSound!.IsPlaying);
    }

    [Fact]
    public void A_car_without_exactly_four_wheels_is_left_alone_with_one_warning()
    {
        var car = new TestCar();
        var warnings = new List<string>();
        // Listening starts before the component is added, so a warning raised at that moment is
        // caught too.
        car.Host.Log.LineWritten += (kind, message) =>
        {
            if (kind == LogKind.Warning)
            {
                warnings.Add(message);
            }
        };
        var hydraulics = car.Root.AddComponent<HydraulicSystem>();
        hydraulics.wheelColliders = [.. car.Car.wheelsColliders.Take(3)];
        car.Host.Input.SetKey("Keypad5", true);
        car.Run(0.5f);

        // The warning must come once for the whole run, not once a frame; warnings with other text
        // are not counted.
        Assert.Single(warnings, w => w.Contains("exactly four wheels", StringComparison.Ordinal));
        Assert.All(Travel(car), d => Assert.Equal(Rest, d));
    }
}
