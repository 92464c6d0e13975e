using System.Numerics;
using Sideslip.Content.Hud;
using Sideslip.Content.Kit;
using Sideslip.Content.Traffic;
using Sideslip.Content.Vehicles;
using Sideslip.Engine.Core;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Rendering.Generation;
using Sideslip.Game.Driving;
using Sideslip.Game.State;

namespace Sideslip.Content.Maps;

/// <summary>
/// Builds a map scene from its definition. Every map gets the same rig: the spawn point with its door point,
/// the object tagged "Manager" with the driving controller and the desktop's touch-controls switch, the weather
/// objects, the seven camera rigs, the driving display with its fuel gauge, and the map's water.
/// </summary>
public static class DrivingRig
{
    /// <summary>The tag the advert scheduler finds the map's fuel gauge by.</summary>
    public const string FuelTag = "Fuel";

    /// <summary>The tag of the page that covers the map while it loads.</summary>
    public const string LoadingScreenTag = "Loading Screen";

    public static MainManager Build(EngineHost host, MapDefinition map)
    {
        map.Atmosphere.Apply(host);
        SceneObject world = host.CreateObject(map.SceneName);
        map.Scenery(world);
        SceneObject? water = map.Water is { } w ? Water(world, w) : null;

        SceneObject spawnArea = host.CreateObject("Spawn Area");
        SceneObject spawn = host.CreateObject("Spawn Point");
        spawn.Transform.Position = map.SpawnPoint;
        spawn.CreateChild("Door Point", map.DoorPoint);

        SceneObject managerObject = host.CreateObject("Main Manager");
        managerObject.Tag = "Manager";
        MainManager manager = managerObject.AddComponent<MainManager>();
        manager.vehicles = [.. VehicleCatalog.Templates];
        manager.vehicleDatabase = StoredKeys.Vehicle;
        manager.spawnArea = spawnArea;
        manager.characterSpawnPosition = spawn;
        manager.water = water;
        // Desktop default: keyboard and game pad; F2 brings up the on-screen schemes.
        manager.mobileController = false;
        managerObject.AddComponent<TouchControlsSwitch>().manager = manager;

        TrafficPlacement.Build(host, manager, map);
        MapWeather.Build(host, manager, map.Weather);
        manager.vehicleCameras = CameraRigs.Build(host, manager, map.SpawnPoint);
        SceneObject canvas = DrivingHud.Build(host, manager);
        People.OnFootCharacters.Build(host, manager);
        FuelGauge.Build(canvas).SceneObject.Tag = FuelTag;
        manager.darkPage!.Tag = LoadingScreenTag;
        ReplayControls.Build(host, manager, canvas);
        PhotoControls.Build(host, manager, canvas);
        // The fuel gauge came after the display's panels; the panels and the dark page go last again, so an open
        // panel covers it.
        foreach (SceneObject? top in (SceneObject?[])[manager.wheelControllerPanel, manager.settings, manager.pausePanel, manager.darkPage])
        {
            top?.Transform.SetSiblingIndex(int.MaxValue);
        }
        return manager;
    }

    private static SceneObject Water(SceneObject world, WaterSurface surface)
    {
        SceneObject water = world.CreateChild("Water", surface.Centre);
        water.Transform.LocalRotation = Engine.Maths.Rotations.Euler(0f, surface.Yaw, 0f);
        Material material = new("Water", surface.Color, MaterialMode.Transparent)
        {
            MainTexture = MapTextures.Water,
            MainTextureScale = surface.Size / 12f,
        };
        MapPieces.Visual(water, MeshFactory.PlaneGrid(surface.Size.X, surface.Size.Y, 8, 8), material);
        return water;
    }
}
