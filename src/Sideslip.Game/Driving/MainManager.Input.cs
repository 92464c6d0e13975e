using Sideslip.Engine.Maths;

namespace Sideslip.Game.Driving;

// Input flags set by the texts the on-screen buttons send, and the two smoothed axes built from them.
public sealed partial class MainManager
{
    /// <summary>Touch controls in use; false means keyboard and mouse (the desktop default is set by the scene).</summary>
    public bool mobileController = true;

    /// <summary>The touch scheme in force; the same number as the stored "Controls" setting.</summary>
    public ControllerType ControllerChoise = ControllerType.Buttons;

    /// <summary>Smoothed throttle axis, −1..1, moved 4 units per second towards its target every fixed step.</summary>
    public float vertical;

    /// <summary>Smoothed steering axis, −1..1 (negative left), moved like <see cref="vertical"/>.</summary>
    public float horizontal;

    // Held flags: they follow the press and release events of their buttons.
    public bool gas;
    public bool reverse;
    public bool left;
    public bool right;
    public bool brake;
    public bool handbrake;
    public bool braker;
    public bool boost;
    public bool hundred;
    public bool run;
    public bool crouch;
    public bool jump;

    // One-shot flags: set by a button, cleared by their reader.
    public bool reset;
    public bool ignition;

    // Toggled flags: every press flips them.
    public bool lights;
    public bool leftindicator;
    public bool rightindicator;
    public bool middleindicator;
    public bool autoBoost;

    /// <summary>Throttle and steering flags: "Gas", "Reverse", "Left", "Right" with " Active" or " Inactive".</summary>
    public void GetAxis(string axisName)
    {
        switch (axisName)
        {
            case "Gas Active": gas = true; break;
            case "Gas Inactive": gas = false; break;
            case "Reverse Active": reverse = true; break;
            case "Reverse Inactive": reverse = false; break;
            case "Left Active": left = true; break;
            case "Left Inactive": left = false; break;
            case "Right Active": right = true; break;
            case "Right Inactive": right = false; break;
        }
    }

    /// <summary>Held flags other than the axes: the button's name with " Active" on press, " Inactive" on release.</summary>
    public void GetKey(string keyName)
    {
        switch (keyName)
        {
            case "Brake Active": brake = true; break;
            case "Brake Inactive": brake = false; break;
            case "Handbrake Active": handbrake = true; break;
            case "Handbrake Inactive": handbrake = false; break;
            case "Braker Active": braker = true; break;
            case "Braker Inactive": braker = false; break;
            case "Boost Active": boost = true; break;
            case "Boost Inactive": boost = false; break;
            case "Hundred Active": hundred = true; break;
            case "Hundred Inactive": hundred = false; break;
            case "Run Active": run = true; break;
            case "Run Inactive": run = false; break;
            case "Crouch Active": crouch = true; break;
            case "Crouch Inactive": crouch = false; break;
            case "Jump Active": jump = true; break;
            case "Jump Inactive": jump = false; break;
        }
    }

    /// <summary>One-shot requests and toggles. "Left", "Right" and "Middle" are the indicators, not steering.</summary>
    public void GeyKeyInquiry(string inquiryName)
    {
        switch (inquiryName)
        {
            case "Camera": kamera = true; break;
            case "Reset": reset = true; break;
            case "Ignition": ignition = true; break;
            case "Lights": lights = !lights; break;
            case "Slowy": slowy = !slowy; break;
            case "Boost": boost = !boost; break;
            case "Auto Boost": autoBoost = !autoBoost; break;
            case "Left": leftindicator = !leftindicator; break;
            case "Right": rightindicator = !rightindicator; break;
            case "Middle": middleindicator = !middleindicator; break;
        }
    }

    /// <summary>Clears the held driving flags, so that a button released while hidden does not stay pressed.</summary>
    public void ResetControls() => ClearDrivingFlags();

    /// <summary>Every fixed step: moves both axes towards their flags' target by 4 × the step time.</summary>
    public void SetAxis()
    {
        float d = 4f * Time.DeltaTime;
        float throttle = gas ? 1f : reverse ? -1f : 0f;
        float steering = left ? -1f : right ? 1f : 0f;
        vertical = MathX.MoveTowards(vertical, throttle, d);
        horizontal = MathX.MoveTowards(horizontal, steering, d);
    }

    private void ClearDrivingFlags()
    {
        gas = false;
        reverse = false;
        left = false;
        right = false;
        boost = false;
        handbrake = false;
        brake = false;
        braker = false;
    }
}
