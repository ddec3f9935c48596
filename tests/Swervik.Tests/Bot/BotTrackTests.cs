using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Pilot;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Race;
using Swervik.Game.Run.Track;
using Swervik.Game.Scenes.Bot;
using Swervik.Game.Scenes.Player;
using Swervik.Game.Scenes.Track;
using Swervik.Game.Startup;
using Swervik.Tests.Track;

namespace Swervik.Tests.Bot;

/// <summary>The built opponent on a generated race track and the physics, ahead of the autopilot's runner.</summary>
public class BotTrackTests
{
    private sealed class Race
    {
        public readonly HeadlessHost host = new();
        public readonly BlocksGM gm;
        public readonly PlayerController pc;
        public readonly BotController bot;
        /// <summary>The blocks it entered, as they were then: pool blocks are laid again further on.</summary>
        public readonly List<(int Number, BlockTypes Kind, BlockRotate Heading)> entered = [];
        public int turns, jumps, flights;

        /// <summary>Meteor blocks whose meteor was called before the runner got there.</summary>
        public int meteorsAhead;

        public Race(int seed, int level, bool botFirst = true)
        {
            Rng.Seed(seed);
            Vars.Money.SetValue(0);
            gm = TrackPoolBuilder.BuildTrack(out _);
            gm.run = new TestRun { Level = level, currentPlayMode = BlocksGM.PlayModeRace };
            pc = RunnerBuilder.Build();
            bot = BotBuilder.Build(pc);
            bot.blocksGM = gm;
            gm.player = pc;
            gm.bot = bot;
            pc.blocksGM = gm;
            pc.gameObject.AddComponent<Autopilot>().player = pc;
            gm.StartSpawn();
            var start = Array.Find(gm.block, b => b.myType == BlockTypes.Start)!;
            Assert.True(host.StepUntil(() => start.myState == BlockState.Idle && gm.blocks >= BlocksGM.LookAhead, 2000));
            pc.Loading();
            bot.Loading();
            if (!botFirst)
            {
                pc.StartRun();
                return;
            }
            // The opponent goes first, so no meteor the runner sets off lands in front of it.
            bot.StartRun();
            host.StepSeconds(2f);
            pc.StartRun();
        }

        /// <summary>Steps until the opponent dies, counting its turns, take-offs and flights and the blocks it enters.</summary>
        public void RunOut(int frames = 60 * 120)
        {
            var turn = bot.turn;
            bool flying = false;
            BlockController? previous = null;
            for (int i = 0; i < frames && !bot.dead; i++)
            {
                bool jumpMod = bot.jumpMod;
                host.Step();
                if (bot.blockScript is { } b && (entered.Count == 0 || entered[^1].Number != b.numberBlock))
                {
                    if (previous is { myType: BlockTypes.Meteor } m && pc.curBlock < m.numberBlock
                        && m.gameObject.GetComponentInChildren<BlockTrigger>() is { once: true })
                        meteorsAhead++;
                    previous = b;
                    entered.Add((b.numberBlock, b.myType, b.myRotate));
                }
                if (bot.dead)
                    return;
                if (bot.turn != turn)
                    turns++;
                turn = bot.turn;
                if (jumpMod && !bot.jumpMod && bot.state == PlayerState.Run)
                    jumps++;
                if (bot.state == PlayerState.Fly && !flying)
                    flights++;
                flying = bot.state == PlayerState.Fly;
            }
        }

        public int Count(params BlockTypes[] kinds) => entered.Count(b => kinds.Contains(b.Kind));

        public int HeadingChanges() => entered.Zip(entered.Skip(1)).Count(p => p.First.Heading != p.Second.Heading);
    }

    [Theory]
    // seed, level: jump blocks and a fly block (3, 7); meteor blocks and a fly block (4, 7); jumps and a meteor (1, 6)
    [InlineData(3, 7)]
    [InlineData(4, 7)]
    [InlineData(1, 6)]
    public void The_opponent_turns_jumps_and_flies_along_a_generated_track_to_its_last_block(int seed, int level)
    {
        var race = new Race(seed, level);

        race.RunOut();

        Assert.True(race.bot.dead, "the opponent never left the track");
        var last = race.entered[^1];
        // Past the last block there is nothing to run on: that is the one fall a whole track leaves it.
        Assert.Equal(BlockTypes.Finish, last.Kind);
        Assert.Equal(Enumerable.Range(race.entered[0].Number, race.entered.Count), race.entered.Select(b => b.Number));

        Assert.True(race.Count(BlockTypes.Jump01, BlockTypes.Jump02, BlockTypes.Meteor, BlockTypes.Fly) > 0, "no jump or fly block on this track");
        Assert.Equal(race.Count(BlockTypes.Jump01, BlockTypes.Jump02, BlockTypes.Meteor), race.jumps);
        Assert.Equal(race.Count(BlockTypes.Fly), race.flights);
        Assert.Equal(0, race.meteorsAhead);
        Assert.True(race.turns >= race.HeadingChanges() && race.HeadingChanges() > 0);
    }

    [Theory]
    [InlineData(1, 6, BlockTypes.Jump01)]
    [InlineData(1, 6, BlockTypes.Jump02)]
    [InlineData(2, 7, BlockTypes.Jump01)]
    public void Coming_back_on_a_jump_block_it_still_jumps_its_gap(int seed, int level, BlockTypes kind)
    {
        var race = new Race(seed, level, botFirst: false);
        Assert.True(race.host.StepUntil(() => race.pc.blockScript?.myType == kind || race.pc.dead, 60 * 120));
        Assert.False(race.pc.dead, $"no {kind} block before the runner's end");
        var block = race.pc.blockScript!;
        int number = block.numberBlock;

        // As the runner does on entering a block while the opponent is out of the race.
        race.bot.StartRun();
        Assert.True(race.host.StepUntil(() => race.bot.move, 120));
        Assert.Equal(number, race.bot.curBlock);
        Assert.True(race.bot.jumpMod);

        Assert.True(race.host.StepUntil(() => race.bot.curBlock > number || race.bot.dead, 600));
        Assert.False(race.bot.dead, $"fell on block {number} ({kind})");
    }
}
