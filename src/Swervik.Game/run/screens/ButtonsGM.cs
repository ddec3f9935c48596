using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Navigation;
using Swervik.Game.Run;
using Swervik.Game.Run.Track;
using Swervik.Game.Services.Adverts;
using Swervik.Game.Services.Analytics;

namespace Swervik.Game.Run.Screens;

/// <summary>
/// Every button of the game scene: start and pause, leaving the run, the resurrection offer, the
/// popup answers and the end panel's two offers; and the back, menu and home keys while the
/// scene's buttons are on.
/// </summary>
public sealed partial class ButtonsGM : Behaviour
{
    public const int EndCoinsVideo = 200;

    private GameGM? owner;

    /// <summary>The run manager this works for; handed over by <see cref="GameGM.Wire"/>.</summary>
    public GameGM gm => owner ?? throw new UnwiredPartException(nameof(ButtonsGM), nameof(gm));

    internal void Wire(GameGM manager) => owner = manager;

    /// <summary>The end panel's offer slots: their objects, icons and the sprites by offer kind.</summary>
    public GameObject? endTopButton, endBotButton, allEndButtons;
    public Image? iconEndButtonTop, iconEndButtonBot;
    public string?[] spritesEndButton = new string?[6];

    /// <summary>Top, bottom and quest button: set when pressed so a second press is ignored.</summary>
    public readonly bool[] endButtonOnce = new bool[3];

    /// <summary>An advert check for the resurrection is under way.</summary>
    public bool onlineCheking;

    private EndButton topButton, botButton;

    private readonly Action toMenu, restart, backKey, menuKey;
    private readonly Action resurrectionAdReady, resurrectionAdNotReady;
    private readonly Action endLikeOnline;

    /// <summary>Answers of the checks behind the coins-video and like offers, by slot (0 top, 1 bottom).</summary>
    private readonly Action[] coinsAdReady, likeOnline, releaseSlot;

    public ButtonsGM()
    {
        toMenu = () => gm.StartMenuScene();
        restart = () => gm.RestartScene();
        backKey = ButtonBack;
        menuKey = SaveAndReport;
        resurrectionAdReady = ResurrectionAdReady;
        resurrectionAdNotReady = () => onlineCheking = false;
        coinsAdReady = [() => CoinsAdReady(0), () => CoinsAdReady(1)];
        likeOnline = [() => LikeOnline(0), () => LikeOnline(1)];
        releaseSlot = [() => endButtonOnce[0] = false, () => endButtonOnce[1] = false];
        endLikeOnline = () => OpenStorePage(false);
    }

    private UIGM UI => gm.uiGM;

    protected override void OnEnable() => KeyboardController.Listen(true, backKey, menuKey, menuKey);

    protected override void OnDisable() => KeyboardController.Listen(false, backKey, menuKey, menuKey);

    /// <summary>The start screen's play starts the run; in the pause screen it resumes.</summary>
    public void ButtonPlay()
    {
        if (!gm.loaded)
            return;
        var ui = UI;
        gm.audioGM.PlayClick();
        if (ui.gameUI == GameUI.Start)
        {
            gm.StartRunner();
            if (ui.gameUI == GameUI.Main)
                AnaliticsBrain.EventTutorQuestShow();
            else
                ui.gameUI = GameUI.Main;
        }
        else if (ui.gameUI == GameUI.Pause)
        {
            ui.PauseGame(false);
        }
    }

    public void ButtonPauseGame(bool value) => UI.PauseGame(value);

    /// <summary>Asks before leaving: the exit popup, or in the tutorial the skip popup.</summary>
    public void ButtonBackMenu()
    {
        var ui = UI;
        gm.audioGM.PlayClick();
        if (ui.gameUI == GameUI.Pause)
            gm.paused = false;
        gm.timeController.TimeNull();
        if (ui.gameUI != GameUI.Popup)
            ui.gameUI = GameUI.Popup;
        ui.popupType = gm.currentPlayMode == BlocksGM.PlayModeTutorial ? PopupType.SkipTutorial : PopupType.ExitToMenu;
    }

    /// <summary>The back key, by screen.</summary>
    public void ButtonBack()
    {
        var ui = UI;
        if (Ads.ShowingVideo)
            return;
        switch (ui.gameUI)
        {
            case GameUI.Popup:
                switch (ui.popupType)
                {
                    case PopupType.SkipTutorial:
                        ButtonPopupExit();
                        break;
                    case PopupType.GetCoins or PopupType.ExitToMenu:
                        ButtonPopupYes();
                        break;
                    default:
                        ButtonPopupNo();
                        break;
                }
                break;
            case GameUI.Pause:
                ui.PauseGame(false);
                break;
            case GameUI.Main:
                ui.PauseGame(true);
                break;
            case GameUI.Start or GameUI.Stats:
                ButtonQuit();
                break;
            case GameUI.Resurrection:
                RessurectionNo();
                break;
        }
    }

    /// <summary>Leaves for the menu behind a black cover.</summary>
    public void ButtonQuit()
    {
        if (gm.fader is { fading: true })
            return;
        Leave(0f, toMenu);
    }

    /// <summary>Runs again behind a white cover.</summary>
    public void ButtonRestart()
    {
        if (gm.fader is { fading: true })
            return;
        Leave(1f, restart);
    }

    private void Leave(float clr, Action then)
    {
        gm.timeController.TimeFull();
        gm.paused = false;
        gm.audioGM.PlayClick();
        gm.SaveGame();
        if (gm.fader is { } fader)
            fader.FadeIn(clr, 12f, then);
        else
            then();
    }

    // --- the resurrection offer ---

    /// <summary>Resurrects with a stored resurrection; free in the tutorial.</summary>
    public void RessurectionYes()
    {
        if (UI.gameUI != GameUI.Resurrection || !gm.PlayerDead)
            return;
        if (gm.currentPlayMode != BlocksGM.PlayModeTutorial && Vars.Resurrections == 0)
            return;
        gm.Resurrection();
    }

    /// <summary>Resurrects after a video, when one can be shown.</summary>
    public void RessurectionYesAds()
    {
        if (UI.gameUI != GameUI.Resurrection || !gm.PlayerDead || onlineCheking)
            return;
        onlineCheking = true;
        if (Ads.Current is { } ads)
            ads.IsReadyAdsWeb(resurrectionAdReady, resurrectionAdNotReady, false, AdsPlacementId.Resurrect);
        else
            onlineCheking = false;
    }

    private void ResurrectionAdReady()
    {
        onlineCheking = false;
        Ads.Current?.ShowRewardVideo(AdsPlacementId.Resurrect);
        if (UI.gameUI != GameUI.Null)
            UI.gameUI = GameUI.Null;
    }

    public void RessurectionNo()
    {
        if (gm.currentPlayMode != BlocksGM.PlayModeTutorial)
            gm.EndGame();
        else
            ButtonQuit();
    }

    /// <summary>The menu and home keys: keep the progress and report where the player left.</summary>
    private void SaveAndReport()
    {
        Vars.SaveVars(true);
        AnaliticsBrain.EventExitGameMenu(Vars.Money.GetValue(), Vars.MaxScore.GetValue(), Vars.HaveModels);
    }
}
