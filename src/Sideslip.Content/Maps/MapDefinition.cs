using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Game.Driving;

namespace Sideslip.Content.Maps;

/// <summary>
/// Everything that makes one map differ from another: its scene name, weather, light and air, where the car
/// starts, its traffic and water, the square it is walled into and the builder of its scenery. The driving rig
/// (manager, cameras, display, weather objects) is the same for every map and built by <see cref="DrivingRig"/>.
/// </summary>
public sealed class MapDefinition
{
    /// <summary>
    /// Where the driver's door point sits relative to the spawn point. It travels with the car, which settles
    /// about 0.7 m below the spawn point: there it is at a standing walker's middle, where the walker's place is
    /// measured, so a walker at the door is within the 1 m that offers getting in.
    /// </summary>
    public static readonly Vector3 DefaultDoorPoint = new(-1.6f, 0.95f, 0.2f);

    public required string SceneName { get; init; }

    public required MainManager.WeatherType Weather { get; init; }

    public required Atmosphere Atmosphere { get; init; }

    /// <summary>Where the car is cloned, facing +z: a little above the ground so it settles onto its wheels.</summary>
    public required Vector3 SpawnPoint { get; init; }

    /// <summary>The door point relative to the spawn point.</summary>
    public Vector3 DoorPoint { get; init; } = DefaultDoorPoint;

    /// <summary>Half the width (x) and length (z) of the square the map is walled into, metres.</summary>
    public required Vector2 HalfExtent { get; init; }

    /// <summary>The lowest height a car can drive at (a pit floor, a river bed), metres: below it, it has fallen through.</summary>
    public float LowestGround { get; init; }

    public TrafficSetup Traffic { get; init; } = TrafficSetup.None;

    public WaterSurface? Water { get; init; }

    /// <summary>Builds the ground, roads, barriers and props under the map's root object.</summary>
    public required Action<SceneObject> Scenery { get; init; }

    /// <summary>The drift drag scale and cap the driving controller gives the car on this map.</summary>
    public float DriftSensitivity => MainManager.TryGetMapSensitivity(SceneName, out float s) ? s : float.NaN;

    /// <summary>The scene builder: light, scenery, water, then the driving rig.</summary>
    public void Build(EngineHost host) => DrivingRig.Build(host, this);
}
