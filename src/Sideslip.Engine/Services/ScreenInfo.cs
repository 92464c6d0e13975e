namespace Sideslip.Engine.Services;

/// <summary>
/// The screen as the game sees it, in pixels. The backend reports the real size with <see cref="Update"/>;
/// the game asks for a new size with <see cref="SetResolution"/>, which the backend applies (headless: the host
/// applies it at the end of the frame).
/// </summary>
public sealed class ScreenInfo
{
    /// <summary>Width of the screen or window in pixels.</summary>
    public int Width { get; private set; } = 1280;

    /// <summary>Height of the screen or window in pixels.</summary>
    public int Height { get; private set; } = 720;

    /// <summary>Dots per inch (96 on a desktop without a better figure).</summary>
    public float Dpi { get; private set; } = 96f;

    /// <summary>True while the window covers the whole screen.</summary>
    public bool FullScreen { get; private set; }

    /// <summary>Width in pixels of the monitor the window is on (1280 without one): the device's screen size.</summary>
    public int MonitorWidth { get; private set; } = 1280;

    /// <summary>Height in pixels of the monitor the window is on (720 without one).</summary>
    public int MonitorHeight { get; private set; } = 720;

    /// <summary>
    /// True while the game wants the pointer held in place and hidden (mouse look). A window backend hides and
    /// captures the pointer and keeps reporting its movement; headless it changes nothing.
    /// </summary>
    public bool CursorLocked { get; set; }

    /// <summary>The size asked for by <see cref="SetResolution"/> and not yet applied.</summary>
    public ResolutionRequest? PendingRequest { get; private set; }

    /// <summary>Asks for a new render size and window mode; sizes below 1 pixel are ignored.</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (width < 1 || height < 1)
        {
            return;
        }
        PendingRequest = new ResolutionRequest(width, height, fullScreen);
    }

    /// <summary>Hands the pending request to the backend once (false when there is none).</summary>
    public bool TryTakeRequest(out ResolutionRequest request)
    {
        if (PendingRequest is { } r)
        {
            request = r;
            PendingRequest = null;
            return true;
        }
        request = default;
        return false;
    }

    /// <summary>The backend reports the size it really has.</summary>
    public void Update(int width, int height, float dpi, bool fullScreen)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Dpi = dpi > 0f && float.IsFinite(dpi) ? dpi : 96f;
        FullScreen = fullScreen;
    }

    /// <summary>The backend reports the monitor's size; sizes below 1 pixel are ignored.</summary>
    public void UpdateMonitor(int width, int height)
    {
        if (width >= 1 && height >= 1)
        {
            MonitorWidth = width;
            MonitorHeight = height;
        }
    }

    /// <summary>Without a backend a request simply takes effect (the host calls this at the end of a frame when asked to).</summary>
    internal void ApplyPendingHeadless()
    {
        if (TryTakeRequest(out ResolutionRequest r))
        {
            Update(r.Width, r.Height, Dpi, r.FullScreen);
        }
    }
}

/// <summary>A render size and window mode asked for by the game.</summary>
public readonly record struct ResolutionRequest(int Width, int Height, bool FullScreen);
