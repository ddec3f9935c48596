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
/// </summary>
internal sealed class ScreenWalk(IReadOnlyList<string> steps, string? shotFolder)
{
    /// <summary>Frames a button must stay ready before it is clicked, so the screenshot shows it settled.</summary>
    public const int SettleFrames = 6;

    /// <summary>Frames the game runs on after the last click, to show where it led.</summary>
    public const int FramesAfterDone = 30;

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
        var (name, running) = Step(steps[next]);
        var target = GameObject.Find(name);
        if (target is null || !Ready(target) || running && GL.gms?.player is not { dead: false, move: true })
        {
            readyFrames = 0;
            return;
        }
        readyFrames++;
        if (readyFrames == SettleFrames && shotFolder is not null)
            ShotThisFrame = Path.Combine(shotFolder, string.Create(CultureInfo.InvariantCulture, $"{next + 1:00}-{name.Replace(' ', '-')}.png"));
        if (readyFrames <= SettleFrames)
            return;
        var screen = GL.gms?.uiGM?.gameUI.ToString() ?? ML.mms?._ui?.menuUI.ToString() ?? "none";
        Console.Out.WriteLine($"walk: {name} on {screen}");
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

    private static (string Name, bool Running) Step(string step) =>
        step.EndsWith(RunningSuffix, StringComparison.Ordinal) ? (step[..^RunningSuffix.Length], true) : (step, false);

    private static bool Covered(Fader? fader) =>
        fader is not null && Component.IsAlive(fader)
        && (fader.fading || fader.fadeImage is { gameObject.activeInHierarchy: true } cover && cover.color.a > 0.05f);

    private static bool Ready(GameObject target)
    {
        if (!target.activeInHierarchy || target.GetComponent<Button>() is not { } button || !button.IsInteractable())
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
