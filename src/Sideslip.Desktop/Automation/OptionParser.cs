/*
 * Reads the arguments in two passes. The first loop in Parse sorts them into a set of flags and a
 * dictionary of raw texts, refusing unknown names, repeats and missing values. The second builds
 * ProgramOptions, where small readers convert each text or return null for an option that was not
 * given, so a caller can tell "absent" from a real value. Rules that link two options are checked
 * last, on the finished record.
 */
using System.Globalization;

namespace Sideslip.Desktop.Automation;

/// <summary>Turns the command line into <see cref="ProgramOptions"/>; every problem is an <see cref="OptionException"/>.</summary>
internal static class OptionParser
{
    public const string Usage = """
        Usage: sideslip [options]
          --scene NAME             start in this scene (default: Start, else Arena, else Empty)
          --headless               no window, no audio device, fixed frame time
          --frame-time S           seconds per frame (default 1/60 headless, real time otherwise)
          --seconds S              quit after S unscaled seconds
          --seed N                 seed of the random generator
          --network online|offline override the internet-reachability check
          --input FILE             drive the input from a JSON Lines script
          --trace PATHS            comma-separated component members to record after every fixed step
          --trace-out FILE         write the trace here (default: standard output)
          --data-dir DIR           where the preference store is kept
          --screenshot FILE        save a PNG of the last frame at exit (window runs)
          --stats                  print frame and allocation figures at exit
          --audio-out FILE.wav     also write the mixed audio to a WAV file
          --help                   print this text
        See docs/automation.md for the input script and trace formats.
        """;

    /// <summary>
    /// A new option has to be entered here or in Valued, read in the initializer in Parse and
    /// described in Usage; a name in neither set is refused as unknown.
    /// </summary>
    private static readonly HashSet<string> Flags = new(StringComparer.Ordinal) { "--headless", "--stats", "--help", "-h" };

    private static readonly HashSet<string> Valued = new(StringComparer.Ordinal)
    {
        "--scene", "--frame-time", "--seconds", "--seed", "--network", "--input", "--trace", "--trace-out",
        "--data-dir", "--screenshot", "--audio-out",
    };

