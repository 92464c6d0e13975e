using System.Numerics;
using Sideslip.Content.Vehicles;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Garage;
using Sideslip.Game.Scenes;
using Sideslip.Game.State;

namespace Sideslip.Content.Scenes.Garage;

/// <summary>
/// "Garage": the showroom with the chosen car on its stand, the garage camera drifting slowly in front of it,
/// the controller and its screen. The cars are the catalogue's display cars, in catalogue order.
/// </summary>
public static class GarageScene
{
    public const string Name = SceneNames.Garage;

    /// <summary>Where the shown car stands: the middle of the stand.</summary>
    public static readonly Vector3 SpawnPoint = new(0f, Showroom.StandTop, 0f);

    public static void Build(EngineHost host)
    {
        Showroom.Build(host);
        SceneObject spawnArea = host.CreateObject("Spawn Area");
        SceneObject spawn = host.CreateObject("Spawn Point");
        spawn.Transform.Position = SpawnPoint;

        SceneObject eye = host.CreateObject("Garage Camera");
        eye.Transform.Position = new Vector3(GarageManager.CameraX, 0.7f, 4f);
        eye.Transform.LookAt(SpawnPoint + new Vector3(0f, 0.55f, 0f), Vector3.UnitY);
        Camera camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 52f;
        camera.NearClip = 0.1f;
        camera.FarClip = 500f;
        eye.AddComponent<AudioListener>();

        SceneObject managerObject = host.CreateObject("Garage Manager");
        GarageManager manager = managerObject.AddComponent<GarageManager>();
        manager.vehicles = [.. VehicleCatalog.DisplayTemplates];
        manager.databaseVehicle = StoredKeys.Vehicle;
        manager.spawnArea = spawnArea;
        manager.spawnPoint = spawn;
        manager.camera = eye;
        manager.purchaseSounds = [Sound(managerObject, "Purchase Done", Audio.ClipNames.PurchaseDone), Sound(managerObject, "Purchase Refused", Audio.ClipNames.PurchaseRefused)];
        GarageScreen.Build(host, manager);
    }

    private static AudioSource Sound(SceneObject parent, string name, string clip)
    {
        AudioSource source = parent.CreateChild(name).AddComponent<AudioSource>();
        source.Clip = Audio.ClipLibrary.Get(clip);
        source.PlayOnCreate = false;
        return source;
    }
}
