using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Track;

namespace Swervik.Game.Run.Pilot;

/// <summary>What a pilot sees of its character at one physics step.</summary>
public struct PilotView
{
    /// <summary>The character's feet.</summary>
    public Vector3 position;

    public float verticalVelocity;
    public PlayerTurn turn;
    public PlayerState state;
    public float speed;
    public bool jumpMod;
    public bool flyMod;

    /// <summary>The block the character is on.</summary>
    public BlockController? block;

    /// <summary>Upward jump force, the character's mass, the lift before a jump, gravity and the physics step.</summary>
    public float jumpPower;
    public float mass;
    public float jumpLift;
    public float gravity;
    public float step;

    /// <summary>Height over the deck a jetpack flight is held at.</summary>
    public float holdHeight;

    /// <summary>Physics steps before a turn takes effect: 1 when the pilot decides after its character has set this step's velocity.</summary>
    public int turnLatency;
}

/// <summary>
/// Plays the main tap as a skilled player would: turns when level with the centre line of the
/// block it has entered (offset into a free lane when a wall or a bridge lies ahead on that
/// line), jumps so the flight is centred on a jump block's gap, thrusts on a fly block to hold
/// its height, and at an Angle block keeps straight on when that branch is laid. It only taps.
/// </summary>
public sealed class Autopilot : Behaviour
{
    /// <summary>Lateral band of a full deck the character's centre keeps to (its box 0.25 either side, and a margin).</summary>
    public const float OpenBand = TrackDimensions.HalfWidth - 0.35f;

    /// <summary>Band over a bridge: the box still rests on it at its edge.</summary>
    public const float BridgeBand = TrackDimensions.FooterBridgeWidth / 2f + 0.1f;

    /// <summary>Least distance of the character's centre from the middle when half the block is walled.</summary>
    public const float WallClearance = 0.4f;

    /// <summary>The thrusts begin this far before the fly gap, so the runner is airborne over its edge.</summary>
    public const float ThrustLead = 1f;

    /// <summary>Half the length a meteor blocks on its block.</summary>
    public const float MeteorHalfLength = 1f;

    /// <summary>How many blocks of a straight are searched for walls and bridges.</summary>
    public const int LookAhead = 8;

    /// <summary>How far off its lane a character may be before it steps across.</summary>
    public const float LaneTolerance = 0.35f;

    public PlayerController? player;

    /// <summary>The pool of blocks; the player's generator when left empty.</summary>
    public BlocksGM? blocksGM;

    public float holdHeight = 1f;

    /// <summary>Taps made so far.</summary>
    public int taps;

    protected override void FixedUpdate()
    {
        var p = player;
        if (p is null || p.dead || !p.move || p.body is null)
            return;
        var gm = blocksGM ?? p.blocksGM;
        if (gm is null)
            return;
        var view = new PilotView
        {
            position = p.transform.position,
            verticalVelocity = p.body.velocity.Y,
            turn = p.turn,
            state = p.state,
            speed = p.speed,
            jumpMod = p.jumpMod,
            flyMod = p.flyMod,
            block = p.blockScript,
            jumpPower = p.jumpPower,
            mass = p.body.mass,
            jumpLift = 0.1f,
            gravity = -Physics.gravity.Y,
            step = Time.fixedDeltaTime,
            holdHeight = holdHeight,
            // Added after the runner, this pilot decides once the runner has set the step's velocity.
            turnLatency = 1,
        };
        if (ShouldTap(view, gm.block))
        {
            taps++;
            p.ButtonMainClick();
        }
    }

