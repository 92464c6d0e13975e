/*
 * Runs the program through a ProgramHarness and reads the prefs.json it leaves, to pin down when
 * first-run values are written. A run that names another scene stores them at once, whereas a run
 * that opens the start scene leaves them until its button is clicked. Runs on one harness share
 * its data directory, so each later run sees what the earlier one stored and the order of the runs
 * matters.
 */
using System.Text.Json;

namespace Sideslip.Desktop.Tests.Automation.Behavior;

public class FirstStartTests
{
    [Fact]
    public void A_first_run_without_a_start_scene_stores_the_first_run_settings_and_a_later_run_keeps_them()
    {
        using var harness = new ProgramHarness();
        Assert.Equal(0, harness.Run(["--scene", "Probe", "--seconds", "0.1"]).Code);
        string file = Path.Combine(harness.PathOf("data"), "prefs.json");
        using (JsonDocument first = JsonDocument.Parse(File.ReadAllText(file)))
        {
            // Preferences are grouped by value type, so a key has to be looked up under "float" or
            // "int".
            JsonElement root = first.RootElement;
            Assert.Equal(1, root.GetProperty("float").GetProperty("Music").GetDouble());
            Assert.Equal(1280, root.GetProperty("int").GetProperty("screenWidth").GetInt32());
            Assert.Equal(1, root.GetProperty("int").GetProperty("Start Manager").GetInt32());
        }

        // Relies on the exact spacing the program writes. If the text did not match, the file
        // would keep 1 and the last assertion would fail.
        string edited = File.ReadAllText(file).Replace("\"Music\": 1", "\"Music\": 0.5", StringComparison.Ordinal);
        File.WriteAllText(file, edited);
        Assert.Equal(0, harness.Run(["--scene", "Probe", "--seconds", "0.1"]).Code);
        using JsonDocument second = JsonDocument.Parse(File.ReadAllText(file));
        // Still 0.5 after the second run, so first-run values are not written over stored ones.
        Assert.Equal(0.5, second.RootElement.GetProperty("float").GetProperty("Music").GetDouble());
    }

    // The start scene is the one start path: opening it writes nothing until the player starts the game.
    [Fact]
    public void A_run_that_opens_the_start_scene_leaves_the_first_run_values_to_it()
    {
        using var harness = new ProgramHarness();
        Assert.Equal(0, harness.Run(["--seconds", "0.5"]).Code);
        string file = Path.Combine(harness.PathOf("data"), "prefs.json");
        // Having no file is as good as a file without these keys, since nothing needs to have been
        // stored yet.
        string stored = File.Exists(file) ? File.ReadAllText(file) : "";
        Assert.DoesNotContain("Start Manager", stored, StringComparison.Ordinal);
        Assert.DoesNotContain("CashMoney", stored, StringComparison.Ordinal);

        // The click comes 2.2 s into a run of 2.5 s, which leaves 0.3 s for the game to start and
        // store its values.
        string script = harness.Script("start.jsonl", """{"at": 2.2, "click": "Start Button"}""");
        Assert.Equal(0, harness.Run(["--seconds", "2.5", "--input", script]).Code);
        using JsonDocument after = JsonDocument.Parse(File.ReadAllText(file));
        Assert.Equal(1, after.RootElement.GetProperty("int").GetProperty("Start Manager").GetInt32());
        Assert.Equal(571, after.RootElement.GetProperty("int").GetProperty("CashMoney").GetInt32());

        // Opening the garage directly, the program stands in for the start scene.
        string direct = harness.PathOf("direct");
        // Uses a data directory of its own, because the one above already holds the values written
        // by the clicked start.
        Assert.Equal(0, harness.Run(["--headless", "--network", "offline", "--data-dir", direct, "--scene", "Garage", "--seconds", "0.1"], bare: true).Code);
        using JsonDocument garage = JsonDocument.Parse(File.ReadAllText(Path.Combine(direct, "prefs.json")));
        Assert.Equal(1, garage.RootElement.GetProperty("int").GetProperty("Lock Vehicle 0").GetInt32());
        Assert.Equal(571, garage.RootElement.GetProperty("int").GetProperty("CashMoney").GetInt32());
    }
}
