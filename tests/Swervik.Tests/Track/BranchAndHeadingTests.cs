/*
 * Covers how the track chooses where the next block goes and which way it heads: the two branches
 * after an angle block, the draw in ChooseRotationBlock, the placement at the previous block's
 * exit, and tutorial tracks that follow a script instead of chance. Branch tests call SpawnNew and
 * Lifted directly to control each step, while the others let the host run frames and move the
 * runner. Block numbers follow the order of spawning, with the start block as 0.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Track;

namespace Swervik.Tests.Track;

public class BranchAndHeadingTests
{
    /// <summary>
    /// Takes a block that is still in the pool, so the heading test does not alter one already on
    /// the track. It throws if none of that kind is left.
    /// </summary>
    private static BlockController Free(TrackFixture f, BlockTypes kind) =>
        f.gm.block.First(b => b.myType == kind && !b.gameObject.activeSelf);


    [Fact]
    public void An_angle_feeds_branch_one_from_exit_zero_then_branch_zero_from_exit_one_and_branches_pass_their_number_on()
    {
        var (f, angle) = TrackFixture.Forked(5);

        f.gm.SpawnNew();
        f.gm.SpawnNew();
        var first = f.Number(2)!;
        var second = f.Number(3)!;
        Assert.Equal(1, first.way);
        Assert.Same(angle.SpawnPoint[0], first.needSpawnPoint);
        Assert.Equal(BlockRotate.RIGHT_X_90, first.myRotate);
        Assert.Equal(0, second.way);
        Assert.Same(angle.SpawnPoint[1], second.needSpawnPoint);
        Assert.True(angle.closed);
        Assert.Equal(2, angle.closeExits);

        // The rise is ended by hand before the branches are asked to grow further.
        first.Lifted();
        second.Lifted();
        f.gm.SpawnNew();
        f.gm.SpawnNew();
        var third = f.Number(4)!;
        var fourth = f.Number(5)!;
        // Sorted, because the test does not fix which branch grows first in the second round, only
        // that each gets one block. The exit is then matched by branch.
        Assert.Equal(new[] { 0, 1 }, new[] { third.way, fourth.way }.Order());
        foreach (var b in new[] { third, fourth })
            Assert.Equal(b.way == 1 ? first.SpawnPoint[0] : second.SpawnPoint[0], b.needSpawnPoint);
        Assert.True(first.closed && second.closed);
        Assert.Equal(5, f.gm.blocks);
    }

    /// <summary>
    /// On branch 1 an ordinary block after heading 0 always turns to 90, and after 90 it stays
    /// there in 15 of 100 draws. Branch 0 mirrors this: after 90 it always turns to 0, and after 0
    /// it turns in 85 of 100. The branches thus drift apart along X and Z. Jump, fly, cross and
    /// finish rows keep the previous heading, the angle row gives 0, and the other rows with 99 are
    /// an even draw.
    /// </summary>
    [Theory]
    // new kind, its branch, heading of the block before it, expected share laid at 90
    [InlineData(BlockTypes.Normal, 1, BlockRotate.LEFT_Z_0, 1.0)]
    [InlineData(BlockTypes.Normal, 1, BlockRotate.RIGHT_X_90, 0.15)]
    [InlineData(BlockTypes.Double, 1, BlockRotate.RIGHT_X_90, 0.15)]
    [InlineData(BlockTypes.Jump01, 1, BlockRotate.RIGHT_X_90, 1.0)]
    [InlineData(BlockTypes.Normal, 0, BlockRotate.RIGHT_X_90, 0.0)]
    [InlineData(BlockTypes.Double, 0, BlockRotate.LEFT_Z_0, 0.85)]
    [InlineData(BlockTypes.Fly, 0, BlockRotate.LEFT_Z_0, 0.0)]
    [InlineData(BlockTypes.Cross, 1, BlockRotate.LEFT_Z_0, 0.0)]
    [InlineData(BlockTypes.Angle, 99, BlockRotate.RIGHT_X_90, 0.0)]
    [InlineData(BlockTypes.Normal, 99, BlockRotate.RIGHT_X_90, 0.5)]
    [InlineData(BlockTypes.Meteor, 99, BlockRotate.LEFT_Z_0, 0.5)]
    [InlineData(BlockTypes.Finish, 1, BlockRotate.LEFT_Z_0, 0.0)]
    [InlineData(BlockTypes.Finish, 0, BlockRotate.RIGHT_X_90, 1.0)]
    public void The_heading_rule_and_its_overrides(BlockTypes kind, int way, BlockRotate previous, double share90)
    {
        var f = new TrackFixture(seed: 11);
        var n = Free(f, kind);
        var p = f.gm.block.First(b => b.myType == BlockTypes.Double);
        n.way = way;
        p.myRotate = previous;
        const int draws = 4000;
        int at90 = 0;
        for (int i = 0; i < draws; i++)
            if (f.gm.ChooseRotationBlock(n, p) == BlockRotate.RIGHT_X_90)
                at90++;
        // For an even draw, 4000 tries have a standard deviation of about 0.008, so 0.03 leaves
        // almost four of them.
        Assert.InRange(at90 / (double)draws, share90 - 0.03, share90 + 0.03);
        // Choosing a heading for a finish block also closes it, so nothing can be attached behind
        // it.
        if (kind == BlockTypes.Finish)
            Assert.True(n.closed);
    }

    [Fact]
    public void Blocks_are_placed_at_their_exit_turned_to_their_heading_and_tagged_by_axis()
    {
        var f = new TrackFixture(seed: 2, level: 2);
        f.Start();
        f.RunTo(8);
        var blocks = f.Active.Where(b => b.myType != BlockTypes.Start).ToList();
        Assert.NotEmpty(blocks);
        foreach (var b in blocks)
        {
            var exit = b.needSpawnPoint!;
            Assert.Equal(exit.position, b.transform.position);
            // The enum value is the angle in degrees, so the cast gives the expected turn around Y
            // directly.
            Assert.Equal((float)(int)b.myRotate, b.transform.eulerAngles.Y, 3);
            Assert.Equal(b.myRotate == BlockRotate.RIGHT_X_90 ? "BlockX" : "BlockZ", b.tag);
            // The exit belongs to the block with the number just before. This holds on a single
            // path; on a forked one the neighbour can be two numbers back.
            Assert.Equal(b.numberBlock - 1, exit.parent!.gameObject.GetComponent<BlockController>()!.numberBlock);
        }
        // A block laid at 90 runs along +X: its exit lies ahead along X.
        var x = blocks.First(b => b.myRotate == BlockRotate.RIGHT_X_90);
        var d = x.SpawnPoint[0].position - x.transform.position;
        Assert.True(d.X > 1f && MathF.Abs(d.Z) < 1e-3f);
    }

    [Fact]
    public void The_tutorial_track_copies_its_preset_block_by_block_and_ends_in_a_warp()
    {
        var script = new (BlockTypes Kind, BlockRotate Rot)[]
        {
            (BlockTypes.Start, BlockRotate.RIGHT_X_90), (BlockTypes.Normal, BlockRotate.RIGHT_X_90),
            (BlockTypes.Double, BlockRotate.LEFT_Z_0), (BlockTypes.Jump01, BlockRotate.LEFT_Z_0),
            (BlockTypes.Tonnel, BlockRotate.RIGHT_X_90), (BlockTypes.Fly, BlockRotate.RIGHT_X_90),
            (BlockTypes.Meteor, BlockRotate.LEFT_Z_0), (BlockTypes.Cross, BlockRotate.LEFT_Z_0),
            (BlockTypes.Normal, BlockRotate.RIGHT_X_90), (BlockTypes.Finish, BlockRotate.RIGHT_X_90),
        };
        var f = new TrackFixture(seed: 9, mode: BlocksGM.PlayModeTutorial);
        f.run.tutorialPreset = new TutorialCells
        {
            tutorialBlocks = script.Select(c => new BlockGenerationCell { myType = c.Kind, myRotate = c.Rot }).ToArray(),
        };
        f.Start();
        Assert.False(f.drop.rnd);
        Assert.Equal(6.5f, f.player.baseSpeed);

        var seen = new Dictionary<int, (BlockTypes, BlockRotate)>();
        // The guard turns a track that no longer grows into a failed test instead of an endless
        // loop.
        for (int guard = 0; f.current.myType != BlockTypes.Finish; guard++)
        {
            Assert.True(guard < 400, "the tutorial track stopped growing");
            f.host.Step(24);
            foreach (var b in f.Active)
                seen[b.numberBlock] = (b.myType, b.myRotate);
            f.StepRunner();
        }
        // The count shows that no block beyond the script was laid before the finish was reached.
        Assert.Equal(script.Length, seen.Count);
        for (int k = 0; k < script.Length; k++)
            Assert.Equal(script[k], seen[k]);
        Assert.Equal(WarpState.Warp, f.gm.warpState);
        // Further frames must add nothing after the finish: ten cells numbered from 0 leave the
        // counter at 9.
        f.host.Step(120);
        Assert.Equal(script.Length - 1, f.gm.blocks);
    }

    [Fact]
    public void A_tutorial_script_without_a_finish_still_ends_in_a_warp_running_straight_on()
    {
        var f = new TrackFixture(seed: 4, mode: BlocksGM.PlayModeTutorial);
        f.run.tutorialPreset = new TutorialCells
        {
            tutorialBlocks =
            [
                new BlockGenerationCell { myType = BlockTypes.Start, myRotate = BlockRotate.RIGHT_X_90 },
                new BlockGenerationCell { myType = BlockTypes.Normal, myRotate = BlockRotate.LEFT_Z_0 },
            ],
        };
        f.Start();
        f.RunTo(1);
        Assert.True(f.host.StepUntil(() => f.Number(2) is not null, 600));
        // The script covers only numbers 0 and 1, so block 2 is the finish the track adds by
        // itself, with the heading of block 1.
        var finish = f.Number(2)!;
        Assert.Equal(BlockTypes.Finish, finish.myType);
        Assert.Equal(BlockRotate.LEFT_Z_0, finish.myRotate);
        Assert.Equal(WarpState.Warp, f.gm.warpState);
    }
}
