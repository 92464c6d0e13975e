namespace Sideslip.Game.Adverts.Simulated;

/// <summary>
/// Writes a whole file or nothing: into a fresh temporary file beside it, created exclusively so a planted
/// link is never followed, then renamed over the target, which replaces a link at the target instead of
/// writing through it.
/// </summary>
internal static class AtomicFile
{
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }
}
