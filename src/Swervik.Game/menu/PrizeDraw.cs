using Swervik.Game.Data;
using Swervik.Game.Localisation;
namespace Swervik.Game.Menu;

/// <summary>
/// The prize draw shared by the roulette and the timed gift: a rarity from a chain of chances,
/// the prizes of that rarity the player can still use, and one of them by a walk of chances.
/// </summary>
public static class PrizeDraw
{
    /// <summary>The roulette's rarity: 15 % legendary, 17 % epic, 17 % rare, 51 % common.</summary>
    public static Rarity RouletteRarity() =>
        Brain.Chance(15) ? Rarity.Legendary
        : Brain.Chance(20) ? Rarity.Epic
        : Brain.Chance(25) ? Rarity.Rare
        : Rarity.Common;

    /// <summary>The gift's rarity: 15 % epic, 25.5 % rare, 59.5 % common; never legendary.</summary>
    public static Rarity GiftRarity() =>
        Brain.Chance(15) ? Rarity.Epic
        : Brain.Chance(30) ? Rarity.Rare
        : Rarity.Common;

    /// <summary>
    /// Fills <paramref name="into"/> with the prizes of <paramref name="list"/>, in list order, of the
    /// rarity and for the machine asked (roulette or gift): never a character, and a part only
    /// while some character it belongs to still lacks parts.
    /// </summary>
    public static void Candidates(Gift[] list, Rarity rarity, bool roulette, List<Gift> into)
    {
        into.Clear();
        foreach (var prize in list)
        {
            if (prize is null || prize.Rarity != rarity || (roulette ? !prize.IsRoulette : !prize.IsGift))
                continue;
            if (prize.Type == GiftType.Hero || (prize.Type == GiftType.Part && !PartWanted(prize.Id)))
                continue;
            into.Add(prize);
        }
    }

    /// <summary>A character with this part is not owned and has fewer parts than it needs.</summary>
    public static bool PartWanted(string partId)
    {
        var characters = DataBase.DB?.characterList;
        if (characters is null)
            return false;
        foreach (var c in characters)
            if (c.character.Part.Id == partId && !c.HaveModel && c.CollectParts < c.character.NeedParts)
                return true;
        return false;
    }

    /// <summary>
    /// One of n candidates: each in turn wins with a chance of 100 / n percent (whole numbers), the
    /// last one when none did. With three the shares are 33, 22 and 45 %.
    /// </summary>
    public static Gift? Pick(List<Gift> candidates)
    {
        int n = candidates.Count;
        if (n == 0)
            return null;
        int chance = 100 / n;
        for (int i = 0; i < n; i++)
            if (Brain.Chance(chance))
                return candidates[i];
        return candidates[n - 1];
    }

    /// <summary>
    /// A prize of <paramref name="rarity"/>; when the list has none the player can use, the next
    /// rarity down is tried, so a play or a gift always gives something when anything is left.
    /// </summary>
    public static Gift? Draw(Gift[] list, Rarity rarity, bool roulette, List<Gift> scratch)
    {
        for (int r = (int)rarity; r >= (int)Rarity.Common; r--)
        {
            Candidates(list, (Rarity)r, roulette, scratch);
            if (scratch.Count > 0)
            {
                if (r != (int)rarity)
                    Brain.Print(roulette ? "RouletteMM" : "GiftsMM", "Draw", PrintType.Log, $"no {rarity} prize left, gave a {(Rarity)r} one");
                return Pick(scratch);
            }
        }
        Brain.Print(roulette ? "RouletteMM" : "GiftsMM", "Draw", PrintType.Error, "the reward list has no prize to give");
        return null;
    }

    /// <summary>
    /// Grants what the roulette and the gift both give: coins (counted in the total too), one
    /// resurrection, or parts to the first character they belong to, never past what it needs.
    /// Returns that character for a part prize; other types give nothing here.
    /// </summary>
    public static CharacterDB? Grant(Gift prize)
    {
        switch (prize.Type)
        {
            case GiftType.Coin:
                Vars.Money += prize.Count;
                Vars.CoinsSum += prize.Count;
                return null;
            case GiftType.Resurrection:
                Vars.Resurrections += 1;
                return null;
            case GiftType.Part:
                return AddParts(prize);
            default:
                return null;
        }
    }

    /// <summary>
    /// Adds a part prize to the first character it belongs to, never past what the character
    /// needs; null when no character has that part.
    /// </summary>
    public static CharacterDB? AddParts(Gift prize)
    {
        var characters = DataBase.DB?.characterList;
        if (characters is null)
            return null;
        foreach (var c in characters)
        {
            if (c.character.Part.Id != prize.Id)
                continue;
            c.CollectParts = Math.Min(c.CollectParts + prize.Count, c.character.NeedParts);
            return c;
        }
        Brain.Print("PrizeDraw", "AddParts", PrintType.Error, $"no character has the part '{prize.Id}'");
        return null;
    }

    /// <summary>A part prize's news for the display: the parts the character needs, has now, and its name.</summary>
    public static (int Need, int Collected, string Hero) Progress(CharacterDB character, int lang) =>
        (character.character.NeedParts, character.CollectParts, TextFormat.Plain(character.character.Name, lang));

    /// <summary>"+" count, a space and the prize's name in the language.</summary>
    public static string Caption(Gift prize, int lang) =>
        "+" + TextFormat.Number(prize.Count) + " " + TextFormat.Plain(prize.Name, lang);
}
