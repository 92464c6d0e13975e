using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;

namespace Sideslip.Game.Vehicle;

public sealed partial class VehicleController
{
    /// <summary>Refreshes the ground contacts and places, spins, steers and cambers the visual wheels.</summary>
    internal void WheelAlign()
    {
        bool allGrounded = true;
        for (int i = 0; i < allWheelColliders.Length; i++)
        {
            WheelCollider wheel = allWheelColliders[i];
            allWheelHitsAny[i] = wheel.GetGroundHit(out allWheelHits[i]);
            allGrounded &= allWheelHitsAny[i];
            if (i >= allWheelTransforms.Length)
            {
                continue;
            }

            bool left = i % 2 == 0;
            Transform offset = sideWheelsTransforms[i].Transform;
            Vector3 offsetPosition = offset.LocalPosition;
            offset.LocalPosition = offsetPosition with { X = left ? -side : side };

            Transform wheelFrame = wheel.Transform;
            Vector3 centre = wheelFrame.TransformPoint(wheel.Center);
            Vector3 up = wheelFrame.Up;
            Transform visual = allWheelTransforms[i].Transform;
            bool grounded = Host.Physics.Raycast(centre, -up, wheel.SuspensionDistance + wheel.Radius, out hit, rigidbody);
            visual.Position = grounded ? hit.Point + up * wheel.Radius : centre - up * wheel.SuspensionDistance;

            Quaternion turned = wheelFrame.LocalRotation * Rotations.Euler(rotationWheelValue, wheel.SteerAngle, 0f);
            // The rpm figure is taken as degrees: one shared spin value, each wheel adding its share in turn.
            rotationWheelValue += spinNeutral ? 360f * Time.DeltaTime : wheel.Rpm * Time.DeltaTime;
            Quaternion camberRoll = Rotations.AngleAxis(left ? -camber : camber, Vector3.UnitZ);
            visual.LocalRotation = camberRoll * turned;
        }
        wheelsOnTheGround = allGrounded;
    }

    /// <summary>Tunes every wheel's spring and damper from its sprung mass, leans the chassis and rights the body in the air.</summary>
    internal void Suspension()
    {
        Rigidbody body = rigidbody!;
        Vector3 vehicleUp = Transform.Up;
        foreach (WheelCollider wheel in suspensionWheels)
        {
            float mass = wheel.SprungMass;
            JointSpring spring = wheel.SuspensionSpring;
            spring.Spring = naturalFrequency * naturalFrequency * mass;
            spring.Damper = 2f * dampingRatio * MathF.Sqrt(spring.Spring * mass);
            wheel.SuspensionSpring = spring;

            float wheelHeight = Transform.InverseTransformPoint(wheel.Transform.Position).Y;
            wheel.ForceAppPointDistance = body.CenterOfMass.Y - wheelHeight + wheel.Radius - forceShift;

            if (wheel.AttachedRigidbody is { } attached)
            {
                float k = wheelsOnTheGround ? 5f : turningUp * 6f;
                attached.AddForce(-vehicleUp * (k * attached.Velocity.Length()), ForceMode.Force);
            }

            float t = (wheel.SuspensionDistance - 0.15f) / 0.75f;
            antiRoll = t < 0f ? 10000f : 10000f - 8500f * MathF.Min(t, 1f);
        }

        Vector3 angular = body.AngularVelocity;
        if (chassis is not null)
        {
            float step = MathX.Clamp01(3f * Time.DeltaTime);
            verticalLean = MathX.Clamp(verticalLean + (angular.X * chassisVerticalLean - verticalLean) * step, -3f, 3f);
            float n = MathX.Clamp(RearRightSidewaysSlip, -1f, 1f) > 0f ? 1f : -1f;
            float localYawRate = Transform.InverseTransformDirection(angular).Y;
            horizontalLean = MathX.Clamp(horizontalLean + (-n * MathF.Abs(localYawRate) * chassisHorizontalLean - horizontalLean) * step, -3f, 3f);
            // The quaternion's y component, not the Euler yaw: it stays within a degree or two and does not build up.
            Transform chassisFrame = chassis.Transform;
            float yaw = chassisFrame.LocalRotation.Y + angular.Z;
            chassisFrame.LocalRotation = Rotations.Euler(verticalLean, yaw, horizontalLean);
        }

        if (!wheelsOnTheGround)
        {
            // Where the up axis is heading a moment ahead, pulled back towards the world's up.
            Quaternion ahead = Rotations.AngleAxis(angular.Length() * MathX.Rad2Deg * stability / 75f, angular);
            Vector3 predictedUp = Vector3.Transform(vehicleUp, ahead);
            body.AddTorque(Vector3.Cross(predictedUp, Vector3.UnitY) * (150f * 150f), ForceMode.Force);
        }
    }

    private float RearRightSidewaysSlip => allWheelHits.Length > 3 ? allWheelHits[3].SidewaysSlip : 0f;

    /// <summary>Anti-roll forces on both axles from the contacts of the last pose refresh, and a yaw assist.</summary>
    internal void AntiRollBars()
    {
        AntiRollAxle(0, 1);
        AntiRollAxle(2, 3);
        if (allWheelHitsAny[2] && allWheelHitsAny[3])
        {
            rigidbody!.AddRelativeTorque(Vector3.UnitY * (steerInput * 5000f), ForceMode.Force);
        }
    }

    private void AntiRollAxle(int leftIndex, int rightIndex)
    {
        WheelCollider left = wheelsColliders[leftIndex]!;
        WheelCollider right = wheelsColliders[rightIndex]!;
        float force = (Travel(left, leftIndex) - Travel(right, rightIndex)) * antiRoll;
        if (allWheelHitsAny[leftIndex])
        {
            rigidbody!.AddForceAtPosition(left.Transform.Up * -force, left.Transform.Position, ForceMode.Force);
        }
        if (allWheelHitsAny[rightIndex])
        {
            rigidbody!.AddForceAtPosition(right.Transform.Up * force, right.Transform.Position, ForceMode.Force);
        }
    }

    // 0 fully compressed, 1 hanging at full travel (or off the ground).
    private float Travel(WheelCollider wheel, int index)
    {
        if (!allWheelHitsAny[index])
        {
            return 1f;
        }
        float y = wheel.Transform.InverseTransformPoint(allWheelHits[index].Point).Y;
        return (-y - wheel.Radius) / wheel.SuspensionDistance;
    }
}
