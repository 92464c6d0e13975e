namespace Sideslip.Content.Audio;

/// <summary>The stable names of the synthesised clips, for <see cref="ClipLibrary.Get"/>.</summary>
public static class ClipNames
{
    public const string EngineIdle = "EngineIdle";
    public const string EngineLow = "EngineLow";
    public const string EngineHigh = "EngineHigh";
    public const string EngineStart = "EngineStart";
    public const string Backfire = "Backfire";
    public const string GearChange = "GearChange";
    public const string Wind = "Wind";
    public const string SkidAsphalt = "SkidAsphalt";
    public const string SkidGrass = "SkidGrass";
    public const string BrakeSqueal = "BrakeSqueal";
    public const string Crash = "Crash";
    public const string IndicatorTick = "IndicatorTick";
    public const string Rain = "Rain";
    public const string Snow = "Snow";
    public const string Music = "Music";
    public const string Footstep1 = "Footstep1";
    public const string Footstep2 = "Footstep2";
    public const string Footstep3 = "Footstep3";
    public const string Footstep4 = "Footstep4";
    public const string Jump = "Jump";
    public const string Land = "Land";
    public const string PurchaseDone = "PurchaseDone";
    public const string PurchaseRefused = "PurchaseRefused";
    public const string HydraulicPump = "HydraulicPump";

    /// <summary>The footstep pool a walking character picks from (never the same one twice in a row needs at least two).</summary>
    public static IReadOnlyList<string> Footsteps { get; } = [Footstep1, Footstep2, Footstep3, Footstep4];
}
