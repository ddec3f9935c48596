/*
 * Paints the game's block, sky, trail and backdrop images and builds its scenery meshes in code,
 * from seeded noise, simple strokes and solid shapes. One table row per world holds names, colours
 * and painter methods; Build turns those rows and the Decor list into an ArtSet that maps names to
 * delegates, so registering a name draws nothing yet. Block painters fill a tile pixel by pixel
 * through Surface, and most then strew details with Scatter, which repeats marks across the tile
 * edge. Backdrops are layered from back to front, while meshes chain tinted shapes on one
 * MeshBuilder. Generic and GenericDecor give substitutes for names without a design. Seeds are
 * constants or come from names, and no drawing state is kept between calls.
 */
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Scenes.View;

namespace Swervik.Game.Art;

/// <summary>
/// The look of the seven worlds: block textures (a top that tiles, with a bevelled rim, and a
/// darker "_side" variant), sky gradients, trail sprites, the flat backdrops and the scenery
/// meshes. Scenery meshes stand on their origin, fit within 1.2 x 1.5 x 1.2 and carry their
/// colours as vertex colours (draw them with the "white" texture).
/// </summary>
public static class WorldArt
{
    /// <summary>
    /// Several patterns lean on this number: the wafer lattice repeats every 16 pixels, the grass
    /// fringe steps by 8, and slate splits the tile into 4 rows and 2 columns. A size that is not a
    /// multiple of 16 would break the lattice at the tile edge. Stroke lengths and disc radii are
    /// plain pixels and do not grow with it.
    /// </summary>
    public const int BlockSize = 128;
    public const int BackdropWidth = 256;
    public const int BackdropHeight = 128;

    /// <summary>Suffix of the darker side variant of a block texture.</summary>
    public const string SideSuffix = "_side";

    /// <summary>
    /// The first four strings are the names Build registers textures under. A null Side makes the
    /// side texture reuse the Top painter, a TrailStripes of 0 leaves the trail plain, and
    /// Roughness scales the swing of both backdrop ridges, the far one at 80 percent.
    /// </summary>
    private sealed record World(
        string Block, string Sky, string Trail, string Backdrop,
        Color SkyTop, Color SkyHorizon, Color TrailCore, Color TrailEdge, int TrailStripes,
        Func<PixelImage> Top, Func<PixelImage>? Side,
        Color BackFar, Color BackNear, float Roughness, Stamp Stamp, bool Moon);

    /// <summary>
    /// Selects the silhouette that Landmark draws along a backdrop. The switch there has no
    /// default, so a value added here without a matching case draws nothing.
    /// </summary>
    private enum Stamp { Tree, Cactus, Lollipop, Pine, DeadTree, Tomb, Spike }

    /// <summary>
    /// A row's position is its world number: SkyColors indexes by it and BlockTextures keeps the
    /// same order, so moving a row changes which world gets which look. The table must stay above
    /// BlockTextures, because static fields are initialised from top to bottom and that list is
    /// made by reading this one. Painters are stored as method references, so filling the table
    /// paints nothing.
    /// </summary>
    private static readonly World[] worlds =
    [
        new("block_field_grass", "sky_field", "trail_field", "scenery_field",
            Palette.Rgb(0x5C9EF2), new(0.8f, 0.95f, 0.86f), Palette.Rgb(0xFFF7A0), Palette.Rgb(0x7CD65A), 0,
            GrassTop, EarthSide, Palette.Rgb(0x9CCB8A), Palette.Rgb(0x5E9E4A), 0.35f, Stamp.Tree, false),
        new("block_desert_sandstone", "sky_desert", "trail_desert", "scenery_desert",
            Palette.Rgb(0xE8712A), new(0.96f, 0.84f, 0.6f), Palette.Rgb(0xFFE2A8), Palette.Rgb(0xE0903C), 0,
            SandstoneTop, null, Palette.Rgb(0xE9B878), Palette.Rgb(0xC98A4A), 0.2f, Stamp.Cactus, false),
        new("block_candy_frosting", "sky_candy", "trail_candy", "scenery_candy",
            Palette.Rgb(0xF58CC0), new(1f, 0.95f, 0.86f), Palette.Rgb(0xFFFFFF), Palette.Rgb(0xFF7DB8), 4,
            FrostingTop, WaferSide, Palette.Rgb(0xF7C4DC), Palette.Rgb(0xB98AE0), 0.25f, Stamp.Lollipop, false),
        new("block_tundra_snow", "sky_tundra", "trail_tundra", "scenery_tundra",
            Palette.Rgb(0x86BEF5), new(0.94f, 0.97f, 1f), Palette.Rgb(0xFFFFFF), Palette.Rgb(0x8FD0FF), 0,
            SnowTop, IceSide, Palette.Rgb(0xC6DAF0), Palette.Rgb(0x5E8FB8), 0.5f, Stamp.Pine, false),
        new("block_plague_moss", "sky_plague", "trail_plague", "scenery_plague",
            Palette.Rgb(0x3A2550), new(0.55f, 0.68f, 0.42f), Palette.Rgb(0xD8FF7A), Palette.Rgb(0x5FA838), 0,
            MossTop, null, Palette.Rgb(0x5E6A48), Palette.Rgb(0x2E3326), 0.4f, Stamp.DeadTree, false),
        new("block_cemetery_slate", "sky_cemetery", "trail_cemetery", "scenery_cemetery",
            Palette.Rgb(0x101838), new(0.42f, 0.48f, 0.58f), Palette.Rgb(0xE8F0FF), Palette.Rgb(0x7D93C8), 0,
            SlateTop, null, Palette.Rgb(0x3C4660), Palette.Rgb(0x1C2233), 0.3f, Stamp.Tomb, true),
        new("block_hell_basalt", "sky_hell", "trail_hell", "scenery_hell",
            Palette.Rgb(0x0C0406), new(0.55f, 0.12f, 0.06f), Palette.Rgb(0xFFE070), Palette.Rgb(0xFF4A12), 0,
            BasaltTop, null, Palette.Rgb(0x4A1410), Palette.Rgb(0x1A0A0A), 0.6f, Stamp.Spike, false),
    ];

