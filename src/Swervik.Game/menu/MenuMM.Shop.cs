/*
 * Each refresh takes the item on show, from a page part's view index or from DataBase, works out
 * which buttons apply from ownership, currency and price, and writes that straight to the button
 * objects. Nothing here watches for changes, so a refresh must be run again after money, ownership
 * or the viewed item changes. Show and Tint accept a null button, which lets a scene leave one
 * unassigned. Video buttons go through VideoTint, whose tint arrives by callback from
 * OnlineChecker.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Services.Adverts;
using Swervik.Game.Services.Connectivity;

namespace Swervik.Game.Menu;

// The shop pages' button refreshes: which buttons show and whether they look usable. The tints
// are hints only; every purchase tests its price again.
public partial class MenuMM
{
    /// <summary>Palette button i: being viewed, owned, or not owned.</summary>
    public void UpdatePaletteButtons()
    {
        var buttons = _buttons;
        var skins = _skins;
        var preview = DataBase.DB?.previewCharacter;
        if (preview is null)
            return;
        var looks = _ui.skinColorButtonTextures;
        for (int i = 0; i < buttons.paletteButtons.Length; i++)
        {
            var button = buttons.paletteButtons[i];
            if (button is null)
                continue;
            // Being viewed wins over ownership: with viewColor 2, button 2 gets sprite 2 even if
            // that colour is not owned.
            int look = i == skins.viewColor ? 2 : SkinsMM.OwnsColor(preview, i) ? 1 : 0;
            if (looks is not null && look < looks.Length)
                button.sprite = looks[look];
        }
    }

    /// <summary>The characters page's buttons for the character on show.</summary>
    public void UpdateModelButtons()
    {
        var b = _buttons;
        var ui = _ui;
        var skins = _skins;
        var db = DataBase.DB;
        if (db is null || db.characterList.Count == 0)
            return;
        // An index outside the list falls back to the first character; the empty-list return above
        // is what makes index 0 valid.
        int index = skins.viewModel >= 0 && skins.viewModel < db.characterList.Count ? skins.viewModel : 0;
        var c = db.characterList[index];
        var ch = c.character;
        int money = Vars.Money.GetValue();
        bool owned = c.HaveModel;
        // All start false and each branch raises its own, so the Show calls below also hide what
        // the previous character left visible.
        bool palette = false, select = false, buyColor = false, get = false, buyCoins = false;
        if (owned)
        {
            palette = select = true;
            // Select stays visible beside the buy button when an owned character is viewed in a
            // colour not yet bought.
            if (!SkinsMM.OwnsColor(c, skins.viewColor))
            {
                buyColor = true;
                Tint(b, b.skinsBuyColor, money >= SkinsMM.ColorPrice);
            }
        }
        else if (ch.Winnable)
        {
            get = true;
            // Having exactly the needed parts counts as ready: 10 of 10 passes, 9 of 10 does not.
            bool ready = c.CollectParts >= ch.NeedParts;
            Tint(b, b.skinsGet, ready);
            ui?.getSkinLookItIcon?.SetActive(ready);
        }
        else if (ch.PurchaseableForCoins)
        {
            buyCoins = true;
            Tint(b, b.skinsBuyForCoins, money >= ch.Price);
        }
        // A character neither winnable nor on sale shows no button at all.
        ui?.paletteObject?.SetActive(palette);
        Show(b.skinsSelect, select);
        Show(b.skinsBuyColor, buyColor);
        Show(b.skinsGet, get);
        Show(b.skinsBuyForCoins, buyCoins);
        if (owned)
            UpdatePaletteButtons();
    }

    /// <summary>The coin page's buttons for the offer on show.</summary>
    public void UpdateCoinsButtons()
    {
        var b = _buttons;
        var db = DataBase.DB;
        var offer = db?.constCurrentCoin?.item;
        if (db is null || offer is null)
            return;
        // An offer priced in coins shows the buy button; any other currency shows the video
        // button, provided the build has adverts.
        bool byCoins = offer.Currency == BuyType.Coin;
        Show(b.coinsBuyCoins, byCoins);
        Show(b.coinsFreeCoins, !byCoins && db.EnableAD);
        Tint(b, b.coinsBuyCoins, offer.Price <= Vars.Money.GetValue());
        VideoTint(b, b.coinsFreeCoins, db, AdsPlacementId.Rewarded_Coins);
    }

    /// <summary>The boosters page's buttons for the offer on show.</summary>
    public void UpdateBustersButtons()
    {
        var b = _buttons;
        var db = DataBase.DB;
        var offer = db?.constCurrentBuster?.item;
        if (db is null || offer is null)
            return;
        if (offer.Currency == BuyType.Coin)
        {
            // These two types are sold for coins or given for a video; the other types take the
            // upgrade path, where the current level decides the price.
            if (offer.Type is ItemType.Coin or ItemType.Resurrection)
            {
                Show(b.bustersUpgradeCoins, false);
                Show(b.bustersBuyCoins, true);
                Show(b.bustersFreeCoins, db.EnableAD);
            }
            else
            {
                Show(b.bustersFreeCoins, false);
                Show(b.bustersBuyCoins, false);
                // A type without an upgrade level gets -1, which fails the range test below, so
                // its upgrade button shows but looks unusable.
                int level = offer.Type switch
                {
                    ItemType.X2Coins => Vars.UpgradeX2Coins.GetValue(),
                    ItemType.Magnet => Vars.UpgradeMagnet.GetValue(),
                    _ => -1,
                };
                bool complete = offer.Type is ItemType.X2Coins or ItemType.Magnet && level >= BustersMM.MaxUpgrade;
                Show(b.bustersUpgradeCoins, !complete);
                if (!complete)
                {
                    // The current level indexes the price of the next step: at level 2 the cost is
                    // prices[2]. A missing or too short price table counts as unaffordable instead
                    // of throwing.
                    var prices = offer.UpdatePrice;
                    bool affordable = prices is not null && level >= 0 && level < prices.Length
                        && prices[level] <= Vars.Money.GetValue();
                    Tint(b, b.bustersUpgradeCoins, affordable);
                }
            }
        }
        else
        {
            Show(b.bustersBuyCoins, false);
            Show(b.bustersUpgradeCoins, false);
            Show(b.bustersFreeCoins, db.EnableAD);
        }
        Tint(b, b.bustersBuyCoins, offer.Price <= Vars.Money.GetValue());
        VideoTint(b, b.bustersFreeCoins, db, AdsPlacementId.Free_Booster);
    }

    /// <summary>The trails page's buttons for the trail on show.</summary>
    public void UpdateTrailsButtons()
    {
        var b = _buttons;
        var db = DataBase.DB;
        var trails = _trails;
        if (db is null || db.trailsList.Count == 0)
            return;
        int index = trails.viewTrail >= 0 && trails.viewTrail < db.trailsList.Count ? trails.viewTrail : 0;
        var t = db.trailsList[index];
        // A trail that is neither owned nor purchaseable shows neither button.
        bool buy = !t.HaveTrail && t.trail.Purchaseable;
        Show(b.trailsSelect, t.HaveTrail);
        Show(b.trailsBuy, buy);
        if (buy)
        {
            // The preview trail's price takes precedence; the list entry's is used only when there
            // is no preview.
            float price = db.previewTrail?.trail.Price ?? t.trail.Price;
            Tint(b, b.trailsBuy, price <= Vars.Money.GetValue());
        }
    }

    /// <summary>
    /// A video button: hidden without adverts; otherwise usable once online with its cooldown
    /// over. The answer may come after the page has changed; it only changes the tint.
    /// </summary>
    private static void VideoTint(ButtonsMM b, Image? button, DataBase db, AdsPlacementId id)
    {
        if (button is null)
            return;
        if (!db.EnableAD)
        {
            Show(button, false);
            return;
        }
        // Until one of the callbacks runs, the button keeps its earlier tint. Ads.Current is read
        // inside the callback, and checked for being alive, because the answer needs the service
        // as it is then.
        OnlineChecker.Check(
            () => Tint(b, button, Ads.Current is { } ads && Component.IsAlive(ads) && ads.IsReadyAdsTimer(id)),
            () => Tint(b, button, false));
    }

    private static void Show(Image? button, bool shown) => button?.gameObject.SetActive(shown);

    private static void Tint(ButtonsMM b, Image? button, bool usable)
    {
        if (button is not null)
            button.color = usable ? b.activeColor : b.disableColor;
    }
}
