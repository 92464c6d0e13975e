using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.UI;
using Sideslip.Game.State;
using Sideslip.Game.Vehicle;

namespace Sideslip.Game.Garage;

// Dressing the shown car: its parts are collected when it is shown, and every frame the chosen or previewed
// value of each category is put on it, so a preview shows in the next frame.
public sealed partial class GarageManager
{
    public SceneObject[] paints = [];
    public SceneObject[] colors = [];
    public SceneObject[] wheels = [];
    public SceneObject[] spoilers = [];
    public SceneObject[] neons = [];
    public SceneObject[] hoods = [];
    public SceneObject[] roofs = [];
    public SceneObject[] glasses = [];
    public SceneObject[] chassis = [];

    /// <summary>[0] metallic, [1] smoothness of the paint; they act at once and are stored by <see cref="Reflections"/>.</summary>
    public Slider?[] vehicleReflection = new Slider?[2];

    public ColorF randomColor;

    private VehicleDressing? dressing;

    /// <summary>Draws a new random colour for the shown car and stores it; it shows while the colour value is 6.</summary>
    public void RandomColor()
    {
        float h = Host.Random.Value(), s = Host.Random.Value(), v = Host.Random.Value();
        randomColor = ColorF.FromHsv(h, s, v);
        int n = databaseSelectedVehicle;
        Host.Prefs.SetFloat(StoredKeys.RandomHue(n), h);
        Host.Prefs.SetFloat(StoredKeys.RandomSaturation(n), s);
        Host.Prefs.SetFloat(StoredKeys.RandomValue(n), v);
    }

    /// <summary>Stores the two reflection sliders for the shown car.</summary>
    public void Reflections()
    {
        int n = databaseSelectedVehicle;
        Host.Prefs.SetFloat(StoredKeys.MetallicReflection(n), vehicleReflection[0]?.Value ?? 0f);
        Host.Prefs.SetFloat(StoredKeys.SmoothnessReflection(n), vehicleReflection[1]?.Value ?? 0f);
    }

    /// <summary>
    /// An option button: previews option <paramref name="option"/> of the open category, and chooses it when the
    /// shown car already owns that item.
    /// </summary>
    public void ChooseOption(int option)
    {
        CheckModificationsBeforePurchasing(option);
        int c = OpenCategory();
        if (c >= 0 && c < StoredKeys.LockedCategoryCount && (uint)option < StoredKeys.ItemsPerCategory
            && VehicleOwned && ItemOwned((c * StoredKeys.ItemsPerCategory) + option))
        {
            SaveDatabaseModification(option);
        }
    }

    /// <summary>A buy button: previews option <paramref name="option"/> of the open category and buys it when the balance covers it.</summary>
    public void BuyOption(int option)
    {
        int c = OpenCategory();
        if (c < 0 || c >= StoredKeys.LockedCategoryCount || (uint)option >= StoredKeys.ItemsPerCategory)
        {
            return;
        }
        CheckModificationsBeforePurchasing(option);
        WantingToBuyTheModification((c * StoredKeys.ItemsPerCategory) + option);
        WantingToBuyTheModificationCheck();
    }

    private void CollectModificationParts()
    {
        dressing = null;
        if (spawnVehicle?.GetComponent<ModificationOptions>()?.assets is not { } assets)
        {
            return;
        }
        dressing = VehicleDressing.Collect(spawnVehicle, assets, raiseFollow: false);
        paints = dressing.Paints;
        colors = dressing.Colors;
        wheels = dressing.Wheels;
        spoilers = dressing.Spoilers;
        neons = dressing.Neons;
        hoods = dressing.Hoods;
        roofs = dressing.Roofs;
        glasses = dressing.Glasses;
        chassis = dressing.Chassis;
        int n = databaseSelectedVehicle;
        var prefs = Host.Prefs;
        randomColor = ColorF.FromHsv(prefs.GetFloat(StoredKeys.RandomHue(n)), prefs.GetFloat(StoredKeys.RandomSaturation(n)), prefs.GetFloat(StoredKeys.RandomValue(n)));
        vehicleReflection[0]?.SetValueWithoutNotify(prefs.GetFloat(StoredKeys.MetallicReflection(n)));
        vehicleReflection[1]?.SetValueWithoutNotify(prefs.GetFloat(StoredKeys.SmoothnessReflection(n)));
    }

    private void AdjustingtheModification()
    {
        if (dressing is null || databaseSelectedModification.Length < ModificationCount)
        {
            return;
        }
        float[] m = databaseSelectedModification;
        WheelAlignment? alignment = spawnVehicle?.GetComponent<WheelAlignment>();
        if (alignment is not null && ModificationTables.Index(m[(int)ModificationCategory.Paint], int.MaxValue) >= 0)
        {
            alignment.bodyPatern = m[(int)ModificationCategory.Paint] == 0f;
        }
        dressing.Apply(m, randomColor, vehicleReflection[0]?.Value ?? 0f, vehicleReflection[1]?.Value ?? 0f);
        float camber = m[(int)ModificationCategory.InOut];
        float side = m[(int)ModificationCategory.SideToSide];
        if (alignment is not null && float.IsFinite(camber) && float.IsFinite(side))
        {
            alignment.camber = camber;
            alignment.side = side;
        }
    }
}
