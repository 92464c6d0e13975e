using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Sideslip.Desktop.Tests.Automation.Robustness;

public sealed class ExitSignalTests : IDisposable
{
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
        string[] args = ["--headless", "--network", "offline",
            "--data-dir", harness.PathOf("data"), "--scene", "Arena", "--frame-time", "0.0000001", "--input", script,
            // Headless, this option only logs a warning before the first frame: the sign that signals are handled.
            "--screenshot", harness.PathOf("unused.png")];
        using Process child = Process.Start(ChildProgram.StartInfo(args))!;
        // Every wait below gives up at the limit: a child that missed the signal must fail the test, not hang it.
        using var cancel = new CancellationTokenSource(ChildProgram.Limit);
        var written = new ConcurrentQueue<string>();
        var firstLine = new TaskCompletionSource();
        Task stderr = Task.Run(async () =>
        {
            while (await child.StandardError.ReadLineAsync(cancel.Token) is { } line)
            {
                written.Enqueue(line);
                firstLine.TrySetResult();
            }
            firstLine.TrySetResult();
        });
        try
        {
            Task<string> stdout = child.StandardOutput.ReadToEndAsync(cancel.Token);
            await firstLine.Task.WaitAsync(cancel.Token);
            Assert.Contains("--screenshot", written.FirstOrDefault());
            Assert.True(Kill(number, child.Id), $"kill refused to send SIG{signal}");
            Kill(number, child.Id);
            await child.WaitForExitAsync(cancel.Token);
            await stderr;
            await stdout;
            string rest = string.Join("\n", written);

            Assert.True(child.ExitCode == 0, $"exit {child.ExitCode}: {rest}");
            Assert.Contains($"Stopped by SIG{signal}.", rest);
            using JsonDocument saved = JsonDocument.Parse(File.ReadAllBytes(harness.PathOf("data/prefs.json")));
            Assert.True(saved.RootElement.GetProperty("int").GetProperty("CashMoney").GetInt32() >= 500);
        }
        catch (OperationCanceledException)
        {
            Assert.Fail($"the program was still running {ChildProgram.Limit.TotalSeconds} s after SIG{signal}; it wrote: {string.Join("\n", written)}");
        }
        finally
        {
            ChildProgram.Stop(child);
        }
    }

    /// <summary>
    /// Sends a signal by its number: the kill command reads signal names through the locale and, in Turkish,
    /// refuses "-HUP". Whether it was sent; the second signal may find the run already ended.
    /// </summary>
    private static bool Kill(int number, int pid)
    {
        using Process kill = Process.Start("kill", ["-" + number.ToString(CultureInfo.InvariantCulture), pid.ToString(CultureInfo.InvariantCulture)]);
        Assert.True(kill.WaitForExit(ChildProgram.Limit), "kill did not return");
        return kill.ExitCode == 0;
    }

    /// <summary>Whether this process ignores the signal (the "SigIgn" mask of /proc/self/status).</summary>
    private static bool IgnoredHere(int number)
    {
        string? line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null && (ulong.Parse(line.AsSpan(7).Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture) & (1UL << (number - 1))) != 0;
    }
}