    /// <summary>The block texture of each world, in world order.</summary>
    public static readonly IReadOnlyList<string> BlockTextures = Array.ConvertAll(worlds, w => w.Block);

    /// <summary>The sky colours (top, horizon) of world <paramref name="world"/>, for the host's gradient.</summary>
    public static (Color Top, Color Horizon) SkyColors(int world)
    {
        // Numbers out of range are pulled to the nearest end: with seven rows, -1 gives the field
        // colours and 9 gives the hell colours.
        var w = worlds[Math.Clamp(world, 0, worlds.Length - 1)];
        return (w.SkyTop, w.SkyHorizon);
    }

    internal static ArtSet Build()
    {
        var set = new ArtSet();
        for (int i = 0; i < worlds.Length; i++)
        {
            // Declared inside the loop body so that the delegates below hold on to this row's
            // record even when they are invoked after the loop has moved on.
            var w = worlds[i];
            set.Textures[w.Block] = () => w.Top().Bevel(3, 0.22f);
            // Sides get no rim bevel, only the darkening. Desert, plague, cemetery and hell have
            // no side painter, so theirs is the unbevelled top pattern, shaded by 0.78.
            set.Textures[w.Block + SideSuffix] = () => (w.Side ?? w.Top)().Shade(0.78f);
            set.Textures[w.Sky] = () => PixelImage.Gradient(4, 128, w.SkyTop, w.SkyHorizon);
            set.Textures[w.Trail] = () => TrailSprite(w.TrailCore, w.TrailEdge, w.TrailStripes);
            set.Textures[w.Backdrop] = () => Backdrop(w, i);
        }
        // The MeshBuilder is created inside the delegate, so a tint or shape left by one mesh
        // cannot leak into another, or into a second build of the same one.
        foreach (var (name, build) in Decor)
            set.Meshes[name] = () => build(new MeshBuilder()).Build();
        return set;
    }

    /// <summary>
    /// A plain stand-in for a world asset name without its own design, in a colour drawn from the
    /// name; null when the name is not a world asset.
    /// </summary>
    internal static PixelImage? Generic(string name)
    {
        // The seed is taken from the full name, not just the part after the prefix, and feeds both
        // the hue and the noise.
        int seed = Patterns.Seed(name);
        // The cast to uint keeps the fraction between 0 and 1 for negative seeds too: -1 becomes
        // 4294967295 and gives 1, where a signed division would give a negative hue.
        var hue = Palette.Hue((uint)seed / (float)uint.MaxValue, 0.45f, 0.8f);
        if (name.StartsWith("block_", StringComparison.Ordinal))
            return Surface(seed, (x, y) => hue.Shade(0.8f + 0.35f * Fbm(x, y, 6, seed))).Bevel(3, 0.22f);
        if (name.StartsWith("sky_", StringComparison.Ordinal))
            return PixelImage.Gradient(4, 128, hue.Shade(0.7f), Color.Lerp(hue, Color.white, 0.6f));
        if (name.StartsWith("trail_", StringComparison.Ordinal))
            return TrailSprite(Color.white, hue, 0);
        if (name.StartsWith("scenery_", StringComparison.Ordinal))
        {
            var img = new PixelImage(BackdropWidth, BackdropHeight);
            // A single ridge with no landmarks. Its line averages 0.7 * 128 = 89.6 pixels from the
            // top, and for noise between 0 and 1 it swings by 128 * 0.4 * 0.3, about 15 pixels,
            // either way.
            Ridge(img, hue, 0.7f, 0.4f, 4, seed);
            return img;
        }
        return null;
    }

    /// <summary>A boulder for a scenery mesh name without its own design.</summary>
    internal static MeshData GenericDecor() =>
        new MeshBuilder { Tint = Stone }.Sphere(0.4f, 6, 4, MeshBuilder.At(new Vector3(0, 0.3f, 0), new Vector3(0, 20, 0), new Vector3(1f, 0.75f, 0.9f))).Build();

    // ---------------------------------------------------------------- block textures

    private static PixelImage Surface(int seed, Func<int, int, Color> color)
    {
        // The colour function sees one pixel at a time, with y counted down from the top row, so
        // it can only give patterns that follow from position. Marks that span several pixels are
        // drawn afterwards on the returned image.
        var img = new PixelImage(BlockSize, BlockSize);
        for (int y = 0; y < BlockSize; y++)
            for (int x = 0; x < BlockSize; x++)
                img.SetPixel(x, y, color(x, y));
        return img;
    }

    /// <summary>
    /// Hands BlockSize to the noise as the span over which it repeats, which is what lets the tops
    /// tile. The cells argument sets the coarseness: 4 gives patches about 32 pixels wide, 16 gives
    /// grain of about 8.
    /// </summary>
    private static float Fbm(int x, int y, int cells, int seed, int octaves = 3) =>
        Patterns.Fractal(x, y, BlockSize, cells, octaves, seed);

    /// <summary>Draws at a point and at its wrapped twins so strokes cross the tile edge seamlessly.</summary>
    private static void Tiled(Vector2 p, float reach, Action<Vector2> draw)
    {
        // Tries the point and its eight copies one tile away, and keeps those whose mark could
        // touch the tile. With reach 6, the point (2, 50) is drawn at x = 2 and again at x = 130,
        // since 130 is below 134, while x = -126 is dropped. The reach has to cover how far the
        // mark extends from its point, or a twin is skipped and the mark is cut at the edge.
        for (int oy = -1; oy <= 1; oy++)
            for (int ox = -1; ox <= 1; ox++)
            {
                var q = p + new Vector2(ox, oy) * BlockSize;
                if (q.X > -reach && q.X < BlockSize + reach && q.Y > -reach && q.Y < BlockSize + reach)
                    draw(q);
            }
    }

    /// <summary>
    /// Strews count marks over a tile. The callback must place its mark relative to the point it is
    /// given and take its random numbers from the generator it is given, since it may run several
    /// times for one mark.
    /// </summary>
    private static void Scatter(PixelImage img, int seed, int count, float reach, Action<PixelImage, Vector2, RandomSource> draw)
    {
        // This generator supplies positions only. Shapes and colours come from a separate one per
        // mark, so changing how many numbers a callback draws does not move the other marks, and
        // raising the count adds marks without shifting the earlier ones.
        var rng = new RandomSource(seed);
        for (int i = 0; i < count; i++)
        {
            var p = new Vector2(rng.Range(0f, BlockSize), rng.Range(0f, BlockSize));
            // Each wrapped twin gets the same draws, so a stroke crossing the edge stays whole.
            int itemSeed = seed * 31 + i * 7919;
            Tiled(p, reach, q => draw(img, q, new RandomSource(itemSeed)));
        }
    }

