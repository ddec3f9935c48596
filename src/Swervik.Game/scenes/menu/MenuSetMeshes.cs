using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Art;

namespace Swervik.Game.Scenes.Menu;

/// <summary>
/// The menu set's own meshes: the shop stand, the gift box and its lid, the ground and a prize
/// star (the roulette machine's are <see cref="RouletteMeshes"/>). Each stands on its origin
/// facing -Z (towards the menu camera) and carries its colours as vertex colours, so it is drawn
/// with the "white" texture. Built once per process.
/// </summary>
public static class MenuSetMeshes
{
    public const string ShopStand = "menu_shop_stand";
    public const string GiftBox = "menu_gift_box";
    public const string GiftLid = "menu_gift_lid";
    public const string PrizeStar = "menu_prize_star";
    public const string Ground = "menu_ground";

    private static readonly Color Wood = Palette.Rgb(0x9B6A43);
    private static readonly Color WoodDark = Palette.Rgb(0x6E4A2E);
    private static readonly Color Cream = Palette.Rgb(0xF6EBD2);

    public static void Register()
    {
        Add(ShopStand, BuildShopStand);
        Add(GiftBox, BuildGiftBox);
        Add(GiftLid, BuildGiftLid);
        Add(PrizeStar, BuildStar);
        Add(Ground, BuildGround);
    }

    internal static void Add(string name, Func<MeshData> make)
    {
        if (!MeshLibrary.TryGet(name, out _, out _))
            MeshLibrary.Register(name, make());
    }

    /// <summary>An object under <paramref name="parent"/> at <paramref name="at"/> that draws a mesh of the set.</summary>
    internal static GameObject Place(Transform parent, string name, string mesh, Vector3 at, Material material)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.meshName = mesh;
        r.sharedMaterial = material;
        return go;
    }

    /// <summary>A material that shows a mesh's own vertex colours, as the set's meshes carry them.</summary>
    internal static Material VertexColoured(string name) => new(name, "white");

    /// <summary>Vertex colours with a glow of their own, for a prize lit from behind by the set's sun.</summary>
    internal static Material Glowing(string name) => new(name, "white") { emissionColor = new Color(0.3f, 0.3f, 0.3f) };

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

    /// <summary>A wrapped box with a ribbon round it, half a unit on a side; its lid is <see cref="BuildGiftLid"/>.</summary>
    internal static MeshData BuildGiftBox()
    {
        var b = new MeshBuilder();
        b.Tint = Palette.Blue;
        b.Box(new Vector3(0.5f, 0.42f, 0.5f), new Vector3(0f, 0.21f, 0f));
        b.Tint = Palette.Gold;
        b.Box(new Vector3(0.1f, 0.43f, 0.52f), new Vector3(0f, 0.215f, 0f));
        b.Box(new Vector3(0.52f, 0.43f, 0.1f), new Vector3(0f, 0.215f, 0f));
        return b.Build();
    }

    /// <summary>The gift box's lid with the ribbon cross and the bow; it sits on its lower face.</summary>
    internal static MeshData BuildGiftLid()
    {
        var b = new MeshBuilder();
        b.Tint = Palette.Rgb(0x2F6FC4);
        b.Box(new Vector3(0.56f, 0.1f, 0.56f), new Vector3(0f, 0.05f, 0f));
        b.Tint = Palette.Gold;
        b.Box(new Vector3(0.1f, 0.11f, 0.58f), new Vector3(0f, 0.055f, 0f));
        b.Box(new Vector3(0.58f, 0.11f, 0.1f), new Vector3(0f, 0.055f, 0f));
        b.Box(new Vector3(0.22f, 0.12f, 0.08f), MeshBuilder.At(new Vector3(-0.1f, 0.16f, 0f), new Vector3(0f, 0f, 25f)));
        b.Box(new Vector3(0.22f, 0.12f, 0.08f), MeshBuilder.At(new Vector3(0.1f, 0.16f, 0f), new Vector3(0f, 0f, -25f)));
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
