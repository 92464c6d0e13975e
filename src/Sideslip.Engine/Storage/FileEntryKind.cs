namespace Sideslip.Engine.Storage;

/// <summary>What stands at a path, as far as the game's own files care.</summary>
public enum FileEntryKind
{
    /// <summary>Nothing.</summary>
    Missing,

    /// <summary>A regular file with content: the only kind the game reads or replaces.</summary>
    File,

    /// <summary>A symbolic link (followed by nothing the game does).</summary>
    Link,

    /// <summary>A directory.</summary>
    Directory,

    /// <summary>An empty entry: an empty file, or a pipe, socket or device (which read as empty and may block).</summary>
    Empty,
}
