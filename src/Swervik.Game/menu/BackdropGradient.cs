using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Game.Menu;

/// <summary>
/// A colour gradient laid over a row of self-lit bands (each band one material, its emission the
/// band's colour): the first band takes the gradient's start colour, the last its end colour.
/// <see cref="Refresh"/> moves to another pair of the palette, never the one on show.
/// </summary>
public sealed class BackdropGradient
{
    private readonly Material[] bands;
    private readonly (Color From, Color To)[] palette;

    public BackdropGradient(Material[] bands, (Color From, Color To)[] palette)
    {
        this.bands = bands;
        this.palette = palette.Length > 0 ? palette : [(Color.white, Color.white)];
        Apply();
    }

    /// <summary>The palette entry on show.</summary>
    public int current { get; private set; }

    public void Refresh()
    {
        current = Brain.RandomIntNR(0, palette.Length, current);
        Apply();
    }

    /// <summary>The colour of band <paramref name="i"/> for the entry on show.</summary>
    public Color BandColor(int i)
    {
        var (from, to) = palette[current];
        float t = bands.Length <= 1 ? 0f : i / (float)(bands.Length - 1);
        return Color.Lerp(from, to, t);
    }

    private void Apply()
    {
        for (int i = 0; i < bands.Length; i++)
            bands[i].emissionColor = BandColor(i);
    }
}
