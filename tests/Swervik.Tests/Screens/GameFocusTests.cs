using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Navigation;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Screens;
using Swervik.Game.Scenes.UI;

namespace Swervik.Tests.Screens;

/// <summary>The game screens with their focus rows and the full-screen tap, as the game scene builds them.</summary>
public class GameFocusTests : ScreensFixture
{
    private FocusNavigator focus = null!;

    private void StartWithFocus()
    {
        Boot();
        BuildManager(withRunner: true);
        var canvas = new GameObject("Screens Canvas");
        canvas.AddComponent<Canvas>();
        focus = canvas.AddComponent<FocusNavigator>();
        GameScreensBuilder.Build(canvas.transform, Ui, Gm.textGM!, Buttons, focus);
        // The focus reads the keys before the tap does, the order in which a press could count twice.
        canvas.AddComponent<ScreenTap>().Wire(Gm, focus);
        Host.Step();
        UiEventSystem.current.focusVisible = true;
    }

    private void Press(KeyCode key)
    {
        Host.Input.SetKey(key, true);
        Host.Step();
        Host.Input.SetKey(key, false);
        Host.Step();
    }

    private static string? Focused => UiEventSystem.current.selected?.gameObject.name;

    /// <summary>The runner on its way, so that a tap would turn it.</summary>
    private PlayerController Running()
    {
        var runner = Gm.player!;
        runner.move = true;
        runner.state = PlayerState.Run;
        runner.modelState = PlayerModelState.Normal;
        return runner;
    }

    [Fact]
    public void Enter_on_the_pause_screen_resumes_once_and_the_same_press_does_not_also_turn_the_runner()
    {
        StartWithFocus();
        var runner = Running();
        Show(GameUI.Main);
        Show(GameUI.Pause);
        Host.Step();
        Assert.Equal(GameScreensBuilder.ResumeButtonName, Focused);
        var turn = runner.turn;

        Press(KeyCode.Return);
        Assert.Equal(GameUI.Main, Ui.gameUI);
        Assert.Equal(turn, runner.turn);

        // Running, the keys are the runner's again: the arrows focus nothing and Enter turns.
        Press(KeyCode.UpArrow);
        Assert.Null(Focused);
        Host.StepSeconds(0.5f);
        Press(KeyCode.Return);
        Assert.NotEqual(turn, runner.turn);
        Assert.Equal(GameUI.Main, Ui.gameUI);
    }

    [Fact]
    public void A_button_reached_with_the_arrows_takes_the_press_from_the_screens_own_answer()
    {
        StartWithFocus();
        Show(GameUI.Main);
        Show(GameUI.Pause);
        Host.Step();

        Press(KeyCode.UpArrow);
        Assert.Equal(GameScreensBuilder.MenuButtonName, Focused);
        Press(KeyCode.Space);
        Host.StepSeconds(0.5f);
        // The home button asks first; the pause's resume did not run with it.
        Assert.Equal(GameUI.Popup, Ui.gameUI);
        Assert.Equal(PopupType.ExitToMenu, Ui.popupType);
        Assert.Contains(Focused, new[] { GamePopupBuilder.YesButtonName, GamePopupBuilder.NoButtonName });
    }

    [Fact]
    public void The_end_panel_starts_on_play_again_and_the_resurrection_offer_on_its_booster()
    {
        StartWithFocus();
        Show(GameUI.Main);
        Show(GameUI.Resurrection);
        Host.Step();
        Assert.Equal(GameScreensBuilder.BoosterButtonName, Focused);

        Show(GameUI.Stats);
        Host.StepSeconds(1f);
        Assert.Equal(GameScreensBuilder.RestartButtonName, Focused);
        Press(KeyCode.LeftArrow);
        Assert.Equal(GameScreensBuilder.HomeButtonName, Focused);
    }

    [Fact]
    public void Screens_without_buttons_leave_the_focus_empty()
    {
        StartWithFocus();
        Show(GameUI.Main);
        Show(GameUI.Pause);
        Host.Step();
        Assert.NotNull(Focused);
        Show(GameUI.Main);
        Ui.gameUI = GameUI.Null;
        Host.Step();
        Press(KeyCode.DownArrow);
        Assert.Null(Focused);
        Assert.Null(focus.Focused());
    }
}
