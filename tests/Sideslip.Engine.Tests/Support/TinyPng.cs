/*
 * Builds PNG files in memory, so a test can make a picture without an image on disk. Encode
 * compresses pixel rows while HeaderOnly supplies a short fixed stream, and both hand the bytes to
 * Build. Build writes the signature and then the chunks in file order, with Chunk adding the
 * length and Crc32 the checksum that a reader verifies.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Sideslip.Engine.Tests.Support;

/// <summary>Writes small RGBA PNG files for tests (stored rows, no filter).</summary>
internal static class TinyPng
{
    public static byte[] Encode(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        using var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // Each row starts with its filter type, 0 for none, so the raw data takes height × (1
            // + 4 × width) bytes: 18 for a 2 × 2 picture.
            raw.WriteByte(0);
            for (int x = 0; x < width; x++)
            {
                (byte r, byte g, byte b, byte a) = pixel(x, y);
                raw.Write([r, g, b, a]);
            }
        }
        using var packed = new MemoryStream();
        // The inner block must end before the bytes are taken: disposing the stream writes the
        // last compressed block and the zlib checksum.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            raw.Position = 0;
            raw.CopyTo(z);
        }
        return Build(width, height, packed.ToArray());
    }

    /// <summary>A valid header that claims the given size, followed by no real picture data.</summary>
    public static byte[] HeaderOnly(int width, int height) => Build(width, height, [0x78, 0x9c, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01]);

    private static byte[] Build(int width, int height, byte[] idat)
    {
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        byte[] ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        // 8 bits a sample and colour type 6, RGBA. The three bytes left at 0 mean deflate, the
        // standard filters and no interlacing.
        ihdr[8] = 8;
        ihdr[9] = 6;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", idat);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        // The length written above counts the data alone, but the checksum covers the type as
        // well, so the two are joined first.
        byte[] typed = [.. Encoding.ASCII.GetBytes(type), .. data];
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        png.Write(word);
    }

    private static uint Crc32(byte[] data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }
        return ~crc;
    }
}
