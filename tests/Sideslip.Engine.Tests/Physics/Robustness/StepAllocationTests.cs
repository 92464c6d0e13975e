/*
 * Verifies that a scene with a driven, steering car and loose boxes runs frames and raycasts
 * without allocating, once a warm-up has let first-use allocations happen.
 */
using System.Numerics;
using Sideslip.Engine.Physics;

namespace Sideslip.Engine.Tests.Physics.Robustness;

public class StepAllocationTests
{
    [Fact]
    public void Driving_cars_wheels_contacts_and_interpolation_allocate_nothing_once_warm()
    {
        var scene = new PhysicsScene();
        TestCar car = scene.AddCar(new Vector3(0, 0.6f, 0), Quaternion.Identity);
        car.Wheels[2].MotorTorque = car.Wheels[3].MotorTorque = 400f;
        car.Wheels[0].SteerAngle = car.Wheels[1].SteerAngle = 10f;
        for (int i = 0; i < 5; i++)
        {
            scene.AddBox("Box" + i, new Vector3(3f + i, 0.5f, 3f), Vector3.One);
        }
        // Frames of 0.015 s do not line up with steps of 0.02 s, so some frames run a step and
        // others only interpolate.
        for (int i = 0; i < 100; i++)
        {
            scene.Host.RunFrame(0.015f);
        }
        SteadyAllocation.AssertNone(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                scene.Host.RunFrame(0.015f);
                scene.Host.Physics.Raycast(car.Body.Transform.Position + Vector3.UnitY, -Vector3.UnitY, 5f, out RaycastHit _, car.Body);
            }
        });
    }
}
