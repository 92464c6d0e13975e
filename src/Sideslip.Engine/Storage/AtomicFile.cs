using System.Globalization;
using System.Security.Cryptography;

namespace Sideslip.Engine.Storage;

/// <summary>
/// Replaces a file in one step: the bytes go to a new temporary file beside it (created exclusively under a fresh
/// random name, so no link or existing file is ever opened), are flushed to disk, and the temporary file is
/// renamed over the target. A rename replaces a link at the target itself, never what it points to. At every
/// instant the target is its old or its new complete content.
/// </summary>
public static class AtomicFile
{
    /// <summary>Temporary files are named <c>NAME.tmp-</c> followed by 16 hexadecimal digits.</summary>
    public const string TemporaryMarker = ".tmp-";

    /// <summary>
    /// Writes <paramref name="bytes"/> as the new content of <paramref name="path"/>, creating its directory when
    /// needed. A directory at <paramref name="path"/> is refused. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the write fails; the target is then unchanged and the
    /// temporary file removed.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string full = Path.GetFullPath(path);
        string directory = Path.GetDirectoryName(full)!;
        if (FileEntry.KindOf(full) == FileEntryKind.Directory)
        {
            throw new IOException($"'{full}' is a directory");
        }
        Directory.CreateDirectory(directory);
        string temp = full + TemporaryMarker + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
        try
        {
            // CreateNew fails on any existing entry, a link included, instead of opening it.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>True for a name this class gives its temporary files next to <paramref name="target"/>.</summary>
    public static bool IsTemporaryOf(string candidate, string target)
    {
        string prefix = Path.GetFileName(target) + TemporaryMarker;
        string name = Path.GetFileName(candidate);
        return name.Length == prefix.Length + 16
            && name.StartsWith(prefix, StringComparison.Ordinal)
            && ulong.TryParse(name.AsSpan(prefix.Length), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _);
    }

    /// <summary>
    /// Removes temporary files a killed write left beside <paramref name="path"/> (regular files only; anything
    /// else under such a name is left alone). Returns how many were removed.
    /// </summary>
    public static int RemoveLeftovers(string path)
    {
        string full = Path.GetFullPath(path);
        string directory = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(directory))
        {
            return 0;
        }
        int removed = 0;
        foreach (string candidate in Directory.EnumerateFileSystemEntries(directory, Path.GetFileName(full) + TemporaryMarker + "*"))
        {
            if (IsTemporaryOf(candidate, full) && FileEntry.KindOf(candidate) is FileEntryKind.File or FileEntryKind.Empty
                && TryDelete(candidate))
            {
                removed++;
            }
        }
        return removed;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
