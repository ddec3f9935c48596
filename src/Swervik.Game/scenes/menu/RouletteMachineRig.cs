using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Menu;

namespace Swervik.Game.Scenes.Menu;

/// <summary>
/// The roulette machine's animation: three states ("Idle", "Start", "End") reached by the
/// triggers "idle", "start" and "end" from any state. The clips carry the machine's events at
/// their moments (lever, arm, box, doors, engine) and the rig poses the parts from the state
/// and its time: the lever is pulled, the claw fetches a box and drops it into the tray, the
/// box and the hatch doors open.
/// </summary>
public sealed class RouletteMachineRig : Behaviour
{
    public const string IdleState = "Idle";
    public const string StartState = "Start";
    public const string EndState = "End";

    /// <summary>The start clip runs up to the show's "end" trigger, 3 seconds in.</summary>
    public const float StartSeconds = 3f;

    public const float EndSeconds = 2.4f;

    public Animator? animator;
    public Transform? lever, arm, box, lid, doorLeft, doorRight;

    private static readonly Vector3 ArmHome = new(-0.4f, 2.22f, 0f);
    private const float ClawDrop = 0.95f;
    private const float TrayTop = 0.54f;

    private static AnimatorController? controller;

    public static AnimatorController Controller => controller ??= CreateController();

    private static AnimatorController CreateController()
    {
        var c = new AnimatorController("Roulette Machine");
        c.AddTrigger("idle");
        c.AddTrigger("start");
        c.AddTrigger("end");
        var idle = c.AddState(IdleState, new AnimationClip(IdleState, 1f, loop: true));
        var start = c.AddState(StartState, new AnimationClip(StartState, StartSeconds)
            .AddEvent(0.02f, nameof(RouletteEvents.StickStart))
            .AddEvent(0.55f, nameof(RouletteEvents.StickEnd))
            .AddEvent(0.6f, RouletteEvents.EngineOn)
            .AddEvent(0.7f, nameof(RouletteEvents.ArmStart))
            .AddEvent(1.0f, nameof(RouletteEvents.ArmAction))
            .AddEvent(1.3f, nameof(RouletteEvents.ArmAction))
            .AddEvent(1.9f, nameof(RouletteEvents.ArmAction))
            .AddEvent(2.3f, nameof(RouletteEvents.ArmEnd))
            .AddEvent(2.4f, nameof(RouletteEvents.BoxFall)));
        var end = c.AddState(EndState, new AnimationClip(EndState, EndSeconds)
            .AddEvent(0f, RouletteEvents.EngineOff)
            .AddEvent(0.1f, nameof(RouletteEvents.BoxOpen))
            .AddEvent(0.5f, nameof(RouletteEvents.DoorsOpen)));
        c.defaultState = idle;
        c.AddAnyStateTransition(idle).When("idle");
        c.AddAnyStateTransition(start).When("start");
        c.AddAnyStateTransition(end).When("end");
        return c;
    }

    protected override void LateUpdate()
    {
        if (animator is null)
            return;
        var info = animator.GetCurrentAnimatorStateInfo();
        float t = info.normalizedTime * info.length;
        if (info.IsName(StartState))
            PoseStart(t);
        else if (info.IsName(EndState))
            PoseEnd(t);
        else
            PoseIdle();
    }

    private void PoseIdle()
    {
        SetLever(0f);
        SetArm(ArmHome);
        SetBox(false, Vector3.Zero);
        SetLid(0f);
        SetDoors(0f);
    }

    /// <summary>Lever pulled and back; the claw goes over, down, up with a box, shakes, and lets it fall.</summary>
    public void PoseStart(float t)
    {
        SetLever(Seg(t, 0f, 0.3f) - Seg(t, 0.3f, 0.55f));
        float x = ArmHome.X + 0.4f * Seg(t, 0.7f, 1.0f)
            + 0.3f * Seg(t, 1.6f, 1.8f) - 0.5f * Seg(t, 1.8f, 2.0f) + 0.2f * Seg(t, 2.0f, 2.2f);
        float y = ArmHome.Y - 0.55f * Seg(t, 1.0f, 1.3f) + 0.55f * Seg(t, 1.3f, 1.6f);
        var claw = new Vector3(x, y, 0f);
        SetArm(claw);
        if (t < 1.3f)
        {
            SetBox(false, Vector3.Zero);
        }
        else if (t < 2.4f)
        {
            SetBox(true, claw - new Vector3(0f, ClawDrop, 0f));
        }
        else
        {
            // Falls from the claw onto the tray with one small bounce.
            float fall = Seg(t, 2.4f, 2.62f);
            float from = ArmHome.Y - ClawDrop;
            float bounce = 0.08f * MathF.Sin(MathF.PI * Seg(t, 2.62f, 2.8f));
            SetBox(true, new Vector3(0f, from + (TrayTop - from) * fall * fall + bounce, 0f));
        }
        SetLid(0f);
        SetDoors(0f);
    }

    /// <summary>The box on the tray opens its lid; the hatch doors swing open.</summary>
    public void PoseEnd(float t)
    {
        SetLever(0f);
        SetArm(new Vector3(0f, ArmHome.Y, 0f));
        SetBox(true, new Vector3(0f, TrayTop, 0f));
        SetLid(Seg(t, 0.1f, 0.4f));
        SetDoors(Seg(t, 0.5f, 0.9f));
    }

    private void SetLever(float pulled)
    {
        if (lever is not null)
            lever.localEulerAngles = new Vector3(0f, 0f, -60f * pulled);
    }

    private void SetArm(Vector3 at)
    {
        if (arm is not null)
            arm.localPosition = at;
    }

    private void SetBox(bool shown, Vector3 at)
    {
        if (box is null)
            return;
        box.localPosition = at;
        box.localScale = shown ? Vector3.One : Vector3.Zero;
    }

    private void SetLid(float open)
    {
        if (lid is not null)
            lid.localEulerAngles = new Vector3(-110f * open, 0f, 0f);
    }

    private void SetDoors(float open)
    {
        if (doorLeft is not null)
            doorLeft.localEulerAngles = new Vector3(0f, -100f * open, 0f);
        if (doorRight is not null)
            doorRight.localEulerAngles = new Vector3(0f, 180f + 100f * open, 0f);
    }

    /// <summary>0 before <paramref name="t0"/>, 1 after <paramref name="t1"/>, eased between.</summary>
    private static float Seg(float t, float t0, float t1)
    {
        float u = Math.Clamp((t - t0) / (t1 - t0), 0f, 1f);
        return u * u * (3f - 2f * u);
    }
}
