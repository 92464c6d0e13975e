/*
 * Checks how the command line is read, mostly by running the program through a ProgramHarness and
 * looking at its exit code and both output streams. A table of faulty command lines drives one
 * theory; other tests cover the help text and a request that only earns a warning. The culture
 * test calls OptionParser directly, so that it can switch the culture of its own thread around the
 * call.
 */
using System.Globalization;
using Sideslip.Desktop.Automation;

namespace Sideslip.Desktop.Tests.Automation.Behavior;

public sealed class OptionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// harness and disposes it afterwards.
    /// </summary>
    private readonly ProgramHarness harness = new();

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// Each row pairs the arguments with a fragment of the expected message, so the wording around
    /// it may change. A following argument that starts with two dashes is not taken as a value,
    /// while "-1" is, and then fails the range check. "1,5" is refused because the decimal
    /// separator is a point, 99999999999 does not fit 32 bits, and 1e-50 is above zero as a double
    /// but would turn into 0 as a float. Scene names are case-sensitive.
    /// </summary>
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { ["--bogus"], "unknown option --bogus" },
        { ["stray"], "unexpected argument \"stray\"" },
        { ["--seconds"], "--seconds needs a value" },
        { ["--seconds", "--headless"], "--seconds needs a value" },
        { ["--seconds", "abc"], "--seconds needs a number" },
        { ["--seconds", "1,5"], "--seconds needs a number" },
        { ["--seconds", "-1"], "--seconds must be at least 0" },
        { ["--seconds", "NaN"], "--seconds needs a number" },
        { ["--frame-time", "0"], "--frame-time must be more than 0 and at most 1" },
        { ["--frame-time=2"], "--frame-time must be more than 0 and at most 1" },
        { ["--frame-time", "1e-50"], "--frame-time must be at least 1.1754944E-38 (the shortest frame the clock takes), not 1e-50" },
        { ["--seed", "1.5"], "--seed needs a whole number" },
        { ["--seed", "99999999999"], "--seed needs a whole number" },
        { ["--network", "maybe"], "--network must be online or offline" },
        { ["--stats", "--stats"], "--stats is given more than once" },
        { ["--scene", "Probe", "--scene=Probe"], "--scene is given more than once" },
        { ["--stats=yes"], "--stats takes no value" },
        { ["--scene", ""], "--scene needs a non-empty value" },
        { ["--trace-out", "x.csv"], "--trace-out needs --trace" },
        { ["--scene", "Nope"], "no scene is named \"Nope\" (scenes: " },
        { ["--scene", "probe"], "no scene is named \"probe\"" },
        { ["--input", "/nonexistent/x.jsonl"], "--input: cannot read \"/nonexistent/x.jsonl\"" },
        { ["--trace", "NoSuchType.x"], "no component class is named NoSuchType" },
        { ["--trace", "AudioSource.nope"], "AudioSource has no public field or property \"nope\"" },
        { ["--trace", "AudioSource.transform.position.q"], "Vector3 has no public field or property \"q\"" },
        { ["--trace", "AudioSource"], "names no member" },
        { ["--trace", "AudioSource.volume,"], "has an empty path" },
        { ["--trace", "AudioSource.volume[0]"], "Single is not an array or list" },
        { ["--trace", "AudioSource.clip.samples[x]"], "an index must be a whole number" },
        { ["--trace", "AudioSource.clip.samples[99999999999]"], "the index [99999999999] is too large" },
        { ["--trace", "AudioSource.vôlume"], "AudioSource has no public field or property \"vôlume\"" },
        { ["--trace", "AudioSource.clip"], "ends in a AudioClip" },
        { ["--trace", "AudioSource.volume", "--trace-out", "/nonexistent/dir/x.csv"], "--trace-out: cannot create" },
    };

    /// <summary>
    /// Exit code 2 marks a refused command line. Standard output has to stay empty so that a caller
    /// reading trace data from it never receives an error text.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_bad_command_line_exits_2_with_a_message_naming_the_problem(string[] args, string message)
    {
        (int code, string stdout, string stderr) = harness.Run(args, bare: true);

        Assert.Equal(2, code);
        Assert.Contains(message, stderr, StringComparison.Ordinal);
        Assert.StartsWith("sideslip: ", stderr, StringComparison.Ordinal);
        Assert.Equal("", stdout);
    }

    [Fact]
    public void Help_prints_every_option_and_exits_0()
    {
        (int code, string stdout, _) = harness.Run(["--help"], bare: true);

        Assert.Equal(0, code);
        foreach (string option in (string[])["--scene", "--headless", "--frame-time", "--seconds", "--seed", "--network", "--input",
                     "--trace", "--trace-out", "--data-dir", "--screenshot", "--stats", "--audio-out"])
        {
            // The added space stops a longer name from standing in for a shorter one:
            // "--trace-out" does not contain "--trace ".
            Assert.Contains(option + " ", stdout, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Values_are_read_in_the_invariant_culture_on_a_Turkish_system()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        // Turkish writes decimals with a comma and has its own casing rules for the letter i, so
        // parsing that followed the current culture could misread "0.025" or an option name.
        CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
        try
        {
            ProgramOptions o = OptionParser.Parse(["--frame-time=0.025", "--seconds", "1e1", "--seed", "-7", "--network", "online", "--headless", "--stats"]);

            // The whole options object is compared, so options that were not given must keep their
            // defaults. "1e1" is read as 10, and "-7" is taken as the value of --seed.
            Assert.Equal(new ProgramOptions { FrameTime = 0.025, Seconds = 10, Seed = -7, Online = true, Headless = true, Stats = true }, o);
        }
        finally
        {
            // Restored even when an assertion throws, as other tests may run on the same thread.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_screenshot_request_is_only_a_warning_headless()
    {
        (int code, _, string stderr) = harness.Run(["--scene", "Probe", "--seconds", "0.1", "--screenshot", harness.PathOf("s.png")]);

        Assert.Equal(0, code);
        Assert.Contains("warning: --screenshot needs a window", stderr, StringComparison.Ordinal);
        // The run succeeds and leaves no file, so a script must not take exit code 0 as proof that
        // a screenshot exists.
        Assert.False(File.Exists(harness.PathOf("s.png")));
    }
}
