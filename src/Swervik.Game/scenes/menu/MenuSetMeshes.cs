using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Art;

namespace Swervik.Game.Scenes.Menu;

/// <summary>
/// The menu set's own meshes: the shop stand, the roulette machine and its drum, the gift box and
/// a prize star. Each stands on its origin facing -Z (towards the menu camera) and carries its
/// colours as vertex colours, so it is drawn with the "white" texture. Built once per process.
/// </summary>
public static class MenuSetMeshes
{
    public const string ShopStand = "menu_shop_stand";
    public const string RouletteMachine = "menu_roulette_machine";
    public const string RouletteDrum = "menu_roulette_drum";
    public const string GiftBox = "menu_gift_box";
    public const string PrizeStar = "menu_prize_star";
    public const string Ground = "menu_ground";

    private static readonly Color Wood = Palette.Rgb(0x9B6A43);
    private static readonly Color WoodDark = Palette.Rgb(0x6E4A2E);
    private static readonly Color Cream = Palette.Rgb(0xF6EBD2);
    private static readonly Color Cabinet = Palette.Rgb(0x6A3FC4);
    private static readonly Color CabinetDark = Palette.Rgb(0x482A8C);
    private static readonly Color Chrome = Palette.Rgb(0xC9D1DA);

    public static void Register()
    {
        Add(ShopStand, BuildShopStand);
        Add(RouletteMachine, BuildRouletteMachine);
        Add(RouletteDrum, BuildDrum);
        Add(GiftBox, BuildGiftBox);
        Add(PrizeStar, BuildStar);
        Add(Ground, BuildGround);
    }

    private static void Add(string name, Func<MeshData> make)
    {
        if (!MeshLibrary.TryGet(name, out _, out _))
            MeshLibrary.Register(name, make());
    }

    /// <summary>A market stall: a counter with a shelf on top, four posts and a striped awning.</summary>
    internal static MeshData BuildShopStand()
    {
        var b = new MeshBuilder();
        b.Tint = Wood;
        b.Box(new Vector3(2.6f, 0.95f, 1.1f), new Vector3(0f, 0.475f, 0f));
        b.Tint = WoodDark;
        b.Box(new Vector3(2.75f, 0.08f, 1.25f), new Vector3(0f, 0.99f, 0f));
        b.Tint = Cream;
        b.Box(new Vector3(2.3f, 0.35f, 0.04f), new Vector3(0f, 0.55f, -0.57f));
        b.Tint = WoodDark;
        foreach (float x in (float[])[-1.25f, 1.25f])
            foreach (float z in (float[])[-0.5f, 0.5f])
                b.Box(new Vector3(0.1f, 2.4f, 0.1f), new Vector3(x, 1.2f, z));
        // The awning: eight stripes tilted towards the front.
        for (int i = 0; i < 8; i++)
        {
            b.Tint = i % 2 == 0 ? Palette.Red : Cream;
            float x = -1.4f + 0.35f * i + 0.175f;
            b.Box(new Vector3(0.35f, 0.07f, 1.5f), MeshBuilder.At(new Vector3(x, 2.45f, -0.05f), new Vector3(-14f, 0f, 0f)));
            b.Box(new Vector3(0.35f, 0.22f, 0.05f), new Vector3(x, 2.18f, -0.8f));
        }
        b.Tint = Palette.Gold;
        b.Box(new Vector3(1.4f, 0.34f, 0.06f), new Vector3(0f, 2.8f, 0.35f));
        return b.Build();
    }

