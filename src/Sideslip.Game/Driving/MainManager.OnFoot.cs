namespace Sideslip.Game.Driving;

// Getting out of the vehicle to walk, and back in.
public sealed partial class MainManager
{
    /// <summary>
    /// True while someone sits at the wheel. While false (walking, or a panel over the drive) the vehicle
    /// reads neutral input with the handbrake on and ignores the keyboard, so keys meant for the walker
    /// never drive the parked car. Getting out clears it and getting in sets it; a panel that holds the car
    /// clears it while shown and puts back the value it found.
    /// </summary>
    public bool driverPresent = true;
}
