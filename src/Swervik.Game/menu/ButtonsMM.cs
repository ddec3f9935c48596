using Swervik.Engine;

namespace Swervik.Game;

/// <summary>The menu's button handlers; navigation here, the shop and settings pages beside it.</summary>
public partial class ButtonsMM : Behaviour
{
    public MenuMM? mm;

    public Color activeColor = new(0.35f, 0.8f, 0.45f, 1f);
    public Color disableColor = new(0.45f, 0.47f, 0.52f, 1f);
    public Color falseColor = new(0.85f, 0.35f, 0.32f, 1f);
    public Color raceButtonColor = new(0.98f, 0.62f, 0.2f, 1f);

    /// <summary>Set while an outside service's answer is awaited, so a second press is ignored.</summary>
    public bool onlineCheking;

    public GameObject? raceButton, aboutButton, bustersNextItem, bustersBackItem;
    public GameObject? optionsResolution, kbGiftGo, localizationButtonGO, textSettingOtherGO;
    public Image? psButton;

    public void ButtonOpenWindow(string window)
    {
    }

    public void ButtonSwap(string swap)
    {
    }

    public void ButtonQuickStartGame(int playmode)
    {
    }

    public void ButtonQuitGame()
    {
    }

    public void ButtonStartCredits()
    {
    }

    public void ButtonReset()
    {
    }
}
