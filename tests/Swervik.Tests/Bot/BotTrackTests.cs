using System.Numerics;
using Swervik.Engine;
using Swervik.Game;
using Swervik.Tests.Track;

namespace Swervik.Tests.Bot;

/// <summary>The built opponent on a generated track and the physics, ahead of the autopilot's runner.</summary>
public class BotTrackTests
{
    private sealed class Race
    {
        public readonly HeadlessHost host = new();
        public readonly BlocksGM gm;
        public readonly PlayerController pc;
        public readonly BotController bot;
        public int turns, jumps, flights, deaths;
        public BlockTypes diedOn;
        public Vector3 diedAt; public string info = ""; PlayerState prevState; Vector3 prevVel;

        public Race(int seed, int level)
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
            var pilot = pc.gameObject.AddComponent<Autopilot>();
            pilot.player = pc;
            gm.StartSpawn();
            var start = Array.Find(gm.block, b => b.myType == BlockTypes.Start)!;
            Assert.True(host.StepUntil(() => start.myState == BlockState.Idle && gm.blocks >= BlocksGM.LookAhead, 2000));
            pc.Loading();
            bot.Loading();
            // The opponent goes first, so the runner never sets off a meteor in front of it.
            bot.StartRun();
            host.StepSeconds(2f);
            pc.StartRun();
        }

        /// <summary>Steps until the runner's life ends, counting what the opponent does on the way.</summary>
        public void RunOut(int frames = 60 * 120)
        {
            var turn = bot.turn;
            bool flying = false;
            for (int i = 0; i < frames && !pc.dead; i++)
            {
                bool jumpMod = bot.jumpMod;
                host.Step();
                if (bot.dead)
                {
                    var b = bot.blockScript!;
                    info = $"state {b.myState} rot {b.myRotate} tag {b.gameObject.tag} bt {bot.turn} nt {bot.needTurn} prev {prevState} {prevVel} body {Cols(b)}";
                    deaths++;
                    diedOn = bot.blockScript?.myType ?? BlockTypes.Normal; diedAt -= bot.blockScript?.transform.position ?? Vector3.Zero;
                    return;
                }
                if (bot.turn != turn)
                    turns++;
                turn = bot.turn;
                if (jumpMod && !bot.jumpMod && bot.state == PlayerState.Run)
                    jumps++;
                if (bot.state == PlayerState.Fly && !flying)
                    flights++;
                flying = bot.state == PlayerState.Fly;
                diedAt = bot.transform.position; prevState = bot.state; prevVel = bot.body!.velocity;
            }
        }
    }

    static string Cols(BlockController b) { var l = new List<BoxCollider>(); b.gameObject.GetComponentsInChildren(l, true); return string.Join(",", l.Where(c => !c.isTrigger).Select(c => c.gameObject.name + c.gameObject.activeInHierarchy + c.bounds.center + c.bounds.size)); }
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 3)]
    [InlineData(5, 5)]
    [InlineData(8, 7)]
    [InlineData(3, 1)]
    [InlineData(6, 7)]
    [InlineData(9, 8)]
    public void Probe(int seed, int level)
    {
        var race = new Race(seed, level);
        race.RunOut();
        Assert.Fail($"deaths {race.deaths} on {race.diedOn} at {race.diedAt}, bot block {race.bot.curBlock}, runner block {race.pc.curBlock} dead {race.pc.dead}, turns {race.turns} jumps {race.jumps} flights {race.flights} runner {race.pc.animator!.GetBool("Bash")} {race.bot.state} {race.info}");
    }
}
