/*
 * Checks how script lines become events, and how a bad line is refused. ScriptParser.Parse gets
 * only text and a file name, no host, so types, members and values are checked against the
 * component classes before a scene exists. The bad lines are a table run through one theory;
 * another test shows the same refusal from the whole program. The last test reads a valid script
 * and checks the order and content of its events.
 */
using System.Numerics;
using Sideslip.Desktop.Automation;
using Sideslip.Engine.Audio;

namespace Sideslip.Desktop.Tests.Automation.Behavior;

public sealed class ScriptLineTests
{
    /// <summary>
    /// Pairs of a bad line and a part of the message it must cause. The part is searched for within
    /// the message, so it may stop midway, as the WeatherType row does after its first member; a
    /// changed wording in the parser has to be followed here.
    /// </summary>
    public static TheoryData<string, string> BadLines => new()
    {
        { "not json", "not valid JSON" },
        { "[1, 2]", "one JSON object" },
        { """{"key": "W", "state": "down"}""", "\"at\" is missing" },
        { """{"at": -1, "quit": true}""", "\"at\" must be a number of seconds ≥ 0" },
        { """{"at": "1", "quit": true}""", "\"at\" must be a number" },
        { """{"at": 1}""", "no event" },
        { """{"at": 1, "at": 2, "quit": true}""", "\"at\" appears twice" },
        { """{"at": 1, "key": "W", "click": "X", "state": "down"}""", "one event per line, not key and click" },
        { """{"at": 1, "key": "w", "state": "down"}""", "key names are case-sensitive: \"W\"" },
        { """{"at": 1, "key": "Enter", "state": "down"}""", "unknown key \"Enter\"" },
        { """{"at": 1, "key": "W", "state": "pressed"}""", "\"state\" of a key must be \"down\" or \"up\"" },
        { """{"at": 1, "key": "W"}""", "\"key\" needs \"state\"" },
        { """{"at": 1, "key": "W", "state": "down", "extra": 1}""", "unknown field \"extra\" for a \"key\" event" },
        { """{"at": 1, "call": "Play"}""", "\"call\" must be Type.Operation" },
        { """{"at": 1, "call": "NoSuch.Do"}""", "no component class is named NoSuch" },
        { """{"at": 1, "call": "AudioSource.Fly"}""", "AudioSource has no public operation \"Fly\"" },
        { """{"at": 1, "call": "AudioSource.Play", "arg": "x"}""", "no overload of AudioSource.Play takes the argument \"x\"" },
        { """{"at": 1, "call": "AudioSource.Play", "arg": [1]}""", "\"arg\" must be a text, a number or a boolean" },
        { """{"at": 1, "press": ""}""", "\"press\" must not be empty" },
        { """{"at": 1, "click": 3}""", "\"click\" must be a text" },
        { """{"at": 1, "pointer": [1], "state": "down"}""", "\"pointer\" must be [x, y] in pixels" },
        { """{"at": 1, "pointer": [1, 2], "button": 3}""", "\"button\" must be 0, 1 or 2" },
        { """{"at": 1, "pointer": [1, 2], "state": "drag"}""", "\"state\" must be \"down\", \"up\" or \"move\"" },
        { """{"at": 1, "wheel": "up"}""", "\"wheel\" must be a number" },
        { """{"at": 1, "touch": -1, "state": "down", "pos": [1, 2]}""", "\"touch\" must be a finger id ≥ 0" },
        { """{"at": 1, "touch": 0, "state": "down"}""", "\"touch\" needs \"pos\"" },
        { """{"at": 1, "axis": "Horizontal"}""", "\"axis\" needs \"value\"" },
        { """{"at": 1, "axis": "Horizontal", "value": "left"}""", "must be a number or null" },
        { """{"at": 1, "set": "AudioSource.volume", "value": "loud"}""", "a Single member needs a number" },
        { """{"at": 1, "set": "AudioSource.loop", "value": 1}""", "a Boolean member needs true or false" },
        { """{"at": 1, "set": "AudioSource.isPlaying", "value": true}""", "IsPlaying cannot be written" },
        { """{"at": 1, "set": "AudioSource.transform.position", "value": "1;2"}""", "Vector3 needs \"x;y;z\"" },
        { """{"at": 1, "set": "AudioSource.transform.position", "value": "1,5;2;3"}""", "is not \"x;y;z\" of invariant numbers" },
        { """{"at": 1, "set": "AudioSource.transform.rotation", "value": "0;0;0"}""", "Quaternion needs \"x;y;z;w\"" },
        { """{"at": 1, "set": "AudioSource.clip.samples[0]", "value": 0.5, "extra": 2}""", "unknown field \"extra\"" },
        { """{"at": 1, "set": "AudioSource.nothing", "value": 1}""", "has no public field or property \"nothing\"" },
        { """{"at": 1, "quit": false}""", "\"quit\" must be true" },
        // Checked as the type the value ends up in, not as the double JSON reads.
        { """{"at": 1, "wheel": 1e300}""", "\"wheel\" must be a number a float holds (finite, below 3.4E+38 in size), not 1e300" },
        { """{"at": 1, "pointer": [-1e39, 2]}""", "\"pointer\" must be [x, y] in pixels (finite floats), not [-1e39, 2]" },
        { """{"at": 1, "set": "VehicleController.maxSpeed", "value": 1e300}""", "1e300 is out of range for Single" },
        { """{"at": 1, "set": "AudioSource.volume", "value": -3.5e38}""", "-3.5e38 is out of range for Single" },
        { """{"at": 1, "set": "MainManager.currentWeather", "value": 99}""", "99 names no WeatherType (members: 0 Sunny, " },
        { """{"at": 1, "set": "MainManager.currentWeather", "value": -1}""", "-1 names no WeatherType" },
        { """{"at": 1, "set": "VehicleController.spéed", "value": 1}""", "VehicleController has no public field or property \"spéed\"" },
        { """{"at": 1, "set": "AudioSource.clip.samples[99999999999]", "value": 0}""", "the index [99999999999] is too large (at most 2147483647)" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_bad_line_is_reported_with_its_file_and_line_number(string line, string message)
    {
        // The bad line stands third, behind a valid line and an empty one. The empty line must
        // therefore be passed over without an error and still be counted, and the quit event above
        // must not end the parsing.
        string[] script = ["""{"at": 0, "quit": true}""", "", line, """{"at": 2, "quit": true}"""];

        ScriptException e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(script, "drive.jsonl"));

        // Line numbers start at 1 and count lines of the file, not events; counting events would
        // give 2.
        Assert.Equal(3, e.Line);
        // The prefix is built from the name given to Parse, which serves only for messages here,
        // as the text is passed in directly.
        Assert.StartsWith("drive.jsonl:3: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_program_exits_2_before_the_first_frame_on_a_bad_line()
    {
        using var harness = new ProgramHarness();
        // The first line is valid and due at 0, so it would already be played if the script were
        // checked only as its events came due.
        string script = harness.Script("s.jsonl", """{"at": 0, "key": "W", "state": "down"}""", """{"at": 1, "key": "W", "state": "held"}""");

        (int code, string stdout, string stderr) = harness.Run(["--scene", "Probe", "--input", script, "--trace", "AudioSource.volume"]);

        Assert.Equal(2, code);
        Assert.Contains("s.jsonl:2: \"state\" of a key", stderr, StringComparison.Ordinal);
        // A trace begins with a header row, so empty output shows that the run ended before the
        // trace was started.
        Assert.Equal("", stdout);
    }

    [Fact]
    public void Every_event_kind_reads_into_its_event_in_time_order_with_ties_in_file_order()
    {
        string[] script =
        [
            """{"at": 9, "quit": true}""",
            """{"at": 0.5, "key": "LeftShift", "state": "down"}""",
            """{"at": 1, "call": "AudioSource.Play"}""",
            """{"at": 1, "call": "AudioSource.Stop", "arg": null}""",
            """{"at": 1.5, "press": "Gas Button"}""",
            """{"at": 2, "release": "Gas Button"}""",
            """{"at": 1.5, "click": "Pause Button"}""",
            """{"at": 2, "pointer": [640, 360.5], "button": 1, "state": "down"}""",
            """{"at": 2, "pointer": [10, 20]}""",
            """{"at": 2, "wheel": -2}""",
            """{"at": 2, "touch": 3, "state": "up"}""",
            """{"at": 2, "touch": 3, "state": "down", "pos": [900, 300]}""",
            """{"at": 2, "axis": "Horizontal", "value": 0.5}""",
            """{"at": 2, "axis": "Horizontal", "value": null}""",
            """{"at": 3, "set": "AudioSource.volume", "value": 0.25}""",
            """{"at": 3, "set": "AudioSource.transform.eulerAngles", "value": "0;0;90"}""",
            """{"at": 3, "set": "audiosource.LOOP", "value": true}""",
        ];

        IReadOnlyList<ScriptEvent> events = ScriptParser.Parse(script, "s");

        Assert.Equal([2, 3, 4, 5, 7, 6, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 1], events.Select(e => e.Line));
        // The expected event is a new object, so events must compare by value, line number and
        // time included.
        Assert.Equal(new KeyEvent(2, 0.5, "LeftShift", true), events[0]);
        // GetMethod looks up by name alone and throws if Play has more than one public overload;
        // the parameter types would then have to be given here.
        Assert.Equal(typeof(AudioSource).GetMethod("Play"), Assert.IsType<CallEvent>(events[1]).Method);
        Assert.Equal(new WidgetEvent(7, 1.5, WidgetAction.Click, "Pause Button"), events[4]);
        Assert.Equal(new PointerEvent(8, 2, new Vector2(640, 360.5f), 1, PointerAction.Down), events[6]);
        // A pointer line without a state is a move, and without a button it gets button 0.
        Assert.Equal(new PointerEvent(9, 2, new Vector2(10, 20), 0, PointerAction.Move), events[7]);
        // A finger going up may leave out its position, which is then null; the table of bad lines
        // shows that going down may not.
        Assert.Equal(new TouchEvent(11, 2, 3, PointerAction.Up, null), events[9]);
        // The null is kept as null and not turned into 0, so the player can tell a released axis
        // from one held at zero.
        Assert.Equal(new AxisEvent(14, 2, "Horizontal", null), events[12]);
        // The value is converted to the type of the member while parsing, here from a JSON number
        // to a float and below from a text to a Vector3, so nothing is left to convert when the
        // event fires.
        Assert.Equal(0.25f, Assert.IsType<SetEvent>(events[13]).Value);
        Assert.Equal(new Vector3(0, 0, 90), Assert.IsType<SetEvent>(events[14]).Value);
        // Type and member names match without regard to case, unlike key names. Steps begins after
        // the component type, so its first entry is the member itself, under its declared name.
        Assert.Equal("Loop", Assert.IsType<MemberStep>(Assert.IsType<SetEvent>(events[15]).Path.Steps[0]).Member.Name);
        Assert.IsType<QuitEvent>(events[16]);
    }
}
