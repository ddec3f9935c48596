using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Game.Menu;

/// <summary>
/// What the roulette and the gift show of the prize they hand over: one caption ("+" count and
/// name), and for a part prize the character's name and count beside the part's badge.
/// </summary>
public readonly record struct PrizeView(string Caption, bool Part, string Hero, int Collected, int Need, string? Badge)
{
    /// <summary>The view of <paramref name="prize"/>, its model put into <paramref name="holder"/>.</summary>
    public static PrizeView Of(Gift prize, int lang, MeshRenderer? holder, string hero, int collected, int need)
    {
        if (holder is not null && !string.IsNullOrEmpty(prize.Model))
            holder.meshName = prize.Model;
        string caption = PrizeDraw.Caption(prize, lang);
        return prize.Type == GiftType.Part
            ? new PrizeView(caption, true, hero, collected, need, prize.Texture)
            : new PrizeView(caption, false, "", 0, 0, null);
    }
}
