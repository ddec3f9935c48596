using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Track;

namespace Swervik.Tests.Track;

public class GeneratorTests
{
    /// <summary>
    /// The jump column climbs 1.5 a level: 9 at level 1 gives 9 + 27 × 1.5 = 49.5 at level 28. At
    /// level 60 that line would reach 97.5, but the row expects a ceiling of 75.
    /// </summary>
    [Theory]
    // level, mode, blocks for the portal, base speed, footer, jump, cross
    [InlineData(1, BlocksGM.PlayModeSolo, 22, 6.125f, 9f, 9f, 4.5f)]
    [InlineData(3, BlocksGM.PlayModeSolo, 26, 6.375f, 12f, 12f, 4f)]
    [InlineData(28, BlocksGM.PlayModeRace, 78, 9.4f, 28f, 49.5f, 4f)]
    [InlineData(34, BlocksGM.PlayModeSolo, 90, 9.4f, 28f, 58.5f, 4f)]
    [InlineData(60, BlocksGM.PlayModeSolo, 90, 9.4f, 28f, 75f, 4f)]
    [InlineData(1, BlocksGM.PlayModeTutorial, 89, 6.5f, 9f, 9f, 4.5f)]
    public void Chances_follow_the_level(int level, int mode, int portal, float speed, float footer, float jump, float cross)
    {
        var f = new TrackFixture(level: level, mode: mode);
        // Speed 1 and effect state 2 match no computed result, so the assertions can tell a value
        // that SetChances wrote from one it left alone.
        f.player.speed = 1f;
        f.cameraGM.speedEffectState = 2;

        f.gm.SetChances();

        Assert.Equal(portal, f.gm.needBlocksForPortal);
        Assert.Equal(speed, f.player.baseSpeed, 4);
        Assert.Equal(speed, f.player.speed, 4);
        Assert.Equal(footer, f.gm.footerChance, 4);
        Assert.Equal(jump, f.gm.jumpChance, 4);
        Assert.Equal(cross, f.gm.crossChance, 4);
        // The tutorial leaves the camera's speed effect alone.
        Assert.Equal(mode == BlocksGM.PlayModeTutorial ? 2 : 0, f.cameraGM.speedEffectState);
    }

    /// <summary>
    /// The finish block is numbered one past needBlocksForPortal: 22 blocks at level 1 make it
    /// number 23, 26 at level 3 make it 27. The solo rows expect Warp although the escape answer is
    /// true, so that answer decides the portal in the race rows alone.
    /// </summary>
    [Theory]
    // level, mode, the opponent's escape answer, number of the finish block, portal shown
    [InlineData(1, BlocksGM.PlayModeSolo, true, 23, WarpState.Warp)]
    [InlineData(3, BlocksGM.PlayModeSolo, true, 27, WarpState.Warp)]
    [InlineData(3, BlocksGM.PlayModeRace, true, 27, WarpState.Finish)]
    [InlineData(3, BlocksGM.PlayModeRace, false, 27, WarpState.Warp)]
    public void The_track_ends_in_one_finish_block_with_the_portal_the_warp_state_asks_for(
        int level, int mode, bool escape, int finishNumber, WarpState expected)
    {
        var f = new TrackFixture(seed: 7, level: level, mode: mode);
        f.escape.answer = escape;
        f.Start();

        f.RunTo(finishNumber - 1);
        // The look-ahead has often laid the finish before the runner gets this near; the wait
        // covers the case where it is still to come.
        Assert.True(f.host.StepUntil(() => f.Number(finishNumber) is not null, 600));

        var finish = f.Number(finishNumber)!;
        Assert.Equal(BlockTypes.Finish, finish.myType);
        Assert.True(finish.closed);
        Assert.Equal(expected, f.gm.warpState);
        Assert.DoesNotContain(f.Active, b => b.myType == BlockTypes.Finish && b != finish);
        // Active leaves out blocks that have gone back to the pool, so this looks at the stretch
        // still standing near the finish.
        Assert.All(f.Active.Where(b => b.numberBlock < finishNumber && b.myType != BlockTypes.Start),
            b => Assert.Contains(b.myType, new[] { BlockTypes.Normal, BlockTypes.Double, BlockTypes.Wall, BlockTypes.Footer,
                BlockTypes.Jump01, BlockTypes.Jump02, BlockTypes.Buster }));

        var shown = new List<WarpPortalController>();
        // Both portals hang under the finish block and one is switched off, so inactive children
        // must be included or the count of two would fail.
        finish.gameObject.GetComponentsInChildren(shown, includeInactive: true);
        Assert.Equal(2, shown.Count);
        Assert.All(shown, p => Assert.Equal(
            (p.type == WarpType.Warp) == (expected == WarpState.Warp), p.gameObject.activeSelf));

        // Nothing is laid beyond the finish.
        f.host.Step(120);
        // 120 frames span a dozen look-ahead checks, and any further block would have raised the
        // count.
        Assert.Equal(finishNumber, f.gm.blocks);
    }

