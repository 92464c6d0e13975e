namespace Sideslip.Engine.Tests.Support;

/// <summary>
/// Steady-state allocation: some window of work allocates nothing. One-off runtime work (the JIT moving hot
/// methods to optimised code on its own schedule) may land in an early window; a per-call allocation would
/// show in every one.
/// </summary>
internal static class SteadyAllocation
{
    /// <summary>Runs <paramref name="window"/> up to ten times until one allocates nothing; the bytes of each.</summary>
    public static List<long> Windows(Action window)
    {
        var windows = new List<long>();
        for (int w = 0; w < 10 && (windows.Count == 0 || windows[^1] != 0); w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return windows;
    }

    /// <summary>Asserts that the last window allocated nothing, listing every window's bytes otherwise.</summary>
    public static void AssertNone(Action window)
    {
        List<long> windows = Windows(window);
        Assert.True(windows[^1] == 0, $"bytes allocated per window: {string.Join(", ", windows)}");
    }
}
