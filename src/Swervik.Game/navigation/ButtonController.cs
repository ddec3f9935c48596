using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Game.Navigation;

/// <summary>
/// Marks a button as reachable by the focus and gives it its tints: full when resting or
/// focused, dark under the pointer, deep dark when pressed or unusable. The tints multiply the
/// plate's own colour, so grey shades keep every plate's hue. The focus itself shows as a ring.
/// </summary>
public sealed class ButtonController : Behaviour
{
    /// <summary>The row this button belongs to; rows are ordered by this value, the lowest first.</summary>
    public int myRowPriority;

    public Button? myButton;

    public Color fullColor = Color.white;
    public Color darkColor = new(0.86f, 0.86f, 0.86f, 1f);
    public Color deepDarkColor = new(0.66f, 0.66f, 0.66f, 1f);

    protected override void Awake() => ApplyColors();

    /// <summary>Gives the button this controller's tints (again, after they are changed).</summary>
    public void ApplyColors()
    {
        myButton ??= GetComponent<Button>();
        if (myButton is null)
            return;
        var block = myButton.colors;
        block.normalColor = fullColor;
        block.highlightedColor = darkColor;
        block.pressedColor = deepDarkColor;
        block.selectedColor = fullColor;
        block.disabledColor = deepDarkColor;
        myButton.colors = block;
    }

    /// <summary>Active in the scene: what the focus may land on.</summary>
    public bool IsShown => Component.IsAlive(this) && gameObject.activeInHierarchy && myButton is not null;

    /// <summary>The controller of a button, added with its row when the button has none yet.</summary>
    public static ButtonController Of(Button button, int row)
    {
        var controller = button.GetComponent<ButtonController>() ?? button.gameObject.AddComponent<ButtonController>();
        controller.myButton = button;
        controller.myRowPriority = row;
        return controller;
    }
}
