namespace Sideslip.Desktop.Automation;

/// <summary>The program's command line, checked. Null members were not given.</summary>
internal sealed record ProgramOptions
{
    public string? Scene { get; init; }

    public bool Headless { get; init; }

    /// <summary>Fixed unscaled seconds per frame; null means measured real time (window runs only).</summary>
    public double? FrameTime { get; init; }

    public double? Seconds { get; init; }

    public int? Seed { get; init; }

    /// <summary>Forced internet reachability; null keeps the real check.</summary>
    public bool? Online { get; init; }

    public string? InputFile { get; init; }

    public string? Trace { get; init; }

    public string? TraceOut { get; init; }

    public string? DataDir { get; init; }

    public string? Screenshot { get; init; }

    public bool Stats { get; init; }

    public string? AudioOut { get; init; }

    public bool Help { get; init; }
}
