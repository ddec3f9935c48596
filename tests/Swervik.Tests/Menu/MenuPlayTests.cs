/*
 * Presses the built menu's buttons in code and checks what follows in the windows, the fader, the
 * labels and the player state in Vars. State that the scene reads while it is built goes in
 * through setUp, and later changes go to Vars directly. Fades, slides and notes take frames, so
 * tests step the host until they end or stop midway on purpose. The save tests at the end check
 * that leaving the application writes a file that can be loaded again.
 */
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Localisation;
using Swervik.Game.Menu;
using Swervik.Game.Run;
using Swervik.Game.Run.Track;

namespace Swervik.Tests.Menu;

/// <summary>Starting runs, browsing the carousels and refreshing the labels of the built menu.</summary>
public class MenuPlayTests : MenuFixture
{
    /// <summary>
    /// The two scores sit on either side of the limit: 299 is refused and 300 is enough.
    /// </summary>
    [Theory]
    [InlineData(299, false)]
    [InlineData(300, true)]
    public void The_race_opens_at_a_best_score_of_300(int best, bool open)
    {
        BuildMenu(setUp: () => Vars.MaxScore = new INT(best));
        Settle();
        var plate = Buttons.raceButton!.GetComponent<Image>()!;
        Assert.Equal(open ? Buttons.raceButtonColor : Buttons.disableColor, plate.color);
        // Known values are set first, so that a refused press can be seen to leave both the mode
        // and the scene to load untouched.
        Vars.CurrentPlayMode = BlocksGM.PlayModeSolo;
        Vars.LoadScene = (int)SceneIndex.Menu;

        Buttons.ButtonQuickStartGame(BlocksGM.PlayModeRace);
        Assert.Equal(!open, Ui.raceNotAvailable!.activeSelf);
        Assert.Equal(open, Mm._fader!.fading);
        Assert.Equal(open ? BlocksGM.PlayModeRace : BlocksGM.PlayModeSolo, Vars.CurrentPlayMode);
        Assert.Equal(open ? (int)SceneIndex.Game : (int)SceneIndex.Menu, Vars.LoadScene);
    }

    /// <summary>
    /// The note outlasts 2 seconds and is gone by 3, counted from the latest press. After the
    /// second wait 4 seconds have passed since the first press, so the note would be gone by then
    /// had its time not started again.
    /// </summary>
    [Fact]
    public void The_race_note_shows_again_on_each_press_and_goes_by_itself()
    {
        BuildMenu(setUp: () => Vars.MaxScore = new INT(10));
        Reveal();
        Buttons.ButtonQuickStartGame(BlocksGM.PlayModeRace);
        Host.StepSeconds(2f);
        Assert.True(Ui.raceNotAvailable!.activeSelf);
        // A second press restarts the note's time.
        Buttons.ButtonQuickStartGame(BlocksGM.PlayModeRace);
        Host.StepSeconds(2f);
        Assert.True(Ui.raceNotAvailable.activeSelf);
        Host.StepSeconds(1f);
        Assert.False(Ui.raceNotAvailable.activeSelf);
    }

    [Fact]
    public void A_solo_press_saves_fades_to_white_and_loads_the_loading_screen()
    {
        int loading = 0;
        // The scene is registered with a counter in place of a builder, so reaching it can be seen
        // without building it. Vars.LoadScene names the game, while the scene that opens first is
        // the loading screen.
        Host.Runtime.Scenes.Register((int)SceneIndex.Loading, "Loading", _ => loading++);
        BuildMenu();
        Settle();
        Buttons.ButtonQuickStartGame(BlocksGM.PlayModeSolo);
        Assert.True(File.Exists(SavePath));
        Assert.Equal((int)SceneIndex.Game, Vars.LoadScene);
        Assert.Equal(1f, Mm._fader!.fadeInColor);
        // The scene start's reveal, still pending, must not undo the cover.
        Assert.True(Host.StepUntil(() => loading > 0, 120));
    }

