/*
 * Checks how ScreenButtons moves the focus through a screen's buttons, which are grouped in rows
 * by priority. Buttons are added with Add, then the focus moves by ChangeRow and ChangeItem or is
 * set with Select; the row and item reached are remembered between calls, so the order of the
 * asserts matters. Hidden buttons are passed over, and null is the answer when nothing can take
 * the focus. The last test covers the tints ButtonController hands to its button.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Navigation;

namespace Swervik.Tests.Input;

public class ScreenButtonsTests
{
    private readonly ScreenButtons screen;

    public ScreenButtonsTests()
    {
        // Created before the first GameObject and not kept, since no test here steps a frame.
        _ = new HeadlessHost();
        screen = new GameObject("Screen").AddComponent<ScreenButtons>();
        screen.myType = ScreenButtonsType.MenuMain;
    }

    /// <summary>
    /// A hidden button is complete but inactive: the object is switched off only after its
    /// components are added.
    /// </summary>
    private static Button Make(string name, bool shown = true)
    {
        var go = new GameObject(name);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        go.SetActive(shown);
        return button;
    }

    /// <summary>
    /// Passes null through, so a move that finds nothing shows up as null in a list of names.
    /// </summary>
    private static string? Name(ButtonController? b) => b?.gameObject.name;

    [Fact]
    public void With_no_buttons_at_all_every_focus_query_answers_none()
    {
        Assert.Null(screen.ChangeRow(true));
        Assert.Null(screen.ChangeRow(false));
        Assert.Null(screen.ChangeItem(true));
        Assert.Null(screen.ChangeItem(false));
        Assert.Null(screen.SelectedButton());
        Assert.Null(screen.ShownButton());
        // Queries on an empty screen do not mark it as sorted.
        Assert.False(screen.isSorted);
        Assert.False(screen.Select(Make("Stray")));
    }

    [Fact]
    public void Rows_follow_their_priorities_and_keep_the_list_order_within_a_row()
    {
        // Added out of order: rows sort by priority, buttons keep the order they were added in.
        screen.Add(5, Make("Top")).Add(0, Make("A"), Make("B")).Add(2, Make("Middle")).Add(0, Make("C"));
        // Called here so that the rows can be inspected before any move. The other tests leave it
        // out, and their queries work without it.
        screen.SortButtons();

        // The priorities 5, 0, 2 and 0 make three rows; C joins A and B because it shares their
        // priority.
        Assert.Equal(3, screen.maxRows);
        Assert.Equal([0, 2, 5], screen.allPriorities);
        Assert.Equal(["A", "B", "C"], screen.sortedButtons[0].Select(b => b.gameObject.name));
        Assert.Equal("A", Name(screen.SelectedButton()));

        // Up climbs the rows and wraps from the last to the first; down goes the other way.
        Assert.Equal(["Middle", "Top", "A"], new[] { screen.ChangeRow(true), screen.ChangeRow(true), screen.ChangeRow(true) }.Select(Name));
        // The three moves above ended on A again, so this round starts from the same place.
        Assert.Equal(["Top", "Middle", "A"], new[] { screen.ChangeRow(false), screen.ChangeRow(false), screen.ChangeRow(false) }.Select(Name));

        // Right and left run along the row and wrap at both ends.
        Assert.Equal(["B", "C", "A"], new[] { screen.ChangeItem(true), screen.ChangeItem(true), screen.ChangeItem(true) }.Select(Name));
        // The focus is on A, the first item, so one step left wraps to C and the next reaches B.
        Assert.Equal(["C", "B"], new[] { screen.ChangeItem(false), screen.ChangeItem(false) }.Select(Name));
    }

    [Fact]
    public void A_row_whose_buttons_are_all_hidden_is_skipped_both_ways()
    {
        screen.Add(0, Make("Bottom")).Add(1, Make("Hidden 1", shown: false), Make("Hidden 2", shown: false)).Add(2, Make("Top"));

        // Going up from Bottom passes the hidden row and lands on Top; going down then passes it
        // again.
        Assert.Equal("Top", Name(screen.ChangeRow(true)));
        Assert.Equal("Bottom", Name(screen.ChangeRow(false)));
        Assert.Equal(0, screen.selectedRow);
    }

    [Fact]
    public void Hidden_buttons_are_stepped_over_along_a_row_and_on_arriving_in_one()
    {
        var shownLast = Make("Shown last");
        screen.Add(0, Make("Start")).Add(1, Make("Off 1", shown: false), Make("Shown"), Make("Off 2", shown: false), shownLast);

        // A row change lands on the row's first shown button, not on its first button.
        Assert.Equal("Shown", Name(screen.ChangeRow(true)));
        // From Shown the step skips Off 2. The next one wraps past the end and skips Off 1, coming
        // back to Shown.
        Assert.Equal("Shown last", Name(screen.ChangeItem(true)));
        Assert.Equal("Shown", Name(screen.ChangeItem(true)));
        Assert.Equal("Shown last", Name(screen.ChangeItem(false)));

        // A button switched off under the focus hands it on to the next shown one.
        shownLast.gameObject.SetActive(false);
        // The focus was on the fourth button, so the search wraps and finds Shown in the second
        // place.
        Assert.Equal("Shown", Name(screen.ShownButton()));
    }

    [Fact]
    public void When_every_button_is_hidden_the_moves_give_up_and_answer_none()
    {
        screen.Add(0, Make("Off A", shown: false), Make("Off B", shown: false)).Add(1, Make("Off C", shown: false));

        // With nothing to land on, the search has to end after looking at what there is instead of
        // wrapping for ever.
        Assert.Null(screen.ChangeRow(true));
        Assert.Null(screen.ChangeRow(false));
        Assert.Null(screen.ChangeItem(true));
        Assert.Null(screen.ShownButton());
    }

    [Fact]
    public void Selecting_a_button_moves_the_remembered_focus_onto_it_and_a_stranger_is_refused()
    {
        var middle = Make("Middle");
        screen.Add(0, Make("A"), Make("B")).Add(1, Make("C"), middle);

        Assert.True(screen.Select(middle));
        // Both positions count from zero: the second row and its second button.
        Assert.Equal((1, 1), (screen.selectedRow, screen.selectedItem));
        Assert.False(screen.Select(Make("Stranger")));
        // The refused button must not have moved the focus.
        Assert.Equal("Middle", Name(screen.SelectedButton()));
    }

    [Fact]
    public void A_controller_gives_its_button_the_full_dark_and_deep_dark_tints()
    {
        var button = Make("Tinted");
        var controller = ButtonController.Of(button, 3);
        controller.fullColor = new Color(0.9f, 0.9f, 0.9f);
        controller.darkColor = new Color(0.5f, 0.5f, 0.5f);
        controller.deepDarkColor = new Color(0.2f, 0.2f, 0.2f);
        // Setting the three tints is followed by this call, which carries them over to the button.
        controller.ApplyColors();

        var c = button.colors;
        Assert.Equal(3, controller.myRowPriority);
        // Three tints serve five states: full for normal and selected, dark for highlighted, deep
        // dark for pressed and disabled.
        Assert.Equal((controller.fullColor, controller.darkColor, controller.deepDarkColor, controller.fullColor, controller.deepDarkColor),
            (c.normalColor, c.highlightedColor, c.pressedColor, c.selectedColor, c.disabledColor));
    }
}
