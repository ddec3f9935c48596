/*
 * Paints 128-pixel pictures and builds small meshes in code, and registers them by name in an
 * ArtSet. Static tables pair each name with a glyph, feature, trail kind or mesh function, and
 * Build turns the tables into delegates, so nothing is drawn until a delegate is invoked. Icon
 * pictures go through Icon to DrawGlyph, character parts through PartIcon to FeatureGlyph, and
 * trails through TrailIconImage. Mesh functions append coloured shapes to the MeshBuilder they are
 * given and hand it back. Pictures have y pointing down, meshes have y pointing up, and in both
 * the order of calls matters: later paint covers earlier paint, and a tint is set before its
 * shapes.
 */
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Game.Art;

/// <summary>
/// Interface sprites on transparent backgrounds, drawn from discs, rounded rectangles, strokes
/// and polygons: the interface icons, the content's part, prize, quest and trail icons, and a
/// mesh plus a sprite for every shop and prize model (the menus show either).
/// </summary>
public static class IconArt
{
    /// <summary>
    /// Side length of each picture in pixels. DrawGlyph and QuestionMark scale with it, but the
    /// badge discs, PartIcon, FeatureGlyph and TrailIconImage use fixed pixel numbers laid out for
    /// 128, so changing this alone would leave those drawings off-centre or too small.
    /// </summary>
    public const int Size = 128;

    // Interface icons.
    public const string UiCoin = "ui_coin";
    public const string UiTicket = "ui_ticket";
    public const string UiHeart = "ui_heart";
    public const string UiGear = "ui_gear";
    public const string UiCart = "ui_cart";
    public const string UiGift = "ui_gift";
    public const string UiPlay = "ui_play";
    public const string UiPause = "ui_pause";
    public const string UiClose = "ui_close";
    public const string UiBack = "ui_back";
    public const string UiHome = "ui_home";
    public const string UiStar = "ui_star";
    public const string UiLock = "ui_lock";
    public const string UiCheck = "ui_check";
    public const string UiTrophy = "ui_trophy";
    public const string UiSound = "ui_sound";
    public const string UiMusic = "ui_music";
    public const string UiVideo = "ui_video";
    public const string UiRoulette = "ui_roulette";
    public const string UiQuest = "ui_quest";
    public const string UiMagnet = "ui_magnet";
    public const string UiX2 = "ui_x2";
    public const string UiFuel = "ui_fuel";
    public const string UiCharacter = "ui_character";
    public const string UiTrail = "ui_trail";

    /// <summary>The shop icon of a trail ("trail_torch" gives "icon_trail_torch").</summary>
    public static string TrailIcon(string trailId) => "icon_" + trailId;

    /// <summary>
    /// Selects a case in DrawGlyph. That switch has no default, so a value added here without a
    /// case yields an empty transparent icon instead of an error.
    /// </summary>
    internal enum Glyph
    {
        Coin, Coins, Ticket, Heart, Gear, Cart, Gift, Play, Pause, Close, Back, Home, Star, Lock, Check,
        Trophy, Sound, Music, Video, Roulette, Quest, Magnet, X2, Fuel, Character, Trail, Turn, Jump,
        Level, Palette, Tutorial, Chest, Bag, Pile,
    }

    /// <summary>
    /// None draws the glyph alone at full scale. Badge puts it on a dark disc with a gold ring and
    /// shrinks it to 0.72 so that it stays inside the ring.
    /// </summary>
    private enum Frame { None, Badge }

    /// <summary>
    /// Name is the key under which the picture is registered. One glyph may serve several names:
    /// Heart is used plain for two of them and inside a badge for a third.
    /// </summary>
    private static readonly (string Name, Glyph Glyph, Frame Frame)[] icons =
    [
        (UiCoin, Glyph.Coin, Frame.None), (UiTicket, Glyph.Ticket, Frame.None), (UiHeart, Glyph.Heart, Frame.None),
        (UiGear, Glyph.Gear, Frame.None), (UiCart, Glyph.Cart, Frame.None), (UiGift, Glyph.Gift, Frame.None),
        (UiPlay, Glyph.Play, Frame.None), (UiPause, Glyph.Pause, Frame.None), (UiClose, Glyph.Close, Frame.None),
        (UiBack, Glyph.Back, Frame.None), (UiHome, Glyph.Home, Frame.None), (UiStar, Glyph.Star, Frame.None),
        (UiLock, Glyph.Lock, Frame.None), (UiCheck, Glyph.Check, Frame.None), (UiTrophy, Glyph.Trophy, Frame.None),
        (UiSound, Glyph.Sound, Frame.None), (UiMusic, Glyph.Music, Frame.None), (UiVideo, Glyph.Video, Frame.None),
        (UiRoulette, Glyph.Roulette, Frame.None), (UiQuest, Glyph.Quest, Frame.None), (UiMagnet, Glyph.Magnet, Frame.None),
        (UiX2, Glyph.X2, Frame.None), (UiFuel, Glyph.Fuel, Frame.None), (UiCharacter, Glyph.Character, Frame.None),
        (UiTrail, Glyph.Trail, Frame.None),
        ("icon_coins", Glyph.Coins, Frame.None), ("icon_heart", Glyph.Heart, Frame.None), ("icon_ticket", Glyph.Ticket, Frame.None),
        ("quest_icon_coin", Glyph.Coin, Frame.Badge), ("quest_icon_turn", Glyph.Turn, Frame.Badge),
        ("quest_icon_jump", Glyph.Jump, Frame.Badge), ("quest_icon_ticket", Glyph.Ticket, Frame.Badge),
        ("quest_icon_level", Glyph.Level, Frame.Badge), ("quest_icon_magnet", Glyph.Magnet, Frame.Badge),
        ("quest_icon_roulette", Glyph.Roulette, Frame.Badge), ("quest_icon_x2", Glyph.X2, Frame.Badge),
        ("quest_icon_color", Glyph.Palette, Frame.Badge), ("quest_icon_heart", Glyph.Heart, Frame.Badge),
        ("quest_icon_tutorial", Glyph.Tutorial, Frame.Badge),
    ];

    // Character parts: the head of the figure with its feature, on a puzzle piece.
    private static readonly (string Feature, Color Piece)[] parts =
    [
        ("runner", Palette.Rgb(0x4CCB5A)), ("helmet", Palette.Rgb(0x8A96A8)), ("ears", Palette.Rgb(0xF08A2E)),
        ("antenna", Palette.Rgb(0x3E8EF0)), ("hat", Palette.Rgb(0xC98A4A)), ("horns", Palette.Rgb(0xC8302A)),
        ("crown", Palette.Rgb(0xFFC928)), ("hood", Palette.Rgb(0x464A5E)), ("visor", Palette.Rgb(0x5EC8F2)),
        ("mohawk", Palette.Rgb(0xE860B0)), ("wings", Palette.Rgb(0xB8A0F0)), ("tophat", Palette.Rgb(0x7A48D0)),
    ];

