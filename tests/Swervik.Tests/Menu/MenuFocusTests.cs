using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Scenes.Menu;

namespace Swervik.Tests.Menu;

public class MenuFocusTests : MenuFixture
{
    private void Press(KeyCode key)
    {
        Host.Input.SetKey(key, true);
        Host.Step();
        Host.Input.SetKey(key, false);
        Host.Step();
    }

    private GameObject? Focused => UiEventSystem.current.selected?.gameObject;

    [Fact]
    public void Arrows_move_the_focus_over_the_buttons_on_show_and_enter_presses_the_focused_one()
    {
        BuildMenu();
        Reveal();
        Settle();

        Press(KeyCode.DownArrow);
        Assert.Equal(MenuWindowsBuilder.PlaySoloName, Focused?.name);

        Press(KeyCode.UpArrow);
        Assert.Equal(MenuWindowsBuilder.PlayRaceName, Focused?.name);
        Press(KeyCode.LeftArrow);
        Assert.NotEqual(MenuWindowsBuilder.PlayRaceName, Focused?.name);

        Press(KeyCode.DownArrow);
        Press(KeyCode.DownArrow);
        Press(KeyCode.DownArrow);
        Press(KeyCode.DownArrow);
        Assert.Equal(MenuWindowsBuilder.ExitButtonName, Focused?.name);
        Press(KeyCode.Return);
        Settle();
        Assert.Equal(MenuUI.Exit, Ui.menuUI);

        // Behind the confirmation the main window's buttons are out of reach.
        Press(KeyCode.LeftArrow);
        Assert.StartsWith("Exit", Focused?.name);
    }
}
