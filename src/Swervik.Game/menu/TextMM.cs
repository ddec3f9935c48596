using System.Globalization;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Localisation;
using Swervik.Game.Run.Screens;
using Swervik.Game.Services.Achievements;

namespace Swervik.Game.Menu;

/// <summary>
/// Fills every label of the menu from the string table and the player state. Each refresh
/// writes only the labels the scene has (a missing label is skipped) and reads the language
/// afresh, so a language change shows up in whatever group is refreshed next; group 0 rewrites
/// them all at once. Upper-casing and the number table are the game scene's (<see cref="TextGM"/>).
/// </summary>
public sealed class TextMM : Behaviour
{
    /// <summary>The colour price shown on the characters page; every colour costs the same.</summary>
    public const int ColorPrice = 250;

    /// <summary>The roulette price label's fixed amount.</summary>
    public const int RoulettePrice = 500;

    /// <summary>From this upgrade level on a booster's upgrade is complete.</summary>
    public const int UpgradeComplete = 11;

    private MenuMM? owner;

    /// <summary>The menu manager this works for; handed over by <see cref="MenuMM.Wire"/>.</summary>
    public MenuMM mm => owner ?? throw new UnwiredPartException(nameof(TextMM), nameof(mm));

    internal void Wire(MenuMM manager) => owner = manager;
    public int lang;
    public string giftTimerText = "", questsTimerText = "";

    public Text? shopTitle, questsTimer;
    public Text? aboutNameAndVersion, bustersBuyForCoins, bustersBuyForCoinsPrice, bustersCoins,
        bustersFreeCoins, bustersItemName, bustersMagnets, bustersNotEnoughCoins,
        bustersResurrections, bustersUpgradeForCoins, bustersUpgradeForCoinsPrice,
        bustersUpgradeInfo, bustersX2Coins, coinsBuyForCoins, coinsBuyForCoinsPrice, coinsCoins,
        coinsFreeCoins, coinsItemName, coinsNotEnoughCoins, exitBody, exitCancelButton,
        exitQuitButton, exitTitle, giftButton, giftCoins, giftTimer, mainLockedUntilTutorial, mainRaceNotAvailableHelper,
        optionsAboutButton, optionsQuestButton, optionsSettingsButton, optionsStatsButton,
        optionsTitle, questCurrentQuest, questGetTicketButton, rouletteAdsPlay, rouletteAdsX2,
        rouletteBtnMore, rouletteNotEnoughCoins, roulettePrice, rouletteTickets, rouletteTitle,
        settingsGPButton, settingsGPStateButton, settingsLanguageButton,
        settingsLanguageStateButton, settingsMusicButton, settingsMusicStateButton,
        settingsSettingsSeparatorOther, settingsSettingsSeparatorSound,
        settingsSettingsSeparatorVideo, settingsSoundsButton, settingsSoundsStateButton,
        settingsVideoMistStateText, settingsVideoMistText, settingsVideoQualityStateText,
        settingsVideoQualityText, settingsVideoShadowsStateText, settingsVideoShadowsText,
        shopBustersButton, shopCoinsButton, shopSkinsButton, shopTrailsButton, skinsBtnBuyColor,
        skinsBtnBuyColorPrice, skinsBtnBuyModelForCoins, skinsBtnBuyModelForCoinsPrice,
        skinsBtnGetModel, skinsBtnSelect, skinsCoins, skinsModelName, skinsModelRarity,
        skinsNotEnoughCoins, skinsPartsCount, statsAchievementsButton, statsCountSkins,
        statsLiderboardButton, statsMaxLevel, statsMaxScores, textMenuTopResult,
        trailsBuyForCoins, trailsBuyForCoinsPrice, trailsCoins, trailsNotEnoughCoins,
        trailsSelect, trailsTrailName;

    /// <summary>The roulette machine's display and prize plate, and the gift popup's prize lines.</summary>
    public Text? rouletteMachine, rouletteRewardName, roulettePartsCount, rouletteItemDescription,
        giftReward, giftPartsCount, giftItemDescription;

