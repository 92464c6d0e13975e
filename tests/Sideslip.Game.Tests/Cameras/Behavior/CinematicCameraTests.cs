/*
 * Checks the action camera's zoom as plain arithmetic on a free-standing instance, and its
 * placement on a full rig.
 */
using System.Numerics;

namespace Sideslip.Game.Tests.Cameras.Behavior;

public class CinematicCameraTests
{
    /// <summary>
    /// At a maximum of 70 the result goes up from 55.2 to 61 between 4 and 6 metres, so the curve
    /// is not one straight fall.
    /// </summary>
    [Theory]
    [InlineData(60f, 0f, 60f)]
    [InlineData(60f, 10f, 48f)]
    [InlineData(60f, 40f, 20f)]
    [InlineData(70f, 4f, 55.2f)]
    [InlineData(70f, 6f, 61f)]
    public void Action_field_of_view_narrows_with_distance(float maximumFov, float distance, float expected)
    {
        var camera = new Game.Cameras.CinematicCamera { maximumFOV = maximumFov };
        Assert.Equal(expected, camera.ActionFieldOfView(distance), 3);
    }

    [Fact]
    public void Free_ray_puts_the_action_camera_45_m_ahead_and_at_most_5_m_up()
    {
        var rig = new CameraRigFixture();
        var camera = rig.CameraObject.AddComponent<Game.Cameras.CinematicCamera>();
        camera.mainManager = rig.Manager;
        camera.vehicleCamera = rig.CameraObject;
        camera.FindTransform();
        for (int i = 0; i < 20; i++)
        {
            camera.ChangePosition();
            Vector3 p = rig.CameraObject.Transform.Position;
            // Distance is measured on the ground plane, so the height, checked separately, does
            // not count towards the 45 m.
            Assert.InRange(new Vector2(p.X, p.Z).Length(), 44.5f, 45.5f);
            Assert.InRange(p.Y, 0f, 5f);
            Assert.True(p.Z > 0f);
        }
    }
}
