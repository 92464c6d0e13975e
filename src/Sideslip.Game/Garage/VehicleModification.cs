using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Driving;
using Sideslip.Game.State;
using Sideslip.Game.Vehicle;

namespace Sideslip.Game.Garage;

/// <summary>
/// Dresses the driven car of a map with what the garage stored for it, once, when the car is created, then
/// removes its own object. It sits on a direct child of the car.
/// </summary>
public sealed class VehicleModification : Component
{
    public VehicleController? vehicle;

    /// <summary>Paint patterns, wheel models and neon materials, in the garage's order.</summary>
    public ModificationAssets? assets;

    /// <summary>The car's own body texture, shown for paint value 0 when present.</summary>
    public Texture? bodyTexture;

    /// <summary>The twelve stored values, in category order.</summary>
    public float[] databaseSelectedModification = new float[12];

    public ColorF randomColor;

    /// <summary>The stored keys the values were read from ("Paint Vehicle 3" …), built fresh for each car.</summary>
    public string[] databaseModification = [];

    public VehicleDressing? dressing;

    private int vehicleIndex;

    protected override void OnCreate()
    {
        vehicle = SceneObject.GetComponentInParent<VehicleController>();
        vehicleIndex = SpawnedVehicleIndex();
        databaseSelectedModification = new float[12];
        databaseModification = new string[12];
        for (int i = 0; i < 12; i++)
        {
            // New keys every time: appending to a shared configured array would grow it with each map load.
            databaseModification[i] = StoredKeys.Selection((ModificationCategory)i, vehicleIndex);
            databaseSelectedModification[i] = Host.Prefs.GetFloat(databaseModification[i]);
        }
        SetUpLocksVehicleAndModifications();
        Host.Destroy(SceneObject);
    }

    private void SetUpLocksVehicleAndModifications()
    {
        vehicle ??= SceneObject.GetComponentInParent<VehicleController>();
        if (vehicle is null || assets is null)
        {
            return;
        }
        dressing = VehicleDressing.Collect(vehicle.SceneObject, assets, raiseFollow: true);
        randomColor = ColorF.FromHsv(
            Host.Prefs.GetFloat(StoredKeys.RandomHue(vehicleIndex)),
            Host.Prefs.GetFloat(StoredKeys.RandomSaturation(vehicleIndex)),
            Host.Prefs.GetFloat(StoredKeys.RandomValue(vehicleIndex)));
        AdjustingtheModification();
    }

    private void AdjustingtheModification()
    {
        float[] m = databaseSelectedModification;
        dressing!.Apply(m, randomColor,
            Host.Prefs.GetFloat(StoredKeys.MetallicReflection(vehicleIndex)),
            Host.Prefs.GetFloat(StoredKeys.SmoothnessReflection(vehicleIndex)),
            bodyTexture);
        float camber = m[(int)ModificationCategory.InOut];
        float side = m[(int)ModificationCategory.SideToSide];
        if (float.IsFinite(camber) && float.IsFinite(side))
        {
            vehicle!.camber = camber;
            vehicle.side = side;
        }
    }

    // The index the scene controller actually spawned (it falls back to 0 for a stored index it has no car for),
    // so car 0 is never dressed with another car's values.
    private int SpawnedVehicleIndex()
    {
        if (Host.FindWithTag("Manager")?.GetComponent<MainManager>() is { } manager)
        {
            return manager.vehicleDatabaseInt;
        }
        return Host.Prefs.GetInt(StoredKeys.Vehicle);
    }
}
