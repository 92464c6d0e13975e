using System.Diagnostics;

namespace Sideslip.Desktop.Tests.Automation;

/// <summary>
/// The built program as a child process. Every wait on it is bounded: a child that outlives <see cref="Limit"/>
/// is killed together with anything it started, and the test fails with what it wrote instead of hanging the run.
/// </summary>
internal static class ChildProgram
{
    /// <summary>Far beyond a healthy run (seconds, even on a loaded machine), well inside the CI budget.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    /// <summary>The program started through the same dotnet host as the tests, both outputs redirected.</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "sideslip.dll"));
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        return start;
    }

    /// <summary>Runs the program to its end; the exit code and everything it wrote.</summary>
    public static (int Code, string Out, string Err) Run(IEnumerable<string> args)
    {
        using Process child = Process.Start(StartInfo(args))!;
        Task<string> stdout = child.StandardOutput.ReadToEndAsync();
        Task<string> stderr = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(Limit))
        {
            Stop(child);
            Assert.Fail($"the program did not end within {Limit.TotalSeconds} s; it wrote: {Written(stderr)}");
        }
        // Both pipes close when the program ends, unless something it started still holds them.
        Assert.True(Task.WaitAll([stdout, stderr], Limit), "the program ended but its output never closed");
        return (child.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Kills the child and whatever it started, if it is still running.</summary>
    public static void Stop(Process child)
    {
        if (!child.HasExited)
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit(Limit);
        }
    }

    private static string Written(Task<string> output) =>
        output.Wait(TimeSpan.FromSeconds(5)) ? output.Result : "(its output is still open)";
}
