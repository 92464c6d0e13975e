using System.Globalization;
using Sideslip.Engine.Diagnostics;

namespace Sideslip.Engine.Prefs;

/// <summary>
/// The persistent key/value store: 32-bit int and float entries by exact, case-sensitive key; a key never
/// written reads as the fallback (0). Changes are kept in memory and written to <c>prefs.json</c> about a second
/// after the first unsaved change (counted in real frame time), at every scene change and at exit, so a crash
/// loses at most the last second. Each write goes to a temporary file that is flushed to disk and then renamed
/// over the old one, after the old one is copied to <c>prefs.json.bak</c>. A file that cannot be read is set
/// aside under a timestamped name and the backup is loaded if it is good; a directory that cannot be written
/// logs one error and the store carries on in memory. Main thread only.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    /// <summary>Real seconds between the first unsaved change and the write.</summary>
    public const float FlushDelay = 1f;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Log log;
    private readonly Func<DateTimeOffset> clock;
    private bool dirty;
    private float dirtyFor;
    private bool writeFailed;
    private readonly HashSet<string> memoryOnlyKeys = new(StringComparer.Ordinal);

    private PreferenceStore(string? directory, Log log, Func<DateTimeOffset>? clock)
    {
        Directory = directory;
        this.log = log;
        this.clock = clock ?? (() => TimeProvider.System.GetUtcNow());
    }

    /// <summary>A store that never touches the disk (tests, and the host's default until the program opens the real one).</summary>
    public static PreferenceStore InMemory(Log log) => new(null, log, null);

    /// <summary>Opens (or starts) the store in <paramref name="directory"/>; <paramref name="clock"/> names set-aside files.</summary>
    public static PreferenceStore Open(string directory, Log log, Func<DateTimeOffset>? clock = null)
    {
        var store = new PreferenceStore(Path.GetFullPath(directory), log, clock);
        store.Load();
        return store;
    }

    /// <summary>The directory of the file, or null for a memory-only store.</summary>
    public string? Directory { get; }

    /// <summary>Full path of <c>prefs.json</c>, or null for a memory-only store.</summary>
    public string? FilePath => Directory is null ? null : Path.Combine(Directory, FileName);

    /// <summary>True while changes are waiting to be written.</summary>
    public bool HasUnsavedChanges => dirty;

    /// <summary>False once writing failed: the store then lives on in memory only.</summary>
    public bool IsPersistent => Directory is not null && !writeFailed;

    /// <summary>The int stored under exactly <paramref name="key"/>, or <paramref name="fallback"/> when there is none.</summary>
    public int GetInt(string key, int fallback = 0) => ints.TryGetValue(key, out int v) ? v : fallback;

    /// <summary>The float stored under exactly <paramref name="key"/>, or <paramref name="fallback"/> when there is none.</summary>
    public float GetFloat(string key, float fallback = 0f) => floats.TryGetValue(key, out float v) ? v : fallback;

    /// <summary>Stores an int; written to disk about a second later (rewriting the same value changes nothing).</summary>
    public void SetInt(string key, int value)
    {
        CheckKey(key);
        if (ints.TryGetValue(key, out int old) && old == value)
        {
            return;
        }
        ints[key] = value;
        dirty = true;
    }

    /// <summary>Stores a float bit for bit; written to disk about a second later.</summary>
    public void SetFloat(string key, float value)
    {
        CheckKey(key);
        if (floats.TryGetValue(key, out float old) && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value))
        {
            return;
        }
        floats[key] = value;
        dirty = true;
    }

    /// <summary>True when an int or float entry exists under the key.</summary>
    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key);

    /// <summary>Removes both the int and the float entry under the key.</summary>
    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | floats.Remove(key))
        {
            dirty = true;
        }
    }

    /// <summary>Writes unsaved changes now (the host calls it at scene changes and at exit).</summary>
    public void Flush()
    {
        if (!dirty)
        {
            return;
        }
        dirty = false;
        dirtyFor = 0f;
        if (Directory is null || writeFailed)
        {
            return;
        }
        try
        {
            WriteFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            writeFailed = true;
            log.Error($"Preferences cannot be saved in '{Directory}' ({e.Message}); they are kept in memory for this run.");
        }
    }

    private void CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!PreferenceFile.IsText(key) && memoryOnlyKeys.Add(key))
        {
            log.Error($"Preference key '{key}' holds a lone UTF-16 surrogate, which a file cannot keep exactly; it is kept for this run only.");
        }
    }

    /// <summary>Advances the delayed write by one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    internal void Tick(float unscaledDelta)
    {
        if (!dirty)
        {
            return;
        }
        dirtyFor += unscaledDelta;
        if (dirtyFor >= FlushDelay)
        {
            Flush();
        }
    }

    private void WriteFile()
    {
        string dir = Directory!;
        System.IO.Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, FileName);
        string temp = path + ".tmp";
        byte[] bytes = PreferenceFile.Write(ints, floats);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(path))
        {
            // The current file was read or written by us, so it is the last good one.
            File.Copy(path, path + ".bak", overwrite: true);
        }
        // A rename within one directory replaces the old file in one step: a kill leaves the old or the new file.
        File.Move(temp, path, overwrite: true);
    }

    private void Load()
    {
        string path = FilePath!;
        if (!File.Exists(path))
        {
            return;
        }
        if (TryLoad(path, out string reason))
        {
            return;
        }
        string aside = SetAside(path);
        string backup = path + ".bak";
        string backupReason = "";
        if (File.Exists(backup) && TryLoad(backup, out backupReason))
        {
            log.Error($"Preferences in '{path}' could not be read ({reason}); the file was set aside as '{Path.GetFileName(aside)}' and the backup was loaded.");
            // Write the recovered values back as the main file at the next flush.
            dirty = true;
            return;
        }
        ints.Clear();
        floats.Clear();
        string backupNote = File.Exists(backup) ? $"; the backup could not be read either ({backupReason})" : "";
        log.Error($"Preferences in '{path}' could not be read ({reason}); the file was set aside as '{Path.GetFileName(aside)}'{backupNote}. Starting with empty preferences.");
    }

    private bool TryLoad(string path, out string reason)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return false;
        }
        return PreferenceFile.TryRead(bytes, ints, floats, out reason);
    }

    private string SetAside(string path)
    {
        string stamp = clock().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(target); n++)
        {
            target = $"{path}.corrupt-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        }
        try
        {
            File.Move(path, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Could not move it: the next write replaces it, which is what setting aside protects against, so say so.
            log.Warning($"Could not set aside '{path}': {e.Message}");
        }
        return target;
    }
}
