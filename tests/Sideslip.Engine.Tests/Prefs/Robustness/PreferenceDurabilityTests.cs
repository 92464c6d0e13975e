/*
 * Tests that saved preferences survive a round trip, odd keys, other cultures, interrupted writes,
 * damaged files and unwritable places. Most tests open a store in a temporary directory, set
 * values, call Flush to force the write, then open a second store on the same directory to see
 * what really reached the disk. Errors are collected in a list beside the store, since a failure
 * should be reported once while the store stays usable. The files involved are prefs.json, its
 * .bak backup, a .tmp file used during a write, and damaged files set aside under a .corrupt name.
 */
using System.Globalization;
using System.Text.Json;
using CsCheck;
using Sideslip.Engine.Core;
using Sideslip.Engine.Diagnostics;
using Sideslip.Engine.Prefs;
using Sideslip.Engine.Tests.Support;

namespace Sideslip.Engine.Tests.Prefs.Robustness;

public class PreferenceDurabilityTests
{
    /// <summary>
    /// The list keeps filling after the store is opened, so errors logged by a later Flush can be
    /// checked as well.
    /// </summary>
    private static (PreferenceStore Store, List<string> Errors) Open(string dir) => StoreOpener.Open(dir);

    [Fact]
    public void Every_key_and_value_round_trips_exactly_through_the_file()
    {
        using var dir = new TempDirectory();
        // The two dictionaries are drawn independently, so a key may occur in both; integers and
        // floats must not overwrite each other.
        Gen.Select(Gen.Dictionary(Gen.String, Gen.Int)[0, 20], Gen.Dictionary(Gen.String, Gen.Float)[0, 20])
            .Sample((ints, floats) =>
            {
                // Samples run in parallel: each gets its own directory.
                string own = Path.Combine(dir.Path, Guid.NewGuid().ToString("N"));
                (PreferenceStore store, _) = Open(own);
                foreach (var (k, v) in ints)
                {
                    store.SetInt(k, v);
                }
                foreach (var (k, v) in floats)
                {
                    store.SetFloat(k, v);
                }
                store.Flush();

                (PreferenceStore back, List<string> errors) = Open(own);
                // NaN is checked only for being NaN, because it is stored as a word and its bits
                // are not kept. Other floats are compared bit by bit, which also tells -0 from 0.
                return errors.Count == 0
                    && ints.All(e => back.GetInt(e.Key) == e.Value)
                    && floats.All(e => float.IsNaN(e.Value)
                        ? float.IsNaN(back.GetFloat(e.Key))
                        : BitConverter.SingleToInt32Bits(back.GetFloat(e.Key)) == BitConverter.SingleToInt32Bits(e.Value));
            }, iter: 200);
    }

    /// <summary>
    /// Variants in case, trailing space and Turkish i letters must count as different keys, so
    /// lookup may neither trim nor fold case.
    /// </summary>
    [Theory]
    [InlineData("Lock Hoods 2 Vehicle 12")]
    [InlineData("lock hoods 2 vehicle 12")]
    [InlineData("Lock Hoods 2 Vehicle 12 ")]
    [InlineData("İıIi")]
    public void Keys_are_exact_and_absent_keys_read_zero_or_the_fallback(string otherKey)
    {
        var store = PreferenceStore.InMemory(new Log());
        store.SetInt("Lock Hoods 2 Vehicle 12", 1);
        store.SetFloat("UpDown Vehicle 3", -0.06f);
        // The first row is the stored key itself, which is not absent, so it skips these checks.
        if (otherKey != "Lock Hoods 2 Vehicle 12")
        {
            Assert.Equal(0, store.GetInt(otherKey));
            Assert.Equal(7, store.GetInt(otherKey, 7));
        }
        Assert.Equal(1, store.GetInt("Lock Hoods 2 Vehicle 12"));
        // Integers and floats live apart: a key stored as an integer reads as a missing float.
        Assert.Equal(0f, store.GetFloat("Lock Hoods 2 Vehicle 12"));
        Assert.Equal(-0.06f, store.GetFloat("UpDown Vehicle 3"));
    }