    /// <summary>The decision of one physics step: true to tap now.</summary>
    public static bool ShouldTap(in PilotView v, BlockController[] pool)
    {
        var block = v.block;
        if (block is null)
            return false;
        var here = block.transform.position;
        var axis = Axis(v.turn);
        float along = Vector3.Dot(v.position - here, axis);
        // A jump or a thrust acts in this step; a turn changes the velocity from the next step on
        // when it is late for this one. Aim at the middle of the step the tap takes effect in.
        float lead = v.speed * v.step * 0.5f;
        float turnLead = lead + v.speed * v.step * v.turnLatency;

        if (block.myType == BlockTypes.Angle)
            return AngleTap(v, block, pool, along, turnLead);

        var heading = Heading(block);
        float alongBlock = Vector3.Dot(v.position - here, Axis(heading));
        bool aligned = heading == v.turn;
        if (!aligned)
        {
            if (v.state != PlayerState.Run)
                return false;
            var ahead = StraightAhead(block, pool, alongBlock);
            float line = ahead is null ? 0f : LaneOffset(ahead, pool, heading);
            // Turning at along = line puts the character 'line' to the side of the new straight.
            return along + turnLead >= line;
        }

        if (!v.jumpMod && !v.flyMod && v.state == PlayerState.Run && RoomToStep(block.myType, alongBlock)
            && StraightAhead(block, pool, alongBlock) is { } next)
        {
            // A character only ever runs towards +X or +Z, so it can step across to a lane on the
            // plus side of its line (two quick turns), never back: the first turn of the pair.
            var lateral = Axis(v.turn == PlayerTurn.Left ? PlayerTurn.Right : PlayerTurn.Left);
            float need = LaneOffset(next, pool, v.turn);
            float now = Vector3.Dot(v.position - here, lateral);
            if (need - now > LaneTolerance)
                return true;
        }

        if (v.jumpMod && v.state == PlayerState.Run && Obstacle(block.myType, out float from, out float to))
            return along + lead >= TakeOff(v, from, to);

        if (v.flyMod && block.myType == BlockTypes.Fly)
        {
            const float gapStart = TrackDimensions.RunUpEnd;
            const float gapEnd = TrackDimensions.RunUpEnd + TrackDimensions.FlyGap;
            if (v.state == PlayerState.Run)
                return along + lead >= gapStart - ThrustLead && along < gapEnd;
            if (v.state == PlayerState.Fly)
                return along < gapEnd && v.position.Y - here.Y < v.holdHeight && v.verticalVelocity <= 0f;
        }
        return false;
    }

    /// <summary>At the corner of an Angle: straight on when that arm's branch is laid, else turn onto the other arm.</summary>
    private static bool AngleTap(in PilotView v, BlockController angle, BlockController[] pool, float along, float lead)
    {
        if (v.state != PlayerState.Run || along > TrackDimensions.HalfWidth)
            return false;
        // Exit 0's branch (way 1) leaves along X, exit 1's branch (way 0) along Z.
        var straightWay = StraightWay(v.turn);
        var straight = Follower(angle, pool, straightWay);
        var other = Follower(angle, pool, 1 - straightWay);
        if (straight is not null || other is null)
            return false;
        var otherTurn = v.turn == PlayerTurn.Right ? PlayerTurn.Left : PlayerTurn.Right;
        float line = other.myRotate == Rotate(otherTurn) ? LaneOffset(other, pool, otherTurn) : 0f;
        return along + lead >= line;
    }

    /// <summary>
    /// Where to run across a straight that starts at <paramref name="first"/>: the middle of the
    /// lateral band every wall and bridge along it leaves free, as far as one band fits them all
    /// (the first ones win). Measured along the world axis the character follows before it turns
    /// onto the straight.
    /// </summary>
    public static float LaneOffset(BlockController first, BlockController[] pool, PlayerTurn heading)
    {
        var lateral = Axis(heading == PlayerTurn.Left ? PlayerTurn.Right : PlayerTurn.Left);
        float lo = -OpenBand, hi = OpenBand;
        var b = first;
        for (int i = 0; i < LookAhead && b is not null; i++)
        {
            float bLo = -OpenBand, bHi = OpenBand;
            if (b.myType == BlockTypes.Footer)
            {
                bLo = -BridgeBand;
                bHi = BridgeBand;
            }
            else if (b.myType == BlockTypes.Wall && WallZone(b) is { } wall)
            {
                bool wallOnPlus = Vector3.Dot(wall.position - b.transform.position, lateral) > 0f;
                bLo = wallOnPlus ? -OpenBand : WallClearance;
                bHi = wallOnPlus ? -WallClearance : OpenBand;
            }
            float nLo = MathF.Max(lo, bLo), nHi = MathF.Min(hi, bHi);
            if (nLo > nHi)
                break;
            lo = nLo;
            hi = nHi;
            // Through an Angle the straight goes on along the arm of its own axis.
            var next = b.myType == BlockTypes.Angle ? Follower(b, pool, StraightWay(heading)) : Follower(b, pool, b.way);
            if (next is null || Heading(next) != heading)
                break;
            b = next;
        }
        return (lo + hi) / 2f;
    }

