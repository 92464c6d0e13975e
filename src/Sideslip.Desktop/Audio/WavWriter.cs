/*
 * Converts blocks of interleaved float samples to little-endian 16-bit ones and appends them to a
 * file that opens with a 44-byte header. The constructor writes a provisional header to claim that
 * space, each write appends samples and adds to a running byte count, and disposal rewrites the
 * header in place. Both size fields are computed from that count, so it has to match what was
 * appended.
 */
using System.Buffers.Binary;

namespace Sideslip.Desktop.Audio;

/// <summary>
/// Streams interleaved float frames into a 16-bit PCM WAV file. The header's sizes are written on
/// <see cref="Dispose"/>, so a file cut short by a crash still holds its samples (players read it as long as it is).
/// </summary>
internal sealed class WavWriter : IDisposable
{
    private const int HeaderBytes = 44;
    private readonly FileStream file;
    private readonly int channels;
    private byte[] scratch = new byte[8192];
    private long dataBytes;

    public WavWriter(string path, int sampleRate, int channels)
    {
        this.channels = channels;
        file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        SampleRate = sampleRate;
        // Must come after the channel count and sample rate are set, because the header is built
        // from both.
        WriteHeader();
    }

    public int SampleRate { get; }

    /// <summary>Frames written so far.</summary>
    public long FrameCount => dataBytes / (2 * channels);

    public void Write(ReadOnlySpan<float> interleaved)
    {
        int bytes = interleaved.Length * 2;
        if (scratch.Length < bytes)
        {
            scratch = new byte[bytes];
        }
        for (int i = 0; i < interleaved.Length; i++)
        {
            // Clamping before scaling keeps the product inside a short: 1 gives 32767, -1 gives
            // -32767, and 0.5 gives 16383.5, which rounds to the even 16384.
            float v = Math.Clamp(interleaved[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(scratch.AsSpan(2 * i), (short)MathF.Round(v * short.MaxValue));
        }
        file.Write(scratch, 0, bytes);
        dataBytes += bytes;
    }

    public void Dispose()
    {
        WriteHeader();
        file.Dispose();
    }

    private void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], (uint)Math.Min(uint.MaxValue, 36 + dataBytes));
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(SampleRate * channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], (uint)Math.Min(uint.MaxValue, dataBytes));
        long at = file.Position;
        file.Position = 0;
        file.Write(h);
        // On the first call at is 0, so the maximum puts the first sample at byte 44; on disposal
        // it returns to the end of the data.
        file.Position = Math.Max(at, HeaderBytes);
    }
}
