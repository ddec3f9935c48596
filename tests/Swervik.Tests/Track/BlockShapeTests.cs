/*
 * Checks the geometry the track is made of. The block tests build pools with TrackPoolBuilder and
 * compare the resulting colliders, exits and pickup places with the plain shape data from
 * BlockShapes, or place one block repeatedly to see that it is mirrored correctly for its heading.
 * The mesh test at the end examines the vertices, normals and winding of the slab. A HeadlessHost
 * is created before any block is built, while tests that only read shape or mesh data do without
 * one.
 */
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Track;
using Swervik.Game.Scenes.Track;

namespace Swervik.Tests.Track;

public class BlockShapeTests
{
    public static TheoryData<BlockTypes> Kinds()
    {
        var data = new TheoryData<BlockTypes>();
        // Taken from the enum itself, so a newly added kind is tested without touching this list.
        foreach (var kind in Enum.GetValues<BlockTypes>())
            data.Add(kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_is_built_playable(BlockTypes kind)
    {
        _ = new HeadlessHost();
        var pool = TrackPoolBuilder.BuildPool(new Dictionary<BlockTypes, int> { [kind] = 2 });
        var block = pool.blocks[0];
        var shape = BlockShapes.Describe(kind);

        // An angle block is a fork and needs an exit for each branch; the other kinds lead on
        // through one.
        Assert.Equal(kind == BlockTypes.Angle ? 2 : 1, block.SpawnPoint.Length);
        Assert.NotNull(block.myAnimator);
        // The BlockEvent beside the animator must point back to this block and not to the second
        // one of the same kind in the pool.
        Assert.Same(block, block.myAnimator!.gameObject.GetComponent<BlockEvent>()!.myBlock);
        Assert.False(block.gameObject.activeSelf);

        var boxes = new List<BoxCollider>();
        block.gameObject.GetComponentsInChildren(boxes, includeInactive: true);
        Assert.Contains(boxes, b => b.gameObject == block.gameObject && b.isTrigger);
        // At least one fall zone must lie low, under the deck. Kinds with gaps may carry further,
        // higher ones, so this asks for one match and not for all.
        Assert.Contains(boxes, b => b.CompareTag("FallZone") && b.bounds.max.Y <= TrackDimensions.FallZoneTop + 1e-3f);
        // Solid boxes are the floor. Their tops must sit at exactly Y 0, or neighbouring blocks
        // would meet with a step.
        var decks = boxes.Where(b => !b.isTrigger).ToList();
        Assert.NotEmpty(decks);
        Assert.All(decks, d =>
        {
            Assert.Equal("Block", d.tag);
            Assert.Equal(TrackDimensions.BlockLayer, d.gameObject.layer);
            Assert.Equal(0f, d.bounds.max.Y, 4);
        });

        // The deck reaches the block's first tile and ends half a tile before each exit, so
        // the next block's first tile meets it whichever way that block heads.
        foreach (var exit in block.SpawnPoint)
        {
            var local = exit.localPosition;
            // Steps back from the exit towards the block's centre by slightly more than half a
            // width. The extra one percent puts the point inside the deck and not on its very
            // edge, where the answer would hang on rounding.
            var lastTile = local - Vector3.Normalize(local) * TrackDimensions.HalfWidth * 1.01f;
            Assert.True(BlockShapes.OverDeck(shape, lastTile), $"no deck before exit {local}");
            Assert.False(BlockShapes.OverDeck(shape, local), $"deck under exit {local}");
        }
        Assert.True(BlockShapes.OverDeck(shape, Vector3.Zero));

        // Pickup places lie over solid deck, clear of walls.
        var places = block.dropSpawnPoints.SelectMany(l => l.dropSpawnPoints).ToList();
        Assert.Equal(2, block.dropSpawnPoints.Length);
        Assert.All(places, p => Assert.True(BlockShapes.OverDeck(shape, p.spawnPointPosition)));
        // Start and finish blocks may leave their lanes empty, but both lanes must still exist on
        // them, as the length check above demands.
        if (kind is not BlockTypes.Start and not BlockTypes.Finish)
            Assert.All(block.dropSpawnPoints, l => Assert.NotEmpty(l.dropSpawnPoints));
    }

    [Theory]
    // kind, zone tags it must carry
    [InlineData(BlockTypes.Jump01, "FallZone")]
    [InlineData(BlockTypes.Fly, "FallZone,FlyZone,NotFlyZone")]
    [InlineData(BlockTypes.Wall, "CrashZone")]
    [InlineData(BlockTypes.Tonnel, "CrashZone")]
    [InlineData(BlockTypes.Angle, "WayX,WayZ")]
    [InlineData(BlockTypes.Finish, "Portal")]
    public void Hazard_kinds_carry_their_zones(BlockTypes kind, string tags)
    {
        _ = new HeadlessHost();
        var block = TrackPoolBuilder.BuildPool(new Dictionary<BlockTypes, int> { [kind] = 1 }).blocks[0];
        var boxes = new List<BoxCollider>();
        block.gameObject.GetComponentsInChildren(boxes, includeInactive: true);
        // The height condition matters for FallZone: the low zone under a block would otherwise
        // satisfy the check even if the gap itself had no zone.
        foreach (var tag in tags.Split(','))
            Assert.Contains(boxes, b => b.isTrigger && b.CompareTag(tag) && b.bounds.max.Y > TrackDimensions.FallZoneTop);
    }

    [Fact]
    public void Wall_blocks_keep_pickups_off_the_blocked_lane()
    {
        var shape = BlockShapes.Describe(BlockTypes.Wall);
        var wall = shape.Parts.Single(p => p.Tag == "CrashZone");
        // The wall stands on the negative X side, which is the side of lane 0. That lane must keep
        // half a unit clear of it along Z, while lane 1 still offers a pickup place beside the
        // wall.
        Assert.True(wall.Center.X < 0);
        Assert.DoesNotContain(shape.Lanes[0], p => MathF.Abs(p.Z - wall.Center.Z) < 0.5f);
        Assert.Contains(shape.Lanes[1], p => MathF.Abs(p.Z - wall.Center.Z) < 0.8f);
    }

    // A runner only moves towards +X or +Z, so a wall must always block the half with the lower
    // coordinate across the block, whatever the heading and however often the block is reused.
    [Theory]
    [InlineData(new[] { BlockRotate.LEFT_Z_0 })]
    [InlineData(new[] { BlockRotate.RIGHT_X_90 })]
    [InlineData(new[] { BlockRotate.RIGHT_X_90, BlockRotate.LEFT_Z_0, BlockRotate.RIGHT_X_90, BlockRotate.RIGHT_X_90 })]
    public void A_placed_wall_blocks_the_lower_half_and_its_pickups_move_with_it(BlockRotate[] headings)
    {
        _ = new HeadlessHost();
        TrackPoolBuilder.BuildTrack(out var pool);
        var block = pool.blocks.First(b => b.myType == BlockTypes.Wall);
        var spot = new GameObject("Spot").transform;
        spot.position = new Vector3(10f, 0f, 20f);

        foreach (var heading in headings)
        {
            block.gameObject.SetActive(true);
            block.SetSpawnBlockSettingsNew(spot, heading, 7);
            var boxes = new List<BoxCollider>();
            block.gameObject.GetComponentsInChildren(boxes, includeInactive: true);
            var zone = boxes.Single(b => b.CompareTag("CrashZone")).bounds;
            // The distance from the spot, measured across the running direction: a block at
            // heading 0 runs along Z, so across is X, and at 90 it runs along X, so across is Z.
            // Negative values are the lower half.
            float Across(Vector3 v) => heading == BlockRotate.LEFT_Z_0 ? v.X - spot.position.X : v.Z - spot.position.Z;

            Assert.True(Across(zone.max) <= 0.01f, $"wall reaches {Across(zone.max)} across at heading {heading}");
            foreach (var point in block.dropSpawnPoints.SelectMany(l => l.dropSpawnPoints))
            {
                var world = block.transform.TransformPoint(point.spawnPointPosition);
                // The height is replaced by the zone's own, so a pickup place floating above or
                // below the wall's box still counts as inside it.
                Assert.False(zone.Contains(world with { Y = zone.center.Y }), $"a pickup place lies in the wall at heading {heading}");
            }
            // Switched off before the next heading, as happens when a block goes back to the pool
            // and is laid again.
            block.gameObject.SetActive(false);
        }
    }

    [Fact]
    public void The_pool_holds_one_start_block_and_two_portals_per_finish_block()
    {
        _ = new HeadlessHost();
        var gm = TrackPoolBuilder.BuildTrack(out var pool);
        Assert.Single(pool.blocks, b => b.myType == BlockTypes.Start);
        Assert.Equal(TrackPoolBuilder.StartBlockName, pool.blocks.Single(b => b.myType == BlockTypes.Start).name);
        int finishes = pool.blocks.Count(b => b.myType == BlockTypes.Finish);
        Assert.True(finishes >= 2, "a second branch may get its own finish");
        // Each finish block owns one portal of either type, so two finish blocks mean four
        // portals, two of them of type Warp.
        Assert.Equal(2 * finishes, pool.portals.Length);
        Assert.Equal(finishes, pool.portals.Count(p => p.type == WarpType.Warp));
        Assert.Same(pool.startWorldPoint, gm.startWorldPoint);
        Assert.All(TrackPoolBuilder.PoolCounts, c => Assert.Equal(c.Value, pool.blocks.Count(b => b.myType == c.Key)));
    }
}

public class TrackMeshTests
{
    [Fact]
    public void The_slab_is_a_closed_unit_box_whose_faces_wind_clockwise_from_outside_with_a_bright_top()
    {
        var mesh = TrackMeshes.BuildSlab();
        Assert.Null(mesh.Validate());
        // The largest coordinate of each vertex is 0.5 in size, so all vertices lie on the surface
        // of a cube with side 1 centred on the origin.
        Assert.All(mesh.vertices, v => Assert.Equal(0.5f, MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z))), 5));
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            var a = mesh.vertices[mesh.triangles[t]];
            var b = mesh.vertices[mesh.triangles[t + 1]];
            var c = mesh.vertices[mesh.triangles[t + 2]];
            var n = mesh.normals[mesh.triangles[t]];
            // Clockwise seen from the front in a left-handed world: (b - a) x (c - a) points out.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) > 0f);
            // The triangle's centre must lie half a unit out along its normal. For the top face it
            // has Y 0.5 and the normal is (0, 1, 0), giving 0.5; a normal pointing inwards would
            // give -0.5.
            Assert.True(Vector3.Dot((a + b + c) / 3f, n) > 0.49f);
        }
        // One vertex stands for each face here, and red alone stands for brightness.
        int top = Array.FindIndex(mesh.normals, n => n == Vector3.UnitY);
        int side = Array.FindIndex(mesh.normals, n => n == Vector3.UnitX);
        Assert.True(mesh.colors![top].r > mesh.colors[side].r);
    }
}