    private static PixelImage GrassTop()
    {
        var dark = Palette.Rgb(0x3F8A2E);
        var light = Palette.Rgb(0x7CC447);
        var img = Surface(1, (x, y) => Color.Lerp(dark, light, Fbm(x, y, 4, 11)));
        // Blades run from their root towards smaller y, which is up in the image, by 3 to 6 pixels
        // with a slight sideways lean.
        Scatter(img, 12, 260, 6, (im, p, r) =>
        {
            var c = r.Value() < 0.5f ? dark.Shade(0.85f) : light.Shade(1.12f);
            im.Line(p, p + new Vector2(r.Range(-1.5f, 1.5f), -r.Range(3f, 6f)), 1.2f, c.WithAlpha(0.8f));
        });
        // Flowers come after the blades so that no blade crosses a petal, and the small orange
        // centre is drawn over the petal disc for the same reason.
        Scatter(img, 13, 16, 3, (im, p, r) =>
        {
            im.Disc(p, 1.7f, r.Value() < 0.5f ? Palette.Paper : Palette.Rgb(0xFFE14A));
            im.Disc(p, 0.7f, Palette.Rgb(0xF0A020));
        });
        return img;
    }

    private static PixelImage EarthSide()
    {
        var a = Palette.Rgb(0x6B4424);
        var b = Palette.Rgb(0x8E5E34);
        var img = Surface(2, (x, y) => Color.Lerp(a, b, Fbm(x, y, 6, 21)));
        Scatter(img, 22, 40, 4, (im, p, r) => im.Disc(p, r.Range(1.2f, 2.6f), Palette.Rgb(0xA58766).WithAlpha(0.85f)));
        // A ragged grass fringe along the top edge, where the side meets the top.
        for (int x = 0; x < BlockSize; x++)
        {
            // The fringe hangs at least 10 pixels down, and noise adds up to about 6 more.
            // Dividing x by 8 spans 16 noise units over the tile, the same 16 passed as the next
            // argument, so the depth at the right edge leads back into the left. It is painted
            // after the pebbles and covers those near the top.
            int depth = 10 + (int)(6f * Patterns.Value(x / 8f, 0f, BlockSize / 8, 23));
            img.FillRect(x, 0, 1, depth, Palette.Rgb(0x5AA83A));
        }
        return img;
    }

    private static PixelImage SandstoneTop()
    {
        Color[] bands = [Palette.Rgb(0xEEC07E), Palette.Rgb(0xD89A5A), Palette.Rgb(0xF4D298), Palette.Rgb(0xC8844A)];
        return Surface(3, (x, y) =>
        {
            // Four colours used twice make 8 bands of 16 pixels, and the noise bends their borders
            // by up to 5 pixels. At y = 40 with noise 0.5 there is no bend, so t = 40 / 128 * 8 =
            // 2.5, halfway through band 2. Because 8 is a multiple of the four colours, the bottom
            // row leads back into the top one.
            float t = (y + 10f * (Patterns.Value(x * 4f / BlockSize, 0.5f, 4, 31) - 0.5f)) / BlockSize * bands.Length * 2f;
            // The bend can push t below zero near the top, and % keeps the sign in C#. At y = 0
            // with noise 0, t is -0.31, the floor is -1, and adding 4 turns it into band 3, the
            // one that also ends the tile.
            int band = ((int)MathF.Floor(t) % bands.Length + bands.Length) % bands.Length;
            float edge = t - MathF.Floor(t);
            var c = bands[band];
            // The first 8 percent of a band, a little over one pixel, is darkened to mark the seam
            // between layers.
            if (edge < 0.08f)
                c = c.Shade(0.88f);
            return c.Shade(0.92f + 0.16f * Fbm(x, y, 16, 32, 2));
        });
    }

    private static PixelImage FrostingTop()
    {
        var pink = Palette.Rgb(0xF9A8CC);
        var light = Palette.Rgb(0xFFD3E6);
        var img = Surface(4, (x, y) =>
        {
            float n = Fbm(x, y, 3, 41);
            // Feeding the noise through a sine turns its smooth slopes into rings that follow
            // lines of equal noise. A factor of 18 gives nearly three light and dark cycles as n
            // goes from 0 to 1; a larger one packs the swirls tighter.
            float swirl = 0.5f + 0.5f * MathF.Sin(n * 18f);
            return Color.Lerp(pink, light, swirl * 0.6f);
        });
        Color[] sprinkles = [Palette.Paper, Palette.Rgb(0xFFE14A), Palette.Rgb(0x5EC8F2), Palette.Rgb(0x6FDB6A), Palette.Rgb(0xE8382E), Palette.Rgb(0x9B6BE8)];
        Scatter(img, 42, 70, 5, (im, p, r) =>
        {
            float a = r.Range(0f, MathF.Tau);
            // Half of a sprinkle, laid out both ways from its centre. With half the line width
            // added it extends 3.7 pixels, inside the reach of 5 passed to Scatter.
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 2.6f;
            im.Line(p - d, p + d, 2.2f, sprinkles[r.Range(0, sprinkles.Length)]);
        });
        return img;
    }

    private static PixelImage WaferSide()
    {
        var wafer = Palette.Rgb(0xE2B070);
        return Surface(5, (x, y) =>
        {
            // Two sets of diagonals, each 2 pixels wide and repeating every 16. x - y can be
            // negative, so 16 is added before the second %: at x = 0, y = 15 the difference -15
            // becomes 1 and counts as a line, where the bare remainder would put every negative
            // value below 2.
            bool line = (x + y) % 16 < 2 || ((x - y) % 16 + 16) % 16 < 2;
            var c = wafer.Shade(0.95f + 0.1f * Fbm(x, y, 8, 51, 2));
            return line ? c.Shade(0.78f) : c;
        });
    }