    /// <summary>The caption of the settings page's reload button.</summary>
    public Text? settingsResetButton;

    /// <summary>Captions of the main window's buttons, the roulette's ticket play and the gift popup.</summary>
    public Text? mainShopButton, mainRouletteButton, mainQuestsButton, mainPlayButton, roulettePlayButton, giftTitle, giftOkButton;

    /// <summary>The pages the two titles last named, so a language change can name them again.</summary>
    private string shopPage = "", optionsPage = "";

    /// <summary>What the two timers were last asked to show, so a language change can word them again.</summary>
    private string giftTimerState = "", questsTimerState = "";
    private TimeSpan questsTimeLeft;

    private string U(string[] entry) => TextFormat.Upper(entry, lang);

    private string P(string[] entry) => TextFormat.Plain(entry, lang);

    private static string N(int n) => TextFormat.Number(n);

    /// <summary>Every label, then the settings states and tints, the timers and the roulette display (group 0).</summary>
    public void UpdateAll()
    {
        lang = Lang();
        Set(mainRaceNotAvailableHelper, U(Language.RaceNotAvailableHelper));
        Set(mainLockedUntilTutorial, P(Language.LockedUntilTutorial));
        Set(mainShopButton, U(Language.Shop));
        Set(mainRouletteButton, U(Language.Roulette));
        Set(mainQuestsButton, U(Language.Quests));
        Set(mainPlayButton, U(Language.Play));
        Set(textMenuTopResult, Vars.TutorialStep != 0
            ? U(Language.Record) + ": " + N(Vars.MaxScore.GetValue())
            : U(Language.StartGameTutorial));

        Set(exitTitle, U(Language.QuitGameTitle));
        Set(exitBody, U(Language.QuitGameBody));
        Set(exitCancelButton, U(Language.No));
        Set(exitQuitButton, U(Language.Yes));

        Set(optionsTitle, U(Language.Settings));
        // The titles name the page last shown; the shop names itself until a page is shown.
        if (optionsPage.Length > 0)
            UpdateOptionsTitle(optionsPage);
        if (shopPage.Length > 0)
            UpdateShopTitle(shopPage);
        else
            Set(shopTitle, U(Language.Shop));
        Set(optionsQuestButton, U(Language.Quests));
        Set(optionsStatsButton, U(Language.Stats));
        Set(optionsAboutButton, U(Language.About));
        Set(optionsSettingsButton, U(Language.Settings));

        Set(shopSkinsButton, U(Language.Skins));
        Set(shopBustersButton, U(Language.Busters));
        Set(shopCoinsButton, U(Language.Coins));
        Set(shopTrailsButton, U(Language.Trails));

        Set(skinsBtnSelect, U(Language.Select));
        Set(skinsBtnBuyModelForCoins, U(Language.BuyForCoins));
        Set(skinsBtnGetModel, U(Language.GetModel));
        Set(skinsBtnBuyColor, U(Language.BuyColor));
        Set(skinsNotEnoughCoins, U(Language.NotEnoughCoins));
        Set(skinsBtnBuyColorPrice, N(ColorPrice) + P(Language.MiniCoins));
        SkinsNameAndRarity();

        Set(rouletteTitle, U(Language.Roulette));
        Set(roulettePlayButton, U(Language.Play));
        Set(rouletteBtnMore, U(Language.Play));
        Set(rouletteAdsX2, U(Language.X2));
        Set(rouletteAdsPlay, U(Language.ViewVideo));
        Set(rouletteNotEnoughCoins, U(Language.NotEnoughCoins));
        Set(roulettePrice, N(RoulettePrice) + P(Language.MiniCoins));

        StatsLines();
        Set(statsAchievementsButton, U(Language.Achievements));
        Set(statsLiderboardButton, U(Language.Liderboard));

        CoinsOffer();
        Set(coinsBuyForCoins, U(Language.Buy));
        Set(coinsFreeCoins, U(Language.ViewVideo));
        Set(coinsNotEnoughCoins, U(Language.NotEnoughCoins));

        var trail = DataBase.DB?.previewTrail;
        Set(trailsTrailName, trail is null ? "" : Name(trail.trail.Name));
        if (trail is not null)
            Set(trailsBuyForCoinsPrice, Price(trail.trail.Price));
        Set(trailsSelect, U(Language.Select));
        Set(trailsBuyForCoins, U(Language.Buy));
        Set(trailsNotEnoughCoins, U(Language.NotEnoughCoins));

        BustersOffer();
        Set(bustersUpgradeInfo, "");
        Set(bustersBuyForCoins, U(Language.Buy));
        Set(bustersUpgradeForCoins, U(Language.Upgrade));
        Set(bustersFreeCoins, U(Language.ViewVideo));
        Set(bustersNotEnoughCoins, U(Language.NotEnoughCoins));

        Set(giftButton, U(Language.Claim));
        Set(giftTitle, U(Language.Gift));
        Set(giftOkButton, U(Language.Ok));
        // Timers are worded again in the new language from what they last showed.
        if (mm._gift is { gift: true })
            UpdateGiftTimer("Ready");
        else if (giftTimerState.Length > 0)
            UpdateGiftTimer(giftTimerState);
        else
            Set(giftTimer, giftTimerText);
        if (questsTimerState.Length > 0)
            QuestsTimer(questsTimerState, questsTimeLeft);
        else
            Set(questsTimer, questsTimerText);

        Set(questCurrentQuest, U(Language.CurrentQuest));
        Set(questGetTicketButton, U(Language.GetTicket));
        // The quest plates are the quest window's own.
        mm._quests.ViewQuest();

        Set(settingsMusicButton, U(Language.Music));
        Set(settingsSoundsButton, U(Language.Sounds));
        Set(settingsLanguageButton, U(Language.LanguageSettings));
        Set(settingsGPButton, U(Language.PlayServices));
        Set(settingsSettingsSeparatorVideo, U(Language.Video));
        Set(settingsSettingsSeparatorSound, U(Language.Sound));
        Set(settingsSettingsSeparatorOther, U(Language.Other));
        Set(settingsVideoQualityText, U(Language.Quality));
        Set(settingsVideoShadowsText, U(Language.Shadows));
        Set(settingsVideoMistText, U(Language.Mist));
        Set(settingsResetButton, U(Language.Reset));

        Set(aboutNameAndVersion, "Swervik v" + Application.version);

        UpdateResources();
        UpdateSettings();
        mm.UpdateSettingsButtons();
        UpdateRoulette(4, "", "", 0, 0);
    }

