/*
 * Wraps another IAppServices and forwards to it, so a run can pretend to be online or offline
 * while the rest stays real.
 */
using Sideslip.Engine.Services;

namespace Sideslip.Desktop.Hosting;

/// <summary>The device services with the reachability forced by <c>--network</c>, when given.</summary>
internal sealed class ProgramServices(IAppServices inner, bool? online) : IAppServices
{
    public string SystemLanguage => inner.SystemLanguage;

    /// <summary>
    /// Null asks the inner service; true or false answers without it.
    /// </summary>
    public bool IsInternetReachable => online ?? inner.IsInternetReachable;

    public bool QuitRequested => inner.QuitRequested;

    public void Quit() => inner.Quit();

    public bool OpenUrl(string url) => inner.OpenUrl(url);

    public int DayOfMonth => inner.DayOfMonth;

    public DateTimeOffset Now => inner.Now;
}