    private static PixelImage SnowTop()
    {
        var white = Palette.Rgb(0xF4F8FF);
        var blue = Palette.Rgb(0xC9DAF0);
        // The power above 1 pulls middle values down, 0.5 to about 0.33, so white dominates and
        // blue stays in the hollows.
        var img = Surface(6, (x, y) => Color.Lerp(white, blue, MathF.Pow(Fbm(x, y, 4, 61), 1.6f)));
        Scatter(img, 62, 45, 2, (im, p, r) => im.Disc(p, r.Range(0.5f, 1.1f), Color.white.WithAlpha(0.9f)));
        return img;
    }

    private static PixelImage IceSide()
    {
        var deep = Palette.Rgb(0x4E8FD6);
        var pale = Palette.Rgb(0xA8D6FA);
        // Sixteen noise steps across but only two down stretch the pattern into upright streaks,
        // about 8 pixels wide and 64 high. The 16 and 2 are passed again so that the noise repeats
        // in both directions.
        var img = Surface(7, (x, y) => Color.Lerp(deep, pale, Patterns.Value(x * 16f / BlockSize, y * 2f / BlockSize, 16, 2, 71)));
        Scatter(img, 72, 9, 20, (im, p, r) =>
            im.Line(p, p + new Vector2(r.Range(-14f, 14f), r.Range(8f, 18f)), 1f, Color.white.WithAlpha(0.7f)));
        return img;
    }

    private static PixelImage MossTop()
    {
        var moss = Palette.Rgb(0x5E8A2A);
        return Surface(8, (x, y) =>
        {
            var (f1, f2, cell) = Patterns.Cells(x, y, BlockSize, 5, 81);
            // The hash depends on the cell number alone, so a whole stone shares one brightness
            // and neighbours differ.
            var stone = Palette.Rgb(0x6A6E66).Shade(0.8f + 0.35f * Patterns.Hash(cell, 0, 82));
            stone = stone.Shade(1.05f - 0.25f * f1);
            // f2 - f1 shrinks towards zero where two cells are equally near, so a small gap marks
            // the joint between stones. This comes before the moss so that moss can grow over the
            // joints.
            if (f2 - f1 < 0.09f)
                stone = Palette.Rgb(0x2A2C26);
            // Moss gathers in patches and creeps along the joints.
            float m = Fbm(x, y, 6, 83) + (f2 - f1 < 0.2f ? 0.08f : 0f);
            // Moss starts at 0.56 and fades in over the next 0.125, reaching full cover at 0.685.
            // Next to a joint the extra 0.08 lets it start at a noise of 0.48.
            return m > 0.56f ? Color.Lerp(stone, moss.Shade(0.8f + 0.4f * Fbm(x, y, 16, 84, 1)), Math.Clamp((m - 0.56f) * 8f, 0f, 1f)) : stone;
        });
    }

    private static PixelImage SlateTop()
    {
        const int rows = 4, cols = 2;
        int h = BlockSize / rows, w = BlockSize / cols;
        var img = Surface(9, (x, y) =>
        {
            // Rows of staggered tiles, shifted so no mortar line falls on the wrap.
            int row = y / h;
            int shifted = (x + w / 4 + (row % 2) * w / 2) % BlockSize;
            int col = shifted / w;
            int tile = row * cols + col;
            var c = Palette.Rgb(0x4A5364).Shade(0.82f + 0.3f * Patterns.Hash(tile, 1, 91));
            c = c.Shade(0.94f + 0.12f * Fbm(x, y, 16, 92, 2));
            int lx = shifted % w, ly = (y + h / 2) % h;
            if (lx < 2 || ly < 2)
                c = Palette.Rgb(0x1E222C);
            return c;
        });
        Scatter(img, 93, 6, 30, (im, p, r) =>
        {
            Span<Vector2> pts = stackalloc Vector2[5];
            pts[0] = p;
            float a = r.Range(0f, MathF.Tau);
            // Each crack is a walk of four segments. The heading changes by at most 0.9 radians,
            // about 52 degrees, at a step, so the line wanders without doubling back on itself at
            // a corner. Twins across the edge repeat the same walk because their generator has the
            // same seed.
            for (int i = 1; i < pts.Length; i++)
            {
                a += r.Range(-0.9f, 0.9f);
                pts[i] = pts[i - 1] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r.Range(4f, 8f);
            }
            im.Polyline(pts, 1.1f, Palette.Rgb(0x171A22));
        });
        return img;
    }

    private static PixelImage BasaltTop()
    {
        var rock = Palette.Rgb(0x2A2222);
        var ember = Palette.Rgb(0xFF5A10);
        var hot = Palette.Rgb(0xFFD24A);
        return Surface(10, (x, y) =>
        {
            var (f1, f2, cell) = Patterns.Cells(x, y, BlockSize, 6, 101);
            float edge = f2 - f1;
            var c = rock.Shade(0.7f + 0.5f * Fbm(x, y, 8, 102, 2) + 0.2f * Patterns.Hash(cell, 2, 103));
            // The two tests run from the middle of a crack outwards, so their order matters. Below
            // 0.05 the colour goes from yellow at the centre to orange, and up to 0.16 a dark red
            // glow lies over the rock, 80 percent strong at 0.05, 40 percent at 0.105 and gone at
            // 0.16.
            if (edge < 0.05f)
                return Color.Lerp(hot, ember, edge / 0.05f);
            if (edge < 0.16f)
                return Color.Lerp(c, Palette.Rgb(0x8A1E08), (0.16f - edge) / 0.11f * 0.8f);
            return c;
        });
    }

    // ---------------------------------------------------------------- trails and backdrops

