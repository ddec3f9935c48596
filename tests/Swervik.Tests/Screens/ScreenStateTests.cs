/*
 * Drives UIGM through its gameUI property against a small set of hand-built panels, without
 * loading the game scene. The constructor wires the panels, and the tests then assign a screen and
 * look at the panels' open and close flags, at their resting state, or at whether the assignment
 * was taken at all. A screen change can be refused while a panel is still moving, so the tests
 * call Settle between changes except where the refusal is the point.
 */
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Screens;
using Swervik.Game.Scenes.UI;
using Swervik.Game.UI;
using Swervik.Tests.Data;

namespace Swervik.Tests.Screens;

public class ScreenStateTests : GameStateFixture
{
    private readonly UIGM ui;
    /// <summary>
    /// The panels by the short names that the theory rows use. The fuel gauge is among them
    /// although no row expects it, so a screen change that flagged the gauge would fail too.
    /// </summary>
    private readonly Dictionary<string, EventsUI> panels = new();

    public ScreenStateTests()
    {
        Vars.CurrentPlayMode = 0;
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        ui = new GameObject("UI").AddComponent<UIGM>();
        ui.mainPanelEUI = Panel(canvas, "main");
        ui.playEUI = Panel(canvas, "play");
        ui.statsPanelEUI = Panel(canvas, "stats");
        ui.levelEUI = Panel(canvas, "level");
        ui.popupEUI = Panel(canvas, "popup");
        ui.resurrectionPanelEUI = Panel(canvas, "res");
        ui.fuelEUI = Panel(canvas, "fuelGauge");
        ui.fuelSlider = new GameObject("Fuel Slider", ui.fuelEUI.transform).AddComponent<Slider>();
        ui.planePauseBotButtons = new GameObject("Pause Buttons", ui.playEUI.transform);
        // The first step comes after the wiring, so the components begin their frame with their
        // fields already set.
        Host.Step();
    }

    private EventsUI Panel(GameObject canvas, string name)
    {
        var p = PanelBuilder.Build(canvas.transform, name, name, new Vector2(400, 300));
        panels[name] = p;
        return p;
    }

    /// <summary>
    /// Forty steps, about two thirds of a second at the sixty steps a second used here, which is
    /// long enough for a panel to finish opening or closing.
    /// </summary>
    private void Settle() => Host.Step(40);

    /// <summary>The current screen set to <paramref name="from"/> with every panel resting open and its flags cleared.</summary>
    private void RestAllOpenAt(GameUI from)
    {
        // The order matters: moving to the screen sets flags and starts animations of its own, so
        // these must settle before the panels are forced open.
        ui.gameUI = from;
        Settle();
        foreach (var p in panels.Values)
            p.SetAnimatorPopupState(TriggerState.Open);
        Settle();
        foreach (var p in panels.Values)
        {
            // Checked before the flags are cleared, so that any flag seen later comes from the
            // change under test and not from this preparation.
            Assert.True(p.IsOpenAtRest());
            p.animator!.SetBool(EventsUI.OpenFlag, false);
            p.animator.SetBool(EventsUI.CloseFlag, false);
        }
    }

    /// <summary>
    /// Lists the panels whose animator has the flag set, sorted by name, so the order in which they
    /// were added does not matter.
    /// </summary>
    private string Flagged(string flag) =>
        string.Join(",", panels.Where(kv => kv.Value.animator!.GetBool(flag)).Select(kv => kv.Key).OrderBy(k => k));

    /// <summary>
    /// Puts a row's list in the same order as Flagged, so "stats,main" becomes "main,stats".
    /// Dropping empty entries makes "" match a change that flags no panel.
    /// </summary>
    private static string Sorted(string names) => string.Join(",", names.Split(',', StringSplitOptions.RemoveEmptyEntries).OrderBy(k => k));

