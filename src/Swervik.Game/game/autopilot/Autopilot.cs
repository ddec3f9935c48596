using System.Numerics;
using Swervik.Engine;

namespace Swervik.Game;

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
}

/// <summary>
/// Plays the main tap as a skilled player would: turns when level with the centre line of the
/// block it has entered (offset into a free lane when a wall or a bridge lies ahead on that
/// line), jumps so the flight is centred on a jump block's gap, thrusts on a fly block to hold
/// its height, and at an Angle block keeps straight on when that branch is laid. It only taps.
/// </summary>
public sealed class Autopilot : Behaviour
{
    /// <summary>Centre of a block's free half when the other half is walled.</summary>
    public const float FreeLane = TrackDimensions.LaneOffset;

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
        // Where the character will be half a step from now: a tap takes effect within a step.
        float lead = v.speed * v.step * 0.5f;

        if (block.myType == BlockTypes.Angle)
            return AngleTap(v, block, pool, along, lead);

        bool aligned = Heading(block) == v.turn;
        if (!aligned)
        {
            if (v.state != PlayerState.Run)
                return false;
            float line = LaneOffset(block, pool, Heading(block));
            // Turning at along = line puts the character 'line' to the side of the new straight.
            return along + lead >= line;
        }

        if (!v.jumpMod && !v.flyMod && v.state == PlayerState.Run && Roomy(block.myType))
        {
            // A character only ever runs towards +X or +Z, so it can step across to a lane on the
            // plus side of its line (two quick turns), never back: the first turn of the pair.
            var lateral = Axis(v.turn == PlayerTurn.Left ? PlayerTurn.Right : PlayerTurn.Left);
            float need = LaneOffset(block, pool, v.turn);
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
        var straightWay = v.turn == PlayerTurn.Right ? 1 : 0;
        var straight = Follower(angle, pool, straightWay);
        var other = Follower(angle, pool, 1 - straightWay);
        if (straight is not null || other is null)
            return false;
        var otherTurn = v.turn == PlayerTurn.Right ? PlayerTurn.Left : PlayerTurn.Right;
        float line = other.myRotate == Rotate(otherTurn) ? LaneOffset(other, pool, otherTurn) : 0f;
        return along + lead >= line;
    }

    /// <summary>
    /// Where to run across a straight that starts at <paramref name="first"/>: the free lane of its
    /// first walled block, the middle for a bridge, else the middle. Measured along the world axis
    /// the character follows before it turns onto the straight.
    /// </summary>
    public static float LaneOffset(BlockController first, BlockController[] pool, PlayerTurn heading)
    {
        var lateral = Axis(heading == PlayerTurn.Left ? PlayerTurn.Right : PlayerTurn.Left);
        var b = first;
        for (int i = 0; i < LookAhead && b is not null; i++)
        {
            if (b.myType == BlockTypes.Footer)
                return 0f;
            if (b.myType == BlockTypes.Wall && WallZone(b) is { } wall)
            {
                float side = Vector3.Dot(wall.position - b.transform.position, lateral);
                return side > 0f ? -FreeLane : FreeLane;
            }
            if (b.myType == BlockTypes.Angle)
                return 0f;
            var next = Follower(b, pool, b.way);
            if (next is null || Heading(next) != heading || next.myType == BlockTypes.Angle)
                return 0f;
            b = next;
        }
        return 0f;
    }

    /// <summary>Blocks with a full-width deck, where a character may step across to another lane.</summary>
    private static bool Roomy(BlockTypes kind) =>
        kind is BlockTypes.Normal or BlockTypes.Double or BlockTypes.Start or BlockTypes.Cross;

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
