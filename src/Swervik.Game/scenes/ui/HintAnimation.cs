using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Run.Screens;

namespace Swervik.Game.Scenes.UI;

/// <summary>
/// The tutorial hints' animation: each pops in when switched on, and on the trigger "End"
/// shrinks away and switches itself off. Runs on unscaled time: hints show while the game is slowed.
/// </summary>
public sealed class HintAnimation : Behaviour, IAnimationEventReceiver
{
    public const string ShowState = "Hint Show";
    public const string EndState = "Hint End";
    public const string HiddenEvent = "Hidden";
    public const float PopSeconds = 0.2f;

    private static AnimatorController? shared;

    public static AnimatorController Shared => shared ??= CreateController();

    /// <summary>Gives <paramref name="hint"/> the hint animation; it starts switched off.</summary>
    public static void Attach(GameObject hint)
    {
        var animator = hint.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.controller = Shared;
        hint.AddComponent<HintAnimation>();
        hint.SetActive(false);
    }

    private static AnimatorController CreateController()
    {
        var c = new AnimatorController("Tutorial Hint");
        c.AddTrigger(UIGM.HintEndTrigger);
        var show = c.AddState(ShowState, new AnimationClip(ShowState, PopSeconds)
            .AddScaleKey(0f, Vector3.Zero)
            .AddScaleKey(PopSeconds * 0.7f, new Vector3(1.1f))
            .AddScaleKey(PopSeconds, Vector3.One));
        var end = c.AddState(EndState, new AnimationClip(EndState, PopSeconds)
            .AddScaleKey(0f, Vector3.One)
            .AddScaleKey(PopSeconds, Vector3.Zero)
            .AddEvent(PopSeconds, HiddenEvent));
        c.defaultState = show;
        show.AddTransition(end).When(UIGM.HintEndTrigger);
        return c;
    }

    public void OnAnimationEvent(string name)
    {
        if (name == HiddenEvent)
            gameObject.SetActive(false);
    }
}
