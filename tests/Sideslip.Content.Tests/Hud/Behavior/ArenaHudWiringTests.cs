/*
 * Checks that the arena scene hands MainManager the display, weather, settings and music objects
 * it works with, and that the dial follows the car. The wiring tests read the manager's fields
 * straight after ArenaFixture has built the scene, one field per theory row. The last test drives
 * off and compares the digits, gear and needle with the vehicle.
 */
using System.Collections;
using Sideslip.Content.Tests.Maps;
using Sideslip.Engine.UI;
using Sideslip.Game.Driving;

namespace Sideslip.Content.Tests.Hud.Behavior;

public class ArenaHudWiringTests
{
    /// <summary>
    /// These are names of public MainManager fields, looked up by reflection. The compiler does not
    /// follow a rename here; the row fails at run time instead.
    /// </summary>
    public static TheoryData<string> References => new()
    {
        "driftTexts", "driftPanel", "gear", "boostShifter", "RPMNeedle", "speedKMH",
        "numberOneSpeed", "numberTwoSpeed", "numberThreeSpeed", "boostEdge",
        "settings", "frame", "music", "sound", "distance", "graphic", "aliasing", "controls", "resolution",
        "correction", "shadow", "interaction", "musicSource",
        "weatherAudios", "weatherEffects", "languageText", "languageString",
    };

    [Theory]
    [MemberData(nameof(References))]
    public void The_arena_wires_every_display_weather_and_settings_reference(string field)
    {
        var arena = new ArenaFixture();
        object? value = typeof(MainManager).GetField(field)!.GetValue(arena.Manager);
        Assert.NotNull(value);
        // An array can be present yet empty or hold gaps, so lists are also checked element by
        // element.
        if (value is IList list)
        {
            Assert.NotEmpty(list);
            Assert.All(list.Cast<object?>(), Assert.NotNull);
        }
    }

    [Fact]
    public void The_array_references_have_the_lengths_the_controller_indexes()
    {
        MainManager m = new ArenaFixture().Manager;
        Assert.Equal(4, m.driftTexts.Length);
        Assert.Equal(2, m.frame.Length);
        Assert.Equal(4, m.weatherAudios.Length);
        Assert.Equal(2, m.weatherEffects.Length);
        // Only equality is asked for here, as each text is paired with the string at the same
        // index.
        Assert.Equal(m.languageText.Length, m.languageString.Length);
        Assert.Equal(MainManager.WeatherType.Sunny, m.currentWeather);
    }

    [Fact]
    public void At_start_the_panels_are_hidden_the_glow_is_clear_and_the_music_loops()
    {
        var arena = new ArenaFixture();
        MainManager m = arena.Manager;
        Assert.False(m.settings!.ActiveSelf);
        Assert.False(m.driftPanel!.ActiveSelf);
        Assert.Equal(0f, m.boostEdge!.Color.A);
        Assert.True(m.musicSource!.Loop);
        Assert.True(m.musicSource.IsPlaying);
        Assert.Equal(Sideslip.Content.Audio.ClipNames.Music, m.musicSource.Clip!.Name);
    }

    [Fact]
    public void The_dial_reads_the_cars_speed_gear_and_revs_while_it_accelerates()
    {
        var arena = new ArenaFixture();
        MainManager m = arena.Manager;
        arena.StartAndAccelerate(3f);

        // The three digit texts are joined before parsing, so 0, 8 and 5 read as 85. An empty
        // digit passes unnoticed as long as the number still matches the speed.
        int shown = int.Parse(m.numberOneSpeed!.Value + m.numberTwoSpeed!.Value + m.numberThreeSpeed!.Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(m.vehicle!.speedKmh, 30f, 400f);
        Assert.InRange(shown, m.vehicle.speedKmh - 2f, m.vehicle.speedKmh + 2f);
        Assert.Matches("^[1-9]$", m.gear!.Value);
        float needle = m.RPMNeedle!.Transform.LocalEulerAngles.Z;
        // Angles may come back wrapped into 0..360.
        float turned = needle > 0f ? needle - 360f : needle;
        // A needle reported as 200 becomes 200 - 360 = -160 and passes, while one at exactly 0
        // stays 0 and fails.
        Assert.InRange(turned, -320f, -66f);
    }
}