    /// <summary>A strip: bright core along the trail fading to transparent edges, even along u so segments join.</summary>
    private static PixelImage TrailSprite(Color core, Color edge, int stripes)
    {
        const int size = 32;
        var img = new PixelImage(size, size);
        for (int y = 0; y < size; y++)
        {
            // Distance from the centre line, measured at pixel centres so that both halves mirror
            // each other: rows 15 and 16 give 0.03 and rows 0 and 31 give 0.97. It never reaches
            // 1, so the outermost rows keep a faint alpha of about 0.09.
            float across = MathF.Abs((y + 0.5f) / size * 2f - 1f);
            float alpha = MathF.Pow(1f - across, 0.7f);
            var c = Color.Lerp(core, edge, MathF.Pow(across, 0.6f));
            // With 4 stripes the 32 rows fall into 8 bands of 4, and the odd ones (rows 4 to 7, 12
            // to 15 and so on) lean towards the edge colour. The stripes run along the trail,
            // because the colour does not depend on x.
            if (stripes > 0 && (int)(y * stripes * 2f / size) % 2 == 1)
                c = Color.Lerp(c, edge, 0.6f);
            for (int x = 0; x < size; x++)
                img.SetPixel(x, y, c.WithAlpha(alpha));
        }
        return img;
    }

    /// <summary>
    /// A panorama that repeats sideways: transparent sky above a far and a near ridge, the near one
    /// carrying the world's landmark silhouettes.
    /// </summary>
    private static PixelImage Backdrop(World w, int world)
    {
        const int W = BackdropWidth, H = BackdropHeight;
        var img = new PixelImage(W, H);
        int seed = Patterns.Seed(w.Backdrop);
        // The moon is drawn first so that anything later lies in front of it, and its two craters
        // follow the disc they sit on.
        if (w.Moon)
        {
            img.Disc(new Vector2(W * 0.72f, H * 0.22f), 14f, Palette.Rgb(0xF4F0D2));
            img.Disc(new Vector2(W * 0.72f - 4f, H * 0.22f - 3f), 3f, Palette.Rgb(0xD8D2B0));
            img.Disc(new Vector2(W * 0.72f + 5f, H * 0.22f + 4f), 2f, Palette.Rgb(0xD8D2B0));
        }
        Ridge(img, w.BackFar, 0.52f, w.Roughness * 0.8f, 4, seed);
        // The offsets 5 and 1 give the landmarks and the near ridge number streams of their own,
        // so the near ridge does not copy the shape of the far one.
        var rng = new RandomSource(seed + 5);
        int count = 7;
        for (int i = 0; i < count; i++)
        {
            // The width is cut into 7 slots of about 36.6 pixels, and a landmark stands between 15
            // and 85 percent of its slot. Neighbours therefore stay at least 0.3 of a slot, about
            // 11 pixels, apart. In slot 0 a draw of 0.5 gives x = 18.3.
            float x = (i + rng.Range(0.15f, 0.85f)) * W / count;
            // The same 0.74 as the level of the near ridge, so the landmarks stand on its average
            // line.
            float baseY = H * 0.74f;
            float scale = rng.Range(0.75f, 1.2f);
            foreach (float xx in (float[])[x, x - W, x + W])
                Landmark(img, w.Stamp, new Vector2(xx, baseY), scale * 22f, w.BackNear, rng.Value());
        }
        // Painted after the landmarks, in their base colour, so that it hides their feet where it
        // rises and they appear to grow out of it.
        Ridge(img, w.BackNear, 0.74f, w.Roughness, 6, seed + 1);
        if (world == (int)Levels.Hell)
            for (int x = 0; x < W; x++)
                for (int y = H - 6; y < H; y++)
                    img.Blend(x, y, Palette.Rgb(0xFF5A10).WithAlpha((y - (H - 6)) / 8f));
        return img;
    }

    /// <summary>Fills from a wavy line down to the bottom; the wave repeats across the width.</summary>
    private static void Ridge(PixelImage img, Color color, float level, float roughness, int cells, int seed)
    {
        int W = img.width, H = img.height;
        for (int x = 0; x < W; x++)
        {
            float n = Patterns.Fractal(x, 0, W, cells, 3, seed);
            // Noise of 0.5 puts the line exactly at level, and higher noise raises the ridge,
            // since a smaller y is higher up. With H = 128, level 0.74 and roughness 0.5, noise 1
            // gives 128 * (0.74 - 0.15) = 75.5.
            float top = H * (level - roughness * 0.3f * (n - 0.5f) * 2f);
            for (int y = Math.Max(0, (int)top); y < H; y++)
            {
                // Gives the row that the line cuts through partial cover, which softens the edge:
                // for top = 66.4, row 66 gets 0.6 and row 67 gets 1. Blending keeps what was
                // painted earlier visible through that row.
                float cover = Math.Clamp(y + 1f - top, 0f, 1f);
                img.Blend(x, y, color.WithAlpha(cover));
            }
        }
    }

