using System.Diagnostics;
using System.Globalization;

namespace Sideslip.Desktop.Automation;

/// <summary>
/// Frame figures for <c>--stats</c>: the work time of each frame (not the wait for the display) and the managed
/// bytes the main thread allocated in it.
/// </summary>
internal sealed class FrameStats
{
    private readonly List<double> frameMs = new(4096);
    private readonly List<long> frameBytes = new(4096);
    private long startTicks;
    private long startBytes;

    public int Frames => frameMs.Count;

    public void BeginFrame()
    {
        startBytes = GC.GetAllocatedBytesForCurrentThread();
        startTicks = Stopwatch.GetTimestamp();
    }

    public void EndFrame()
    {
        long ticks = Stopwatch.GetTimestamp() - startTicks;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        Add(ticks * 1000.0 / Stopwatch.Frequency, bytes);
    }

    /// <summary>Records one frame's figures.</summary>
    public void Add(double milliseconds, long bytesAllocated)
    {
        frameMs.Add(milliseconds);
        frameBytes.Add(bytesAllocated);
    }

    /// <summary>The one-line summary: <c>stats: frames=… mean_ms=… p99_ms=… alloc_bytes_per_frame=… steady_alloc_bytes_per_frame=…</c>.</summary>
    public string Summary()
    {
        int n = frameMs.Count;
        double mean = n == 0 ? 0 : frameMs.Average();
        double p99 = 0;
        if (n > 0)
        {
            double[] sorted = [.. frameMs.Order()];
            p99 = sorted[Math.Clamp((int)Math.Ceiling(0.99 * n) - 1, 0, n - 1)];
        }
        double alloc = n == 0 ? 0 : frameBytes.Average();
        double steady = n == 0 ? 0 : frameBytes.Skip(n / 2).Average();
        return string.Create(CultureInfo.InvariantCulture,
            $"stats: frames={n} mean_ms={mean:0.###} p99_ms={p99:0.###} alloc_bytes_per_frame={alloc:0.#} steady_alloc_bytes_per_frame={steady:0.#}");
    }
}