    [Fact]
    public void A_key_that_is_not_text_is_kept_for_the_run_with_one_error_and_never_written_as_another_key()
    {
        using var dir = new TempDirectory();
        (PreferenceStore store, List<string> errors) = Open(dir.Path);
        // A lone surrogate is not valid Unicode text and cannot be encoded as UTF-8. Setting it
        // twice must still log only one error.
        store.SetInt("a\ud800b", 1);
        store.SetInt("a\ud800b", 2);
        // Control characters, a quote, a backslash, a line separator and a proper surrogate pair
        // are unusual but valid text, so this key must survive the file.
        store.SetInt("\u0000\u001f\"\\\u2028 \ud83d\ude97", 3);
        store.Flush();

        Assert.Single(errors);
        Assert.Equal(2, store.GetInt("a\ud800b"));
        (PreferenceStore back, _) = Open(dir.Path);
        Assert.Equal(0, back.GetInt("a\ud800b"));
        // Encoders commonly replace a lone surrogate with U+FFFD; this checks that the value was
        // not saved under such a changed key.
        Assert.Equal(0, back.GetInt("a\ufffdb"));
        Assert.Equal(3, back.GetInt("\u0000\u001f\"\\\u2028 \ud83d\ude97"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("tr-TR")]
    [InlineData("de-DE")]
    public void The_file_has_the_documented_schema_whatever_the_culture(string culture)
    {
        // German writes decimals with a comma and Turkish has its own casing of i, either of which
        // could leak into the file. The finally block restores the culture so that it does not
        // affect code that runs later.
        CultureInfo saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            WriteAndCheckSchema();
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    private static void WriteAndCheckSchema()
    {
        using var dir = new TempDirectory();
        (PreferenceStore store, _) = Open(dir.Path);
        store.SetInt("CashMoney", 571);
        store.SetFloat("Music", 0.1f);
        store.SetFloat("nan", float.NaN);
        store.SetFloat("up", float.PositiveInfinity);
        store.SetFloat("down", float.NegativeInfinity);
        store.Flush();

        using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(dir.File("prefs.json")));
        JsonElement root = doc.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        Assert.Equal(571, root.GetProperty("int").GetProperty("CashMoney").GetInt32());
        JsonElement floats = root.GetProperty("float");
        // The raw text shows that the shortest form of the float is written, not its widened
        // double value 0.10000000149.
        Assert.Equal("0.1", floats.GetProperty("Music").GetRawText());
        // JSON has no number for NaN or the infinities, so they are stored as strings.
        Assert.Equal("NaN", floats.GetProperty("nan").GetString());
        Assert.Equal("Infinity", floats.GetProperty("up").GetString());
        Assert.Equal("-Infinity", floats.GetProperty("down").GetString());
    }

    [Fact]
    public void A_kill_between_the_temporary_file_and_the_rename_leaves_the_old_file_intact()
    {
        using var dir = new TempDirectory();
        (PreferenceStore store, _) = Open(dir.Path);
        store.SetInt("CashMoney", 571);
        store.Flush();
        // What a kill in the middle of the next write leaves behind: a half-written temporary file, no rename.
        File.WriteAllText(dir.File("prefs.json.tmp"), "{\"version\": 1, \"int\": {\"CashMo");

        (PreferenceStore back, List<string> errors) = Open(dir.Path);
        Assert.Equal(571, back.GetInt("CashMoney"));
        // The leftover temporary file is neither read nor reported.
        Assert.Empty(errors);

        back.SetInt("CashMoney", 600);
        back.Flush();
        (PreferenceStore again, _) = Open(dir.Path);
        Assert.Equal(600, again.GetInt("CashMoney"));
        // The next save must cope with the stale temporary file and leave none behind.
        Assert.False(File.Exists(dir.File("prefs.json.tmp")));
    }

    /// <summary>
    /// The rows cover text that is not JSON, an unsupported version, a fraction where an integer
    /// belongs, a number above the int maximum of 2147483647, and a word in place of a float.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"version\": 2, \"int\": {}, \"float\": {}}")]
    [InlineData("{\"version\": 1, \"int\": {\"CashMoney\": 1.5}, \"float\": {}}")]
    [InlineData("{\"version\": 1, \"int\": {\"CashMoney\": 3000000000}, \"float\": {}}")]
    [InlineData("{\"version\": 1, \"int\": {}, \"float\": {\"Music\": \"loud\"}}")]
    [InlineData("")]
    public void A_corrupt_file_is_set_aside_the_backup_is_loaded_and_one_error_is_logged(string corrupt)
    {
        using var dir = new TempDirectory();
        (PreferenceStore store, _) = Open(dir.Path);
        store.SetInt("CashMoney", 100);
        store.Flush();
        // The second save turns the first into the backup, so prefs.json holds 200 and the backup
        // 100. That is why 100 comes back once prefs.json is damaged.
        store.SetInt("CashMoney", 200);
        store.Flush();
        File.WriteAllText(dir.File("prefs.json"), corrupt);

        (PreferenceStore back, List<string> errors) = Open(dir.Path);

        Assert.Equal(100, back.GetInt("CashMoney"));
        Assert.Single(errors);
        // The time stamp in the name is constant, so the test relies on Open giving the store a
        // fixed clock.
        string aside = dir.File("prefs.json.corrupt-20260304T050607Z");
        Assert.Equal(corrupt, File.ReadAllText(aside));
        // After this save the next opening must be free of errors, so the damage is reported only
        // once.
        back.Flush();
        (PreferenceStore again, List<string> none) = Open(dir.Path);
        Assert.Equal(100, again.GetInt("CashMoney"));
        Assert.Empty(none);
    }

    [Fact]
    public void When_both_files_are_unreadable_both_are_set_aside_with_one_error_and_kept_through_later_saves()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("prefs.json"), "{");
        // This backup is well-formed JSON but has an unsupported version, so it is refused too.
        File.WriteAllText(dir.File("prefs.json.bak"), "{\"version\": 2, \"int\": {\"CashMoney\": 9000}}");
        // Occupies the name the damaged file would get, which forces the -2 suffix.
        File.WriteAllText(dir.File("prefs.json.corrupt-20260304T050607Z"), "an older one");

        (PreferenceStore back, List<string> errors) = Open(dir.Path);
        // Several saves in a row replace both the main file and the backup, and must leave the
        // set-aside files untouched.
        for (int save = 0; save < 3; save++)
        {
            back.SetInt("CashMoney", save + 1);
            back.Flush();
        }

        Assert.Equal(3, back.GetInt("CashMoney"));
        string error = Assert.Single(errors);
        Assert.Contains("prefs.json.corrupt-20260304T050607Z-2", error);
        Assert.Contains("prefs.json.bak.corrupt-20260304T050607Z", error);
        Assert.Equal("an older one", File.ReadAllText(dir.File("prefs.json.corrupt-20260304T050607Z")));
        Assert.Equal("{", File.ReadAllText(dir.File("prefs.json.corrupt-20260304T050607Z-2")));
        Assert.Contains("9000", File.ReadAllText(dir.File("prefs.json.bak.corrupt-20260304T050607Z")));
    }

