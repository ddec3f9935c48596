using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Run.Track;
using static Swervik.Game.Run.Track.TrackDimensions;

namespace Swervik.Game.Scenes.Track;

/// <summary>The block body's state machine and the meteor block's crumble clips.</summary>
public static class BlockAnimations
{
    public const string StateRise = "Rise";
    public const string StateStart = StarterAnimation.DefaultClip;
    public const string StateIdle = "Idle";
    public const string StateFallLeft = "FallLeft";
    public const string StateFallRight = "FallRight";

    /// <summary>
    /// The body controller. An animator returns to its default state when switched back on, so
    /// the rise is the default state: a reused block rises even though its "Lifting" trigger was
    /// set while it was still switched off.
    /// </summary>
    public static AnimatorController CreateBody(bool startBlock)
    {
        var c = new AnimatorController(startBlock ? "Start Block Body" : "Block Body");
        c.AddTrigger(BlockController.TriggerLifting)
            .AddTrigger(BlockController.TriggerFallingLeft)
            .AddTrigger(BlockController.TriggerFallingRight);

        var rise = c.AddState(startBlock ? StateStart : StateRise, Rise(startBlock ? StartRiseSeconds : RiseSeconds, startBlock));
        // Idle holds the rest pose: the rise hands over to it in the frame that passes its end,
        // before that frame's pose is drawn, so the rest pose must come from Idle itself.
        var idle = c.AddState(StateIdle, Rest());
        var left = c.AddState(StateFallLeft, Fall(StateFallLeft, FallTilt));
        var right = c.AddState(StateFallRight, Fall(StateFallRight, -FallTilt));
        c.defaultState = rise;

        rise.AddTransition(idle).ExitAt(1f);
        c.AddAnyStateTransition(rise).When(BlockController.TriggerLifting);
        c.AddAnyStateTransition(left).When(BlockController.TriggerFallingLeft);
        c.AddAnyStateTransition(right).When(BlockController.TriggerFallingRight);
        return c;
    }

    private static AnimationClip Rise(float seconds, bool startBlock)
    {
        var clip = new AnimationClip(startBlock ? "Block_Start" : "Block_Rise", seconds);
        clip.AddPositionKey(0f, new Vector3(0f, -RiseDepth, 0f)).AddPositionKey(seconds, Vector3.Zero);
        clip.AddRotationKey(0f, Vector3.Zero).AddRotationKey(seconds, Vector3.Zero);
        clip.AddEvent(seconds, BlockEvent.EventLifted);
        return clip;
    }

    private static AnimationClip Rest()
    {
        var clip = new AnimationClip("Block_Idle", 1f, loop: true);
        clip.AddPositionKey(0f, Vector3.Zero).AddRotationKey(0f, Vector3.Zero);
        return clip;
    }

    private static AnimationClip Fall(string name, float tilt)
    {
        var clip = new AnimationClip("Block_" + name, FallSeconds);
        clip.AddPositionKey(0f, Vector3.Zero).AddPositionKey(FallSeconds, new Vector3(0f, -FallDepth, 0f));
        clip.AddRotationKey(0f, Vector3.Zero).AddRotationKey(FallSeconds, new Vector3(0f, 0f, tilt));
        clip.AddEvent(FallSeconds, BlockEvent.EventFalled);
        return clip;
    }

    /// <summary>Adds the rest and crumble clips of a meteor block's entry piece resting at <paramref name="rest"/>.</summary>
    public static void AddCrumbleClips(ClipPlayer player, Vector3 rest)
    {
        var up = new AnimationClip(BlockTrigger.ClipUp, 1f / 30f);
        up.AddPositionKey(0f, rest).AddRotationKey(0f, Vector3.Zero);
        var down = new AnimationClip(BlockTrigger.ClipDestroyLeft, CrumbleSeconds);
        down.AddPositionKey(0f, rest).AddPositionKey(CrumbleSeconds, rest + new Vector3(-1f, -FallDepth, 0f));
        down.AddRotationKey(0f, Vector3.Zero).AddRotationKey(CrumbleSeconds, new Vector3(0f, 0f, FallTilt));
        player.AddClip(up);
        player.AddClip(down);
        player.playAutomatically = false;
    }
}
