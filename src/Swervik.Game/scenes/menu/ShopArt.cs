using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Art;

namespace Swervik.Game.Scenes.Menu;

/// <summary>
/// The shop pages' own sprites: the three looks of a palette button, the browse arrows, and one
/// swatch per colour cut from the body band of its skin, so a palette button shows the pattern
/// the character will wear. Registered once; a skin not in the library keeps its full texture.
/// </summary>
public static class ShopArt
{
    public const string PaletteLocked = "shop_palette_locked";
    public const string PaletteOwned = "shop_palette_owned";
    public const string PaletteViewed = "shop_palette_viewed";
    public const string ArrowLeft = "shop_arrow_left";
    public const string ArrowRight = "shop_arrow_right";

    private const int Size = 96;

    /// <summary>The sprites of a palette button: colour not owned, owned, being viewed.</summary>
    public static readonly string[] PaletteLooks = [PaletteLocked, PaletteOwned, PaletteViewed];

    private static readonly object gate = new();

    public static void Register()
    {
        lock (gate)
        {
            if (TextureLibrary.Contains(PaletteViewed))
                return;
            TextureLibrary.Register(PaletteLocked, Look(locked: true, viewed: false));
            TextureLibrary.Register(PaletteOwned, Look(locked: false, viewed: false));
            TextureLibrary.Register(PaletteViewed, Look(locked: false, viewed: true));
            TextureLibrary.Register(ArrowLeft, Arrow(left: true));
            TextureLibrary.Register(ArrowRight, Arrow(left: false));
        }
    }

    /// <summary>The swatch sprite of a skin texture, cut on first use.</summary>
    public static string Swatch(string skin)
    {
        if (string.IsNullOrEmpty(skin))
            return skin;
        string name = "shop_swatch_" + skin;
        lock (gate)
        {
            if (TextureLibrary.Contains(name))
                return name;
            if (!TextureLibrary.TryGet(skin, out var image, out _) || image.width < 8 || image.height < 8)
                return skin;
            TextureLibrary.Register(name, Cut(image));
        }
        return name;
    }

    /// <summary>A square from the middle of the body band (a quarter to seven eighths down the skin), in a round frame.</summary>
    private static PixelImage Cut(PixelImage skin)
    {
        var img = new PixelImage(Size, Size);
        int side = Math.Max(1, skin.height / 2);
        int top = skin.height / 4 + (skin.height * 5 / 8 - side) / 2;
        int left = Math.Max(0, (skin.width - side) / 2);
        var centre = new Vector2(Size / 2f);
        float radius = Size / 2f - 6f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) - radius;
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0f)
                    continue;
                int sx = Math.Min(skin.width - 1, left + x * side / Size);
                int sy = Math.Min(skin.height - 1, Math.Max(0, top) + y * side / Size);
                var c = skin.GetPixel(sx, sy);
                img.SetPixel(x, y, c.WithAlpha(c.a * cover));
            }
        return img;
    }

    private static PixelImage Look(bool locked, bool viewed)
    {
        var img = new PixelImage(Size, Size);
        var c = new Vector2(Size / 2f);
        if (locked)
        {
            // Greyed over, with a small padlock in the corner: the colour is for sale.
            img.Disc(c, Size / 2f - 6f, new Color(0.1f, 0.1f, 0.14f, 0.45f));
            img.Ring(c, Size / 2f - 5f, 5f, Palette.Grey);
            var lockAt = new Vector2(Size - 26f, Size - 24f);
            img.Disc(lockAt, 19f, Palette.Ink);
            img.Ring(lockAt + new Vector2(0f, -5f), 6.5f, 3f, Palette.Paper);
            img.RoundRect(lockAt.X - 9f, lockAt.Y - 3f, 18f, 14f, 3f, Palette.Paper);
        }
        else if (viewed)
        {
            img.Ring(c, Size / 2f - 4f, 8f, Palette.Gold);
            img.Ring(c, Size / 2f - 9f, 2f, Palette.Paper);
        }
        else
        {
            img.Ring(c, Size / 2f - 5f, 5f, Palette.Paper);
        }
        return img;
    }

    private static PixelImage Arrow(bool left)
    {
        var img = new PixelImage(Size, Size);
        var c = new Vector2(Size / 2f);
        img.Disc(c + new Vector2(0f, 3f), Size / 2f - 4f, new Color(0f, 0f, 0f, 0.3f));
        img.Disc(c, Size / 2f - 4f, Palette.Rgb(0x2E3A5C));
        img.Ring(c, Size / 2f - 6f, 4f, Palette.Paper.WithAlpha(0.8f));
        float dir = left ? -1f : 1f;
        Span<Vector2> chevron = [c + new Vector2(-dir * 10f, -22f), c + new Vector2(dir * 14f, 0f), c + new Vector2(-dir * 10f, 22f)];
        img.Polyline(chevron, 12f, Palette.Paper);
        return img;
    }
}
