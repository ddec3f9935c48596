/*
 * Turns two tables, one of figures and one of skins, into the generators that ArtLibrary runs for
 * the characters. Build() fills an ArtSet with delayed calls: a figure goes through Build(Figure),
 * which drives a MeshBuilder, and a skin through Paint(Skin), which draws a PixelImage. Those
 * calls may run side by side on worker threads, so each works on its own builder or image and
 * reads only the tables. Meshes and skins meet solely through texture coordinates: the Uv
 * rectangles must match the rows that Paint fills. Plain and Generic serve content names that have
 * no table entry.
 */
using System.Numerics;
using Swervik.Engine;

namespace Swervik.Game.Art;

/// <summary>
/// The characters: one low-poly figure per character mesh (body, head and the feature that
/// makes its silhouette) and the colour skins they wear. A figure stands on its origin facing
/// +Z, about one unit tall, within |x|, |z| &lt;= 0.5 and y &lt;= 1.3. Its texture coordinates
/// read a skin in three bands: the head from the top quarter, the body and limbs from the
/// middle, and the features from the flat trim band at the bottom, so a skin patterns the
/// body while hats and horns keep their own vertex colours.
/// </summary>
public static class CharacterArt
{
    public const int SkinSize = 128;

    /// <summary>The race opponent's skin: dark plates and a red visor band.</summary>
    public const string SkinBot = "skin_bot";

    /// <summary>The grey look of a character the player has not unlocked.</summary>
    public const string SkinHidden = "skin_hidden";

    /// <summary>
    /// The head takes 128 / 4 = 32 rows and the trim 128 / 8 = 16, leaving rows 32 to 111 for the
    /// body. The Uv constants below hold the same borders as fractions, 32 / 128 = 0.25 and 112 /
    /// 128 = 0.875, so change both together or a mesh reads the wrong band.
    /// </summary>
    private const int HeadRows = SkinSize / 4;
    private const int TrimRows = SkinSize / 8;
    private static readonly Vector4 HeadUv = new(0f, 0f, 1f, 0.25f);
    private static readonly Vector4 BodyUv = new(0f, 0.25f, 1f, 0.875f);
    /// <summary>
    /// Both corners are the same point, so each vertex drawn with it reads a single texel: 0.94 *
    /// 128 is about row 120, well inside the trim rows 112 to 127 and clear of blending with the
    /// body pattern.
    /// </summary>
    private static readonly Vector4 TrimUv = new(0.5f, 0.94f, 0.5f, 0.94f);

    // ---------------------------------------------------------------- figures

    private enum HeadShape { Round, Boxy }

    /// <summary>
    /// Mesh is the name the model is registered under. Feature runs last in Build and adds its
    /// shapes with the trim coordinates already set. Eyes is false where a shell hides the face:
    /// eyes on a round head reach z 0.17, inside the 0.19 shell of char_helmet and the 0.23 shell
    /// of char_visor.
    /// </summary>
    private sealed record Figure(string Mesh, HeadShape Head, bool Eyes, Action<MeshBuilder> Feature);

    private static Matrix4x4 At(float x, float y, float z) => MeshBuilder.At(new Vector3(x, y, z));

    /// <summary>
    /// Angles are in degrees and the scale defaults to 1. A scale of -1 on X mirrors a shape, as
    /// the second wing of char_wings does.
    /// </summary>
    private static Matrix4x4 At(float x, float y, float z, float ex, float ey, float ez, float sx = 1, float sy = 1, float sz = 1) =>
        MeshBuilder.At(new Vector3(x, y, z), new Vector3(ex, ey, ez), new Vector3(sx, sy, sz));

    /// <summary>
    /// The tint stays on the builder until the next Paint, so shapes added later without one keep
    /// the last colour. Returning the builder lets the shapes chain on.
    /// </summary>
    private static MeshBuilder Paint(this MeshBuilder m, Color c)
    {
        m.Tint = c;
        return m;
    }

