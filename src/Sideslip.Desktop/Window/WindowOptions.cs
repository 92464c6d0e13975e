namespace Sideslip.Desktop.Window;

/// <summary>How <see cref="GameWindow.Open"/> opens the window.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool FullScreen { get; init; }

    public int TargetFrameRate { get; init; } = 60;

    /// <summary>A hidden window still draws (tests and benchmarks under a virtual display).</summary>
    public bool Hidden { get; init; }

    /// <summary>Ignore the frame-rate target (benchmarks measure how fast frames can go).</summary>
    public bool Unthrottled { get; init; }
}
