namespace Sideslip.Engine.Prefs;

/// <summary>Where the per-user data (the preference file) lives.</summary>
public static class DataDirectory
{
    /// <summary>$XDG_DATA_HOME/sideslip when that is set to an absolute path, else ~/.local/share/sideslip.</summary>
    public static string Default(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "sideslip");
        }
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "sideslip");
    }
}
