/*
 * Builds PNG files in memory, so that a test can choose each pixel and let the header state a
 * false size while the pixel data keeps the real one. Encode lays out the raw rows, compresses
 * them and hands the header, data and end parts to Chunk, which frames each with its length and
 * the checksum from Crc.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Swervik.Tests.Services;

/// <summary>Writes small RGBA PNGs for the tests' servers; the header may claim another size.</summary>
internal static class PngWriter
{
    /// <summary>A sheet whose pixel (x, y) has red = x, green = y, so a cut frame shows where it came from.</summary>
    public static byte[] Coordinates(int width, int height) =>
        Encode(width, height, (x, y) => ((byte)x, (byte)y, (byte)128, (byte)255));

    public static byte[] Encode(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel,
        int? claimWidth = null, int? claimHeight = null)
    {
        // Each row is one filter byte and four bytes a pixel: 2 by 3 pixels take 3 * (2 * 4 + 1) =
        // 27 bytes.
        var raw = new byte[height * (width * 4 + 1)];
        int i = 0;
        for (int y = 0; y < height; y++)
        {
            raw[i++] = 0;
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                raw[i++] = r;
                raw[i++] = g;
                raw[i++] = b;
                raw[i++] = a;
            }
        }
        using var compressed = new MemoryStream();
        // Closed before ToArray is called, as closing writes the last compressed block and the
        // zlib checksum.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
            z.Write(raw);

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, claimWidth ?? width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), claimHeight ?? height);
        // Bit depth 8 and colour type 6, which is RGBA; the three bytes left at 0 mean standard
        // compression, standard filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        // The checksum covers type and data but not the length, so these two are joined first.
        var typed = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type).CopyTo(typed, 0);
        data.CopyTo(typed, 4);
        png.Write(typed);
        Span<byte> crc = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(typed));
        png.Write(crc);
    }

    /// <summary>
    /// CRC-32 as PNG uses it, taken bit by bit from the low end. For the four bytes of IEND with no
    /// data it gives 0xAE426082.
    /// </summary>
    private static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
