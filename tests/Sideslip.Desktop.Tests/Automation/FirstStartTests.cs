/*
 * Runs the program twice on one data directory to check that default preferences are written on
 * the first run and that a value changed in between survives the second.
 */
using System.Text.Json;

namespace Sideslip.Desktop.Tests.Automation;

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
            JsonElement root = first.RootElement;
            Assert.Equal(1, root.GetProperty("float").GetProperty("Music").GetDouble());
            Assert.Equal(1280, root.GetProperty("int").GetProperty("screenWidth").GetInt32());
            Assert.Equal(1, root.GetProperty("int").GetProperty("Start Manager").GetInt32());
        }

        // The replacement relies on the exact spacing of the written JSON. If the text did not
        // match, the file would stay at 1 and the last assertion would fail.
        string edited = File.ReadAllText(file).Replace("\"Music\": 1", "\"Music\": 0.5", StringComparison.Ordinal);
        File.WriteAllText(file, edited);
        Assert.Equal(0, harness.Run(["--scene", "Probe", "--seconds", "0.1"]).Code);
        using JsonDocument second = JsonDocument.Parse(File.ReadAllText(file));
        // Writing the defaults again would have put 1 back.
        Assert.Equal(0.5, second.RootElement.GetProperty("float").GetProperty("Music").GetDouble());
    }
}
