using System.Numerics;

namespace Sideslip.Content.Maps;

/// <summary>
/// One lane of a traffic loop: its points in driving order on the road surface (the last leads back to the
/// first), and the indices of the points where a car may be placed at the start.
/// </summary>
public sealed record TrafficLane(string Name, IReadOnlyList<Vector3> Points, IReadOnlyList<int> Spawns);
