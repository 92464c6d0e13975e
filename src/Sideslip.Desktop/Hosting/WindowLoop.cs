using System.Diagnostics;
using Sideslip.Desktop.Audio;
using Sideslip.Desktop.Automation;
using Sideslip.Desktop.Devices;
using Sideslip.Desktop.Rendering;
using Sideslip.Desktop.UI;
using Sideslip.Desktop.Window;
using Sideslip.Engine.Core;

namespace Sideslip.Desktop.Hosting;

/// <summary>
/// The window run: opens the window before the first scene is built (so the scene sees the real screen size),
/// then each frame reads the devices (or the script), runs the host, draws, and feeds the sound device, in real
/// time unless a fixed frame time was asked for. Ends on the window's close button, a quit, or the time limit.
/// </summary>
internal static class WindowLoop
{
    /// <summary>The longest real frame the clock counts, so a stall (a dragged window) is not one giant step.</summary>
    private const double MaxFrameSeconds = 0.25;

    /// <param name="startScene">Builds the first scene once the window is open.</param>
    /// <param name="firstFrame">A host whose picture (the loading overlay) is shown before the first scene is built.</param>
    /// <returns>False when the screenshot asked for could not be written.</returns>
    public static bool Run(FrameRunner frames, ProgramOptions options, AudioOutput audio, Action startScene, Func<EngineHost>? firstFrame = null)
    {
        EngineHost host = frames.Host;
        // A fixed frame time is a measured run: frames go as fast as they can, not at the frame-rate target.
        using GameWindow window = GameWindow.Open(new WindowOptions { Unthrottled = options.FrameTime is not null }, host.Log);
        host.ApplyResolutionRequests = false;
        window.Update(host);
        using var painter = new UiPainter();
        using var renderer = new SceneRenderer(host.Log) { PaintUi = painter.Draw };
        host.Rendering.HasDisplay = true;
        var devices = new RaylibInput();
        bool shown = false;
        if (firstFrame is not null)
        {
            EngineHost splash = firstFrame();
            window.Update(splash);
            renderer.Render(splash);
            shown = true;
            host.Log.Message("First frame shown.");
        }
        startScene();

        var cursor = new CursorCapture();
        frames.ReadDevices = input =>
        {
            cursor.Apply(host.Screen.CursorLocked, window.IsFocused);
            devices.PointerHeld = cursor.Captured;
            devices.Read(input, window.Height, window.IsFocused);
        };
        frames.AfterFrame = frameLength =>
        {
            renderer.Render(host);
            if (!shown)
            {
                shown = true;
                host.Log.Message("First frame shown.");
            }
            audio.Suspended = !window.IsFocused;
            audio.Pump(frameLength);
        };

        long last = Stopwatch.GetTimestamp();
        bool first = true;
        while (!window.CloseRequested)
        {
            long now = Stopwatch.GetTimestamp();
            double real = first ? 1.0 / 60.0 : Math.Min(MaxFrameSeconds, (now - last) / (double)Stopwatch.Frequency);
            last = now;
            first = false;
            float frameLength = (float)(options.FrameTime ?? real);
            if (frames.TimeIsUp(options.Seconds, frameLength))
            {
                break;
            }
            window.Update(host);
            frames.Run(frameLength);
            if (frames.QuitRequested)
            {
                break;
            }
        }
        return options.Screenshot is not { } file || renderer.SaveScreenshot(file);
    }
}
