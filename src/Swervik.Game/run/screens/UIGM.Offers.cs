/*
 * Picks what the end panel's two buttons offer and restarts that panel's count-up. EndGameUI
 * passes SetEndButtons to the connectivity check as both its online and offline callback. The top
 * offer is drawn first and handed to the bottom draw, which uses it to avoid offering the same
 * thing twice. RestartCountUp only resets the shared counters; Update then moves them towards
 * their totals.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Services.Adverts;

namespace Swervik.Game.Run.Screens;

public sealed partial class UIGM
{
    /// <summary>
    /// Draws the end panel's two offers from the player's situation, the connection and chance.
    /// The chances are drawn in the order the rules read, and only when their rule is reached.
    /// </summary>
    public void SetEndButtons(bool checkInternet)
    {
        var buttons = gm?.buttonsGM;
        if (buttons is null)
            return;
        var top = ChooseTopButton(checkInternet);
        var bot = ChooseBotButton(checkInternet, top);
        buttons.endTopButton?.SetActive(true);
        buttons.endBotButton?.SetActive(true);
        buttons.topButtonType = top;
        buttons.botButtonType = bot;
    }

    /// <summary>
    /// Zero without a database, so the rules that need a character still missing cannot pass.
    /// </summary>
    private static int CharacterCount => DataBase.DB?.characterList.Count ?? 0;

    private static bool AdReady(AdsPlacementId id) => Ads.Current?.IsReadyAdsTimer(id) ?? false;

    public static EndButton ChooseTopButton(bool online)
    {
        var db = DataBase.DB;
        bool ads = db is { EnableAD: true };
        if (online)
        {
            if (ads && Brain.Chance(70) && AdReady(AdsPlacementId.Double_Coin_Endgame))
                return EndButton.CoinsAds;
            if (ads && Vars.Tickets == 0 && AdReady(AdsPlacementId.Free_Roulette))
                return EndButton.ToRouletteAds;
        }
        if (Vars.HaveModels < CharacterCount && Vars.Tickets > 0 && Brain.Chance(33))
            return EndButton.ToRoulette;
        // Offline the choice ends here, so the like and skins offers below need a connection.
        if (!online)
            return EndButton.TryOnCharacter;
        if (db is { EnablePlayServices: true } && !Vars.Liked && Vars.ShowLike && Brain.Chance(20))
        {
            // Choosing the like uses it up: this method changes state, so an extra call could
            // spend the offer unseen.
            Vars.ShowLike = false;
            return EndButton.Like;
        }
        return Brain.Chance(65) ? EndButton.ToSkins : EndButton.TryOnCharacter;
    }

    public EndButton ChooseBotButton(bool online, EndButton top)
    {
        bool tryOnRun = gm?.skinsGM?.testingCharacter ?? Vars.TestingCharacter;
        // Passing this draw doesn't settle the offer: with no tickets, or roulette already on top,
        // a failed try-on draw falls through to the rules below.
        if (Vars.HaveModels < CharacterCount && top != EndButton.TryOnCharacter && !tryOnRun && Brain.Chance(70))
        {
            if (Brain.Chance(30))
                return EndButton.TryOnCharacter;
            if (top is not (EndButton.ToRoulette or EndButton.ToRouletteAds) && Vars.Tickets > 0)
                return EndButton.ToRoulette;
        }
        if (online)
        {
            // With skins on top, both online rules fail and the result is ToBusters. With CoinsAds
            // on top, reading the chances as percentages, skins get 30, coins 70 × 0.3 = 21 and
            // boosters 49.
            if (top != EndButton.ToSkins && Brain.Chance(30))
                return EndButton.ToSkins;
            if (top is not (EndButton.ToBusters or EndButton.ToSkins) && Brain.Chance(30))
                return EndButton.ToCoins;
        }
        return EndButton.ToBusters;
    }

    /// <summary>Counts the end panel up again from nothing, to the coins with the video's extra.</summary>
    public void RestartCountUp()
    {
        if (gm is null)
            return;
        // The field speed is a duration in seconds: a score of 300 over 1.5 gives 200 per second.
        speedCountStats[0] = gm.scores.GetValue() / speed;
        speedCountStats[1] = (gm.coins.GetValue() + gm.fakeCoins.GetValue()) / speed;
        countStats[0] = countStats[1] = 0f;
    }
}