    /// <summary>A prize machine: a cabinet with a round window for the drum, a lamp on top, a lever and a prize tray.</summary>
    internal static MeshData BuildRouletteMachine()
    {
        var b = new MeshBuilder();
        b.Tint = CabinetDark;
        b.Box(new Vector3(1.7f, 0.5f, 1.3f), new Vector3(0f, 0.25f, 0f));
        b.Tint = Cabinet;
        b.Box(new Vector3(1.5f, 1.9f, 1.1f), new Vector3(0f, 1.45f, 0f));
        b.Tint = CabinetDark;
        b.Box(new Vector3(1.62f, 0.14f, 1.2f), new Vector3(0f, 2.45f, 0f));
        // Window rim round the drum, on the front face.
        b.Tint = Palette.Gold;
        b.Cylinder(0.68f, 0.06f, 20, MeshBuilder.At(new Vector3(0f, 1.55f, -0.55f), new Vector3(-90f, 0f, 0f)));
        b.Tint = Palette.Ink;
        b.Box(new Vector3(0.7f, 0.2f, 0.1f), new Vector3(0f, 0.38f, -0.62f));
        // The lamp on top.
        b.Tint = Chrome;
        b.Cylinder(0.18f, 0.16f, 12, MeshBuilder.At(new Vector3(0f, 2.52f, 0f)));
        b.Tint = Palette.Gold;
        b.Sphere(0.22f, 12, 6, MeshBuilder.At(new Vector3(0f, 2.8f, 0f)));
        // The lever on the right side.
        b.Tint = Chrome;
        b.Box(new Vector3(0.14f, 0.14f, 0.3f), new Vector3(0.82f, 1.3f, 0f));
        b.Box(new Vector3(0.07f, 0.8f, 0.07f), MeshBuilder.At(new Vector3(0.9f, 1.68f, 0f), new Vector3(0f, 0f, -12f)));
        b.Tint = Palette.Red;
        b.Sphere(0.13f, 10, 6, MeshBuilder.At(new Vector3(0.98f, 2.1f, 0f)));
        return b.Build();
    }

    /// <summary>The drum seen through the machine's window: a disc of coloured sectors about the Z axis, facing -Z.</summary>
    internal static MeshData BuildDrum()
    {
        var b = new MeshBuilder();
        const int sectors = 8;
        var colours = (Color[])[Palette.Red, Palette.Gold, Palette.Blue, Palette.Green];
        for (int i = 0; i < sectors; i++)
        {
            b.Tint = colours[i % colours.Length];
            float a0 = MathF.Tau * i / sectors, a1 = MathF.Tau * (i + 1) / sectors;
            var p0 = new Vector3(MathF.Cos(a0) * 0.62f, MathF.Sin(a0) * 0.62f, 0f);
            var p1 = new Vector3(MathF.Cos(a1) * 0.62f, MathF.Sin(a1) * 0.62f, 0f);
            b.TriangleFacing(Vector3.Zero, p0, p1, -Vector3.UnitZ, new(0.5f, 0.5f), new(0f, 0f), new(1f, 0f));
        }
        b.Tint = Cream;
        b.Cylinder(0.1f, 0.05f, 12, MeshBuilder.At(new Vector3(0f, 0f, -0.01f), new Vector3(-90f, 0f, 0f)));
        return b.Build();
    }

    /// <summary>A wrapped box with a ribbon cross and a bow, half a unit on a side.</summary>
    internal static MeshData BuildGiftBox()
    {
        var b = new MeshBuilder();
        b.Tint = Palette.Blue;
        b.Box(new Vector3(0.5f, 0.42f, 0.5f), new Vector3(0f, 0.21f, 0f));
        b.Tint = Palette.Rgb(0x2F6FC4);
        b.Box(new Vector3(0.56f, 0.1f, 0.56f), new Vector3(0f, 0.46f, 0f));
        b.Tint = Palette.Gold;
        b.Box(new Vector3(0.1f, 0.53f, 0.58f), new Vector3(0f, 0.265f, 0f));
        b.Box(new Vector3(0.58f, 0.53f, 0.1f), new Vector3(0f, 0.265f, 0f));
        b.Box(new Vector3(0.22f, 0.12f, 0.08f), MeshBuilder.At(new Vector3(-0.1f, 0.57f, 0f), new Vector3(0f, 0f, 25f)));
        b.Box(new Vector3(0.22f, 0.12f, 0.08f), MeshBuilder.At(new Vector3(0.1f, 0.57f, 0f), new Vector3(0f, 0f, -25f)));
        return b.Build();
    }

    /// <summary>A fat five-pointed star standing on its lower tips, for prizes on show.</summary>
    internal static MeshData BuildStar()
    {
        var b = new MeshBuilder { Tint = Palette.Gold };
        var outline = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + MathF.PI * i / 5f;
            float r = i % 2 == 0 ? 0.4f : 0.18f;
            outline[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r + 0.4f);
        }
        b.Extrude(outline, 0.16f, Matrix4x4.Identity);
        return b.Build();
    }

    /// <summary>A wide low disc the set stands on.</summary>
    internal static MeshData BuildGround()
    {
        var b = new MeshBuilder { Tint = Color.white };
        b.Cylinder(16f, 0.1f, 36, MeshBuilder.At(new Vector3(0f, -0.1f, 0f)));
        return b.Build();
    }
}
