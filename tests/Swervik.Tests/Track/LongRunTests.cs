/*
 * Plays long stretches of generated track to check that the block pool holds enough of each kind
 * and that a seed fixes the whole result. Simulate drives a TrackFixture round by round: it steps
 * frames, records newly laid blocks, moves the runner, and at a finish block stops the track,
 * raises the level and starts the next. The tests then read its record and the generator's
 * poolShortfalls.
 */
using System.Numerics;
using Swervik.Game.Data;
using Swervik.Game.Run.Track;

namespace Swervik.Tests.Track;

public class LongRunTests
{
    /// <summary>
    /// A record struct compares by value, so two runs are equal only if number, kind, heading,
    /// branch and exact position agree block by block.
    /// </summary>
    private readonly record struct Laid(int Number, BlockTypes Kind, BlockRotate Heading, int Way, Vector3 Position);

    /// <summary>
    /// Runs tracks one after another like a run of warps: the stand-in runner takes a block
    /// every <paramref name="framesPerBlock"/> frames, the opponent one block behind, and every
    /// finish block warps to a new track one level up.
    /// </summary>
    private static (TrackFixture F, List<Laid> Laid) Simulate(int seed, int totalBlocks, int framesPerBlock, int startLevel,
        int mode = BlocksGM.PlayModeRace)
    {
        var f = new TrackFixture(seed, level: startLevel, mode: mode);
        var laid = new List<Laid>(totalBlocks);
        // Pooled blocks are reused, so a reference identifies a laid block only while it stays
        // active.
        var seen = new HashSet<BlockController>();
        f.Start();
        int tracks = 0;
        int waited = 0;
        while (laid.Count < totalBlocks)
        {
            f.host.Step(framesPerBlock);
            foreach (var b in f.gm.block)
                if (b.gameObject.activeSelf && b.myType != BlockTypes.Start && seen.Add(b))
                    laid.Add(new Laid(b.numberBlock, b.myType, b.myRotate, b.way, b.transform.position));

            // Read before StepRunner moves the runner, since this is the block the opponent is
            // then put on.
            int previous = f.current.numberBlock;
            if (f.StepRunner(botFollows: false))
            {
                f.bot.curBlock = previous;
                waited = 0;
            }
            else
            {
                // Fifty fruitless rounds fail the test, which at 20 frames a block is 1,000
                // frames.
                Assert.True(++waited < 50, $"the track stopped growing at block {f.current.numberBlock} of track {tracks}");
            }

            if (f.current.myType == BlockTypes.Finish)
            {
                f.gm.StopSpawn();
                f.run.Level++;
                // The branch alternates from track to track: 1 from the fixture's default, then 0,
                // 1, 0, so both sides of Angle blocks get walked.
                f.preferredWay = tracks++ % 2;
                seen.Clear();
                f.Start();
            }
            else if (seen.Count > 0)
            {
                // Blocks that went back to the pool may be laid again.
                seen.RemoveWhere(b => !b.gameObject.activeSelf);
            }
        }
        return (f, laid);
    }

    [Fact]
    public void The_pool_never_runs_dry_over_ten_thousand_blocks()
    {
        var (f, laid) = Simulate(seed: 2024, totalBlocks: 10_000, framesPerBlock: 20, startLevel: 1);

        Assert.Equal(0, f.gm.poolShortfalls);
        var kinds = laid.Select(l => l.Kind).ToHashSet();
        foreach (var kind in new[]
                 {
                     BlockTypes.Normal, BlockTypes.Double, BlockTypes.Wall, BlockTypes.Footer, BlockTypes.Fly,
                     BlockTypes.Cross, BlockTypes.Meteor, BlockTypes.Jump01, BlockTypes.Jump02, BlockTypes.Angle,
                     BlockTypes.Buster, BlockTypes.Finish,
                 })
            Assert.Contains(kind, kinds);
        Assert.DoesNotContain(BlockTypes.Tonnel, kinds);
    }

    [Fact]
    public void A_seed_replays_the_same_tracks()
    {
        var a = Simulate(seed: 42, totalBlocks: 400, framesPerBlock: 23, startLevel: 20).Laid;
        var b = Simulate(seed: 42, totalBlocks: 400, framesPerBlock: 23, startLevel: 20).Laid;
        var c = Simulate(seed: 43, totalBlocks: 400, framesPerBlock: 23, startLevel: 20).Laid;

        Assert.Equal(a, b);
        // A different seed must give a different record, or the equality above would prove nothing
        // about the seed.
        Assert.NotEqual(a, c);
    }
}
