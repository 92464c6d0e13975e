using Sideslip.Content.Traffic;

namespace Sideslip.Content.Maps;

/// <summary>
/// A map's computer-driven traffic as data: the lanes path-following cars drive, the loops trigger-driven cars
/// drive, and how many cars of each kind it holds. Cars are spread over their lanes' spawn points, never within
/// 30 m of where the player's car starts. A map without traffic uses <see cref="None"/>.
/// </summary>
public sealed record TrafficSetup
{
    public static readonly TrafficSetup None = new();

    /// <summary>The lanes path-following cars drive along, one closed loop per lane direction.</summary>
    public IReadOnlyList<TrafficLane> Lanes { get; init; } = [];

    /// <summary>
    /// The closed loops trigger-driven cars drive. A loop is driven one way only and shares no road with another
    /// loop, so cars only ever wait for the car ahead, the player or a walker, never for each other in a circle.
    /// </summary>
    public IReadOnlyList<TrafficLane> TriggerLoops { get; init; } = [];

    /// <summary>Cars that follow a lane's points all the way round.</summary>
    public int PathFollowers { get; init; }

    /// <summary>Cars that drive a loop until a trigger stops them.</summary>
    public int TriggerDriven { get; init; }

    /// <summary>The cars drive with their night lamps on.</summary>
    public bool NightLights { get; init; }

    /// <summary>The first path follower is a police car that chases the player's car instead of keeping to its lane.</summary>
    public bool Police { get; init; }

    /// <summary>Top speed value of the path followers (2 × metres per second): what the lanes' corners allow at full throttle.</summary>
    public float PathSpeed { get; init; } = 30f;

    /// <summary>The bodies of the path followers, taken in turn.</summary>
    public IReadOnlyList<TrafficBody> PathBodies { get; init; } = [TrafficBody.Saloon, TrafficBody.Van];

    /// <summary>The bodies of the trigger-driven cars, taken in turn.</summary>
    public IReadOnlyList<TrafficBody> TriggerBodies { get; init; } = [TrafficBody.Saloon, TrafficBody.Van, TrafficBody.Saloon, TrafficBody.Lorry];

    public bool IsEmpty => (Lanes.Count == 0 || PathFollowers == 0) && (TriggerLoops.Count == 0 || TriggerDriven == 0);
}
