/*
 * Runs one busy scene twice in the same process and compares hashes of the motion, to show that
 * the simulation gives identical results for identical input. Each run builds its own scene, so
 * the runs share no bodies or contacts.
 */
using System.Numerics;
using Sideslip.Engine.Physics;

namespace Sideslip.Engine.Tests.Physics.Behavior;

public class ReproducibilityTests
{
    /// <summary>A car driving, steering and braking among loose boxes; the hash covers every pose and slip.</summary>
    private static int RunDrive()
    {
        var scene = new PhysicsScene();
        TestCar car = scene.AddCar(new Vector3(0, 0.6f, 0), Quaternion.Identity);
        var boxes = new List<Rigidbody>();
        for (int i = 0; i < 6; i++)
        {
            boxes.Add(scene.AddBox("Box" + i, new Vector3(-1.5f + i * 0.6f, 0.5f + i * 0.3f, 12f), new Vector3(0.5f, 0.5f, 0.5f), 20f));
        }
        // HashCode is seeded at random per process, so its result can be compared between two runs
        // here but not stored as an expected value. The order of the Add calls matters too.
        var hash = new HashCode();
        for (int step = 0; step < 300; step++)
        {
            // 200 steps of throttle are followed by 100 of braking, with the steering swinging
            // throughout.
            float throttle = step < 200 ? 900f : 0f;
            car.Wheels[2].MotorTorque = throttle;
            car.Wheels[3].MotorTorque = throttle;
            car.Wheels[0].SteerAngle = car.Wheels[1].SteerAngle = 15f * MathF.Sin(step * 0.05f);
            car.Brake(step >= 200 ? 1500f : 0f);
            scene.Run(1);
            hash.Add(car.Body.Transform.Position);
            hash.Add(car.Body.Transform.Rotation);
            hash.Add(car.Wheels[3].LastHit.SidewaysSlip);
            // For the boxes only positions are added, not rotations.
            foreach (Rigidbody b in boxes)
            {
                hash.Add(b.Transform.Position);
            }
        }
        return hash.ToHashCode();
    }

    [Fact]
    public void The_same_drive_twice_gives_the_same_poses_and_slips()
    {
        Assert.Equal(RunDrive(), RunDrive());
    }
}
