using Sideslip.Engine.Diagnostics;

namespace Sideslip.Engine.Services;

/// <summary>
/// Settable services for tests and headless runs: English, online, a fixed clock (1 June 2026, 12:00 UTC) unless
/// told otherwise. Opened addresses are recorded instead of opened; refused ones are logged like the real service.
/// </summary>
public sealed class FakeAppServices(Log? log = null) : IAppServices
{
    /// <summary>The language reported; English unless set.</summary>
    public string SystemLanguage { get; set; } = Languages.English;

    /// <summary>The reachability reported; true unless set.</summary>
    public bool IsInternetReachable { get; set; } = true;

    /// <summary>True once a quit was asked for.</summary>
    public bool QuitRequested { get; set; }

    /// <summary>Records the quit.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Every address <see cref="OpenUrl"/> accepted, in order.</summary>
    public List<string> OpenedUrls { get; } = [];

    /// <summary>Records the address instead of opening it; true.</summary>
    public bool OpenUrl(string url)
    {
        if (!WebAddress.CheckOpenable(url, log))
        {
            return false;
        }
        OpenedUrls.Add(url);
        return true;
    }

    /// <summary>The clock's time; a fixed noon unless set.</summary>
    public DateTimeOffset Now { get; set; } = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>The day of <see cref="Now"/>.</summary>
    public int DayOfMonth => Now.Day;
}
