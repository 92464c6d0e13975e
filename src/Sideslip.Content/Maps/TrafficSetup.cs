namespace Sideslip.Content.Maps;

/// <summary>
/// A map's computer-driven traffic as data: the lanes cars may follow, and how many cars of each kind it holds.
/// A map without traffic uses <see cref="None"/>.
/// </summary>
public sealed record TrafficSetup
{
    public static readonly TrafficSetup None = new();

    /// <summary>The lanes path-following and trigger-driven cars drive along.</summary>
    public IReadOnlyList<TrafficLane> Lanes { get; init; } = [];

    /// <summary>Cars that follow a lane's points all the way round.</summary>
    public int PathFollowers { get; init; }

    /// <summary>Cars that drive a lane until a trigger stops them.</summary>
    public int TriggerDriven { get; init; }

    /// <summary>The trigger-driven cars drive with their night lamps on.</summary>
    public bool NightLights { get; init; }

    /// <summary>One of the path followers is a police car.</summary>
    public bool Police { get; init; }

    public bool IsEmpty => Lanes.Count == 0 || (PathFollowers == 0 && TriggerDriven == 0);
}