    /// <summary>
    /// The three flag kinds share pole and cloth in TrailIconImage and differ only in what is
    /// painted on the cloth.
    /// </summary>
    private enum TrailKind { Flag, PirateFlag, CheckeredFlag, Torch, Steps }

    /// <summary>
    /// What A and B colour depends on the kind. For flags A is the cloth and B the lower band,
    /// emblem or squares; for torches A is the outer flame and B the inner one; for steps A colours
    /// the first and last print and B the middle one.
    /// </summary>
    private static readonly (string Id, TrailKind Kind, Color A, Color B)[] trails =
    [
        ("trail_flag_red", TrailKind.Flag, Palette.Red, Palette.Red.Shade(0.75f)),
        ("trail_steps", TrailKind.Steps, Palette.Rgb(0x8A6A4A), Palette.Rgb(0x6A4A2A)),
        ("trail_torch", TrailKind.Torch, Palette.Rgb(0xFF8A1E), Palette.Rgb(0xFFE04A)),
        ("trail_flag_pirate", TrailKind.PirateFlag, Palette.Ink, Palette.Paper),
        ("trail_torch_ice", TrailKind.Torch, Palette.Rgb(0x5EC8F2), Palette.Rgb(0xE8F8FF)),
        ("trail_steps_fire", TrailKind.Steps, Palette.Rgb(0xFF5A10), Palette.Rgb(0xFFD24A)),
        ("trail_flag_checkered", TrailKind.CheckeredFlag, Palette.Paper, Palette.Ink),
    ];

    // Shop and prize models: a mesh and a sprite under the same name.
    private static readonly (string Name, Glyph Glyph, Func<MeshBuilder, MeshBuilder> Mesh)[] models =
    [
        ("shop_coin_pile", Glyph.Coins, m => CoinStack(m, 4)),
        ("shop_heart", Glyph.Heart, HeartMesh),
        ("shop_magnet", Glyph.Magnet, m => PickupArt.Horseshoe(m, Matrix4x4.Identity)),
        ("shop_x2", Glyph.X2, m => PickupArt.X2Token(m, Matrix4x4.Identity)),
        ("prize_coins_small", Glyph.Coins, m => CoinStack(m, 2)),
        ("prize_coins_bag", Glyph.Bag, CoinBag),
        ("prize_coins_chest", Glyph.Chest, Chest),
        ("prize_coins_mountain", Glyph.Pile, CoinMountain),
        ("prize_heart", Glyph.Heart, HeartMesh),
        ("prize_ticket", Glyph.Ticket, PickupArt.TicketShape),
    ];

    /// <summary>
    /// Fills the set with delegates only. Each foreach iteration has its own variables, so every
    /// lambda keeps the values of its own table row, and each invocation starts from a new image or
    /// a new MeshBuilder.
    /// </summary>
    internal static ArtSet Build()
    {
        var set = new ArtSet();
        foreach (var (name, glyph, frame) in icons)
            set.Textures[name] = () => Icon(glyph, frame);
        // The feature string does three jobs: it completes both keys and selects the case in
        // FeatureGlyph. The mesh uses only the piece colour, so the feature shows in the icon but
        // not in the model.
        foreach (var (feature, piece) in parts)
        {
            set.Textures["icon_part_" + feature] = () => PartIcon(feature, piece);
            set.Meshes["prize_part_" + feature] = () => PuzzlePiece(new MeshBuilder(), piece).Build();
        }
        foreach (var (id, kind, a, b) in trails)
            set.Textures[TrailIcon(id)] = () => TrailIconImage(kind, a, b);
        // Picture and mesh are stored under the same name in separate collections, so a caller can
        // show either without translating the key. These pictures never get a badge.
        foreach (var (name, glyph, mesh) in models)
        {
            set.Textures[name] = () => Icon(glyph, Frame.None);
            set.Meshes[name] = () => mesh(new MeshBuilder()).Build();
        }
        return set;
    }

    /// <summary>A question-mark badge in a colour drawn from the name, for an icon without its own design.</summary>
    internal static PixelImage Generic(string name)
    {
        var img = new PixelImage(Size, Size);
        var c = new Vector2(Size / 2f);
        // The cast to uint before dividing maps a negative seed into the upper half of the range,
        // so the hue stays between 0 and 1. GenericMesh uses the same expression, which gives the
        // badge and the gem of one name the same hue.
        img.Disc(c + new Vector2(0, 3), 54, Shadow).Disc(c, 54, Palette.Hue((uint)Patterns.Seed(name) / (float)uint.MaxValue));
        QuestionMark(img, c, Palette.Paper);
        return img;
    }

    /// <summary>A small gem for a shop or prize model without its own design.</summary>
    internal static MeshData GenericMesh(string name)
    {
        var m = new MeshBuilder { Tint = Palette.Hue((uint)Patterns.Seed(name) / (float)uint.MaxValue) };
        // The profile begins and ends at x = 0, which closes the turned shape to a point at both
        // ends. It is widest, 0.35, slightly above y = 0, and six segments keep the facets
        // visible.
        m.Lathe([new(0, -0.4f), new(0.35f, 0.05f), new(0.25f, 0.25f), new(0, 0.3f)], 6, Matrix4x4.Identity);
        return m.Build();
    }

