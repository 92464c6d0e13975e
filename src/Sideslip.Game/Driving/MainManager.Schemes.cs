using Sideslip.Engine.Core;
using Sideslip.Engine.UI;

namespace Sideslip.Game.Driving;

// The touch scheme's button set and its two-position gear lever.
public sealed partial class MainManager
{
    /// <summary>The wheel of the Steering scheme; the vehicle reads its angle and maximum angle in degrees.</summary>
    public SteeringWheelControl? steeringWheel;

    /// <summary>Gear levers: 0 for Buttons, 1 for Steering, 2 for Accelerometer; value 0 forward, 1 reverse.</summary>
    public Scrollbar[] gearScrollbar = [];

    /// <summary>Every frame: shows the chosen scheme's buttons while driving and swaps gas for reverse buttons by its lever.</summary>
    public void Controls()
    {
        // The driving schemes only while driving: a walker has the on-foot controls instead.
        bool touch = mobileController && driverPresent;
        buttonUI?.SetActive(touch && ControllerChoise == ControllerType.Buttons);
        steeringUI?.SetActive(touch && ControllerChoise == ControllerType.Steering);
        automaticUI?.SetActive(touch && ControllerChoise == ControllerType.Automatic);
        accelerometerUI?.SetActive(touch && ControllerChoise == ControllerType.Accelerometer);

        for (int i = 0; i < reverseButtons.Length; i++)
        {
            transmission = ControllerChoise switch
            {
                ControllerType.Buttons => 0,
                ControllerType.Steering => 1,
                ControllerType.Accelerometer => 2,
                _ => transmission,
            };
            if (transmission >= gearScrollbar.Length)
            {
                continue;
            }
            float lever = gearScrollbar[transmission].Value;
            SceneObject reverseButton = reverseButtons[i];
            if (lever != 0f && !reverseButton.ActiveSelf)
            {
                gasButtons[i].SetActive(false);
                reverseButton.SetActive(true);
                reversing = true;
            }
            else if (lever != 1f && reverseButton.ActiveSelf)
            {
                gasButtons[i].SetActive(true);
                reverseButton.SetActive(false);
                reversing = false;
            }
        }
    }

    /// <summary>Frame-rate toggles: "Frame Rate 60" or "Frame Rate 30" switches that toggle on and the other off.</summary>
    public void GetKeyToggle(string keyName)
    {
        switch (keyName)
        {
            case "Frame Rate 60": SetFrameRateToggles(sixty: true); break;
            case "Frame Rate 30": SetFrameRateToggles(sixty: false); break;
        }
    }
}
