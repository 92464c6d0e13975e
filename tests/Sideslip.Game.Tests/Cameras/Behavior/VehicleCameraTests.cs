/*
 * Checks the follow camera's response to speed, boost, sideways motion, swing keys, mouse drag and
 * touch. Each test takes a rig from Rig, sets vehicle, body or input state directly, and runs
 * enough frames for the view to settle. Mouse and touch tests call BeginFrame before adding input,
 * so that each frame sees its own events.
 */
using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Game.Tests.Cameras.Behavior;

public class VehicleCameraTests
{
    private static (CameraRigFixture rig, Game.Cameras.VehicleCamera camera) Rig()
    {
        var rig = new CameraRigFixture();
        var camera = rig.CameraObject.AddComponent<Game.Cameras.VehicleCamera>();
        camera.mainManager = rig.Manager;
        camera.vehicleCamera = rig.CameraObject;
        return (rig, camera);
    }

    /// <summary>
    /// With a top speed of 180, the field of view goes from 50 to 60 and stops there, and boost
    /// adds 5: 90 gives 55, 180 boosted gives 65, 360 gives 60. The distance grows by speed / 720
    /// and goes on past top speed: 7 + 360 / 720 = 7.5.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 50f, 7f)]
    [InlineData(90f, false, 55f, 7.125f)]
    [InlineData(180f, true, 65f, 7.25f)]
    [InlineData(360f, false, 60f, 7.5f)]
    public void Field_of_view_and_distance_follow_speed_and_boost(float speedMph, bool boosting, float fov, float distance)
    {
        var (rig, camera) = Rig();
        rig.Vehicle.maxSpeed = 180f;
        rig.Vehicle.speedMph = speedMph;
        rig.Vehicle.boostKey = boosting;
        rig.Frames(30);
        Assert.Equal(fov, rig.Camera.FieldOfView, 3);
        Assert.Equal(distance, camera.distance, 3);
    }

    [Fact]
    public void Picture_rolls_with_sideways_speed_but_never_past_ten_degrees()
    {
        var (rig, camera) = Rig();
        rig.Body.Velocity = new Vector3(20f, 0f, 0f);
        rig.Frames(200);
        // The tilt value itself reaches 35, so the 10 degrees seen on the camera below come from a
        // separate limit on the picture.
        Assert.Equal(35f, camera.tiltAngle, 1);
        float roll = MathX.DeltaAngle(0f, rig.CameraObject.Transform.EulerAngles.Z);
        Assert.Equal(10f, roll, 2);
    }

    /// <summary>
    /// Q, E and B stand for 90, -90 and 180 degrees. With several held, the result is that of the
    /// last in this order, not a sum: Q and E together give -90.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Q" }, 90f)]
    [InlineData(new[] { "E" }, -90f)]
    [InlineData(new[] { "Q", "E" }, -90f)]
    [InlineData(new[] { "Q", "E", "B" }, 180f)]
    public void Swing_keys_turn_the_follow_camera_and_later_keys_win(string[] keys, float expectedOffset)
    {
        var (rig, camera) = Rig();
        camera.heightDamping = 100f;
        foreach (string key in keys)
        {
            rig.Host.Input.SetKey(key, true);
        }
        for (int i = 0; i < 300; i++)
        {
            rig.Host.RunFrame(0.02f);
        }
        float heading = rig.CameraObject.Transform.EulerAngles.Y;
        // DeltaAngle compares around the circle, so a heading read as 270 matches -90.
        Assert.InRange(MathF.Abs(MathX.DeltaAngle(heading, expectedOffset)), 0f, 0.5f);
    }

    [Fact]
    public void Orbit_pitch_offset_stays_within_its_range_under_a_long_drag()
    {
        var (rig, camera) = Rig();
        camera.activeAxis = true;
        rig.Manager.hundred = true;
        rig.Host.Input.SetMousePosition(new Vector2(640f, 360f));
        rig.Host.Input.SetMouseButton(0, true);
        for (int i = 0; i < 50; i++)
        {
            rig.Host.Input.BeginFrame();
            // After the first frame the pointer jumps 120 pixels up or down each time. The range
            // is checked in every frame, so an overshoot corrected one frame later would still
            // fail.
            rig.Host.Input.SetMousePosition(new Vector2(640f, i % 2 == 0 ? 300f : 420f));
            rig.Host.RunFrame(0.02f);
            Assert.InRange(camera.xPosition, -10f, 80f);
        }
    }

    [Fact]
    public void Touches_do_nothing_while_hundred_is_clear()
    {
        var (rig, camera) = Rig();
        rig.Manager.mobileController = true;
        rig.Manager.hundred = false;
        rig.Frames(2);
        rig.Host.Input.BeginFrame();
        // Lower on the screen than the touch that sets downTouched in the next test, so the
        // cleared flag is what suppresses it, not the position.
        rig.Host.Input.AddTouch(new Engine.Input.Touch(0, new Vector2(100f, 50f), Vector2.Zero, Engine.Input.TouchPhase.Stationary));
        rig.Host.RunFrame(0.02f);
        Assert.False(camera.downTouched || camera.lefttouched || camera.righttouched);
    }

    [Fact]
    public void One_finger_in_the_bottom_quarter_swings_the_camera_to_the_front()
    {
        var (rig, camera) = Rig();
        rig.Manager.mobileController = true;
        rig.Manager.hundred = true;
        for (int i = 0; i < 300; i++)
        {
            rig.Host.Input.BeginFrame();
            // The touch is added again after every BeginFrame, which keeps the finger down for the
            // whole run.
            rig.Host.Input.AddTouch(new Engine.Input.Touch(0, new Vector2(1000f, 100f), Vector2.Zero, Engine.Input.TouchPhase.Stationary));
            rig.Host.RunFrame(0.02f);
        }
        Assert.True(camera.downTouched);
        Assert.False(camera.lefttouched);
        Assert.InRange(MathF.Abs(MathX.DeltaAngle(rig.CameraObject.Transform.EulerAngles.Y, 180f)), 0f, 0.5f);
    }
}
