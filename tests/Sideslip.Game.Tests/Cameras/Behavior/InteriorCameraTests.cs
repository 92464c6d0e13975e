/*
 * Checks how the interior camera mounts itself on the vehicle's interior point and how that point
 * leans with sideways speed. Both tests set the manager's interior point before the first frame,
 * then read local angles relative to the car.
 */
using System.Numerics;
using Sideslip.Engine.Maths;
using Sideslip.Game.State;

namespace Sideslip.Game.Tests.Cameras.Behavior;

public class InteriorCameraTests
{
    [Fact]
    public void Mounting_takes_the_stored_tilt_of_the_selected_vehicle_as_pitch()
    {
        var rig = new CameraRigFixture();
        var mount = rig.Car.CreateChild("Interior Mount");
        var point = mount.CreateChild("Interior");
        rig.Manager.interior = point;
        rig.Host.Prefs.SetInt(StoredKeys.Vehicle, 3);
        // The key carries the vehicle number, so it must match the 3 stored as the selected
        // vehicle for the tilt to be found.
        rig.Host.Prefs.SetFloat(StoredKeys.Selection(ModificationCategory.LeftRight, 3), 12f);
        var camera = rig.CameraObject.AddComponent<Game.Cameras.InteriorCamera>();
        camera.mainManager = rig.Manager;
        camera.vehicleCamera = rig.CameraObject;
        rig.Frames(1);
        Assert.Same(point.Transform, rig.CameraObject.Transform.Parent);
        Assert.Equal(Vector3.Zero, rig.CameraObject.Transform.LocalPosition);
        Assert.Equal(12f, rig.CameraObject.Transform.LocalEulerAngles.X, 2);
    }

    /// <summary>
    /// At 8 m/s the turn is already held at 5 while the roll is still 8, a ratio of 1.6; at 20 m/s
    /// the roll stops at 15, a ratio of 3.
    /// </summary>
    [Theory]
    [InlineData(8f, 5f, 8f)]
    [InlineData(20f, 5f, 15f)]
    public void Sideways_speed_leans_the_view_in_the_proportion_of_its_limits(float sideways, float heading, float roll)
    {
        // The steadying towards the body's rotation pulls against the lean every frame, so the view settles
        // part way towards the lean; the proportion of turn to roll is that of the clamped targets.
        var rig = new CameraRigFixture();
        var point = rig.Car.CreateChild("Interior Mount").CreateChild("Interior");
        rig.Manager.interior = point;
        var camera = rig.CameraObject.AddComponent<Game.Cameras.InteriorCamera>();
        camera.mainManager = rig.Manager;
        camera.vehicleCamera = rig.CameraObject;
        rig.Body.Velocity = new Vector3(sideways, 0f, 0f);
        rig.Frames(300);
        Vector3 e = point.Transform.LocalEulerAngles;
        // Euler angles can wrap near 360, so both are turned into signed differences from zero.
        float turned = MathX.DeltaAngle(0f, e.Y);
        float rolled = MathX.DeltaAngle(0f, e.Z);
        // Guards the division below: both angles must be clearly positive for their ratio to mean
        // anything.
        Assert.True(turned > 0.5f && rolled > 0.5f);
        Assert.Equal(roll / heading, rolled / turned, 1);
    }
}
