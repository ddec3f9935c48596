using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Game.Navigation;

/// <summary>
/// The focusable buttons of one screen, kept in rows by their row priority, lowest first, so
/// that up and down move between rows and left and right along one. A hidden button (one not
/// active in the scene) is stepped over, and a row whose buttons are all hidden is skipped.
/// The focus is remembered, so coming back to a screen finds it where it was left.
/// </summary>
public sealed class ScreenButtons : Behaviour
{
    /// <summary>Steps along a row looking for a shown button after a row change.</summary>
    public const int MaxRowItemSteps = 30;

    public ScreenButtonsType myType;

    public readonly List<ButtonController> allButtons = [];

    public int selectedRow;
    public int selectedItem;
    public int maxRows = 1;
    public bool isSorted;

    /// <summary>The distinct row priorities, ascending.</summary>
    public readonly List<int> allPriorities = [];

    /// <summary>The buttons of each row priority, in <see cref="allButtons"/> order.</summary>
    public readonly Dictionary<int, List<ButtonController>> sortedButtons = [];

    /// <summary>Adds buttons to one row, after those already there; the rows are built again on the next query.</summary>
    public ScreenButtons Add(int row, params Button?[] buttons)
    {
        foreach (var button in buttons)
        {
            if (button is null)
                continue;
            allButtons.Add(ButtonController.Of(button, row));
            isSorted = false;
        }
        return this;
    }

    /// <summary>Adds the buttons on these objects to one row.</summary>
    public ScreenButtons Add(int row, params GameObject?[] buttons)
    {
        foreach (var go in buttons)
            Add(row, go?.GetComponent<Button>());
        return this;
    }

    public void SortButtons()
    {
        allPriorities.Clear();
        sortedButtons.Clear();
        foreach (var b in allButtons)
        {
            if (!sortedButtons.TryGetValue(b.myRowPriority, out var row))
            {
                row = [];
                sortedButtons.Add(b.myRowPriority, row);
                allPriorities.Add(b.myRowPriority);
            }
            row.Add(b);
        }
        allPriorities.Sort();
        maxRows = allPriorities.Count;
        isSorted = maxRows > 0;
        if (isSorted)
            Clamp();
    }

    /// <summary>Up to the next row (after the last, the first), down to the previous; the first shown button of the row.</summary>
    public ButtonController? ChangeRow(bool up)
    {
        if (!Sorted())
            return null;
        for (int tries = 0; tries < 2 * maxRows; tries++)
        {
            selectedRow = up ? (selectedRow + 1) % maxRows : (selectedRow - 1 + maxRows) % maxRows;
            selectedItem = 0;
            var row = Row();
            for (int steps = 0; steps < MaxRowItemSteps && !row[selectedItem].IsShown; steps++)
                selectedItem = (selectedItem + 1) % row.Count;
            if (row[selectedItem].IsShown)
                return row[selectedItem];
        }
        return null;
    }

    /// <summary>Right to the next button of the row (after the last, the first), left to the previous, over hidden ones.</summary>
    public ButtonController? ChangeItem(bool right)
    {
        if (!Sorted())
            return null;
        var row = Row();
        int limit = 2 * maxRows + 1;
        for (int steps = 0; steps < limit; steps++)
        {
            selectedItem = right ? (selectedItem + 1) % row.Count : (selectedItem - 1 + row.Count) % row.Count;
            if (row[selectedItem].IsShown)
                return row[selectedItem];
        }
        return null;
    }

    /// <summary>The focused button, shown or not; none when the screen has no buttons.</summary>
    public ButtonController? SelectedButton() => Sorted() ? Row()[selectedItem] : null;

    /// <summary>Moves the remembered focus onto <paramref name="button"/> when it is one of this screen's.</summary>
    public bool Select(Button? button)
    {
        if (button is null || !Sorted())
            return false;
        for (int r = 0; r < maxRows; r++)
        {
            var row = sortedButtons[allPriorities[r]];
            for (int i = 0; i < row.Count; i++)
            {
                if (row[i].myButton != button)
                    continue;
                (selectedRow, selectedItem) = (r, i);
                return true;
            }
        }
        return false;
    }

    /// <summary>The focused button when shown, else the next shown one along its row, else on the rows above.</summary>
    public ButtonController? ShownButton()
    {
        if (SelectedButton() is not { } at)
            return null;
        if (at.IsShown)
            return at;
        return ChangeItem(true) ?? ChangeRow(true);
    }

    private bool Sorted()
    {
        if (!isSorted)
            SortButtons();
        return isSorted;
    }

    private List<ButtonController> Row() => sortedButtons[allPriorities[selectedRow]];

    // A row list that was rebuilt may be shorter than the remembered focus.
    private void Clamp()
    {
        selectedRow = Math.Clamp(selectedRow, 0, maxRows - 1);
        selectedItem = Math.Clamp(selectedItem, 0, Row().Count - 1);
    }
}
