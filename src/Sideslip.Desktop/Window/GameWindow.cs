using Raylib_cs;
using Sideslip.Engine.Core;
using Sideslip.Engine.Diagnostics;

namespace Sideslip.Desktop.Window;

/// <summary>
/// The one native window, titled "Sideslip": resizable, full screen toggled by F11 or Alt+Enter, resolution
/// requests that keep the full-screen flag, the target frame rate. Open it once on the main thread; all calls
/// stay on that thread. Dispose closes it.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Sideslip";

    private readonly Log log;
    private readonly bool unthrottled;
    private int appliedFrameRate = -1;
    private bool closed;

    private GameWindow(Log log, bool unthrottled)
    {
        this.log = log;
        this.unthrottled = unthrottled;
    }

    /// <summary>Width of the drawable area in pixels.</summary>
    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool IsFullScreen => Raylib.IsWindowFullscreen();

    /// <summary>The window has the keyboard focus (game audio pauses while it does not).</summary>
    public bool IsFocused => Raylib.IsWindowFocused();

    /// <summary>The user asked to close the window (close button).</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>
    /// Opens the window, or throws <see cref="DisplayUnavailableException"/> when there is no display (no
    /// X11 or Wayland display named, or the window system refuses).
    /// </summary>
    public static GameWindow Open(WindowOptions options, Log log)
    {
        string? problem = DisplayProblem(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable);
        if (problem is not null)
        {
            throw new DisplayUnavailableException(problem);
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (options.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }
        Raylib.SetConfigFlags(flags);
        // ESC belongs to the game (pause panels), not to closing the window.
        Raylib.InitWindow(Math.Max(64, options.Width), Math.Max(64, options.Height), Title);
        if (!Raylib.IsWindowReady())
        {
            throw new DisplayUnavailableException("The display refused to open a window: run with --headless, or under xvfb-run.");
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        var window = new GameWindow(log, options.Unthrottled);
        if (options.FullScreen)
        {
            window.SetFullScreen(true);
        }
        window.ApplyFrameRate(options.TargetFrameRate);
        return window;
    }

    /// <summary>Why no window can open here (a Linux session naming no X11 or Wayland display), or null.</summary>
    internal static string? DisplayProblem(bool linux, Func<string, string?> environment) =>
        linux && string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? "No display available (DISPLAY is not set): run with --headless, or under xvfb-run."
            : null;

    /// <summary>
    /// Once per frame before input is read: F11 or Alt+Enter toggles full screen; a pending
    /// <c>host.Screen.SetResolution</c> request is applied; the target frame rate follows
    /// <c>host.Rendering.TargetFrameRate</c>; <c>host.Screen</c> learns the current size and the monitor's.
    /// </summary>
    public void Update(EngineHost host)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            SetFullScreen(!IsFullScreen);
        }
        if (host.Screen.TryTakeRequest(out Engine.Services.ResolutionRequest request))
        {
            SetResolution(request.Width, request.Height, request.FullScreen);
        }
        ApplyFrameRate(host.Rendering.TargetFrameRate);
        host.Screen.Update(Width, Height, 96f, IsFullScreen);
        int monitor = Raylib.GetCurrentMonitor();
        host.Screen.UpdateMonitor(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    /// <summary>Resizes the drawable area; the full-screen flag is set as asked (a full-screen window changes mode).</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        width = Math.Clamp(width, 64, 16384);
        height = Math.Clamp(height, 64, 16384);
        if (IsFullScreen && !fullScreen)
        {
            Raylib.ToggleFullscreen();
        }
        Raylib.SetWindowSize(width, height);
        if (fullScreen && !IsFullScreen)
        {
            Raylib.ToggleFullscreen();
        }
    }

    public void SetFullScreen(bool fullScreen)
    {
        if (fullScreen == IsFullScreen)
        {
            return;
        }
        if (fullScreen)
        {
            // Full screen at the monitor's own size, so the picture is not stretched.
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }
        Raylib.ToggleFullscreen();
        log.Message(fullScreen ? "Full screen" : "Windowed");
    }

    private void ApplyFrameRate(int fps)
    {
        int target = unthrottled || fps <= 0 ? 0 : fps;
        if (target != appliedFrameRate)
        {
            Raylib.SetTargetFPS(target);
            appliedFrameRate = target;
        }
    }

    public void Dispose()
    {
        if (!closed)
        {
            closed = true;
            Raylib.CloseWindow();
        }
    }
}
