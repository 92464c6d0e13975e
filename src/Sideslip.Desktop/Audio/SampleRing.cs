namespace Sideslip.Desktop.Audio;

/// <summary>
/// A single-producer, single-consumer queue of samples without locks: the sound device's thread writes what it
/// mixed, the main thread drains it into the recording. When the main thread falls a whole buffer behind, new
/// samples are dropped (and counted) rather than blocking the device.
/// </summary>
internal sealed class SampleRing(int capacity)
{
    private readonly float[] buffer = new float[capacity];
    private long written;
    private long read;
    private long dropped;

    /// <summary>Samples thrown away because the queue was full.</summary>
    public long Dropped => Volatile.Read(ref dropped);

    /// <summary>Producer side.</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        long w = written;
        if (w - Volatile.Read(ref read) + samples.Length > buffer.Length)
        {
            Volatile.Write(ref dropped, dropped + samples.Length);
            return;
        }
        int at = (int)(w % buffer.Length);
        int first = Math.Min(samples.Length, buffer.Length - at);
        samples[..first].CopyTo(buffer.AsSpan(at));
        samples[first..].CopyTo(buffer);
        Volatile.Write(ref written, w + samples.Length);
    }

    /// <summary>Consumer side: copies up to <paramref name="into"/>'s length of the oldest samples; returns how many.</summary>
    public int Read(Span<float> into)
    {
        long r = read;
        int n = (int)Math.Min(Volatile.Read(ref written) - r, into.Length);
        int at = (int)(r % buffer.Length);
        int first = Math.Min(n, buffer.Length - at);
        buffer.AsSpan(at, first).CopyTo(into);
        buffer.AsSpan(0, n - first).CopyTo(into[first..]);
        Volatile.Write(ref read, r + n);
        return n;
    }
}
