/*
 * Puts an out-of-range number into a public index field while the car is driving, and checks that
 * the game brings it back within one frame and logs exactly one line about it. Driving on
 * afterwards shows that the corrected value is usable and the warning is not repeated.
 */
using Sideslip.Engine.Diagnostics;
using Sideslip.Game.Driving;
using Sideslip.Game.Vehicle;

namespace Sideslip.Content.Tests.Maps.Robustness;

// Scripts and stored values can put any number in these public fields; the game indexes its tables with them.
public sealed class IndexFieldTests
{
    /// <summary>
    /// The kept value is the nearest end of the range: 7 becomes 6 for the camera, and 99 becomes 4
    /// for the gear.
    /// </summary>
    [Theory]
    [InlineData("whichCamera", int.MinValue, 0)]
    [InlineData("whichCamera", 7, 6)]
    [InlineData("currentGear", -8, 0)]
    [InlineData("currentGear", 99, 4)]
    public void An_index_field_outside_its_table_is_brought_back_with_one_warning(string field, int value, int kept)
    {
        var arena = new ArenaFixture();
        var lines = new List<(LogKind Kind, string Text)>();
        // Lines of every kind are collected from before the start, so a stray plain line would
        // also break the single-line check.
        arena.Host.Log.LineWritten += (kind, text) => lines.Add((kind, text));
        arena.StartAndAccelerate(1f);

        MainManager manager = arena.Manager;
        VehicleController car = manager.vehicle!;
        if (field == "whichCamera")
        {
            manager.whichCamera = value;
        }
        else
        {
            car.currentGear = value;
        }
        arena.Frame();
        Assert.Equal(kept, field == "whichCamera" ? manager.whichCamera : car.currentGear);
        arena.PressKey("U");
        arena.Run(2f);

        Assert.DoesNotContain(lines, l => l.Kind == LogKind.Exception);
        (LogKind kind, string text) = Assert.Single(lines);
        Assert.Equal(LogKind.Warning, kind);
        // The message must name the rejected value, not the corrected one.
        Assert.Contains($"{field} {value} is outside", text);
    }
}