    /// <summary>
    /// Here b is the foot of the silhouette and s its size in pixels. Subtracting a positive y goes
    /// up, and because the offsets are subtracted, a positive x goes left. The variant, a random
    /// number, picks between forms for cactus, lollipop, tomb and spike; the other stamps ignore
    /// it.
    /// </summary>
    private static void Landmark(PixelImage img, Stamp stamp, Vector2 b, float s, Color c, float variant)
    {
        switch (stamp)
        {
            case Stamp.Tree:
                img.Line(b, b - new Vector2(0, s * 0.9f), s * 0.16f, c.Shade(0.8f));
                img.Disc(b - new Vector2(0, s * 1.1f), s * 0.5f, c);
                img.Disc(b - new Vector2(s * 0.3f, s * 0.8f), s * 0.35f, c);
                break;
            case Stamp.Cactus:
                img.Line(b, b - new Vector2(0, s * 1.6f), s * 0.3f, c);
                img.Polyline([b - new Vector2(0, s * 0.7f), b - new Vector2(s * 0.45f, s * 0.7f), b - new Vector2(s * 0.45f, s * 1.1f)], s * 0.22f, c);
                // The second arm, on the other side and a little higher, appears only for variants
                // above 0.4.
                if (variant > 0.4f)
                    img.Polyline([b - new Vector2(0, s * 0.9f), b - new Vector2(-s * 0.4f, s * 0.9f), b - new Vector2(-s * 0.4f, s * 1.3f)], s * 0.2f, c);
                break;
            case Stamp.Lollipop:
                if (variant < 0.5f)
                {
                    img.Line(b, b - new Vector2(0, s * 1.4f), s * 0.1f, Palette.Paper.Shade(0.9f));
                    img.Disc(b - new Vector2(0, s * 1.5f), s * 0.5f, c);
                    img.Ring(b - new Vector2(0, s * 1.5f), s * 0.28f, s * 0.1f, Palette.Paper.WithAlpha(0.8f));
                }
                else
                    img.Disc(b - new Vector2(0, s * 0.1f), s * 0.7f, c.Shade(1.1f));
                break;
            case Stamp.Pine:
                // Tiers are stacked from the bottom up and narrow from 0.7 to 0.36 of s in half
                // width. Each tip reaches 0.75 s above its base while the next base is only 0.5 s
                // higher, so the tiers overlap with no gap.
                for (int k = 0; k < 3; k++)
                {
                    float y = b.Y - s * (0.3f + k * 0.5f);
                    float half = s * (0.7f - k * 0.17f);
                    img.Polygon([new(b.X - half, y), new(b.X, y - s * 0.75f), new(b.X + half, y)], c);
                    // The snow cap shares the tip of its tier. Its base lies 0.53 / 0.75 of the
                    // way up, where the tier has narrowed to about 0.29 of its half width, so 0.3
                    // makes the cap just cover the slope.
                    img.Polygon([new(b.X - half * 0.3f, y - s * 0.53f), new(b.X, y - s * 0.75f), new(b.X + half * 0.3f, y - s * 0.53f)], Palette.Paper);
                }
                break;
            case Stamp.DeadTree:
                img.Line(b, b - new Vector2(0, s * 1.5f), s * 0.15f, c);
                img.Line(b - new Vector2(0, s * 0.9f), b - new Vector2(s * 0.6f, s * 1.5f), s * 0.09f, c);
                img.Line(b - new Vector2(0, s * 1.1f), b - new Vector2(-s * 0.5f, s * 1.6f), s * 0.08f, c);
                // The twig starts on the left branch: that one climbs at 45 degrees from height
                // 0.9 s, so 0.35 s out it is at 1.25 s. Moving the branch means moving this point
                // too.
                img.Line(b - new Vector2(s * 0.35f, s * 1.25f), b - new Vector2(s * 0.2f, s * 1.6f), s * 0.06f, c);
                break;
            case Stamp.Tomb:
                if (variant < 0.6f)
                {
                    img.RoundRect(b.X - s * 0.35f, b.Y - s * 0.9f, s * 0.7f, s * 1.0f, s * 0.3f, c);
                }
                else
                {
                    img.Line(b, b - new Vector2(0, s * 1.2f), s * 0.16f, c);
                    img.Line(b - new Vector2(s * 0.35f, s * 0.85f), b - new Vector2(-s * 0.35f, s * 0.85f), s * 0.16f, c);
                }
                break;
            case Stamp.Spike:
                // The variant shifts the tip by up to 0.2 s to either side. Only spikes whose tip
                // leans right, with a variant above 0.5, also get the glowing vein.
                img.Polygon([new(b.X - s * 0.35f, b.Y), new(b.X + (variant - 0.5f) * s * 0.4f, b.Y - s * 1.7f), new(b.X + s * 0.35f, b.Y)], c);
                if (variant > 0.5f)
                    img.Line(b - new Vector2(0, s * 0.2f), b - new Vector2(0, s * 1.1f), s * 0.08f, Palette.Rgb(0xFF7A20).WithAlpha(0.9f));
                break;
        }
    }

    // ---------------------------------------------------------------- scenery meshes

    private static readonly Color Bark = Palette.Rgb(0x7A5130);
    private static readonly Color Leaf = Palette.Rgb(0x4EAE3E);
    private static readonly Color Straw = Palette.Rgb(0xE9C45A);
    private static readonly Color Sand = Palette.Rgb(0xE8BD7C);
    private static readonly Color CactusGreen = Palette.Rgb(0x3F9A4E);
    private static readonly Color Stone = Palette.Rgb(0x8A8C90);
    private static readonly Color Basalt = Palette.Rgb(0x2E2626);
    private static readonly Color Lava = Palette.Rgb(0xFF6A18);
    private static readonly Color Snow = Palette.Rgb(0xF2F6FF);
    private static readonly Color Ice = Palette.Rgb(0x9CD4F6);

    /// <summary>
    /// Sets the colour for the shapes added after it and returns the same builder, so calls can be
    /// chained. The tint stays in force until the next Paint.
    /// </summary>
    private static MeshBuilder Paint(this MeshBuilder m, Color c)
    {
        m.Tint = c;
        return m;
    }

    private static Matrix4x4 At(float x, float y, float z) => MeshBuilder.At(new Vector3(x, y, z));

    /// <summary>
    /// Angles are in degrees about x, y and z. A turn of -90 about z lays an upright cylinder along
    /// +x, as in the hay bale, and 90 about z lays it along -x.
    /// </summary>
    private static Matrix4x4 At(float x, float y, float z, float ex, float ey, float ez) =>
        MeshBuilder.At(new Vector3(x, y, z), new Vector3(ex, ey, ez));