    [Fact]
    public void The_carousel_wraps_both_ways_slides_for_real_and_refuses_a_press_while_it_moves()
    {
        BuildMenu();
        Settle();
        Open("Skins");
        var skins = Mm._skins!;
        var swap = Mm.swapScript!;
        // modelCount is the last position and not the number of models: with 2 the carousel runs
        // over 0, 1 and 2, so right from 2 gives 0 and left from 0 gives 2.
        skins.modelCount = 2;
        skins.viewModel = 2;

        Buttons.ButtonSwap("SkinsR");
        Assert.Equal(0, skins.viewModel);
        // Three frames stop the slide partway, when the carousel is neither idle nor back at its
        // resting place. A press in either direction is then dropped, and the view stays at 0.
        Host.Step(3);
        Assert.False(swap.IsIdle);
        Assert.NotEqual(Vector3.Zero, swap.transform.localPosition);
        Buttons.ButtonSwap("SkinsR");
        Buttons.ButtonSwap("SkinsL");
        Assert.Equal(0, skins.viewModel);

        Assert.True(Host.StepUntil(() => swap.IsIdle, 60));
        Host.Step();
        Assert.Equal(Vector3.Zero, swap.transform.localPosition);
        Buttons.ButtonSwap("SkinsL");
        Assert.Equal(2, skins.viewModel);
        Assert.True(Host.StepUntil(() => swap.IsIdle, 60));
        Buttons.ButtonSwap("SkinsL");
        Assert.Equal(1, skins.viewModel);
    }

    /// <summary>
    /// Groups 0, 1 and 7 include the money and ticket counters. A cast accepts any integer, so 42
    /// checks that an unexpected value leaves them alone without throwing.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(42, false)]
    public void Only_the_groups_with_the_counters_refresh_them(int group, bool counters)
    {
        BuildMenu(setUp: () =>
        {
            Vars.Money = new INT(120);
            Vars.Tickets = new INT(3);
        });
        // The labels are read before the change to show what they held after the build. A group
        // without the counters must leave these older texts on show although Vars has moved on.
        Assert.Equal("120", Mm.mainCoins!.text);
        Assert.Equal("3", Mm.mainTickets!.text);
        Vars.Money = new INT(450);
        Vars.Tickets = new INT(4);
        Mm.UpdateText((TextGroup)group);
        Assert.Equal(counters ? "450" : "120", Mm.mainCoins.text);
        Assert.Equal(counters ? "4" : "3", Mm.mainTickets.text);
    }

    [Fact]
    public void Before_the_tutorial_the_window_buttons_and_the_race_are_hidden_and_a_note_says_why()
    {
        // A best score of 500 is past the race's limit, so the button is hidden because of the
        // tutorial and not the score.
        BuildMenu(tutorialStep: 0, setUp: () => Vars.MaxScore = new INT(500));
        Assert.False(Ui.buttonsMainMenu!.activeSelf);
        Assert.False(Buttons.raceButton!.activeSelf);
        Assert.Equal(MenuUI.Main, Ui.menuUI);
        Assert.True(Ui.lockedUntilTutorial!.activeInHierarchy);
        var texts = new List<Text>();
        Ui.lockedUntilTutorial.GetComponentsInChildren(texts);
        Assert.Contains(texts, t => t.text == Language.LockedUntilTutorial[Vars.ChooseLanguage]);
    }

    [Fact]
    public void After_the_tutorial_the_note_is_gone_and_the_window_buttons_are_there()
    {
        // Step 1 is already enough to unlock the window buttons.
        BuildMenu(tutorialStep: 1);
        Assert.True(Ui.buttonsMainMenu!.activeInHierarchy);
        Assert.False(Ui.lockedUntilTutorial!.activeSelf);
    }
}

/// <summary>The menu keeps the player's state when the application is left.</summary>
public class MenuSaveTests : MenuFixture
{
    /// <summary>
    /// Pausing and losing the focus are sent separately, so each must save without the other.
    /// </summary>
    [Theory]
    [InlineData("pause")]
    [InlineData("focus")]
    public void Leaving_the_application_saves_the_state(string how)
    {
        BuildMenu();
        Settle();
        // A file left by an earlier save would pass the check below, so it is removed before the
        // application is left.
        if (File.Exists(SavePath))
            File.Delete(SavePath);
        Vars.Money = new INT(777);
        if (how == "pause")
            Host.Runtime.SendApplicationPause(true);
        else
            Host.Runtime.SendApplicationFocus(false);
        Assert.True(File.Exists(SavePath));
        // Money is cleared in memory first, so that 777 can only come back from the saved file.
        Vars.Money = new INT(0);
        Vars.LoadVars();
        Assert.Equal(777, Vars.Money.GetValue());
    }
}
