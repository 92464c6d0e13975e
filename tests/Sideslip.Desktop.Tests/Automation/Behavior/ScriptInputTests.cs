/*
 * Plays input scripts against a bare engine host and checks what a component in the scene reads
 * from them. Most tests go through Play, which parses the lines, hands them to a ScriptPlayer and
 * lets a FrameRunner drive both player and probe. The probe leaves one text per frame, so a list
 * index is a frame number. Events that fail are checked through the player's failure count and the
 * host's log.
 */
using System.Numerics;
using Sideslip.Desktop.Automation;
using Sideslip.Desktop.Hosting;
using Sideslip.Engine.Core;
using Sideslip.Engine.Input;

namespace Sideslip.Desktop.Tests.Automation.Behavior;

public sealed class ScriptInputTests
{
    /// <summary>Writes down, every frame, what the game sees of the input.</summary>
    private sealed class InputProbe : Component
    {
        public List<string> Seen { get; } = [];

        protected override void OnFrame()
        {
            InputState input = Host.Input;
            // Edges are tested before the held state, and down before up, so a key pressed and
            // released within one frame shows as down.
            string w = input.GetKeyDown("W") ? "down" : input.GetKeyUp("W") ? "up" : input.GetKey("W") ? "held" : "-";
            string mouse = input.GetMouseButtonDown(0) ? "down" : input.GetMouseButtonUp(0) ? "up" : input.GetMouseButton(0) ? "held" : "-";
            string touches = string.Join(" ", input.Touches.Select(t => Invariant($"{t.FingerId}:{t.Phase}@{t.Position.X:0},{t.Position.Y:0}")));
            Seen.Add(Invariant($"W={w} mouse={mouse}@{input.MousePosition.X:0},{input.MousePosition.Y:0} wheel={input.ScrollNotches:0} h={input.GetAxis("Horizontal"):0.##} touches=[{touches}]"));
        }

        /// <summary>
        /// Taking a FormattableString delays the formatting until the invariant culture is applied;
        /// a plain interpolated string would write 0.5 with the machine's own decimal sign.
        /// </summary>
        private static string Invariant(FormattableString text) => FormattableString.Invariant(text);
    }

    /// <summary>Has an operation written as a timed sequence, and one that throws.</summary>
    private sealed class Blinker : Component
    {
        public int blinks;

        /// <summary>
        /// Calling an iterator method runs none of its body, so blinks rises only when something
        /// advances the returned enumerator.
        /// </summary>
        public IEnumerator<object?> Blink()
        {
            for (int i = 0; i < 3; i++)
            {
                blinks++;
                yield return null;
            }
        }

        public void Break() => throw new InvalidOperationException("broken on purpose");
    }

    [Fact]
    public void A_called_operation_that_is_a_timed_sequence_runs_as_one_and_one_that_throws_is_a_failure_of_its_line()
    {
        var host = new EngineHost();
        var errors = new List<string>();
        // Collects log lines of whatever kind, so the exact comparison at the end also shows that
        // nothing else was logged.
        host.Log.LineWritten += (_, m) => errors.Add(m);
        Blinker blinker = host.CreateObject("blinker").AddComponent<Blinker>();
        // The events are built directly, without the parser; 4 and 5 are the script line numbers a
        // failure has to report, and both are due at time 0.
        var player = new ScriptPlayer(host,
        [
            new CallEvent(4, 0, typeof(Blinker), typeof(Blinker).GetMethod(nameof(Blinker.Blink))!, null),
            new CallEvent(5, 0, typeof(Blinker), typeof(Blinker).GetMethod(nameof(Blinker.Break))!, null),
        ], widgets: null);
        var runner = new FrameRunner(host, new FrameClock(), player, stats: null);

        // Five frames leave room for the three steps of Blink, and show that the throwing call
        // does not stop the frames after it.
        for (int i = 0; i < 5; i++)
        {
            runner.Run(0.02f);
        }

        Assert.Equal(3, blinker.blinks);
        Assert.Equal(1, player.Failures);
        Assert.Equal(["input line 5: Blinker.Break threw InvalidOperationException: broken on purpose"], errors);
    }

    /// <summary>
    /// Runs the lines for the given number of frames of equal length and returns the probe's texts,
    /// the first frame at index 0.
    /// </summary>
    private static List<string> Play(double frameLength, int frames, params string[] lines)
    {
        var host = new EngineHost();
        // Off, so that touches holds just the fingers the script puts down and pointer events show
        // up as mouse input alone.
        host.Input.MouseActsAsTouch = false;
        InputProbe probe = host.CreateObject("probe").AddComponent<InputProbe>();
        var player = new ScriptPlayer(host, ScriptParser.Parse(lines, "s"), widgets: null);
        var runner = new FrameRunner(host, new FrameClock(), player, stats: null);
        for (int i = 0; i < frames; i++)
        {
            runner.Run((float)frameLength);
        }
        return probe.Seen;
    }

