/*
 * Compares the engine's share of a UI frame with the cost of painting it. Input feeds both loaded
 * benchmarks the same moving finger, held finger and changing digits, so layout and text keep
 * having work to do. The engine case stops at the draw list, and the painted case draws through
 * UiPainter between Raylib's begin and end calls. The empty painted frame is the baseline for
 * clearing and presenting alone.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Sideslip.Desktop.UI;
using Sideslip.Engine.Core;
using Sideslip.Engine.UI;

namespace Sideslip.Benchmarks.UI;

/// <summary>
/// The 150-widget driving display: the engine side alone (a frame's pointer delivery with two held fingers,
/// then the layout and draw list) and the whole painted frame in a 1280 × 720 window. The painted case needs a
/// display: run under <c>xvfb-run -a -s "-screen 0 1280x720x24"</c>.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private EngineHost host = null!;
    private Text[] digits = null!;
    private UiPainter? painter;
    private int frame;

    [GlobalSetup(Targets = [nameof(EngineFrameAndDrawList)])]
    public void SetupEngine()
    {
        host = DisplayScene.Build();
        // The null-forgiving lookups rely on DisplayScene creating texts with exactly these names.
        digits = [host.Ui.FindWidget<Text>("Speed 0")!, host.Ui.FindWidget<Text>("Speed 1")!, host.Ui.FindWidget<Text>("Speed 2")!];
    }

    [GlobalSetup(Targets = [nameof(PaintedFrame), nameof(EmptyPaintedFrame)])]
    public void SetupWindow()
    {
        // BenchmarkDotNet runs only the setup whose targets name the benchmark, so the painted
        // cases must build the scene from here.
        SetupEngine();
        // Stops with a clear message before Raylib tries to open a window; an empty variable
        // counts as no display.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("The painted UI benchmarks need a display; run them under xvfb-run.");
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "UI benchmark");
        painter = new UiPainter();
    }

    [GlobalCleanup(Targets = [nameof(PaintedFrame), nameof(EmptyPaintedFrame)])]
    public void CloseWindow()
    {
        // The painter goes first, while the window it was created under is still open.
        painter?.Dispose();
        Raylib.CloseWindow();
    }

    [Benchmark(Description = "150 widgets: frame with 2 fingers + draw list")]
    public int EngineFrameAndDrawList()
    {
        Input();
        host.RunFrame(1f / 60f);
        // Returning the count hands the result to BenchmarkDotNet, so the work cannot be dropped
        // as unused.
        return host.Ui.BuildDrawList().Count;
    }

    [Benchmark(Description = "150 widgets: painted frame 1280x720")]
    public void PaintedFrame()
    {
        Input();
        host.RunFrame(1f / 60f);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGray);
        painter!.Draw(host);
        Raylib.EndDrawing();
    }

    [Benchmark(Baseline = true, Description = "empty painted frame 1280x720")]
    public void EmptyPaintedFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGray);
        Raylib.EndDrawing();
    }

    private void Input()
    {
        frame++;
        float a = frame * 0.05f;
        // Must come before the touches, which belong to the input frame that the following
        // RunFrame reads.
        host.Input.BeginFrame();
        // At 0.05 radians a frame the finger takes about 126 frames for a full turn, and it is
        // never lifted.
        host.Input.SetTouch(1, new Vector2(200f, 200f) + 60f * new Vector2(MathF.Cos(a), MathF.Sin(a)), true);
        host.Input.SetTouch(2, new Vector2(1150f, 120f), true);
        for (int i = 0; i < digits.Length; i++)
        {
            // Division comes before the remainder, so the digits change every frame, every second
            // and every third one: frame 25 shows 5, 2 and 8.
            digits[i].SetText(frame / (i + 1) % 10);
        }
    }
}
