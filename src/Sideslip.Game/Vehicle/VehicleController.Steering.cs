/*
 * Turns steering input into wheel angles, loads the handling presets and corrects the car's motion
 * with driver aids. Controller has to apply a preset before the other methods have their tuned
 * values, since Steer takes its angles from it and Stabilizer its switches and strengths. The aids
 * work on what the wheels already carry: brake torques are scaled or replaced, and the front
 * sideways friction curves stored by ApplyPreset are edited and assigned again. SteeringHelper
 * also keeps two marker objects and the last heading between steps.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;

namespace Sideslip.Game.Vehicle;

public sealed partial class VehicleController
{
    /// <summary>Narrows the steering lock with speed, steers the front wheels and turns the interior steering wheel.</summary>
    internal void Steer()
    {
        float speed = rigidbody!.Velocity.Length();
        // The factor 3 means the narrowest lock is reached at a third of
        // highSpeedSteerAngleAtspeed. With 40 degrees narrowing to 10 and a value of 100, speed 20
        // gives 0.6 of the way, so 22 degrees.
        steerAngle = startSteerAngle + (highSpeedSteerAngle - startSteerAngle) * MathX.Clamp01(3f * speed / highSpeedSteerAngleAtspeed);
        float wheelAngle = steerAngle * steerInput;
        wheelsColliders[0]!.SteerAngle = wheelAngle;
        wheelsColliders[1]!.SteerAngle = wheelAngle;

        // Two and a half turns of the road-wheel angle the other way, twitching with the front left tyre's slip.
        Transform wheel = steeringWheel!.Transform;
        // Only the roll is replaced; the other two angles are read back so the wheel keeps its
        // tilt in the cabin.
        Vector3 euler = wheel.LocalEulerAngles;
        float roll = steerInput * steerAngle * -2.5f + allWheelHits[0].SidewaysSlip * 30f;
        wheel.LocalRotation = Rotations.Euler(euler.X, euler.Y, roll);
    }

    /// <summary>Applies the handling preset once per change and runs the per-frame drag rules of two presets.</summary>
    internal void Controller()
    {
        if (wheelControllerChoise != previousWheelControllerChoice)
        {
            previousWheelControllerChoice = wheelControllerChoise;
            wheelControllerValuesSet = false;
        }
        // Clearing this flag alone also reloads the preset, even when the choice has not changed.
        if (!wheelControllerValuesSet)
        {
            ApplyPreset(wheelControllerChoise);
            wheelControllerValuesSet = true;
        }
        // Runs after the preset is applied, because ApplyPreset writes both drags and would
        // otherwise overwrite the value worked out for this frame.
        if (wheelControllerChoise == WheelControllerType.Drift)
        {
            rigidbody!.Drag = DriftDrag();
        }
        else if (wheelControllerChoise == WheelControllerType.Simulator)
        {
            float target = handbrakeKey ? 0.75f : 1.5f;
            currentValue = MathX.SmoothDamp(currentValue, target, ref velocity, smoothTime, Time.DeltaTime);
            rigidbody!.AngularDrag = currentValue;
        }
    }

    private void ApplyPreset(WheelControllerType choice)
    {
        // The enum value is the table index, so HandlingPreset.All must keep the order of
        // WheelControllerType. A value outside the table leaves the current handling in place.
        int index = (int)choice;
        if (index < 0 || index >= HandlingPreset.All.Length)
        {
            return;
        }
        HandlingPreset p = HandlingPreset.All[index];
        maxSteerSpeed = p.MaxSteerSpeed;
        highSpeedSteerAngle = p.HighSpeedSteerAngle;
        highSpeedSteerAngleAtspeed = p.HighSpeedSteerAngleAtspeed;
        startSteerAngle = p.StartSteerAngle;
        minSteerSpeed = p.MinSteerSpeed;
        rigidbody!.Drag = p.LinearDrag;
        rigidbody.AngularDrag = p.AngularDrag;
        antiLockBrake = p.AntiLockBrake;
        electronicStability = p.ElectronicStability;
        steerHelper = p.SteerHelper;
        tractionHelper = p.TractionHelper;
        setSteerHelper = p.SetSteerHelper;
        setAntiLockBrake = p.SetAntiLockBrake;
        setElectronicStability = p.SetElectronicStability;
        setTractionHelper = p.SetTractionHelper;
        wheelStiffness = p.WheelStiffness;
        for (int i = 0; i < allWheelColliders.Length; i++)
        {
            // The curves are kept per wheel as well as assigned, because TractionHelper later
            // changes only the stiffness of the stored front ones.
            allForwardFrictionCurve[i] = TyreCurve(0.4f, 0.8f, p.ForwardStiffness);
            allSidewaysFrictionCurve[i] = TyreCurve(0.25f, 0.5f, p.SidewaysStiffness);
            allWheelColliders[i].ForwardFriction = allForwardFrictionCurve[i];
            allWheelColliders[i].SidewaysFriction = allSidewaysFrictionCurve[i];
        }
        if (choice == WheelControllerType.Drift)
        {
            driftCamera = true;
            mainManager!.kamera = true;
        }
    }

    private static WheelFrictionCurve TyreCurve(float extremumSlip, float asymptoteSlip, float stiffness) => new()
    {
        ExtremumSlip = extremumSlip,
        ExtremumValue = 1f,
        AsymptoteSlip = asymptoteSlip,
        AsymptoteValue = 0.75f,
        Stiffness = stiffness,
    };

    // Sliding sideways and tyre slip raise the drag so a drift bleeds speed; the map's sensitivity caps it.
    private float DriftDrag()
    {
        allWheelColliders[0].GetGroundHit(out WheelHit contact);
        // Forward slip of 0.05 or less gives 0 and 0.5 or more gives 1, which lowers the divisor
        // below from 24 to 10, so a spinning tyre makes sideways speed count for more.
        float f = MathX.Clamp01((MathF.Abs(contact.ForwardSlip) - 0.05f) / 0.45f);
        Vector3 v = rigidbody!.Velocity;
        float x = Transform.InverseTransformDirection(v).X;
        // A held brake gives a fixed drag that skips the sensitivity cap.
        if (brakeKey || handbrakeKey)
        {
            return 0.75f;
        }
        float ss = contact.SidewaysSlip;
        // With sideways speed 10, f = 1, side slip 0.5 and sensitivity 2, the sum is 10 + 0.5 =
        // 10.5, and 10.5 / 175 = 0.06. At speed 30 the factor is 0.4, so the drag is 0.05 + 0.024
        // = 0.074.
        float drag = 0.05f + (x * x / (24f - 14f * f) + ss * ss * wheelSensitivity) / 175f * MathX.Clamp(v.Length() / 75f, 0.1f, 1f);
        return drag < 0.05f ? 0.05f : MathF.Min(drag, wheelSensitivity);
    }

    /// <summary>The driver aids, in order: anti-lock brake, stability control, steering helper, traction helper.</summary>
    internal void Stabilizer()
    {
        if (!wheelsOnTheGround)
        {
            return;
        }
        // Anti-lock goes first because stability control may then overwrite the torques of an
        // axle; in the other order it could scale a torque meant as a correction.
        if (setAntiLockBrake)
        {
            AntiLockBrakes();
        }
        if (setElectronicStability)
        {
            StabilityControl();
        }
        // With the helper switched off the call is skipped and traction still runs; a false result
        // ends the aids for this step.
        if (setSteerHelper && !SteeringHelper())
        {
            return;
        }
        if (setTractionHelper)
        {
            TractionHelper();
        }
    }

    private void AntiLockBrakes()
    {
        foreach (WheelCollider wheel in allWheelColliders)
        {
            wheel.GetGroundHit(out WheelHit contact);
            // Rpm becomes radians per second, so the limit is about 4.8 rpm and a wheel that has
            // almost stopped keeps its full brake.
            bool spinning = MathF.Abs(wheel.Rpm * 2f * MathF.PI / 60f) > 0.5f;
            bool slipping = MathF.Abs(contact.ForwardSlip) > SlidingSlip || MathF.Abs(contact.SidewaysSlip) > SlidingSlip;
            // Only a torque at or above brakeTorque is cut. With a factor of 0.5, 1000 becomes 500
            // and is then left alone until the full torque is set again, so the cuts do not pile
            // up.
            if (spinning && wheel.BrakeTorque >= brakeTorque && slipping)
            {
                wheel.BrakeTorque *= antiLockBrake;
            }
        }
    }

    // Replaces the brake torques of one axle to pull the sliding end back in line.
    private void StabilityControl()
    {
        float front = SidewaysSlip(0) + SidewaysSlip(1);
        float rear = SidewaysSlip(2) + SidewaysSlip(3);
        float gain = brakeTorque * electronicStability;
        bool braking = brakeKey || handbrakeKey;
        // While a brake is held, both ends must slide before the driver's torques are replaced.
        if (braking && (MathF.Abs(front) < SlidingSlip || MathF.Abs(rear) < SlidingSlip))
        {
            return;
        }
        if (MathF.Abs(front) >= SlidingSlip)
        {
            // The sign of the rear slip picks the wheel, and the other one gets zero. With gain
            // 500 and rear slip 0.4, wheel 0 gets 0 and wheel 1 gets 200.
            wheelsColliders[0]!.BrakeTorque = gain * MathF.Max(0f, -rear);
            wheelsColliders[1]!.BrakeTorque = gain * MathF.Max(0f, rear);
        }
        else if (MathF.Abs(rear) >= SlidingSlip)
        {
            wheelsColliders[2]!.BrakeTorque = gain * MathF.Max(0f, front);
            wheelsColliders[3]!.BrakeTorque = gain * MathF.Max(0f, -front);
        }
    }

    private float SidewaysSlip(int wheel)
    {
        wheelsColliders[wheel]!.GetGroundHit(out WheelHit contact);
        return contact.SidewaysSlip;
    }

    /// <summary>Gives the velocity part of the heading change. Returns false when it only made its markers this step.</summary>
    private bool SteeringHelper()
    {
        if (!SceneObject.IsAlive(steeringDirection) || !SceneObject.IsAlive(velocityDirection))
        {
            if (!SceneObject.IsAlive(steeringDirection))
            {
                steeringDirection = Marker("Steering Direction", new Vector3(1f, 2f, 0f));
            }
            if (!SceneObject.IsAlive(velocityDirection))
            {
                velocityDirection = Marker("Velocity Direction", new Vector3(-1f, 2f, 0f));
            }
            return false;
        }

        Rigidbody body = rigidbody!;
        float forwardSpeed = Transform.InverseTransformDirection(body.Velocity).Z;
        // Yaw rate in degrees per second, faded in over the first unit of forward speed and zero
        // when rolling backwards.
        velocityAngle = body.AngularVelocity.Y * MathX.Clamp01(forwardSpeed) * MathX.Rad2Deg;
        Transform velocityMarker = velocityDirection!.Transform;
        Transform steeringMarker = steeringDirection!.Transform;
        // A yaw rate of 1 rad/s gives 57.3 / 3, about 19 degrees.
        Quaternion towards = Rotations.AngleAxis(MathX.Clamp(velocityAngle / 3f, -45f, 45f), Vector3.UnitY);
        velocityMarker.LocalRotation = Rotations.Slerp(velocityMarker.LocalRotation, towards, Time.FixedDeltaTime * 20f);
        steeringMarker.LocalRotation = Rotations.Euler(0f, wheelsColliders[0]!.SteerAngle, 0f);

        Quaternion a = steeringMarker.LocalRotation;
        Quaternion b = velocityMarker.LocalRotation;
        // A quaternion and its negative are the same rotation, so the absolute value picks the
        // shorter arc. The upper limit keeps rounding from pushing Acos out of its range and
        // returning NaN.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        float angle = dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * MathX.Rad2Deg;
        // Both markers only yaw, so comparing the Y parts tells which is turned further and gives
        // the angle its sign.
        if (a.Y - b.Y < 0f)
        {
            angle = -angle;
        }
        // An angle of 20 degrees at speed 10 or more adds 20 * 10 / 600 * 0.1, about 0.033.
        // Driving backwards flips the sign.
        body.AddTorque(Transform.Up * (angle * MathX.Clamp(forwardSpeed, -10f, 10f) / 600f * 0.1f), ForceMode.VelocityChange);

        // The velocity follows part of the heading change; a jump of 10 degrees or more (the wrap too) is not followed.
        float yaw = Transform.EulerAngles.Y;
        if (MathF.Abs(vehicleRotation - yaw) < 10f)
        {
            Quaternion turn = Rotations.AngleAxis((yaw - vehicleRotation) * steerHelper * 0.5f, Vector3.UnitY);
            body.Velocity = Vector3.Transform(body.Velocity, turn);
        }
        // Stored even after a jump; otherwise the difference could stay over 10 degrees and the
        // velocity would stop following.
        vehicleRotation = yaw;
        return true;
    }

    private SceneObject Marker(string name, Vector3 localPosition)
    {
        SceneObject marker = SceneObject.CreateChild(name, localPosition);
        marker.Transform.LocalScale = new Vector3(0.1f, 0.1f, 3f);
        return marker;
    }

    // Softens the front tyres' side grip while the body yaws into a slide, unless a brake is held.
    private void TractionHelper()
    {
        Rigidbody body = rigidbody!;
        Vector3 up = Transform.Up;
        Vector3 flat = body.Velocity - up * Vector3.Dot(body.Velocity, up);
        // A car at rest has no direction; zero avoids dividing by no length and makes the slip
        // angle 0.
        Vector3 direction = flat.Length() > 0.00001f ? Vector3.Normalize(flat) : Vector3.Zero;
        float slipAngle = MathF.Asin(MathX.Clamp(Vector3.Dot(Vector3.Cross(Transform.Forward, direction), up), -1f, 1f));
        float yawRate = body.AngularVelocity.Y;
        for (int i = 0; i < 2; i++)
        {
            float steer = wheelsColliders[i]!.SteerAngle;
            float k;
            // Full grip also returns when steer and slip angle share a sign; zero steer falls
            // through to the softened case.
            if (brakeKey || handbrakeKey || steer * -slipAngle < 0f)
            {
                k = wheelStiffness;
            }
            else
            {
                // With tractionHelper 0.2, a yaw rate of 1 leaves 0.8 of the stiffness and 5 or
                // more leaves none.
                k = MathX.Clamp01(1f - MathF.Abs(yawRate) * tractionHelper) * wheelStiffness;
            }
            allSidewaysFrictionCurve[i].Stiffness = k;
            // The steer angle comes from wheelsColliders and the grip goes to allWheelColliders,
            // so both must hold the front wheels at 0 and 1 in the same order.
            allWheelColliders[i].SidewaysFriction = allSidewaysFrictionCurve[i];
        }
    }
}
