using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Game.Vehicle;

namespace Sideslip.Game.Garage;

// The car on the stand, stepping through the catalogue, and the camera's slow drift.
public sealed partial class GarageManager
{
    private const string CloneSuffix = "(Clone)";

    /// <summary>The garage camera's fixed sideways position, metres.</summary>
    public const float CameraX = 4.37286f;

    /// <summary>Shows the stored vehicle on the stand in place of the one shown before.</summary>
    public void SpawnSelectedVehicleAdjusting()
    {
        databaseSelectedVehicle = Host.Prefs.GetInt(databaseVehicle);
        if ((uint)databaseSelectedVehicle >= (uint)vehicles.Length)
        {
            // An edited store or a shortened catalogue: show the first car rather than none, as the maps do.
            if (vehicles.Length > 0)
            {
                Log.Warning($"Stored vehicle {databaseSelectedVehicle} is not in the garage's list of {vehicles.Length}; showing vehicle 0.");
            }
            databaseSelectedVehicle = 0;
        }
        if (SceneObject.IsAlive(spawnVehicle))
        {
            Host.Destroy(spawnVehicle);
        }
        spawnVehicle = null;
        if (vehicles.Length == 0)
        {
            return;
        }
        Vector3 at = spawnPoint?.Transform.Position ?? Vector3.Zero;
        spawnVehicle = Host.Instantiate(vehicles[databaseSelectedVehicle], at, Quaternion.Identity);
        if (spawnVehicle is null)
        {
            return;
        }
        if (headerVehicle is not null)
        {
            string name = spawnVehicle.Name;
            headerVehicle.Value = name.EndsWith(CloneSuffix, StringComparison.Ordinal) ? name[..^CloneSuffix.Length] : name;
        }
        spawnVehicle.Transform.SetParent(spawnArea?.Transform);
        spawnVehicle.Name = "Vehicle";
        if (spawnVehicle.GetComponent<WheelAlignment>() is { } alignment)
        {
            if (vehicleSuspension.Length > 0 && vehicleSuspension[0] is { } height)
            {
                height.MinValue = alignment.minSuspension;
                height.MaxValue = alignment.maxSuspension;
            }
            modificationLockValue = alignment.modificationLockValue;
        }
    }

    /// <summary>Steps to the next (true) or previous (false) car, wrapping round the catalogue, and stores the choice.</summary>
    public void SaveDatabaseVehicle(bool moveToTheNextVehicle)
    {
        int count = vehicles.Length;
        if (count == 0)
        {
            return;
        }
        int n = databaseSelectedVehicle + (moveToTheNextVehicle ? 1 : -1);
        databaseSelectedVehicle = n >= count ? 0 : n < 0 ? count - 1 : n;
        foreach (SceneObject? panel in modificationPanels)
        {
            panel?.SetActive(false);
        }
        Host.Prefs.SetInt(databaseVehicle, databaseSelectedVehicle);
        SpawnSelectedVehicleAdjusting();
        ValuesThatShouldWorkatEntirely("Awake");
        SetUpLocksVehicleAndModifications();
        CallDatabaseValuesEntries("Enter Database Modification Selected");
        CallDatabaseValuesEntries("Enter Database Vehicle Locks");
        CallDatabaseValuesEntries("Enter Database Modification Locks");
        ShowSuspensionValues();
    }

    /// <summary>Turns the shown car to face backwards (true) or forwards (false).</summary>
    public void FlipTheVehicle(bool moveTheVehicle)
    {
        if (SceneObject.IsAlive(spawnVehicle))
        {
            spawnVehicle!.Transform.EulerAngles = new Vector3(0f, moveTheVehicle ? 180f : 0f, 0f);
        }
    }

    private void TurnTheWheels()
    {
        if (spawnVehicle?.GetComponent<WheelAlignment>() is not { } alignment)
        {
            return;
        }
        bool turned = (MenuPanels.Length > 0 && MenuPanels[0] is { ActiveSelf: true })
            || (MenuPanels.Length > 1 && MenuPanels[1] is { ActiveSelf: true });
        alignment.steerAngle = turned ? 20f : 0f;
    }

    // A triangle wave of period 8 s moves the camera a little along (and, when asked, up and down), always
    // looking at the stand.
    private void DriftTheCamera()
    {
        float t = (float)Time.Time * 0.25f;
        float p = 1f - MathF.Abs(MathX.Repeat(t, 2f) - 1f);
        if (leftRight)
        {
            positionZ = 4f + (0.15f * p);
        }
        if (upDown)
        {
            positionY = 0.7f + (0.05f * p);
        }
        if (camera is null)
        {
            return;
        }
        camera.Transform.Position = new Vector3(CameraX, positionY, positionZ);
        if (spawnPoint is not null)
        {
            camera.Transform.LookAt(spawnPoint.Transform.Position + new Vector3(0f, 0.55f, 0f), Vector3.UnitY);
        }
    }

    private void ShowFigures()
    {
        if (spawnVehicle?.GetComponent<WheelAlignment>() is not { } alignment)
        {
            return;
        }
        if (vehicleMaxSpeed is not null)
        {
            GarageFormats.Figure(vehicleMaxSpeed, alignment.maxSpeed, " Mph");
        }
        if (vehicleMotorTorque is not null)
        {
            GarageFormats.Figure(vehicleMotorTorque, alignment.engineTorque, " Torque");
        }
        if (vehiclesSlider.Length > 0 && vehiclesSlider[0] is { } speed)
        {
            speed.SetValueWithoutNotify(alignment.maxSpeed);
        }
        if (vehiclesSlider.Length > 1 && vehiclesSlider[1] is { } torque)
        {
            torque.SetValueWithoutNotify(alignment.engineTorque);
        }
    }
}
