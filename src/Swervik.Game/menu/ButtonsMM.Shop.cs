using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Localisation;
using Swervik.Game.Quests;
using Swervik.Game.Run.Screens;
using Swervik.Game.Services.Adverts;
using Swervik.Game.Services.Analytics;

namespace Swervik.Game.Menu;

/// <summary>The shop pages' buttons: purchases, videos and the colour palette.</summary>
public partial class ButtonsMM
{
    /// <summary>The characters page's buttons.</summary>
    public Image? skinsSelect, skinsBuyForCoins, skinsGet, skinsBuyColor;

    /// <summary>The colour palette: one button per colour, indexed like the catalog's colours.</summary>
    public Image?[] paletteButtons = [];

    public Image? coinsBuyCoins, coinsFreeCoins;
    public Image? bustersBuyCoins, bustersFreeCoins, bustersUpgradeCoins;
    public Image? trailsSelect, trailsBuy;

    private MenuMM Manager => mm;

    /// <summary>
    /// A purchase: "ModelForCoins", "ModelForParts", "Color", "Busters" or "Trail", always for the
    /// offer on show, or "Roulette", a play for a ticket. Every price is tested again here; the buttons' tints are only hints.
    /// </summary>
    public void ButtonBuy(string buy)
    {
        var m = Manager;
        var db = DataBase.DB;
        if (db is null)
            return;
        if (m._gift.gifting)
            return;
        switch (buy)
        {
            case "ModelForCoins":
                BuyModelForCoins(m, db);
                break;
            case "ModelForParts":
                BuyModelForParts(m, db);
                break;
            case "Color":
                BuyColor(m, db);
                break;
            case "Busters":
                // A completed upgrade is not even a counter refresh.
                if (!BuyBuster(m, db))
                    return;
                break;
            case "Trail":
                BuyTrail(m, db);
                break;
            case "Roulette":
                // A second press while the machine runs would take a ticket for no play.
                if (m._roulette.gaming)
                    return;
                BuyRoulette(m);
                break;
            case "Coins":
                // The coin page's offers are all earned by video: nothing is sold there for coins.
                Brain.Print("ButtonsMM", "ButtonBuy", PrintType.Log, "the coin page sells nothing for coins");
                return;
            default:
                Brain.Print("ButtonsMM", "ButtonBuy", PrintType.Error, $"unknown purchase '{buy}'");
                return;
        }
        m.UpdateText(TextGroup.Resources);
    }

    private static void BuyModelForCoins(MenuMM m, DataBase db)
    {
        var c = db.previewCharacter;
        var skins = m._skins;
        if (c is not null && !c.HaveModel && c.character.PurchaseableForCoins && Affordable(c.character.Price))
        {
            m._audio.PlayClick(0);
            Wallet.Spend(Coins(c.character.Price));
            skins.BuyModel(c.Id);
            Flourish(m.swapScript);
        }
        else
        {
            NotEnough(m, 0, m._ui.skinsNotCoins);
        }
    }

    private static void BuyModelForParts(MenuMM m, DataBase db)
    {
        var c = db.previewCharacter;
        // The parts stay counted: they are what the characters page shows as collected.
        if (c is not null && !c.HaveModel && c.character.Winnable && c.CollectParts >= c.character.NeedParts)
        {
            m._audio.PlayClick(0);
            m._skins.BuyModel(c.Id);
            Flourish(m.swapScript);
        }
        else
        {
            NotEnough(m, 4, m._ui.skinsNotCoins);
        }
    }

    private static void BuyColor(MenuMM m, DataBase db)
    {
        var c = db.previewCharacter;
        var skins = m._skins;
        if (c is null)
            return;
        int color = skins.viewColor;
        if (Vars.Money.GetValue() < SkinsMM.ColorPrice)
        {
            NotEnough(m, 0, m._ui.skinsNotCoins);
            return;
        }
        if (c.HaveColors is null || color < 0 || color >= c.HaveColors.Length)
        {
            Brain.Print("ButtonsMM", "ButtonBuy", PrintType.Error, $"character '{c.Id}' has no colour {color}");
            return;
        }
        if (c.HaveColors[color])
            return;
        m._audio.PlayClick(0);
        Wallet.Spend(SkinsMM.ColorPrice);
        skins.BuyColor();
        Flourish(m.swapScript);
        QuestProgress.Advance(QuestType.Color, 1);
        var colors = DataBase.DB?.constCharacterColors;
        string colorName = colors is not null && color < colors.Length ? colors[color].Color : color.ToString(System.Globalization.CultureInfo.InvariantCulture);
        AnaliticsBrain.EventBuyColor(colorName, c.Id, SkinsMM.ColorPrice);
    }

