using System.Globalization;
using Swervik.Engine;
using Swervik.Game.Menu;
using Swervik.Game.Run;
using Swervik.Game.Startup;
using Swervik.Game.UI;

namespace Swervik.Desktop;

/// <summary>
/// Clicks a list of buttons in order, each as soon as a player could: the button is on screen
/// and usable, its panels have finished opening and no fade is running. Before each click the
/// frame is kept as a numbered screenshot, and a line names the button and the game screen.
/// A name ending in "@running" waits as well until the runner is on its way (a pause during the
/// countdown after a resurrection does nothing, as for a player).
/// Walked by keys or by a gamepad instead of clicks, each button is reached by moving the focus
/// as a player without a mouse would, right along a row and now and then up a row, until the
/// ring is on it, and pressed with Enter or A. The step "Back@SCREEN" (or "Back@running") presses
/// the back key, Escape or B, once that screen of the game or the menu is on show and settled.
/// A name ending in "@seen" is looked at, not pressed: any object, once it is on screen with its
/// panels at rest, gets its screenshot and its line.
/// </summary>
internal sealed class ScreenWalk(IReadOnlyList<string> steps, string? shotFolder, WalkBy by = WalkBy.Clicks)
{
    /// <summary>The name of the step that presses the back key.</summary>
    public const string BackStep = "Back";

    /// <summary>Focus moves tried before a button counts as out of the keys' reach.</summary>
    public const int MaxMoves = 120;

    /// <summary>Moves along a row before one move up a row.</summary>
    private const int RowMoves = 9;

    /// <summary>Frames between two key presses, so each press is seen on its own.</summary>
    private const int PressFrames = 3;

    private int moves;
    private int nextPressAt;

    /// <summary>Frames a button must stay ready before it is clicked, so the screenshot shows it settled.</summary>
    public const int SettleFrames = 6;

    /// <summary>Frames the game runs on after the last click, to show where it led.</summary>
    public const int FramesAfterDone = 30;

    // Each step read once, so waiting for a button makes no new strings each frame.
    private readonly (string Name, bool Running, string? Screen, bool Seen)[] parsed = [.. steps.Select(Step)];

    private int next;
    private int doneAt = -1;
    private int readyFrames;
    private int releaseAt = -1;

    public bool Active => steps.Count > 0;

    /// <summary>True once the walk has ended and the game has run on a little.</summary>
    public bool Over(int frame) => doneAt >= 0 && frame >= doneAt + FramesAfterDone;

    /// <summary>Set on the frame whose picture should be kept; the host saves it after drawing.</summary>
    public string? ShotThisFrame { get; private set; }

    public void Apply(int frame, InputState input)
    {
        ShotThisFrame = null;
        if (frame == releaseAt)
        {
            input.SetMouseButton(0, false);
            releaseAt = -1;
            return;
        }
        if (next >= steps.Count || releaseAt >= 0)
            return;
        if (frame < nextPressAt)
            return;
        var (name, running, screenName, seen) = parsed[next];
        if (by != WalkBy.Clicks && name == BackStep)
        {
            if (!Settled(screenName, running))
            {
                readyFrames = 0;
                return;
            }
            if (!Settle(frame, name))
                return;
            Press(frame, input, KeyCode.Escape, GamepadButton.B, name);
            return;
        }
        var target = GameObject.Find(name);
        if (target is null || !Ready(target, needsButton: !seen) || !ScreensAtRest() || running && GL.gms?.player is not { dead: false, move: true })
        {
            readyFrames = 0;
            return;
        }
        if (seen)
        {
            if (Settle(frame, name))
                Done(frame, name);
            return;
        }
        if (by != WalkBy.Clicks)
        {
            WalkFocusTo(frame, input, target, name);
            return;
        }
        readyFrames++;
        if (readyFrames == 1)
            Log.Info($"timing: {name} ready {LaunchClock.Milliseconds} ms after launch");
        if (readyFrames == SettleFrames && shotFolder is not null)
            ShotThisFrame = Path.Combine(shotFolder, string.Create(CultureInfo.InvariantCulture, $"{next + 1:00}-{name.Replace(' ', '-')}.png"));
        if (readyFrames <= SettleFrames)
            return;
        Console.Out.WriteLine($"walk: {name} on {ScreenName()}");
        Log.Info($"timing: {name} clicked {LaunchClock.Milliseconds} ms after launch");
        input.SetMousePosition(UiEventSystem.current.WindowCenterOf(target));
        input.SetMouseButton(0, true);
        releaseAt = frame + 1;
        readyFrames = 0;
        next++;
        if (next == steps.Count)
        {
            doneAt = frame;
            Console.Out.WriteLine("walk: done");
        }
    }

    public const string RunningSuffix = "@running";
    public const string SeenSuffix = "@seen";

    /// <summary>The name a step prints: the button's, or "Back" for the back key.</summary>
    public static string PrintedName(string step) => Step(step).Name;

