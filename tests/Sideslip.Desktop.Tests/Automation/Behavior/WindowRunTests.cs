using Sideslip.Desktop.Tests.Rendering;

namespace Sideslip.Desktop.Tests.Automation.Behavior;

/// <summary>
/// Window runs of the real program. The process has one window at a time, and the rendering tests hold one, so
/// these start the program as a child process.
/// </summary>
public sealed class WindowRunTests : IDisposable
{
    private readonly ProgramHarness harness = new();

    public void Dispose() => harness.Dispose();

    private (int Code, string Out, string Err) RunProgram(params string[] args) =>
        ChildProgram.Run(["--network", "offline", "--data-dir", harness.PathOf("data"), .. args]);

    [DisplayFact]
    public void A_window_run_with_a_fixed_frame_time_traces_exactly_like_a_headless_run_and_leaves_a_screenshot()
    {
        string script = harness.Script("s.jsonl", """{"at": 0.2, "set": "Camera.transform.position", "value": "1;2;-9"}""");
        string[] run = ["--scene", "Empty", "--frame-time", "0.02", "--seconds", "0.4", "--input", script,
            "--trace", "Camera.transform.position,Camera.fieldOfView"];

        (int windowCode, string windowTrace, string windowErr) = RunProgram([.. run, "--screenshot", harness.PathOf("shot.png")]);
        (int headlessCode, string headlessTrace, string headlessErr) = RunProgram(["--headless", .. run]);

        Assert.True(windowCode == 0, windowErr);
        Assert.True(headlessCode == 0, headlessErr);
        Assert.Equal(headlessTrace, windowTrace);
        Assert.Contains("\n0.22,0.2,1;2;-9,60\n", windowTrace, StringComparison.Ordinal);
        // The loading overlay is shown once, as the first frame, before the scene is built.
        Assert.Single(windowErr.Split('\n'), l => l == "log: First frame shown.");
        Assert.DoesNotContain("First frame shown.", headlessErr, StringComparison.Ordinal);
        byte[] png = File.ReadAllBytes(harness.PathOf("shot.png"));
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
    }

    [DisplayFact]
    public void A_screenshot_that_cannot_be_written_makes_the_run_fail()
    {
        File.WriteAllText(harness.PathOf("blocker"), "");

        (int code, _, string stderr) = RunProgram("--scene", "Empty", "--seconds", "0.1", "--screenshot", harness.PathOf("blocker/shot.png"));

        Assert.Equal(1, code);
        Assert.Contains("Screenshot could not be written", stderr, StringComparison.Ordinal);
    }
}
