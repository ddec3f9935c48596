using Swervik.Engine;

namespace Swervik.Game;

/// <summary>
/// The game scene's button handlers that the run needs: start, pause, the resurrection offer
/// and leaving the run. The popups, the end panel's offers and the key bindings come with the
/// game buttons.
/// </summary>
public sealed class ButtonsGM : Behaviour
{
    public GameGM? gm;

    private readonly Action toMenu;
    private readonly Action restart;

    public ButtonsGM()
    {
        toMenu = () => gm?.StartMenuScene();
        restart = () => gm?.RestartScene();
    }

    /// <summary>The start screen's tap starts the run; in the pause screen it resumes.</summary>
    public void ButtonPlay()
    {
        if (gm is null || !gm.loaded || gm.uiGM is null)
            return;
        var ui = gm.uiGM;
        gm.audioGM?.PlayClick();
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

    public void ButtonPauseGame(bool value) => gm?.uiGM?.PauseGame(value);

    /// <summary>Resurrects with a stored resurrection; free in the tutorial.</summary>
    public void RessurectionYes()
    {
        if (gm?.uiGM is null || gm.uiGM.gameUI != GameUI.Resurrection || !gm.PlayerDead)
            return;
        if (gm.currentPlayMode != BlocksGM.PlayModeTutorial && Vars.Resurrections == 0)
            return;
        gm.Resurrection();
    }

    public void RessurectionNo()
    {
        if (gm is null)
            return;
        if (gm.currentPlayMode != BlocksGM.PlayModeTutorial)
            gm.EndGame();
        else
            ButtonQuit();
    }

    /// <summary>Leaves for the menu behind a black cover.</summary>
    public void ButtonQuit()
    {
        if (gm?.fader is null || gm.fader.fading)
            return;
        Leave(0f, toMenu);
    }

    /// <summary>Runs again behind a white cover.</summary>
    public void ButtonRestart()
    {
        if (gm?.fader is null || gm.fader.fading)
            return;
        Leave(1f, restart);
    }

    private void Leave(float clr, Action then)
    {
        gm!.timeController?.TimeFull();
        gm.paused = false;
        gm.audioGM?.PlayClick();
        gm.SaveGame();
        gm.fader!.FadeIn(clr, 12f, then);
    }
}