    [Theory]
    [InlineData(BlocksGM.PlayModeSolo)]
    [InlineData(BlocksGM.PlayModeRace)]
    public void Only_normal_double_and_wall_blocks_come_while_n_is_at_most_four(int mode)
    {
        var f = new TrackFixture(level: 40, mode: mode);
        f.gm.SetChances();
        var early = new HashSet<BlockTypes>();
        var later = new HashSet<BlockTypes>();
        for (int i = 0; i < 3000; i++)
        {
            foreach (var previous in new[] { BlockTypes.Double, BlockTypes.Normal, BlockTypes.Jump01 })
            {
                // An Angle drawn in an earlier round would bar the next one, so the flag is
                // cleared to keep every round alike.
                f.gm.angleSpawned = false;
                // The remainder runs through counts 0 to 4, the whole opening stretch; 5 below is
                // the first count past it.
                f.gm.blocks = i % 5;
                early.Add(f.gm.ChooseBlockNew(previous));
                f.gm.blocks = 5;
                later.Add(f.gm.ChooseBlockNew(previous));
            }
        }
        // A set has no order of its own, so both sides are sorted before they are compared.
        Assert.Equal(new[] { BlockTypes.Normal, BlockTypes.Double, BlockTypes.Wall }.Order(), early.Order());
        Assert.Contains(BlockTypes.Meteor, later);
        Assert.Equal(mode == BlocksGM.PlayModeRace, later.Contains(BlockTypes.Buster));
    }

    [Fact]
    public void Level_one_solo_lays_only_normal_double_and_wall_blocks()
    {
        var f = new TrackFixture(level: 1);
        f.gm.SetChances();
        var kinds = new HashSet<BlockTypes>();
        for (int i = 0; i < 5000; i++)
        {
            // Counts run from 5 to 21: past the opening stretch, which has its own limit on kinds,
            // and below the 22 at which level 1 solo would draw a Finish.
            f.gm.blocks = 5 + i % 17;
            kinds.Add(f.gm.ChooseBlockNew(i % 2 == 0 ? BlockTypes.Double : BlockTypes.Normal));
        }
        Assert.Equal(new[] { BlockTypes.Normal, BlockTypes.Double, BlockTypes.Wall }.Order(), kinds.Order());
    }

    /// <summary>
    /// Nothing is laid during the draws, so it is ChooseBlockNew itself that must set angleSpawned
    /// when it picks an Angle. Were the flag set only on laying, the loop would count many.
    /// </summary>
    [Fact]
    public void A_track_gets_at_most_one_angle_block_and_a_new_track_may_have_another()
    {
        var f = new TrackFixture(level: 40);
        f.gm.SetChances();
        f.gm.blocks = 10;
        int angles = 0;
        for (int i = 0; i < 4000; i++)
            if (f.gm.ChooseBlockNew(BlockTypes.Double) == BlockTypes.Angle)
                angles++;
        Assert.Equal(1, angles);
        Assert.True(f.gm.angleSpawned);

        f.Start();
        // Starting a track has to clear the flag, or one Angle would rule out Angles on all later
        // tracks.
        Assert.False(f.gm.angleSpawned);
    }

    [Fact]
    public void A_finish_is_chosen_before_any_other_test_once_the_count_is_reached()
    {
        var f = new TrackFixture(level: 5, mode: BlocksGM.PlayModeRace);
        f.gm.SetChances();
        // Equality is enough to trigger the finish; the count need not go past the target.
        f.gm.blocks = f.gm.needBlocksForPortal;
        f.escape.answer = true;
        Assert.Equal(BlockTypes.Finish, f.gm.ChooseBlockNew(BlockTypes.Double));
        Assert.Equal(WarpState.Finish, f.gm.warpState);
        // Drawing again with the other answer shows that warpState is written afresh at each
        // finish draw and does not stick at its first value.
        f.escape.answer = false;
        Assert.Equal(BlockTypes.Finish, f.gm.ChooseBlockNew(BlockTypes.Normal));
        Assert.Equal(WarpState.Warp, f.gm.warpState);
    }