    /// <summary>The coin, ticket, resurrection and upgrade counters of every page (group 1).</summary>
    public void UpdateResources()
    {
        lang = Lang();
        string coins = " " + N(Vars.Money.GetValue());
        Set(skinsCoins, coins);
        Set(coinsCoins, coins);
        Set(trailsCoins, coins);
        Set(bustersCoins, coins);
        Set(giftCoins, coins);
        Set(rouletteTickets, " " + N(Vars.Tickets.GetValue()));
        Set(bustersResurrections, N(Vars.Resurrections.GetValue()));
        Set(bustersMagnets, P(Language.Level) + ": " + N(Vars.UpgradeMagnet.GetValue()));
        Set(bustersX2Coins, P(Language.Level) + ": " + N(Vars.UpgradeX2Coins.GetValue()));
    }

    /// <summary>The character on show: name, rarity, price and parts (group 2).</summary>
    public void UpdateSkins()
    {
        lang = Lang();
        SkinsNameAndRarity();
        var preview = DataBase.DB?.previewCharacter;
        if (preview is null)
            return;
        Set(skinsBtnBuyModelForCoinsPrice, N(preview.character.Price) + P(Language.MiniCoins));
        Set(skinsPartsCount, N(preview.CollectParts) + "/" + N(preview.character.NeedParts));
    }

