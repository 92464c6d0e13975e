/*
 * Checks the third-person orbit camera: zoom, pitch limits, the free-rotation switch and the yaw
 * that follows the walker. Tests feed the wheel, mouse or keys between BeginFrame and RunFrame,
 * then read the orbit's distance, x (yaw) and y (pitch). Where only the camera matters, the
 * walker's own controller is disabled so that it cannot move or turn the walker.
 */
using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Game.Tests.Character.Behavior;

public class CharacterCameraTests
{
    /// <summary>
    /// One notch changes the distance by a tenth: 6 becomes 5.4 or 6.6. From 19, one notch out
    /// would give 20.9 and is held at 20, and thirty notches in stop at 5.
    /// </summary>
    [Theory]
    [InlineData(1, 6f, 5.4f)]
    [InlineData(-1, 6f, 6.6f)]
    [InlineData(-1, 19f, 20f)]
    [InlineData(30, 6f, 5f)]
    public void The_wheel_zooms_in_proportion_to_the_distance_within_5_to_20_metres(int notches, float from, float expected)
    {
        var w = new WalkerFixture(thirdPerson: true);
        w.Orbit.distance = from;
        w.Host.Input.BeginFrame();
        w.Host.Input.AddScroll(notches);
        w.Host.RunFrame(WalkerFixture.Frame);
        Assert.Equal(expected, w.Orbit.distance, 3);
        Vector3 look = w.Position + new Vector3(0f, w.Orbit.targetHeight, 0f);
        // The camera's real position must agree with the distance in the same frame, measured from
        // a point targetHeight above the walker.
        Assert.Equal(expected, Vector3.Distance(look, w.Camera.Transform.Position), 3);
    }

    /// <summary>
    /// Upward mouse motion lowers the pitch value, hence the opposite signs. Both inputs are large
    /// enough to hit a limit, so the comparison can be exact.
    /// </summary>
    [Theory]
    [InlineData(-1000f, 80f)]
    [InlineData(1000f, -10f)]
    public void Pitch_from_the_mouse_stays_between_minus_10_and_80_degrees(float mouseUp, float expected)
    {
        var w = new WalkerFixture(thirdPerson: true);
        w.Host.Input.BeginFrame();
        w.Host.Input.AddMouseMotion(new Vector2(0f, mouseUp));
        w.Host.RunFrame(WalkerFixture.Frame);
        Assert.Equal(expected, w.Orbit.y);
    }

    [Fact]
    public void The_V_key_turns_free_rotation_off_so_the_pitch_returns_and_only_the_follow_moves_the_yaw()
    {
        var w = new WalkerFixture(thirdPerson: true);
        w.Orbit.altitude = 15f;
        w.Host.Input.BeginFrame();
        w.Host.Input.AddMouseMotion(new Vector2(100f, -200f));
        w.Host.RunFrame(WalkerFixture.Frame);
        // The pitch has to leave 15 first, otherwise its return to the altitude value after V
        // would prove nothing.
        Assert.NotEqual(15f, w.Orbit.y);

        w.Host.Input.BeginFrame();
        w.Host.Input.SetKey("V", true);
        w.Host.RunFrame(WalkerFixture.Frame);
        w.Host.Input.SetKey("V", false);
        Assert.False(w.Orbit.rotationCamera);
        Assert.Equal(15f, w.Orbit.y);
        float yaw = w.Orbit.x;
        w.Host.Input.BeginFrame();
        // With free rotation off and the walker standing still, even a long sideways drag must
        // leave the yaw alone.
        w.Host.Input.AddMouseMotion(new Vector2(300f, 0f));
        w.Host.RunFrame(WalkerFixture.Frame);
        Assert.Equal(yaw, w.Orbit.x, 3);
    }

    [Fact]
    public void The_yaw_swings_behind_the_walker_only_while_it_moves()
    {
        var w = new WalkerFixture(thirdPerson: true);
        // The walker held still and turned by hand; the camera is told directly whether it moves.
        w.Shooter!.Enabled = false;
        w.Walker.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        w.Run(0.5f);
        // The walker has turned by 90 degrees, but with isMoving clear the yaw may not follow.
        Assert.Equal(0f, MathX.DeltaAngle(0f, w.Orbit.x), 2);

        w.Orbit.isMoving = true;
        w.Step();
        // The gap of 90° closes by the frame's share at a rate of one per second.
        Assert.Equal(90f * WalkerFixture.Frame, w.Orbit.x, 2);
    }

    [Fact]
    public void Switched_on_again_it_starts_behind_the_walker()
    {
        var w = new WalkerFixture(thirdPerson: true);
        w.Shooter!.Enabled = false;
        w.Orbit.SceneObject.SetActive(false);
        w.Walker.Transform.Rotation = Rotations.Euler(0f, 120f, 0f);
        w.Orbit.SceneObject.SetActive(true);
        // A single step must give the full 120 degrees; the gradual follow would cover only a
        // small part of it.
        w.Step();
        Assert.Equal(120f, w.Orbit.x, 2);
        Vector3 behind = w.Position - (w.Walker.Transform.Forward * w.Orbit.distance);
        // Compared on the ground plane only, since the camera sits higher than the walker.
        Assert.True(Vector2.Distance(new Vector2(behind.X, behind.Z), new Vector2(w.Camera.Transform.Position.X, w.Camera.Transform.Position.Z)) < 0.1f);
    }
}
