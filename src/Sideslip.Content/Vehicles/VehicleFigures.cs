using Sideslip.Engine.Maths;

namespace Sideslip.Content.Vehicles;

/// <summary>
/// What makes one vehicle model: its driving figures, its wheel and suspension set-up and its shape. Lengths in
/// metres in the vehicle's frame (x right, y up, z forward, y 0 at the ground when resting), mass in kilograms.
/// </summary>
internal sealed partial record VehicleFigures
{
    public required string Name { get; init; }

    public required float Mass { get; init; }

    /// <summary>Height of the centre of mass above the ground.</summary>
    public required float CentreOfMassHeight { get; init; }

    public required float EngineTorque { get; init; }

    public required float BrakeTorque { get; init; }

    /// <summary>Top speed in the mph measure (2 × metres per second).</summary>
    public required float MaxSpeed { get; init; }

    public required float MaxReverseSpeed { get; init; }

    public required float NaturalFrequency { get; init; }

    public required float DampingRatio { get; init; }

    public required float SuspensionDistance { get; init; }

    public required float WheelRadius { get; init; }

    public required float WheelWidth { get; init; }

    /// <summary>Sideways distance of each wheel centre from the middle.</summary>
    public required float HalfTrack { get; init; }

    public required float FrontAxle { get; init; }

    public required float RearAxle { get; init; }

    public required ColorF Paint { get; init; }

    /// <summary>Pops flames and a bang from the exhaust on hard throttle changes.</summary>
    public bool Backfires { get; init; }

    /// <summary>Cross-sections of the lower body, rear to front.</summary>
    public required BodyStation[] Body { get; init; }

    /// <summary>Cross-sections of the glasshouse, rear to front.</summary>
    public required BodyStation[] Glass { get; init; }

    /// <summary>Cross-sections of the roof panel over the glasshouse.</summary>
    public required BodyStation[] Roof { get; init; }

    /// <summary>Rest height of the wheel component's centre: the resting wheel centre plus the uncompressed half of the travel.</summary>
    public float WheelMountHeight => WheelRadius + SuspensionDistance * 0.5f;

    public float Length => Body[^1].Z - Body[0].Z;

    public float HalfWidth => Body.Max(s => s.HalfWidth);

    /// <summary>The first car: every driving figure is the vehicle controller's own default.</summary>
    public static readonly VehicleFigures Sedan = new()
    {
        Name = "Sedan",
        Backfires = true,
        Mass = 1500f,
        CentreOfMassHeight = 0.42f,
        EngineTorque = 2500f,
        BrakeTorque = 4000f,
        MaxSpeed = 180f,
        MaxReverseSpeed = 60f,
        NaturalFrequency = 10f,
        DampingRatio = 0.8f,
        SuspensionDistance = 0.2f,
        WheelRadius = 0.34f,
        WheelWidth = 0.24f,
        HalfTrack = 0.86f,
        FrontAxle = 1.35f,
        RearAxle = -1.3f,
        Paint = new ColorF(0.557353f, 0.557353f, 0.557353f),
        Body =
        [
            new(-2.2f, 0.74f, 0.36f, 0.76f),
            new(-2.1f, 0.84f, 0.30f, 0.88f),
            new(-1.7f, 0.87f, 0.28f, 0.91f),
            new(-0.9f, 0.88f, 0.28f, 0.91f),
            new(0.5f, 0.88f, 0.28f, 0.87f),
            new(1.5f, 0.86f, 0.30f, 0.79f),
            new(2.0f, 0.82f, 0.32f, 0.71f),
            new(2.2f, 0.70f, 0.36f, 0.62f),
        ],
        Glass =
        [
            new(-1.3f, 0.74f, 0.84f, 0.90f),
            new(-0.85f, 0.76f, 0.84f, 1.30f),
            new(0.15f, 0.78f, 0.84f, 1.32f),
            new(0.9f, 0.80f, 0.82f, 0.88f),
        ],
        Roof =
        [
            new(-0.84f, 0.62f, 1.2f, 1.34f),
            new(0.16f, 0.64f, 1.22f, 1.36f),
        ],
    };

    /// <summary>A lighter, shorter car with a softer, longer-travel suspension and a lower top speed.</summary>
    public static readonly VehicleFigures Hatchback = new()
    {
        Name = "Hatchback",
        Mass = 1150f,
        CentreOfMassHeight = 0.40f,
        EngineTorque = 2000f,
        BrakeTorque = 3500f,
        MaxSpeed = 160f,
        MaxReverseSpeed = 50f,
        NaturalFrequency = 8f,
        DampingRatio = 0.7f,
        SuspensionDistance = 0.25f,
        WheelRadius = 0.32f,
        WheelWidth = 0.22f,
        HalfTrack = 0.8f,
        FrontAxle = 1.2f,
        RearAxle = -1.15f,
        Paint = new ColorF(0.345098f, 0.0156863f, 0.0156863f),
        Body =
        [
            new(-1.85f, 0.76f, 0.36f, 0.92f),
            new(-1.78f, 0.81f, 0.30f, 0.96f),
            new(-1.2f, 0.83f, 0.28f, 0.96f),
            new(0.4f, 0.83f, 0.28f, 0.90f),
            new(1.3f, 0.81f, 0.30f, 0.80f),
            new(1.75f, 0.76f, 0.33f, 0.70f),
            new(1.9f, 0.66f, 0.37f, 0.60f),
        ],
        Glass =
        [
            new(-1.72f, 0.70f, 0.90f, 1.0f),
            new(-1.5f, 0.73f, 0.88f, 1.40f),
            new(0.2f, 0.76f, 0.88f, 1.42f),
            new(0.95f, 0.78f, 0.86f, 0.92f),
        ],
        Roof =
        [
            new(-1.5f, 0.6f, 1.3f, 1.42f),
            new(0.2f, 0.62f, 1.32f, 1.44f),
        ],
    };
}
