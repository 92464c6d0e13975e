using System.Globalization;

namespace Sideslip.Engine.Storage;

/// <summary>Looks at a path without following a link or opening it, and moves entries aside without replacing anything.</summary>
public static class FileEntry
{
    /// <summary>What is at <paramref name="path"/>, looked up without following a link.</summary>
    public static FileEntryKind KindOf(string path)
    {
        var info = new FileInfo(path);
        // Attributes come from the entry itself (not a link's target); a dangling link still has them.
        FileAttributes attributes;
        try
        {
            attributes = info.Attributes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FileEntryKind.Missing;
        }
        if ((int)attributes == -1)
        {
            return FileEntryKind.Missing;
        }
        if ((attributes & FileAttributes.ReparsePoint) != 0)
        {
            return FileEntryKind.Link;
        }
        if ((attributes & FileAttributes.Directory) != 0)
        {
            return FileEntryKind.Directory;
        }
        // Pipes, sockets and devices report a length of 0 like an empty file; none of them is worth opening.
        return info.Length > 0 ? FileEntryKind.File : FileEntryKind.Empty;
    }

    /// <summary>Reads <paramref name="path"/> when it is a regular file with content; null for any other entry.</summary>
    public static byte[]? ReadRegular(string path) => KindOf(path) == FileEntryKind.File ? File.ReadAllBytes(path) : null;

    /// <summary>
    /// Renames the entry at <paramref name="path"/> (a link itself, never its target) to
    /// <c>PATH.SUFFIX</c>, or <c>PATH.SUFFIX-2</c>, <c>-3</c>… when that name is taken: nothing is ever replaced.
    /// Returns the new path. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when
    /// the rename fails; the entry is then where it was.
    /// </summary>
    public static string MoveAside(string path, string suffix)
    {
        string first = $"{path}.{suffix}";
        string target = first;
        for (int n = 2; KindOf(target) != FileEntryKind.Missing; n++)
        {
            target = $"{first}-{n.ToString(CultureInfo.InvariantCulture)}";
        }
        if (KindOf(path) == FileEntryKind.Directory)
        {
            Directory.Move(path, target);
        }
        else
        {
            File.Move(path, target, overwrite: false);
        }
        return target;
    }
}