    /// <summary>
    /// Centre height and radius of the round head, which spans y 0.63 to 0.97 and so sinks 0.03
    /// into the body that ends at 0.66. Features are placed relative to HeadY, so moving the head
    /// carries hats along but not tails, packs or capes, which use plain heights.
    /// </summary>
    private const float HeadY = 0.8f;
    private const float HeadR = 0.17f;

    /// <summary>
    /// Static initializers run in textual order, so this table must stay above Meshes, which reads
    /// it. The lambdas run later, once for each time a mesh is built.
    /// </summary>
    private static readonly Figure[] figures =
    [
        new("char_runner", HeadShape.Round, true, m =>
        {
            m.Paint(Palette.Red).Cylinder(HeadR + 0.012f, 0.05f, 10, At(0, HeadY + 0.04f, 0));
            m.Paint(Palette.Grey).Cylinder(0.06f, 0.26f, 6, At(-0.07f, 0.36f, -0.2f)).Cylinder(0.06f, 0.26f, 6, At(0.07f, 0.36f, -0.2f));
            // Turned 180 degrees about Z, the flames point down from the bottom of the tanks at y
            // 0.36.
            m.Paint(Palette.Rgb(0xFF9A2A)).Cone(0.05f, 0.08f, 6, At(-0.07f, 0.36f, -0.2f, 0, 0, 180)).Cone(0.05f, 0.08f, 6, At(0.07f, 0.36f, -0.2f, 0, 0, 180));
        }),
        new("char_helmet", HeadShape.Round, false, m =>
        {
            m.Paint(Palette.Rgb(0xB8C0CC)).Cylinder(0.19f, 0.2f, 10, At(0, HeadY - 0.13f, 0)).Sphere(0.19f, 10, 4, At(0, HeadY + 0.07f, 0));
            // The slit spans z 0.18 to 0.20, so it breaks through the 0.19 shell and stays
            // visible.
            m.Paint(Palette.Ink).Box(new Vector3(0.22f, 0.035f, 0.02f), new Vector3(0, HeadY + 0.01f, 0.19f));
            m.Paint(Palette.Red).Sphere(0.07f, 6, 3, At(0, HeadY + 0.28f, -0.03f, 0, 0, 0, 0.6f, 1f, 1.8f));
        }),
        new("char_ears", HeadShape.Round, true, m =>
        {
            var fur = Palette.Rgb(0xF08A2E);
            m.Paint(fur).Cone(0.07f, 0.17f, 4, At(-0.1f, HeadY + 0.1f, 0, 0, 0, 22)).Cone(0.07f, 0.17f, 4, At(0.1f, HeadY + 0.1f, 0, 0, 0, -22));
            m.Paint(Palette.Paper).Cone(0.06f, 0.12f, 5, At(0, HeadY - 0.04f, 0.13f, 90, 0, 0));
            m.Paint(fur).Cone(0.09f, 0.32f, 6, At(0, 0.32f, -0.14f, -115, 0, 0));
            // Sits on the tip of the tail: a 0.32 cone tilted -115 degrees about X from (0.32,
            // -0.14) in y and z ends near (0.18, -0.43). Move the two together.
            m.Paint(Palette.Paper).Sphere(0.05f, 5, 3, At(0, 0.2f, -0.42f));
        }),
        new("char_antenna", HeadShape.Boxy, true, m =>
        {
            m.Paint(Palette.Grey).Cylinder(0.015f, 0.16f, 4, At(0, HeadY + 0.15f, 0));
            m.Paint(Palette.Red).Sphere(0.04f, 6, 3, At(0, HeadY + 0.33f, 0));
            m.Paint(Palette.Grey).Box(new Vector3(0.04f, 0.1f, 0.1f), new Vector3(-0.19f, HeadY, 0)).Box(new Vector3(0.04f, 0.1f, 0.1f), new Vector3(0.19f, HeadY, 0));
        }),
        new("char_hat", HeadShape.Round, true, m =>
        {
            var leather = Palette.Rgb(0x9A6434);
            m.Paint(leather).Cylinder(0.32f, 0.03f, 12, At(0, HeadY + 0.08f, 0)).Cylinder(0.15f, 0.17f, 10, At(0, HeadY + 0.1f, 0), 0.13f);
            // The band is 0.002 wider than the crown it wraps, which keeps it from vanishing
            // inside; char_tophat does the same.
            m.Paint(leather.Shade(0.6f)).Cylinder(0.152f, 0.035f, 10, At(0, HeadY + 0.11f, 0));
        }),
        new("char_horns", HeadShape.Round, true, m =>
        {
            var horn = Palette.Rgb(0x5A1410);
            m.Paint(horn).Cone(0.05f, 0.17f, 6, At(-0.09f, HeadY + 0.1f, 0.02f, 0, 0, 28)).Cone(0.05f, 0.17f, 6, At(0.09f, HeadY + 0.1f, 0.02f, 0, 0, -28));
            m.Paint(Palette.Red.Shade(0.8f)).Cylinder(0.02f, 0.3f, 4, At(0, 0.32f, -0.15f, -120, 0, 0));
            // Placed where the tail ends: 0.3 long at -120 degrees from y 0.32, z -0.15 gives y
            // 0.17, z -0.41. It keeps the tail's colour.
            m.Cone(0.05f, 0.08f, 4, At(0, 0.18f, -0.41f, -100, 0, 0));
        }),
        new("char_crown", HeadShape.Round, true, m =>
        {
            m.Paint(Palette.Gold).Cylinder(0.15f, 0.07f, 10, At(0, HeadY + 0.12f, 0));
            for (int k = 0; k < 5; k++)
            {
                // The quarter turn puts the first spike at +Z, the front, above the red gem. The
                // spikes start at HeadY + 0.19, exactly the top of the ring (0.12 + 0.07).
                float a = MathF.Tau * k / 5f + MathF.PI / 2f;
                m.Cone(0.04f, 0.09f, 4, At(MathF.Cos(a) * 0.13f, HeadY + 0.19f, MathF.Sin(a) * 0.13f));
            }
            m.Paint(Palette.Red).Sphere(0.025f, 5, 3, At(0, HeadY + 0.155f, 0.15f));
            m.Paint(Palette.Rgb(0xB0203A)).Box(new Vector3(0.36f, 0.5f, 0.03f), At(0, 0.36f, -0.2f, -10, 0, 0));
        }),
        new("char_hood", HeadShape.Round, true, m =>
        {
            var cloth = Palette.Rgb(0x2A2D3A);
            m.Paint(cloth).Sphere(0.195f, 10, 5, At(0, HeadY + 0.01f, -0.015f));
            m.Paint(Palette.Rgb(0xF1C9A0)).Box(new Vector3(0.24f, 0.07f, 0.03f), new Vector3(0, HeadY + 0.02f, 0.175f));
            m.Paint(Palette.Red).Box(new Vector3(0.05f, 0.22f, 0.02f), At(-0.05f, 0.6f, -0.2f, 0, 0, 18)).Box(new Vector3(0.05f, 0.2f, 0.02f), At(0.05f, 0.58f, -0.21f, 0, 0, -24));
        }),
        new("char_visor", HeadShape.Round, false, m =>
        {
            m.Paint(Palette.Paper).Sphere(0.23f, 10, 6, At(0, HeadY, 0));
            m.Paint(Palette.Rgb(0x2E5C9A)).Sphere(0.15f, 8, 4, At(0, HeadY + 0.01f, 0.13f, 0, 0, 0, 1.15f, 0.75f, 0.6f));
            m.Paint(Palette.Grey.Shade(1.15f)).Box(new Vector3(0.3f, 0.3f, 0.12f), new Vector3(0, 0.45f, -0.22f));
        }),
        new("char_mohawk", HeadShape.Round, true, m =>
        {
            m.Paint(Palette.Rgb(0x3CE06A));
            float[] heights = [0.1f, 0.15f, 0.17f, 0.14f, 0.09f];
            for (int k = 0; k < heights.Length; k++)
            {
                float z = 0.1f - k * 0.055f;
                // Half the height is added because a box is placed by its centre. Taking off 0.4 *
                // |z| lowers the outer pieces to follow the skull: at z 0.1 the base is at y 0.91,
                // under the head surface at about 0.94, so no gap shows. The tilt runs from -15 to
                // 17 degrees, fanning the crest.
                m.Box(new Vector3(0.03f, heights[k], 0.05f), At(0, HeadY + 0.15f + heights[k] / 2f - MathF.Abs(z) * 0.4f, z, -15f + k * 8f, 0, 0));
            }
        }),
        new("char_wings", HeadShape.Round, true, m =>
        {
            Vector2[] wing = [new(0, 0), new(0.1f, 0.12f), new(0.3f, 0.2f), new(0.38f, 0.08f), new(0.3f, -0.06f), new(0.16f, -0.16f), new(0.04f, -0.12f)];
            m.Paint(Palette.Paper).Extrude(wing, 0.03f, At(0.08f, 0.55f, -0.2f, 0, -25, 0));
            m.Extrude(wing, 0.03f, At(-0.08f, 0.55f, -0.2f, 0, 25, 0, -1, 1, 1));
            m.Paint(Palette.Gold);
            for (int k = 0; k < 8; k++)
            {
                float a = MathF.Tau * k / 8f;
                // Turning by -a lays each bar along the tangent of the halo. Eight bars of 0.1 on
                // a circle of radius 0.12 stand about 0.094 apart, so they close into a ring.
                m.Box(new Vector3(0.02f, 0.02f, 0.1f), At(MathF.Cos(a) * 0.12f, HeadY + 0.25f, MathF.Sin(a) * 0.12f, 0, -a * 180f / MathF.PI, 0));
            }
        }),
        new("char_tophat", HeadShape.Round, true, m =>
        {
            m.Paint(Palette.Ink).Cylinder(0.22f, 0.02f, 12, At(0, HeadY + 0.12f, 0)).Cylinder(0.13f, 0.3f, 10, At(0, HeadY + 0.13f, 0));
            m.Paint(Palette.Red).Cylinder(0.133f, 0.05f, 10, At(0, HeadY + 0.15f, 0));
            m.Cone(0.04f, 0.07f, 4, At(0, 0.6f, 0.18f, 0, 0, 90)).Cone(0.04f, 0.07f, 4, At(0, 0.6f, 0.18f, 0, 0, -90));
        }),
    ];

