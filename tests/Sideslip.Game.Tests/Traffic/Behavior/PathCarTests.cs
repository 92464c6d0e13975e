/*
 * Drives ArtificialVehicleController cars on a TrafficTrack and checks steering, throttle, brakes,
 * path following and recovery. Pinned cars are kinematic and hang in the air, so a test can set
 * speed or target distance exactly; unpinned cars run on their wheels under the engine's physics.
 * A car either follows a marker on the player's car or, with followVehicle off, an array of path
 * points. Options that must hold from the first frame go through the configure callback, while
 * path points may be assigned afterwards, before the track runs.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;
using Sideslip.Game.Traffic;

namespace Sideslip.Game.Tests.Traffic.Behavior;

public class PathCarTests
{
    private static readonly Vector3 Air = new(0f, 20f, 0f);

    /// <summary>
    /// The rows fit a lock that falls from 15 degrees by 0.1 per unit of speed and stays at 5 from
    /// 100 up: 27.5 gives 15 - 2.75 = 12.25. The pitch fits 0.5 + speed / 110, capped at 1: 50
    /// gives 0.9545, and 100 would give 1.41.
    /// </summary>
    [Theory]
    [InlineData(0f, 15f, 0.5f)]
    [InlineData(27.5f, 12.25f, 0.75f)]
    [InlineData(50f, 10f, 0.9545454f)]
    [InlineData(100f, 5f, 1f)]
    [InlineData(150f, 5f, 1f)]
    public void The_lock_narrows_and_the_engine_pitch_rises_with_the_speed_value(float speedValue, float lockDegrees, float pitch)
    {
        var track = new TrafficTrack();
        ArtificialVehicleController car = track.PathCar(Air, pinned: true, c => c.followVehicle = false);
        car.pathPoints = track.Points(Air + new Vector3(0f, 0f, 500f));
        for (int i = 0; i < 3; i++)
        {
            // A pinned body moves by its velocity: speed value = 2 × metres per second.
            car.rigidbody?.Velocity = new Vector3(0f, 0f, speedValue / 2f);
            track.Run(TrafficTrack.Frame);
        }
        Assert.Equal(speedValue, car.speedMph, 3);
        Assert.Equal(lockDegrees, car.steerAngle, 3);
        Assert.Equal(pitch, car.engineSound!.Pitch, 3);
    }

    /// <summary>
    /// Brakes come on when the throttle is 0 or the moving flag is off, and the drag is then 1 in
    /// either mode. The last row shows that the flag alone does not cut the motor torque.
    /// </summary>
    public static TheoryData<bool, float, float, bool, float, float, float> DriveCases => new()
    {
        // isMoving, throttle, speed value, follow mode → motor torque (rear), brake torque (all), drag
        { true, 1f, 50f, false, 1430f, 0f, 0.15f },
        { true, 1f, 50f, true, 1430f, 0f, 0.05f },
        { true, 1f, 110f, false, 0f, 0f, 0.15f },
        { true, 0f, 50f, true, 0f, 600f, 1f },
        { false, 0f, 0f, false, 0f, 600f, 1f },
        { false, 1f, 20f, false, 1430f, 600f, 1f },
    };

    [Theory]
    [MemberData(nameof(DriveCases))]
    public void Motor_brakes_and_drag_follow_the_throttle_and_the_moving_flag(bool moving, float throttle, float speedValue, bool follow,
        float motor, float brake, float drag)
    {
        var track = new TrafficTrack();
        ArtificialVehicleController car = track.PathCar(Air, pinned: true);
        // One frame runs before the fields are overwritten; ControlVehicle is then called
        // directly, because another frame would derive throttle and speed anew and lose the values
        // set here.
        track.Run(TrafficTrack.Frame);
        car.isMoving = moving;
        car.vertical = throttle;
        car.speedMph = speedValue;
        car.followVehicle = follow;
        car.ControlVehicle();
        Assert.Equal([0f, 0f, motor, motor], car.wheelColliders.Select(w => w!.MotorTorque));
        Assert.All(car.wheelColliders, w => Assert.Equal(brake, w!.BrakeTorque));
        Assert.Equal(drag, car.rigidbody!.Drag);
    }

    /// <summary>
    /// Exactly 10 m still stops the car. A police car keeps its throttle at 4 m, but not with its
    /// moving flag off.
    /// </summary>
    [Theory]
    [InlineData(10f, false, false, 0f)]
    [InlineData(10.5f, false, false, 1f)]
    [InlineData(4f, true, false, 1f)]
    [InlineData(4f, true, true, 0f)]
    public void A_follower_stops_within_ten_metres_of_its_marker_unless_it_is_police(float distance, bool police, bool standing, float throttle)
    {
        var track = new TrafficTrack();
        ArtificialVehicleController car = track.PathCar(Air, pinned: true, c =>
        {
            c.isPolice = police;
            c.isMoving = !standing;
        });
        track.Run(TrafficTrack.Frame);
        // The markers hang 6 m behind the player's origin, so adding 6 puts the middle one exactly
        // the given distance ahead of the car.
        track.Player!.Transform.Position = Air + new Vector3(0f, 0f, distance + 6f);
        track.Run(TrafficTrack.Frame);
        Assert.Same(track.Marker("pathVehicleMiddle"), car.pathVehicleMiddle);
        Assert.Equal(throttle, car.vertical);
    }

    /// <summary>
    /// With both flags set, left wins.
    /// </summary>
    [Theory]
    [InlineData(false, false, "pathVehicleMiddle")]
    [InlineData(true, true, "pathVehicleLeft")]
    [InlineData(false, true, "pathVehicleRight")]
    public void A_follower_steers_towards_its_own_marker(bool left, bool right, string marker)
    {
        var track = new TrafficTrack();
        ArtificialVehicleController car = track.PathCar(Air, pinned: true, c => (c.left, c.right) = (left, right));
        track.Run(TrafficTrack.Frame);
        // Markers 3 m apart across the lane 30 m ahead, at −2, 1 and 4 m: three different steering angles.
        track.Player!.Transform.Position = Air + new Vector3(1f, 0f, 36f);
        track.Run(2 * TrafficTrack.Frame);
        // The wheel angle is the current lock times the sideways share of the direction to the
        // marker. At standstill the lock is 15, so the middle marker, 1 m aside and 30 m ahead,
        // gives 15 × 1 / 30.02, about 0.5 degrees.
        Vector3 r = car.Transform.InverseTransformPoint(track.Marker(marker).Transform.Position);
        Assert.Equal(car.steerAngle * r.X / r.Length(), car.horizontal, 4);
        Assert.Equal(car.horizontal, car.wheelColliders[0]!.SteerAngle);
        Assert.Equal(car.horizontal, car.wheelColliders[1]!.SteerAngle);
        Assert.Equal(0f, car.wheelColliders[2]!.SteerAngle);
    }

    /// <summary>
    /// Exactly 20 m counts as reached and 20.5 m does not. Stepping on from the last index gives 0,
    /// so a path of one point stays on index 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 20f, 60f, 100f }, 0, 1)]
    [InlineData(new[] { 20.5f, 60f, 100f }, 0, 0)]
    [InlineData(new[] { 300f, 200f, 20f }, 2, 0)]
    [InlineData(new[] { 5f }, 0, 0)]
    public void The_path_index_steps_to_the_next_point_within_twenty_metres_and_wraps(float[] ahead, int start, int after)
    {
        var track = new TrafficTrack();
        ArtificialVehicleController car = track.PathCar(Air, pinned: true, c => (c.followVehicle, c.currentPathIndex) = (false, start));
        car.pathPoints = track.Points([.. ahead.Select(z => Air + new Vector3(0f, 0f, z))]);
        track.Run(TrafficTrack.Frame);
        Assert.Equal(after, car.currentPathIndex);
    }

    /// <summary>
    /// Three ways to have no usable direction: no marker exists, the path is empty, or the point
    /// lies on the car itself, where dividing by a zero distance would give NaN steering.
    /// </summary>
    [Fact]
    public void Without_a_target_or_with_the_target_on_its_origin_the_car_stands_braked_and_steers_straight()
    {
        var track = new TrafficTrack(withPlayer: false);
        ArtificialVehicleController follower = track.PathCar(new Vector3(0f, 0.2f, 0f));
        ArtificialVehicleController emptyPath = track.PathCar(new Vector3(10f, 0.2f, 0f), configure: c => (c.followVehicle, c.pathPoints) = (false, []));
        ArtificialVehicleController onPoint = track.PathCar(Air, pinned: true, c => c.followVehicle = false);
        onPoint.pathPoints = track.Points(Air);
        track.Run(1f);
        foreach (ArtificialVehicleController car in new[] { follower, emptyPath })
        {
            Assert.Equal(0f, car.vertical);
            Assert.All(car.wheelColliders, w => Assert.Equal(600f, w!.BrakeTorque));
            Assert.InRange(car.speedMph, 0f, 0.5f);
        }
        foreach (ArtificialVehicleController car in new[] { follower, emptyPath, onPoint })
        {
            Assert.Equal(0f, car.horizontal);
            Assert.All(car.wheelColliders, w => Assert.Equal(0f, w!.SteerAngle));
        }
    }

    /// <summary>
    /// The first choice is 2 m above the marker at (-d, -d), then the same height at (+d, +d); with
    /// both blocked the car goes to the first spot again, but 4 m up.
    /// </summary>
    public static TheoryData<bool, bool, Vector3> FallCases => new()
    {
        // first place blocked, mirrored place blocked → where the car lands relative to the marker (d = randomRange)
        { false, false, new Vector3(-1f, 2f, -1f) },
        { true, false, new Vector3(1f, 2f, 1f) },
        { true, true, new Vector3(-1f, 4f, -1f) },
    };

    [Theory]
    [MemberData(nameof(FallCases))]
    public void A_fallen_follower_is_put_back_behind_its_marker_on_a_free_place(bool firstBlocked, bool mirrorBlocked, Vector3 offset)
    {
        var track = new TrafficTrack();
        ArtificialVehicleController car = track.PathCar(new Vector3(50f, 0.2f, 0f));
        track.Player!.Transform.Rotation = Engine.Maths.Rotations.Euler(0f, 30f, 0f);
        track.Run(TrafficTrack.Frame);
        float d = car.randomRange;
        Assert.InRange(d, 5f, 15f);
        Vector3 marker = track.Marker("pathVehicleMiddle").Transform.Position;
        if (firstBlocked)
        {
            // A wall reaches from 1 to 4 m above the marker, so it covers the 2 m place and ends
            // at the 4 m one.
            Wall(track, marker + new Vector3(-d, 2.5f, -d));
        }
        if (mirrorBlocked)
        {
            Wall(track, marker + new Vector3(d, 2.5f, d));
        }
        car.Transform.Position = new Vector3(50f, -150f, 0f);
        // The fall speed is set so the last assert can tell that putting the car back also clears
        // it; two frames at 9.81 m/s² add only about 0.4 m/s.
        car.rigidbody!.Velocity = new Vector3(0f, -40f, 0f);
        track.Run(2 * TrafficTrack.Frame);

        // The offset runs along the world axes and is not turned by the player's 30 degrees.
        Vector3 expected = marker + new Vector3(offset.X * d, offset.Y, offset.Z * d);
        Assert.InRange(Vector3.Distance(expected, car.Transform.Position), 0f, 0.2f);
        Assert.True(Engine.Maths.Rotations.Angle(track.Player.Transform.Rotation, car.Transform.Rotation) < 2f);
        Assert.True(car.rigidbody.Velocity.Y > -1f, $"kept its fall: {car.rigidbody.Velocity}");
    }

    private static void Wall(TrafficTrack track, Vector3 at)
    {
        SceneObject wall = track.Host.CreateObject("Wall");
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 3f);
    }

    [Fact]
    public void A_car_stuck_against_a_wall_is_put_back_at_its_point_about_four_seconds_after_it_stopped()
    {
        var track = new TrafficTrack(withPlayer: false);
        ArtificialVehicleController car = track.PathCar(new Vector3(0f, 0.2f, 0f), configure: c => c.followVehicle = false);
        car.pathPoints = track.Points(new Vector3(0f, 0.2f, 60f), new Vector3(0f, 0.2f, 120f));
        Wall(track, new Vector3(0f, 1.5f, 12f));
        // NaN means the car is not currently stopped; it also makes the range check fail if a
        // put-back comes with no stop before it.
        float stoppedAt = float.NaN;
        for (float t = 0f; t < 12f; t += TrafficTrack.Frame)
        {
            track.Run(TrafficTrack.Frame);
            // The wall's near face is at z = 10.5, so being past 40 means the car was put at its
            // point at z = 60.
            if (car.Transform.Position.Z > 40f)
            {
                Assert.InRange(t - stoppedAt, 3.9f, 4.3f);
                Assert.InRange(Vector3.Distance(car.Transform.Position, new Vector3(0f, 2.2f, 60f)), 0f, 0.3f);
                Assert.True(car.timer > 4.9f, $"timer {car.timer}");
                return;
            }
            // A speed value of 5 is 2.5 m/s. The z > 5 test below keeps the slow start from
            // counting as a stop.
            if (car.speedMph >= 5f)
            {
                stoppedAt = float.NaN;
            }
            else if (float.IsNaN(stoppedAt) && car.Transform.Position.Z > 5f)
            {
                stoppedAt = t;
            }
        }
        Assert.Fail($"never put back; stuck at {car.Transform.Position}, timer {car.timer}");
    }

    [Fact]
    public void A_path_car_drives_laps_of_a_square_loop_on_its_wheels()
    {
        var track = new TrafficTrack(withPlayer: false);
        const float h = 0.2f;
        Vector3[] loop =
        [
            new(0f, h, 40f), new(0f, h, 80f), new(10f, h, 100f), new(40f, h, 105f), new(70f, h, 100f), new(80f, h, 80f),
            new(80f, h, 40f), new(80f, h, 0f), new(70f, h, -20f), new(40f, h, -25f), new(10f, h, -20f), new(0f, h, 0f),
        ];
        ArtificialVehicleController car = track.PathCar(new Vector3(0f, h, 10f), configure: c =>
        {
            c.followVehicle = false;
            // A route's speed and a torque its tyres can hold through the corners at full throttle.
            c.maxSpeed = 30f;
            c.engineTorque = 500f;
        });
        car.pathPoints = track.Points(loop);
        int passes = 0, last = 0;
        float lowest = float.MaxValue, farthest = 0f;
        for (int i = 0; i < 3000; i++)
        {
            track.Run(TrafficTrack.Frame);
            // The index falls only when it wraps from the last point to the first, so each fall is
            // one lap.
            if (car.currentPathIndex < last)
            {
                passes++;
            }
            last = car.currentPathIndex;
            lowest = MathF.Min(lowest, car.Transform.Up.Y);
            farthest = MathF.Max(farthest, MathF.Abs(car.Transform.Position.X - 40f));
        }
        Assert.True(passes >= 2, $"laps {passes}, index {car.currentPathIndex}, at {car.Transform.Position}");
        // An up.y of 0.9 is a tilt of about 26 degrees. The loop spans 40 m to either side of x =
        // 40, so the next limit leaves 20 m for running wide.
        Assert.True(lowest > 0.9f, $"tipped: up.y {lowest}");
        Assert.InRange(farthest, 0f, 60f);
        Assert.True(car.timer > 1f);
    }
}
