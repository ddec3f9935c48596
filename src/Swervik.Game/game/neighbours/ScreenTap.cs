using Swervik.Engine;

namespace Swervik.Game;

/// <summary>
/// The game screen's full-screen tap until the game screens come: the left mouse button, Space,
/// Enter or the gamepad's A. Running, it is the runner's main tap; on the start screen it starts
/// the run; on the resurrection offer it accepts when it can; on the end screen it plays again.
/// Escape (or the gamepad's Start) pauses and resumes, and on the offer declines it.
/// </summary>
public sealed class ScreenTap : Behaviour
{
    public GameGM? gm;

    /// <summary>Shows what a tap does on the current screen; updated only when the screen changes.</summary>
    public Text? prompt;

    private GameUI shownFor = (GameUI)(-1);

    public static bool MainTapDown() =>
        Input.GetMouseButtonDown(0) || Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return)
        || Input.GetButtonDown(GamepadButton.A);

    public static bool BackDown() => Input.GetKeyDown(KeyCode.Escape) || Input.GetButtonDown(GamepadButton.Start);

    protected override void Update()
    {
        var g = gm;
        if (g?.uiGM is null || g.buttonsGM is null)
            return;
        var screen = g.uiGM.gameUI;
        if (MainTapDown())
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
        else if (BackDown())
        {
            switch (screen)
            {
                case GameUI.Main:
                    g.buttonsGM.ButtonPauseGame(true);
                    break;
                case GameUI.Pause:
                    g.buttonsGM.ButtonPauseGame(false);
                    break;
                case GameUI.Resurrection:
                    g.buttonsGM.RessurectionNo();
                    break;
            }
        }
        if (screen != shownFor)
            ShowPrompt(g, screen);
    }

    private void ShowPrompt(GameGM g, GameUI screen)
    {
        shownFor = screen;
        if (prompt is null)
            return;
        int lang = Math.Clamp(Vars.ChooseLanguage, 0, 2);
        prompt.text = screen switch
        {
            GameUI.Start => Language.Play[lang].ToUpperInvariant(),
            GameUI.Pause => Language.Pause[lang].ToUpperInvariant(),
            GameUI.Resurrection => Language.Resurrection[lang].ToUpperInvariant() + " ?",
            GameUI.Stats => Language.Play[lang].ToUpperInvariant(),
            _ => "",
        };
    }
}
