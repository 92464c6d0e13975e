using System.Globalization;

namespace Sideslip.Game.State;

/// <summary>
/// Every key of the stored game state, in one place: the fixed keys, the builders of the per-vehicle and
/// per-item keys, and each entry's kind. Everything that reads or writes the preference store takes its keys
/// from here, so a typo cannot split one setting into two entries.
/// </summary>
public static class StoredKeys
{
    // Global entries.
    public const string StartManager = "Start Manager";
    public const string CashMoney = "CashMoney";
    public const string Vehicle = "Vehicle";
    public const string BestDriftScore = "bestDriftScore";
    public const string AdWatchCount = "AdWatchCount";
    public const string Today = "Today";

    // Settings entries.
    public const string Frame = "Frame";
    public const string Shadow = "Shadow";
    public const string Interaction = "Interaction";
    public const string Music = "Music";
    public const string Sounds = "Sounds";
    public const string Distance = "Distance";
    public const string Aliasing = "Aliasing";
    public const string Graphics = "Graphics";
    public const string Resolution = "Resolution";
    public const string Controls = "Controls";
    public const string Correction = "Correction";
    public const string ScreenWidth = "screenWidth";
    public const string ScreenHeight = "screenHeight";

    /// <summary>Categories 0 to 7 have seven lock keys each; the alignment categories have none.</summary>
    public const int LockedCategoryCount = 8;

    /// <summary>Items of a lockable category are numbered 1 to 7.</summary>
    public const int ItemsPerCategory = 7;

    /// <summary>Vehicle indices covered by the first-run values.</summary>
    public const int FirstRunVehicleCount = 40;

    private static readonly string[] CategoryNames =
    [
        "Paint", "Color", "Wheel", "Spoiler", "Neon", "Hood", "Roof", "Glass", "UpDown", "LeftRight", "InOut", "SideToSide",
    ];

    // The hood's lock prefix is plural while its category name is not.
    private static readonly string[] LockPrefixes =
    [
        "Paint ", "Color ", "Wheel ", "Spoiler ", "Neon ", "Hoods ", "Roof ", "Glass ",
    ];

    /// <summary>The category name C as it appears in "C Vehicle N".</summary>
    public static string CategoryName(ModificationCategory category) => CategoryNames[CheckCategory(category)];

    /// <summary>The lock prefix P of a lockable category, with its trailing space ("Hoods " for the hood).</summary>
    public static string LockPrefix(ModificationCategory category)
    {
        int index = CheckCategory(category);
        if (index >= LockedCategoryCount)
        {
            throw new ArgumentOutOfRangeException(nameof(category), category, "The alignment categories have no lock keys.");
        }
        return LockPrefixes[index];
    }

    /// <summary>"Lock Vehicle " + N: 1 once vehicle N is owned.</summary>
    public static string LockVehicle(int vehicle) => "Lock Vehicle " + Number(vehicle);

    /// <summary>C + " Vehicle " + N: the chosen value of a category for vehicle N (float).</summary>
    public static string Selection(ModificationCategory category, int vehicle) =>
        CategoryName(category) + " Vehicle " + Number(vehicle);

    /// <summary>"Lock " + P + k + " Vehicle " + N: 1 once item k (1 to 7) of the category is bought for vehicle N.</summary>
    public static string LockItem(ModificationCategory category, int item, int vehicle)
    {
        if (item is < 1 or > ItemsPerCategory)
        {
            throw new ArgumentOutOfRangeException(nameof(item), item, "Items are numbered 1 to 7.");
        }
        return "Lock " + LockPrefix(category) + Number(item) + " Vehicle " + Number(vehicle);
    }

    /// <summary>The lock index 7·c + (k − 1), 0 to 55, of item k in lockable category c.</summary>
    public static int LockIndex(ModificationCategory category, int item) => (ItemsPerCategory * (int)category) + item - 1;

    /// <summary>"Random HKey Color Vehicle " + N: hue (0..1) of vehicle N's random colour.</summary>
    public static string RandomHue(int vehicle) => "Random HKey Color Vehicle " + Number(vehicle);

    /// <summary>"Random SKey Color Vehicle " + N: saturation (0..1) of vehicle N's random colour.</summary>
    public static string RandomSaturation(int vehicle) => "Random SKey Color Vehicle " + Number(vehicle);

    /// <summary>"Random VKey Color Vehicle " + N: value (0..1) of vehicle N's random colour.</summary>
    public static string RandomValue(int vehicle) => "Random VKey Color Vehicle " + Number(vehicle);

    /// <summary>"Metallic Reflection Vehicle " + N: metallic amount of the paint (0..1).</summary>
    public static string MetallicReflection(int vehicle) => "Metallic Reflection Vehicle " + Number(vehicle);

    /// <summary>"Smoothness Reflection Vehicle " + N: gloss of the paint (0..1).</summary>
    public static string SmoothnessReflection(int vehicle) => "Smoothness Reflection Vehicle " + Number(vehicle);

    private static int CheckCategory(ModificationCategory category)
    {
        int index = (int)category;
        if ((uint)index >= (uint)CategoryNames.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(category), category, "Not a modification category.");
        }
        return index;
    }

    // Decimal, no leading zeros, no sign; a negative index is a caller's fault, not a key.
    private static string Number(int value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(value);
        return value.ToString(CultureInfo.InvariantCulture);
    }
}