    [Fact]
    public void An_unwritable_directory_logs_one_error_and_the_store_carries_on_in_memory()
    {
        using var dir = new TempDirectory();
        // A plain file stands where a parent directory is needed, so the store's directory cannot
        // be created.
        File.WriteAllText(dir.File("blocker"), "a file where the directory should be");
        (PreferenceStore store, List<string> errors) = Open(Path.Combine(dir.File("blocker"), "sideslip"));

        store.SetInt("CashMoney", 5);
        store.Flush();
        store.SetInt("CashMoney", 6);
        store.Flush();

        // Two failed saves still give one error, and values go on being readable from memory.
        Assert.Single(errors);
        Assert.False(store.IsPersistent);
        Assert.Equal(6, store.GetInt("CashMoney"));
    }

    [Fact]
    public void Changes_reach_the_disk_a_second_of_real_time_after_the_first_change_and_at_scene_changes()
    {
        using var dir = new TempDirectory();
        var host = new EngineHost();
        host.Prefs = PreferenceStore.Open(dir.Path, host.Log);
        host.Scenes.Register("Next", _ => { });
        // Stops game time, so the delay can only pass if it is measured in real time.
        host.Time.TimeScale = 0f;
        string file = dir.File("prefs.json");

        host.Prefs.SetInt("CashMoney", 1);
        host.RunFrame(0.6f);
        Assert.False(File.Exists(file));
        // A second change must not restart the delay: 0.6 + 0.6 = 1.2 s since the first change
        // triggers the write, though only 0.6 s have passed since this one.
        host.Prefs.SetInt("CashMoney", 2);
        host.RunFrame(0.6f);
        Assert.Contains("\"CashMoney\": 2", File.ReadAllText(file));

        host.Prefs.SetInt("CashMoney", 3);
        // No frame runs after this change, so the write must come from the scene load itself.
        host.Scenes.LoadNow("Next");
        Assert.Contains("\"CashMoney\": 3", File.ReadAllText(file));

        host.Prefs.SetInt("CashMoney", 4);
        // Shutdown must save pending changes as well, without waiting for the delay.
        host.Shutdown();
        Assert.Contains("\"CashMoney\": 4", File.ReadAllText(file));
    }

    [Fact]
    public void The_data_directory_follows_the_xdg_variable_else_the_home_directory()
    {
        // The variable lookup is passed in as a function, so the test does not depend on the real
        // environment.
        Assert.Equal("/data/sideslip", DataDirectory.Default(v => v == "XDG_DATA_HOME" ? "/data" : null));
        Assert.Equal("/home/p/.local/share/sideslip", DataDirectory.Default(v => v switch { "HOME" => "/home/p", _ => null }));
        // A relative XDG_DATA_HOME is ignored, as if it were not set, and the home directory is
        // used.
        Assert.Equal("/home/p/.local/share/sideslip", DataDirectory.Default(v => v switch { "XDG_DATA_HOME" => "relative", "HOME" => "/home/p", _ => null }));
    }
}
