/*
 * Runs IntelligenceVehicleController cars on a TrafficTrack and checks their speed ramp, path
 * stepping, visible state and stopping for blockers. The car is a kinematic body that moves itself
 * towards the current path point, with a trigger box ahead of its nose to sense what is in the
 * way. Blockers are put in its path, moved out or switched off between runs, and the tests read
 * isMoving and the position to see whether the car waits or drives on. Despite its name,
 * motorTorque holds the speed in metres per second here.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Game.Traffic;

namespace Sideslip.Game.Tests.Traffic.Behavior;

public class TriggerCarTests
{
    private static readonly Vector3 Start = new(0f, 0.05f, 0f);

    /// <summary>
    /// The far point is out of reach in these tests: the longest run, 14 s at 13 m/s, covers 182 m
    /// at most.
    /// </summary>
    private static SceneObject?[] Straight(TrafficTrack track) => track.Points(Start + new Vector3(0f, 0f, 800f), Start);

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.05f)]
    [InlineData(0.25f)]
    public void The_speed_ramps_up_at_five_and_drops_at_fifty_per_second_within_its_limits(float frame)
    {
        var track = new TrafficTrack();
        IntelligenceVehicleController car = track.TriggerCar(Start, Straight(track));
        var speeds = new List<float>();
        for (int i = 0; i < (int)(4f / frame); i++)
        {
            track.Host.RunFrame(frame);
            speeds.Add(car.motorTorque);
        }
        for (int i = 0; i < speeds.Count; i++)
        {
            // At 0.25 s a frame adds 1.25, so the tenth gives 12.5 and the eleventh is capped at
            // 13 instead of 13.75.
            Assert.Equal(MathF.Min(13f, 5f * frame * (i + 1)), speeds[i], 3);
        }
        car.isMoving = false;
        track.Host.RunFrame(frame);
        // One braking frame of 0.25 s leaves 13 - 12.5 = 0.5; the next would go below zero and is
        // held at 0.
        Assert.Equal(MathF.Max(0f, 13f - 50f * frame), car.motorTorque, 3);
        track.Run(0.3f, frame);
        Assert.Equal(0f, car.motorTorque);
    }

    [Fact]
    public void At_a_low_frame_rate_the_car_stops_on_each_point_instead_of_circling_it()
    {
        var track = new TrafficTrack();
        // A square of 3 m sides: at 13 m/s a 0.25 s frame is 3.25 m, longer than a side.
        Vector3[] square = [Start + new Vector3(0f, 0f, 3f), Start + new Vector3(3f, 0f, 3f), Start + new Vector3(3f, 0f, 0f), Start];
        // Starting at 13 makes the first step already 3.25 m, so each move would overshoot its
        // point if it were not cut short there.
        IntelligenceVehicleController car = track.TriggerCar(Start, track.Points(square), c => c.motorTorque = 13f);
        var visited = new List<int>();
        for (int i = 0; i < 16; i++)
        {
            track.Host.RunFrame(0.25f);
            visited.Add(car.currentPathIndex);
        }
        // Move onto the point in one frame, take the next one over in the following frame: two frames a point.
        Assert.Equal([0, 1, 1, 2, 2, 3, 3, 0, 0, 1, 1, 2, 2, 3, 3, 0], visited);
        // Frame 15 ends on the last point, which is Start, and frame 16 only changes the index.
        Assert.InRange(Vector3.Distance(car.Transform.Position, Start), 0f, 0.01f);
    }

    /// <summary>
    /// 0.25 + 0.25 = 0.5 is reached and wraps index 1 to 0; 0.25 + 0.2601 = 0.5101 is not. The
    /// first frame moves the car only about 2 mm, too little to alter either result.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0)]
    [InlineData(0.5f, 0.51f, 1)]
    public void A_point_within_the_squared_distance_of_one_half_counts_as_reached_and_the_last_wraps(float x, float z, int indexAfter)
    {
        var track = new TrafficTrack();
        IntelligenceVehicleController car = track.TriggerCar(Start, track.Points(Start + new Vector3(9f, 0f, 9f), Start + new Vector3(x, 0f, z)),
            c => c.currentPathIndex = 1);
        track.Host.RunFrame(TrafficTrack.Frame);
        Assert.Equal(indexAfter, car.currentPathIndex);
    }

    [Fact]
    public void Wheels_spin_eight_degrees_a_frame_only_while_moving_and_the_lamps_and_engine_show_the_state()
    {
        var track = new TrafficTrack();
        IntelligenceVehicleController car = track.TriggerCar(Start, Straight(track), c => c.areNightLightsOn = true);
        Transform wheel = car.wheelTransforms[2]!.Transform;
        // Frames of 0.01 and 0.1 s alternate to show that the spin goes by frame count, not time:
        // 5 × 8 = 40 degrees.
        for (int i = 0; i < 5; i++)
        {
            track.Host.RunFrame(i % 2 == 0 ? 0.01f : 0.1f);
        }
        Assert.Equal(40f, Rotations.Angle(Quaternion.Identity, wheel.LocalRotation), 2);
        // The angle alone does not tell the axis; a wheel's x axis that stays put shows the turn
        // is about the axle.
        Assert.True(Vector3.Distance(Vector3.UnitX, Vector3.Abs(Vector3.Transform(Vector3.UnitX, wheel.LocalRotation))) < 1e-4f);
        Assert.False(car.brakeLights!.ActiveSelf);
        Assert.True(car.nightLights!.ActiveSelf);
        Assert.Equal(1f, car.engineSound!.Pitch);

        car.isMoving = false;
        car.areNightLightsOn = false;
        track.Run(0.1f);
        Assert.Equal(40f, Rotations.Angle(Quaternion.Identity, wheel.LocalRotation), 2);
        Assert.True(car.brakeLights.ActiveSelf);
        Assert.False(car.nightLights.ActiveSelf);
        Assert.Equal(0.5f, car.engineSound.Pitch);
    }

    [Fact]
    public void The_body_is_kinematic_and_follows_a_path_in_the_air_without_falling()
    {
        var track = new TrafficTrack();
        Vector3 high = new(0f, 30f, 0f);
        IntelligenceVehicleController car = track.TriggerCar(high, track.Points(high + new Vector3(0f, 0f, 40f), high));
        track.Run(3f);
        Assert.True(car.rb!.IsKinematic);
        Assert.Equal(30f, car.Transform.Position.Y, 3);
        // 2.6 s of ramp to 13 m/s, then full speed: 22.1 m by 3 s, drawn one step behind.
        Assert.InRange(car.Transform.Position.Z, 21f, 22.2f);
    }

    [Fact]
    public void A_point_straight_above_turns_the_car_by_the_level_part_only()
    {
        var track = new TrafficTrack();
        // The level part is only 1 cm against 30 m of height, so looking straight at the point
        // would tip the car on its tail.
        IntelligenceVehicleController car = track.TriggerCar(Start, track.Points(Start + new Vector3(0.01f, 30f, 0f)), c => c.motorTorque = 5f);
        track.Run(1f);
        Assert.True(Vectors.IsFinite(car.Transform.Position));
        Assert.True(car.Transform.Up.Y > 0.999f, $"up {car.Transform.Up}");
    }

    /// <summary>A body in the trigger's way: a solid root box and, optionally, more colliders on children.</summary>
    private static SceneObject Obstacle(TrafficTrack track, string name, Vector3 at, params string[] children)
    {
        SceneObject root = track.Host.CreateObject(name);
        root.Transform.Position = at;
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        root.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.2f, 4f);
        foreach (string child in children)
        {
            // Each child box is a little smaller than the root box, so a sensor coming from behind
            // meets the root first and the child 0.1 m later.
            BoxCollider c = root.CreateChild(child, Vector3.Zero).AddComponent<BoxCollider>();
            c.Size = new Vector3(1.6f, 1f, 3.8f);
            c.IsTrigger = true;
        }
        return root;
    }

    [Theory]
    [InlineData("Vehicle", "Middle", true)]
    [InlineData("Traffic", "Collision", true)]
    [InlineData("Crate", "Label", false)]
    public void A_body_is_a_blocker_whichever_of_its_colliders_carries_the_name(string name, string child, bool stops)
    {
        var track = new TrafficTrack();
        IntelligenceVehicleController car = track.TriggerCar(Start, Straight(track));
        Obstacle(track, name, new Vector3(0f, 0.7f, 30f), child);
        track.Run(8f);
        if (stops)
        {
            Assert.False(car.isMoving);
            // The sensor reaches 6.1 m ahead of the car and the body's near face is at z = 28, so
            // contact comes at about 21.9; braking from 13 at 50 per second adds about 1.7 m.
            Assert.InRange(car.Transform.Position.Z, 20f, 25f);
        }
        else
        {
            Assert.True(car.Transform.Position.Z > 40f, $"stopped at {car.Transform.Position.Z}");
        }
    }

    [Fact]
    public void The_car_waits_until_the_last_blocker_has_left_the_box()
    {
        var track = new TrafficTrack();
        IntelligenceVehicleController car = track.TriggerCar(Start, Straight(track));
        // A walker is known by its mover, whatever its object is called.
        SceneObject walker = track.Host.CreateObject("Third Person");
        walker.Transform.Position = new Vector3(0.5f, 0f, 20f);
        CharacterMover mover = walker.AddComponent<CharacterMover>();
        mover.Height = 1.8f;
        mover.Radius = 0.3f;
        mover.Center = new Vector3(0f, 0.9f, 0f);
        track.Run(6f);
        Assert.False(car.isMoving);
        float stoppedAt = car.Transform.Position.Z;

        // A player's car pulls in beside the walker and a crate slides through and away: neither exit frees the way.
        SceneObject player = Obstacle(track, "Vehicle", new Vector3(-1f, 0.7f, stoppedAt + 5f), "Middle");
        SceneObject crate = Obstacle(track, "Crate", new Vector3(-0.5f, 0.7f, stoppedAt + 4f));
        // The run lets both boxes enter the sensor before the crate is moved away; without it
        // there would be no exit to test.
        track.Run(0.2f);
        crate.Transform.Position = new Vector3(50f, 0.7f, 0f);
        track.Run(0.5f);
        Assert.False(car.isMoving);
        // The walker leaves sideways while the player's car still blocks, so losing one of two
        // blockers must not free the way.
        mover.Move(new Vector3(6f, 0f, 0f));
        track.Run(0.5f);
        Assert.False(car.isMoving);
        Assert.InRange(car.Transform.Position.Z, stoppedAt - 0.01f, stoppedAt + 0.5f);

        player.Transform.Position = new Vector3(60f, 0.7f, 0f);
        track.Run(2f);
        Assert.True(car.isMoving);
        Assert.True(car.Transform.Position.Z > stoppedAt + 3f);
    }

    [Fact]
    public void A_blocker_switched_off_inside_the_box_frees_the_car()
    {
        var track = new TrafficTrack();
        IntelligenceVehicleController car = track.TriggerCar(Start, Straight(track));
        SceneObject walker = track.Host.CreateObject("Character");
        walker.Transform.Position = new Vector3(0f, 0f, 20f);
        walker.AddComponent<CharacterMover>().Center = new Vector3(0f, 1f, 0f);
        track.Run(6f);
        Assert.False(car.isMoving);
        // The walker gets back into the car: its object goes inactive and no exit call comes.
        walker.SetActive(false);
        // With no exit call the car has to drop the inactive walker by itself within this second.
        track.Run(1f);
        Assert.True(car.isMoving);
    }

    [Fact]
    public void Two_cars_in_a_row_stop_behind_each_other_and_move_on_together()
    {
        var track = new TrafficTrack();
        // Both cars share one array of points and keep their own index into it.
        SceneObject?[] path = Straight(track);
        IntelligenceVehicleController front = track.TriggerCar(Start + new Vector3(0f, 0f, 12f), path);
        IntelligenceVehicleController back = track.TriggerCar(Start, path);
        SceneObject player = Obstacle(track, "Vehicle", new Vector3(0f, 0.7f, 40f), "Middle");
        track.Run(8f);
        Assert.False(front.isMoving);
        Assert.False(back.isMoving);
        // Positions are body centres along z and a body is 4.2 m long, so a smaller gap would mean
        // an overlap.
        Assert.True(front.Transform.Position.Z - back.Transform.Position.Z > 4.2f, "cars overlap");

        player.Transform.Position = new Vector3(80f, 0.7f, 0f);
        track.Run(6f);
        // The player's leaving frees only the front car; the back one can start once the front car
        // has left its sensor.
        Assert.True(front.isMoving && back.isMoving, $"front {front.isMoving} at {front.Transform.Position.Z}, back {back.isMoving} at {back.Transform.Position.Z}");
        Assert.True(back.Transform.Position.Z > 40f);
    }
}
