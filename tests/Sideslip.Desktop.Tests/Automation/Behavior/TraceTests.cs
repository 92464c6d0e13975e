/*
 * Runs the program through a harness with a trace switched on and checks the CSV text it produces,
 * down to single cells and bytes. A row belongs to a fixed step rather than a frame: its first
 * column is the scene time after the step, its second the start of the frame that made it. Scripts
 * change objects during the run, so the rows also show when an event took effect. One test skips
 * the program and calls CellWriter directly to pin the cell formats.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Sideslip.Desktop.Automation;
using Sideslip.Engine.Maths;

namespace Sideslip.Desktop.Tests.Automation.Behavior;

public sealed class TraceTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test and disposes it afterwards, so scripts and traces
    /// of one test do not reach the next.
    /// </summary>
    private readonly ProgramHarness harness = new();

    public void Dispose() => harness.Dispose();

    [Fact]
    public void A_script_changes_what_the_trace_rows_show_from_the_frame_the_event_is_due()
    {
        // 0.02 s frames: one fixed step each, so row k belongs to the frame at 0.02 × (k − 1).
        string script = harness.Script("s.jsonl",
            """{"at": 0.1, "set": "AudioSource.volume", "value": 0.25}""",
            """{"at": 0.105, "set": "AudioSource.transform.eulerAngles", "value": "0;0;90"}""",
            """{"at": 0.15, "set": "AudioSource.transform.position", "value": "1.5;-2;3"}""",
            """{"at": 0.15, "set": "AudioSource.loop", "value": true}""",
            """{"at": 0.2, "quit": true}""");

        (int code, string stdout, string stderr) = harness.Run(["--scene", "Probe", "--frame-time", "0.02", "--input", script,
            "--trace", "AudioSource.volume, AudioSource.loop,AudioSource.transform.position,audiosource.Transform.EulerAngles"]);

        // The program's error output serves as the assertion message, so a failed run explains
        // itself.
        Assert.True(code == 0, stderr);
        string[] rows = stdout.Split('\n');
        Assert.Equal("time,unscaled,AudioSource.volume,AudioSource.loop,AudioSource.transform.position,audiosource.Transform.EulerAngles", rows[0]);
        // The first frame starts at 0 and its one step ends at 0.02, hence the two different times
        // in one row.
        Assert.Equal("0.02,0,1,0,0;0;0,0;0;0", rows[1]);
        Assert.Equal("0.1,0.08,1,0,0;0;0,0;0;0", rows[5]);
        // Row 6 is the frame at 0.1. The event at 0.105 shows here as well, because it is due from
        // half a frame earlier, 0.095.
        Assert.Equal("0.12,0.1,0.25,0,0;0;0,0;0;90", rows[6]);
        // An event at 0.15 lies midway between the frames at 0.14 and 0.16; this row and the next
        // pin it to the later one.
        Assert.Equal("0.16,0.14,0.25,0,0;0;0,0;0;90", rows[8]);
        Assert.Equal("0.18,0.16,0.25,1,1.5;-2;3,0;0;90", rows[9]);
        // The quit frame (0.2) still runs, then the program ends.
        Assert.Equal("0.22,0.2,0.25,1,1.5;-2;3,0;0;90", rows[11]);
        // The header, eleven rows for the frames from 0 to 0.2, and the empty text that Split
        // leaves after the final newline.
        Assert.Equal(13, rows.Length);
        Assert.Equal("", rows[12]);
    }

    [Fact]
    public void Two_runs_of_one_script_give_byte_identical_trace_files_without_a_byte_order_mark()
    {
        string script = harness.Script("s.jsonl",
            """{"at": 0.3, "set": "AudioSource.pitch", "value": 1.5}""",
            """{"at": 0.5, "set": "AudioSource.transform.localScale", "value": "2;2;2"}""");
        string paths = "AudioSource.pitch,AudioSource.transform.localScale,AudioSource.transform.rotation,AudioSource.isPlaying";

        // Both runs get the same seed, script and paths; only the output file differs, so any
        // difference in bytes comes from the run itself.
        byte[] Run(string name)
        {
            (int code, _, string stderr) = harness.Run(["--scene", "Probe", "--seed", "5", "--seconds", "1", "--input", script,
                "--trace", paths, "--trace-out", harness.PathOf(name)]);
            Assert.True(code == 0, stderr);
            return File.ReadAllBytes(harness.PathOf(name));
        }

        byte[] first = Run("a.csv");
        byte[] second = Run("b.csv");

        Assert.Equal(first, second);
        // The header starts with "time"; a UTF-8 byte order mark would put 0xEF here.
        Assert.Equal((byte)'t', first[0]);
        // 60 frames of 1/60 s make 50 steps of 0.02 s.
        Assert.Equal(51, Encoding.UTF8.GetString(first).TrimEnd('\n').Split('\n').Length);
    }

    [Fact]
    public void A_tumbling_box_pushed_and_teleported_by_a_script_traces_the_same_bytes_on_every_run()
    {
        // The built-in scene's box falls onto an edge; the script throws it and then lays it on its side.
        string script = harness.Script("s.jsonl",
            """{"at": 0.5, "set": "Rigidbody.velocity", "value": "2;3;0"}""",
            """{"at": 1.5, "set": "Rigidbody.transform.position", "value": "3;2;0"}""",
            """{"at": 1.5, "set": "Rigidbody.transform.eulerAngles", "value": "0;0;90"}""");
        // The position is traced first because the end of the test reads it by its column, after
        // time and unscaled.
        string[] args = ["--scene", "Empty", "--seed", "3", "--seconds", "3", "--input", script,
            "--trace", "Rigidbody.transform.position,Rigidbody.transform.rotation,Rigidbody.velocity,Rigidbody.angularVelocity"];

        (int code, string first, string stderr) = harness.Run(args);
        (_, string second, _) = harness.Run(args);

        Assert.True(code == 0, stderr);
        Assert.Equal(first, second);
        string[] rows = first.TrimEnd('\n').Split('\n');
        // Three seconds hold 150 steps of 0.02 s, and the header makes 151.
        Assert.Equal(151, rows.Length);
        // It was moved where the script put it and came to rest on its side.
        string[] last = rows[^1].Split(',');
        // Components are parted by semicolons, so splitting the row at commas leaves a vector in
        // one cell.
        float[] position = [.. last[2].Split(';').Select(v => float.Parse(v, CultureInfo.InvariantCulture))];
        Assert.InRange(position[0], 2.5f, 3.5f);
        // The script put the box at height 2, so a height near 0.5 shows that it has fallen since.
        Assert.InRange(position[1], 0.45f, 0.55f);
    }

    /// <summary>
    /// A path and the cell it must give. An empty cell stands for something absent, such as an
    /// index past the end, a missing parent or a component the scene does not have, and the run
    /// still succeeds.
    /// </summary>
    public static TheoryData<string, string> Cells => new()
    {
        // Enums as numbers, colours as r;g;b;a, arrays by index (the built-in scene's sun and ground).
        { "Light.kind", "0" },
        { "MeshRenderer.materials[0].color", "0.35;0.45;0.3;1" },
        { "MeshRenderer.materials[1].color", "" },
        // Lists by index, absent entries and objects as empty cells.
        { "AudioSource.sceneObject.components[0].enabled", "1" },
        { "AudioSource.sceneObject.components[1].enabled", "" },
        { "AudioSource.clip.samples[1]", "-0.25" },
        { "AudioSource.clip.samples[9]", "" },
        { "AudioSource.clip.name", "tone" },
        { "AudioSource.clip.sampleRate", "48000" },
        { "AudioSource.transform.parent.position", "" },
        { "AudioSource.transform.rotation", "0;0;0;1" },
        { "AudioListener.transform.position", "" },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void A_path_reads_through_members_and_indices_and_an_absent_step_gives_an_empty_cell(string path, string cell)
    {
        // Paths starting with Audio need the Probe scene, where the audio source is; the others
        // read the built-in one. A new row in the table must fit this choice.
        string scene = path.StartsWith("Audio", StringComparison.Ordinal) ? "Probe" : "Empty";
        (int code, string stdout, string stderr) = harness.Run(["--scene", scene, "--seconds", "0.04", "--trace", path]);

        Assert.True(code == 0, stderr);
        // The first frame of 1/60 s is shorter than a 0.02 s step and writes no row. The second
        // starts at 0.016666668 and completes one step, so a single row follows the header.
        Assert.Equal($"time,unscaled,{path}\n0.02,0.016666668,{cell}\n", stdout);
    }

    [Fact]
    public void Cells_have_their_fixed_invariant_forms_on_a_Turkish_system()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        // Turkish writes a decimal comma, which would break both numbers and columns if a cell
        // were formatted with the current culture.
        CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
        try
        {
            // The bar occurs in none of the cells, so it shows exactly where one ends, even where
            // a cell has commas or quotes.
            var text = new StringWriter();
            var cells = new CellWriter(text);
            cells.Write(0.1f);
            text.Write('|');
            cells.Write(1e-7);
            text.Write('|');
            cells.Write(new Vector3(1.5f, -0f, 3e10f));
            text.Write('|');
            cells.Write(new Quaternion(0, 0.70710677f, 0, 0.70710677f));
            text.Write('|');
            cells.Write(new ColorF(1, 0.5f, 0, 1));
            text.Write('|');
            cells.Write(true);
            text.Write('|');
            cells.Write("a,\"b\"");
            text.Write('|');
            cells.Write("İı");

            // Floats take their shortest form (0.1, not 0.10000000149), negative zero keeps its
            // sign, and true is 1. A text with a comma or quote is quoted, with inner quotes
            // doubled.
            Assert.Equal("0.1|1E-07|1.5;-0;3E+10|0;0.70710677;0;0.70710677|1;0.5;0;1|1|\"a,\"\"b\"\"\"|İı", text.ToString());
        }
        finally
        {
            // Restored even when the assertion fails, so later code on this thread does not
            // inherit the Turkish culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_target_missing_when_its_event_fires_is_logged_with_its_line_and_the_run_goes_on_to_exit_2()
    {
        // The lines parse because AudioListener is a known class; that Probe has none active is
        // found only when the event fires. Two events fail this way, and the third has a target.
        string script = harness.Script("s.jsonl",
            """{"at": 0, "set": "AudioListener.transform.position", "value": "1;2;3"}""",
            """{"at": 0.05, "click": "Pause Button"}""",
            """{"at": 0.1, "set": "AudioSource.volume", "value": 0.5}""");

        (int code, string stdout, string stderr) = harness.Run(["--scene", "Probe", "--seconds", "0.2", "--input", script, "--trace", "AudioSource.volume"]);

        Assert.Equal(2, code);
        Assert.Contains("error: input line 1: no active AudioListener", stderr, StringComparison.Ordinal);
        Assert.Contains("error: input line 2:", stderr, StringComparison.Ordinal);
        Assert.Contains("2 input event(s) could not be carried out", stderr, StringComparison.Ordinal);
        // The volume set at 0.1 s reaches the last row, so the two failures before it did not end
        // the run.
        Assert.EndsWith(",0.5\n", stdout, StringComparison.Ordinal);
    }
}