    /// <summary>
    /// With frames of 0.1 s, 0.149 less 0.05 is 0.099, which the frame at 0.1 (index 1) reaches;
    /// 0.151 less 0.05 is 0.101, which has to wait for the frame at 0.2 (index 2).
    /// </summary>
    [Theory]
    // Frames at 0, 0.1, 0.2 …: an event is due in the first frame at or after at − 0.05.
    [InlineData(0.2, 2)]
    [InlineData(0.149, 1)]
    [InlineData(0.151, 2)]
    [InlineData(0, 0)]
    public void An_event_applies_in_the_first_frame_at_or_after_its_time_less_half_a_frame(double at, int frame)
    {
        // The doubled dollar sign makes double braces the interpolation, so the single braces stay
        // JSON. The time is written invariantly because JSON accepts only a decimal point.
        List<string> seen = Play(0.1, 4, $$"""{"at": {{at.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "key": "W", "state": "down"}""");

        // FindIndex gives -1 when the key never goes down, which fails against any expected frame.
        Assert.Equal(frame, seen.FindIndex(s => s.StartsWith("W=down", StringComparison.Ordinal)));
        Assert.All(seen.Skip(frame + 1), s => Assert.StartsWith("W=held", s, StringComparison.Ordinal));
    }

    [Fact]
    public void Keys_pointer_wheel_touch_and_axis_events_reach_the_input_the_game_reads()
    {
        // Seven frames start at 0 to 0.6, so an event at 0.3 shows in the text at index 3. The
        // touch that goes up has no position and keeps its last one, and a null axis value takes
        // the scripted 0.5 away again.
        List<string> seen = Play(0.1, 7,
            """{"at": 0.1, "key": "W", "state": "down"}""",
            """{"at": 0.1, "pointer": [640, 360], "state": "down"}""",
            """{"at": 0.1, "axis": "Horizontal", "value": 0.5}""",
            """{"at": 0.2, "key": "W", "state": "up"}""",
            """{"at": 0.2, "pointer": [650, 370]}""",
            """{"at": 0.2, "wheel": 2}""",
            """{"at": 0.2, "touch": 4, "state": "down", "pos": [900, 300]}""",
            """{"at": 0.3, "pointer": [650, 370], "state": "up"}""",
            """{"at": 0.3, "touch": 4, "state": "move", "pos": [910, 300]}""",
            """{"at": 0.4, "axis": "Horizontal", "value": null}""",
            """{"at": 0.5, "touch": 4, "state": "up"}""",
            """{"at": 0.6, "key": "W", "state": "down"}""",
            """{"at": 0.6, "key": "W", "state": "up"}""");

        Assert.Equal(
        [
            "W=- mouse=-@0,0 wheel=0 h=0 touches=[]",
            "W=down mouse=down@640,360 wheel=0 h=0.5 touches=[]",
            "W=up mouse=held@650,370 wheel=2 h=0.5 touches=[4:Began@900,300]",
            "W=- mouse=up@650,370 wheel=0 h=0.5 touches=[4:Moved@910,300]",
            "W=- mouse=-@650,370 wheel=0 h=0 touches=[4:Stationary@910,300]",
            "W=- mouse=-@650,370 wheel=0 h=0 touches=[4:Ended@910,300]",
            // Down and up in one frame report both edges; the probe shows the first it finds.
            "W=down mouse=-@650,370 wheel=0 h=0 touches=[]",
        ], seen);
    }

    [Fact]
    public void A_finger_moved_before_it_is_down_counts_as_a_failure_with_its_line()
    {
        var host = new EngineHost();
        var errors = new List<string>();
        host.Log.LineWritten += (_, m) => errors.Add(m);
        // The line parses, since whether a finger is down is known only when the events are
        // applied.
        var player = new ScriptPlayer(host, ScriptParser.Parse(["""{"at": 0, "touch": 1, "state": "move", "pos": [1, 1]}"""], "s"), widgets: null);

        // An event at 0 is due at once, so the player is called directly and no frame has to run.
        player.ApplyDue(0, 0.02);

        Assert.Equal(1, player.Failures);
        Assert.Equal(["input line 1: finger 1 is not down"], errors);
    }
}
