/*
 * Gives a counter object an animator whose scale clip swells and settles when
 * GameGM.CounterAddTrigger fires; the controller is built on the first Add and shared by every
 * later counter.
 */
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Run;

namespace Swervik.Game.Scenes.UI;

/// <summary>A counter of the run's top bar that swells briefly each time its number goes up.</summary>
public static class CounterPulse
{
    public const float Seconds = 0.18f;

    private static AnimatorController? shared;

    public static Animator Add(GameObject counter)
    {
        var animator = counter.AddComponent<Animator>();
        animator.controller = shared ??= CreateController();
        return animator;
    }

    private static AnimatorController CreateController()
    {
        var c = new AnimatorController("Counter Pulse");
        c.AddTrigger(GameGM.CounterAddTrigger);
        var rest = c.AddState("Rest", new AnimationClip("Counter_Rest", Seconds).AddScaleKey(0f, Vector3.One));
        // The swell peaks at 0.18 * 0.4 = 0.072 seconds at 1.18 times size. It begins and ends at
        // scale one, the scale Rest holds, so returning to Rest shows no jump.
        var pulse = c.AddState("Pulse", new AnimationClip("Counter_Pulse", Seconds)
            .AddScaleKey(0f, Vector3.One)
            .AddScaleKey(Seconds * 0.4f, new Vector3(1.18f))
            .AddScaleKey(Seconds, Vector3.One));
        c.defaultState = rest;
        c.AddAnyStateTransition(pulse).When(GameGM.CounterAddTrigger);
        pulse.AddTransition(rest).ExitAt(1f);
        return c;
    }
}
