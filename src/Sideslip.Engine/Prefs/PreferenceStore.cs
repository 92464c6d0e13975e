using Sideslip.Engine.Diagnostics;

namespace Sideslip.Engine.Prefs;

/// <summary>
/// The persistent key/value store: 32-bit int and float entries by exact, case-sensitive key; a key never
/// written reads as the fallback (0). Changes are kept in memory and written to <c>prefs.json</c> about a second
/// after the first unsaved change (counted in real frame time), at every scene change and at exit, so a crash
/// loses at most the last second. Each save first writes the previous content as <c>prefs.json.bak</c>, then
/// the new one as <c>prefs.json</c>, both through <see cref="Storage.AtomicFile"/>, so at every instant each file
/// is an old or a new complete version. Only regular files are read or replaced: a link, directory, pipe or
/// other entry at either name is set aside with one error. A file that cannot be read is set aside under a
/// timestamped name and the backup is loaded if it is good; set-aside files are never replaced or removed. When
/// a directory cannot be written, or an unreadable file cannot be set aside, one error says so and the store
/// carries on in memory. Main thread only.
/// </summary>
public sealed partial class PreferenceStore
{
    /// <summary>Name of the store's file in its directory.</summary>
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
}
