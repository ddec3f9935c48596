using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Services.Adverts;

namespace Swervik.Game.Navigation;

/// <summary>
/// Moves the focus over the buttons of the screen the key controller says is on show: the
/// arrows or the d-pad move it between rows (up, down) and along a row (left, right); Enter,
/// Space or the gamepad's A press the focused button. Each screen's focus starts on its first
/// shown button, so those keys press the screen's main answer at once. The focus ring shows
/// once the keys or the gamepad are in use and goes away with a click. During the run itself
/// the keys are the runner's and the focus stays away. One lives on each scene's canvas.
/// </summary>
public sealed class FocusNavigator : Behaviour
{
    public readonly List<ScreenButtons> screens = [];

    /// <summary>
    /// An overlay above every scene with a button of its own (the games service's screens): while
    /// it answers one, the focus rests there, the tap keys press it and the screen's rows wait.
    /// </summary>
    public static Func<Button?>? OverlayButton;

    private int shownType = -1;
    private int submittedFrame = -1;

    /// <summary>The focusable buttons of a screen, made on first use.</summary>
    public ScreenButtons Screen(ScreenButtonsType type)
    {
        foreach (var s in screens)
            if (s.myType == type)
                return s;
        var screen = gameObject.AddComponent<ScreenButtons>();
        screen.myType = type;
        screens.Add(screen);
        return screen;
    }

    /// <summary>The screen on show, as last told to the key controller; none without one or without buttons for it.</summary>
    public ScreenButtons? Current()
    {
        int type = CurrentType();
        foreach (var s in screens)
            if ((int)s.myType == type)
                return s;
        return null;
    }

    /// <summary>The running game: its tap keys turn, jump and fly, and the back key pauses.</summary>
    private static bool IsRunScreen(int type) => type == (int)ScreenButtonsType.GameMain;

    /// <summary>
    /// The tap keys belong to the focus this frame: a focused button on the screen will take (or
    /// took) them. Other readers of Enter, Space and A leave the key alone then.
    /// </summary>
    public bool TakesKeys() => submittedFrame == Time.frameCount || OverlayButton?.Invoke() is not null || Focused() is not null;

    /// <summary>The focused button when it is one of the shown screen's, shown and usable.</summary>
    public Button? Focused()
    {
        if (Current() is not { } screen || IsRunScreen((int)screen.myType))
            return null;
        if (UiEventSystem.current.selected is not Button button || !Component.IsAlive(button) || !button.IsInteractable())
            return null;
        return screen.Select(button) ? button : null;
    }

    private static int CurrentType() => KeyboardController.Current is { } keys && Component.IsAlive(keys) ? keys.currentButtons : -1;

    protected override void Awake() => UiEventSystem.current.focusVisible = KeyboardController.KeysInUse();

    protected override void Update()
    {
        // Nothing under the advert card is pressed or moved to while it covers the game.
        if (Ads.ShowingVideo)
            return;
        var events = UiEventSystem.current;
        int type = CurrentType();
        var screen = Current();
        if (type != shownType)
        {
            shownType = type;
            Show(screen, events);
        }
        if (Input.GetMouseButtonDown(0))
            events.focusVisible = false;
        if (OverlayButton?.Invoke() is { } overlay)
        {
            OverlayFocus(events, overlay);
            return;
        }
        if (screen is null || IsRunScreen(type))
            return;
        // A focused button that went away hands the focus on.
        if (events.selected is not { } selected || !Component.IsAlive(selected) || !selected.gameObject.activeInHierarchy)
            Select(events, screen.ShownButton());

        if (Direction() is { } direction)
        {
            bool wasVisible = events.focusVisible;
            events.focusVisible = true;
            // The first key press shows where the focus is; the next ones move it.
            if (!wasVisible && Focused() is not null)
                return;
            var next = direction switch
            {
                Move.Up => screen.ChangeRow(true),
                Move.Down => screen.ChangeRow(false),
                Move.Right => screen.ChangeItem(true),
                _ => screen.ChangeItem(false),
            };
            if (next is not null)
                Select(events, next);
        }
        else if (SubmitDown())
        {
            events.focusVisible = true;
            if (Focused() is { } button && Settled(button))
            {
                submittedFrame = Time.frameCount;
                events.Submit();
            }
        }
    }

    private void OverlayFocus(UiEventSystem events, Button overlay)
    {
        events.SetSelected(overlay);
        bool submit = SubmitDown();
        if (Direction() is not null || submit)
            events.focusVisible = true;
        if (submit && overlay.IsInteractable())
        {
            submittedFrame = Time.frameCount;
            events.Submit();
        }
    }

    private static void Show(ScreenButtons? screen, UiEventSystem events)
    {
        if (screen is null || IsRunScreen((int)screen.myType))
        {
            events.SetSelected(null);
            return;
        }
        // A screen may have put the focus on its answer itself.
        if (!screen.Select(events.selected as Button) || screen.SelectedButton() is { IsShown: false })
            Select(events, screen.ShownButton());
    }

    private static void Select(UiEventSystem events, ButtonController? button) => events.SetSelected(button?.myButton);

    /// <summary>False while a panel holding the button is still opening or closing.</summary>
    private static bool Settled(Button button)
    {
        for (var t = button.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<IAnimatedPanel>() is { } panel && panel.IsAnimate())
                return false;
        return true;
    }

    private enum Move { Up, Down, Left, Right }

    private static Move? Direction()
    {
        if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetButtonDown(GamepadButton.DpadUp))
            return Move.Up;
        if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetButtonDown(GamepadButton.DpadDown))
            return Move.Down;
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetButtonDown(GamepadButton.DpadRight))
            return Move.Right;
        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetButtonDown(GamepadButton.DpadLeft))
            return Move.Left;
        return null;
    }

    /// <summary>The keys that press the focused button.</summary>
    private static bool SubmitDown() =>
        Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space) || Input.GetButtonDown(GamepadButton.A);
}
