using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Navigation;
using Swervik.Game.Run;
using Swervik.Game.Services.Adverts;

namespace Swervik.Game.Run.Screens;

/// <summary>
/// The game screen's full-screen tap: the left mouse button (away from the screens' buttons),
/// Space, Enter or the gamepad's A. Running, it is the runner's main tap; on the start screen it
/// starts the run; on the resurrection offer it accepts when it can; on the end screen it plays
/// again. The back key is the buttons part's, through the key controller. Where the focus
/// rests on a button the keys press that button instead.
/// </summary>
public sealed class ScreenTap : Behaviour
{
    private GameGM? owner;
    private FocusNavigator? navigator;

    /// <summary>Hands over the run manager and the canvas's focus navigator; by the builder, before the scene wakes.</summary>
    public void Wire(GameGM gm, FocusNavigator focus)
    {
        owner = gm;
        navigator = focus;
    }

    public GameGM gm => owner ?? throw new UnwiredPartException(nameof(ScreenTap), nameof(gm));

    public FocusNavigator focus => navigator ?? throw new UnwiredPartException(nameof(ScreenTap), nameof(focus));

    /// <summary>A click this frame away from the screens' buttons: a click on a button is that button's.</summary>
    public static bool ClickDown() => Input.GetMouseButtonDown(0) && UiEventSystem.current.hoveredControl is null;

    /// <summary>The main tap key this frame.</summary>
    public static bool KeyTapDown() =>
        Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return) || Input.GetButtonDown(GamepadButton.A);

    protected override void Update()
    {
        var g = gm;
        // The keys are the advert card's while it covers the game.
        if (Ads.ShowingVideo)
            return;
        var screen = g.uiGM.gameUI;
        bool key = KeyTapDown() && !focus.TakesKeys();
        // On the panels with several answers a click must hit one; the keys take the first answer.
        if (key || ClickDown() && screen is GameUI.Main or GameUI.Start or GameUI.Pause)
        {
            switch (screen)
            {
                case GameUI.Main:
                    if (!g.paused)
                        g.player?.ButtonMainClick();
                    break;
                case GameUI.Start:
                case GameUI.Pause:
                    g.buttonsGM.ButtonPlay();
                    break;
                case GameUI.Resurrection:
                    g.buttonsGM.RessurectionYes();
                    break;
                case GameUI.Stats:
                    g.buttonsGM.ButtonRestart();
                    break;
            }
        }
    }
}
