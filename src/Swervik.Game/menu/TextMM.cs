using Swervik.Engine;

namespace Swervik.Game;

/// <summary>Fills every label of the menu from the string table and the player state.</summary>
public sealed class TextMM : Behaviour
{
    public MenuMM? mm;
    public int lang;
    public string giftTimerText = "", questsTimerText = "";

    public Text? shopTitle, questsTimer;
    public Text? aboutNameAndVersion, bustersBuyForCoins, bustersBuyForCoinsPrice, bustersCoins,
        bustersFreeCoins, bustersItemName, bustersMagnets, bustersNotEnoughCoins,
        bustersResurrections, bustersUpgradeForCoins, bustersUpgradeForCoinsPrice,
        bustersUpgradeInfo, bustersX2Coins, coinsBuyForCoins, coinsBuyForCoinsPrice, coinsCoins,
        coinsFreeCoins, coinsItemName, coinsNotEnoughCoins, exitBody, exitCancelButton,
        exitQuitButton, exitTitle, giftButton, giftCoins, giftTimer, mainRaceNotAvailableHelper,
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

    public void UpdateAll()
    {
    }

    public void UpdateResources()
    {
    }

    public void UpdateSkins()
    {
    }

    public void UpdateStats()
    {
    }

    public void UpdateCoinsShop()
    {
    }

    public void UpdateSettings()
    {
    }

    public void UpdateBustersShop()
    {
    }

    public void UpdateTrailsShop()
    {
    }

    public void UpdateShopTitle(string window)
    {
    }

    public void UpdateOptionsTitle(string window)
    {
    }

    public void UpdateGP(bool gpActive)
    {
    }

    public void UpdateCoinsHelperText(int type, string text)
    {
    }

    public void UpdateQuestsTimer(string state)
    {
    }

    public void UpdateGiftTimer(string state)
    {
    }

    public void UpdateRoulette(int state, string name, string count, int rarity, int prize)
    {
    }
}
