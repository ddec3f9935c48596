using System.Numerics;
using Swervik.Engine;

namespace Swervik.Game.Art;

/// <summary>
/// The run's pickups: a mesh each, centred on its origin within a unit box and facing -Z (the
/// camera behind the runner sees the front), coloured by vertex colours (draw with "white" and
/// let emission add the glow), and a sparkle sprite each for the moment it is taken.
/// </summary>
public static class PickupArt
{
    public const string Coin = "pickup_coin";
    public const string Ticket = "pickup_ticket";
    public const string Fuel = "pickup_fuel";
    public const string Magnet = "pickup_magnet";
    public const string X2 = "pickup_x2";
    public const string Checkpoint = "pickup_checkpoint";
    public const string SpeedUp = "pickup_speed_up";
    public const string SpeedDown = "pickup_speed_down";

    public const int SparkleSize = 64;

    /// <summary>The flash around the runner when its speed changes (the runner's view effects name them so).</summary>
    public const string SpeedUpFlash = "speedUp";
    public const string SpeedDownFlash = "speedDown";

    /// <summary>Every pickup mesh name.</summary>
    public static readonly IReadOnlyList<string> All = [Coin, Ticket, Fuel, Magnet, X2, Checkpoint, SpeedUp, SpeedDown];

    /// <summary>The sparkle sprite of a pickup mesh ("pickup_coin" gives "sparkle_coin").</summary>
    public static string SparkleOf(string pickup) =>
        pickup.StartsWith("pickup_", StringComparison.Ordinal) ? "sparkle_" + pickup["pickup_".Length..] : "sparkle_" + pickup;

    private static readonly (string Name, Color Glow, Func<MeshBuilder, MeshBuilder> Build)[] pickups =
    [
        (Coin, Palette.Gold, m => CoinShape(m, 0.4f, At(0, 0, 0, 90, 0, 0))),
        (Ticket, Palette.Rgb(0xFF6F8F), TicketShape),
        (Fuel, Palette.Red, FuelCan),
        (Magnet, Palette.Rgb(0xFF5050), m => Horseshoe(m, At(0, 0, 0))),
        (X2, Palette.Rgb(0x9B6BE8), m => X2Token(m, At(0, 0, 0))),
        (Checkpoint, Palette.Rgb(0x4CCB5A), Flag),
        (SpeedUp, Palette.Green, m => SpeedToken(m, Palette.Green, up: true)),
        (SpeedDown, Palette.Rgb(0xFF7A3A), m => SpeedToken(m, Palette.Rgb(0xFF7A3A), up: false)),
    ];

    internal static ArtSet Build()
    {
        var set = new ArtSet();
        foreach (var (name, glow, build) in pickups)
        {
            set.Meshes[name] = () => build(new MeshBuilder()).Build();
            set.Textures[SparkleOf(name)] = () => Sparkle(glow);
        }
        set.Textures[SpeedUpFlash] = () => SpeedFlash(Palette.Green, up: true);
        set.Textures[SpeedDownFlash] = () => SpeedFlash(Palette.Rgb(0xFF7A3A), up: false);
        return set;
    }

    internal static Matrix4x4 At(float x, float y, float z, float ex = 0, float ey = 0, float ez = 0, float s = 1) =>
        MeshBuilder.At(new Vector3(x, y, z), new Vector3(ex, ey, ez), new Vector3(s));

    private static MeshBuilder Paint(this MeshBuilder m, Color c)
    {
        m.Tint = c;
        return m;
    }

    /// <summary>A gold disc with a raised darker rim and an embossed star, axis along the placement's Y.</summary>
    internal static MeshBuilder CoinShape(MeshBuilder m, float radius, Matrix4x4 at)
    {
        // Small coins in a heap need fewer sides than the big one that spins in front of the camera.
        int sides = radius >= 0.3f ? 14 : 8;
        m.Paint(Palette.GoldDark).Cylinder(radius, 0.1f, sides, Matrix4x4.CreateTranslation(0, -0.05f, 0) * at);
        m.Paint(Palette.Gold).Cylinder(radius * 0.8f, 0.13f, sides, Matrix4x4.CreateTranslation(0, -0.065f, 0) * at);
        var star = Painter.Star(Vector2.Zero, radius * 0.5f, radius * 0.22f, 5);
        var lying = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        return m.Paint(Palette.Rgb(0xFFE27A)).Extrude(star, 0.16f, lying * at);
    }

