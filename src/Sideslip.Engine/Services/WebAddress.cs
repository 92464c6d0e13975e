using Sideslip.Engine.Diagnostics;

namespace Sideslip.Engine.Services;

/// <summary>Which web addresses the game may hand to the browser.</summary>
public static class WebAddress
{
    /// <summary>An absolute http or https address with a host.</summary>
    public static bool IsOpenable(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    /// <summary>As <see cref="IsOpenable(string?)"/>, with one warning on <paramref name="log"/> for a refused address.</summary>
    internal static bool CheckOpenable(string url, Log? log)
    {
        if (IsOpenable(url))
        {
            return true;
        }
        log?.Warning($"Refused to open '{url}': only http and https addresses are opened.");
        return false;
    }
}
