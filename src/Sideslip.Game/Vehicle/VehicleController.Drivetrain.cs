using System.Numerics;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Scheduling;

namespace Sideslip.Game.Vehicle;

public sealed partial class VehicleController
{
    // Torque the driven wheels keep past the top speed or the reverse limit: a small forward torque, not zero.
    private const float LimitTorque = 250f;

    /// <summary>Speed measures, engine speed, the direct push, boost and the rear wheels' motor torque.</summary>
    internal void Engine()
    {
        KeepGearInRange();
        Rigidbody body = rigidbody!;
        Vector3 v = body.Velocity;
        float speed = v.Length();
        speedMph = 2f * speed;
        speedKmh = 3f * speed;
        isVehicleMoving = speedMph > 5f;
        lastVelocity = Transform.InverseTransformDirection(v).Z;
        reversing = lastVelocity < 5f && motorInput <= 0f;

        gearMaxValue = currentGear < gearSpeed.Length - 1 ? gearSpeed[currentGear + 1] : maxSpeed;
        engineRPM = MathX.Clamp(
            ((speedMph + 10f) * maxEngineRPM / 1.25f - gearMinValue) / (gearMaxValue - gearMinValue),
            minEngineRPM,
            maxEngineRPM);

        // Pushes in proportion to the speed still missing to the top speed, whether or not the engine runs.
        float divisor = reversing ? 10f : 4f;
        float throttle = wheelsOnTheGround ? motorInput : 0f;
        body.AddForce(
            Transform.Forward * ((maxSpeed - speedMph) * engineAcceleration / divisor / MathF.Abs(maxSpeed) * throttle),
            ForceMode.Acceleration);

        if (boostKey && boostTimer > 0f && canControl)
        {
            body.AddForce(Transform.Forward * 10000f, ForceMode.Force);
        }

        if (!canControl)
        {
            float decay = 1f - MathX.Clamp01(3f * Time.DeltaTime);
            foreach (WheelCollider wheel in allWheelColliders)
            {
                wheel.MotorTorque *= decay;
            }
            return;
        }

        DriveWheel(wheelsColliders[2]!, differantialRatioLeft);
        DriveWheel(wheelsColliders[3]!, differantialRatioRight);
    }

    private void DriveWheel(WheelCollider wheel, float ratio)
    {
        float rpm = wheel.Rpm;
        if (speedMph > maxSpeed || MathF.Abs(rpm / 30f) > engineTorque)
        {
            wheel.MotorTorque = LimitTorque;
        }
        else if (!reversing && (automaticGear || speedMph < gearSpeed[currentGear + 1] - 5f))
        {
            wheel.MotorTorque = engineTorque * MathX.Clamp01(motorInput * ratio) / gearTorqueMultipliers[currentGear];
        }
        else if (speedMph < maxReverseSpeed && MathF.Abs(rpm) < 3000f)
        {
            wheel.MotorTorque = engineTorque * motorInput;
        }
        else
        {
            wheel.MotorTorque = LimitTorque;
        }
    }

    /// <summary>Automatic: shifts by the gear table on the ground. Manual: left shift up, left control down.</summary>
    internal void ShiftGears()
    {
        KeepGearInRange();
        if (!wheelsOnTheGround)
        {
            return;
        }
        int topGear = totalGears - 2;
        if (automaticGear)
        {
            if (currentGear < topGear && !changingGear && speedMph > gearSpeed[currentGear + 1] && wheelsColliders[0]!.Rpm >= 0f)
            {
                StartSequence(ChangingGear(currentGear + 1));
            }
            else if (currentGear > 0 && !changingGear && speedMph <= gearMinSpeed[currentGear])
            {
                StartSequence(ChangingGear(currentGear - 1));
            }
            return;
        }

        if (mainManager is { driverPresent: false })
        {
            return;
        }
        if (currentGear < topGear && !changingGear && Host.Input.GetKeyDown("LeftShift"))
        {
            StartSequence(ChangingGear(currentGear + 1));
        }
        if (currentGear > 0 && Host.Input.GetKeyDown("LeftControl"))
        {
            StartSequence(ChangingGear(currentGear - 1));
        }
    }

    /// <summary>
    /// The gear indexes the gear tables; a gear set from outside (a script) beyond them is brought back to the
    /// nearest real gear with one warning.
    /// </summary>
    private void KeepGearInRange()
    {
        int top = Math.Max(0, gearSpeed.Length - 2);
        if ((uint)currentGear <= (uint)top)
        {
            return;
        }
        int kept = Math.Clamp(currentGear, 0, top);
        Log.Warning($"VehicleController.currentGear {currentGear} is outside 0…{top}; gear {kept} is used instead.");
        currentGear = kept;
    }

    internal IEnumerator<object?> ChangingGear(int gearChanger)
    {
        changingGear = true;
        if (!gearSound!.IsPlaying)
        {
            gearSound.Play();
        }
        yield return Wait.Seconds(0.25f);
        changingGear = false;
        currentGear = gearChanger;
    }

    /// <summary>Handbrake: full torque; coasting: a light drag; foot brake: a third.</summary>
    internal void Brake()
    {
        float torque;
        if (handbrakeKey || mobileHandbrake)
        {
            torque = brakeTorque;
        }
        else if (MathF.Abs(motorInput) <= 0.05f && !changingGear && !brakeKey)
        {
            torque = brakeTorque / 25f;
        }
        else if (brakeKey)
        {
            torque = brakeTorque / 3f;
        }
        else
        {
            torque = 0f;
        }
        for (int i = 0; i < 4; i++)
        {
            wheelsColliders[i]!.BrakeTorque = torque;
        }
    }

    /// <summary>Shares the rear torque by the difference of the rear wheels' speeds for the next step.</summary>
    internal void Differential()
    {
        float left = MathF.Abs(wheelsColliders[2]!.Rpm);
        float right = MathF.Abs(wheelsColliders[3]!.Rpm);
        differantialDifference = MathX.Clamp(right - left, -50f, 50f);
        float sum = right + left;
        if (sum == 0f)
        {
            differantialRatioRight = 1f;
            differantialRatioLeft = 1f;
            return;
        }
        differantialRatioRight = MathX.Clamp01((sum + 5f + differantialDifference) / sum);
        differantialRatioLeft = MathX.Clamp01((sum + 5f - differantialDifference) / sum);
    }

    /// <summary>The on-the-spot spin: turns the standing vehicle about a point 2 units ahead, up to 50 degrees a second.</summary>
    internal void SpinBrake()
    {
        spinNeutral = canControl && brakerKey && !isVehicleMoving;
        if (!spinNeutral)
        {
            return;
        }
        Vector3 pivot = Transform.Position + Transform.Forward * 2f;
        float x = MathX.Clamp01(steerInput + 0.1f);
        float s = 3f * x * x - 2f * x * x * x;
        float angle = (s - (1f - s)) * 50f * MathX.Clamp01(Time.DeltaTime);
        Transform.RotateAround(pivot, Transform.Up, angle);
    }
}
