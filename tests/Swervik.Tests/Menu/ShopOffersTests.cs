/*
 * Checks what the shop sells or grants besides characters: booster upgrades, resurrections, coin
 * videos and trails. Each test sets the wallet and levels, puts an offer on show, presses
 * ButtonBuy or ButtonBuyAd or calls the page's reward method, and reads back Vars and the widgets.
 * Many use amounts one coin apart to fix the exact price limit. Tests that call Reload confirm
 * that the change was saved without a separate save step.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Localisation;
using Swervik.Game.Run.Screens;

namespace Swervik.Tests.Menu;

public class ShopOffersTests : ShopFixture
{
    /// <summary>
    /// Positions in the fixture's booster list, where 0 is the pack of resurrections.
    /// </summary>
    private const int Magnet = 1, X2Coins = 2;

    /// <summary>
    /// Returns a reference to the Vars field itself, so SetValue through this call changes the
    /// stored level and not a copy. An index other than Magnet gives the double-coins level.
    /// </summary>
    private static ref INT Level(int booster) => ref booster == Magnet ? ref Vars.UpgradeMagnet : ref Vars.UpgradeX2Coins;

    [Theory]
    [InlineData(Magnet)]
    [InlineData(X2Coins)]
    public void The_last_upgrade_is_sold_at_level_10_and_none_at_11(int booster)
    {
        // Level 10 is the last index of the eleven prices, so the upgrade costs 3800 and 3799
        // coins are one short.
        Level(booster).SetValue(10);
        SetMoney(3799);
        ShowBooster(booster);
        Assert.True(Shown(Buttons.bustersUpgradeCoins));
        Assert.Equal(Buttons.disableColor, Buttons.bustersUpgradeCoins!.color);

        // The placeholder text proves that a refused purchase still refreshes the counter: it must
        // then contain 3799.
        Text.bustersCoins!.text = "stale";
        Buttons.ButtonBuy("Busters");
        Assert.Equal(10, Level(booster).GetValue());
        Assert.True(Ui.bustersNotCoins!.activeSelf);
        Assert.Contains("3799", Text.bustersCoins.text, StringComparison.Ordinal);

        SetMoney(3800);
        // The wallet changed after the booster was shown, so the buttons are updated by hand
        // before the tint is read.
        Mm.UpdateBustersButtons();
        Assert.Equal(Buttons.activeColor, Buttons.bustersUpgradeCoins.color);
        Buttons.ButtonBuy("Busters");
        Assert.Equal(11, Level(booster).GetValue());
        Assert.Equal(0, Money);
        Assert.False(Shown(Buttons.bustersUpgradeCoins));

        // A press on a complete upgrade does nothing at all, not even a counter refresh.
        SetMoney(9000);
        // The refused press earlier raised this note. It is switched off so that a new refusal
        // would be noticed.
        Ui.bustersNotCoins.SetActive(false);
        Text.bustersCoins!.text = "untouched";
        Buttons.ButtonBuy("Busters");
        Assert.Equal(11, Level(booster).GetValue());
        Assert.Equal(9000, Money);
        Assert.False(Ui.bustersNotCoins.activeSelf);
        Assert.Equal("untouched", Text.bustersCoins.text);
    }

    [Fact]
    public void An_upgrade_bought_is_saved_at_once()
    {
        // Two presses move the magnet from level 0 to 2 at 200 and then 350, so 50 of the 600
        // coins remain.
        SetMoney(600);
        ShowBooster(Magnet);

        Buttons.ButtonBuy("Busters");
        Buttons.ButtonBuy("Busters");

        Reload();
        Assert.Equal(2, Vars.UpgradeMagnet.GetValue());
        Assert.Equal(0, Vars.UpgradeX2Coins.GetValue());
        Assert.Equal(600 - 200 - 350, Vars.Money.GetValue());
    }

    [Fact]
    public void A_booster_with_no_price_for_its_level_is_not_sold()
    {
        // The single price serves level 0 only, so at level 1 there is none to read. A new array
        // is assigned because UpgradePrices is shared.
        Db.constBusterList[Magnet].item.UpdatePrice = [100];
        Vars.UpgradeMagnet.SetValue(1);
        SetMoney(9000);
        ShowBooster(Magnet);

        Buttons.ButtonBuy("Busters");

        Assert.Equal(1, Vars.UpgradeMagnet.GetValue());
        Assert.Equal(9000, Money);
        // The button is grey in spite of 9000 coins, since a missing price counts as not buyable.
        Assert.Equal(Buttons.disableColor, Buttons.bustersUpgradeCoins!.color);
        Assert.True(Logged(LogLevel.Error, "has no price for level 1"));
    }

    [Fact]
    public void Resurrections_come_by_the_pack_for_coins_and_one_at_a_time_by_video()
    {
        // The pack costs 450, so this is one coin short. The full price then gives all 3 at once.
        SetMoney(449);
        ShowBooster(0);
        Assert.True(Busters.resurrectionPanel!.activeSelf);
        Assert.False(Busters.magnetPanel!.activeSelf);
        Buttons.ButtonBuy("Busters");
        Assert.Equal(0, Vars.Resurrections.GetValue());
        Assert.True(Ui.bustersNotCoins!.activeSelf);

        SetMoney(450);
        Buttons.ButtonBuy("Busters");
        Assert.Equal(3, Vars.Resurrections.GetValue());
        Assert.Equal(0, Money);

        // The reward for a video is a single resurrection, not the pack's count: 3 becomes 4.
        Busters.SetReward();
        Assert.Equal(4, Vars.Resurrections.GetValue());

        // A video watched while an upgrade is on show gives nothing.
        ShowBooster(Magnet);
        Assert.True(Busters.magnetPanel.activeSelf);
        Busters.SetReward();
        Assert.Equal(4, Vars.Resurrections.GetValue());
    }

    [Fact]
    public void A_booster_earned_by_video_is_not_sold_for_coins()
    {
        // The price of 450 stays in place and 1000 coins would cover it, so the currency alone
        // blocks the sale.
        Db.constBusterList[0].item.Currency = BuyType.Ad;
        SetMoney(1000);
        ShowBooster(0);
        Assert.False(Shown(Buttons.bustersBuyCoins));

        Buttons.ButtonBuy("Busters");

        Assert.Equal(0, Vars.Resurrections.GetValue());
        Assert.Equal(1000, Money);
    }

    [Fact]
    public void A_coin_page_video_gives_200_coins_whatever_the_offer_says()
    {
        SetMoney(10);
        Assert.Same(Db.constCoinList[0], Db.constCurrentCoin);
        Assert.Equal("model_coins_video", Shop.itemMesh!.meshName);

        // 10 + 200 = 210, although the offer on show has a count of 50. CoinsSum reads 200 because
        // it takes in only the coins granted, not the 10 set by hand.
        Shop.AdsToDonate();
        Assert.Equal(210, Money);
        Assert.Equal(200, Vars.CoinsSum.GetValue());

        // Offer 1 gives a resurrection, so the same call now adds one of those and leaves the
        // coins at 210.
        Shop.viewItem = 1;
        Shop.ViewItem();
        Shop.AdsToDonate();
        Assert.Equal(210, Money);
        Assert.Equal(1, Vars.Resurrections.GetValue());

        Reload();
        Assert.Equal(210, Vars.Money.GetValue());
        Assert.Equal(1, Vars.Resurrections.GetValue());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Video_buttons_show_only_with_adverts_and_are_grey_while_no_video_is_ready(bool adverts)
    {
        // The constructor drew the pages before this flag was set, so both are shown again below.
        Db.EnableAD = adverts;
        Shop.ViewItem();
        ShowBooster(0);

        Assert.Equal(adverts, Shown(Buttons.coinsFreeCoins));
        Assert.Equal(adverts, Shown(Buttons.bustersFreeCoins));
        // The coin offer on show is paid by video and so has no buy button, while booster 0 is
        // sold for coins and keeps its own with or without adverts.
        Assert.False(Shown(Buttons.coinsBuyCoins));
        Assert.True(Shown(Buttons.bustersBuyCoins));
        if (adverts)
        {
            // Offline here: no video can be ready.
            Assert.Equal(Buttons.disableColor, Buttons.coinsFreeCoins!.color);
            Assert.Equal(Buttons.disableColor, Buttons.bustersFreeCoins!.color);
        }
    }

    [Theory]
    [InlineData(AdsPlacementId.Rewarded_Coins, "Shop Note")]
    [InlineData(AdsPlacementId.Free_Booster, "Busters Note")]
    [InlineData(AdsPlacementId.Free_Roulette, "Roulette Note")]
    [InlineData(AdsPlacementId.Double_Coins_Roulette, "Roulette Note")]
    public void A_video_not_ready_shows_the_page_note_and_grants_nothing(AdsPlacementId placement, string note)
    {
        Buttons.ButtonBuyAd((int)placement);

        // The waiting flag is already down when the call returns, so a later press would not be
        // ignored.
        Assert.False(Buttons.onlineCheking);
        if (placement is AdsPlacementId.Rewarded_Coins or AdsPlacementId.Free_Booster)
        {
            var label = placement == AdsPlacementId.Rewarded_Coins ? Text.coinsNotEnoughCoins : Text.bustersNotEnoughCoins;
            Assert.Equal(TextFormat.Upper(Language.VideoUnavailable, Vars.ChooseLanguage), label!.text);
        }
        // All five notes are gathered so that the comparison also fails if a second page's note
        // comes up.
        GameObject?[] notes = [Ui.shopNotCoins, Ui.bustersNotCoins, Ui.rouletteNotCoins, Ui.skinsNotCoins, Ui.trailsNotCoins];
        Assert.Equal([note], notes.Where(n => n!.activeSelf).Select(n => n!.name));
        Assert.Equal(0, Money);
        Assert.Equal(0, Vars.Resurrections.GetValue());
    }

    [Fact]
    public void A_video_press_while_an_answer_is_awaited_is_ignored()
    {
        // Raising the flag by hand stands for a check in progress. Without it the same press shows
        // the shop note, so a hidden note means the press was dropped.
        Buttons.onlineCheking = true;

        Buttons.ButtonBuyAd((int)AdsPlacementId.Rewarded_Coins);

        Assert.True(Buttons.onlineCheking);
        Assert.False(Ui.shopNotCoins!.activeSelf);
    }

    [Fact]
    public void A_trail_priced_99_9_is_affordable_with_100_coins_and_costs_99()
    {
        // The wallet is compared with the full 99.9, but the sale takes 99, so 1 coin of the 100
        // is left.
        SetMoney(100);
        ShowTrail(1);
        Assert.True(Shown(Buttons.trailsBuy));
        Assert.False(Shown(Buttons.trailsSelect));
        Assert.Equal(Buttons.activeColor, Buttons.trailsBuy!.color);
        Assert.True(Trails.trailObjects[1]!.activeSelf);
        // Index 1 is the torch, the type the fixture gives trail 1, so the flag at index 0 must be
        // off.
        Assert.True(Trails.trailTypeObjects[1]!.activeSelf);
        Assert.False(Trails.trailTypeObjects[0]!.activeSelf);

        Buttons.ButtonBuy("Trail");

        Assert.Equal(1, Money);
        Assert.True(Db.trailsList[1].HaveTrail);
        Assert.True(Shown(Buttons.trailsSelect));
        Assert.False(Shown(Buttons.trailsBuy));
        // Bought is not in use until "SelectTrail".
        Assert.Equal(0, Vars.ChooseTrail);
        Assert.Same(Db.trailsList[0], Db.chooseTrail);
        Trails.SelectTrail();
        Assert.Equal(1, Vars.ChooseTrail);

        var db = Reload();
        Assert.True(db.trailsList[1].HaveTrail);
        Assert.Equal(1, Vars.Money.GetValue());
    }

    [Fact]
    public void A_trail_too_dear_or_not_for_sale_is_refused()
    {
        // 99 coins fall short of 99.9, even though a sale would take just 99.
        SetMoney(99);
        ShowTrail(1);
        Assert.Equal(Buttons.disableColor, Buttons.trailsBuy!.color);
        Buttons.ButtonBuy("Trail");
        Assert.False(Db.trailsList[1].HaveTrail);
        Assert.Equal(99, Money);
        Assert.True(Ui.trailsNotCoins!.activeSelf);

        // Not purchaseable: neither button, and a press takes nothing.
        ShowTrail(2);
        Assert.False(Shown(Buttons.trailsBuy));
        Assert.False(Shown(Buttons.trailsSelect));
        // Trail 2 is of type Steps, which has no object in the list, so neither may be left on
        // from trail 1.
        Assert.DoesNotContain(Trails.trailTypeObjects, o => o!.activeSelf);
        Buttons.ButtonBuy("Trail");
        Assert.False(Db.trailsList[2].HaveTrail);
        Assert.Equal(99, Money);
    }

    [Fact]
    public void Selecting_a_trail_not_owned_selects_trail_0()
    {
        // Trail 2 is owned and selected first, so that the fall back to 0 is a visible change.
        Db.trailsList[2].HaveTrail = true;
        ShowTrail(2);
        Trails.SelectTrail();
        Assert.Equal(2, Vars.ChooseTrail);

        ShowTrail(1);
        Trails.SelectTrail();

        Assert.Equal(0, Vars.ChooseTrail);
        Assert.Equal(0, Trails.chooseTrail);
        Assert.Same(Db.trailsList[0], Db.chooseTrail);
    }

    [Fact]
    public void Buying_an_unknown_trail_logs_and_still_saves()
    {
        // The id matches no trail, so nothing is bought. The save file must exist all the same,
        // though the fixture starts without one.
        Trails.BuyTrail("nowhere");

        Assert.True(File.Exists(SavePath));
        Assert.True(Logged(LogLevel.Error, "there is no trail 'nowhere'"));
    }
}