    /// <summary>The best score and level and the owned characters (group 4).</summary>
    public void UpdateStats()
    {
        lang = Lang();
        StatsLines();
    }

    /// <summary>The coin offer on show (group 5).</summary>
    public void UpdateCoinsShop()
    {
        lang = Lang();
        CoinsOffer();
    }

    /// <summary>The state words of the settings page (group 6); an unknown stored value leaves its word as it is.</summary>
    public void UpdateSettings()
    {
        lang = Lang();
        Set(settingsMusicStateButton, U(Vars.MuteMusic ? Language.Off : Language.On));
        Set(settingsSoundsStateButton, U(Vars.MuteSound ? Language.Off : Language.On));
        Set(settingsLanguageStateButton, U(Language.CurrentLanguage));
        var quality = Vars.VideoQuality switch
        {
            0 => Language.Low,
            1 => Language.Mid,
            2 => Language.Hgt,
            _ => null,
        };
        if (quality is not null)
            Set(settingsVideoQualityStateText, U(quality));
        var shadows = Vars.VideoShadows switch
        {
            0 => Language.Off,
            1 or 2 => Language.On,
            _ => null,
        };
        if (shadows is not null)
            Set(settingsVideoShadowsStateText, U(shadows));
        var mist = Vars.VideoMist switch
        {
            0 => Language.Off,
            1 => Language.On,
            _ => null,
        };
        if (mist is not null)
            Set(settingsVideoMistStateText, U(mist));
    }

    /// <summary>The booster offer on show: name, price, upgrade price and duration (group 7).</summary>
    public void UpdateBustersShop()
    {
        lang = Lang();
        BustersOffer();
        var offer = DataBase.DB?.constCurrentBuster?.item;
        if (offer is null)
            return;
        int level = UpgradeLevel(offer.Type);
        Set(bustersUpgradeInfo, level >= 0
            ? string.Format(TextFormat.CultureOf(lang), P(Language.UpgradeItemInfo), level + 10)
            : "");
    }

    /// <summary>The trail on show and, when it can be bought, its price (group 8).</summary>
    public void UpdateTrailsShop()
    {
        lang = Lang();
        var trail = DataBase.DB?.previewTrail;
        if (trail is null)
            return;
        Set(trailsTrailName, Name(trail.trail.Name));
        if (trail.trail.Purchaseable)
            Set(trailsBuyForCoinsPrice, Price(trail.trail.Price));
    }

    /// <summary>The shop window's title for its page "skins", "coins", "busters" or "trails"; other names change nothing.</summary>
    public void UpdateShopTitle(string window)
    {
        lang = Lang();
        var entry = window switch
        {
            "skins" => Language.Skins,
            "coins" => Language.Coins,
            "busters" => Language.Busters,
            "trails" => Language.Trails,
            _ => null,
        };
        if (entry is null)
            return;
        shopPage = window;
        Set(shopTitle, U(entry));
    }

    /// <summary>The options window's title for its page "about", "stats", "settings" or "quests"; other names change nothing.</summary>
    public void UpdateOptionsTitle(string window)
    {
        lang = Lang();
        var entry = window switch
        {
            "about" => Language.About,
            "stats" => Language.Stats,
            "settings" => Language.Settings,
            "quests" => Language.Quests,
            _ => null,
        };
        if (entry is null)
            return;
        optionsPage = window;
        Set(optionsTitle, U(entry));
    }

    /// <summary>The play-services state word: on when signed in.</summary>
    public void UpdateGP(bool gpActive)
    {
        lang = Lang();
        Set(settingsGPStateButton, U(gpActive ? Language.On : Language.Off));
    }

