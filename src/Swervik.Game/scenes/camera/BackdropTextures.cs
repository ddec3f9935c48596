using Swervik.Engine;

namespace Swervik.Game;

/// <summary>
/// The backdrop textures the worlds name ("scenery_field" ...): a band of hill silhouettes in the
/// world's colours on a clear top, so the sky shows above them.
/// </summary>
public static class BackdropTextures
{
    public const int Width = 256;
    public const int Height = 192;

    /// <summary>Rows of the top band that hold the hills; below them the near ridge fades out.</summary>
    public const int HillRows = 64;

    private static readonly string[] Names =
        ["scenery_field", "scenery_desert", "scenery_candy", "scenery_tundra", "scenery_plague", "scenery_cemetery", "scenery_hell"];

    // Far ridge and near ridge per world.
    private static readonly (Color Far, Color Near)[] Tones =
    [
        (new Color(0.55f, 0.78f, 0.62f), new Color(0.38f, 0.66f, 0.4f)),
        (new Color(0.93f, 0.7f, 0.45f), new Color(0.85f, 0.55f, 0.32f)),
        (new Color(0.98f, 0.75f, 0.85f), new Color(0.78f, 0.6f, 0.9f)),
        (new Color(0.8f, 0.9f, 0.98f), new Color(0.62f, 0.78f, 0.92f)),
        (new Color(0.38f, 0.45f, 0.3f), new Color(0.28f, 0.3f, 0.24f)),
        (new Color(0.3f, 0.35f, 0.48f), new Color(0.2f, 0.22f, 0.32f)),
        (new Color(0.4f, 0.1f, 0.08f), new Color(0.22f, 0.06f, 0.06f)),
    ];

    public static string NameOf(int world) => Names[Math.Clamp(world, 0, Names.Length - 1)];

    public static void Register()
    {
        for (int w = 0; w < Names.Length; w++)
            if (!TextureLibrary.Contains(Names[w]))
                TextureLibrary.Register(Names[w], Draw(w));
    }

    private static PixelImage Draw(int world)
    {
        var img = new PixelImage(Width, Height).Fill(new Color(0f, 0f, 0f, 0f));
        var (far, near) = Tones[world];
        for (int x = 0; x < Width; x++)
        {
            float u = x / (float)Width * MathF.Tau;
            // Whole waves across the width, so the band tiles seamlessly.
            float farTop = HillRows * (0.45f + 0.12f * MathF.Sin(u * 3f + world) + 0.06f * MathF.Sin(u * 7f));
            float nearTop = HillRows * (0.25f + 0.1f * MathF.Sin(u * 5f + world * 2f) + 0.04f * MathF.Sin(u * 11f));
            for (int y = 0; y < Height; y++)
            {
                if (y >= HillRows)
                {
                    // Under the hills the near ridge fades into the sky, so the band has no lower edge.
                    float fade = 1f - (y - HillRows) / (float)(Height - HillRows);
                    img.SetPixel(x, y, near.WithAlpha(fade * fade));
                    continue;
                }
                int up = HillRows - 1 - y; // rows run from the top; the hills rise from the band's foot
                if (up < nearTop)
                    img.SetPixel(x, y, near);
                else if (up < farTop)
                    img.SetPixel(x, y, far);
            }
        }
        return img;
    }
}
