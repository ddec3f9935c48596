/*
 * Stores a picture as one flat byte array and paints into it on the CPU. Pixel writes go through
 * SetPixel, which turns a Color into four bytes; the rectangle fill overwrites what is there,
 * while the disc mixes with it through Blend. Fill methods return the image itself so calls can be
 * chained. The static generators each allocate a new image and compute its pixels from position,
 * with Noise also drawing on a seeded random source.
 */
namespace Swervik.Engine;

/// <summary>An RGBA image in memory (8 bits a channel, rows from the top) that code paints and the host uploads.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "an image needs a positive size");
        this.width = width;
        this.height = height;
        pixels = new byte[width * height * 4];
    }

    /// <summary>An image over decoded RGBA bytes, taken as they are (no copy).</summary>
    public PixelImage(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "an image needs a positive size");
        ArgumentNullException.ThrowIfNull(rgba);
        // The product is taken as long so that large sizes cannot wrap around and match a short
        // array by accident. A 2x3 image needs exactly 24 bytes.
        if (rgba.LongLength != (long)width * height * 4)
            throw new ArgumentException($"{rgba.LongLength} bytes do not make a {width}x{height} RGBA image", nameof(rgba));
        this.width = width;
        this.height = height;
        // The caller's array becomes the pixel store, so painting here changes it, and later
        // writes by the caller show up in the image.
        pixels = rgba;
    }

    public int width { get; }

    public int height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] pixels { get; }

    public void SetPixel(int x, int y, Color c)
    {
        // As uint, a negative coordinate becomes a huge number, so one comparison rejects both
        // sides. Without the x test, x == width would land on the first pixel of the next row.
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            return;
        int i = (y * width + x) * 4;
        pixels[i] = Color.ToByte(c.r);
        pixels[i + 1] = Color.ToByte(c.g);
        pixels[i + 2] = Color.ToByte(c.b);
        pixels[i + 3] = Color.ToByte(c.a);
    }

    public Color GetPixel(int x, int y)
    {
        // Reads outside the image return the nearest edge pixel, whereas writes outside are
        // dropped.
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        int i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public PixelImage Fill(Color c) => FillRect(0, 0, width, height, c);

    public PixelImage FillRect(int x, int y, int w, int h, Color c)
    {
        // The rectangle is clipped to the image: x = -2 with w = 5 paints columns 0 to 2. A zero
        // or negative size paints nothing.
        for (int yy = Math.Max(0, y); yy < Math.Min(height, y + h); yy++)
            for (int xx = Math.Max(0, x); xx < Math.Min(width, x + w); xx++)
                SetPixel(xx, yy, c);
        return this;
    }

    /// <summary>Paints a disc, blending by alpha with a one-pixel soft edge.</summary>
    public PixelImage FillCircle(float cx, float cy, float radius, Color c)
    {
        for (int y = (int)(cy - radius - 1); y <= (int)(cy + radius + 1); y++)
            for (int x = (int)(cx - radius - 1); x <= (int)(cx + radius + 1); x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                // Coverage is measured from the pixel's centre. With radius 3, a distance of 2.5
                // gives 1, 3 gives 0.5 and 3.5 gives 0.
                float cover = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                if (cover > 0)
                    Blend(x, y, c.WithAlpha(c.a * cover));
            }
        return this;
    }

    /// <summary>Alpha-blends a colour over a pixel.</summary>
    public void Blend(int x, int y, Color c)
    {
        // Must come before the read, since GetPixel would clamp to an edge pixel instead of
        // rejecting the position.
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            return;
        var under = GetPixel(x, y);
        float a = c.a + under.a * (1 - c.a);
        // Both layers are fully transparent here, and the division below would be by zero.
        if (a <= 0)
        {
            SetPixel(x, y, Color.clear);
            return;
        }
        // Colours are stored unmultiplied, so the alpha-weighted sum is divided by the resulting
        // alpha. White at 0.5 over opaque black gives alpha 1 and mid grey.
        SetPixel(x, y, new Color(
            (c.r * c.a + under.r * under.a * (1 - c.a)) / a,
            (c.g * c.a + under.g * under.a * (1 - c.a)) / a,
            (c.b * c.a + under.b * under.a * (1 - c.a)) / a,
            a));
    }

    // --- generators for the procedural textures ---

    public static PixelImage Flat(Color c, int size = 4) => new PixelImage(size, size).Fill(c);

    public static PixelImage Checked(int size, int cells, Color a, Color b)
    {
        var img = new PixelImage(size, size);
        // Integer division can leave a remainder: size 64 with 10 cells gives 6-pixel cells, hence
        // an eleventh column 4 pixels wide.
        int cell = Math.Max(1, size / Math.Max(1, cells));
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                img.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        return img;
    }

    /// <summary>Top-to-bottom gradient.</summary>
    public static PixelImage Gradient(int width, int height, Color top, Color bottom)
    {
        var img = new PixelImage(width, height);
        for (int y = 0; y < height; y++)
        {
            // Dividing by height - 1 makes the last row exactly the bottom colour; a single row
            // takes the top colour and avoids 0/0.
            var c = Color.Lerp(top, bottom, height == 1 ? 0 : y / (float)(height - 1));
            for (int x = 0; x < width; x++)
                img.SetPixel(x, y, c);
        }
        return img;
    }

    /// <summary>Diagonal stripes of two colours (warning stripes, sandstone bands).</summary>
    public static PixelImage Striped(int size, int stripes, Color a, Color b, bool diagonal = true)
    {
        var img = new PixelImage(size, size);
        // One period holds a stripe of each colour: size 64 with 4 stripes gives 16, so the colour
        // flips every 8 steps.
        float period = size / (float)Math.Max(1, stripes);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float t = diagonal ? x + y : y;
                img.SetPixel(x, y, (int)(t / (period / 2f)) % 2 == 0 ? a : b);
            }
        return img;
    }

    /// <summary>Blocky value noise between two colours, repeatable from its seed.</summary>
    public static PixelImage Noise(int size, Color a, Color b, int seed, int grain = 4)
    {
        var rng = new RandomSource(seed);
        var img = new PixelImage(size, size);
        // A grain of zero would keep the loops below from advancing.
        grain = Math.Max(1, grain);
        for (int y = 0; y < size; y += grain)
            for (int x = 0; x < size; x += grain)
                img.FillRect(x, y, grain, grain, Color.Lerp(a, b, rng.Value()));
        return img;
    }

    /// <summary>A white dot that fades to transparent at its rim (particles, glows).</summary>
    public static PixelImage SoftDot(int size)
    {
        var img = new PixelImage(size, size);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                float a = Math.Clamp(1f - d, 0f, 1f);
                // Squaring makes the fade steeper near the centre: halfway to the rim alpha is
                // 0.25, not 0.5. Corners lie beyond the rim and clamp to 0.
                img.SetPixel(x, y, new Color(1, 1, 1, a * a));
            }
        return img;
    }
}
