/*
 * Plays the menu from the keyboard alone and follows which button holds the focus. Ready builds
 * the menu and waits until it can be used, Press sends one key through the host's input, and Walk
 * repeats a key and lists the names it lands on. Buttons are arranged in rows: left and right move
 * inside a row and wrap, while up and down change the row and land on its first button. The focus
 * is read from the current UiEventSystem, so a menu must be built before any of the helpers is
 * used.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Menu;
using Swervik.Game.Navigation;
using Swervik.Game.Scenes.Menu;
using Swervik.Game.Scenes.UI;
using Swervik.Game.Services.Achievements;

namespace Swervik.Tests.Menu;

public class MenuFocusTests : MenuFixture
{
    /// <summary>
    /// The key is held for one frame and released for another. Without the released frame, a second
    /// press of the same key would look like one long hold.
    /// </summary>
    private void Press(KeyCode key)
    {
        Host.Input.SetKey(key, true);
        Host.Step();
        Host.Input.SetKey(key, false);
        Host.Step();
    }

    private static GameObject? Focused => UiEventSystem.current.selected?.gameObject;

    private void Ready(bool race = true, Action? setUp = null)
    {
        // These settings go through setUp because BuildMenu turns the race on itself, and a value
        // set earlier would be overwritten. The best score is raised to the race's threshold so
        // that the score does not lock it, and the caller's own set-up runs last and can override
        // both.
        BuildMenu(setUp: () =>
        {
            Db.EnableRaceMode = race;
            Vars.MaxScore.SetValue(UIMM.RaceScore);
            setUp?.Invoke();
        });
        // The play buttons wait for the black cover to lift, so the focus cannot be relied on
        // before this.
        Reveal();
        Settle();
        // A keyboard player: the ring is on show from the first press.
        UiEventSystem.current.focusVisible = true;
    }

    private string[] Walk(KeyCode key, int presses)
    {
        var names = new string[presses];
        for (int i = 0; i < presses; i++)
        {
            Press(key);
            // A press that leaves nothing focused still fills its slot, so a failed comparison
            // shows at which step the focus was lost.
            names[i] = Focused?.name ?? "(none)";
        }
        return names;
    }

    [Fact]
    public void The_main_window_starts_on_play_and_up_climbs_from_the_race_over_the_left_column_then_wraps()
    {
        Ready();
        Host.Step();
        Assert.Equal(MenuWindowsBuilder.PlaySoloName, Focused?.name);

        // Solo play shares its row with options and exit. Up from it passes five rows of one
        // button, and the sixth press wraps to the shared row at its first button, options, not at
        // solo play where the walk began.
        Assert.Equal(
            [MenuWindowsBuilder.PlayRaceName, MenuWindowsBuilder.GiftButtonName, MenuWindowsBuilder.QuestsButtonName,
             MenuWindowsBuilder.RouletteButtonName, MenuWindowsBuilder.ShopButtonName, MenuWindowsBuilder.OptionsButtonName],
            Walk(KeyCode.UpArrow, 6));
        Assert.Equal([MenuWindowsBuilder.ExitButtonName, MenuWindowsBuilder.PlaySoloName, MenuWindowsBuilder.OptionsButtonName],
            Walk(KeyCode.RightArrow, 3));
        Assert.Equal(MenuWindowsBuilder.ShopButtonName, Walk(KeyCode.DownArrow, 1)[0]);
    }

    [Fact]
    public void Without_the_race_its_row_is_skipped()
    {
        Ready(race: false);
        Host.Step();
        // Up from solo play goes straight to the gift. Down returns to the shared row but lands on
        // options, its first button.
        Assert.Equal(MenuWindowsBuilder.GiftButtonName, Walk(KeyCode.UpArrow, 1)[0]);
        Assert.Equal(MenuWindowsBuilder.OptionsButtonName, Walk(KeyCode.DownArrow, 1)[0]);
    }

    [Fact]
    public void Enter_presses_the_focused_button_and_a_popup_keeps_the_focus_to_itself_starting_on_the_safe_answer()
    {
        Ready();
        Host.Step();
        // Two steps left from solo play pass exit and reach options; the step right then puts the
        // focus on exit for the Return press below.
        Press(KeyCode.LeftArrow);
        Press(KeyCode.LeftArrow);
        Assert.Equal(MenuWindowsBuilder.OptionsButtonName, Focused?.name);
        Press(KeyCode.RightArrow);
        Assert.Equal(MenuWindowsBuilder.ExitButtonName, Focused?.name);

        Press(KeyCode.Return);
        Settle();
        Assert.Equal(MenuUI.Exit, Ui.menuUI);
        // The popup opens on Cancel, the second button of its row, so a hasty second press does
        // not quit.
        Assert.Equal("Exit Cancel", Focused?.name);
        // Behind the confirmation the main window's buttons are out of reach: a row change starts the one row again.
        Assert.Equal(["Exit Quit", "Exit Cancel", "Exit Quit", "Exit Cancel"],
            [Walk(KeyCode.LeftArrow, 1)[0], Walk(KeyCode.RightArrow, 1)[0], Walk(KeyCode.UpArrow, 1)[0], Walk(KeyCode.RightArrow, 1)[0]]);

        // Space presses the focused button just as Return does, here Cancel.
        Press(KeyCode.Space);
        Settle();
        Assert.Equal(MenuUI.Main, Ui.menuUI);
        // Back on the main window the focus is where it was left.
        Assert.Equal(MenuWindowsBuilder.ExitButtonName, Focused?.name);
    }

    [Fact]
    public void On_the_quests_page_up_climbs_from_the_ticket_over_each_reward_corner_and_enter_collects_a_done_quest()
    {
        static QuestDB Q(string id, bool done) => new()
        {
            Id = id,
            quest = new Quest { Id = id, Type = QuestType.Jump, Title = ["", id, ""], BodyLast = ["", "jumps", ""] },
            count = 5,
            progress = done ? 5 : 1,
            completed = done,
            reward = 70,
        };
        // The list is set after the catalog is initialised and before the scene is built, so the
        // page is made from these three quests. Only the first is done and can pay out.
        Ready(setUp: () => Db.currentQuestsList = [Q("first", true), Q("second", false), Q("third", false)]);
        Open("Quests");
        Host.Step();
        string Corner(int i) => OptionsPagesBuilder.QuestRewardName + i;
        // The ticket button lies below the plates, so climbing meets the last corner, 2, first and
        // corner 0 last.
        Assert.Equal(OptionsPagesBuilder.TicketButtonName, Focused?.name);
        // Over the first plate the window's close button.
        Assert.Equal([Corner(2), Corner(1), Corner(0), "Options Close"], Walk(KeyCode.UpArrow, 4));
        Assert.Equal(Corner(0), Walk(KeyCode.DownArrow, 1)[0]);

        // The balance is read before the press, so the check holds for any starting amount: the
        // quest's reward of 70 must be added to it.
        int money = Vars.Money.GetValue();
        Press(KeyCode.Return);
        Assert.Equal(money + 70, Vars.Money.GetValue());
        Assert.True(Db.currentQuestsList[0].rewarded);
    }

    [Theory]
    [InlineData("Skins", MenuWindowsBuilder.ShopPanelName)]
    [InlineData("Coins", MenuWindowsBuilder.ShopPanelName)]
    [InlineData("Busters", MenuWindowsBuilder.ShopPanelName)]
    [InlineData("Trails", MenuWindowsBuilder.ShopPanelName)]
    [InlineData("Stats", MenuWindowsBuilder.OptionsPanelName)]
    [InlineData("Quests", MenuWindowsBuilder.OptionsPanelName)]
    [InlineData("About", MenuWindowsBuilder.OptionsPanelName)]
    [InlineData("Settings", MenuWindowsBuilder.OptionsPanelName)]
    [InlineData("Roulette", MenuWindowsBuilder.RoulettePanelName)]
    [InlineData("Exit", MenuWindowsBuilder.ExitPanelName)]
    public void Every_window_opens_with_the_focus_on_one_of_its_shown_buttons_and_the_arrows_keep_it_there(string window, string panel)
    {
        Ready();
        Open(window);
        Host.Step();
        var root = GameObject.Find(panel)!;
        var seen = new HashSet<string>();
        // None stands for no press, so the first round checks the focus that the window opened
        // with. The others mix directions to try both moves within a row and changes of row.
        foreach (var key in new[] { KeyCode.None, KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow })
        {
            if (key != KeyCode.None)
                Press(key);
            var focused = Focused;
            Assert.True(focused is { activeInHierarchy: true }, $"{window}: no shown button focused after {key}");
            Assert.True(Under(focused!, root), $"{window}: {focused!.name} is not one of the window's buttons");
            seen.Add(focused!.name);
        }
        // The window's own rows hold more than one button to go to.
        Assert.True(seen.Count > 1, $"{window}: the focus never moved from {string.Join(", ", seen)}");
    }

    [Fact]
    public void An_open_games_service_screen_holds_the_focus_on_its_close_button_and_gives_it_back_when_closed()
    {
        Ready();
        Open("Stats");
        Host.Step();
        // The focused button is remembered by name, to be compared once the service's screen has
        // closed.
        var before = Focused?.name;
        Assert.NotNull(before);
        var service = new LocalGamesService(DataPath, Clock);
        GamesServiceScreens.Attach(service);
        service.ShowAchievementsUI();
        Host.Step();
        var screen = GameObject.Find(GamesServiceScreens.ScreenName)!;

        Assert.Equal(GamesServiceScreens.CloseButtonName, Focused?.name);
        // Neither a move along the row nor a change of row may leave the close button for the
        // stats page behind it.
        Press(KeyCode.RightArrow);
        Press(KeyCode.UpArrow);
        Assert.Equal(GamesServiceScreens.CloseButtonName, Focused?.name);

        Press(KeyCode.Return);
        Assert.False(screen.activeSelf);
        // The press closed the screen only: the stats page's button under the focus was not pressed too.
        Host.Step();
        Assert.Equal(before, Focused?.name);
        Assert.Equal(MenuUI.Stats, Ui.menuUI);
    }

    /// <summary>
    /// The climb starts at the object itself, so the root counts as being under itself; it ends
    /// with false when there is no parent left.
    /// </summary>
    private static bool Under(GameObject go, GameObject root)
    {
        for (var t = go.transform; t is not null; t = t.parent)
            if (t.gameObject == root)
                return true;
        return false;
    }
}
