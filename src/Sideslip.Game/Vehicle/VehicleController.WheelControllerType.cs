namespace Sideslip.Game.Vehicle;

public sealed partial class VehicleController
{
    /// <summary>The handling presets the player picks in the driving scene; values are stored and sent as their index.</summary>
    public enum WheelControllerType
    {
        Simulator = 0,
        Drift = 1,
        Arcade = 2,
        Fun = 3,
        Driver = 4,
        Default = 5,
    }
}
