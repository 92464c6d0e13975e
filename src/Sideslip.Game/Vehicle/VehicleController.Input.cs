using Sideslip.Engine.Maths;
using Sideslip.Game.Driving;

namespace Sideslip.Game.Vehicle;

public sealed partial class VehicleController
{
    /// <summary>Rebuilds the vehicle's own input state from the keyboard or from the driving scene's touch flags.</summary>
    internal void Controls()
    {
        MainManager manager = mainManager!;
        if (!manager.driverPresent)
        {
            ParkedControls();
            return;
        }
        if (!manager.mobileController)
        {
            KeyboardControls();
            return;
        }

        switch (manager.ControllerChoise)
        {
            case MainManager.ControllerType.Buttons:
                motorInput = LimitThrottle(manager.vertical);
                SmoothSteeringBySpeed(manager.horizontal);
                brakeKey = manager.brake;
                break;
            case MainManager.ControllerType.Steering:
                motorInput = LimitThrottle(manager.vertical);
                SmoothSteeringFixed(SteeringWheelTarget(manager));
                brakeKey = manager.brake;
                break;
            case MainManager.ControllerType.Automatic:
                motorInput = LimitThrottle(spinNeutral ? 0f : manager.reverse ? -1f : 1f);
                SmoothSteeringBySpeed(manager.horizontal);
                if (!manager.brake)
                {
                    brakeKey = false;
                }
                else if (lastVelocity > 5f)
                {
                    brakeKey = true;
                }
                break;
            case MainManager.ControllerType.Accelerometer:
                motorInput = LimitThrottle(manager.vertical);
                SmoothSteeringFixed(3f * Host.Input.Acceleration.X);
                brakeKey = manager.brake;
                break;
        }

        handbrakeKey = manager.handbrake;
        brakerKey = manager.braker;
        resetKey = manager.reset;
        startEngineKey = manager.ignition;
        headLightsKey = manager.lights;
        leftIndicator = manager.leftindicator;
        rightIndicator = manager.rightindicator;
        middleIndicator = manager.middleindicator;
        if (!manager.boost)
        {
            boostKey = false;
        }
        else if (BoostAllowed)
        {
            boostKey = true;
        }
    }

    // Nobody at the wheel: no throttle, the wheel returns to centre, the handbrake holds and no request fires.
    // The lamps and indicators keep their state.
    private void ParkedControls()
    {
        motorInput = 0f;
        SmoothSteeringBySpeed(0f);
        brakeKey = false;
        handbrakeKey = true;
        brakerKey = false;
        resetKey = false;
        startEngineKey = false;
        boostKey = false;
    }

    private void KeyboardControls()
    {
        var input = Host.Input;
        motorInput = LimitThrottle(input.GetAxis("Vertical"));
        SmoothSteeringBySpeed(input.GetAxis("Horizontal"));
        brakeKey = input.GetKey("LeftShift");
        handbrakeKey = input.GetKey("Space");
        brakerKey = input.GetKey("LeftAlt");
        resetKey = input.GetKeyDown("R");
        startEngineKey = input.GetKeyDown("T");
        if (input.GetKeyDown("L"))
        {
            headLightsKey = !headLightsKey;
        }
        if (input.GetKeyDown("F"))
        {
            // A press while boost is not allowed is dropped, and F has to be pressed again.
            if (BoostAllowed)
            {
                boostKey = true;
            }
        }
        else if (input.GetKeyUp("F"))
        {
            boostKey = false;
        }
    }

    private bool BoostAllowed => isVehicleMoving && canControl && lastVelocity > 1f;

    // The wheel control reports its angle against its own maximum; a control without a range gives no steering.
    private static float SteeringWheelTarget(MainManager manager)
    {
        var wheel = manager.steeringWheel;
        return wheel is null || wheel.MaxAngle == 0f ? 0f : wheel.Angle / wheel.MaxAngle;
    }

    /// <summary>Forward throttle is cut during a gear change; a backward demand only drives once in reverse.</summary>
    internal float LimitThrottle(float demand)
    {
        if (changingGear)
        {
            return MathX.Clamp(demand, -1f, 0f);
        }
        // Engine sets reversing only below a forward speed of 5 with no throttle, so at 20 a
        // demand of -1 becomes 0 and the vehicle has to slow first. Once reversing, a positive
        // demand passes too, and Engine then clears the flag.
        return reversing ? demand : MathX.Clamp(demand, 0f, 1f);
    }

    // Quick at standstill, slow near the top speed; the presets set both rates.
    private void SmoothSteeringBySpeed(float target)
    {
        // With rates of 10 and 1, half the top speed gives 5.5, so a 0.02 s frame closes 11% of
        // the gap. Clamping that share to 1 keeps a long frame from overshooting the target.
        float rate = maxSteerSpeed + (minSteerSpeed - maxSteerSpeed) * MathX.Clamp01(speedMph / maxSpeed);
        steerInput = MathX.Clamp(steerInput + (target - steerInput) * MathX.Clamp01(rate * Time.DeltaTime), -1f, 1f);
    }

    private void SmoothSteeringFixed(float target) =>
        steerInput = MathX.Clamp(steerInput + (target - steerInput) * MathX.Clamp01(10f * Time.DeltaTime), -1f, 1f);

    /// <summary>Shows the lamps for the input state; with the engine off everything is dark.</summary>
    internal void Lights()
    {
        if (!canControl)
        {
            headLights!.SetActive(false);
            brakeLights!.SetActive(false);
            reverseLights!.SetActive(false);
            for (int i = 0; i < 4 && i < indicatorLightsArray.Length; i++)
            {
                indicatorLightsArray[i].SetActive(false);
            }
            indicatorSound!.Mute = true;
            return;
        }

        headLights!.SetActive(headLightsKey);
        // A standing vehicle off the throttle shows its brake lamps with no brake pressed.
        brakeLights!.SetActive((motorInput < 0.1f && !isVehicleMoving) || handbrakeKey || brakeKey);
        reverseLights!.SetActive(motorInput < 0f && lastVelocity < -0.5f);

        // A period of 2/3 s, lit for the middle half of it.
        float r = (float)(3.0 * Time.Time % 2.0);
        // The triangle 1 - |r - 1| peaks at r = 1: at 1/3 s r is 1 and the lamps are lit, at 0.6 s
        // r is 1.8, the value 0.2, and they are dark.
        bool blinkLit = 1f - MathF.Abs(r - 1f) > 0.5f;
        for (int i = 0; i < indicatorLightsArray.Length; i++)
        {
            // Lamps 0 and 1 are the left side, 2 and 3 the right; "2 or 3" is a single pattern, so
            // rightIndicator governs both.
            bool on = (leftIndicator && i < 2) || (rightIndicator && i is 2 or 3) || middleIndicator;
            indicatorLightsArray[i].SetActive(blinkLit && on);
        }
        indicatorSound!.Mute = !(leftIndicator || rightIndicator || middleIndicator);
    }
}
