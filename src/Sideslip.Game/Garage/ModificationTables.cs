using Sideslip.Engine.Maths;

namespace Sideslip.Game.Garage;

/// <summary>The colour tables of the modification categories, indexed by the stored value 0 to 6.</summary>
public static class ModificationTables
{
    /// <summary>The body colour value that shows the car's own random colour instead of a table entry.</summary>
    public const int RandomBodyColor = 6;

    /// <summary>Body colours 0 to 5; value 6 is the car's random colour.</summary>
    public static readonly ColorF[] BodyColors =
    [
        new(0.557353f, 0.557353f, 0.557353f, 1f),
        new(0f, 0.0172548f, 0.345098f, 1f),
        new(0.345098f, 0.0156863f, 0.0156863f, 1f),
        new(0f, 0.345098f, 0.262745f, 1f),
        new(0.339608f, 0.0156863f, 0.345098f, 1f),
        new(0f, 0f, 0f, 1f),
    ];

    /// <summary>Neon colours 0 to 6 (value 5 has alpha 0).</summary>
    public static readonly ColorF[] NeonColors =
    [
        new(0f, 0f, 0f, 1f),
        new(0f, 0.216667f, 1f, 1f),
        new(1f, 0f, 0f, 1f),
        new(0.166667f, 1f, 0f, 1f),
        new(1f, 0f, 0.9f, 1f),
        new(0.807353f, 0.807353f, 0.807353f, 0f),
        new(1f, 0.633333f, 0f, 1f),
    ];

    /// <summary>Window tints 0 to 6; only their red, green and blue are used, the glass keeps its own opacity.</summary>
    public static readonly ColorF[] WindowTints =
    [
        new(0.707353f, 0.707353f, 0.707353f, 1f),
        new(0f, 0.55f, 1f, 1f),
        new(1f, 0f, 0f, 1f),
        new(0f, 1f, 0.166666f, 1f),
        new(1f, 0f, 0.683333f, 1f),
        new(0f, 0f, 0f, 1f),
        new(1f, 0.692221f, 0f, 1f),
    ];

    /// <summary>
    /// The option index a stored value selects among <paramref name="count"/> options, or -1 when it selects
    /// none. The range is tested on the value itself before truncating, so -0.5 and NaN select nothing.
    /// </summary>
    public static int Index(float value, int count) => value >= 0f && value < count ? (int)value : -1;
}
