/*
 * Checks the table that ties engine key names to keyboard keys, and the summary line that
 * FrameStats builds from per-frame times and allocations. Both tests call the classes directly,
 * without starting the program.
 */
using Sideslip.Desktop.Automation;
using Sideslip.Desktop.Devices;

namespace Sideslip.Desktop.Tests.Automation.Behavior;

public sealed class DeviceAndStatsTests
{
    [Fact]
    public void Every_engine_key_name_has_its_own_keyboard_key()
    {
        string[] expected =
        [
            .. Enumerable.Range('A', 26).Select(c => ((char)c).ToString()),
            .. Enumerable.Range(0, 10).Select(d => d.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            .. Enumerable.Range(1, 12).Select(f => "F" + f.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            "Space", "LeftShift", "LeftControl", "LeftAlt", "Escape", "Return", "Up", "Down", "Left", "Right",
            "Keypad4", "Keypad5", "Keypad6",
        ];

        // Both sides are sorted, so the table's order is free, but a missing, extra or repeated
        // name fails.
        Assert.Equal(expected.Order(StringComparer.Ordinal), KeyMap.Names.Order(StringComparer.Ordinal));
        Assert.Equal(KeyMap.Keys.Length, KeyMap.Keys.Select(k => k.Key).Distinct().Count());
        Assert.Equal(Raylib_cs.KeyboardKey.Enter, KeyMap.Keys.Single(k => k.Name == "Return").Key);
        Assert.Equal(Raylib_cs.KeyboardKey.Nine, KeyMap.Keys.Single(k => k.Name == "9").Key);
        Assert.Equal(Raylib_cs.KeyboardKey.F12, KeyMap.Keys.Single(k => k.Name == "F12").Key);
        Assert.Equal(Raylib_cs.KeyboardKey.Kp6, KeyMap.Keys.Single(k => k.Name == "Keypad6").Key);
        // Names are case-sensitive: "W" is a key and "w" is not.
        Assert.False(KeyMap.IsEngineKey("w"));
    }

    [Fact]
    public void Stats_give_the_mean_the_99th_percentile_and_allocation_over_all_frames_and_the_second_half()
    {
        var stats = new FrameStats();
        for (int i = 1; i <= 200; i++)
        {
            // Frame times of 1 to 200 ms have a mean of 100.5 and a 99th percentile of 198, the
            // 198th of 200 sorted values. Only the first 100 frames allocate 30 bytes, so the
            // average is 3000 / 200 = 15 and the second half shows 0.
            stats.Add(i, i <= 100 ? 30 : 0);
        }

        Assert.Equal("stats: frames=200 mean_ms=100.5 p99_ms=198 alloc_bytes_per_frame=15 steady_alloc_bytes_per_frame=0", stats.Summary());
        // With no frames the summary must print zeros and not divide by the count.
        Assert.Equal("stats: frames=0 mean_ms=0 p99_ms=0 alloc_bytes_per_frame=0 steady_alloc_bytes_per_frame=0", new FrameStats().Summary());
    }
}