    internal static MeshBuilder TicketShape(MeshBuilder m)
    {
        m.Paint(Palette.Paper).Box(new Vector3(0.8f, 0.45f, 0.04f), Vector3.Zero);
        for (int i = 0; i < 5; i++)
            m.Paint(i % 2 == 0 ? Palette.Rgb(0xFF6F8F) : Palette.Rgb(0xFFD24A))
                .Box(new Vector3(0.09f, 0.45f, 0.06f), new Vector3(-0.3f + i * 0.15f, 0, 0));
        return m.Paint(Palette.Ink).Box(new Vector3(0.02f, 0.36f, 0.065f), new Vector3(0.28f, 0, 0));
    }

    private static MeshBuilder FuelCan(MeshBuilder m)
    {
        m.Paint(Palette.Red).Box(new Vector3(0.42f, 0.55f, 0.24f), new Vector3(0, -0.1f, 0));
        m.Paint(Palette.Red.Shade(0.75f)).Box(new Vector3(0.3f, 0.06f, 0.12f), new Vector3(-0.04f, 0.21f, 0));
        m.Paint(Palette.Rgb(0xFFD24A)).Cylinder(0.05f, 0.2f, 6, At(0.14f, 0.16f, 0, 0, 0, -35));
        m.Paint(Palette.Paper);
        foreach (var side in BothFaces)
            m.Box(new Vector3(0.26f, 0.05f, 0.02f), At(0, -0.1f, -0.125f, 0, 0, 45) * side)
                .Box(new Vector3(0.26f, 0.05f, 0.02f), At(0, -0.1f, -0.125f, 0, 0, -45) * side);
        return m;
    }

    /// <summary>A red horseshoe opening downwards with silver tips.</summary>
    internal static MeshBuilder Horseshoe(MeshBuilder m, Matrix4x4 at)
    {
        const float r = 0.24f;
        const int pieces = 7;
        m.Paint(Palette.Rgb(0xE8382E));
        for (int i = 0; i < pieces; i++)
        {
            float a = MathF.PI * (i + 0.5f) / pieces;
            var p = new Vector3(MathF.Cos(a) * r, 0.05f + MathF.Sin(a) * r, 0);
            m.Box(new Vector3(0.14f, MathF.PI * r / pieces + 0.02f, 0.14f), At(p.X, p.Y, 0, 0, 0, 90f - a * 180f / MathF.PI) * at);
        }
        m.Box(new Vector3(0.14f, 0.16f, 0.14f), At(-r, -0.03f, 0) * at).Box(new Vector3(0.14f, 0.16f, 0.14f), At(r, -0.03f, 0) * at);
        m.Paint(Palette.Rgb(0xD8DDE4));
        return m.Box(new Vector3(0.15f, 0.12f, 0.15f), At(-r, -0.17f, 0) * at).Box(new Vector3(0.15f, 0.12f, 0.15f), At(r, -0.17f, 0) * at);
    }

    // Pickups spin, so a symbol goes on the front and, turned half round, on the back, where it reads the right way too.
    private static readonly Matrix4x4[] BothFaces = [Matrix4x4.Identity, Matrix4x4.CreateRotationY(MathF.PI)];

    /// <summary>A purple token with an "x2" raised on both faces.</summary>
    internal static MeshBuilder X2Token(MeshBuilder m, Matrix4x4 at)
    {
        Token(m, Palette.Rgb(0x9B6BE8), at);
        m.Paint(Palette.Paper);
        foreach (var side in BothFaces)
        {
            var face = Matrix4x4.CreateTranslation(0, 0, -0.07f) * side * at;
            m.Stroke(new(-0.24f, -0.11f), new(-0.06f, 0.07f), 0.05f, 0.05f, face).Stroke(new(-0.24f, 0.07f), new(-0.06f, -0.11f), 0.05f, 0.05f, face);
            m.Polyline([new(0.03f, 0.1f), new(0.07f, 0.15f), new(0.14f, 0.165f), new(0.2f, 0.13f), new(0.2f, 0.07f), new(0.05f, -0.12f), new(0.22f, -0.12f)],
                0.05f, 0.05f, face);
        }
        return m;
    }

