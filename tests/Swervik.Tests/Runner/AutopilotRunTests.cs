/*
 * Runs the real player controller over laid tracks with physics, with and without an Autopilot
 * component, and looks at where and how its life ends. The nested Run generates a track from a
 * seed and a level, waits until enough of it stands and sets the runner off; a test then adds the
 * pilot or leaves it out and steps until pc.dead. That flag is raised at the finish portal as well
 * as by a fall, so the animator flags and the last block tell the two apart. The lane test skips
 * the generator and lays its chain by hand, so the free side is known beforehand.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Pilot;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Track;
using Swervik.Game.Scenes.Player;
using Swervik.Game.Scenes.Track;
using Swervik.Game.Startup;
using Swervik.Tests.Track;

namespace Swervik.Tests.Runner;

/// <summary>The built runner on a generated track, on the physics: what taps make of a run.</summary>
public class AutopilotRunTests
{
    /// <summary>
    /// The constructor's order matters: the seed comes before the track is built, the run, player
    /// and manager links before spawning starts, and the runner is loaded only once there is ground
    /// to stand on.
    /// </summary>
    private sealed class Run
    {
        /// <summary>
        /// A field initializer runs before the constructor body, so the host exists before the
        /// first game object is made.
        /// </summary>
        public readonly HeadlessHost host = new();
        public readonly BlocksGM gm;
        public readonly PlayerController pc;
        public readonly BlockController start;

        public Run(int seed, int level)
        {
            Rng.Seed(seed);
            Vars.Money.SetValue(0);
            gm = TrackPoolBuilder.BuildTrack(out _);
            gm.run = new TestRun { Level = level };
            pc = RunnerBuilder.Build();
            gm.player = pc;
            pc.blocksGM = gm;
            gm.StartSpawn();
            start = Array.Find(gm.block, b => b.myType == BlockTypes.Start)!;
            // Blocks appear over several frames. The runner may start only when its start block
            // has settled and LookAhead blocks are laid, or it could outrun the track.
            Assert.True(host.StepUntil(() => start.myState == BlockState.Idle && gm.blocks >= BlocksGM.LookAhead, 2000));
            pc.Loading();
            pc.StartRun();
        }

        /// <summary>Runs until the runner's life ends; false when it is still running at the limit.</summary>
        public bool RunOut(int frames = 60 * 120) => host.StepUntil(() => pc.dead, frames);

        /// <summary>
        /// Tells a death by falling or by hitting something from an arrival at the portal, which
        /// sets pc.dead as well.
        /// </summary>
        public bool Fell => pc.animator!.GetBool(PlayerController.AnimFall) || pc.animator.GetBool(PlayerController.AnimBash);

        public string Where => $"block {pc.curBlock} ({pc.blockScript?.myType}) at {pc.transform.position}, track of {gm.blocks}";
    }

    [Theory]
    // seed, level: plain tracks, then jumps and bridges (3, 5), fly blocks (7), an Angle fork (9, 12)
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 3)]
    [InlineData(5, 5)]
    [InlineData(8, 7)]
    [InlineData(3, 9)]
    [InlineData(11, 12)]
    public void The_autopilot_runs_a_generated_track_to_its_finish_portal(int seed, int level)
    {
        var run = new Run(seed, level);
        var pilot = run.pc.gameObject.AddComponent<Autopilot>();
        pilot.player = run.pc;

        Assert.True(run.RunOut(), "still running: " + run.Where);
        Assert.False(run.Fell, "died at " + run.Where);
        Assert.Equal(BlockTypes.Finish, run.pc.blockScript!.myType);
        Assert.Equal(WarpState.Warp, run.gm.warpState);
        // Guards against a track so straight that the runner would finish without the pilot doing
        // anything.
        Assert.True(pilot.taps > 0);
    }

    [Fact]
    public void Without_taps_the_runner_runs_off_at_the_first_turn()
    {
        var run = new Run(1, 1);
        var startHeading = Autopilot.Heading(run.start);
        // Inactive blocks and the start block are left out, and the rest sorted by track number,
        // because the array order need not be the running order. The first block whose heading
        // differs from the start's is the turn.
        var firstTurn = run.gm.block.Where(b => b.gameObject.activeSelf && b.numberBlock > 0 && Autopilot.Heading(b) != startHeading)
            .OrderBy(b => b.numberBlock).First();

        Assert.True(run.RunOut(), "still running: " + run.Where);
        Assert.True(run.pc.animator!.GetBool(PlayerController.AnimFall));
        // The runner has already entered the turning block when it falls, so curBlock carries that
        // block's number and not the one before.
        Assert.Equal(firstTurn.numberBlock, run.pc.curBlock);
    }

    [Fact]
    public void The_autopilot_keeps_to_the_free_lanes_of_walls_and_bridges()
    {
        var host = new HeadlessHost();
        Rng.Seed(1);
        var counts = new Dictionary<BlockTypes, int>
        {
            [BlockTypes.Start] = 1, [BlockTypes.Normal] = 1, [BlockTypes.Wall] = 2, [BlockTypes.Footer] = 1, [BlockTypes.Finish] = 1,
        };
        var gm = TrackPoolBuilder.BuildTrack(out var pool, counts);
        // Switched off so that the manager does not lay blocks of its own beside the chain placed
        // by hand.
        gm.enabled = false;
        // Picks the index-th pooled block of a kind; ElementAt throws if the counts above provide
        // too few.
        BlockController Kind(BlockTypes kind, int index = 0) => pool.blocks.Where(b => b.myType == kind).ElementAt(index);

        // Along +Z both walls block the left (-X) half; the runner starts on the middle line.
        var start = Kind(BlockTypes.Start);
        // The start block points along X and the rest along Z, so the pilot has to turn at once
        // before it meets the walls.
        var chain = new[]
        {
            (start, BlockRotate.RIGHT_X_90),
            (Kind(BlockTypes.Normal), BlockRotate.LEFT_Z_0),
            (Kind(BlockTypes.Wall, 1), BlockRotate.LEFT_Z_0),
            (Kind(BlockTypes.Wall, 0), BlockRotate.LEFT_Z_0),
            (Kind(BlockTypes.Footer), BlockRotate.LEFT_Z_0),
            (Kind(BlockTypes.Finish), BlockRotate.LEFT_Z_0),
        };
        // Each block is placed at the exit point of the one before it. SpawnPoint[0] is therefore
        // read only after the block has been positioned, and the loop index serves as its place in
        // the track.
        var at = pool.startWorldPoint;
        for (int i = 0; i < chain.Length; i++)
        {
            var (block, heading) = chain[i];
            block.gameObject.SetActive(true);
            block.SetSpawnBlockSettingsNew(at, heading, i);
            at = block.SpawnPoint[0];
        }
        gm.warpState = WarpState.Warp;
        foreach (var portal in pool.portals)
        {
            portal.blocksGM = gm;
            portal.Check();
        }
        Assert.True(host.StepUntil(() => chain.All(c => c.Item1.myState == BlockState.Idle), 300));

        var pc = RunnerBuilder.Build();
        pc.blocksGM = gm;
        var pilot = pc.gameObject.AddComponent<Autopilot>();
        pilot.player = pc;
        pc.Loading();
        pc.StartRun();
        var lateral = new List<float>();
        Assert.True(host.StepUntil(() =>
        {
            // The chain runs along Z, so the difference in X from the block's centre is the
            // sideways offset, positive on the free half. It is sampled while waiting, because the
            // crossing is over by the time the run ends.
            if (pc.blockScript?.myType is BlockTypes.Wall or BlockTypes.Footer)
                lateral.Add(pc.transform.position.X - pc.blockScript.transform.position.X);
            return pc.dead;
        }, 60 * 30));

        Assert.Equal(BlockTypes.Finish, pc.blockScript!.myType);
        Assert.False(pc.animator!.GetBool(PlayerController.AnimBash));
        // It stepped across to the free right half for the walls and back to the bridge after.
        Assert.Contains(lateral, x => x > 0.4f);
    }
}
