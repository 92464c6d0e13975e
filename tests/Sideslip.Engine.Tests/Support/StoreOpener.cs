using Sideslip.Engine.Diagnostics;
using Sideslip.Engine.Prefs;

namespace Sideslip.Engine.Tests.Support;

/// <summary>Opens a preference store on a directory with a fixed clock and collects the errors it logs.</summary>
internal static class StoreOpener
{
    public static readonly DateTimeOffset Stamp = new(2026, 3, 4, 5, 6, 7, TimeSpan.Zero);

    /// <summary>The stamp set-aside names carry.</summary>
    public const string StampText = "20260304T050607Z";

    public static (PreferenceStore Store, List<string> Errors) Open(string dir) => Open(dir, out _);

    public static (PreferenceStore Store, List<string> Errors) Open(string dir, out List<string> warnings)
    {
        var log = new Log();
        var errors = new List<string>();
        var warned = new List<string>();
        log.LineWritten += (kind, message) =>
        {
            if (kind is LogKind.Error or LogKind.Exception)
            {
                errors.Add(message);
            }
            else if (kind == LogKind.Warning)
            {
                warned.Add(message);
            }
        };
        warnings = warned;
        return (PreferenceStore.Open(dir, log, () => Stamp), errors);
    }
}