    [Fact]
    public void The_start_block_lies_at_90_in_the_tutorial_and_either_way_otherwise()
    {
        var tutorial = new HashSet<BlockRotate>();
        var solo = new HashSet<BlockRotate>();
        // With 24 seeds, an even choice between two headings would almost surely show both. The
        // seeds are fixed, so the outcome is the same on each run.
        for (int seed = 0; seed < 24; seed++)
        {
            var t = new TrackFixture(seed, mode: BlocksGM.PlayModeTutorial);
            t.run.tutorialPreset = new TutorialCells();
            t.gm.StartSpawn();
            tutorial.Add(t.StartBlock.myRotate);
            Assert.Equal("BlockX", t.StartBlock.tag);

            // The fixture's constructor reseeds the shared Rng, so the solo draw starts from this
            // seed whatever the tutorial track has used up.
            var s = new TrackFixture(seed);
            s.gm.StartSpawn();
            solo.Add(s.StartBlock.myRotate);
        }
        Assert.Equal([BlockRotate.RIGHT_X_90], tutorial);
        Assert.Equal(2, solo.Count);
    }

    [Fact]
    public void StartSpawn_resets_the_track_lays_only_the_start_block_and_tells_its_neighbours()
    {
        var f = new TrackFixture(level: 6);
        f.Start();
        f.RunTo(6);
        // A branch and a warp state are left over on purpose, together with six blocks of
        // progress, so that the reset below has something to undo.
        f.gm.way = 1;
        f.gm.warpState = WarpState.Warp;
        f.gm.StopSpawn();
        Assert.False(f.gm.spawn);
        Assert.Empty(f.Active);

        // Called on the generator directly and not through f.Start, which steps frames: with no
        // frame run, the look-ahead has had no chance to add a block.
        f.gm.StartSpawn();
        Assert.Equal(0, f.gm.blocks);
        Assert.Equal(BlockController.NoWay, f.gm.way);
        Assert.Equal(WarpState.NotNeed, f.gm.warpState);
        Assert.True(f.gm.spawn);
        var only = Assert.Single(f.Active);
        Assert.Equal(BlockTypes.Start, only.myType);
        Assert.Equal("Start Block", only.name);
        Assert.Equal(0, only.numberBlock);
        // One Loading call from f.Start and one from the restart.
        Assert.Equal(2, f.audio.loadings);
        Assert.True(f.drop.rnd);
    }

    [Fact]
    public void The_look_ahead_keeps_the_newest_block_fifteen_ahead_and_adds_on_every_tenth_frame_only()
    {
        var f = new TrackFixture(level: 2);
        f.Start();
        // The runner still stands on block 0, so a lead of fifteen means block 15. The 200 frames
        // after it show that the lead is a ceiling and not a pause.
        Assert.True(f.host.StepUntil(() => f.gm.blocks == 15, 2000));
        f.host.Step(200);
        Assert.Equal(15, f.gm.blocks);

        // One block entered, one block added, and only on a frame that is a multiple of ten.
        f.RunTo(1, framesPerBlock: 1);
        int before = f.gm.blocks;
        // Stays -1 if no block comes within 40 frames, a span that holds four multiples of ten;
        // the count of 16 would then fail.
        int added = -1;
        for (int i = 0; i < 40 && added < 0; i++)
        {
            f.host.Step();
            if (f.gm.blocks != before)
                added = Time.frameCount;
        }
        Assert.Equal(16, f.gm.blocks);
        Assert.Equal(0, added % BlocksGM.CheckEveryFrames);
    }

    [Fact]
    public void When_no_block_of_the_chosen_kind_is_free_nothing_is_added_from_that_open_block()
    {
        var counts = new Dictionary<BlockTypes, int> { [BlockTypes.Start] = 1, [BlockTypes.Normal] = 1 };
        var f = new TrackFixture(seed: 3, level: 1, counts: counts);
        f.Start();
        // With no Double or Wall in the pool, only a draw for Normal can be served.
        Assert.True(f.host.StepUntil(() => f.gm.blocks == 1, 3000));
        var normal = f.Number(1)!;
        Assert.Equal(BlockTypes.Normal, normal.myType);
        // The pool's one Normal block is now in use, so from here every draw comes up short,
        // whatever its kind.
        f.host.Step(300);
        Assert.Equal(1, f.gm.blocks);
        Assert.True(f.gm.poolShortfalls > 0);
        // A failed draw must not leave the generator marked as busy.
        Assert.False(f.gm.creating);
    }
}
