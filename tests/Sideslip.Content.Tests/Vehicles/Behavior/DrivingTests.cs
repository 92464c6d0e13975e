/*
 * Drives the catalogue's cars on a FlatTrack and checks the physics by its outcome: settling,
 * idling, gear changes, resets, braking and sliding. Tests advance the track by single steps or
 * timed runs with named keys held, then read the controller, rigidbody and root transform. Tests
 * that use the throttle start the engine first. Many limits are ranges because they judge
 * simulated motion, but the last test demands exactly equal results from two identical drives.
 */
using System.Numerics;
using Sideslip.Content.Vehicles;
using Sideslip.Engine.Maths;

namespace Sideslip.Content.Tests.Vehicles.Behavior;

public class DrivingTests
{
    public static TheoryData<int> Vehicles => [.. Enumerable.Range(0, VehicleCatalog.Templates.Count)];

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void A_car_settles_on_its_suspension_and_then_stays_still(int vehicle)
    {
        var track = new FlatTrack(vehicle);
        // Three seconds let the car drop onto its springs; the two seconds after that must show
        // almost no drift, turning or speed.
        track.Run(3f);
        Vector3 settled = track.Root.Transform.Position;
        Quaternion pose = track.Root.Transform.Rotation;
        track.Run(2f);
        Assert.True(track.Car.wheelsOnTheGround);
        Assert.True(Vector3.Distance(settled, track.Root.Transform.Position) < 0.002f, $"moved to {track.Root.Transform.Position}");
        Assert.True(Rotations.Angle(pose, track.Root.Transform.Rotation) < 0.1f);
        Assert.True(track.Body.Velocity.Length() < 0.01f);
        // Resting on the wheels: the body sits clear of the ground.
        Assert.InRange(settled.Y, -0.1f, 0.1f);
    }

    [Fact]
    public void After_ignition_the_standing_car_idles_at_about_1742_rpm()
    {
        var track = new FlatTrack();
        track.Run(2f);
        track.StartEngine();
        Assert.True(track.Car.canControl);
        // The last argument is a tolerance, so 1732 to 1752 rpm passes.
        Assert.Equal(1742f, track.Car.engineRPM, 10f);
    }

    [Fact]
    public void At_full_throttle_the_gearbox_shifts_up_just_past_each_gear_speed_and_stops_at_the_fifth_gear()
    {
        var track = new FlatTrack();
        track.Run(1f);
        track.StartEngine();
        var shifts = new List<(int from, float speed)>();
        bool wasChanging = false;
        int highest = 0;
        for (float t = 0f; t < 90f && track.Car.speedMph < 150f; t += FlatTrack.Frame)
        {
            track.Step("Up");
            // The two readings keep a fixed ratio of 1.5, so 40 on one is 60 on the other,
            // compared exactly.
            Assert.Equal(1.5f * track.Car.speedMph, track.Car.speedKmh);
            // Records a shift on the first step of the change, while currentGear still holds the
            // gear being left. That is why the expected list is 0, 1, 2, 3.
            if (track.Car.changingGear && !wasChanging)
            {
                shifts.Add((track.Car.currentGear, track.Car.speedMph));
            }
            wasChanging = track.Car.changingGear;
            highest = Math.Max(highest, track.Car.currentGear);
        }
        // Holds the throttle for longer so that a shift beyond the top gear would show. Gears
        // count from 0, so 4 is the fifth.
        track.Run(10f, "Up");
        highest = Math.Max(highest, track.Car.currentGear);

        // The speeds are evenly spaced, about 32.14 apart. Each shift must begin within 1.5 above
        // its own, so the first falls between 32.14 and 33.64.
        float[] gearSpeeds = [32.14f, 64.29f, 96.43f, 128.57f];
        Assert.Equal([0, 1, 2, 3], shifts.Select(s => s.from));
        for (int i = 0; i < 4; i++)
        {
            Assert.InRange(shifts[i].speed, gearSpeeds[i], gearSpeeds[i] + 1.5f);
        }
        Assert.Equal(4, highest);
    }

    [Fact]
    public void A_car_on_its_roof_is_put_back_on_its_wheels_facing_forward_about_four_seconds_after_it_comes_to_rest()
    {
        var track = new FlatTrack(rotation: Rotations.Euler(0f, 30f, 180f), height: 1.7f);
        // The car starts with no speed, so without the half-second wait it would count as at rest
        // before it had fallen.
        float rest = track.RunUntil(() => track.Host.Time.Time > 0.5 && track.Body.Velocity.Length() < 0.05f, 10f);
        Assert.True(rest < 5f);
        Assert.True(track.Root.Transform.Up.Y < -0.9f);
        // The reset key is not looked at while the automatic reset counts.
        track.Step("R");
        track.Step();
        Assert.True(track.Root.Transform.Up.Y < -0.9f);
        float upright = track.RunUntil(() => track.Root.Transform.Up.Y > 0.95f, 10f);
        // Timed from the moment of rest, apart from the two steps spent on the reset key.
        Assert.InRange(upright, 3.4f, 4.6f);
        // The car started turned by 30 degrees, whose cosine is about 0.87, so passing 0.99 shows
        // the heading was reset too.
        Assert.True(Vector3.Dot(track.Root.Transform.Forward, Vector3.UnitZ) > 0.99f);
        track.Run(3f);
        Assert.True(track.Car.wheelsOnTheGround);
    }