    /// <summary>The character meshes this family draws.</summary>
    public static readonly IReadOnlyList<string> Meshes = Array.ConvertAll(figures, f => f.Mesh);

    /// <summary>The figure without a feature, for a character mesh that has no design of its own.</summary>
    internal static MeshData Plain() => Build(new Figure("", HeadShape.Round, true, _ => { }));

    /// <summary>
    /// UvRect and Tint are builder state that applies to the shapes added after them, so the order
    /// matters: body, head, then trim for the eyes and the feature.
    /// </summary>
    private static MeshData Build(Figure f)
    {
        var m = new MeshBuilder { UvRect = BodyUv };
        m.Cylinder(0.07f, 0.3f, 6, At(-0.09f, 0, 0)).Cylinder(0.07f, 0.3f, 6, At(0.09f, 0, 0));
        // Points are radius and height; radius 0 at both ends closes the body. It starts at y
        // 0.26, below the leg tops at 0.3, so the parts overlap without a seam.
        m.Lathe([new(0, 0.26f), new(0.15f, 0.28f), new(0.19f, 0.36f), new(0.2f, 0.48f), new(0.17f, 0.6f), new(0.07f, 0.65f), new(0, 0.66f)], 8, At(0, 0, 0));
        // A turn of 165 degrees makes the arms hang, from the shoulder at y 0.6 to about 0.31.
        m.Cylinder(0.05f, 0.3f, 6, At(-0.21f, 0.6f, 0, 0, 0, -165)).Cylinder(0.05f, 0.3f, 6, At(0.21f, 0.6f, 0, 0, 0, 165));
        m.UvRect = HeadUv;
        if (f.Head == HeadShape.Round)
            m.Sphere(HeadR, 10, 6, At(0, HeadY, 0));
        else
            m.Box(new Vector3(0.32f, 0.28f, 0.3f), new Vector3(0, HeadY, 0));
        m.UvRect = TrimUv;
        // Depth at which the eyes sit half sunk in the face. On the round head the surface at an
        // eye's centre is at about z 0.158, hence 0.16; the boxy head is 0.3 deep, so its face is
        // at 0.15.
        float front = f.Head == HeadShape.Round ? HeadR - 0.01f : 0.15f;
        // The hood's face strip reaches z 0.19, so eyes at 0.16 would be buried; at 0.19 they
        // stand out by half their depth.
        if (f.Mesh == "char_hood")
            front = 0.19f;
        if (f.Eyes)
        {
            m.Paint(f.Head == HeadShape.Boxy ? Palette.Rgb(0x7FE8FF) : Palette.Ink);
            m.Box(new Vector3(0.045f, 0.06f, 0.02f), new Vector3(-0.06f, HeadY + 0.02f, front)).Box(new Vector3(0.045f, 0.06f, 0.02f), new Vector3(0.06f, HeadY + 0.02f, front));
        }
        // Clears the eye colour, so a feature that adds a shape before calling Paint does not
        // inherit it.
        m.Tint = Color.white;
        f.Feature(m);
        return m.Build();
    }

