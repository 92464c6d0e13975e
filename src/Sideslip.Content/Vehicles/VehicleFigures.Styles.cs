using Sideslip.Engine.Maths;

namespace Sideslip.Content.Vehicles;

// The cars after the first two, each with its own proportions and driving character. Every cabin leaves the
// seated driver's head under the roof panel: the roof's underside stands at least 0.93 m over the floor line.
internal sealed partial record VehicleFigures
{
    /// <summary>A low two-door: a touch lighter and stronger than the sedan, on stiffer, shorter springs.</summary>
    public static readonly VehicleFigures Coupe = new()
    {
        Name = "Coupe",
        Mass = 1350f,
        CentreOfMassHeight = 0.38f,
        EngineTorque = 2800f,
        BrakeTorque = 4200f,
        MaxSpeed = 195f,
        MaxReverseSpeed = 60f,
        NaturalFrequency = 11f,
        DampingRatio = 0.85f,
        SuspensionDistance = 0.18f,
        WheelRadius = 0.33f,
        WheelWidth = 0.25f,
        HalfTrack = 0.88f,
        FrontAxle = 1.3f,
        RearAxle = -1.25f,
        Paint = new ColorF(0.08f, 0.16f, 0.45f),
        Body =
        [
            new(-2.15f, 0.78f, 0.26f, 0.80f),
            new(-2.05f, 0.86f, 0.24f, 0.86f),
            new(-1.6f, 0.89f, 0.23f, 0.88f),
            new(-0.8f, 0.90f, 0.23f, 0.88f),
            new(0.6f, 0.90f, 0.23f, 0.84f),
            new(1.5f, 0.87f, 0.25f, 0.76f),
            new(2.0f, 0.82f, 0.27f, 0.68f),
            new(2.2f, 0.72f, 0.31f, 0.58f),
        ],
        Glass =
        [
            new(-1.4f, 0.72f, 0.80f, 0.86f),
            new(-0.75f, 0.76f, 0.80f, 1.20f),
            new(0.05f, 0.78f, 0.80f, 1.22f),
            new(0.85f, 0.80f, 0.78f, 0.84f),
        ],
        Roof =
        [
            new(-0.74f, 0.6f, 1.16f, 1.24f),
            new(0.06f, 0.62f, 1.17f, 1.25f),
        ],
    };

    /// <summary>A long roof to the tail: heavier than the sedan, softer and slower.</summary>
    public static readonly VehicleFigures Estate = new()
    {
        Name = "Estate",
        Mass = 1600f,
        CentreOfMassHeight = 0.45f,
        EngineTorque = 2600f,
        BrakeTorque = 4200f,
        MaxSpeed = 175f,
        MaxReverseSpeed = 55f,
        NaturalFrequency = 9f,
        DampingRatio = 0.75f,
        SuspensionDistance = 0.22f,
        WheelRadius = 0.34f,
        WheelWidth = 0.23f,
        HalfTrack = 0.86f,
        FrontAxle = 1.45f,
        RearAxle = -1.4f,
        Paint = new ColorF(0.1f, 0.28f, 0.18f),
        Body =
        [
            new(-2.35f, 0.80f, 0.30f, 0.86f),
            new(-2.28f, 0.86f, 0.28f, 0.92f),
            new(-1.8f, 0.88f, 0.28f, 0.92f),
            new(-0.9f, 0.89f, 0.28f, 0.92f),
            new(0.5f, 0.89f, 0.28f, 0.88f),
            new(1.5f, 0.87f, 0.30f, 0.80f),
            new(2.1f, 0.82f, 0.32f, 0.72f),
            new(2.35f, 0.70f, 0.36f, 0.62f),
        ],
        Glass =
        [
            new(-2.2f, 0.78f, 0.88f, 1.28f),
            new(-1.2f, 0.80f, 0.88f, 1.34f),
            new(0.2f, 0.80f, 0.88f, 1.34f),
            new(0.95f, 0.80f, 0.86f, 0.92f),
        ],
        Roof =
        [
            new(-2.15f, 0.66f, 1.24f, 1.38f),
            new(0.2f, 0.66f, 1.26f, 1.40f),
        ],
    };

