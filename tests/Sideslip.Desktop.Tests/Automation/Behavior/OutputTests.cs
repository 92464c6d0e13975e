/*
 * Runs the Probe scene through a ProgramHarness and checks what comes out: trace rows on standard
 * output, error and stats lines on standard error, and the recorded WAV file. Input scripts are
 * JSON lines with a time and an action, and the trace shows their effect frame by frame. Each test
 * has its own harness, which is disposed after it.
 */
namespace Sideslip.Desktop.Tests.Automation.Behavior;

public sealed class OutputTests : IDisposable
{
    private readonly ProgramHarness harness = new();

    public void Dispose() => harness.Dispose();

    [Fact]
    public void Widgets_are_clicked_by_object_name_and_by_the_pointer_at_their_place_from_the_bottom_left()
    {
        // The click by name turns the toggle on, and the press and release at (100, 100) turn it
        // off again. The second pointer pair uses the mirrored height, 720 - 100 = 620.
        string script = harness.Script("s.jsonl",
            """{"at": 0.1, "click": "Light Toggle"}""",
            """{"at": 0.2, "pointer": [100, 100], "state": "down"}""",
            """{"at": 0.25, "pointer": [100, 100], "state": "up"}""",
            """{"at": 0.3, "pointer": [100, 620], "state": "down"}""",
            """{"at": 0.35, "pointer": [100, 620], "state": "up"}""");

        (int code, string stdout, string stderr) = harness.Run(["--scene", "Probe", "--frame-time", "0.02", "--seconds", "0.4",
            "--input", script, "--trace", "Toggle.isOn"]);

        Assert.True(code == 0, stderr);
        string[] rows = stdout.TrimEnd('\n').Split('\n');
        // Column 1 holds the unscaled time and column 2 the traced value. Single makes the test
        // fail if a time is missing or appears twice, so the times asked for must be multiples of
        // the 0.02 s frame.
        string Cell(double unscaled) => rows.Single(r => r.Split(',')[1] == unscaled.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split(',')[2];
        Assert.Equal("0", Cell(0.08));
        Assert.Equal("1", Cell(0.1));
        // The pointer is already down at 0.22 but the toggle is still on: it changes on release,
        // which the frame at 0.26 is the first to show after 0.25.
        Assert.Equal("1", Cell(0.22));
        Assert.Equal("0", Cell(0.26));
        // The mirrored place (y counted from the top) hits nothing.
        Assert.Equal("0", Cell(0.38));
    }

    [Fact]
    public void A_widget_that_is_not_there_is_a_failure_of_its_line()
    {
        string script = harness.Script("s.jsonl", """{"at": 0, "press": "Gas Button"}""", """{"at": 0.1, "release": "Light Toggle"}""");

        (int code, _, string stderr) = harness.Run(["--scene", "Probe", "--seconds", "0.2", "--input", script]);

        Assert.Equal(2, code);
        Assert.Contains("error: input line 1: no widget on an object named \"Gas Button\"", stderr, StringComparison.Ordinal);
        // Both lines are reported, so a failing line does not end the script; the exit code is 2
        // all the same.
        Assert.Contains("error: input line 2: the widget \"Light Toggle\" was not pressed by the script", stderr, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("0.5", null, 24000)]
    // 77 frames of 0.013 s: the run ends at 1.001 s.
    [InlineData("1", "0.013", 48048)]
    public void Audio_out_holds_exactly_the_run_s_length_of_stereo_sound(string seconds, string? frameTime, int frames)
    {
        string wav = harness.PathOf("out.wav");
        // Without a frame time the option is left out and the program uses its default.
        string[] timing = frameTime is null ? [] : ["--frame-time", frameTime];

        (int code, _, string stderr) = harness.Run(["--scene", "Probe", "--seconds", seconds, .. timing, "--audio-out", wav]);

        Assert.True(code == 0, stderr);
        byte[] bytes = File.ReadAllBytes(wav);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The header takes 44 bytes and each stereo frame 4, so 0.5 s gives 44 + 24000 × 4 =
        // 96044. In the other case 76 frames reach only 0.988 s, so a 77th is run, and 77 × 624
        // samples make 48048.
        Assert.Equal(44 + frames * 4, bytes.Length);
    }

    [Fact]
    public void Stats_report_frames_and_figures_on_one_line()
    {
        (int code, string stdout, string stderr) = harness.Run(["--scene", "Probe", "--seconds", "0.5", "--stats"]);

        Assert.True(code == 0, stderr);
        // Stats go to standard error, which keeps standard output free for trace rows.
        Assert.Equal("", stdout);
        // Half a second at the default frame time makes 30 frames. The measured figures vary from
        // run to run, so only their format is checked, with at most one decimal for the
        // allocations.
        Assert.Matches(@"stats: frames=30 mean_ms=\d+(\.\d+)? p99_ms=\d+(\.\d+)? alloc_bytes_per_frame=\d+(\.\d)? steady_alloc_bytes_per_frame=\d+(\.\d)?\n", stderr);
    }
}
