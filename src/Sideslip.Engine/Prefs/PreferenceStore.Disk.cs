using System.Globalization;
using Sideslip.Engine.Storage;

namespace Sideslip.Engine.Prefs;

// Reading, saving and setting aside the two files.
public sealed partial class PreferenceStore
{
    /// <summary>Name of the backup beside <see cref="FileName"/>.</summary>
    public const string BackupName = FileName + ".bak";

    // The fixed temporary name older versions wrote through; a regular file there is their leftover.
    private const string LegacyTemporaryName = FileName + ".tmp";

    // The content of prefs.json as last read or written: the next save keeps it as the backup.
    private byte[]? lastSaved;

    private string MainPath => Path.Combine(Directory!, FileName);

    private string BackupPath => Path.Combine(Directory!, BackupName);

    private void WriteFile()
    {
        if (!SetAsideForeign(BackupPath) || !SetAsideForeign(MainPath))
        {
            return;
        }
        byte[] bytes = PreferenceFile.Write(ints, floats);
        if (lastSaved is not null)
        {
            AtomicFile.Write(BackupPath, lastSaved);
        }
        AtomicFile.Write(MainPath, bytes);
        lastSaved = bytes;
    }

    /// <summary>
    /// Moves a link, directory or other entry that is not a file with content out of the way before a save, with
    /// one error. False, with one error, when it cannot be moved: the store then keeps to memory.
    /// </summary>
    private bool SetAsideForeign(string path)
    {
        FileEntryKind kind = FileEntry.KindOf(path);
        if (kind is FileEntryKind.Missing or FileEntryKind.File)
        {
            return true;
        }
        string what = Describe(kind);
        if (TrySetAside(path, "foreign", out string aside, out string failure))
        {
            log.Error($"'{path}' is not a file the game wrote ({what}); it was set aside as '{Path.GetFileName(aside)}'.");
            return true;
        }
        writeFailed = true;
        log.Error($"'{path}' is not a file the game wrote ({what}) and could not be set aside ({failure}); it is left as it is and preferences are kept in memory for this run.");
        return false;
    }

    private void RemoveLeftovers()
    {
        AtomicFile.RemoveLeftovers(MainPath);
        string legacy = Path.Combine(Directory!, LegacyTemporaryName);
        if (FileEntry.KindOf(legacy) is FileEntryKind.File or FileEntryKind.Empty)
        {
            try
            {
                File.Delete(legacy);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Only a leftover: it is never read or written.
            }
        }
    }

    private void Load()
    {
        if (!System.IO.Directory.Exists(Directory))
        {
            return;
        }
        RemoveLeftovers();
        Attempt main = Read(MainPath);
        if (main.Loaded)
        {
            return;
        }
        Attempt backup = Read(BackupPath);
        if (main.Missing && backup.Missing)
        {
            return;
        }
        var told = new List<string>();
        if (!main.Missing)
        {
            told.Add(SetAsideUnreadable(MainPath, main));
        }
        if (backup.Loaded)
        {
            // Write the recovered values back as the main file at the next flush.
            dirty = true;
            told.Add("the backup was loaded");
            LogLoad(main.Missing ? $"'{MainPath}' is missing" : null, told, error: !main.Missing);
            return;
        }
        if (!backup.Missing)
        {
            told.Add(SetAsideUnreadable(BackupPath, backup));
        }
        ints.Clear();
        floats.Clear();
        told.Add("starting with empty preferences");
        LogLoad(null, told, error: true);
    }

    private void LogLoad(string? opening, List<string> told, bool error)
    {
        string text = (opening is null ? "" : opening + "; ") + string.Join("; ", told) + ".";
        text = char.ToUpperInvariant(text[0]) + text[1..];
        if (error)
        {
            log.Error(text);
        }
        else
        {
            log.Warning(text);
        }
    }

    /// <summary>Sets an unreadable file aside and says what happened, in part of one sentence.</summary>
    private string SetAsideUnreadable(string path, Attempt attempt)
    {
        string suffix = attempt.Kind is FileEntryKind.Link or FileEntryKind.Directory ? "foreign" : "corrupt";
        if (TrySetAside(path, suffix, out string aside, out string failure))
        {
            return $"'{path}' could not be read ({attempt.Reason}) and was set aside as '{Path.GetFileName(aside)}'";
        }
        // Saving over it would destroy what setting aside protects: nothing is written this run.
        writeFailed = true;
        return $"'{path}' could not be read ({attempt.Reason}) and could not be set aside ({failure}); it is left as it is and nothing is saved this run";
    }

    private bool TrySetAside(string path, string what, out string aside, out string failure)
    {
        string stamp = clock().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        try
        {
            aside = FileEntry.MoveAside(path, $"{what}-{stamp}");
            failure = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            aside = "";
            failure = e.Message;
            return false;
        }
    }

    private Attempt Read(string path)
    {
        FileEntryKind kind = FileEntry.KindOf(path);
        if (kind != FileEntryKind.File)
        {
            return new Attempt(kind, kind == FileEntryKind.Missing ? "" : Describe(kind));
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Attempt(kind, e.Message);
        }
        if (!PreferenceFile.TryRead(bytes, ints, floats, out string reason))
        {
            return new Attempt(kind, reason);
        }
        lastSaved = bytes;
        return new Attempt(kind, "", Loaded: true);
    }

    private static string Describe(FileEntryKind kind) => kind switch
    {
        FileEntryKind.Link => "it is a symbolic link",
        FileEntryKind.Directory => "it is a directory",
        _ => "it is empty or not a regular file",
    };

    private readonly record struct Attempt(FileEntryKind Kind, string Reason, bool Loaded = false)
    {
        public bool Missing => Kind == FileEntryKind.Missing;
    }
}
