using Sideslip.Engine.Diagnostics;

namespace Sideslip.Engine.Services;

/// <summary>
/// Settable services for tests and headless runs: English, online, a fixed clock (1 June 2026, 12:00 UTC) unless
/// told otherwise. Opened addresses are recorded instead of opened; refused ones are logged like the real service.
/// </summary>
public sealed class FakeAppServices(Log? log = null) : IAppServices
{
    public string SystemLanguage { get; set; } = Languages.English;

    public bool IsInternetReachable { get; set; } = true;

    public bool QuitRequested { get; set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Every address <see cref="OpenUrl"/> accepted, in order.</summary>
    public List<string> OpenedUrls { get; } = [];

    public bool OpenUrl(string url)
    {
        if (!WebAddress.CheckOpenable(url, log))
        {
            return false;
        }
        OpenedUrls.Add(url);
        return true;
    }

    public DateTimeOffset Now { get; set; } = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    public int DayOfMonth => Now.Day;
}