    /// <summary>
    /// Must stay above DecorMeshes, which reads it during static initialisation. Cylinders and
    /// cones grow from their placement point while boxes are centred on it, so a standing box is
    /// lifted by half its height. Shapes that share a centre differ slightly in size so that the
    /// later one shows: the hay bands have radius 0.31 around a bale of 0.3, and the lollipop's
    /// inner discs are thicker by 0.02 each, sticking out 0.01 on both faces.
    /// </summary>
    private static readonly (string Name, Func<MeshBuilder, MeshBuilder> Build)[] Decor =
    [
        ("decor_round_tree", m => m.Paint(Bark).Cylinder(0.07f, 0.55f, 6, At(0, 0, 0), 0.05f)
            .Paint(Leaf).Sphere(0.34f, 8, 5, At(0, 0.78f, 0)).Paint(Leaf.Shade(1.15f)).Sphere(0.22f, 7, 4, At(0.2f, 0.95f, 0.1f))),
        ("decor_hay_bale", m => m.Paint(Straw).Cylinder(0.3f, 0.7f, 10, At(-0.35f, 0.3f, 0, 0, 0, -90))
            .Paint(Straw.Shade(0.8f)).Cylinder(0.31f, 0.05f, 10, At(-0.2f, 0.3f, 0, 0, 0, -90)).Cylinder(0.31f, 0.05f, 10, At(0.15f, 0.3f, 0, 0, 0, -90))),
        ("decor_bush", m => m.Paint(Leaf.Shade(0.9f)).Sphere(0.26f, 7, 4, At(-0.15f, 0.26f, 0)).Paint(Leaf).Sphere(0.3f, 7, 4, At(0.1f, 0.3f, 0.05f))
            .Paint(Leaf.Shade(1.1f)).Sphere(0.2f, 7, 4, At(0.05f, 0.2f, -0.22f))),
        ("decor_dune", m => m.Paint(Sand).Lathe([new(0, 0), new(0.55f, 0), new(0.35f, 0.18f), new(0.12f, 0.3f), new(0, 0.32f)], 9,
            MeshBuilder.At(Vector3.Zero, Vector3.Zero, new Vector3(1f, 1f, 0.6f)))),
        ("decor_cactus", m => m.Paint(CactusGreen).Cylinder(0.11f, 0.95f, 7, At(0, 0, 0), 0.09f)
            .Cylinder(0.07f, 0.22f, 6, At(0.05f, 0.45f, 0, 0, 0, -90)).Cylinder(0.065f, 0.3f, 6, At(0.26f, 0.43f, 0))
            .Cylinder(0.06f, 0.18f, 6, At(-0.05f, 0.6f, 0, 0, 0, 90)).Cylinder(0.055f, 0.22f, 6, At(-0.22f, 0.58f, 0))),
        ("decor_rock_arch", m => Arch(m.Paint(Palette.Rgb(0xC8743E)), 0.42f, 9)),
        ("decor_lollipop", m => m.Paint(Palette.Paper).Cylinder(0.03f, 0.8f, 6, At(0, 0, 0))
            .Paint(Palette.Rgb(0xFF6FAE)).Cylinder(0.3f, 0.08f, 14, At(0, 1.05f, -0.04f, 90, 0, 0))
            .Paint(Palette.Paper).Cylinder(0.19f, 0.1f, 12, At(0, 1.05f, -0.05f, 90, 0, 0))
            .Paint(Palette.Rgb(0x8FD3FF)).Cylinder(0.09f, 0.12f, 10, At(0, 1.05f, -0.06f, 90, 0, 0))),
        ("decor_gumdrop_hill", m => m.Paint(Palette.Rgb(0x8FE08A)).Lathe([new(0, 0), new(0.55f, 0), new(0.48f, 0.2f), new(0.3f, 0.36f), new(0, 0.42f)], 10, At(0, 0, 0))
            .Paint(Palette.Rgb(0xFF6F8F)).Lathe([new(0, 0), new(0.12f, 0), new(0.08f, 0.12f), new(0, 0.14f)], 7, At(0.1f, 0.37f, 0.05f))
            .Paint(Palette.Rgb(0xFFD24A)).Lathe([new(0, 0), new(0.1f, 0), new(0.07f, 0.1f), new(0, 0.12f)], 7, At(-0.25f, 0.27f, -0.1f))),
        ("decor_candy_cane", CandyCane),
        ("decor_snow_pine", m =>
        {
            m.Paint(Bark).Cylinder(0.06f, 0.25f, 6, At(0, 0, 0));
            for (int k = 0; k < 3; k++)
            {
                // Tiers start at 0.2, 0.52 and 0.84 and are 0.48 high, so they overlap and the top
                // one ends at 1.32, within the 1.5 height limit.
                float y = 0.2f + k * 0.32f, r = 0.42f - k * 0.1f;
                m.Paint(Palette.Rgb(0x2E7A4A)).Cone(r, 0.48f, 8, At(0, y, 0));
                // Ends at the same tip as the green cone. At 0.28 up, that cone has narrowed to
                // about 0.417 of r, so a radius of 0.42 leaves the snow just outside it and
                // visible.
                m.Paint(Snow).Cone(r * 0.42f, 0.2f, 8, At(0, y + 0.28f, 0));
            }
            return m;
        }),
        ("decor_ice_spike", m => m.Paint(Ice).Cone(0.14f, 1.2f, 5, At(0, 0, 0)).Paint(Ice.Shade(1.08f)).Cone(0.1f, 0.8f, 5, At(0.16f, 0.03f, 0.05f, 0, 0, -14))
            .Paint(Ice.Shade(0.9f)).Cone(0.09f, 0.65f, 5, At(-0.13f, 0.035f, -0.08f, 10, 0, 16))),
        ("decor_snowdrift", m => m.Paint(Snow).Lathe([new(0, 0), new(0.55f, 0), new(0.4f, 0.14f), new(0.15f, 0.22f), new(0, 0.23f)], 9,
            MeshBuilder.At(Vector3.Zero, Vector3.Zero, new Vector3(1f, 1f, 0.7f)))),
        ("decor_dead_tree", m => m.Paint(Palette.Rgb(0x4A3F38)).Cylinder(0.08f, 1.0f, 6, At(0, 0, 0), 0.04f)
            .Cylinder(0.035f, 0.45f, 5, At(0, 0.6f, 0, 0, 0, -45), 0.015f).Cylinder(0.03f, 0.38f, 5, At(0, 0.75f, 0, 0, 30, 40), 0.012f)
            .Cylinder(0.025f, 0.3f, 5, At(0.02f, 0.9f, 0, 25, 0, 0), 0.01f)),
        ("decor_bubbling_pool", m => Pool(m, Stone.Shade(0.8f), Palette.Rgb(0x7ED83A))),
        ("decor_toadstool", m => m.Paint(Palette.Rgb(0xE8E0C8)).Cylinder(0.07f, 0.4f, 7, At(0, 0, 0), 0.05f)
            .Paint(Palette.Rgb(0x9B3FC8)).Lathe([new(0, 0), new(0.34f, 0), new(0.3f, 0.12f), new(0.16f, 0.22f), new(0, 0.24f)], 9, At(0, 0.36f, 0))
            .Paint(Palette.Rgb(0xD8FF7A)).Sphere(0.045f, 5, 3, At(0.15f, 0.5f, 0.08f)).Sphere(0.04f, 5, 3, At(-0.1f, 0.55f, -0.1f)).Sphere(0.035f, 5, 3, At(-0.05f, 0.5f, 0.2f))),
        ("decor_tombstone", m => m.Paint(Stone.Shade(0.75f)).Box(new Vector3(0.6f, 0.1f, 0.3f), new Vector3(0, 0.05f, 0))
            .Paint(Stone).Box(new Vector3(0.46f, 0.5f, 0.12f), new Vector3(0, 0.35f, 0)).Cylinder(0.23f, 0.12f, 10, At(0, 0.6f, -0.06f, 90, 0, 0))
            .Paint(Stone.Shade(0.55f)).Box(new Vector3(0.05f, 0.26f, 0.02f), new Vector3(0, 0.5f, -0.065f)).Box(new Vector3(0.18f, 0.05f, 0.02f), new Vector3(0, 0.56f, -0.065f))),
        ("decor_crooked_fence", m =>
        {
            m.Paint(Palette.Rgb(0x5A4E48));
            // One tilt in degrees per post, so the loop below needs at least four entries. The
            // posts stand 0.3 apart, from x = -0.45 to 0.45.
            float[] lean = [-8f, 5f, -3f, 10f];
            for (int k = 0; k < 4; k++)
                m.Box(new Vector3(0.07f, 0.7f, 0.07f), At(-0.45f + k * 0.3f, 0.35f, 0, 0, 0, lean[k]));
            return m.Paint(Palette.Rgb(0x6E625A)).Box(new Vector3(1.05f, 0.06f, 0.04f), At(0, 0.5f, 0.04f, 0, 0, 3))
                .Box(new Vector3(1.05f, 0.06f, 0.04f), At(0, 0.25f, 0.04f, 0, 0, -4));
        }),
        ("decor_moon", m => m.Paint(Palette.Rgb(0xF4F0D2)).Sphere(0.5f, 10, 7, At(0, 0.5f, 0))
            .Paint(Palette.Rgb(0xCFC8A6)).Sphere(0.09f, 6, 3, At(0.15f, 0.65f, -0.44f)).Sphere(0.06f, 6, 3, At(-0.2f, 0.4f, -0.44f))),
        ("decor_lava_pillar", m => m.Paint(Basalt).Cylinder(0.22f, 1.2f, 6, At(0, 0, 0), 0.16f)
            .Paint(Lava).Cylinder(0.17f, 0.06f, 6, At(0, 1.19f, 0)).Cylinder(0.205f, 0.05f, 6, At(0, 0.55f, 0), 0.2f)),
        ("decor_rock_spike", m => m.Paint(Basalt).Cone(0.2f, 1.1f, 5, At(0, 0, 0)).Paint(Basalt.Shade(1.3f)).Cone(0.13f, 0.7f, 5, At(0.2f, 0.03f, 0.1f, 0, 0, -12))
            .Paint(Palette.Rgb(0x8A1E08)).Cone(0.12f, 0.55f, 5, At(-0.2f, 0.035f, -0.05f, 0, 0, 15))),
        ("decor_lava_pool", m => Pool(m, Basalt, Lava)),
    ];

