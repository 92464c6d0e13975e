/*
 * Copies the vehicle's readings to the dashboard widgets, skipping widgets that are null. The
 * digit labels are looked up on the first frame; each fixed step then reads speed, gear, boost and
 * engine pitch from the vehicle, but takes reverse from the flag Controls sets.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.UI;

namespace Sideslip.Game.Driving;

// The speedometer: three digit labels for km/h, the gear, the boost gauge and the rev needle.
public sealed partial class MainManager
{
    public Text? gear;
    public Image? boostShifter;
    public Widget? RPMNeedle;
    public SceneObject? speedKMH;
    public Text? numberOneSpeed;
    public Text? numberTwoSpeed;
    public Text? numberThreeSpeed;

    /// <summary>Before the first frame: takes the speed digits' text widgets from the speedometer.</summary>
    private void TakeSpeedometerTexts()
    {
        // With fewer than three children the labels keep their earlier values.
        if (!SceneObject.IsAlive(speedKMH) || speedKMH!.Transform.ChildCount < 3)
        {
            return;
        }
        numberOneSpeed = speedKMH.Transform.GetChild(0).SceneObject.GetComponent<Text>();
        numberTwoSpeed = speedKMH.Transform.GetChild(1).SceneObject.GetComponent<Text>();
        numberThreeSpeed = speedKMH.Transform.GetChild(2).SceneObject.GetComponent<Text>();
    }

    /// <summary>Every fixed step, first: shows the vehicle's speed and gear.</summary>
    public void SpeedoMeter()
    {
        if (vehicle is null)
        {
            return;
        }
        int c = (int)MathF.Round(vehicle.speedKmh, MidpointRounding.ToEven);
        if (boostShifter is not null)
        {
            boostShifter.FillAmount = vehicle.boostTimer;
        }
        if (gear is not null)
        {
            // Reverse wins over the vehicle's own gear.
            if (reversing)
            {
                gear.SetText("R");
            }
            else if (vehicle.canControl && !vehicle.changingGear)
            {
                // The gear index counts from 0, so 0 shows as 1.
                gear.SetText(vehicle.currentGear + 1);
            }
            else
            {
                gear.SetText("N");
            }
        }
        // Integer division splits the digits: 187 gives 1, then 18 - 10 = 8, then 7.
        numberOneSpeed?.SetText(c / 100);
        numberTwoSpeed?.SetText(c / 10 - c / 100 * 10);
        numberThreeSpeed?.SetText(c % 10);

        if (RPMNeedle is not null)
        {
            float p = vehicle.engineSoundHigh?.Pitch ?? 0f;
            // Pitch 0.5 to 2 becomes 0 to 1: 1.25 gives 0.5, an angle of -192.5; with no sound the
            // needle rests at -65.
            float t = p < 0.5f ? 0f : Math.Clamp((MathF.Min(p, 2f) - 0.5f) / 1.5f, 0f, 1f);
            Vector3 e = RPMNeedle.Transform.LocalEulerAngles;
            RPMNeedle.Transform.LocalEulerAngles = new Vector3(e.X, e.Y, -65f - 255f * t);
        }
    }
}
