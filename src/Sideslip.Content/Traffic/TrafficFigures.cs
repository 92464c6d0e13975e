using Sideslip.Content.Vehicles;
using Sideslip.Engine.Maths;

namespace Sideslip.Content.Traffic;

/// <summary>
/// The shapes and masses of the traffic bodies, with the drive of a path-following car on each: its torque per
/// driven wheel is what its tyres hold through a city corner at full throttle, its brakes stop it in a few metres.
/// </summary>
internal static class TrafficFigures
{
    public static readonly VehicleFigures Saloon = VehicleFigures.Sedan with { Name = "Saloon", Paint = new ColorF(0.62f, 0.1f, 0.08f) };

    public static readonly VehicleFigures Police = VehicleFigures.Sedan with { Name = "Police", Paint = new ColorF(0.92f, 0.93f, 0.95f) };

    /// <summary>A delivery van: a tall box behind a short cab.</summary>
    public static readonly VehicleFigures Van = VehicleFigures.Sedan with
    {
        Name = "Van",
        Mass = 2000f,
        CentreOfMassHeight = 0.7f,
        SuspensionDistance = 0.22f,
        WheelRadius = 0.36f,
        WheelWidth = 0.24f,
        HalfTrack = 0.88f,
        FrontAxle = 1.6f,
        RearAxle = -1.55f,
        Paint = new ColorF(0.9f, 0.9f, 0.86f),
        Body =
        [
            new(-2.45f, 0.96f, 0.36f, 2.15f),
            new(-2.4f, 1.0f, 0.33f, 2.2f),
            new(0.45f, 1.0f, 0.33f, 2.2f),
            new(0.55f, 1.0f, 0.33f, 1.2f),
            new(1.7f, 0.97f, 0.34f, 1.12f),
            new(2.25f, 0.93f, 0.36f, 0.95f),
            new(2.4f, 0.88f, 0.4f, 0.8f),
        ],
        Glass =
        [
            new(0.5f, 0.95f, 1.1f, 1.95f),
            new(1.0f, 0.95f, 1.1f, 1.92f),
            new(1.7f, 0.92f, 1.05f, 1.2f),
        ],
        Roof =
        [
            new(0.5f, 0.7f, 1.92f, 2.02f),
            new(1.05f, 0.68f, 1.88f, 1.98f),
        ],
    };

    /// <summary>A box lorry: a cargo box of 5 m behind a flat-fronted cab.</summary>
    public static readonly VehicleFigures Lorry = VehicleFigures.Sedan with
    {
        Name = "Lorry",
        Mass = 6000f,
        CentreOfMassHeight = 1.0f,
        SuspensionDistance = 0.25f,
        WheelRadius = 0.52f,
        WheelWidth = 0.34f,
        HalfTrack = 1.02f,
        FrontAxle = 2.75f,
        RearAxle = -2.4f,
        Paint = new ColorF(0.15f, 0.3f, 0.6f),
        Body =
        [
            new(-3.8f, 1.22f, 0.85f, 3.2f),
            new(-3.75f, 1.25f, 0.8f, 3.25f),
            new(1.35f, 1.25f, 0.8f, 3.25f),
            new(1.45f, 1.2f, 0.7f, 1.6f),
            new(3.4f, 1.18f, 0.62f, 1.5f),
            new(3.75f, 1.12f, 0.62f, 1.2f),
        ],
        Glass =
        [
            new(1.5f, 1.15f, 1.45f, 2.75f),
            new(2.6f, 1.15f, 1.45f, 2.75f),
            new(3.55f, 1.12f, 1.4f, 1.6f),
        ],
        Roof =
        [
            new(1.5f, 0.85f, 2.7f, 2.85f),
            new(2.9f, 0.82f, 2.62f, 2.78f),
        ],
    };

    public static VehicleFigures Of(TrafficBody body) => body switch
    {
        TrafficBody.Van => Van,
        TrafficBody.Lorry => Lorry,
        TrafficBody.Police => Police,
        _ => Saloon,
    };

    /// <summary>Motor torque per driven wheel of a path-following car, newton metres.</summary>
    public static float EngineTorque(TrafficBody body) => body switch
    {
        TrafficBody.Van => 850f,
        TrafficBody.Lorry => 2600f,
        TrafficBody.Police => 800f,
        _ => 700f,
    };

    /// <summary>Brake torque per wheel of a path-following car, newton metres.</summary>
    public static float BrakeTorque(TrafficBody body) => body == TrafficBody.Lorry ? 3000f : 900f;
}