    /// <summary>
    /// The warning notes: 0 not enough coins (every shop page and the roulette), 2 the given text
    /// (the pages with a video offer), 3 not enough tickets, 4 not enough parts; others nothing.
    /// </summary>
    public void UpdateCoinsHelperText(int type, string text)
    {
        lang = Lang();
        switch (type)
        {
            case 0:
            {
                string coins = U(Language.NotEnoughCoins);
                Set(coinsNotEnoughCoins, coins);
                Set(skinsNotEnoughCoins, coins);
                Set(rouletteNotEnoughCoins, coins);
                Set(bustersNotEnoughCoins, coins);
                Set(trailsNotEnoughCoins, coins);
                break;
            }
            case 2:
                text ??= "";
                Set(coinsNotEnoughCoins, text);
                Set(skinsNotEnoughCoins, text);
                Set(rouletteNotEnoughCoins, text);
                Set(bustersNotEnoughCoins, text);
                break;
            case 3:
                Set(rouletteNotEnoughCoins, U(Language.NotEnoughTickets));
                break;
            case 4:
                Set(skinsNotEnoughCoins, U(Language.NotEnoughParts));
                break;
        }
    }

    /// <summary>
    /// The quest timer: "Next" the countdown to the next pack in hours and minutes (a minutes
    /// part of 0 reads 01, so the countdown never shows a bare hour), "Ready" the job to do,
    /// "Claim" the ticket waiting; anything else empties it.
    /// </summary>
    public void UpdateQuestsTimer(string state)
    {
        lang = Lang();
        QuestsTimer(state, mm._quests.fakeNextQuestsTime);
    }

    /// <summary>
    /// The gift timer: "Next" the gift's countdown (<see cref="GiftsMM.fakeNextGiftTime"/>) in hours,
    /// minutes and seconds, whole days left out; "Ready" the gift waiting; anything else empties it.
    /// </summary>
    public void UpdateGiftTimer(string state)
    {
        lang = Lang();
        state ??= "";
        var left = NonNegative(mm._gift.fakeNextGiftTime);
        giftTimerText = state switch
        {
            "Next" => P(Language.GiftIn) + string.Format(CultureInfo.InvariantCulture, " {0:D2}:{1:D2}:{2:D2}", left.Hours, left.Minutes, left.Seconds),
            "Ready" => P(Language.GiftReady) + "!",
            _ => "",
        };
        giftTimerState = giftTimerText.Length > 0 ? state : "";
        Set(giftTimer, giftTimerText);
    }

    /// <summary>The gift popup's prize: its text, the parts count and, for a part prize still short of its character, how many parts remain.</summary>
    public void UpdateGift(int state, string txt, string heroName, int cnt, int nd)
    {
        lang = Lang();
        Set(giftReward, txt ?? "");
        Set(giftPartsCount, N(cnt) + "/" + N(nd));
        Set(giftItemDescription, state == 0 && nd - cnt > 0 ? PartsLeft(nd - cnt, heroName) : "");
    }

    /// <summary>
    /// The roulette machine's display: 0 playing, 1 prize won, 2 lost, 3 a part prize with its
    /// count and what remains, 4 the idle call to play, 5 any other prize. Both prize
    /// descriptions are emptied first.
    /// </summary>
    public void UpdateRoulette(int state, string txt, string heroName, int cnt, int nd)
    {
        lang = Lang();
        txt ??= "";
        Set(rouletteItemDescription, "");
        Set(giftItemDescription, "");
        switch (state)
        {
            case 0: Set(rouletteMachine, P(Language.Process) + "..."); break;
            case 1: Set(rouletteMachine, P(Language.Prize)); break;
            case 2: Set(rouletteMachine, P(Language.Lose)); break;
            case 3:
                Set(rouletteMachine, txt);
                Set(rouletteRewardName, txt);
                Set(roulettePartsCount, N(cnt) + "/" + N(nd));
                if (nd - cnt > 0)
                    Set(rouletteItemDescription, PartsLeft(nd - cnt, heroName));
                break;
            case 4: Set(rouletteMachine, P(Language.Deposit) + "!"); break;
            case 5:
                Set(rouletteMachine, txt);
                Set(rouletteRewardName, txt);
                break;
        }
    }