    [Fact]
    public void A_car_laid_on_its_side_is_back_on_its_wheels_within_four_seconds()
    {
        // With its wheels off the ground the self-righting torque acts, so it rolls back without waiting for a reset.
        var track = new FlatTrack(rotation: Rotations.Euler(0f, 30f, 90f), height: 1.2f);
        track.Run(4f);
        Assert.True(track.Root.Transform.Up.Y > 0.95f);
        Assert.True(track.Car.wheelsOnTheGround);
    }

    [Fact]
    public void The_reset_key_puts_a_standing_car_three_metres_up_facing_forward()
    {
        var track = new FlatTrack(rotation: Rotations.Euler(0f, 75f, 0f));
        track.Run(2f);
        Vector3 before = track.Root.Transform.Position;
        track.Step("R");
        track.Step();
        // The tolerance leaves room for the car starting to fall again within the two steps.
        Assert.Equal(before.Y + 3f, track.Root.Transform.Position.Y, 0.1f);
        Assert.True(Vector3.Dot(track.Root.Transform.Forward, Vector3.UnitZ) > 0.99f);
    }

    // The first two cars are the tuned drift cars; the others may slide less on the handbrake but must slide.
    public static TheoryData<int, float> HandbrakeSlides()
    {
        var cases = new TheoryData<int, float>();
        for (int i = 0; i < VehicleCatalog.Templates.Count; i++)
        {
            // Least slip angle in degrees that the handbrake must produce: 15 for cars 0 and 1, 8
            // for the others.
            cases.Add(i, i < 2 ? 15f : 8f);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(HandbrakeSlides))]
    public void Driving_accelerates_steers_stops_on_the_brake_and_slides_on_the_handbrake(int vehicle, float slide)
    {
        var track = new FlatTrack(vehicle);
        track.Run(1f);
        track.StartEngine();
        float toSpeed = track.RunUntil(() => track.Car.speedMph > 40f, 20f, "Up");
        Assert.True(toSpeed < 6f, $"took {toSpeed} s to reach 40");

        float heading = track.Root.Transform.EulerAngles.Y;
        track.Run(1f, "Up", "Right");
        // DeltaAngle takes the short way round, so a heading going from 350 to 20 counts as 30. A
        // positive result is a turn to the right.
        Assert.InRange(MathX.DeltaAngle(heading, track.Root.Transform.EulerAngles.Y), 10f, 120f);

        float stop = track.RunUntil(() => track.Body.Velocity.Length() < 0.3f, 15f, "LeftShift");
        // The lower bound rejects a car that stops dead, the upper one brakes that hardly work.
        Assert.InRange(stop, 0.5f, 8f);

        // The brake has just stopped the car, so it must regain speed before the slide.
        track.RunUntil(() => track.Car.speedMph > 40f, 20f, "Up");
        float maxSlip = 0f;
        for (int i = 0; i < 40; i++)
        {
            track.Step("Right", "Space");
            Vector3 local = track.Root.Transform.InverseTransformDirection(track.Body.Velocity);
            // Slip is the angle between where the car points and where it moves. A local velocity
            // of 2 sideways and 8 forward gives about 14 degrees, enough for the limit of 8 but
            // not for 15.
            maxSlip = MathF.Max(maxSlip, MathF.Abs(MathF.Atan2(local.X, MathF.Abs(local.Z))) * MathX.Rad2Deg);
        }
        Assert.True(maxSlip > slide, $"slip angle only {maxSlip}°");
        Assert.True(track.Root.Transform.Up.Y > 0.9f, "rolled over");
    }

    [Fact]
    public void The_same_drive_ends_in_the_same_state_every_time()
    {
        // Each call builds its own track, so the two drives share no car or host. The comparison
        // has no tolerance, so anything that varies between runs would fail it.
        static (Vector3, Quaternion, float) Drive()
        {
            var track = new FlatTrack();
            track.StartEngine();
            track.Run(3f, "Up");
            track.Run(1f, "Up", "Left");
            track.Run(0.6f, "Space", "Right");
            track.Run(1f, "LeftShift");
            return (track.Root.Transform.Position, track.Root.Transform.Rotation, track.Car.engineRPM);
        }
        Assert.Equal(Drive(), Drive());
    }
}
