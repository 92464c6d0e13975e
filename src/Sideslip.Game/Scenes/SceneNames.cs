namespace Sideslip.Game.Scenes;

/// <summary>
/// Every scene name the game knows, in one place: scene builders register under them, level changes load them
/// and the driving controller matches the active scene against the maps. Names are exact and case-sensitive.
/// </summary>
public static class SceneNames
{
    public const string Start = "Start";
    public const string Garage = "Garage";

    public const string Desert = "Desert";
    public const string Valley0 = "Valley 0";
    public const string Valley1 = "Valley 1";
    public const string City0 = "City 0";
    public const string City1 = "City 1";
    public const string City2 = "City 2";
    public const string Stunt = "Stunt";
    public const string Snowy = "Snowy";
    public const string Arena = "Arena";

    /// <summary>The showcase of every rendering feature, widget kind and sound.</summary>
    public const string Gallery = "Gallery";

    /// <summary>The built-in minimal scene a run falls back to when no game scene is registered.</summary>
    public const string Empty = "Empty";

    /// <summary>Level-change texts that are not scenes: reload the active scene, quit the game.</summary>
    public const string Restart = "Restart";

    public const string Exit = "Exit";

    /// <summary>The nine maps in the garage's order.</summary>
    public static readonly IReadOnlyList<string> Maps = [Desert, Valley0, Valley1, City0, City1, City2, Stunt, Snowy, Arena];
}
