using Swervik.Desktop;
using Swervik.Game.Data;
using Swervik.Game.Scenes.Menu;
using Swervik.Game.Scenes.Startup;
using Swervik.Game.Scenes.UI;

namespace Swervik.Tests.Desktop;

/// <summary>
/// A first start played in the real window without the mouse: every button is reached by moving
/// the focus with the arrows (or the d-pad) and pressed with Enter (or A), and the back key
/// pauses, leaves the end panel and closes windows. Each screenshot is taken with the focus ring
/// resting on the button about to be pressed.
/// </summary>
public class FocusWindowTests
{
    private const int Width = DesktopProcess.WalkWidth, Height = DesktopProcess.WalkHeight;

    private const string Back = ScreenWalk.BackStep;

    /// <summary>The consent, the menu, the tutorial paused and skipped, a solo run to its end panel, back to the menu, the shop and the settings.</summary>
    private static readonly (string Button, string Screen)[] KeysWalk =
    [
        (LoadingScreenBuilder.AcceptButtonName, "none"),
        (MenuWindowsBuilder.PlaySoloName, nameof(MenuUI.Main)),
        (GameScreensBuilder.ResumeButtonName, nameof(GameUI.Start)),
        (Back + ScreenWalk.RunningSuffix, nameof(GameUI.Main)),
        (GameScreensBuilder.MenuButtonName, nameof(GameUI.Pause)),
        (GamePopupBuilder.NoButtonName, nameof(GameUI.Popup)),
        (GameScreensBuilder.ResumeButtonName, nameof(GameUI.Start)),
        (Back + "@" + nameof(GameUI.Stats), nameof(GameUI.Stats)),
        (MenuWindowsBuilder.ShopButtonName, nameof(MenuUI.Main)),
        (ShopPagesBuilder.PaletteButton(1), nameof(MenuUI.Skins)),
        (Back + "@" + nameof(MenuUI.Skins), nameof(MenuUI.Skins)),
        (MenuWindowsBuilder.OptionsButtonName, nameof(MenuUI.Main)),
        ("Settings Tab", nameof(MenuUI.Stats)),
        (OptionsPagesBuilder.MusicButtonName, nameof(MenuUI.Settings)),
    ];

    /// <summary>The consent, then the options window's settings and the exit confirmation, answered with its safe choice.</summary>
    private static readonly (string Button, string Screen)[] GamepadWalk =
    [
        (LoadingScreenBuilder.AcceptButtonName, "none"),
        (MenuWindowsBuilder.OptionsButtonName, nameof(MenuUI.Main)),
        ("Settings Tab", nameof(MenuUI.Stats)),
        (Back + "@" + nameof(MenuUI.Settings), nameof(MenuUI.Settings)),
        (MenuWindowsBuilder.ExitButtonName, nameof(MenuUI.Main)),
        ("Exit Cancel", nameof(MenuUI.Exit)),
    ];

    [DisplayFact]
    public void The_keyboard_alone_plays_from_the_consent_through_a_run_and_back_to_the_menu()
    {
        var work = Directory.CreateTempSubdirectory("swervik-keys-walk");
        try
        {
            var (clicked, pictures, _) = DesktopProcess.Walk(work.FullName, KeysWalk.Select(w => w.Button), "--walk-by", "keys");
            Assert.Equal(DesktopProcess.WalkLines(KeysWalk), clicked);
            Assert.Equal(KeysWalk.Length, pictures.Length);
            for (int i = 0; i < pictures.Length; i++)
            {
                // While running the keys are the runner's: no focus on the overlay's pause button.
                bool running = KeysWalk[i].Button.EndsWith(ScreenWalk.RunningSuffix, StringComparison.Ordinal);
                int ring = Ring(pictures[i]);
                Assert.True(running ? ring == 0 : ring > 1000, $"focus ring pixels on screen {i + 1} ({KeysWalk[i].Button}): {ring}");
                if (i > 0)
                {
                    int changed = pictures[i].Differences(pictures[i - 1], 0, 0, Width, Height);
                    Assert.True(changed > Width * Height / 50, $"screen {i + 1} looks like screen {i}: {changed} pixels differ");
                }
            }
            // The end panel's focus starts on its play again button, the green one at the lower right.
            var end = pictures[7];
            Assert.True(Ring(end, Width / 2, Height * 3 / 4, Width, Height) > 1000, "the end panel's focus is not on its lower right button");
        }
        finally
        {
            work.Delete(true);
        }
    }

    [DisplayFact]
    public void The_gamepad_alone_reaches_the_settings_and_answers_the_exit_confirmation()
    {
        var work = Directory.CreateTempSubdirectory("swervik-pad-walk");
        try
        {
            var (clicked, pictures, _) = DesktopProcess.Walk(work.FullName, GamepadWalk.Select(w => w.Button), "--walk-by", "gamepad");
            Assert.Equal(DesktopProcess.WalkLines(GamepadWalk), clicked);
            for (int i = 0; i < pictures.Length; i++)
                Assert.True(Ring(pictures[i]) > 1000, $"focus ring pixels on screen {i + 1} ({GamepadWalk[i].Button}): {Ring(pictures[i])}");
            // The exit confirmation opens with the focus on staying, at its right.
            var exit = pictures[^1];
            Assert.True(Ring(exit, Width / 2, Height / 2, Width, Height) > 1000, "the exit confirmation's focus is not on its right button");
        }
        finally
        {
            work.Delete(true);
        }
    }

    private static int Ring(Png shot, int x0 = 0, int y0 = 0, int x1 = Width, int y1 = Height)
    {
        var (r, g, b) = UiRenderer.FocusRing;
        return shot.Count(x0, y0, x1, y1, (pr, pg, pb) => pr == r && pg == g && pb == b);
    }
}