    /// <summary>A disc facing -Z with a darker rim.</summary>
    private static void Token(MeshBuilder m, Color face, Matrix4x4 at)
    {
        var standing = At(0, 0, 0.05f, -90, 0, 0);
        m.Paint(face.Shade(0.7f)).Cylinder(0.4f, 0.1f, 14, standing * at);
        m.Paint(face).Cylinder(0.34f, 0.12f, 14, At(0, 0, 0.06f, -90, 0, 0) * at);
    }

    private static MeshBuilder SpeedToken(MeshBuilder m, Color color, bool up)
    {
        Token(m, color, Matrix4x4.Identity);
        m.Paint(Palette.Paper);
        float dir = up ? 1f : -1f;
        foreach (var side in BothFaces)
            for (int k = 0; k < 2; k++)
            {
                float y = dir * (-0.06f + k * 0.14f);
                m.Box(new Vector3(0.05f, 0.2f, 0.05f), At(-0.06f, y, -0.07f, 0, 0, -55 * dir) * side)
                    .Box(new Vector3(0.05f, 0.2f, 0.05f), At(0.06f, y, -0.07f, 0, 0, 55 * dir) * side);
            }
        return m;
    }

    private static MeshBuilder Flag(MeshBuilder m)
    {
        m.Paint(Palette.Grey.Shade(0.8f)).Cylinder(0.2f, 0.06f, 10, At(0, -0.5f, 0));
        m.Paint(Palette.Paper).Cylinder(0.025f, 0.95f, 6, At(-0.15f, -0.45f, 0));
        m.Paint(Palette.Gold).Sphere(0.045f, 6, 3, At(-0.15f, 0.46f, 0));
        Vector2[] cloth = [new(0, 0), new(0.18f, 0.04f), new(0.42f, -0.02f), new(0.42f, -0.3f), new(0.2f, -0.26f), new(0, -0.3f)];
        return m.Paint(Palette.Rgb(0x4CCB5A)).Extrude(cloth, 0.03f, At(-0.13f, 0.4f, 0));
    }

    /// <summary>A four-point glint over a soft glow in the pickup's colour.</summary>
    internal static PixelImage Sparkle(Color color)
    {
        const int s = SparkleSize;
        var img = new PixelImage(s, s);
        var c = new Vector2(s / 2f);
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c) / (s / 2f);
                float a = Math.Clamp(1f - d, 0f, 1f);
                img.SetPixel(x, y, Color.Lerp(color, Color.white, a * 0.5f).WithAlpha(a * a * 0.7f));
            }
        Color core = Color.Lerp(color, Color.white, 0.7f);
        img.Polygon([new(c.X, 2), new(c.X + 4, c.Y), new(c.X, s - 2), new(c.X - 4, c.Y)], core);
        img.Polygon([new(2, c.Y), new(c.X, c.Y - 4), new(s - 2, c.Y), new(c.X, c.Y + 4)], core);
        return img.Disc(c, 5f, Color.white);
    }

    /// <summary>
    /// A speed-change flash: a soft glow in the speed block's colour with two chevrons, pointing up
    /// (on, faster) or down (back, slower), so the change reads by shape as well as by colour.
    /// </summary>
    internal static PixelImage SpeedFlash(Color color, bool up)
    {
        const int s = SparkleSize;
        var img = new PixelImage(s, s);
        var c = new Vector2(s / 2f);
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c) / (s / 2f);
                float a = Math.Clamp(1f - d, 0f, 1f);
                img.SetPixel(x, y, color.WithAlpha(a * a * 0.55f));
            }
        Color chevron = Color.Lerp(color, Color.white, 0.55f);
        // Rows run downwards: an upward chevron has its point at the smaller row.
        for (int k = 0; k < 2; k++)
        {
            float tip = up ? 14f + k * 18f : s - 14f - k * 18f;
            float back = up ? tip + 12f : tip - 12f;
            float thick = up ? 7f : -7f;
            img.Polygon([new(c.X, tip), new(s - 12f, back), new(s - 12f, back + thick), new(c.X, tip + thick), new(12f, back + thick), new(12f, back)], chevron);
        }
        return img;
    }
}
