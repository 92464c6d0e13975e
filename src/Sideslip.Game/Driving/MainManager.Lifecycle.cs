using Sideslip.Engine.Core;
using Sideslip.Engine.Scheduling;
using Sideslip.Engine.UI;
using Sideslip.Game.Scenes;
using Sideslip.Game.Vehicle;

namespace Sideslip.Game.Driving;

// Creation, the first frame and the fixed order of the per-frame and per-step sub-steps.
public sealed partial class MainManager
{
    private static readonly (string Scene, float Sensitivity)[] MapSensitivities =
    [
        (SceneNames.Desert, 0.05f), (SceneNames.Valley0, 0.1f), (SceneNames.Valley1, 0.1f), (SceneNames.City0, 0.35f),
        (SceneNames.City1, 0.25f), (SceneNames.City2, 0.25f), (SceneNames.Stunt, 0.15f), (SceneNames.Snowy, 0.2f),
        (SceneNames.Arena, 0.35f),
    ];

    /// <summary>The drift drag scale and cap the car gets in <paramref name="scene"/>; false for a scene that is no map.</summary>
    public static bool TryGetMapSensitivity(string scene, out float sensitivity)
    {
        foreach ((string name, float value) in MapSensitivities)
        {
            if (string.Equals(scene, name, StringComparison.Ordinal))
            {
                sensitivity = value;
                return true;
            }
        }
        sensitivity = 0f;
        return false;
    }

    protected override void OnCreate() => AwakeInitialize();

    protected override void OnFirstFrame()
    {
        FindTransform();
        StartInitialize();
    }

    protected override void OnFrame()
    {
        FindTransform();
        Language();
        Cameras();
        Controls();
        GameSettings();
        CurrentWeather();
    }

    protected override void OnFixedStep()
    {
        SpeedoMeter();
        SetAxis();
        Drift();
        Configurations();
    }

    private void AwakeInitialize()
    {
        vehicleDatabaseInt = Host.Prefs.GetInt(vehicleDatabase);
        if ((uint)vehicleDatabaseInt >= (uint)vehicles.Length && vehicles.Length > 0)
        {
            // A catalogue shortened since the selection was stored: drive the first car rather than none.
            Log.Warning($"Stored vehicle {vehicleDatabaseInt} is not in this map's list of {vehicles.Length}; spawning vehicle 0.");
            vehicleDatabaseInt = 0;
        }
        if (vehicleSpawn && characterSpawnPosition is not null && vehicles.Length > 0)
        {
            spawnedVehicle = Host.Instantiate(vehicles[vehicleDatabaseInt], characterSpawnPosition.Transform.Position, System.Numerics.Quaternion.Identity);
            vehicleSpawn = false;
        }
        if (spawnedVehicle is not null)
        {
            FindTransform();
        }

        // Graphics of objects kept alive across scenes (the loading overlay) belong to no map's display:
        // hiding them with the display would leave the next load's overlay invisible.
        foreach (Widget widget in Host.FindAll<Widget>())
        {
            if (widget is Text or Image && !widget.Transform.Root.SceneObject.KeepAlive)
            {
                uiElements.Add(widget);
                originalColors.Add(widget.Color);
            }
        }

        if (vehicle is not null && TryGetMapSensitivity(Host.Scenes.ActiveSceneName, out float sensitivity))
        {
            vehicle.wheelSensitivity = sensitivity;
        }

        wheelControllerPanel?.SetActive(false);
    }

    /// <summary>Finds the spawned vehicle's parts by tag; a part found once costs one liveness check per call.</summary>
    public void FindTransform()
    {
        if (!SceneObject.IsAlive(target))
        {
            target = Host.FindWithTag("Player");
        }
        if (!SceneObject.IsAlive(interior))
        {
            interior = Host.FindWithTag("Interior");
        }
        if (!SceneObject.IsAlive(chassis))
        {
            chassis = Host.FindWithTag("Chassis");
        }
        if (!SceneObject.IsAlive(follow))
        {
            follow = Host.FindWithTag("Follow");
        }
        if (vehicle is null || vehicle.IsDestroyed)
        {
            vehicle = Host.FindWithTag("Player")?.GetComponent<VehicleController>();
        }
        if (!SceneObject.IsAlive(interactionCharacter))
        {
            interactionCharacter = Host.FindWithTag("Character");
        }
    }

    private void StartInitialize()
    {
        // The registered scheduler first: a second one found by the tag is about to destroy itself.
        adManager ??= (IAdvertScheduler?)Adverts.AdManager.adManager(Host) ?? Host.FindWithTag("Ad Manager")?.GetComponent<IAdvertScheduler>();

        TakeSpeedometerTexts();

        if (spawnedVehicle is not null)
        {
            spawnedVehicle.Transform.SetParent(spawnArea?.Transform);
            spawnedVehicle.Name = "Vehicle";
            characterSpawnPosition?.Transform.SetParent(spawnedVehicle.Transform);
        }

        LoadSettings();

        if (adManager is not null)
        {
            adManager.BannerDisplay("Banner Top Hide");
            adManager.BannerDisplay("Banner Bottom Hide");
            adManager.BannerDisplay("Banner Top Show");
        }

        ShowCameraRig(whichCamera);
        characterUI?.SetActive(false);
        StartSequence(LoadingPanel());
    }

    /// <summary>The opening: the dark overlay stays until 0.2 s of game time after the first frame.</summary>
    public IEnumerator<object?> LoadingPanel()
    {
        yield return Wait.Seconds(0.2f);
        darkPage?.SetActive(false);
    }
}
