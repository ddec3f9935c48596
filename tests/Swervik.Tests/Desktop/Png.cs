/*
 * Decodes screenshots into plain pixels so that tests can count colours and compare pictures.
 * `Load` walks the file's chunks, joins and inflates the image data, undoes each row's filter and
 * widens the result to four bytes per pixel. The indexer then reads single pixels, and `Count` and
 * `Differences` build on it to scan rectangles.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Swervik.Tests.Desktop;

/// <summary>A decoded 8-bit RGB or RGBA PNG, enough to read the executable's screenshots.</summary>
internal sealed class Png
{
    /// <summary>
    /// Rows from top to bottom, four bytes per pixel, whether or not the file had an alpha channel.
    /// </summary>
    private readonly byte[] rgba;

    private Png(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2]);
        }
    }

    public static Png Load(string path)
    {
        var data = File.ReadAllBytes(path);
        if (!data.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }))
            throw new InvalidDataException("not a PNG");
        int width = 0, height = 0, colorType = 0;
        // Image data may be split over several IDAT chunks that form one zlib stream, so they are
        // joined before inflating.
        using var idat = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Bytes 8, 9 and 12 of the header are bit depth, colour type and interlacing;
                // colour type 2 is RGB and 6 is RGBA.
                if (body[8] != 8 || body[12] != 0 || (body[9] != 2 && body[9] != 6))
                    throw new InvalidDataException("only 8-bit RGB/RGBA without interlacing is read");
                colorType = body[9];
            }
            else if (type == "IDAT")
                idat.Write(body);
            else if (type == "IEND")
                break;
            // A chunk is 4 bytes of length, 4 of type, the body and 4 of checksum, hence 12
            // besides the body.
            pos += 12 + length;
        }
        int bpp = colorType == 6 ? 4 : 3;
        int stride = width * bpp;
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        // Each row is preceded by one byte that names its filter.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);

        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            var output = pixels.AsSpan(y * stride, stride);
            // The row above the first one counts as all zeros.
            var previous = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int i = 0; i < stride; i++)
            {
                // The left neighbour is the same channel one pixel back, hence `bpp` bytes and not
                // one. It reads the decoded output, so bytes must be restored from left to right.
                int a = i >= bpp ? output[i - bpp] : 0;
                int b = previous[i];
                int c = i >= bpp ? previous[i - bpp] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
                // The sum wraps at 256, as the format requires: 250 + 10 gives 4.
                output[i] = (byte)(line[i] + predicted);
            }
        }
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            rgba[i * 4] = pixels[i * bpp];
            rgba[i * 4 + 1] = pixels[i * bpp + 1];
            rgba[i * 4 + 2] = pixels[i * bpp + 2];
            rgba[i * 4 + 3] = bpp == 4 ? pixels[i * bpp + 3] : (byte)255;
        }
        return new Png(width, height, rgba);
    }

    /// <summary>
    /// Picks whichever of left, above and upper left lies nearest to a + b - c, with ties going in
    /// that order. For 10, 20 and 10 the estimate is 20, so the value above, 20, is chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Pixels in a rectangle that satisfy a test.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> test)
    {
        // The right and bottom edges are exclusive, and the rectangle is clipped to the image, so
        // one wholly outside counts 0.
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                var (r, g, b) = this[x, y];
                if (test(r, g, b))
                    n++;
            }
        return n;
    }

    /// <summary>Pixels in a rectangle where two images differ clearly.</summary>
    public int Differences(Png other, int x0, int y0, int x1, int y1)
    {
        // Clipping uses this image's size, while the other is read at the same coordinates, so
        // both should have the same dimensions.
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
                if (Differs(other, x, y))
                    n++;
        return n;
    }

    /// <summary>The two images differ clearly at one pixel.</summary>
    public bool Differs(Png other, int x, int y)
    {
        var (r, g, b) = this[x, y];
        var (r2, g2, b2) = other[x, y];
        // The three channel differences are summed: 20 + 20 + 20 is still the same, 21 + 20 + 20
        // is not.
        return Math.Abs(r - r2) + Math.Abs(g - g2) + Math.Abs(b - b2) > 60;
    }
}