    /// <summary>A high two-seat cab and a long bed: heavy, torquey, on big wheels and long-travel springs.</summary>
    public static readonly VehicleFigures Pickup = new()
    {
        Name = "Pickup",
        Mass = 2000f,
        CentreOfMassHeight = 0.62f,
        EngineTorque = 3400f,
        BrakeTorque = 5000f,
        MaxSpeed = 160f,
        MaxReverseSpeed = 50f,
        NaturalFrequency = 8f,
        DampingRatio = 0.7f,
        SuspensionDistance = 0.3f,
        WheelRadius = 0.42f,
        WheelWidth = 0.28f,
        HalfTrack = 0.92f,
        FrontAxle = 1.7f,
        RearAxle = -1.65f,
        Paint = new ColorF(0.85f, 0.85f, 0.82f),
        Body =
        [
            new(-2.6f, 0.88f, 0.48f, 0.98f),
            new(-2.5f, 0.92f, 0.46f, 1.02f),
            new(-1.0f, 0.93f, 0.46f, 1.02f),
            new(0.0f, 0.93f, 0.46f, 1.04f),
            new(1.2f, 0.92f, 0.46f, 1.04f),
            new(2.1f, 0.90f, 0.48f, 0.98f),
            new(2.5f, 0.86f, 0.50f, 0.92f),
            new(2.65f, 0.78f, 0.52f, 0.84f),
        ],
        Glass =
        [
            new(-0.7f, 0.82f, 1.02f, 1.56f),
            new(-0.6f, 0.84f, 1.02f, 1.62f),
            new(0.4f, 0.84f, 1.02f, 1.62f),
            new(1.0f, 0.84f, 1.00f, 1.06f),
        ],
        Roof =
        [
            new(-0.62f, 0.72f, 1.44f, 1.66f),
            new(0.42f, 0.72f, 1.45f, 1.67f),
        ],
    };

    /// <summary>A tall five-door off-roader: the heaviest and strongest, with a high centre of mass.</summary>
    public static readonly VehicleFigures Suv = new()
    {
        Name = "SUV",
        Mass = 2100f,
        CentreOfMassHeight = 0.6f,
        EngineTorque = 3600f,
        BrakeTorque = 5000f,
        MaxSpeed = 170f,
        MaxReverseSpeed = 55f,
        NaturalFrequency = 8.5f,
        DampingRatio = 0.75f,
        SuspensionDistance = 0.28f,
        WheelRadius = 0.4f,
        WheelWidth = 0.27f,
        HalfTrack = 0.92f,
        FrontAxle = 1.45f,
        RearAxle = -1.4f,
        Paint = new ColorF(0.6f, 0.62f, 0.66f),
        Body =
        [
            new(-2.3f, 0.86f, 0.44f, 1.00f),
            new(-2.22f, 0.92f, 0.42f, 1.06f),
            new(-1.6f, 0.94f, 0.42f, 1.08f),
            new(-0.5f, 0.95f, 0.42f, 1.08f),
            new(0.8f, 0.94f, 0.42f, 1.06f),
            new(1.7f, 0.92f, 0.44f, 1.00f),
            new(2.2f, 0.88f, 0.46f, 0.92f),
            new(2.38f, 0.80f, 0.50f, 0.84f),
        ],
        Glass =
        [
            new(-2.15f, 0.84f, 1.06f, 1.62f),
            new(-1.4f, 0.86f, 1.06f, 1.72f),
            new(0.3f, 0.86f, 1.06f, 1.72f),
            new(1.1f, 0.86f, 1.04f, 1.10f),
        ],
        Roof =
        [
            new(-1.9f, 0.74f, 1.56f, 1.76f),
            new(0.3f, 0.74f, 1.58f, 1.78f),
        ],
    };

    /// <summary>A long hood over a big engine: much torque for its weight, and it pops on the overrun.</summary>
    public static readonly VehicleFigures Muscle = new()
    {
        Name = "Muscle",
        Backfires = true,
        Mass = 1650f,
        CentreOfMassHeight = 0.44f,
        EngineTorque = 4200f,
        BrakeTorque = 4500f,
        MaxSpeed = 205f,
        MaxReverseSpeed = 60f,
        NaturalFrequency = 9.5f,
        DampingRatio = 0.75f,
        SuspensionDistance = 0.22f,
        WheelRadius = 0.36f,
        WheelWidth = 0.28f,
        HalfTrack = 0.9f,
        FrontAxle = 1.45f,
        RearAxle = -1.4f,
        Paint = new ColorF(0.75f, 0.32f, 0.05f),
        Body =
        [
            new(-2.35f, 0.84f, 0.30f, 0.84f),
            new(-2.28f, 0.90f, 0.28f, 0.90f),
            new(-1.8f, 0.93f, 0.27f, 0.92f),
            new(-0.8f, 0.94f, 0.27f, 0.92f),
            new(0.6f, 0.94f, 0.27f, 0.92f),
            new(1.8f, 0.92f, 0.28f, 0.90f),
            new(2.3f, 0.88f, 0.30f, 0.84f),
            new(2.45f, 0.80f, 0.34f, 0.76f),
        ],
        Glass =
        [
            new(-1.5f, 0.76f, 0.88f, 0.94f),
            new(-1.0f, 0.80f, 0.88f, 1.30f),
            new(-0.1f, 0.82f, 0.88f, 1.32f),
            new(0.6f, 0.84f, 0.86f, 0.92f),
        ],
        Roof =
        [
            new(-0.98f, 0.64f, 1.20f, 1.34f),
            new(-0.08f, 0.66f, 1.21f, 1.35f),
        ],
    };

