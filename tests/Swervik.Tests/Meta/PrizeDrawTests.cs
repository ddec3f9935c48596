/*
 * Checks the prize draw by statistics and by hand-made lists. The share tests send a draw through
 * Shares, which reseeds the generator and tallies results by index, and then compare the shares in
 * Near within Tolerance. The remaining tests look at single picks, the filter on candidates and
 * the fall-back between rarities. The catalog is not passed to the draw, so tests that depend on
 * it must call Init on one first.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Menu;
using Swervik.Game.Persistence;
using Swervik.Game.Run;
using Swervik.Game.Scenes.Menu;
using Swervik.Game.Scenes.UI;
using Swervik.Game.Services.Connectivity;
using Swervik.Game.Services.Notifications;
using Swervik.Game.UI;
using Swervik.Tests.Data;

namespace Swervik.Tests.Meta;

/// <summary>The rarity chains and the pick over many seeded draws, and which prizes may be drawn at all.</summary>
public class PrizeDrawTests : GameStateFixture
{
    private const int Draws = 100_000;

    // Three standard deviations of a share near one half over 10^5 draws are about 0.5 %; an
    // exchanged chance in a chain moves a share by 2 % or more.
    private const double Tolerance = 0.01;

    /// <summary>
    /// The draw's result is used directly as an index, so it must lie in 0..kinds-1. The fixed seed
    /// gives the same shares on each run.
    /// </summary>
    private static double[] Shares(Func<int> draw, int kinds)
    {
        Rng.Seed(20260101);
        var counts = new int[kinds];
        for (int i = 0; i < Draws; i++)
            counts[draw()]++;
        return counts.Select(c => c / (double)Draws).ToArray();
    }

    private static void Near(double[] expected, double[] actual)
    {
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Math.Abs(expected[i] - actual[i]) < Tolerance, $"share {i}: {actual[i]:P2}, expected {expected[i]:P2}");
    }

    [Fact]
    public void The_roulette_draws_legendary_15_epic_17_rare_17_and_common_51_percent()
    {
        // The cast makes the rarity's number the index, so the expected shares run common, rare,
        // epic, legendary.
        var shares = Shares(() => (int)PrizeDraw.RouletteRarity(), 4);
        Near([0.51, 0.17, 0.17, 0.15], shares);
    }

    [Fact]
    public void The_gift_draws_epic_15_rare_25_5_and_common_59_5_percent_and_never_legendary()
    {
        var shares = Shares(() => (int)PrizeDraw.GiftRarity(), 4);
        Near([0.595, 0.255, 0.15, 0.0], shares);
        // Near alone would let up to 1 % legendary through; this demands not a single one in all
        // the draws.
        Assert.Equal(0.0, shares[(int)Rarity.Legendary]);
    }

    [Fact]
    public void Three_candidates_are_picked_33_22_and_45_percent()
    {
        var three = new List<Gift> { new() { Id = "a" }, new() { Id = "b" }, new() { Id = "c" } };
        var shares = Shares(() => three.IndexOf(PrizeDraw.Pick(three)!), 3);
        // The shares fit a 33 % chance tried at each candidate in turn: 0.33, then 0.67 * 0.33 =
        // 0.2211, and the last takes the remaining 0.67 * 0.67 = 0.4489.
        Near([0.33, 0.2211, 0.4489], shares);
    }

    [Fact]
    public void A_single_candidate_always_wins_and_none_gives_nothing()
    {
        var one = new List<Gift> { new() { Id = "only" } };
        Rng.Seed(3);
        for (int i = 0; i < 100; i++)
            Assert.Same(one[0], PrizeDraw.Pick(one));
        Assert.Null(PrizeDraw.Pick([]));
    }

    private static Gift G(string id, GiftType type, Rarity rarity = Rarity.Rare, bool gift = true, bool roulette = true) =>
        new() { Id = id, Type = type, Rarity = rarity, IsGift = gift, IsRoulette = roulette, Count = 1 };

    [Fact]
    public void Characters_never_come_out_and_parts_only_while_someone_still_lacks_them()
    {
        var db = MakeCatalog(characters: 3);
        db.Init();
        db.characterList[0].character.Part = new CharacterPart { Id = "owned" };
        db.characterList[0].character.NeedParts = 5;
        db.characterList[0].HaveModel = true;
        db.characterList[1].character.Part = new CharacterPart { Id = "complete" };
        db.characterList[1].character.NeedParts = 5;
        db.characterList[1].CollectParts = 5;
        db.characterList[2].character.Part = new CharacterPart { Id = "wanted" };
        db.characterList[2].character.NeedParts = 5;
        db.characterList[2].CollectParts = 4;
        Gift[] list =
        [
            G("hero", GiftType.Hero), G("owned", GiftType.Part), G("complete", GiftType.Part), G("wanted", GiftType.Part),
            G("coins", GiftType.Coin), G("gift only", GiftType.Coin, roulette: false), G("epic", GiftType.Coin, Rarity.Epic),
        ];
        var into = new List<Gift>();

        PrizeDraw.Candidates(list, Rarity.Rare, roulette: true, into);
        // "owned" drops out because its character is already there, "complete" because it has 5 of
        // 5 parts; "wanted" stays at 4 of 5.
        Assert.Equal(["wanted", "coins"], into.Select(g => g.Id));
        // The same list is passed again: leftovers of the first call would show up here as a
        // second "wanted" and "coins".
        PrizeDraw.Candidates(list, Rarity.Rare, roulette: false, into);
        Assert.Equal(["wanted", "coins", "gift only"], into.Select(g => g.Id));
    }

    [Fact]
    public void A_rarity_with_nothing_left_falls_back_to_the_rarity_below()
    {
        MakeCatalog().Init();
        Gift[] list = [G("common coins", GiftType.Coin, Rarity.Common)];
        Rng.Seed(1);
        // Legendary, epic and rare are all empty here, so the draw has to step down three times.
        Assert.Equal("common coins", PrizeDraw.Draw(list, Rarity.Legendary, roulette: true, [])!.Id);
        // A character is no candidate even at the lowest rarity, so the fall-back runs out and
        // gives null.
        Assert.Null(PrizeDraw.Draw([G("hero", GiftType.Hero, Rarity.Common)], Rarity.Rare, roulette: true, []));
    }
}
