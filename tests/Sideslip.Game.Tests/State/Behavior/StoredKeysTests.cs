/*
 * Pins the exact texts of the preference keys and the content and order of the first-run values.
 * Saved data is found by these texts, so a changed key would make values already stored under the
 * old one unreachable. StoredKeys builds keys from a category, an item and a vehicle, and
 * FirstRunValues.Entries lists what a new store receives; the tests compare both with literal
 * strings rather than with each other.
 */
using Sideslip.Game.State;

namespace Sideslip.Game.Tests.State.Behavior;

public class StoredKeysTests
{
    /// <summary>
    /// Items count from 1 and vehicles from 0. The hood's lock key says "Hoods" while its selection
    /// key says "Hood", so one can't be derived from the other.
    /// </summary>
    public static TheoryData<string, string> BuiltKeys => new()
    {
        { StoredKeys.LockItem(ModificationCategory.Hood, 2, 12), "Lock Hoods 2 Vehicle 12" },
        { StoredKeys.LockItem(ModificationCategory.Hood, 1, 0), "Lock Hoods 1 Vehicle 0" },
        { StoredKeys.LockItem(ModificationCategory.Paint, 7, 3), "Lock Paint 7 Vehicle 3" },
        { StoredKeys.LockItem(ModificationCategory.Neon, 1, 39), "Lock Neon 1 Vehicle 39" },
        { StoredKeys.LockItem(ModificationCategory.Glass, 4, 5), "Lock Glass 4 Vehicle 5" },
        { StoredKeys.Selection(ModificationCategory.Hood, 0), "Hood Vehicle 0" },
        { StoredKeys.Selection(ModificationCategory.Paint, 3), "Paint Vehicle 3" },
        { StoredKeys.Selection(ModificationCategory.UpDown, 40), "UpDown Vehicle 40" },
        { StoredKeys.Selection(ModificationCategory.SideToSide, 1), "SideToSide Vehicle 1" },
        { StoredKeys.LockVehicle(12), "Lock Vehicle 12" },
        { StoredKeys.RandomHue(2), "Random HKey Color Vehicle 2" },
        { StoredKeys.RandomSaturation(2), "Random SKey Color Vehicle 2" },
        { StoredKeys.RandomValue(2), "Random VKey Color Vehicle 2" },
        { StoredKeys.MetallicReflection(10), "Metallic Reflection Vehicle 10" },
        { StoredKeys.SmoothnessReflection(10), "Smoothness Reflection Vehicle 10" },
    };

    [Theory]
    [MemberData(nameof(BuiltKeys))]
    public void Keys_are_built_with_their_exact_texts(string built, string expected) => Assert.Equal(expected, built);

    [Fact]
    public void Lock_indices_cover_0_to_55_once_each()
    {
        var seen = new HashSet<int>();
        // Walks the enum from Paint to Glass, so the lockable categories must stay next to each
        // other in it. Eight categories of seven items give the 56 indices.
        for (var c = ModificationCategory.Paint; c <= ModificationCategory.Glass; c++)
        {
            for (int k = 1; k <= StoredKeys.ItemsPerCategory; k++)
            {
                // Add returns false for an index already seen, so two items sharing one fail here;
                // the range check after the loops catches gaps.
                Assert.True(seen.Add(StoredKeys.LockIndex(c, k)));
            }
        }
        Assert.Equal(Enumerable.Range(0, 56), seen.Order());
    }

    [Fact]
    public void Keys_do_not_depend_on_the_current_culture()
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("tr-TR");
            Assert.Equal("Lock Hoods 2 Vehicle 12", StoredKeys.LockItem(ModificationCategory.Hood, 2, 12));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Bad_key_parts_are_refused_with_a_clear_error()
    {
        // UpDown has a selection key but no items to unlock, so it is refused here. The next two
        // lines test just outside the item range of 1 to 7.
        Assert.Throws<ArgumentOutOfRangeException>(() => StoredKeys.LockItem(ModificationCategory.UpDown, 1, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => StoredKeys.LockItem(ModificationCategory.Paint, 0, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => StoredKeys.LockItem(ModificationCategory.Paint, 8, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => StoredKeys.LockVehicle(-1));
    }

    [Fact]
    public void First_run_values_own_vehicle_0_and_set_the_settings()
    {
        // ToDictionary throws on a repeated key, so this also requires the keys to be unique.
        var entries = FirstRunValues.Entries(1920, 1080).ToDictionary(e => e.Key);
        Assert.Equal(1, entries["Lock Vehicle 0"].FirstRun);
        Assert.False(entries.ContainsKey("Lock Vehicle 1"));
        // No value is written for the selected vehicle, so reading it gives the store's default.
        Assert.False(entries.ContainsKey("Vehicle"));
        Assert.Equal(571, entries["CashMoney"].FirstRun);
        Assert.Equal(500, entries["Distance"].FirstRun);
        Assert.Equal(1, entries["Controls"].FirstRun);
        // FirstRun has one type for both kinds of entry, so Kind is what tells whether a value is
        // stored as a float or an int.
        Assert.Equal(StoredKind.Float, entries["Music"].Kind);
        Assert.Equal(StoredKind.Int, entries["Frame"].Kind);
        Assert.Equal(1920, entries["screenWidth"].FirstRun);
        Assert.Equal(1080, entries["screenHeight"].FirstRun);
        Assert.Equal(-0.06f, entries["UpDown Vehicle 39"].FirstRun);
        Assert.False(entries.ContainsKey("UpDown Vehicle 40"));
        Assert.Equal(0.95f, entries["Smoothness Reflection Vehicle 0"].FirstRun);
        Assert.Equal(StoredKind.Float, entries["Metallic Reflection Vehicle 0"].Kind);
    }

    [Fact]
    public void First_run_marker_is_written_last()
    {
        var entries = FirstRunValues.Entries(1280, 720);
        // With the marker last, a first start that stops halfway is not marked as done.
        Assert.Equal("Start Manager", entries[^1].Key);
        Assert.Equal(entries.Count, entries.Select(e => e.Key).Distinct().Count());
    }

    [Fact]
    public void First_run_values_are_written_in_the_start_scenes_order()
    {
        string[] head =
        [
            "Interaction", "Shadow", "Frame", "Music", "Sounds", "Distance", "Aliasing", "Graphics", "Resolution",
            "Controls", "Correction", "screenWidth", "screenHeight", "CashMoney", "Lock Vehicle 0",
        ];
        // The order is 15 settings, 40 UpDown values, 80 reflection values and the marker, 136
        // entries in all. The two reflection keys alternate per vehicle instead of forming two
        // blocks.
        string[] keys = [.. FirstRunValues.Entries(1280, 720).Select(e => e.Key)];
        Assert.Equal(head, keys[..head.Length]);
        // Covers positions 15 to 54; the slice after it starts at 55 and leaves out the marker.
        Assert.Equal(Enumerable.Range(0, 40).Select(i => "UpDown Vehicle " + i), keys[head.Length..(head.Length + 40)]);
        Assert.Equal(
            Enumerable.Range(0, 40).SelectMany(i => new[] { "Metallic Reflection Vehicle " + i, "Smoothness Reflection Vehicle " + i }),
            keys[(head.Length + 40)..^1]);
    }
}
