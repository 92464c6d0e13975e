namespace Sideslip.Game.Vehicle;

public sealed partial class VehicleController
{
    /// <summary>Skid marks, tyre smoke and the skid sound; every frame.</summary>
    partial void SkidSmoke();

    /// <summary>Exhaust smoke, the boost flame and reserve, and the exhaust fire; every frame.</summary>
    partial void ExhaustGas();

    /// <summary>Engine, wind and brake sounds; every fixed step.</summary>
    partial void Audio();
}