    /// <summary>
    /// Each row gives the old screen, the new one, the panels to open and the panels to close. Some
    /// rows close a panel that the old screen would not normally show, such as main on leaving
    /// DeadPanel; it is there to be closed because every panel was forced open first.
    /// </summary>
    [Theory]
    [InlineData(GameUI.Pause, GameUI.Main, "main", "play")]
    [InlineData(GameUI.Start, GameUI.Main, "main", "play")]
    [InlineData(GameUI.PreStart, GameUI.Main, "main", "level")]
    [InlineData(GameUI.Popup, GameUI.Main, "main", "popup")]
    [InlineData(GameUI.Resurrection, GameUI.Main, "main", "res")]
    [InlineData(GameUI.Main, GameUI.Pause, "play", "main")]
    [InlineData(GameUI.Resurrection, GameUI.Stats, "stats", "res")]
    [InlineData(GameUI.Popup, GameUI.Stats, "stats", "popup")]
    [InlineData(GameUI.DeadPanel, GameUI.Stats, "stats", "main")]
    [InlineData(GameUI.PreStart, GameUI.Start, "play", "level")]
    [InlineData(GameUI.Popup, GameUI.Start, "play", "popup")]
    [InlineData(GameUI.Main, GameUI.Null, "", "main,play,stats,level,popup,res")]
    [InlineData(GameUI.Null, GameUI.PreStart, "level", "")]
    [InlineData(GameUI.Main, GameUI.Popup, "popup", "main")]
    [InlineData(GameUI.Stats, GameUI.Popup, "popup", "stats")]
    [InlineData(GameUI.Main, GameUI.DeadPanel, "", "main")]
    [InlineData(GameUI.DeadPanel, GameUI.Resurrection, "res", "main")]
    [InlineData(GameUI.Start, GameUI.Resurrection, "res", "play")]
    [InlineData(GameUI.Null, GameUI.Helper, "", "")]
    public void A_change_opens_the_new_screens_panel_and_closes_the_old_ones(GameUI from, GameUI to, string opened, string closed)
    {
        RestAllOpenAt(from);

        ui.gameUI = to;

        // The flags are read with no step in between, so the assignment itself must set them; a
        // step could let the animators move on.
        Assert.Equal(to, ui.gameUI);
        Assert.Equal(Sorted(opened), Flagged(EventsUI.OpenFlag));
        Assert.Equal(Sorted(closed), Flagged(EventsUI.CloseFlag));
    }

    [Theory]
    [InlineData(GameUI.Pause, true)]
    [InlineData(GameUI.Start, false)]
    public void The_pause_only_buttons_show_in_pause_and_hide_at_start(GameUI to, bool shown)
    {
        // Starting from the opposite state keeps the test from passing merely because the buttons
        // already were as wanted.
        ui.planePauseBotButtons!.SetActive(!shown);
        RestAllOpenAt(GameUI.Main);
        ui.gameUI = to;
        Assert.Equal(shown, ui.planePauseBotButtons.activeSelf);
    }

    [Theory]
    [InlineData(GameUI.Main, GameUI.Pause, true)]
    [InlineData(GameUI.Main, GameUI.DeadPanel, true)]
    [InlineData(GameUI.DeadPanel, GameUI.Resurrection, true)]
    [InlineData(GameUI.Resurrection, GameUI.Stats, false)]
    [InlineData(GameUI.DeadPanel, GameUI.Stats, false)]
    public void The_running_counters_stay_until_the_end_panel_opens_over_them(GameUI from, GameUI to, bool shown)
    {
        var canvas = GameObject.Find("Canvas")!;
        // Stand-alone objects, active from creation, so the rows expecting true check that the
        // change leaves them on and the rows expecting false that it turns them off.
        ui.runCounters = [new GameObject("Score Plate", canvas.transform), new GameObject("Coins Plate", canvas.transform)];
        RestAllOpenAt(from);
        ui.gameUI = to;
        Assert.Equal(to, ui.gameUI);
        Assert.All(ui.runCounters, c => Assert.Equal(shown, c!.activeSelf));
    }

    [Fact]
    public void The_quest_plates_show_while_the_runner_waits_or_the_game_is_paused_and_fade_away_while_it_runs()
    {
        var column = new GameObject("Quest Plates");
        var plates = column.AddComponent<CanvasGroup>();
        column.AddComponent<QuestPlatesShow>().Wire(ui, plates);
        Host.Step();
        Assert.Equal(0f, plates.alpha);

        (GameUI Screen, float TimeScale, float Alpha)[] timeline =
        [
            (GameUI.Start, 1f, 1f),
            (GameUI.Main, 1f, 0f),
            // The pause stops the game's clock; the plates come back all the same.
            (GameUI.Pause, 0f, 1f),
            (GameUI.Main, 1f, 0f),
            (GameUI.DeadPanel, 1f, 0f),
            (GameUI.Resurrection, 1f, 0f),
            (GameUI.Stats, 1f, 0f),
        ];
        foreach (var (screen, timeScale, alpha) in timeline)
        {
            // Remembered because only a change of target has a fade to catch midway. Main to
            // DeadPanel stays at 0, so the middle check is skipped there.
            float before = plates.alpha;
            ui.gameUI = screen;
            Time.timeScale = timeScale;
            Host.Step(6);
            // A tenth of a second in, they are on their way, not there yet.
            if (before != alpha)
                Assert.InRange(plates.alpha, 0.01f, 0.99f);
            // With the time scale at 0 in the pause row, the fade can only finish here if it does
            // not depend on scaled time. The comparison that follows is exact, so the fade must
            // land on 0 or 1 and not just near it.
            Settle();
            Assert.True(alpha == plates.alpha, $"on {screen} the plates' alpha is {plates.alpha}, not {alpha}");
        }
    }

