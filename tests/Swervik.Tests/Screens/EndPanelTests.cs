/*
 * Tests the screens around a run with the panels that GameScreensBuilder builds: the end panel's
 * counting, the escape progress, the pause screen and the race's two-stage results. The manager
 * has to exist before the screens are built, because the builder is handed its Ui, texts and
 * buttons. A test then sets Ui.gameUI or ends a run, steps the host for as long as a panel needs
 * to move, and reads labels, sliders and active flags. Many checks depend on those waits, since a
 * panel still in motion is not at rest and can refuse a change of screen.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Screens;
using Swervik.Game.Run.Track;
using Swervik.Game.Scenes.UI;
using Swervik.Game.UI;
using Swervik.Tests.Run;

namespace Swervik.Tests.Screens;

public class EndPanelTests : RunFixture
{
    /// <summary>
    /// Call it only after BuildManager(), whose Ui, texts and buttons it passes on to be filled.
    /// </summary>
    private void BuildScreens()
    {
        var canvas = new GameObject("Screens Canvas");
        canvas.AddComponent<Canvas>();
        GameScreensBuilder.Build(canvas.transform, Ui, Gm.textGM!, Gm.buttonsGM!);
    }

    /// <summary>
    /// Matching the best is not a record: with a best of 30 and a run of 30 the old result is
    /// shown, and only the row starting at 10 gets the new-record label.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(30, false)]
    [InlineData(50, false)]
    public void The_end_panel_counts_up_to_the_run_and_shows_the_new_record_or_the_best(int best, bool record)
    {
        Boot();
        // The old best is stored before the manager exists. By the end of the run the stored value
        // is 30 in both the 10 and the 30 row, so comparing it with the score then cannot tell a
        // record from a tie; the value from before the run has to count.
        Vars.MaxScore.SetValue(best);
        BuildManager();
        Host.Step();
        BuildScreens();
        Gm.scores = new INT(30);
        Gm.coins = new INT(12);
        // The runner raises the best score as the run passes it.
        if (best < 30)
            Vars.MaxScore.SetValue(30);
        Gm.gameOver = true;

        Ui.EndGameUI();
        Assert.Equal(GameUI.Stats, Ui.gameUI);
        // Halfway through, the label must show a number strictly between 0 and 30, which proves
        // that it counts up instead of jumping to the result.
        Host.StepSeconds(Ui.speed / 2f);
        var text = Gm.textGM!;
        Assert.InRange(int.Parse(text.statsScores!.text), 1, 29);

        Host.StepSeconds(Ui.speed);
        Assert.Equal("30", text.statsScores.text);
        Assert.Equal("12", text.statsCoins!.text);
        Assert.Equal(record, text.statsNewRecord!.gameObject.activeSelf);
        Assert.Equal(!record, text.statsTopResult!.gameObject.activeSelf);
        Assert.True(Ui.statsPanelEUI!.IsOpenAtRest());
    }

    [Fact]
    public void The_built_screens_reach_start_from_the_level_panel_and_their_labels_do_not_overlap()
    {
        StartRun();
        BuildScreens();
        // Goes through Null first so that the open panel can close before PreStart is asked for.
        // PreStart then moves on to Start by itself after its set time, and the extra half second
        // lets the play panel settle.
        Ui.gameUI = GameUI.Null;
        Host.StepSeconds(0.5f);
        Ui.gameUI = GameUI.PreStart;
        Host.StepSeconds(UIGM.PreStartSeconds + 0.5f);
        Assert.Equal(GameUI.Start, Ui.gameUI);
        Assert.False(Ui.levelEUI!.gameObject.activeSelf);
        Assert.True(Ui.playEUI!.IsOpenAtRest());
        Assert.False(Ui.planePauseBotButtons!.activeSelf);

        foreach (var panel in new[] { Ui.playEUI, Ui.levelEUI, Ui.resurrectionPanelEUI!, Ui.statsPanelEUI!, Ui.statsResultIconsPanelEUI!, Ui.statsEscapePanelEUI!, Ui.fuelEUI!, Ui.x2EUI! })
        {
            var all = new List<Text>();
            // Measured at full size, whatever the panel's animated scale: labels inside buttons then
            // compare in the same units as the panel's own.
            panel.transform.localScale = System.Numerics.Vector3.One;
            // Passing true collects labels on switched-off objects too, because several of these
            // panels are closed at this point. Shown() then drops those that would stay hidden
            // even with the panel open.
            panel.gameObject.GetComponentsInChildren(all, true);
            var labels = all.Where(t => Shown(panel, t)).ToArray();
            Assert.NotEmpty(labels);
            for (int i = 0; i < labels.Length; i++)
            {
                var a = Local(labels[i]);
                // Starting at i + 1 compares each pair once and no label with itself.
                for (int j = i + 1; j < labels.Length; j++)
                {
                    var b = Local(labels[j]);
                    // Strict comparisons let labels touch: one that ends at x = 100 does not
                    // overlap another that starts at 100.
                    bool overlap = a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
                    Assert.False(overlap, $"{panel.gameObject.name}: '{labels[i].transform.parent?.gameObject.name}/{labels[i].gameObject.name}' {a} overlaps '{labels[j].transform.parent?.gameObject.name}/{labels[j].gameObject.name}' {b}");
                }
            }
        }
    }

    /// <summary>On whenever its panel is: no switched-off object between them.</summary>
    private static bool Shown(EventsUI panel, Text label)
    {
        // Stops below the panel, so the panel's own switch is ignored and a closed panel can still
        // be measured.
        for (var t = label.transform; t is not null && t != panel.transform; t = t.parent)
            if (!t.gameObject.activeSelf)
                return false;
        return true;
    }

    /// <summary>A label's rectangle on the canvas.</summary>
    private static Rect Local(Text label) => UiLayout.Locate(label.gameObject).CanvasRect;
}

/// <summary>
/// Checks the row of escape steps and the two sliders that go with the escape level, including a
/// level past the last step that flickers.
/// </summary>
public class EscapeProgressTests : RunFixture
{
    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void The_current_step_is_lit_and_the_next_step_gauge_flickers_up_to_level_10(int level)
    {
        StartRun();
        var canvas = new GameObject("Screens Canvas");
        canvas.AddComponent<Canvas>();
        GameScreensBuilder.Build(canvas.transform, Ui, Gm.textGM!, Gm.buttonsGM!);
        // Five steps replace the built ones, so level 11 lies outside the row and must light none
        // of them, while level 3 lights only index 2.
        var steps = new Text?[5];
        for (int i = 0; i < steps.Length; i++)
            steps[i] = new GameObject("Step " + (i + 1), canvas.transform).AddComponent<Text>();
        Ui.scoreBoosters = steps;
        Vars.EscapeLevel.SetValue(level);

        Ui.SetEscapesPanel();

        for (int i = 0; i < steps.Length; i++)
            Assert.Equal(i + 1 == level ? Ui.enableTextColor : Ui.disableTextColor, steps[i]!.color);
        Assert.Equal(level, Ui.escapeEndSlider!.value);
        var seen = new List<float>();
        // Each pass lasts exactly one flicker period, one frame before the reading and the rest
        // after it, so the slider is read once per period, always one frame in.
        for (int k = 0; k < 4; k++)
        {
            Host.Step();
            seen.Add(Ui.escapesNextBoostEndSlider!.value);
            Host.StepSeconds(UIGM.FlickerSeconds - Host.FrameSeconds);
        }
        // At level 3 the gauge swings between the current level and the next, 3 and 4. At level 11
        // there is no next step to show and it stays at 0.
        Assert.Equal(level <= 10 ? new float[] { 3, 4, 3, 4 } : new float[] { 0, 0, 0, 0 }, seen);
    }
}

/// <summary>
/// Covers the rule that pausing and resuming are refused while a panel is still moving, and that a
/// refusal leaves the screen, the paused flag and the time scale alone.
/// </summary>
public class PauseScreenTests : RunFixture
{
    [Fact]
    public void Pause_and_resume_wait_for_the_panel_being_left_and_change_nothing_when_refused()
    {
        StartRun(withRunner: true);
        var canvas = new GameObject("Screens Canvas");
        canvas.AddComponent<Canvas>();
        GameScreensBuilder.Build(canvas.transform, Ui, Gm.textGM!, Gm.buttonsGM!);
        Ui.gameUI = GameUI.Main;
        // Two frames are too few for the main panel to finish opening, which is what makes the
        // first request to pause fail.
        Host.Step(2);

        Ui.PauseGame(true);
        Assert.Equal(GameUI.Main, Ui.gameUI);
        Assert.False(Gm.paused);
        Assert.NotEqual(0f, Time.timeScale);

        Host.StepSeconds(0.5f);
        Ui.PauseGame(true);
        Assert.Equal(GameUI.Pause, Ui.gameUI);
        Assert.True(Gm.paused);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(Ui.planePauseBotButtons!.activeSelf);

        // Refused in its turn, because the pause panel has only just been asked for. The wait that
        // follows runs with the time scale at 0, so the panel has to move without relying on game
        // time.
        Ui.PauseGame(false);
        Assert.True(Gm.paused);
        Host.StepSeconds(0.5f);
        Ui.PauseGame(false);
        Assert.Equal(GameUI.Main, Ui.gameUI);
        Assert.False(Gm.paused);
        Assert.True(Ui.mainPanelEUI!.gameObject.activeSelf);
    }
}

/// <summary>The end panel's two result panels with the built screens: which one a run's end opens, and the race's swap.</summary>
public class RaceEndPanelTests : ScreensFixture
{
    /// <summary>A run of the given mode at escape level 2 with 3 escapes made, ended after 30 points and 12 coins: a race by its finish, a solo run by a fall.</summary>
    private void EndRun(int mode)
    {
        Boot(playMode: mode);
        Vars.EscapeLevel.SetValue(2);
        Vars.EscapeRunComplete.SetValue(3);
        // A best of 80 is out of reach for a run of 30, so the results show the old best and not a
        // new record.
        Vars.MaxScore.SetValue(80);
        BuildManager();
        var canvas = new GameObject("Screens Canvas");
        canvas.AddComponent<Canvas>();
        GameScreensBuilder.Build(canvas.transform, Ui, Gm.textGM!, Buttons);
        Host.Step();
        Show(GameUI.Main);
        Gm.scores = new INT(30);
        Gm.coins = new INT(12);
        if (mode == BlocksGM.PlayModeRace)
            Gm.GameOver(true, true);
        else
            Gm.GameOver(false, false);
        // Lets the panel open before the tests look at it; they start half a second after the end
        // of the run.
        Host.StepSeconds(0.5f);
        Assert.Equal(GameUI.Stats, Ui.gameUI);
    }

    [Fact]
    public void A_race_shows_its_escape_progress_then_swaps_to_the_results_after_six_seconds()
    {
        // The race opens on its escape progress. With 3 of the 6 escapes made, 3 remain, and the
        // boost at level 2 reads 3x, one more than the level.
        EndRun(BlocksGM.PlayModeRace);
        var text = Gm.textGM!;

        Assert.True(Ui.statsEscapePanelEUI!.IsOpenAtRest());
        Assert.False(Ui.statsResultIconsPanelEUI!.gameObject.activeSelf);
        Assert.Equal("3x", text.scoresBoost!.text);
        // Level 2 needs 6 escapes in all.
        Assert.Equal("It remains to run away 3 times", text.statsNeedEscapes!.text);
        Assert.Equal(EndPanelBuilder.EscapeSteps, Ui.scoreBoosters.Length);
        // The caption is the index plus 2: index 0 reads 2x and index 10 reads 12x.
        Assert.Equal(["2x", "3x", "12x"], new[] { Ui.scoreBoosters[0]!.text, Ui.scoreBoosters[1]!.text, Ui.scoreBoosters[10]!.text });
        // Collects the indexes of the lit steps and expects exactly one of them: index 1, which is
        // level 2 counted from zero.
        Assert.Equal([1], Enumerable.Range(0, Ui.scoreBoosters.Length).Where(i => Ui.scoreBoosters[i]!.color == Ui.enableTextColor));
        Assert.Equal(2f, Ui.escapeEndSlider!.value);

        // EndRun() has already used 0.5 s, so the checks fall about half a second before the swap
        // and half a second after it, long enough for the results to settle.
        Host.StepSeconds(UIGM.RaceResultSwapSeconds - 1f);
        Assert.True(Ui.statsEscapePanelEUI.IsOpenAtRest());
        Host.StepSeconds(1f);
        Assert.False(Ui.statsEscapePanelEUI.gameObject.activeSelf);
        Assert.True(Ui.statsResultIconsPanelEUI.IsOpenAtRest());
        Assert.Equal(("30", "12", "80"), (text.statsScores!.text, text.statsCoins!.text, text.statsTopResult!.text));
        Assert.True(Ui.statsPanelEUI!.IsOpenAtRest());
    }

    [Fact]
    public void A_solo_run_shows_its_results_at_once_and_no_escape_progress()
    {
        EndRun(BlocksGM.PlayModeSolo);

        Assert.True(Ui.statsResultIconsPanelEUI!.IsOpenAtRest());
        Assert.False(Ui.statsEscapePanelEUI!.gameObject.activeSelf);
        Assert.Equal("", Gm.textGM!.scoresBoost!.text);
        // Waits past the moment when a race would swap, to show that a solo run has no swap
        // pending.
        Host.StepSeconds(UIGM.RaceResultSwapSeconds + 1f);
        Assert.True(Ui.statsResultIconsPanelEUI.IsOpenAtRest());
        Assert.False(Ui.statsEscapePanelEUI.gameObject.activeSelf);
    }

    [Fact]
    public void A_race_left_before_the_swap_leaves_the_panels_closed()
    {
        EndRun(BlocksGM.PlayModeRace);
        // Leaves while the swap is still pending. When its time comes it must not open the results
        // on a screen the player has already left.
        Ui.gameUI = GameUI.Null;
        Host.StepSeconds(UIGM.RaceResultSwapSeconds);
        Assert.False(Ui.statsPanelEUI!.gameObject.activeSelf);
        Assert.False(Ui.statsResultIconsPanelEUI!.gameObject.activeSelf);
    }
}
