namespace Sideslip.Content.Vehicles.Bodies;

/// <summary>
/// The look of one body style on top of a car's own sections: how square its cross-sections are, how its doors,
/// lamps, bumpers and exhaust are drawn. The sections themselves (length, width, heights, glasshouse) come from
/// the car's figures, so the shape always matches the car's colliders.
/// </summary>
internal sealed record BodyStyle
{
    /// <summary>Superellipse exponent of the lower body's sections: 2 round, higher boxier.</summary>
    public float Squareness { get; init; } = 3.4f;

    /// <summary>Share by which a lower-body section narrows towards its top.</summary>
    public float Tumblehome { get; init; } = 0.08f;

    /// <summary>Superellipse exponent of the glasshouse.</summary>
    public float GlassSquareness { get; init; } = 3f;

    public float GlassTumblehome { get; init; } = 0.2f;

    /// <summary>Four doors (with a centre pillar and rear door lines) or two long ones.</summary>
    public bool FourDoors { get; init; } = true;

    /// <summary>The rear window stands upright at the tail (hatch, estate, SUV, van) instead of sloping to a boot lid.</summary>
    public bool Tailgate { get; init; }

    /// <summary>An open load bed behind the cab.</summary>
    public bool Bed { get; init; }

    /// <summary>Bumpers in the body colour; otherwise dark plastic.</summary>
    public bool PaintedBumpers { get; init; } = true;

    /// <summary>A dark splitter blade under the front bumper.</summary>
    public bool Splitter { get; init; }

    public bool DualExhaust { get; init; }

    /// <summary>Height of the grille as a share of the nose.</summary>
    public float GrilleHeight { get; init; } = 0.3f;

    /// <summary>Width of each headlamp as a share of the nose's half width.</summary>
    public float LampWidth { get; init; } = 0.42f;

    /// <summary>Roof rails along both edges of the roof.</summary>
    public bool RoofRails { get; init; }

    /// <summary>Two dark stripes down the bonnet.</summary>
    public bool Stripes { get; init; }

    /// <summary>Extra outward flare of the wheel-arch lips, metres.</summary>
    public float ArchFlare { get; init; } = 0.015f;

    /// <summary>Styles by catalogue name; an unknown name gets the saloon's look.</summary>
    public static BodyStyle For(string name) => name switch
    {
        "Hatchback" => new() { Tailgate = true, GrilleHeight = 0.22f },
        "Coupe" => new() { FourDoors = false, Squareness = 3f, DualExhaust = true, Splitter = true, LampWidth = 0.36f },
        "Estate" => new() { Tailgate = true, RoofRails = true },
        "Pickup" => new() { Bed = true, FourDoors = false, Squareness = 4.2f, PaintedBumpers = false, GrilleHeight = 0.5f, ArchFlare = 0.04f, Tumblehome = 0.04f },
        "SUV" => new() { Tailgate = true, RoofRails = true, Squareness = 4f, PaintedBumpers = false, GrilleHeight = 0.42f, ArchFlare = 0.04f },
        "Muscle" => new() { Stripes = true, FourDoors = false, Squareness = 4f, DualExhaust = true, GrilleHeight = 0.55f, LampWidth = 0.3f, Tumblehome = 0.05f },
        "Sports" => new() { FourDoors = false, Squareness = 2.7f, DualExhaust = true, Splitter = true, GrilleHeight = 0.2f, LampWidth = 0.34f, Tumblehome = 0.12f },
        "Kei Van" => new() { Tailgate = true, Squareness = 5f, GlassSquareness = 4.5f, GlassTumblehome = 0.08f, GrilleHeight = 0.16f, LampWidth = 0.3f, Tumblehome = 0.03f },
        _ => new(),
    };
}