    /// <summary>Along-block distance past which a block's wall or bridge is behind the character.</summary>
    private static float HazardEnd(BlockTypes kind) => kind switch
    {
        BlockTypes.Wall => TrackDimensions.WallAt + TrackDimensions.WallDepth / 2f + 0.35f,
        BlockTypes.Footer => TrackDimensions.FooterBridgeEnd + 0.35f,
        _ => float.NegativeInfinity,
    };

    /// <summary>
    /// Where the lanes still to keep begin for a character <paramref name="along"/> into the block:
    /// the block itself, or once past its wall or bridge the next block of the straight (null
    /// when the straight turns there).
    /// </summary>
    private static BlockController? StraightAhead(BlockController block, BlockController[] pool, float along)
    {
        if (along < HazardEnd(block.myType))
            return block;
        if (block.myType is not (BlockTypes.Wall or BlockTypes.Footer))
            return block;
        var next = Follower(block, pool, block.way);
        return next is not null && Heading(next) == Heading(block) ? next : null;
    }

    /// <summary>The deck is full width where the character is, so two quick turns stay on it.</summary>
    private static bool RoomToStep(BlockTypes kind, float along) => kind switch
    {
        BlockTypes.Normal or BlockTypes.Double or BlockTypes.Start or BlockTypes.Cross => true,
        BlockTypes.Wall or BlockTypes.Footer => along >= HazardEnd(kind),
        _ => false,
    };

    /// <summary>The along-block span a jump must clear, from the block's origin.</summary>
    public static bool Obstacle(BlockTypes kind, out float from, out float to)
    {
        switch (kind)
        {
            case BlockTypes.Jump01:
                from = TrackDimensions.RunUpEnd;
                to = from + TrackDimensions.Jump01Gap;
                return true;
            case BlockTypes.Jump02:
                from = TrackDimensions.RunUpEnd;
                to = from + TrackDimensions.Jump02Gap;
                return true;
            case BlockTypes.Meteor:
                from = TrackDimensions.MeteorAt - MeteorHalfLength;
                to = TrackDimensions.MeteorAt + MeteorHalfLength;
                return true;
            default:
                from = to = 0f;
                return false;
        }
    }

    /// <summary>The take-off point that centres the flight on the span, while the feet are still over the run-up.</summary>
    public static float TakeOff(in PilotView v, float from, float to)
    {
        float g = v.gravity > 0f ? v.gravity : 9.81f;
        float up = v.jumpPower * v.step / MathF.Max(v.mass, 1e-3f);
        float air = (up + MathF.Sqrt(up * up + 2f * g * v.jumpLift)) / g;
        float flight = v.speed * air;
        float centred = (from + to) / 2f - flight / 2f;
        return MathF.Min(centred, from);
    }

    /// <summary>The block laid at an exit of <paramref name="block"/>, on branch <paramref name="way"/> when it forks.</summary>
    public static BlockController? Follower(BlockController block, BlockController[] pool, int way)
    {
        BlockController? any = null;
        var t = block.transform;
        for (int i = 0; i < pool.Length; i++)
        {
            var b = pool[i];
            if (b == block || !b.gameObject.activeSelf || b.myType == BlockTypes.Start || b.numberBlock <= block.numberBlock)
                continue;
            var sp = b.needSpawnPoint;
            if (sp is null || sp.parent != t)
                continue;
            if (b.way == way)
                return b;
            any ??= b;
        }
        return block.myType == BlockTypes.Angle ? null : any;
    }

    /// <summary>The branch of an Angle that leaves along the axis of <paramref name="turn"/>.</summary>
    private static int StraightWay(PlayerTurn turn) => turn == PlayerTurn.Right ? 1 : 0;

    public static PlayerTurn Heading(BlockController block) =>
        block.gameObject.CompareTag(BlockController.TagBlockX) ? PlayerTurn.Right : PlayerTurn.Left;

    private static BlockRotate Rotate(PlayerTurn turn) => turn == PlayerTurn.Right ? BlockRotate.RIGHT_X_90 : BlockRotate.LEFT_Z_0;

    public static Vector3 Axis(PlayerTurn turn) => turn == PlayerTurn.Right ? Vector3.UnitX : Vector3.UnitZ;

    private static Transform? WallZone(BlockController block)
    {
        var body = Child(block.transform, "Body");
        return body is null ? null : Child(body, "Wall Zone");
    }

    private static Transform? Child(Transform parent, string name)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var c = parent.GetChild(i);
            if (c.gameObject.name == name)
                return c;
        }
        return null;
    }
}