    /// <summary>
    /// Translucent black, painted before the shape it belongs to and a little lower, so only a thin
    /// lower edge remains visible.
    /// </summary>
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.28f);
    private static readonly Color Outline = new(0.1f, 0.1f, 0.16f, 1f);

    private static PixelImage Icon(Glyph glyph, Frame frame)
    {
        var img = new PixelImage(Size, Size);
        var c = new Vector2(Size / 2f);
        float scale = 1f;
        if (frame == Frame.Badge)
        {
            // The shadow reaches down to 64 + 3 + 60 = 127, which just fits the 128-pixel picture;
            // a larger radius or offset would be cut off at the bottom edge.
            img.Disc(c + new Vector2(0, 3), 60, Shadow).Disc(c, 60, Palette.Rgb(0x2E3A5C)).Ring(c, 57, 5, Palette.Gold);
            // A glyph reaching 0.85 of the half-size now ends about 39 pixels from the centre (64
            // * 0.72 * 0.85), well inside the ring at radius 57.
            scale = 0.72f;
        }
        DrawGlyph(img, glyph, c, scale);
        return img;
    }

    /// <summary>
    /// Sets the current tint and returns the builder, so a colour and its shape can be written as
    /// one chain. The tint stays in force for later shapes until something sets it again, which
    /// Chest relies on for its last two spheres.
    /// </summary>
    private static MeshBuilder Paint(this MeshBuilder m, Color c)
    {
        m.Tint = c;
        return m;
    }

    /// <summary>Draws a glyph centred on <paramref name="c"/>, filling about 0.85 of the icon at scale 1.</summary>
    internal static void DrawGlyph(PixelImage img, Glyph glyph, Vector2 c, float s)
    {
        float u = Size / 2f * s; // half-extent of the glyph
        // Maps glyph units, about -1 to 1 with y down, to pixels. At scale 1 the unit is 64
        // pixels, so P(0.5, -0.5) is (96, 32); in a badge the unit is 46.08 and the same point
        // lands at about (87, 41). Sizes must be multiplied by u as well, or they will not shrink
        // with the badge.
        Vector2 P(float x, float y) => c + new Vector2(x, y) * u;
        switch (glyph)
        {
            case Glyph.Coin:
                CoinDisc(img, P(0, 0), u * 0.85f);
                break;
            case Glyph.Coins:
                CoinDisc(img, P(-0.3f, 0.25f), u * 0.55f);
                CoinDisc(img, P(0.3f, 0.25f), u * 0.55f);
                CoinDisc(img, P(0, -0.2f), u * 0.6f);
                break;
            case Glyph.Ticket:
            {
                var body = Palette.Rgb(0xFF6F8F);
                // RoundRect wants left, top, width and height, so one P call supplies the X and
                // another the Y. At scale 1 the body starts at (9.6, 32) and is 108.8 by 64
                // pixels; the shadow is the same shape 3 pixels lower.
                img.RoundRect(P(-0.85f, -0.5f).X, P(0, -0.5f).Y + 3, 1.7f * u, u, u * 0.15f, Shadow);
                img.RoundRect(P(-0.85f, -0.5f).X, P(0, -0.5f).Y, 1.7f * u, u, u * 0.15f, body);
                for (int i = 0; i < 4; i++)
                    img.RoundRect(P(-0.6f + i * 0.28f, -0.38f).X, P(0, -0.38f).Y, u * 0.12f, u * 0.76f, 2f, Palette.Rgb(0xFFD24A));
                // The notches come after the shadow, body and stripes because CutNotch clears
                // whatever is already there. Anything painted across them later would fill them
                // again.
                CutNotch(img, P(-0.85f, 0), u * 0.16f);
                CutNotch(img, P(0.85f, 0), u * 0.16f);
                img.Line(P(0.5f, -0.4f), P(0.5f, 0.4f), u * 0.05f, Palette.Paper.WithAlpha(0.9f));
                break;
            }
            case Glyph.Heart:
                img.Heart(P(0, 0.05f), 1.9f * u, Shadow);
                img.Heart(P(0, 0), 1.9f * u, Palette.Red);
                img.Disc(P(-0.38f, -0.38f), u * 0.14f, Color.white.WithAlpha(0.6f));
                break;
            case Glyph.Gear:
            {
                var grey = Palette.Rgb(0xC8CED8);
                // Eight teeth, 45 degrees apart. Each starts at 0.45 of the unit, inside the 0.62
                // disc painted next, so no gap shows between tooth and wheel.
                for (int k = 0; k < 8; k++)
                {
                    float a = MathF.Tau * k / 8f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    img.Line(c + d * u * 0.45f, c + d * u * 0.8f, u * 0.3f, grey);
                }
                img.Disc(c, u * 0.62f, grey);
                // The hub is a real hole, not a painted disc, so the background behind the icon
                // shows through. It has to be cut after the wheel is painted.
                CutNotch(img, c, u * 0.26f);
                break;
            }
            case Glyph.Cart:
            {
                var blue = Palette.Blue;
                img.Polyline([P(-0.9f, -0.6f), P(-0.65f, -0.6f), P(-0.45f, 0.3f), P(0.6f, 0.3f)], u * 0.13f, Palette.Paper);
                img.Polygon([P(-0.6f, -0.4f), P(0.85f, -0.4f), P(0.65f, 0.2f), P(-0.45f, 0.2f)], blue);
                img.Disc(P(-0.3f, 0.6f), u * 0.15f, Palette.Paper).Disc(P(0.45f, 0.6f), u * 0.15f, Palette.Paper);
                break;
            }
            case Glyph.Gift:
            {
                img.RoundRect(P(-0.75f, -0.25f).X, P(0, -0.25f).Y, 1.5f * u, 1.05f * u, u * 0.1f, Palette.Rgb(0xE8382E));
                img.RoundRect(P(-0.85f, -0.45f).X, P(0, -0.45f).Y, 1.7f * u, 0.35f * u, u * 0.08f, Palette.Rgb(0xFF5A4E));
                // FillRect takes whole pixels, so position and size are truncated: at scale 1 the
                // ribbon's left edge 56.32 becomes 56 and its width 15.36 becomes 15.
                img.FillRect((int)P(-0.12f, 0).X, (int)P(0, -0.45f).Y, (int)(0.24f * u), (int)(1.25f * u), Palette.Gold);
                img.Disc(P(-0.28f, -0.6f), u * 0.2f, Palette.Gold).Disc(P(0.28f, -0.6f), u * 0.2f, Palette.Gold);
                break;
            }
            case Glyph.Play:
                img.Polygon([P(-0.45f, -0.7f), P(0.7f, 0), P(-0.45f, 0.7f)], Palette.Green);
                break;
            case Glyph.Pause:
                img.RoundRect(P(-0.55f, -0.7f).X, P(0, -0.7f).Y, 0.38f * u, 1.4f * u, u * 0.1f, Palette.Paper);
                img.RoundRect(P(0.17f, -0.7f).X, P(0, -0.7f).Y, 0.38f * u, 1.4f * u, u * 0.1f, Palette.Paper);
                break;
            case Glyph.Close:
                img.Line(P(-0.55f, -0.55f), P(0.55f, 0.55f), u * 0.26f, Palette.Rgb(0xD85A50));
                img.Line(P(-0.55f, 0.55f), P(0.55f, -0.55f), u * 0.26f, Palette.Rgb(0xD85A50));
                break;
            case Glyph.Back:
                img.Polyline([P(0.2f, -0.6f), P(-0.4f, 0), P(0.2f, 0.6f)], u * 0.26f, Palette.Paper);
                img.Line(P(-0.35f, 0), P(0.65f, 0), u * 0.26f, Palette.Paper);
                break;
            case Glyph.Home:
                img.Polygon([P(-0.8f, -0.05f), P(0, -0.8f), P(0.8f, -0.05f)], Palette.Red);
                // The walls start at -0.1 while the roof ends at -0.05. The small overlap hides
                // any seam left by truncating to whole pixels.
                img.FillRect((int)P(-0.55f, 0).X, (int)P(0, -0.1f).Y, (int)(1.1f * u), (int)(0.85f * u), Palette.Paper);
                img.RoundRect(P(-0.15f, 0).X, P(0, 0.25f).Y, 0.3f * u, 0.5f * u, 2f, Palette.Rgb(0x9A6434));
                break;
            case Glyph.Star:
                img.Polygon(Painter.Star(P(0, 0.05f), u * 0.9f, u * 0.4f, 5), Shadow);
                img.Polygon(Painter.Star(P(0, 0), u * 0.9f, u * 0.4f, 5), Palette.Gold);
                break;
            case Glyph.Lock:
                // The shackle is a full ring whose lower part is hidden by the body painted next,
                // so the order of these two calls makes it look like a hoop.
                img.Ring(P(0, -0.25f), u * 0.35f, u * 0.16f, Palette.Rgb(0xB8C0CC));
                img.RoundRect(P(-0.6f, 0).X, P(0, -0.15f).Y, 1.2f * u, 0.95f * u, u * 0.15f, Palette.Gold);
                img.Disc(P(0, 0.25f), u * 0.12f, Palette.Ink).Line(P(0, 0.3f), P(0, 0.5f), u * 0.1f, Palette.Ink);
                break;
            case Glyph.Check:
                img.Polyline([P(-0.6f, 0.05f), P(-0.15f, 0.5f), P(0.65f, -0.5f)], u * 0.26f, Palette.Green);
                break;
            case Glyph.Trophy:
                img.Polygon([P(-0.55f, -0.75f), P(0.55f, -0.75f), P(0.4f, -0.05f), P(0, 0.15f), P(-0.4f, -0.05f)], Palette.Gold);
                img.Ring(P(-0.55f, -0.45f), u * 0.22f, u * 0.09f, Palette.Gold).Ring(P(0.55f, -0.45f), u * 0.22f, u * 0.09f, Palette.Gold);
                img.FillRect((int)P(-0.08f, 0).X, (int)P(0, 0.1f).Y, (int)(0.16f * u), (int)(0.4f * u), Palette.GoldDark);
                img.RoundRect(P(-0.45f, 0).X, P(0, 0.5f).Y, 0.9f * u, 0.25f * u, 3f, Palette.GoldDark);
                break;
            case Glyph.Sound:
                img.Polygon([P(-0.7f, -0.25f), P(-0.35f, -0.25f), P(0.05f, -0.65f), P(0.05f, 0.65f), P(-0.35f, 0.25f), P(-0.7f, 0.25f)], Palette.Paper);
                // The last four arguments bound the area where the distance function is drawn.
                // Only the right half is given, because Arc keeps nothing left of its centre; the
                // outer wave reaches 0.05 + 0.72 + 0.08 = 0.85 of the unit.
                img.Shape(p => Arc(p, P(0.05f, 0), u * 0.45f, u * 0.08f), Palette.Paper, c.X, c.Y - u, c.X + u, c.Y + u);
                img.Shape(p => Arc(p, P(0.05f, 0), u * 0.72f, u * 0.08f), Palette.Paper, c.X, c.Y - u, c.X + u, c.Y + u);
                break;
            case Glyph.Music:
                img.Disc(P(-0.35f, 0.5f), u * 0.22f, Palette.Paper).Disc(P(0.45f, 0.35f), u * 0.22f, Palette.Paper);
                img.Line(P(-0.16f, 0.5f), P(-0.16f, -0.55f), u * 0.1f, Palette.Paper).Line(P(0.64f, 0.35f), P(0.64f, -0.7f), u * 0.1f, Palette.Paper);
                img.Line(P(-0.16f, -0.55f), P(0.64f, -0.7f), u * 0.2f, Palette.Paper);
                break;
            case Glyph.Video:
                img.RoundRect(P(-0.85f, 0).X, P(0, -0.55f).Y, 1.7f * u, 1.1f * u, u * 0.2f, Palette.Rgb(0xE8382E));
                img.Polygon([P(-0.2f, -0.3f), P(0.35f, 0), P(-0.2f, 0.3f)], Palette.Paper);
                break;
            case Glyph.Roulette:
            {
                Color[] slices = [Palette.Red, Palette.Gold, Palette.Blue, Palette.Green, Palette.Rgb(0x9B6BE8), Palette.Rgb(0xFF8A1E)];
                img.Disc(c, u * 0.85f, Palette.Paper);
                for (int k = 0; k < slices.Length; k++)
                {
                    float a0 = MathF.Tau * k / slices.Length, a1 = MathF.Tau * (k + 1) / slices.Length;
                    // Each slice spans 60 degrees. The extra point halfway, at 0.8, bulges the
                    // outer edge: a straight chord between the 0.78 corners would dip to about
                    // 0.68 there and leave a wide pale gap at the rim.
                    img.Polygon([c, c + Dir(a0) * u * 0.78f, c + Dir((a0 + a1) / 2f) * u * 0.8f, c + Dir(a1) * u * 0.78f], slices[k]);
                }
                img.Disc(c, u * 0.15f, Palette.Paper);
                img.Polygon([P(-0.13f, -0.95f), P(0.13f, -0.95f), P(0, -0.62f)], Palette.Ink);
                break;
            }
            case Glyph.Quest:
                img.RoundRect(P(-0.6f, 0).X, P(0, -0.8f).Y, 1.2f * u, 1.6f * u, u * 0.12f, Palette.Paper);
                for (int k = 0; k < 3; k++)
                {
                    // Rows lie at -0.4, 0 and 0.4. Since y points down, adding 0.12 puts the low
                    // corner of the tick below the row and subtracting it puts the end above.
                    float y = -0.4f + k * 0.4f;
                    img.Polyline([P(-0.42f, y), P(-0.3f, y + 0.12f), P(-0.12f, y - 0.12f)], u * 0.08f, Palette.Green);
                    img.Line(P(0.02f, y), P(0.42f, y), u * 0.08f, Palette.Grey);
                }
                break;
            case Glyph.Magnet:
                img.Shape(p =>
                {
                    var q = p - P(0, -0.05f);
                    // Negative values are inside the shape. The ring covers distances from 0.27 to
                    // 0.63 of the unit, and the legs cover the same range of horizontal distance.
                    // On the line q.Y = 0 both distances agree, so the arch runs into the legs
                    // without a step.
                    float ring = MathF.Abs(q.Length() - u * 0.45f) - u * 0.18f;
                    float legs = MathF.Max(MathF.Abs(MathF.Abs(q.X) - u * 0.45f) - u * 0.18f, MathF.Max(-q.Y, q.Y - u * 0.6f));
                    return q.Y < 0 ? ring : legs;
                }, Palette.Red, c.X - u, c.Y - u, c.X + u, c.Y + u);
                // The pale tips start at -0.63 and 0.27 and are 0.36 wide, which matches the leg
                // bands exactly. Changing the leg radius or thickness means changing these numbers
                // too.
                img.FillRect((int)P(-0.63f, 0).X, (int)P(0, 0.38f).Y, (int)(0.36f * u), (int)(0.2f * u), Palette.Rgb(0xD8DDE4));
                img.FillRect((int)P(0.27f, 0).X, (int)P(0, 0.38f).Y, (int)(0.36f * u), (int)(0.2f * u), Palette.Rgb(0xD8DDE4));
                break;
            case Glyph.X2:
                img.Disc(c, u * 0.85f, Palette.Rgb(0x9B6BE8)).Ring(c, u * 0.8f, u * 0.08f, Palette.Rgb(0x6A3EC0));
                img.Line(P(-0.55f, -0.25f), P(-0.1f, 0.25f), u * 0.14f, Palette.Paper).Line(P(-0.55f, 0.25f), P(-0.1f, -0.25f), u * 0.14f, Palette.Paper);
                img.Polyline([P(0.08f, -0.2f), P(0.22f, -0.33f), P(0.42f, -0.33f), P(0.52f, -0.18f), P(0.08f, 0.3f), P(0.55f, 0.3f)], u * 0.13f, Palette.Paper);
                break;
            case Glyph.Fuel:
                img.RoundRect(P(-0.55f, 0).X, P(0, -0.45f).Y, 1.1f * u, 1.25f * u, u * 0.12f, Palette.Red);
                img.Line(P(0.25f, -0.5f), P(0.5f, -0.8f), u * 0.16f, Palette.Gold);
                img.Line(P(-0.25f, -0.05f), P(0.25f, 0.55f), u * 0.1f, Palette.Paper).Line(P(0.25f, -0.05f), P(-0.25f, 0.55f), u * 0.1f, Palette.Paper);
                break;
            case Glyph.Character:
                img.RoundRect(P(-0.45f, 0).X, P(0, 0.05f).Y, 0.9f * u, 0.8f * u, u * 0.35f, Palette.Blue);
                img.Disc(P(0, -0.4f), u * 0.38f, Palette.Rgb(0xFFD9C2));
                img.Disc(P(-0.13f, -0.42f), u * 0.06f, Palette.Ink).Disc(P(0.13f, -0.42f), u * 0.06f, Palette.Ink);
                break;
            case Glyph.Trail:
                // Each stripe lies 0.45 higher than the last, is shifted 0.1 to the right and is
                // thinner: the width factors are 0.22, 0.17 and 0.12.
                for (int k = 0; k < 3; k++)
                    img.Line(P(-0.8f + k * 0.1f, 0.5f - k * 0.45f), P(0.3f + k * 0.1f, 0.5f - k * 0.45f), u * (0.22f - k * 0.05f), Palette.Hue(0.55f + k * 0.12f));
                img.Disc(P(0.55f, 0.05f), u * 0.28f, Palette.Gold);
                break;
            case Glyph.Turn:
                // A ring of radius 0.85 around (0.55, 0.55), cut to the points left of and above
                // that centre, which leaves a quarter-arc. Its upper end is at (0.55, -0.3), the
                // height at which the arrowhead below is centred, so the two must move together.
                img.Shape(p => MathF.Max(MathF.Abs(Vector2.Distance(p, P(0.55f, 0.55f)) - u * 0.85f) - u * 0.12f,
                    MathF.Max(p.X - P(0.55f, 0).X, p.Y - P(0, 0.55f).Y)), Palette.Paper, c.X - u, c.Y - u, c.X + u, c.Y + u);
                img.Polygon([P(0.35f, -0.55f), P(0.85f, -0.3f), P(0.35f, -0.05f)], Palette.Paper);
                break;
            case Glyph.Jump:
                // The upper half of a ring around (0, 0.7), running from (-0.7, 0.7) over a top at
                // y = 0 to (0.7, 0.7). The ball sits over the left end and the arrowhead over the
                // right end, hiding both cut edges.
                img.Shape(p => MathF.Max(MathF.Abs(Vector2.Distance(p, P(0, 0.7f)) - u * 0.7f) - u * 0.1f, p.Y - P(0, 0.7f).Y),
                    Palette.Paper.WithAlpha(0.8f), c.X - u, c.Y - u, c.X + u, c.Y + u);
                img.Polygon([P(0.45f, 0.45f), P(0.95f, 0.4f), P(0.7f, 0.85f)], Palette.Paper);
                img.Disc(P(-0.7f, 0.55f), u * 0.18f, Palette.Gold);
                break;
            case Glyph.Level:
                img.Line(P(-0.45f, 0.8f), P(-0.45f, -0.8f), u * 0.12f, Palette.Paper);
                img.Polygon([P(-0.4f, -0.78f), P(0.7f, -0.5f), P(-0.4f, -0.1f)], Palette.Green);
                break;
            case Glyph.Palette:
                img.Disc(c, u * 0.8f, Palette.Rgb(0xE8C89A));
                CutNotch(img, P(0.3f, 0.35f), u * 0.2f);
                img.Disc(P(-0.35f, -0.3f), u * 0.16f, Palette.Red).Disc(P(0.1f, -0.45f), u * 0.16f, Palette.Gold)
                    .Disc(P(0.45f, -0.15f), u * 0.16f, Palette.Blue).Disc(P(-0.4f, 0.2f), u * 0.16f, Palette.Green);
                break;
            case Glyph.Tutorial:
                // The scale has to be passed on, because QuestionMark works out its own unit and
                // would otherwise draw at full size over the badge ring.
                QuestionMark(img, c, Palette.Paper, s);
                break;
            case Glyph.Chest:
                img.RoundRect(P(-0.8f, 0).X, P(0, -0.55f).Y, 1.6f * u, 0.5f * u, u * 0.25f, Palette.Rgb(0xB0703A));
                img.Disc(P(-0.35f, -0.55f), u * 0.2f, Palette.Gold).Disc(P(0.2f, -0.6f), u * 0.2f, Palette.Gold);
                img.RoundRect(P(-0.8f, 0).X, P(0, -0.15f).Y, 1.6f * u, 0.85f * u, u * 0.1f, Palette.Rgb(0x9A5A2A));
                img.FillRect((int)P(-0.8f, 0).X, (int)P(0, -0.2f).Y, (int)(1.6f * u), (int)(0.12f * u), Palette.GoldDark);
                img.RoundRect(P(-0.12f, 0).X, P(0, -0.15f).Y, 0.24f * u, 0.3f * u, 2f, Palette.Gold);
                break;
            case Glyph.Bag:
                img.Disc(P(0, 0.25f), u * 0.62f, Palette.Rgb(0xC9A068));
                img.Polygon([P(-0.25f, -0.45f), P(0.25f, -0.45f), P(0.12f, -0.2f), P(-0.12f, -0.2f)], Palette.Rgb(0xB08850));
                img.Line(P(-0.28f, -0.28f), P(0.28f, -0.28f), u * 0.08f, Palette.Rgb(0x7A5130));
                CoinDisc(img, P(0, 0.3f), u * 0.3f);
                break;
            case Glyph.Pile:
                // Rows of three, two and one coins, from the bottom up so that higher coins
                // overlap lower ones. Each row starts 0.25 further right, half the 0.5 spacing,
                // which puts its coins over the gaps: -0.5, 0, 0.5, then -0.25, 0.25, then 0.
                for (int row = 0; row < 3; row++)
                    for (int k = 0; k <= 2 - row; k++)
                        CoinDisc(img, P(-0.5f + row * 0.25f + k * 0.5f, 0.5f - row * 0.42f), u * 0.32f);
                break;
        }
    }

    private static Vector2 Dir(float a) => new(MathF.Cos(a), MathF.Sin(a));

    /// <summary>
    /// Signed distance for PixelImage.Shape, negative inside. Taking the larger value keeps only
    /// points that lie in both ring and wedge. With radius 10 and half-width 2, the offset (10, 0)
    /// gives max(-2, -10) = -2, inside, while (0, 10) gives max(-2, 10) = 10, outside.
    /// </summary>
    private static float Arc(Vector2 p, Vector2 centre, float radius, float halfWidth)
    {
        var q = p - centre;
        float ring = MathF.Abs(q.Length() - radius) - halfWidth;
        // Only the right-hand quarter-arcs: cut by a wedge of ±45 degrees.
        float wedge = MathF.Abs(q.Y) - q.X;
        return MathF.Max(ring, wedge);
    }

    /// <summary>Clears a disc to transparent (a hole through what is under it).</summary>
    private static void CutNotch(PixelImage img, Vector2 c, float r)
    {
        // Visits only the square around the disc, with a pixel to spare on each side for the soft
        // edge.
        for (int y = (int)(c.Y - r - 1); y <= (int)(c.Y + r + 1); y++)
            for (int x = (int)(c.X - r - 1); x <= (int)(c.X + r + 1); x++)
            {
                // As uint a negative coordinate becomes a huge number, so one comparison per axis
                // rejects both sides. Holes that overlap the picture's edge are simply clipped.
                if ((uint)x >= (uint)img.width || (uint)y >= (uint)img.height)
                    continue;
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c);
                // The factor for the old alpha, measured from the pixel's centre: 0 up to half a
                // pixel inside the radius, 1 from half a pixel outside. For r = 10, distances 9.5,
                // 10 and 10.5 give 0, 0.5 and 1. Multiplying the alpha keeps pixels transparent
                // that already were.
                float keep = Math.Clamp(d - r + 0.5f, 0f, 1f);
                var px = img.GetPixel(x, y);
                img.SetPixel(x, y, px.WithAlpha(px.a * keep));
            }
    }

    /// <summary>
    /// Painted from the back forward: shadow, dark disc, a lighter disc at 0.8 of the radius that
    /// leaves the dark one visible as a rim, then the star. All measures follow r, so the coin
    /// works at the different sizes the glyphs ask for.
    /// </summary>
    private static void CoinDisc(PixelImage img, Vector2 c, float r)
    {
        img.Disc(c + new Vector2(0, r * 0.08f), r, Shadow);
        img.Disc(c, r, Palette.GoldDark).Disc(c, r * 0.8f, Palette.Gold);
        img.Polygon(Painter.Star(c, r * 0.45f, r * 0.2f, 5), Palette.Rgb(0xFFE27A));
    }

    private static void QuestionMark(PixelImage img, Vector2 c, Color color, float s = 1f)
    {
        float u = Size / 2f * s;
        // The hook: from the left over the top and down the right, then in to the stem.
        Span<Vector2> pts = stackalloc Vector2[11];
        var hook = c + new Vector2(0, -0.3f) * u;
        for (int i = 0; i < 10; i++)
        {
            // Runs from 180 to 432 degrees in nine equal steps. With y down, 180 is the left, 270
            // the top, 360 the right, and 432 lies 72 degrees past the right, below the hook's
            // centre. The eleventh point then leads down to the stem.
            float a = MathF.PI * (1f + 1.4f * i / 9f);
            pts[i] = hook + new Vector2(MathF.Cos(a), MathF.Sin(a)) * u * 0.32f;
        }
        pts[10] = c + new Vector2(0, 0.2f) * u;
        img.Polyline(pts, u * 0.2f, color);
        img.Disc(c + new Vector2(0, 0.55f) * u, u * 0.13f, color);
    }

    // ---------------------------------------------------------------- part, trail and model pictures

    private static PixelImage PartIcon(string feature, Color piece)
    {
        var img = new PixelImage(Size, Size);
        var c = new Vector2(Size / 2f);
        // Draws the whole silhouette at an offset, so one function serves both shadow and piece.
        // The square covers 18 to 102 across and 26 to 110 down, and the knobs sit at the middle
        // of its top and right sides.
        void Piece(Vector2 o, Color col)
        {
            img.RoundRect(o.X + 18, o.Y + 26, 84, 84, 14, col);
            img.Disc(o + new Vector2(60, 22), 15, col);
            img.Disc(o + new Vector2(106, 68), 15, col);
        }
        Piece(new Vector2(-2, 3), Shadow);
        Piece(new Vector2(-2, 0), piece);
        var head = c + new Vector2(-2, 10);
        img.Disc(head, 26, Palette.Rgb(0xFFD9C2));
        img.Disc(head + new Vector2(-9, 2), 3.5f, Palette.Ink).Disc(head + new Vector2(9, 2), 3.5f, Palette.Ink);
        // Comes after the face because some features must cover it: the helmet and the visor, for
        // instance, are painted over the eyes.
        FeatureGlyph(img, feature, head);
        return img;
    }

    /// <summary>The character's feature drawn on a head of radius 26 centred on <paramref name="h"/>.</summary>
    private static void FeatureGlyph(PixelImage img, string feature, Vector2 h)
    {
        Vector2 P(float x, float y) => h + new Vector2(x, y);
        // The case names must match the feature strings in the parts table. An unmatched name
        // draws nothing and leaves a bare head on the piece.
        switch (feature)
        {
            case "runner":
                img.RoundRect(h.X - 27, h.Y - 14, 54, 8, 3, Palette.Red);
                break;
            case "helmet":
                // A disc 3 pixels larger than the head, cut off 10 pixels below its centre so the
                // chin stays free. The drawing area ends at 12, just past the cut, which leaves
                // room for its edge.
                img.Shape(p => MathF.Max(Vector2.Distance(p, h) - 29, p.Y - h.Y - 10), Palette.Rgb(0xB8C0CC), h.X - 30, h.Y - 30, h.X + 30, h.Y + 12);
                img.RoundRect(h.X - 18, h.Y - 2, 36, 6, 2, Palette.Ink);
                img.Disc(P(0, -32), 7, Palette.Red);
                break;
            case "ears":
                img.Polygon([P(-24, -8), P(-20, -38), P(-4, -22)], Palette.Rgb(0xF08A2E)).Polygon([P(24, -8), P(20, -38), P(4, -22)], Palette.Rgb(0xF08A2E));
                img.Disc(P(0, 10), 6, Palette.Ink);
                break;
            case "antenna":
                img.Line(P(0, -24), P(0, -40), 3, Palette.Grey).Disc(P(0, -42), 5, Palette.Red);
                break;
            case "hat":
                img.RoundRect(h.X - 36, h.Y - 18, 72, 8, 4, Palette.Rgb(0x9A6434)).RoundRect(h.X - 17, h.Y - 40, 34, 26, 6, Palette.Rgb(0x9A6434));
                break;
            case "horns":
                img.Polygon([P(-20, -16), P(-30, -42), P(-8, -22)], Palette.Rgb(0x5A1410)).Polygon([P(20, -16), P(30, -42), P(8, -22)], Palette.Rgb(0x5A1410));
                break;
            case "crown":
                img.Polygon([P(-20, -18), P(-22, -40), P(-10, -28), P(0, -44), P(10, -28), P(22, -40), P(20, -18)], Palette.Gold);
                img.Disc(P(0, -24), 3, Palette.Red);
                break;
            case "hood":
                // A disc with a band removed: the second term is positive, meaning outside, from 5
                // pixels above the head's centre to 7 below. The eyes, 2 pixels below the centre
                // with radius 3.5, fall in that opening and stay visible.
                img.Shape(p => MathF.Max(Vector2.Distance(p, h) - 29, -(MathF.Abs(p.Y - h.Y - 1) - 6)), Palette.Rgb(0x2A2D3A), h.X - 30, h.Y - 30, h.X + 30, h.Y + 30);
                break;
            case "visor":
                img.Ring(h, 30, 6, Palette.Paper);
                img.RoundRect(h.X - 20, h.Y - 8, 40, 18, 8, Palette.Rgb(0x2E5C9A).WithAlpha(0.9f));
                break;
            case "mohawk":
                img.Polygon([P(-8, -22), P(-12, -40), P(-2, -30), P(0, -46), P(4, -30), P(12, -40), P(8, -22)], Palette.Rgb(0x3CE06A));
                break;
            case "wings":
                img.Ring(P(0, -36), 12, 3, Palette.Gold);
                img.Polygon([P(-26, 8), P(-48, -10), P(-44, 14), P(-30, 22)], Palette.Paper).Polygon([P(26, 8), P(48, -10), P(44, 14), P(30, 22)], Palette.Paper);
                break;
            case "tophat":
                img.RoundRect(h.X - 28, h.Y - 20, 56, 6, 3, Palette.Ink).RoundRect(h.X - 15, h.Y - 50, 30, 32, 3, Palette.Ink);
                img.FillRect((int)h.X - 15, (int)h.Y - 26, 30, 5, Palette.Red);
                break;
        }
    }

    private static PixelImage TrailIconImage(TrailKind kind, Color a, Color b)
    {
        var img = new PixelImage(Size, Size);
        switch (kind)
        {
            case TrailKind.Flag:
            case TrailKind.PirateFlag:
            case TrailKind.CheckeredFlag:
                img.Line(new(34, 112), new(34, 16), 7, Palette.Rgb(0x9A6434));
                // The cloth's upper and lower edges both dip at x = 70, which makes it look wavy.
                // The plain flag's lower band repeats the last three points of this polygon, so a
                // change to the lower edge belongs in both.
                img.Polygon([new(37, 18), new(70, 26), new(108, 20), new(104, 62), new(70, 68), new(37, 60)], a);
                if (kind == TrailKind.CheckeredFlag)
                {
                    // Paints every second cell of a grid of four by three, each 15 by 11 pixels,
                    // from (42, 27) to (102, 60). The cells between show the cloth, so six
                    // rectangles are enough.
                    for (int y = 0; y < 3; y++)
                        for (int x = 0; x < 4; x++)
                            if ((x + y) % 2 == 0)
                                img.FillRect(42 + x * 15, 27 + y * 11, 15, 11, b);
                }
                else if (kind == TrailKind.PirateFlag)
                    img.Disc(new(70, 38), 10, b).Line(new(58, 54), new(82, 54), 4, b);
                else
                    img.Polygon([new(37, 44), new(70, 50), new(105, 45), new(104, 62), new(70, 68), new(37, 60)], b);
                break;
            case TrailKind.Torch:
                img.Polygon([new(52, 60), new(76, 60), new(70, 116), new(58, 116)], Palette.Rgb(0x7A5130));
                img.RoundRect(46, 54, 36, 10, 3, Palette.Grey);
                // The outer flame must come first, since the smaller one lies within it. Its tip
                // is at 38 - 2.1 * 18 = 0.2, practically the top edge of the picture, so a larger
                // radius would be clipped.
                Flame(img, new Vector2(64, 38), 18f, a);
                Flame(img, new Vector2(64, 44), 10f, b);
                break;
            case TrailKind.Steps:
                // Three prints from bottom to top, tilted 12 degrees to alternating sides like a
                // walk; the furthest is slightly darkened.
                Step(img, new Vector2(42, 92), -12, a);
                Step(img, new Vector2(78, 60), 12, b);
                Step(img, new Vector2(48, 30), -12, a.Shade(0.9f));
                break;
        }
        return img;
    }

    /// <summary>A teardrop: a disc with a point rising from it.</summary>
    private static void Flame(PixelImage img, Vector2 c, float r, Color color)
    {
        img.Disc(c, r, color);
        // The base corners lie at about 0.99 of the radius from the centre (0.93 and 0.35
        // combined), just within the disc, so the point joins the round part without a notch. The
        // tip rises 2.1 radii above the centre.
        img.Polygon([c + new Vector2(-r * 0.93f, -r * 0.35f), c + new Vector2(0, -r * 2.1f), c + new Vector2(r * 0.93f, -r * 0.35f)], color);
    }

    private static void Step(PixelImage img, Vector2 c, float degrees, Color color)
    {
        float a = degrees * MathF.PI / 180f;
        // Unit vector along the foot. At 0 degrees it is (0, -1), towards the top of the picture,
        // and positive angles lean it to the right.
        var up = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        img.Disc(c - up * 4, 11, color).Disc(c + up * 12, 9, color);
        // The second toe sits beside the first, 7 pixels along the perpendicular of up. For an
        // upright foot that vector is (-1, 0), so it falls on the left, and it turns with the
        // foot.
        img.Disc(c + up * 26, 4, color).Disc(c + up * 25 + new Vector2(up.Y, -up.X) * 7, 3.5f, color);
    }

    private static MeshBuilder CoinStack(MeshBuilder m, int count)
    {
        // Coins are 0.09 thick and rise from -0.45. The sideways shift cycles through -0.03, 0 and
        // 0.03 and the two golds alternate, so that separate coins can be told apart in the stack.
        for (int i = 0; i < count; i++)
            m.Paint(i % 2 == 0 ? Palette.Gold : Palette.GoldDark).Cylinder(0.32f, 0.09f, 12,
                MeshBuilder.At(new Vector3(0.03f * (i % 3) - 0.03f, -0.45f + i * 0.09f, 0)));
        // One coin standing on top of the stack.
        return PickupArt.CoinShape(m, 0.25f, MeshBuilder.At(new Vector3(0.05f, -0.45f + count * 0.09f + 0.23f, 0), new Vector3(90, 0, 0)));
    }

    private static MeshBuilder HeartMesh(MeshBuilder m)
    {
        var outline = new Vector2[24];
        for (int i = 0; i < outline.Length; i++)
        {
            // The classic heart curve, scaled into the unit box.
            float t = MathF.Tau * i / outline.Length;
            float x = 16f * MathF.Pow(MathF.Sin(t), 3);
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // The raw curve spans -16 to 16 across and about -17 to 12 in height. Adding 2.5
            // centres it vertically, and 0.026 brings it to roughly 0.42 and 0.38 either side of
            // the origin. The points run clockwise with y up, the same winding as in PuzzlePiece.
            outline[i] = new Vector2(x, y + 2.5f) * 0.026f;
        }
        return m.Paint(Palette.Red).Extrude(outline, 0.2f, Matrix4x4.Identity);
    }

    private static MeshBuilder CoinBag(MeshBuilder m)
    {
        m.Paint(Palette.Rgb(0xC9A068)).Sphere(0.32f, 9, 5, MeshBuilder.At(new Vector3(0, -0.15f, 0)));
        m.Paint(Palette.Rgb(0xB08850)).Cylinder(0.12f, 0.18f, 8, MeshBuilder.At(new Vector3(0, 0.12f, 0)), 0.16f);
        m.Paint(Palette.Rgb(0x7A5130)).Cylinder(0.13f, 0.04f, 8, MeshBuilder.At(new Vector3(0, 0.14f, 0)));
        // The coin is placed 0.32 along negative z, exactly the bag's radius and at the sphere's
        // own height, so it sits half sunk in the surface.
        return PickupArt.CoinShape(m, 0.13f, MeshBuilder.At(new Vector3(0, -0.15f, -0.32f), new Vector3(90, 0, 0)));
    }

    private static MeshBuilder Chest(MeshBuilder m)
    {
        m.Paint(Palette.Rgb(0x9A5A2A)).Box(new Vector3(0.7f, 0.35f, 0.45f), new Vector3(0, -0.2f, 0));
        // The lid is a cylinder laid on its side along x. Its radius 0.225 is half the box's depth
        // of 0.45, and its axis is close to the box's top at -0.025, so the lower half vanishes in
        // the box and the upper half forms the arch.
        m.Paint(Palette.Rgb(0xB0703A)).Cylinder(0.225f, 0.7f, 8, MeshBuilder.At(new Vector3(-0.35f, -0.02f, 0), new Vector3(0, 0, -90)));
        // The band is 0.02 wider and deeper than the box, so it stands out by 0.01 on each side.
        // With equal sizes the faces would coincide and flicker.
        m.Paint(Palette.GoldDark).Box(new Vector3(0.72f, 0.05f, 0.47f), new Vector3(0, -0.03f, 0));
        m.Paint(Palette.Gold).Box(new Vector3(0.1f, 0.14f, 0.05f), new Vector3(0, -0.08f, -0.24f));
        // These two lumps take the gold tint still set for the lock. Their centres lie close to
        // the lid's top at 0.205, so they poke out by about half.
        return m.Sphere(0.08f, 6, 3, MeshBuilder.At(new Vector3(-0.12f, 0.22f, 0))).Sphere(0.07f, 6, 3, MeshBuilder.At(new Vector3(0.1f, 0.21f, 0.05f)));
    }

    private static MeshBuilder CoinMountain(MeshBuilder m)
    {
        m.Paint(Palette.GoldDark).Cone(0.48f, 0.6f, 9, MeshBuilder.At(new Vector3(0, -0.45f, 0)));
        for (int k = 0; k < 5; k++)
        {
            // Five coins 72 degrees apart on a circle of radius 0.25, at height -0.3 for even k
            // and -0.18 for odd. The angle is in radians for Cos and Sin, and the factor 57.3
            // turns it into the degrees that At is given, so each coin turns with its place on the
            // circle.
            float a = MathF.Tau * k / 5f;
            var p = new Vector3(MathF.Cos(a) * 0.25f, -0.3f + (k % 2) * 0.12f, MathF.Sin(a) * 0.25f);
            PickupArt.CoinShape(m, 0.11f, MeshBuilder.At(p, new Vector3(60, a * 57.3f, 0)));
        }
        // Standing on the summit: the cone ends at -0.45 + 0.6 = 0.15, while this coin reaches
        // down to 0.25 - 0.16 = 0.09, so the tip is hidden behind it.
        return PickupArt.CoinShape(m, 0.16f, MeshBuilder.At(new Vector3(0, 0.25f, 0), new Vector3(90, 0, 0)));
    }

    private static MeshBuilder PuzzlePiece(MeshBuilder m, Color color)
    {
        // A square with a round knob on top and one on the right, as one outline about its centre.
        var pts = new List<Vector2>();
        // Adds the start corner and the knob, if asked, but not the end corner, which the next
        // edge adds as its own start. The four calls must therefore follow one another around the
        // square, and the last one closes it without a repeated point. The two ends must differ,
        // or the direction cannot be normalised.
        void Edge(Vector2 from, Vector2 to, bool knob)
        {
            pts.Add(from);
            if (!knob)
                return;
            var mid = (from + to) / 2f;
            var along = Vector2.Normalize(to - from);
            // The left-hand normal of the direction of travel. It points out of the square only
            // because the edges run clockwise with y up; walking the other way would turn the
            // knobs into dents.
            var outward = new Vector2(-along.Y, along.X);
            for (int i = 0; i <= 6; i++)
            {
                float a = MathF.PI * i / 6f;
                // Seven points of a half circle with radius 0.1, lifted 0.06 off the edge. On the
                // top edge, at y = 0.3, it starts at (-0.1, 0.36), peaks at (0, 0.46) and ends at
                // (0.1, 0.36).
                pts.Add(mid - along * MathF.Cos(a) * 0.1f + outward * (0.06f + MathF.Sin(a) * 0.1f));
            }
        }
        const float h = 0.3f;
        Edge(new(-h, -h), new(-h, h), false);
        Edge(new(-h, h), new(h, h), true);
        Edge(new(h, h), new(h, -h), true);
        Edge(new(h, -h), new(-h, -h), false);
        // The knobs stretch the outline to 0.46 at the top and right, against -0.3 on the other
        // sides. The shift of -0.04 on both axes takes back half of that imbalance, giving a span
        // of -0.34 to 0.42.
        return m.Paint(color).Extrude(pts.ToArray(), 0.14f, MeshBuilder.At(new Vector3(-0.04f, -0.04f, 0)));
    }
}