    // ---------------------------------------------------------------- skins

    private enum Motif { Stripes, Dots, Checks, Zigzag, Stars, Hearts, Diamonds, Camo, Hatch, Plates }

    /// <summary>
    /// Face fills the head rows, Main the body ground and Second its motif; Main also colours the
    /// cheeks. Trim is what eyes and features sample, so a trim other than white affects them too.
    /// Motif.Plates also swaps the cheeks for a visor.
    /// </summary>
    private sealed record Skin(string Name, Color Main, Color Second, Color Face, Color Trim, Motif Motif);

    /// <summary>
    /// Must stay above Skins, which reads it during static initialization.
    /// </summary>
    private static readonly Skin[] skins =
    [
        new("skin_red_stripes", Palette.Rgb(0xE23A34), Palette.Paper, Palette.Rgb(0xFFD9C2), Color.white, Motif.Stripes),
        new("skin_blue_dots", Palette.Rgb(0x3A78E0), Palette.Paper, Palette.Rgb(0xFFD9C2), Color.white, Motif.Dots),
        new("skin_green_checks", Palette.Rgb(0x3FB04E), Palette.Rgb(0x9AE878), Palette.Rgb(0xFFD9C2), Color.white, Motif.Checks),
        new("skin_yellow_zigzag", Palette.Rgb(0xFFD030), Palette.Rgb(0xF0801E), Palette.Rgb(0xFFE2C4), Color.white, Motif.Zigzag),
        new("skin_purple_stars", Palette.Rgb(0x7A48D0), Palette.Rgb(0xFFE04A), Palette.Rgb(0xF3D2C0), Color.white, Motif.Stars),
        new("skin_pink_hearts", Palette.Rgb(0xFF8AC0), Palette.Rgb(0xE8284E), Palette.Rgb(0xFFE0D0), Color.white, Motif.Hearts),
        new("skin_black_gold", Palette.Rgb(0x1E1E24), Palette.Gold, Palette.Rgb(0xE8C8A8), Palette.Rgb(0xFFE6A0), Motif.Diamonds),
        new("skin_white_camo", Palette.Rgb(0xF2F5F8), Palette.Rgb(0xA8B8C8), Palette.Rgb(0xFFE4D2), Color.white, Motif.Camo),
        new(SkinHidden, Palette.Rgb(0x6E7178), Palette.Rgb(0x62656C), Palette.Rgb(0x7A7D84), Palette.Rgb(0x74777E), Motif.Hatch),
        new(SkinBot, Palette.Rgb(0x3A3E4A), Palette.Rgb(0x5A5F6C), Palette.Rgb(0x454955), Palette.Rgb(0xE8433A), Motif.Plates),
    ];

