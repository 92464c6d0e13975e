using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Sideslip.Desktop.Tests.Automation.Robustness;

public sealed class ExitSignalTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private readonly ProgramHarness harness = new();

    public void Dispose() => harness.Dispose();

    [Theory]
    [InlineData("TERM", 15)]
    [InlineData("INT", 2)]
    [InlineData("HUP", 1)]
    public async Task A_signal_ends_the_run_like_a_quit_and_the_change_just_made_is_saved(string signal, int number)
    {
        if (IgnoredHere(number))
        {
            // A child inherits an ignored signal (INT in a background job, HUP under nohup) and rightly keeps it.
            return;
        }
        // Frames so short that the delayed write never comes: only the save at exit can store the earnings.
        string script = harness.Script("earn.jsonl",
            """{"at": 0, "set": "MainManager.driftMoney", "value": 500}""",
            """{"at": 0, "call": "MainManager.SaveEarnings"}""");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string[] args = [Path.Combine(AppContext.BaseDirectory, "sideslip.dll"), "--headless", "--network", "offline",
            "--data-dir", harness.PathOf("data"), "--scene", "Arena", "--frame-time", "0.0000001", "--input", script,
            // Headless, this option only logs a warning before the first frame: the sign that signals are handled.
            "--screenshot", harness.PathOf("unused.png")];
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        using Process child = Process.Start(start)!;
        using var cancel = new CancellationTokenSource(Limit);
        try
        {
            Task<string> stdout = child.StandardOutput.ReadToEndAsync(cancel.Token);
            string? first = await child.StandardError.ReadLineAsync(cancel.Token);
            Assert.Contains("--screenshot", first);
            Kill(number, child.Id);
            Kill(number, child.Id);
            string rest = await child.StandardError.ReadToEndAsync(cancel.Token);
            await child.WaitForExitAsync(cancel.Token);
            await stdout;

            Assert.True(child.ExitCode == 0, $"exit {child.ExitCode}: {rest}");
            Assert.Contains($"Stopped by SIG{signal}.", rest);
            using JsonDocument saved = JsonDocument.Parse(File.ReadAllBytes(harness.PathOf("data/prefs.json")));
            Assert.True(saved.RootElement.GetProperty("int").GetProperty("CashMoney").GetInt32() >= 500);
        }
        finally
        {
            if (!child.HasExited)
            {
                child.Kill();
            }
        }
    }

    // By number: under a Turkish locale the kill command rejects signal names such as "-HUP".
    private static void Kill(int number, int pid)
    {
        using Process kill = Process.Start("kill", ["-" + number.ToString(CultureInfo.InvariantCulture), pid.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.True(kill.ExitCode == 0, $"kill -{number} {pid} failed");
    }

    /// <summary>Whether this process ignores the signal (the "SigIgn" mask of /proc/self/status).</summary>
    private static bool IgnoredHere(int number)
    {
        string? line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null && (ulong.Parse(line.AsSpan(7).Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture) & (1UL << (number - 1))) != 0;
    }
}