    /// <summary>The scenery mesh names this family draws.</summary>
    public static readonly IReadOnlyList<string> DecorMeshes = Array.ConvertAll(Decor, d => d.Name);

    private static MeshBuilder Arch(MeshBuilder m, float radius, int pieces)
    {
        float legs = 0.5f;
        // The boxes are centred on their position, so half the leg height puts their feet at y =
        // 0.
        m.Box(new Vector3(0.2f, legs, 0.25f), new Vector3(-radius, legs / 2f, 0));
        m.Box(new Vector3(0.2f, legs, 0.25f), new Vector3(radius, legs / 2f, 0));
        for (int i = 0; i < pieces; i++)
        {
            // The half step puts each block in the middle of its slice of the half circle, which
            // starts above the right leg. With 9 pieces, i = 4 gives 90 degrees and places that
            // block at the crown, at height 0.5 + 0.42 = 0.92.
            float a = MathF.PI * (i + 0.5f) / pieces;
            var p = new Vector3(MathF.Cos(a) * radius, legs + MathF.Sin(a) * radius, 0);
            float deg = 90f - a * 180f / MathF.PI;
            m.Box(new Vector3(0.2f, MathF.PI * radius / pieces + 0.03f, 0.25f), At(p.X, p.Y, p.Z, 0, 0, deg));
        }
        return m;
    }

    private static MeshBuilder CandyCane(MeshBuilder m)
    {
        // Six segments of 0.15 stack to 0.9, the height at which the hook below begins; the two
        // numbers have to change together.
        for (int i = 0; i < 6; i++)
            m.Paint(i % 2 == 0 ? Palette.Red : Palette.Paper).Cylinder(0.06f, 0.15f, 7, At(0, i * 0.15f, 0));
        const float r = 0.16f;
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.PI * (i + 0.5f) / 6f;
            // The half circle is centred at x = r, so the hook begins over the stem at x = 0 and
            // ends at x = 0.32, with its centre line peaking at 1.06.
            var p = new Vector3(r - MathF.Cos(a) * r, 0.9f + MathF.Sin(a) * r, 0);
            m.Paint(i % 2 == 0 ? Palette.Paper : Palette.Red)
                .Box(new Vector3(0.11f, MathF.PI * r / 6f + 0.02f, 0.11f), At(p.X, p.Y, p.Z, 0, 0, 90f - a * 180f / MathF.PI));
        }
        return m;
    }

    /// <summary>
    /// Shared by the bubbling pool and the lava pool. The liquid is 0.11 high against a rim of 0.1,
    /// so its surface lies just above the rim instead of being buried in the solid cylinder. The
    /// bubbles are centred at about that height and show as half domes.
    /// </summary>
    private static MeshBuilder Pool(MeshBuilder m, Color rim, Color liquid) =>
        m.Paint(rim).Cylinder(0.5f, 0.1f, 10, At(0, 0, 0), 0.45f)
            .Paint(liquid).Cylinder(0.4f, 0.11f, 10, At(0, 0, 0))
            .Paint(liquid.Shade(1.2f)).Sphere(0.07f, 6, 3, At(0.1f, 0.12f, 0.05f)).Sphere(0.05f, 6, 3, At(-0.15f, 0.11f, -0.1f)).Sphere(0.04f, 6, 3, At(0.05f, 0.11f, -0.2f));
}
