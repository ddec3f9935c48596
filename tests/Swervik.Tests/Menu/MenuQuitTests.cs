/*
 * Presses the quit button of the built menu's exit window, then checks that the program was asked
 * to end and that a save file exists.
 */
using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Tests.Menu;

public class MenuQuitTests : MenuFixture
{
    [Fact]
    public void Quitting_from_the_exit_confirmation_saves_then_ends_the_program()
    {
        BuildMenu();
        Reveal();
        Settle();
        Vars.Money.SetValue(321);
        // With earlier saves removed, the file found at the end was written after this point.
        File.Delete(SavePath);

        Buttons.ButtonOpenWindow("Exit");
        Settle();
        Assert.Equal(MenuUI.Exit, Ui.menuUI);
        var quit = GameObject.Find("Exit Quit")!.GetComponent<Button>()!;
        Assert.True(quit.Press());

        Assert.True(Host.Runtime.QuitRequested);
        Assert.True(File.Exists(SavePath), "the save was written before quitting");
    }
}