    private void QuestsTimer(string state, TimeSpan timeLeft)
    {
        state ??= "";
        questsTimeLeft = timeLeft;
        var left = NonNegative(timeLeft);
        int minutes = left.Minutes == 0 ? 1 : left.Minutes;
        questsTimerText = state switch
        {
            "Next" => P(Language.QuestsIn) + string.Format(CultureInfo.InvariantCulture, " {0:D2}:{1:D2}", left.Hours, minutes),
            "Ready" => P(Language.QuestsJob) + "!",
            "Claim" => P(Language.ClaimTicket) + "!",
            _ => "",
        };
        questsTimerState = questsTimerText.Length > 0 ? state : "";
        Set(questsTimer, questsTimerText);
    }

    private void SkinsNameAndRarity()
    {
        var preview = DataBase.DB?.previewCharacter;
        if (preview is null)
            return;
        Set(skinsModelName, P(preview.character.Name));
        if (skinsModelRarity is not null)
        {
            var stats = preview.character.Stats;
            Set(skinsModelRarity, P(stats.Name));
            var c = stats.RarityColor;
            skinsModelRarity.color = new Color(c.R, c.G, c.B, c.A);
        }
    }

    private void StatsLines()
    {
        Set(statsMaxScores, P(Language.Record) + ": " + N(Vars.MaxScore.GetValue()));
        Set(statsMaxLevel, P(Language.RecordLevel) + ": " + N(Vars.MaxLevel.GetValue()));
        int characters = DataBase.DB?.characterList.Count ?? 0;
        Set(statsCountSkins, P(Language.Skins) + ": " + N(Vars.HaveModels) + " / " + N(characters));
    }

    private void CoinsOffer()
    {
        var offer = DataBase.DB?.constCurrentCoin?.item;
        if (offer is null)
            return;
        Set(coinsItemName, OfferName(offer));
        Set(coinsBuyForCoinsPrice, Price(offer.Price));
    }

    private void BustersOffer()
    {
        var offer = DataBase.DB?.constCurrentBuster?.item;
        if (offer is null)
            return;
        Set(bustersItemName, OfferName(offer));
        Set(bustersBuyForCoinsPrice, Price(offer.Price));
        int level = UpgradeLevel(offer.Type);
        if (level >= 0 && level < UpgradeComplete)
        {
            var prices = offer.UpdatePrice ?? [];
            if ((uint)level < (uint)prices.Length)
                Set(bustersUpgradeForCoinsPrice, Price(prices[level]));
            else
                Log.Warning($"menu texts: booster {offer.Id} has no upgrade price for level {level}");
        }
    }

    /// <summary>The upgrade level of an upgradable booster; -1 for the others.</summary>
    private static int UpgradeLevel(ItemType type) => type switch
    {
        ItemType.Magnet => Vars.UpgradeMagnet.GetValue(),
        ItemType.X2Coins => Vars.UpgradeX2Coins.GetValue(),
        _ => -1,
    };

    /// <summary>An offer's name in the current language, with its count when it gives more than one.</summary>
    public string OfferName(Item offer) =>
        offer.Count > 1 ? Name(offer.Name) + " " + N(offer.Count) : Name(offer.Name);

    /// <summary>A price: the number in its shortest form (up to 7 significant digits) and the coin mark.</summary>
    public string Price(float price) =>
        price.ToString("G7", CultureInfo.InvariantCulture) + P(Language.MiniCoins);

    private string Name(string[]? names) => names is null ? "" : P(names);

    private string PartsLeft(int left, string? heroName) =>
        Plurals.Format(Language.PartsDescription2, lang, left, (heroName ?? "").ToUpper(TextFormat.CultureOf(lang)));

    private static TimeSpan NonNegative(TimeSpan t) => t < TimeSpan.Zero ? TimeSpan.Zero : t;

    private static int Lang() => Math.Clamp(Vars.ChooseLanguage, 0, 2);

    private static void Set(Text? label, string value)
    {
        if (label is not null && label.text != value)
            label.text = value;
    }
}
