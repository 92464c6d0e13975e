using System.Diagnostics;
using System.Globalization;
using Sideslip.Desktop.Rendering;
using Sideslip.Desktop.Window;
using Sideslip.Engine.Core;
using Sideslip.Engine.Diagnostics;

namespace Sideslip.Benchmarks.Rendering;

/// <summary>
/// The baseline for window frame rates: a window of the game's size that only clears and shows each frame,
/// unthrottled, for a number of seconds. Prints <c>empty: frames=N mean_ms=M</c> to standard error, in the form
/// of the game's own <c>--stats</c> line.
/// </summary>
internal static class EmptyWindow
{
    public static int Run(string[] args)
    {
        double seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 10;
        int width = args.Length > 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1280;
        int height = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 720;
        var log = new Log();
        using GameWindow window = GameWindow.Open(new WindowOptions { Width = width, Height = height, Unthrottled = true }, log);
        using var renderer = new SceneRenderer(log);
        var host = new EngineHost();
        long start = Stopwatch.GetTimestamp();
        int frames = 0;
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < seconds)
        {
            window.Update(host);
            renderer.Render(host);
            frames++;
        }
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / Math.Max(1, frames);
        Console.Error.WriteLine(FormattableString.Invariant($"empty: frames={frames} mean_ms={ms:0.###}"));
        return 0;
    }
}
