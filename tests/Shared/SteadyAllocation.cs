namespace Sideslip.Tests.Shared;

/// <summary>
/// Steady-state allocation checks: once warm, a window of work (some frames, some calls) allocates nothing.
/// </summary>
/// <remarks>
/// The test projects run without tiered compilation, so a method is compiled once, fully optimised, and the
/// code measured is the code that keeps running: no later recompilation can change what it allocates.
/// The first run of the window is warm-up and is not counted: type loading, static constructors, caches and
/// pools reaching their working size. After that a few windows are allowed, and the check passes on the first
/// clean one (or the first <c>clean</c> clean ones in a row). That only skips one-off bytes: with many tests
/// running on a busy machine, a single window is now and then charged a few kilobytes (up to about one 8 KB
/// allocation block, with or without a collection in it) and the next window is clean again. An allocation
/// made per frame or per call shows in every window, so it can never produce a clean one and always fails.
/// </remarks>
internal static class SteadyAllocation
{
    private const int Windows = 6;

    /// <summary>Warms with one run of <paramref name="window"/>, then asserts that a later run allocates nothing.</summary>
    public static void AssertNone(Action window, int clean = 1)
    {
        window();
        Span<long> bytes = stackalloc long[Windows];
        int inARow = 0;
        for (int w = 0; w < Windows; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            bytes[w] = GC.GetAllocatedBytesForCurrentThread() - before;
            inARow = bytes[w] == 0 ? inARow + 1 : 0;
            if (inARow == clean)
            {
                return;
            }
        }
        Assert.Fail($"bytes allocated per window after warm-up: {string.Join(", ", bytes.ToArray())}");
    }
}