    /// <summary>Wide, very low and light, on the stiffest springs: the fastest car.</summary>
    public static readonly VehicleFigures Sports = new()
    {
        Name = "Sports",
        Backfires = true,
        Mass = 1300f,
        CentreOfMassHeight = 0.36f,
        EngineTorque = 3800f,
        BrakeTorque = 5000f,
        MaxSpeed = 230f,
        MaxReverseSpeed = 60f,
        NaturalFrequency = 12f,
        DampingRatio = 0.9f,
        SuspensionDistance = 0.16f,
        WheelRadius = 0.34f,
        WheelWidth = 0.3f,
        HalfTrack = 0.92f,
        FrontAxle = 1.35f,
        RearAxle = -1.3f,
        Paint = new ColorF(0.85f, 0.7f, 0.05f),
        Body =
        [
            new(-2.2f, 0.86f, 0.26f, 0.78f),
            new(-2.1f, 0.94f, 0.24f, 0.84f),
            new(-1.5f, 0.97f, 0.22f, 0.86f),
            new(-0.6f, 0.98f, 0.22f, 0.84f),
            new(0.6f, 0.97f, 0.22f, 0.76f),
            new(1.5f, 0.93f, 0.24f, 0.66f),
            new(2.0f, 0.88f, 0.26f, 0.58f),
            new(2.22f, 0.78f, 0.30f, 0.50f),
        ],
        Glass =
        [
            new(-1.3f, 0.70f, 0.76f, 0.80f),
            new(-0.8f, 0.74f, 0.76f, 1.14f),
            new(0.0f, 0.76f, 0.74f, 1.16f),
            new(0.7f, 0.80f, 0.70f, 0.76f),
        ],
        Roof =
        [
            new(-0.78f, 0.56f, 1.15f, 1.19f),
            new(0.0f, 0.58f, 1.16f, 1.20f),
        ],
    };

    /// <summary>A tiny, tall box on small wheels: the lightest, weakest and slowest car.</summary>
    public static readonly VehicleFigures KeiVan = new()
    {
        Name = "Kei Van",
        Mass = 900f,
        CentreOfMassHeight = 0.5f,
        EngineTorque = 1500f,
        BrakeTorque = 3000f,
        MaxSpeed = 130f,
        MaxReverseSpeed = 45f,
        NaturalFrequency = 8f,
        DampingRatio = 0.7f,
        SuspensionDistance = 0.22f,
        WheelRadius = 0.28f,
        WheelWidth = 0.18f,
        HalfTrack = 0.68f,
        FrontAxle = 1.15f,
        RearAxle = -1.1f,
        Paint = new ColorF(0.55f, 0.75f, 0.85f),
        Body =
        [
            new(-1.7f, 0.70f, 0.30f, 0.96f),
            new(-1.66f, 0.74f, 0.28f, 1.00f),
            new(-1.0f, 0.75f, 0.28f, 1.00f),
            new(0.6f, 0.75f, 0.28f, 1.00f),
            new(1.4f, 0.74f, 0.30f, 0.96f),
            new(1.66f, 0.72f, 0.32f, 0.88f),
            new(1.72f, 0.66f, 0.36f, 0.78f),
        ],
        Glass =
        [
            new(-1.6f, 0.70f, 0.94f, 1.70f),
            new(-1.2f, 0.72f, 0.94f, 1.78f),
            new(0.8f, 0.72f, 0.94f, 1.78f),
            new(1.55f, 0.70f, 0.90f, 1.02f),
        ],
        Roof =
        [
            new(-1.55f, 0.62f, 1.70f, 1.84f),
            new(0.9f, 0.62f, 1.72f, 1.86f),
        ],
    };
}
