using System.Numerics;
using Swervik.Game.Data;

namespace Swervik.Game.Run.Track;

/// <summary>
/// Every size of the track in one place. A block's local frame: +Z along its axis, +X to its
/// right, deck top at y = 0. Its origin is the centre of its first tile, the square where the
/// runner arrives and may turn; its exit lies one half tile past its deck, so the next block's
/// first tile starts exactly where this deck ends, whichever way the next block heads.
/// The gaps are tuned against the runner's forces below; change them together.
/// </summary>
public static class TrackDimensions
{
    // --- the runner's physics the track is tuned against ---
    public const float RunnerMass = 1f;
    public const float Gravity = 9.81f;
    public const float FixedStep = 0.02f;
    public const float JumpLift = 0.1f;
    public const float JumpForce = 115f;
    public const float JetpackDrag = 10f;
    public const float JetpackThrust = 22f * JetpackDrag;
    public const float NoFlyDrag = 3f;

    /// <summary>The runner box the gaps were checked with (width, height, length).</summary>
    public static readonly Vector3 RunnerSize = new(0.5f, 1f, 0.5f);

    /// <summary>Lowest speed on a track with jump blocks (level 3 base 6.375, less 1.2 of slow-downs).</summary>
    public const float SlowestJumpSpeed = 6.375f - 1.2f;

    /// <summary>Highest speed: the capped base 9.4 plus 1.6 of speed-ups.</summary>
    public const float FastestSpeed = 9.4f + 1.6f;

    // --- blocks ---
    /// <summary>Block width; the two pickup lanes are its halves.</summary>
    public const float Width = 3f;

    public const float HalfWidth = Width / 2f;

    /// <summary>Lateral offset of a pickup lane's centre line.</summary>
    public const float LaneOffset = 0.75f;

    /// <summary>Spacing of pickup places along a lane.</summary>
    public const float DropSpacing = 1.5f;

    /// <summary>Height of a pickup place above the deck.</summary>
    public const float DropHeight = 0.6f;

    public const float DeckThickness = 1f;

    /// <summary>Exit distance of each kind (from the block origin to its exit point 0).</summary>
    public const float NormalExit = 6f;
    public const float DoubleExit = 12f;
    public const float StartExit = 9f;
    public const float FinishExit = 9f;
    public const float WallExit = 9f;
    public const float FooterExit = 9f;
    public const float CrossExit = 9f;
    public const float BusterExit = 9f;
    public const float MeteorExit = 12f;
    public const float TonnelExit = 12f;

    /// <summary>Run-up before a jump or fly gap: from the deck's start to the gap, long enough to turn first.</summary>
    public const float RunUpEnd = 6f;

    public const float Jump01Gap = 1.5f;
    public const float Jump02Gap = 2f;

    /// <summary>Deck after a jump gap: holds the longest jump taken early at the fastest speed.</summary>
    public const float JumpLanding = 6f;

    public const float Jump01Exit = RunUpEnd + Jump01Gap + JumpLanding + HalfWidth;
    public const float Jump02Exit = RunUpEnd + Jump02Gap + JumpLanding + HalfWidth;

    /// <summary>The jetpack gap of a fly block.</summary>
    public const float FlyGap = 18f;

    /// <summary>Deck after the fly gap, under a no-fly zone that brings the runner down onto it.</summary>
    public const float FlyLanding = 12f;

    public const float FlyExit = RunUpEnd + FlyGap + FlyLanding + HalfWidth;

    /// <summary>Length of each arm of an Angle block, both exits this far from its origin.</summary>
    public const float AngleExit = 15f;

    /// <summary>Width of a footer block's bridge.</summary>
    public const float FooterBridgeWidth = 1.5f;

    public const float FooterBridgeStart = 1.5f;
    public const float FooterBridgeEnd = 6f;

    /// <summary>Half the length of a cross block's side arms, measured from its centre line.</summary>
    public const float CrossArmReach = 4.5f;

    public const float CrossArmStart = 1.5f;
    public const float CrossArmEnd = 4.5f;

    /// <summary>Where a wall block's wall stands along the block, and its size.</summary>
    public const float WallAt = 3.5f;
    public const float WallDepth = 0.6f;
    public const float WallHeight = 1.6f;

    /// <summary>Where the meteor lands on a meteor block.</summary>
    public const float MeteorAt = 6.5f;

    /// <summary>The part of a meteor block that crumbles behind the runner: its first tile.</summary>
    public const float MeteorEntryEnd = HalfWidth;

    /// <summary>Where the finish block's portals stand.</summary>
    public const float PortalAt = 4.5f;

    // --- zones ---
    /// <summary>Top of the fall zone below every block; a runner that drops this far is lost.</summary>
    public const float FallZoneTop = -3f;

    /// <summary>
    /// Top of the fall zone inside a jump or fly gap, just under the deck: a runner that drops
    /// into a gap at all is lost there, rather than being lifted onto the far deck's edge.
    /// </summary>
    public const float GapZoneTop = -0.02f;

    /// <summary>
    /// How far a fall zone reaches past its block's footprint on every side. A runner that keeps
    /// straight on at a turn falls for about 0.8 s before it reaches the zone's top, covering up
    /// to 10 units at the fastest boosted speed; the zone must still be under it there.
    /// </summary>
    public const float FallZoneMargin = 12f;

    /// <summary>Height of the entry zone that tells the runner it reached a block.</summary>
    public const float EntryZoneHeight = 6f;

    /// <summary>Height of the no-fly zone over a fly block's landing deck, above the deck.</summary>
    public const float NoFlyFloor = 0.5f;

    public const float ZoneCeiling = 20f;

    // --- animation ---
    /// <summary>A placed block rises this far into place.</summary>
    public const float RiseDepth = 8f;

    /// <summary>Rise time: short, so the track grows faster than the fastest runner uses it.</summary>
    public const float RiseSeconds = 0.3f;

    public const float StartRiseSeconds = 1f;

    public const float FallDepth = 14f;
    public const float FallSeconds = 1f;

    /// <summary>Sideways tilt of a falling block, in degrees.</summary>
    public const float FallTilt = 35f;

    public const float CrumbleSeconds = 1f;

    /// <summary>Physics layer of the solid decks (the runner's ground check looks here).</summary>
    public const int BlockLayer = 8;

    public const string BlockLayerName = "Blocks";

    /// <summary>Exit distance (exit point 0) of a kind.</summary>
    public static float ExitOf(BlockTypes kind) => kind switch
    {
        BlockTypes.Normal => NormalExit,
        BlockTypes.Double => DoubleExit,
        BlockTypes.Start => StartExit,
        BlockTypes.Finish => FinishExit,
        BlockTypes.Wall => WallExit,
        BlockTypes.Footer => FooterExit,
        BlockTypes.Cross => CrossExit,
        BlockTypes.Buster => BusterExit,
        BlockTypes.Meteor => MeteorExit,
        BlockTypes.Tonnel => TonnelExit,
        BlockTypes.Jump01 => Jump01Exit,
        BlockTypes.Jump02 => Jump02Exit,
        BlockTypes.Fly => FlyExit,
        BlockTypes.Angle => AngleExit,
        _ => NormalExit,
    };
}
