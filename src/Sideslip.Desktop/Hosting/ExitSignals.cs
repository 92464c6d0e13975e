using System.Globalization;
using System.Runtime.InteropServices;

namespace Sideslip.Desktop.Hosting;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP into a normal end of the run: the loop stops after the current frame and
/// the program saves and exits 0, as after a quit. Later signals are absorbed, so a second one during the save
/// cannot cut it short. A signal the program was started with ignored (HUP under nohup, INT in a script's
/// background job) stays ignored.
/// </summary>
internal sealed class ExitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private volatile string? received;

    public ExitSignals()
    {
        ulong ignored = InheritedIgnored();
        foreach ((PosixSignal signal, int number) in (ReadOnlySpan<(PosixSignal, int)>)[(PosixSignal.SIGTERM, 15), (PosixSignal.SIGINT, 2), (PosixSignal.SIGHUP, 1)])
        {
            if ((ignored & (1UL << (number - 1))) != 0)
            {
                continue;
            }
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A platform without this signal cannot receive it either.
            }
        }
    }

    /// <summary>The first signal that asked the run to end, or null.</summary>
    public string? Received => received;

    /// <summary>The signals this process was started with ignored, as the kernel's bit mask (none where it does not say).</summary>
    private static ulong InheritedIgnored()
    {
        const string Status = "/proc/self/status";
        if (!File.Exists(Status))
        {
            return 0;
        }
        string? line = File.ReadLines(Status).FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null && ulong.TryParse(line.AsSpan(7).Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong mask) ? mask : 0;
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        received ??= context.Signal.ToString();
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in registrations)
        {
            registration.Dispose();
        }
    }
}