    /// <summary>False when the offer on show is an upgrade already complete: nothing happens at all.</summary>
    private bool BuyBuster(MenuMM m, DataBase db)
    {
        var offer = db.constCurrentBuster?.item;
        var busters = m._busters;
        if (offer is null)
            return true;
        // An offer earned by video is never sold for coins, whatever its price says.
        if (offer.Currency != BuyType.Coin)
            return true;
        switch (offer.Type)
        {
            case ItemType.X2Coins:
            case ItemType.Magnet:
            {
                bool magnet = offer.Type == ItemType.Magnet;
                int level = (magnet ? Vars.UpgradeMagnet : Vars.UpgradeX2Coins).GetValue();
                if (level >= BustersMM.MaxUpgrade)
                    return false;
                if (!UpgradePrice(offer, level, out float price))
                    return true;
                if (!Affordable(price))
                {
                    EnableNotMoneyText();
                    return true;
                }
                m._audio.PlayClick(0);
                Wallet.Spend(Coins(price));
                if (magnet)
                    busters.BuyUpgradeMagnet();
                else
                    busters.BuyUpgradeX2Coins();
                Flourish(m.swapBustersScript);
                AnaliticsBrain.EventBuyItems(magnet ? "UpgradeMagnet" : "UpgradeX2Coins");
                return true;
            }
            case ItemType.Resurrection:
                if (!Affordable(offer.Price))
                {
                    EnableNotMoneyText();
                    return true;
                }
                m._audio.PlayClick(0);
                Wallet.Spend(Coins(offer.Price));
                busters.BuyResurrection();
                Flourish(m.swapBustersScript);
                AnaliticsBrain.EventBuyItems("Resurrection");
                return true;
            default:
                return true;
        }
    }

    private static void BuyTrail(MenuMM m, DataBase db)
    {
        var t = db.previewTrail;
        var trails = m._trails;
        if (t is not null && !t.HaveTrail && t.trail.Purchaseable && Affordable(t.trail.Price))
        {
            m._audio.PlayClick(0);
            Wallet.Spend(Coins(t.trail.Price));
            trails.BuyTrail(t.Id);
            // The flourish plays on the trails stand, where the bought trail is on show.
            Flourish(m.swapTrailsScript);
            AnaliticsBrain.EventBuyTrail(t.Id);
        }
        else
        {
            NotEnough(m, 0, m._ui.trailsNotCoins);
        }
    }

    /// <summary>
    /// A video button of a shop page or of the roulette (<paramref name="reward"/> is an
    /// AdsPlacementId). The reward itself comes from the advert service when the video ends.
    /// </summary>
    public void ButtonBuyAd(int reward)
    {
        if (onlineCheking)
            return;
        onlineCheking = true;
        var id = (AdsPlacementId)reward;
        var ads = Ads.Current;
        if (ads is null || !Component.IsAlive(ads))
        {
            VideoNotReady(reward);
            return;
        }
        ads.IsReadyAdsWeb(
            () =>
            {
                onlineCheking = false;
                Manager?._audio.PlayClick(0);
                ads.ShowRewardVideo(id);
            },
            () => VideoNotReady(reward),
            true,
            id);
    }

    private void VideoNotReady(int reward)
    {
        onlineCheking = false;
        var m = Manager;
        m._text.UpdateCoinsHelperText(2, TextFormat.Upper(Language.VideoUnavailable, Vars.ChooseLanguage));
        var ui = m._ui;
        UIMM.Reshow(reward switch
        {
            (int)AdsPlacementId.Free_Roulette or (int)AdsPlacementId.Double_Coins_Roulette => ui?.rouletteNotCoins,
            (int)AdsPlacementId.Free_Booster => ui?.bustersNotCoins,
            (int)AdsPlacementId.Rewarded_Coins => ui?.shopNotCoins,
            _ => null,
        });
    }

    /// <summary>The boosters page's not-enough-coins note.</summary>
    public void EnableNotMoneyText()
    {
        var m = Manager;
        m._text.UpdateCoinsHelperText(0, "");
        UIMM.Reshow(m._ui.bustersNotCoins);
    }

    /// <summary>A palette press: views colour <paramref name="color"/> on an owned character; selecting it is "Select".</summary>
    public void ButtonPalette(int color)
    {
        var m = Manager;
        var skins = m._skins;
        if (DataBase.DB?.previewCharacter is { HaveModel: true } && color >= 0 && color <= skins.skinCount)
        {
            m._audio.PlayClick(1);
            skins.viewColor = color;
            skins.ViewColor(true);
        }
        m.UpdatePaletteButtons();
    }

    /// <summary>A play for one ticket; without a ticket the warning says so and nothing is taken.</summary>
    private static void BuyRoulette(MenuMM m)
    {
        if (Vars.Tickets.GetValue() < 1)
        {
            NotEnough(m, 3, m._ui.rouletteNotCoins);
            return;
        }
        m._audio.PlayClick(0);
        Vars.Tickets -= 1;
        UIMM.Show(m._ui.roulettePanel, false);
        UIMM.Show(m._buttons.rouletteBack, false);
        m._roulette.StartRoulette(false);
        AnaliticsBrain.EventBuyRoulette();
    }

    private static void NotEnough(MenuMM m, int kind, GameObject? note)
    {
        m._text.UpdateCoinsHelperText(kind, "");
        UIMM.Reshow(note);
    }

    /// <summary>Prices are floats: affordable when at most the coin count.</summary>
    private static bool Affordable(float price) => price >= 0f && price <= Vars.Money.GetValue();

    /// <summary>The coins a price takes: truncated toward zero.</summary>
    private static int Coins(float price) => (int)price;

    private static bool UpgradePrice(Item offer, int level, out float price)
    {
        var prices = offer.UpdatePrice;
        if (prices is null || level < 0 || level >= prices.Length)
        {
            Brain.Print("ButtonsMM", "ButtonBuy", PrintType.Error, $"booster '{offer.Id}' has no price for level {level}");
            price = 0f;
            return false;
        }
        price = prices[level];
        return true;
    }

    private static void Flourish(Swap? swap) => swap?.BuyItem();
}