    private static (string Name, bool Running, string? Screen, bool Seen) Step(string step)
    {
        if (step.EndsWith(RunningSuffix, StringComparison.Ordinal))
            return (step[..^RunningSuffix.Length], true, null, false);
        if (step.EndsWith(SeenSuffix, StringComparison.Ordinal))
            return (step[..^SeenSuffix.Length], false, null, true);
        int at = step.StartsWith(BackStep + "@", StringComparison.Ordinal) ? BackStep.Length : -1;
        return at < 0 ? (step, false, null, false) : (BackStep, false, step[(at + 1)..], false);
    }

    private static string ScreenName() => GL.gms?.uiGM.gameUI.ToString() ?? ML.mms?._ui.menuUI.ToString() ?? "none";

    /// <summary>Moves the focus one step nearer the button, or presses it once the ring has rested on it.</summary>
    private void WalkFocusTo(int frame, InputState input, GameObject target, string name)
    {
        var events = UiEventSystem.current;
        if (events.focusVisible && events.selected is { } focused && focused.gameObject == target)
        {
            if (Settle(frame, name))
                Press(frame, input, KeyCode.Return, GamepadButton.A, name);
            return;
        }
        readyFrames = 0;
        if (moves >= MaxMoves)
        {
            Console.Out.WriteLine($"walk: {name} out of reach of the keys on {ScreenName()}");
            next = steps.Count;
            doneAt = frame;
            return;
        }
        bool up = moves % (RowMoves + 1) == RowMoves;
        moves++;
        if (up)
            Tap(frame, input, KeyCode.UpArrow, GamepadButton.DpadUp);
        else
            Tap(frame, input, KeyCode.RightArrow, GamepadButton.DpadRight);
    }

    /// <summary>Counts the frames the step has been ready; true once it has settled, after its screenshot.</summary>
    private bool Settle(int frame, string name)
    {
        readyFrames++;
        if (readyFrames == SettleFrames && shotFolder is not null)
            ShotThisFrame = Path.Combine(shotFolder, string.Create(CultureInfo.InvariantCulture, $"{next + 1:00}-{name.Replace(' ', '-')}.png"));
        return readyFrames > SettleFrames;
    }

    private void Tap(int frame, InputState input, KeyCode key, GamepadButton button)
    {
        if (by == WalkBy.Gamepad)
            input.SetButton(button, true);
        else
            input.SetKey(key, true);
        nextPressAt = frame + PressFrames;
    }

    private void Press(int frame, InputState input, KeyCode key, GamepadButton button, string name)
    {
        Tap(frame, input, key, button);
        Done(frame, name);
    }

    /// <summary>The step is over: its line, then on to the next one.</summary>
    private void Done(int frame, string name)
    {
        Console.Out.WriteLine($"walk: {name} on {ScreenName()}");
        readyFrames = 0;
        moves = 0;
        next++;
        if (next == steps.Count)
        {
            doneAt = frame;
            Console.Out.WriteLine("walk: done");
        }
    }

    /// <summary>The screen named is on show with nothing moving, or the runner is on its way.</summary>
    private static bool Settled(string? screen, bool running)
    {
        if (Covered(GL.gms?.fader) || Covered(ML.mms?._fader))
            return false;
        if (!ScreensAtRest())
            return false;
        if (running)
            return GL.gms?.player is { dead: false, move: true };
        if (screen != ScreenName())
            return false;
        // The focus rests on the screen's first button once its panel has opened.
        var focus = UiEventSystem.current.selected;
        return focus is null || Ready(focus.gameObject);
    }

    /// <summary>A screen change asked for while the current screen's panel still moves is refused, for a player too.</summary>
    private static bool ScreensAtRest() =>
        !(GL.gms?.uiGM is { } game && !game.AnimationStateIsCenter(game.gameUI)
          || ML.mms?._ui is { } menu && !menu.AnimationStateIsCenter(menu.menuUI));

    private static bool Covered(Fader? fader) =>
        fader is not null && Component.IsAlive(fader)
        && (fader.fading || fader.fadeImage is { gameObject.activeInHierarchy: true } cover && cover.color.a > 0.05f);

    private static bool Ready(GameObject target, bool needsButton = true)
    {
        if (!target.activeInHierarchy)
            return false;
        if (needsButton && (target.GetComponent<Button>() is not { } button || !button.IsInteractable()))
            return false;
        // Under a cover, even a resting one, a player sees nothing to press.
        if (Covered(GL.gms?.fader) || Covered(ML.mms?._fader))
            return false;
        for (var t = target.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<EventsUI>() is { } panel && !panel.IsOpenAtRest())
                return false;
        return true;
    }
}

/// <summary>How a walk presses its buttons.</summary>
public enum WalkBy
{
    Clicks,
    Keys,
    Gamepad,
}
