/*
 * Checks that the follow, orbit and action cameras keep clear of walls and of the car's own body.
 * The wall test runs the same rig three times, in the open, with a wall behind and with a wall to
 * the side, and compares the camera positions after 120 frames. The action camera is instead
 * placed by hand inside and outside the car's box, then given one frame to react.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;
using Sideslip.Game.Cameras;

namespace Sideslip.Game.Tests.Cameras.Behavior;

public class CameraClearanceTests
{
    /// <summary>
    /// Gives the car a solid box, so the rig must also cope with the collider of its own target.
    /// The orbit flag selects activeAxis along with a matching height and elevation.
    /// </summary>
    private static (CameraRigFixture rig, VehicleCamera camera) FollowRig(bool orbit)
    {
        var rig = new CameraRigFixture();
        rig.Car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.2f, 4.4f);
        var camera = rig.CameraObject.AddComponent<VehicleCamera>();
        camera.mainManager = rig.Manager;
        camera.vehicleCamera = rig.CameraObject;
        camera.height = orbit ? 1f : 1.5f;
        camera.elevation = orbit ? 12f : 0.1f;
        camera.activeAxis = orbit;
        camera.heightDamping = 100f;
        return (rig, camera);
    }

    private static void Wall(EngineHost host, float z)
    {
        var wall = host.CreateObject("Wall").AddComponent<BoxCollider>();
        wall.Size = new Vector3(20f, 10f, 0.4f);
        wall.Transform.Position = new Vector3(0f, 2f, z);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wall_behind_the_car_keeps_the_rig_on_the_cars_side_and_the_open_is_unchanged(bool orbit)
    {
        var (open, _) = FollowRig(orbit);
        open.Frames(120);
        Vector3 free = open.CameraObject.Transform.Position;
        Assert.True(free.Z < -6f); // the rig's own rules put it 7 m behind

        var (walled, _) = FollowRig(orbit);
        Wall(walled.Host, -4f);
        walled.Frames(120);
        Vector3 kept = walled.CameraObject.Transform.Position;
        // The wall is 0.4 m thick and centred on z = -4, so its near face is at -3.8. The bound
        // adds the clearance radius to that face and allows 0.35 m of slack.
        Assert.InRange(kept.Z, -3.8f + CameraRig.ClearanceRadius - 0.35f, 0f);

        // A wall off to the side changes nothing.
        var (side, _) = FollowRig(orbit);
        var far = side.Host.CreateObject("Far Wall").AddComponent<BoxCollider>();
        far.Size = new Vector3(0.4f, 10f, 20f);
        far.Transform.Position = new Vector3(6f, 2f, 0f);
        side.Frames(120);
        // Exact equality: a wall that is not in the way may not shift the result even slightly.
        Assert.Equal(free, side.CameraObject.Transform.Position);
    }

    [Fact]
    public void The_action_camera_rises_over_the_car_when_the_car_drives_through_its_spot()
    {
        var rig = new CameraRigFixture();
        var box = rig.Car.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.6f, 0f);
        box.Size = new Vector3(1.8f, 1.2f, 4.4f);
        var camera = rig.CameraObject.AddComponent<CinematicCamera>();
        camera.mainManager = rig.Manager;
        camera.vehicleCamera = rig.CameraObject;
        rig.Frames(1);
        camera.starChanger = false;

        // Inside the box, which spans 0.9 m to each side, 0 to 1.2 m in height and 2.2 m to front
        // and back.
        rig.CameraObject.Transform.Position = new Vector3(0.2f, 0.5f, 1f);
        rig.Frames(1);
        Vector3 p = rig.CameraObject.Transform.Position;
        // The box top is 0.6 + 0.6 = 1.2 m and the camera ends 0.4 m above it, with its sideways
        // position kept.
        Assert.Equal(1.2f + 0.4f, p.Y, 3);
        Assert.Equal(0.2f, p.X, 3);

        // Clear of the body it stays exactly where it was put.
        rig.CameraObject.Transform.Position = new Vector3(0f, 0.5f, 8f);
        rig.Frames(1);
        Assert.Equal(new Vector3(0f, 0.5f, 8f), rig.CameraObject.Transform.Position);
    }
}