    /// <summary>The skin textures this family draws.</summary>
    public static readonly IReadOnlyList<string> Skins = Array.ConvertAll(skins, s => s.Name);

    internal static ArtSet Build()
    {
        var set = new ArtSet();
        // The loop variable is new on each pass, so each lambda keeps its own figure. Assigning by
        // key means a repeated name would replace the earlier entry instead of throwing.
        foreach (var f in figures)
            set.Meshes[f.Mesh] = () => Build(f);
        foreach (var s in skins)
            set.Textures[s.Name] = () => Paint(s);
        return set;
    }

    /// <summary>A skin for a name without its own design: stripes in a colour drawn from the name.</summary>
    internal static PixelImage Generic(string name)
    {
        // The cast to uint maps negative seeds into the upper half, giving a hue from 0 to 1; a
        // seed of -1 gives 1, which Palette.Hue wraps to 0.
        float hue = (uint)Patterns.Seed(name) / (float)uint.MaxValue;
        return Paint(new Skin(name, Palette.Hue(hue), Palette.Paper, Palette.Rgb(0xFFD9C2), Color.white, Motif.Stripes));
    }

    /// <summary>
    /// Paints the three bands first, the motif over the body band, and the face marks last. The
    /// motifs must stay within rows 32 to 111, or they would show on the head or tint the features.
    /// </summary>
    private static PixelImage Paint(Skin s)
    {
        const int size = SkinSize;
        int bodyTop = HeadRows, bodyBottom = size - TrimRows;
        var img = new PixelImage(size, size);
        img.FillRect(0, 0, size, HeadRows, s.Face);
        img.FillRect(0, bodyTop, size, bodyBottom - bodyTop, s.Main);
        img.FillRect(0, bodyBottom, size, TrimRows, s.Trim);
        const float cell = 16f;
        switch (s.Motif)
        {
            case Motif.Stripes:
                for (int y = bodyTop; y < bodyBottom; y++)
                    for (int x = 0; x < size; x++)
                    {
                        float t = ((x + y) % 32) / 32f;
                        // With p = (x + y) % 32, cover is 0 for p 0 to 19, 0.5 at 20 and 1 for 21
                        // to 31: a diagonal stripe with one softened edge. The period divides 128,
                        // so the stripes meet across the left and right edges.
                        float cover = Math.Clamp(MathF.Min(t * 32f - 20f, 32f - t * 32f) + 0.5f, 0f, 1f);
                        img.Blend(x, y, s.Second.WithAlpha(cover));
                    }
                break;
            case Motif.Dots:
                // Centres run from row 40 to 104, and with radius 4.5 the dots stay inside the
                // body band. Odd rows shift by 8, half a cell.
                for (float y = bodyTop + cell / 2f, row = 0; y < bodyBottom; y += cell, row++)
                    for (float x = row % 2 * cell / 2f; x < size + cell; x += cell)
                        img.Disc(new Vector2(x % size, y), 4.5f, s.Second);
                break;
            case Motif.Checks:
                for (int y = bodyTop; y < bodyBottom; y++)
                    for (int x = 0; x < size; x++)
                        if (((x / 16) + ((y - bodyTop) / 16)) % 2 == 0)
                            img.SetPixel(x, y, s.Second);
                break;
            case Motif.Zigzag:
                // The 17 points cover x 0 to 128, and both ends have an even index, so the line
                // leaves and enters the edges at the same height. Allocated outside the loop
                // because stack memory is freed only when the method returns.
                Span<Vector2> pts = stackalloc Vector2[size / 8 + 1];
                for (float y = bodyTop + 10f; y < bodyBottom; y += 20f)
                {
                    for (int i = 0; i < pts.Length; i++)
                        pts[i] = new Vector2(i * 8f, y + (i % 2 == 0 ? -4f : 4f));
                    img.Polyline(pts, 4f, s.Second);
                }
                break;
            case Motif.Stars:
            case Motif.Hearts:
                // Centres lie on rows 42, 62, 82 and 102, so a star of radius 7.5 stays between
                // 34.5 and 109.5. Odd rows shift by half a step.
                for (float y = bodyTop + 10f, row = 0; y < bodyBottom; y += 20f, row++)
                    for (float x = 10f + row % 2 * 10f; x < size; x += 20f)
                    {
                        var c = new Vector2(x, y);
                        if (s.Motif == Motif.Stars)
                            img.Polygon(Painter.Star(c, 7.5f, 3.2f, 5), s.Second);
                        else
                            img.Heart(c, 13f, s.Second);
                    }
                break;
            case Motif.Diamonds:
                for (int y = bodyTop; y < bodyBottom; y++)
                    for (int x = 0; x < size; x++)
                    {
                        // The remainder of a negative number is negative in C#, so 24 is added
                        // before the second one: x 0, y 32 gives -32, then -8, then 16. Lines are
                        // two pixels wide along both diagonals.
                        int u = (x + y) % 24, v = ((x - y) % 24 + 24) % 24;
                        if (u < 2 || v < 2)
                            img.SetPixel(x, y, s.Second);
                    }
                break;
            case Motif.Camo:
                for (int y = bodyTop; y < bodyBottom; y++)
                    for (int x = 0; x < size; x++)
                    {
                        // Noise above 0.58 takes the second colour and below 0.38 a 45 percent
                        // mix; values between leave the main colour, giving three tones.
                        float n = Patterns.Fractal(x, y, size, 4, 2, 7);
                        if (n > 0.58f)
                            img.SetPixel(x, y, s.Second);
                        else if (n < 0.38f)
                            img.SetPixel(x, y, Color.Lerp(s.Main, s.Second, 0.45f));
                    }
                break;
            case Motif.Hatch:
                for (int y = bodyTop; y < bodyBottom; y++)
                    for (int x = 0; x < size; x++)
                        if ((x + y) % 10 < 3)
                            img.SetPixel(x, y, s.Second);
                break;
            case Motif.Plates:
                for (int y = bodyTop; y < bodyBottom; y++)
                    for (int x = 0; x < size; x++)
                        if (x % 32 < 2 || (y - bodyTop) % 20 < 2)
                            img.SetPixel(x, y, s.Second);
                // A red chest light, a front band (u 0.25 is the figure's front).
                img.RoundRect(size * 0.25f - 10f, bodyTop + 14f, 20f, 8f, 3f, Palette.Rgb(0xFF3030));
                break;
        }
        // Done after the motif for each skin, on the head rows. Both branches centre on column 32,
        // u 0.25: the visor spans about 10 to 54, the cheeks lie 14 pixels to either side.
        if (s.Motif == Motif.Plates)
        {
            // The visor: a glowing red band across the front of the head.
            img.RoundRect(size * 0.08f, HeadRows * 0.3f, size * 0.34f, HeadRows * 0.3f, 4f, Palette.Rgb(0xFF2A2A));
            // A paler core drawn over the band, so it must come second.
            img.RoundRect(size * 0.1f, HeadRows * 0.36f, size * 0.3f, HeadRows * 0.08f, 2f, Palette.Rgb(0xFFB0A0));
        }
        else
        {
            // Cheeks at the front of the face, a touch of life under the eyes.
            img.Disc(new Vector2(size * 0.25f - 14f, HeadRows * 0.6f), 3.5f, s.Main.WithAlpha(0.35f));
            img.Disc(new Vector2(size * 0.25f + 14f, HeadRows * 0.6f), 3.5f, s.Main.WithAlpha(0.35f));
        }
        return img;
    }
}
