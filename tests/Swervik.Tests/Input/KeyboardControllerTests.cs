/*
 * Feeds key, gamepad and mouse input to a headless host and checks which navigation action
 * KeyboardController fires and which input type it reports. The actions are static, so each test
 * starts and ends with ResetButtons. Three handlers record their names in a list, and that list is
 * what the tests compare.
 */
using Swervik.Engine;
using Swervik.Game.Navigation;

namespace Swervik.Tests.Input;

public class KeyboardControllerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly KeyboardController keys;
    private readonly List<string> fired = [];
    private readonly Action back, menu, home;

    public KeyboardControllerTests()
    {
        // Comes before the handlers are added, as a later reset could drop them.
        KeyboardController.ResetButtons();
        keys = new GameObject("Keys").AddComponent<KeyboardController>();
        back = () => fired.Add("back");
        menu = () => fired.Add("menu");
        home = () => fired.Add("home");
        KeyboardController.EscAction += back;
        KeyboardController.MenuAction += menu;
        KeyboardController.HomeAction += home;
        host.Step();
    }

    public void Dispose() => KeyboardController.ResetButtons();

    /// <summary>
    /// Keys go down together in one frame and up in the next, so several codes compete within the
    /// same frame.
    /// </summary>
    private void Press(params KeyCode[] codes)
    {
        foreach (var c in codes)
            host.Input.SetKey(c, true);
        host.Step();
        foreach (var c in codes)
            host.Input.SetKey(c, false);
        host.Step();
    }

    [Fact]
    public void A_key_hammered_within_the_debounce_fires_once_and_again_after_a_pause()
    {
        Press(KeyCode.Escape);
        Press(KeyCode.Escape);
        Assert.Equal(["back"], fired);

        // A quarter of a second outlasts the debounce; the two presses before it were only two
        // frames apart.
        host.StepSeconds(0.25f);
        Press(KeyCode.Escape);
        Assert.Equal(["back", "back"], fired);
    }

    [Fact]
    public void Back_wins_over_menu_and_menu_over_home()
    {
        Press(KeyCode.Escape, KeyCode.Menu, KeyCode.Home);
        host.StepSeconds(0.25f);
        // Without the pause before it, the debounce could swallow this press and hide the order
        // under test.
        Press(KeyCode.Menu, KeyCode.Home);
        host.StepSeconds(0.25f);
        Press(KeyCode.Home);
        Assert.Equal(["back", "menu", "home"], fired);
    }

    [Fact]
    public void The_input_type_follows_the_device_used_last()
    {
        host.Input.SetButton(GamepadButton.A, true);
        host.Step();
        host.Input.SetButton(GamepadButton.A, false);
        // The button is already up, so the type must be remembered from the frame in which it was
        // down.
        Assert.Equal(KeyboardController.InputGamepad, KeyboardController.GetInputType());
        host.Input.SetMouseButton(0, true);
        host.Step();
        host.Input.SetMouseButton(0, false);
        Assert.Equal(KeyboardController.InputTouch, KeyboardController.GetInputType());
        Press(KeyCode.Space);
        Assert.Equal(KeyboardController.InputKeyboard, KeyboardController.GetInputType());
    }
}
