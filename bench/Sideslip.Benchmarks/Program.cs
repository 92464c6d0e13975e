/*
 * Sends a leading empty-window argument to the window baseline with the remaining arguments, and
 * everything else to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using Sideslip.Benchmarks.Rendering;

namespace Sideslip.Benchmarks;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "empty-window")
        {
            return EmptyWindow.Run(args[1..]);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