    [Fact]
    public void A_second_request_while_the_overlay_opens_is_ignored_and_accepted_once_it_rests()
    {
        ui.gameUI = GameUI.Start;
        Settle();
        ui.gameUI = GameUI.Main;
        // Asked for in the same frame as Main, before the overlay has had a step to move. The
        // request is dropped without an exception and is not queued, which is why the test has to
        // ask again later.
        ui.gameUI = GameUI.Pause;
        Assert.Equal(GameUI.Main, ui.gameUI);

        Host.Step(3);
        // Confirms that the overlay really is in motion, so the refusal that follows is tested
        // mid-animation and not before it began.
        Assert.True(ui.mainPanelEUI!.IsAnimate());
        ui.gameUI = GameUI.Pause;
        Assert.Equal(GameUI.Main, ui.gameUI);

        Settle();
        ui.gameUI = GameUI.Pause;
        Assert.Equal(GameUI.Pause, ui.gameUI);
        Assert.True(ui.playEUI!.animator!.GetBool(EventsUI.OpenFlag));
    }

    [Fact]
    public void Pause_and_popup_hold_the_screen_until_their_panel_rests_open()
    {
        ui.gameUI = GameUI.Main;
        Settle();
        ui.gameUI = GameUI.Pause;
        // Main is asked for while the pause panel has only begun to open, so the screen stays on
        // Pause. The popup below follows the same rule, and its last request succeeds only after
        // Settle.
        ui.gameUI = GameUI.Main;
        Assert.Equal(GameUI.Pause, ui.gameUI);

        Settle();
        ui.gameUI = GameUI.Popup;
        ui.gameUI = GameUI.Main;
        Assert.Equal(GameUI.Popup, ui.gameUI);
        Settle();
        ui.gameUI = GameUI.Main;
        Assert.Equal(GameUI.Main, ui.gameUI);
    }

    [Theory]
    [InlineData(GameUI.Helper)]
    [InlineData((GameUI)199)]
    [InlineData((GameUI)210)]
    public void No_change_leaves_helper_or_a_value_outside_the_screens(GameUI stuck)
    {
        ui.gameUI = stuck;
        Settle();
        // Even after settling, these values do not count as resting at the centre, and the request
        // for Main that follows is not taken.
        Assert.False(ui.AnimationStateIsCenter(stuck));
        ui.gameUI = GameUI.Main;
        Assert.NotEqual(GameUI.Main, ui.gameUI);
        // The refused request must also leave the panels alone, not just the value of gameUI.
        Assert.False(panels["main"].gameObject.activeSelf);
    }

    [Fact]
    public void The_level_screen_moves_on_to_start_after_its_wait()
    {
        ui.gameUI = GameUI.PreStart;
        Assert.True(panels["level"].gameObject.activeSelf);
        // Stops a tenth of a second short of the wait, and the next step of 0.2 seconds ends a
        // tenth past it, so the move must fall within that window.
        Host.StepSeconds(UIGM.PreStartSeconds - 0.1f);
        Assert.Equal(GameUI.PreStart, ui.gameUI);
        Host.StepSeconds(0.2f);
        Assert.Equal(GameUI.Start, ui.gameUI);
        Settle();
        Assert.False(panels["level"].gameObject.activeSelf);
        Assert.True(panels["play"].IsOpenAtRest());
    }

    [Fact]
    public void A_gauge_shows_on_activation_follows_its_value_and_closes_on_deactivation()
    {
        var gauge = panels["fuelGauge"];
        ui.fuelSlider!.maxValue = 100f;
        // Switched off first, so that finding it active later shows that the activation turned it
        // on.
        ui.fuelSlider.gameObject.SetActive(false);

        ui.SliderActivate("fuel", true);
        Settle();
        Assert.True(ui.fuelSlider.gameObject.activeSelf);
        Assert.True(gauge.IsOpenAtRest());

        // One call must reach both the slider and the stored fuelValue. The maximum of 100 set
        // above keeps 42 within the slider's range.
        ui.SetSliderProgressUI("fuel", 42f);
        Assert.Equal(42f, ui.fuelSlider.value);
        Assert.Equal(42f, ui.fuelValue);

        ui.SliderActivate("fuel", false);
        Settle();
        // The gauge's object goes inactive only once its closing has played out, hence the
        // settling before this check.
        Assert.False(gauge.gameObject.activeSelf);
        Assert.False(ui.fuelActive);
    }

    [Fact]
    public void An_unknown_gauge_is_logged_and_changes_nothing()
    {
        // A name that matches no gauge must not throw in either call; the log line naming it is
        // the only trace.
        ui.SetSliderProgressUI("nitro", 5f);
        ui.SliderActivate("nitro", true);
        Assert.Contains(Lines, l => l.Line.Contains("nitro"));
        Assert.False(ui.fuelActive);
    }
}
