using Swervik.Engine;

namespace Swervik.Game.Art;

/// <summary>
/// What one art family can draw: texture and mesh generators by asset name. Generators run
/// only when the library registers, so listing a name costs nothing.
/// </summary>
internal sealed class ArtSet
{
    public readonly Dictionary<string, Func<PixelImage>> Textures = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Func<MeshData>> Meshes = new(StringComparer.Ordinal);
}

/// <summary>Small shared colour helpers of the art code.</summary>
internal static class Palette
{
    public static Color Rgb(int hex) => Color.FromBytes((byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);

    public static Color Shade(this Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    /// <summary>A bright colour from a hue in 0..1 (for generic assets keyed by a name hash).</summary>
    public static Color Hue(float h, float saturation = 0.65f, float value = 0.92f)
    {
        h = (h % 1f + 1f) % 1f * 6f;
        int i = (int)h;
        float f = h - i;
        float p = value * (1 - saturation), q = value * (1 - saturation * f), t = value * (1 - saturation * (1 - f));
        return i switch
        {
            0 => new Color(value, t, p),
            1 => new Color(q, value, p),
            2 => new Color(p, value, t),
            3 => new Color(p, q, value),
            4 => new Color(t, p, value),
            _ => new Color(value, p, q),
        };
    }

    public static readonly Color Gold = Rgb(0xFFC928);
    public static readonly Color GoldDark = Rgb(0xC98A12);
    public static readonly Color Red = Rgb(0xE8382E);
    public static readonly Color Green = Rgb(0x4CCB5A);
    public static readonly Color Blue = Rgb(0x3E8EF0);
    public static readonly Color Ink = Rgb(0x23232E);
    public static readonly Color Paper = Rgb(0xF6F4EE);
    public static readonly Color Grey = Rgb(0x9AA0A8);
}
