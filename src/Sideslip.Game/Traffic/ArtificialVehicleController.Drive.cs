/*
 * Turns the vehicle's driving state (speedMph, isMoving, vertical, horizontal) into lamps, engine
 * pitch, wheel poses and physics forces. Wheels are addressed by slot: ControlVehicle drives slots
 * 2 and 3 and brakes 0 to 3, while AntiRollBars pairs 0 with 1 and 2 with 3. EasySuspension walks
 * suspensionWheels instead, and a suspension distance it sets feeds the wheel poses and the
 * anti-roll travel. The fields rotation and m_OldRotation carry over between calls.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;

namespace Sideslip.Game.Traffic;

// Lamps, engine pitch, wheel poses and lock, motor and brakes, anti-roll bars and the suspension set-up.
public sealed partial class ArtificialVehicleController
{
    internal void UpdateLights()
    {
        brakeLights?.SetActive(!isMoving);
        nightLights?.SetActive(areNightLightsOn);
    }

    internal void UpdateEngineSound()
    {
        if (engineSound is not null)
        {
            // Pitch is 0.5 at rest and already reaches 1 at half of maxSpeed; beyond that it stays
            // there.
            engineSound.Pitch = MathX.Clamp01(speedMph / maxSpeed + 0.5f);
        }
    }

    /// <summary>Places, steers and spins the visible wheels, then narrows the steering lock with speed.</summary>
    internal void UpdateWheels()
    {
        for (int i = 0; i < wheelColliders.Length; i++)
        {
            WheelCollider? wheel = wheelColliders[i];
            if (wheel is null)
            {
                continue;
            }
            Transform frame = wheel.Transform;
            Vector3 up = frame.Up;
            Vector3 origin = frame.TransformPoint(wheel.Center);
            if (i < wheelTransforms.Length && wheelTransforms[i] is { } visual)
            {
                bool hit = Host.Physics.Raycast(origin, -up, wheel.SuspensionDistance + wheel.Radius, out RaycastHit ground, rigidbody);
                // On a hit the wheel centre sits one radius above the contact point; otherwise the
                // wheel hangs at full suspension length.
                visual.Transform.Position = hit ? ground.Point + up * wheel.Radius : origin - up * wheel.SuspensionDistance;
                // The rightmost turn applies first: spin about the axle, then steering, then the
                // collider's own orientation. Another order would tilt the spin axis.
                visual.Transform.Rotation = frame.Rotation * Rotations.AngleAxis(wheel.SteerAngle, Vector3.UnitY)
                    * Rotations.AngleAxis(rotation, Vector3.UnitX);
            }
            // The rpm figure is taken as degrees per second, and the next wheel already sees the new value.
            rotation += wheel.Rpm * Time.DeltaTime;
        }
        // With 40 at rest, 10 at high speed and a limit speed of 100, a speed of 50 gives 25;
        // above 100 it stays 10.
        steerAngle = currentSteerAngle + (highSpeedSteerAngle - currentSteerAngle) * MathX.Clamp01(speedMph / highSpeedSteerAngleAtSpeed);
    }

    internal void ControlVehicle()
    {
        // At maxSpeed the torque drops to zero without braking, so the vehicle coasts. The zero is
        // written to the wheels too, replacing the earlier torque.
        float torque = speedMph < maxSpeed ? engineTorque * vertical : 0f;
        for (int i = 2; i < 4 && i < wheelColliders.Length; i++)
        {
            if (wheelColliders[i] is { } driven)
            {
                driven.MotorTorque = torque;
            }
        }
        // Moving with vertical at zero counts as not driving: full brake torque and the high drag
        // apply.
        bool driving = isMoving && vertical != 0f;
        if (rigidbody is not null)
        {
            rigidbody.Drag = driving ? (followVehicle ? 0.05f : 0.15f) : 1f;
        }
        float brake = driving ? 0f : brakeTorque;
        for (int i = 0; i < 4 && i < wheelColliders.Length; i++)
        {
            if (wheelColliders[i] is { } wheel)
            {
                wheel.BrakeTorque = brake;
            }
        }
    }

    internal void AntiRollBars()
    {
        if (!antiRollBar || rigidbody is null || wheelColliders.Length < 4)
        {
            return;
        }
        AntiRollAxle(0, 1);
        (bool rearLeft, bool rearRight) = AntiRollAxle(2, 3);
        if (rearLeft && rearRight)
        {
            // The extra yaw from horizontal is given only while both wheels of slots 2 and 3 touch
            // the ground.
            rigidbody.AddRelativeTorque(new Vector3(0f, horizontal * 5000f, 0f), ForceMode.Force);
        }
    }

    /// <summary>One axle's bar; returns which of its two wheels touch the ground.</summary>
    private (bool Lower, bool Other) AntiRollAxle(int lower, int other)
    {
        WheelCollider? a = wheelColliders[lower];
        WheelCollider? b = wheelColliders[other];
        if (a is null || b is null)
        {
            return (false, false);
        }
        bool aGrounded = Travel(a, out float travelA);
        bool otherGrounded = Travel(b, out float travelB);
        // Travels 0.2 and 0.6 with antiRollForce 5000 give -2000: the compressed first wheel is
        // pushed up by 2000, the extended second pulled down by 2000. A wheel in the air gets no
        // force.
        float force = (travelA - travelB) * antiRollForce;
        if (aGrounded)
        {
            rigidbody!.AddForceAtPosition(a.Transform.Up * -force, a.Transform.Position, ForceMode.Force);
        }
        if (otherGrounded)
        {
            rigidbody!.AddForceAtPosition(b.Transform.Up * force, b.Transform.Position, ForceMode.Force);
        }
        return (aGrounded, otherGrounded);
    }

    /// <summary>Suspension travel from the contact point (1 in the air).</summary>
    private static bool Travel(WheelCollider wheel, out float travel)
    {
        if (!wheel.GetGroundHit(out WheelHit hit))
        {
            travel = 1f;
            return false;
        }
        float y = wheel.Transform.InverseTransformPoint(hit.Point).Y;
        // 0 is fully compressed, 1 fully extended: contact 0.45 below, radius 0.35 and distance
        // 0.2 give 0.5.
        travel = (-y - wheel.Radius) / wheel.SuspensionDistance;
        return true;
    }

    /// <summary>Force points and suspension distances from the sprung masses, a downforce, and the velocity-turning aid.</summary>
    internal void EasySuspension()
    {
        if (rigidbody is null)
        {
            return;
        }
        float gravity = Host.Physics.Gravity.Length();
        Vector3 ownUp = Transform.Up;
        foreach (WheelCollider wheel in suspensionWheels)
        {
            JointSpring spring = wheel.SuspensionSpring;
            float mass = wheel.SprungMass;
            Vector3 p = Transform.InverseTransformPoint(wheel.Transform.Position);
            wheel.ForceAppPointDistance = rigidbody.CenterOfMass.Y - p.Y + wheel.Radius - forceShift;
            // A wheel without sprung mass would get no distance at all (0/0): it keeps the one it has.
            if (spring.TargetPosition > 0f && setSuspensionDistance && mass > 0f)
            {
                float k = mass * naturalFrequency * naturalFrequency;
                // The mass cancels out: gravity 9.81, frequency 10 and target 0.5 give 9.81 / (0.5
                // · 100), about 0.196.
                wheel.SuspensionDistance = mass * gravity / (spring.TargetPosition * k);
            }
            if (wheel.AttachedRigidbody is { } attached)
            {
                // Added once per wheel, so the total downforce grows with the number of wheels as
                // well as with speed.
                attached.AddForce(-ownUp * (50f * attached.Velocity.Length()), ForceMode.Force);
            }
            float yaw = Transform.EulerAngles.Y;
            // A wrap from 359 to 1 degrees reads as a change of 358 and is skipped, or the
            // velocity would be swung round.
            if (MathF.Abs(m_OldRotation - yaw) < 10f)
            {
                Quaternion turn = Rotations.AngleAxis((yaw - m_OldRotation) * steerHelperForce * turnSpeedMultiplier, Vector3.UnitY);
                rigidbody.Velocity = Vector3.Transform(rigidbody.Velocity, turn);
            }
            // Stored inside the loop, so the first wheel consumes the yaw change and later ones
            // see none; the velocity turns once per call. It is stored after a skipped jump too,
            // so the next comparison starts fresh.
            m_OldRotation = yaw;
        }
    }
}