    /// <summary>
    /// Values may follow as the next argument or after an equals sign; both forms end up in the
    /// same dictionary, so the readers need not know which was used.
    /// </summary>
    public static ProgramOptions Parse(IReadOnlyList<string> args)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var flags = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? value = null;
            // The split is at the first equals sign, so "--input=a=b" gives the value "a=b".
            // Arguments with a single dash are not split: "-h=1" stays whole and is refused as
            // unknown.
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                name = arg[..eq];
                value = arg[(eq + 1)..];
            }
            if (Flags.Contains(name))
            {
                if (value is not null)
                {
                    throw new OptionException($"{name} takes no value");
                }
                // Both spellings share one key, so "-h --help" counts as a repeat.
                string key = name == "-h" ? "--help" : name;
                if (!flags.Add(key))
                {
                    throw new OptionException($"{key} is given more than once");
                }
                continue;
            }
            if (!Valued.Contains(name))
            {
                // A leading dash suggests a mistyped option; other text, such as a stray file
                // name, is quoted as an unexpected argument.
                throw new OptionException(arg.StartsWith('-')
                    ? $"unknown option {name} (see --help)"
                    : $"unexpected argument \"{arg}\" (see --help)");
            }
            if (value is null)
            {
                // A following "--stats" is taken as the next option, not as the value. One dash is
                // let through so that "--seed -5" works; a value that itself begins with two
                // dashes has to be written with the equals sign.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new OptionException($"{name} needs a value");
                }
                // Moves i onto the value, so the loop does not read it again as an argument of its
                // own.
                value = args[++i];
            }
            if (!values.TryAdd(name, value))
            {
                throw new OptionException($"{name} is given more than once");
            }
        }

        // The readers run in the order written here, which decides which of several bad values is
        // reported first. They run with --help as well, so a bad value beside it still throws.
        var options = new ProgramOptions
        {
            Help = flags.Contains("--help"),
            Headless = flags.Contains("--headless"),
            Stats = flags.Contains("--stats"),
            Scene = NonEmpty(values, "--scene"),
            FrameTime = FrameLength(values),
            Seconds = Number(values, "--seconds", min: 0, minInclusive: true, max: double.MaxValue),
            Seed = Integer(values, "--seed"),
            Online = Network(values),
            InputFile = NonEmpty(values, "--input"),
            Trace = NonEmpty(values, "--trace"),
            TraceOut = NonEmpty(values, "--trace-out"),
            DataDir = NonEmpty(values, "--data-dir"),
            Screenshot = NonEmpty(values, "--screenshot"),
            AudioOut = NonEmpty(values, "--audio-out"),
        };
        // Without paths to record, the output file would have nothing to receive.
        if (options.TraceOut is not null && options.Trace is null)
        {
            throw new OptionException("--trace-out needs --trace");
        }
        return options;
    }

    /// <summary>
    /// Null means not given. A blank text such as "--scene=" is refused, and an accepted one is
    /// returned as typed, without trimming.
    /// </summary>
    private static string? NonEmpty(Dictionary<string, string> values, string name)
    {
        if (!values.TryGetValue(name, out string? v))
        {
            return null;
        }
        return string.IsNullOrWhiteSpace(v) ? throw new OptionException($"{name} needs a non-empty value") : v;
    }

    /// <summary>
    /// Returns null when the option is absent. The max bound is inclusive; minInclusive chooses
    /// whether min itself is accepted.
    /// </summary>
    private static double? Number(Dictionary<string, string> values, string name, double min, bool minInclusive, double max)
    {
        if (!values.TryGetValue(name, out string? v))
        {
            return null;
        }
        // The styles allow "-1.5" and "1e-3" but no spaces or thousands separators. The finite
        // check also catches "NaN" and a number too large for a double, such as "1e999", which can
        // parse as infinity.
        if (!double.TryParse(v, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
                CultureInfo.InvariantCulture, out double d) || !double.IsFinite(d))
        {
            throw new OptionException($"{name} needs a number such as 0.5, not \"{v}\"");
        }
        bool aboveMin = minInclusive ? d >= min : d > min;
        if (!aboveMin || d > max)
        {
            string low = minInclusive ? $"at least {min.ToString(CultureInfo.InvariantCulture)}" : $"more than {min.ToString(CultureInfo.InvariantCulture)}";
            // double.MaxValue stands for "no upper limit", so the message leaves that half out.
            string high = max < double.MaxValue ? $" and at most {max.ToString(CultureInfo.InvariantCulture)}" : "";
            throw new OptionException($"{name} must be {low}{high}, not {v}");
        }
        return d;
    }

    /// <summary>
    /// Serves the error text; the test itself is float.IsNormal, and this is the smallest positive
    /// value that passes it.
    /// </summary>
    private const float SmallestNormalFloat = 1.17549435E-38f;

    /// <summary>The frame length, checked as the float each frame advances by: a value that rounds to 0 would never end a run.</summary>
    private static double? FrameLength(Dictionary<string, string> values)
    {
        // Number admits values above 0 and up to 1, still as a double. The cast below then refuses
        // what a float cannot hold as a normal number: 1e-50 becomes 0 and 1e-40 becomes
        // subnormal.
        double? d = Number(values, "--frame-time", min: 0, minInclusive: false, max: 1);
        if (d is { } v && !float.IsNormal((float)v))
        {
            throw new OptionException($"--frame-time must be at least {SmallestNormalFloat.ToString("R", CultureInfo.InvariantCulture)} (the shortest frame the clock takes), not {values["--frame-time"]}");
        }
        return d;
    }

    /// <summary>
    /// Accepts an optional sign and digits, so "1.0", "1e3" and "3000000000" are refused, the last
    /// because it overflows an int.
    /// </summary>
    private static int? Integer(Dictionary<string, string> values, string name)
    {
        if (!values.TryGetValue(name, out string? v))
        {
            return null;
        }
        return int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new OptionException($"{name} needs a whole number between -2147483648 and 2147483647, not \"{v}\"");
    }

    /// <summary>
    /// Three results: true, false, or null when the option is absent. The words are matched
    /// exactly, so "Online" is refused.
    /// </summary>
    private static bool? Network(Dictionary<string, string> values)
    {
        if (!values.TryGetValue("--network", out string? v))
        {
            return null;
        }
        return v switch
        {
            "online" => true,
            "offline" => false,
            _ => throw new OptionException($"--network must be online or offline, not \"{v}\""),
        };
    }
}
