namespace Sideslip.Game.Vehicle;

/// <summary>
/// The figures one handling preset sets on the vehicle: steering lock and rates, drags, driver-aid gains and
/// switches, and the tyre stiffnesses. Angles in degrees, rates in 1/s.
/// </summary>
internal readonly record struct HandlingPreset(
    float MaxSteerSpeed,
    float HighSpeedSteerAngle,
    float HighSpeedSteerAngleAtspeed,
    float StartSteerAngle,
    float MinSteerSpeed,
    float LinearDrag,
    float AngularDrag,
    float AntiLockBrake,
    float ElectronicStability,
    float SteerHelper,
    float TractionHelper,
    bool SetSteerHelper,
    bool SetAntiLockBrake,
    bool SetElectronicStability,
    bool SetTractionHelper,
    float WheelStiffness,
    float ForwardStiffness,
    float SidewaysStiffness)
{
    /// <summary>The presets in <see cref="VehicleController.WheelControllerType"/> order.</summary>
    public static readonly HandlingPreset[] All =
    [
        // Simulator
        new(10f, 10f, 100f, 40f, 1f, 0.05f, 1.5f, 0.5f, 0.5f, 0.4f, 0.1f, true, true, true, true, 2f, 1.75f, 2f),
        // Drift
        new(20f, 7f, 100f, 30f, 15f, 0.05f, 0.75f, 0.5f, 0.5f, 0f, 0.1f, true, true, false, false, 1f, 1.5f, 1f),
        // Arcade
        new(10f, 10f, 100f, 40f, 5f, 0.05f, 2f, 0.5f, 0.07f, 0.5f, 0.1f, true, true, true, true, 3f, 1.75f, 3f),
        // Fun
        new(10f, 8f, 100f, 40f, 9f, 0.05f, 0.25f, 0.5f, 0.5f, 0.5f, 0.1f, true, true, false, false, 1.5f, 1.75f, 1.5f),
        // Driver
        new(20f, 7f, 100f, 30f, 15f, 0.05f, 0.75f, 0.5f, 0.02f, 0.4f, 0.1f, false, true, true, false, 3f, 1.5f, 3f),
        // Default
        new(10f, 10f, 100f, 40f, 1f, 0.05f, 0.85f, 0.5f, 0.5f, 0.4f, 0.1f, false, false, false, false, 2f, 1.75f, 2f),
    ];
}
