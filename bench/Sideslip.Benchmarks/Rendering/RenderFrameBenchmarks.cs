/*
 * Times drawing in a real window for a loaded scene and for one with only a camera. Both hosts
 * share one window, renderer and painter and get the same shadow and anti-aliasing settings, so
 * the empty frame shows the fixed cost within the loaded one. Setup opens the window first, builds
 * the hosts, then draws both repeatedly before measuring. Each benchmark updates the window, steps
 * its host and renders it, in that order.
 */
using BenchmarkDotNet.Attributes;
using Sideslip.Desktop.Rendering;
using Sideslip.Desktop.UI;
using Sideslip.Desktop.Window;
using Sideslip.Engine.Core;
using Sideslip.Engine.Diagnostics;

namespace Sideslip.Benchmarks.Rendering;

/// <summary>
/// One drawn frame of <see cref="RenderLoadScene"/> at 1280 × 720 (simulation step included), unthrottled, in a
/// real window: run under <c>xvfb-run -a -s "-screen 0 1280x720x24"</c> for the software renderer. Frames per
/// second = 1 / mean.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class RenderFrameBenchmarks
{
    private GameWindow? window;
    private SceneRenderer? renderer;
    private UiPainter? painter;
    private EngineHost host = null!;
    private EngineHost empty = null!;

    [Params("shadows off, no AA", "shadows on, no AA", "shadows on, 4x AA")]
    public string Settings { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        var log = new Log();
        window = GameWindow.Open(new WindowOptions { Width = 1280, Height = 720, Unthrottled = true }, log);
        renderer = new SceneRenderer(log);
        painter = new UiPainter();
        renderer.PaintUi = painter.Draw;
        host = new EngineHost();
        RenderLoadScene.Build(host);
        // The parameter text doubles as the setting: "shadows on, 4x AA" gives shadows and 4
        // samples, "shadows off, no AA" gives neither. A new entry must keep this prefix and
        // suffix form to be understood.
        bool shadows = Settings.StartsWith("shadows on", StringComparison.Ordinal);
        int samples = Settings.EndsWith("4x AA", StringComparison.Ordinal) ? 4 : 0;
        host.Rendering.Shadows = shadows;
        host.Rendering.AntiAliasing = samples;
        empty = new EngineHost();
        empty.CreateObject("Camera").AddComponent<Engine.Rendering.Camera>();
        empty.Rendering.Shadows = shadows;
        empty.Rendering.AntiAliasing = samples;
        // Long enough for the smoke to reach its 2,000 live particles.
        for (int i = 0; i < 150; i++)
        {
            Frame();
            window.Update(empty);
            renderer.Render(empty);
        }
    }

    [Benchmark(Description = "500 static meshes, 2000 particles, 150 widgets")]
    public void Frame()
    {
        window!.Update(host);
        host.RunFrame(1f / 60f);
        renderer!.Render(host);
    }

    [Benchmark(Description = "empty frame (sky only)")]
    public void EmptyFrame()
    {
        window!.Update(empty);
        empty.RunFrame(1f / 60f);
        renderer!.Render(empty);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Releases in reverse order of creation, with the window last; the null checks cover a
        // setup that stopped partway.
        painter?.Dispose();
        renderer?.Dispose();
        window?.Dispose();
    }
}
