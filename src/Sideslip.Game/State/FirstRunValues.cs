using Sideslip.Engine.Prefs;

namespace Sideslip.Game.State;

/// <summary>
/// The entries the start scene writes once, when the player first leaves it. Keys not listed here are never
/// written at first run and read 0 until something writes them.
/// </summary>
public static class FirstRunValues
{
    public const int CashMoney = 571;
    public const int Distance = 500;
    public const int Controls = 1;
    public const float UpDown = -0.06f;
    public const float Smoothness = 0.95f;

    /// <summary>
    /// Every first-run entry in the order the start scene writes them, except "Start Manager", which comes last
    /// so that an interrupted first run is written again in full.
    /// <paramref name="screenWidth"/> and <paramref name="screenHeight"/> are the device's screen size in pixels.
    /// </summary>
    public static List<StoredEntry> Entries(int screenWidth, int screenHeight)
    {
        List<StoredEntry> entries =
        [
            new(StoredKeys.Interaction, StoredKind.Int, 0),
            new(StoredKeys.Shadow, StoredKind.Int, 0),
            new(StoredKeys.Frame, StoredKind.Int, 0),
            new(StoredKeys.Music, StoredKind.Float, 1),
            new(StoredKeys.Sounds, StoredKind.Float, 1),
            new(StoredKeys.Distance, StoredKind.Int, Distance),
            new(StoredKeys.Aliasing, StoredKind.Int, 1),
            new(StoredKeys.Graphics, StoredKind.Int, 2),
            new(StoredKeys.Resolution, StoredKind.Int, 2),
            new(StoredKeys.Controls, StoredKind.Int, Controls),
            new(StoredKeys.Correction, StoredKind.Int, 1),
            new(StoredKeys.ScreenWidth, StoredKind.Int, screenWidth),
            new(StoredKeys.ScreenHeight, StoredKind.Int, screenHeight),
            new(StoredKeys.CashMoney, StoredKind.Int, CashMoney),
            new(StoredKeys.LockVehicle(0), StoredKind.Int, 1),
        ];
        for (int n = 0; n < StoredKeys.FirstRunVehicleCount; n++)
        {
            entries.Add(new(StoredKeys.Selection(ModificationCategory.UpDown, n), StoredKind.Float, UpDown));
        }
        for (int n = 0; n < StoredKeys.FirstRunVehicleCount; n++)
        {
            entries.Add(new(StoredKeys.MetallicReflection(n), StoredKind.Float, 0));
            entries.Add(new(StoredKeys.SmoothnessReflection(n), StoredKind.Float, Smoothness));
        }
        entries.Add(new(StoredKeys.StartManager, StoredKind.Int, 1));
        return entries;
    }

    /// <summary>
    /// Writes every first-run entry unless an earlier first start completed ("Start Manager" is 1); true when it
    /// wrote them. Values already stored by an interrupted first start are written again.
    /// </summary>
    public static bool WriteOnFirstStart(PreferenceStore prefs, int screenWidth, int screenHeight)
    {
        if (prefs.GetInt(StoredKeys.StartManager) == 1)
        {
            return false;
        }
        Write(prefs, screenWidth, screenHeight);
        return true;
    }

    /// <summary>Writes every first-run entry in order, whatever is stored.</summary>
    public static void Write(PreferenceStore prefs, int screenWidth, int screenHeight)
    {
        foreach (StoredEntry entry in Entries(screenWidth, screenHeight))
        {
            if (entry.Kind == StoredKind.Int)
            {
                prefs.SetInt(entry.Key, (int)entry.FirstRun);
            }
            else
            {
                prefs.SetFloat(entry.Key, entry.FirstRun);
            }
        }
    }
}
