using Swervik.Engine;

namespace Swervik.Game;

/// <summary>The menu's window state machine.</summary>
public sealed class UIMM : Behaviour
{
    public MenuMM? mm;

    private MenuUI current = MenuUI.Null;

    public EventsUI? mainEUI, shopEUI, rouletteEUI, optionsEUI, giftPopupEUI, mainPopupEUI, exitPopupEUI;
    public CanvasGroup? skinsCanvasGroup, coinsCanvasGroup, bustersCanvasGroup, trailsCanvasGroup;
    public CanvasGroup? statsCanvasGroup, questCanvasGroup, aboutCanvasGroup, settingsCanvasGroup;
    public Image? shopSkinsImage, shopCoinsImage, shopBusterImage, trailsSkinsImage;
    public Image? optionsStatsImage, optionsQuestImage, optionsAboutImage, optionsSettingsImage;
    public GameObject? raceNotAvailable, rouletteNotCoins, skinsNotCoins, shopNotCoins, bustersNotCoins, trailsNotCoins;
    public GameObject? winBgGift, winBgRoulette, rouletteBackgroundPanelGO;
    public GameObject? mainMenuPanel, buttonsMainMenu, optionButtonsBar, roulettePanel, paletteObject;
    public GameObject? panelParts, panelRouletteParts, panelGiftParts;
    public Image? imageParts, imageRouletteParts, imageGiftParts;
    public GameObject? shopMenuLookItIcon, skinsBarLookItIcon, getSkinLookItIcon, questsMenuLookItIcon;

    /// <summary>Palette button looks: colour not owned, owned, being viewed.</summary>
    public string[] skinColorButtonTextures = new string[3];

    public MenuUI menuUI
    {
        get => current;
        set => current = value;
    }

    public void Loading()
    {
    }

    public void UpdateSkinsPartsImages()
    {
    }

    public void UpdateRoulettePartsImages(bool active, string? sprite)
    {
    }

    public void UpdateGiftPartsImages(bool active, string? sprite)
    {
    }

    public void CheckLookItIconSkin()
    {
    }

    public void UpdateButtonColorGPGS(bool active)
    {
    }

    /// <summary>Hides a warning note and shows it again, so that its appear animation restarts.</summary>
    public static void Reshow(GameObject? note)
    {
        if (note is null)
            return;
        if (note.activeSelf)
            note.SetActive(false);
        note.SetActive(true);
    }
}
