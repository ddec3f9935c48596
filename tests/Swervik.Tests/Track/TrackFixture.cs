using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Pickups;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Race;
using Swervik.Game.Run.Screens;
using Swervik.Game.Run.Track;
using Swervik.Game.Run.View;
using Swervik.Game.Scenes.Track;
using Swervik.Game.Startup;

namespace Swervik.Tests.Track;

internal sealed class TestRun : IRunState
{
    public int currentPlayMode { get; set; } = BlocksGM.PlayModeSolo;
    public int Level { get; set; } = 1;
    public int VideoShadows { get; set; }
    public TutorialCells? tutorialPreset { get; set; }
}

internal sealed class TestPlayer : PlayerController
{
    public readonly List<float> added = [];

    /// <summary>The runner's side of entering a block: its number, its branch, then the event.</summary>
    public void Enter(BlockController block, BlocksGM gm)
    {
        curBlock = block.numberBlock;
        if (gm.way != block.way)
            gm.way = block.way;
        RaiseEnterBlock();
    }

    public void Raise() => RaiseEnterBlock();

    public override void AddSpeed(float value) => added.Add(value);
}

internal sealed class TestBot : BotController;

internal sealed class RecordingDrop : DropGM
{
    public readonly List<BlockController> loot = [];
    public bool? rnd;

    public override void StartSpawn(bool rnd) => this.rnd = rnd;

    public override void SpawnLoot(BlockController block) => loot.Add(block);
}

internal sealed class FixedEscape : EscapeGM
{
    public bool answer;

    public override bool NeedSpawnFinishOrPortal(int worldLevel) => answer;
}

internal sealed class CountingAudio : AudioGM
{
    public int loadings, meteor, ticket, botSpeed;

    public override void Loading() => loadings++;
    public override void PlayMeteor() => meteor++;
    public override void PlayTicket() => ticket++;
    public override void PlayBotSpeedChange() => botSpeed++;
}

internal sealed class TestCamera : CameraInternalGM;

/// <summary>A headless game scene with the built track, a stand-in runner and opponent, on a fixed seed.</summary>
internal sealed class TrackFixture
{
    public readonly HeadlessHost host = new();
    public readonly TestRun run = new();
    public readonly BlocksGM gm;
    public readonly TrackPool pool;
    public readonly TestPlayer player;
    public readonly TestBot bot;
    public readonly RecordingDrop drop;
    public readonly CountingAudio audio;
    public readonly TestCamera cameraGM;
    public readonly FixedEscape escape;

    /// <summary>The block the stand-in runner stands on.</summary>
    public BlockController current = null!;

    /// <summary>The branch the stand-in runner takes at an Angle block.</summary>
    public int preferredWay = 1;

    public TrackFixture(int seed = 1, int level = 1, int mode = BlocksGM.PlayModeSolo,
        IReadOnlyDictionary<BlockTypes, int>? counts = null)
    {
        Rng.Seed(seed);
        run.Level = level;
        run.currentPlayMode = mode;
        gm = TrackPoolBuilder.BuildTrack(out pool, counts);
        var actors = new GameObject("Actors");
        player = actors.AddComponent<TestPlayer>();
        bot = actors.AddComponent<TestBot>();
        drop = actors.AddComponent<RecordingDrop>();
        audio = actors.AddComponent<CountingAudio>();
        cameraGM = actors.AddComponent<TestCamera>();
        escape = actors.AddComponent<FixedEscape>();
        gm.run = run;
        gm.player = player;
        gm.bot = bot;
        gm.dropGM = drop;
        gm.audioGM = audio;
        gm.cameraGM = cameraGM;
        gm.escapeGM = escape;
    }

    /// <summary>Lays a new track and waits until its start block stands.</summary>
    public void Start()
    {
        gm.StartSpawn();
        player.curBlock = 0;
        bot.curBlock = 0;
        current = StartBlock;
        Assert.True(host.StepUntil(() => current.myState == BlockState.Idle, 600));
    }

    /// <summary>A track whose block 1 is a standing Angle after the start block; the generator runs only when called.</summary>
    public static (TrackFixture F, BlockController Angle) Forked(int seed)
    {
        var f = new TrackFixture(seed, level: 40);
        f.gm.enabled = false;
        f.Start();
        var angle = f.gm.block.First(b => b.myType == BlockTypes.Angle && !b.gameObject.activeSelf);
        angle.SetSpawnBlockSettingsNew(f.StartBlock.SpawnPoint[0], BlockRotate.LEFT_Z_0, 1);
        angle.gameObject.SetActive(true);
        angle.Lifted();
        f.StartBlock.closed = true;
        f.gm.blocks = 1;
        f.gm.angleSpawned = true;
        return (f, angle);
    }

    public BlockController StartBlock => Array.Find(gm.block, b => b.myType == BlockTypes.Start)!;

    public IEnumerable<BlockController> Active => gm.block.Where(b => b.gameObject.activeSelf);

    public BlockController? Number(int n) => Active.FirstOrDefault(b => b.numberBlock == n);

    /// <summary>The blocks laid at the exits of <paramref name="block"/>.</summary>
    public List<BlockController> Followers(BlockController block) =>
        Active.Where(b => b != block && b.myType != BlockTypes.Start && b.needSpawnPoint?.parent == block.transform)
            .OrderBy(b => b.numberBlock).ToList();

    /// <summary>
    /// Moves the runner onto the next standing block, taking <see cref="preferredWay"/> at a fork;
    /// false while the next block is not laid or still rising.
    /// </summary>
    public bool StepRunner(bool botFollows = true)
    {
        var next = Followers(current);
        if (next.Count == 0)
            return false;
        var pick = next.Find(b => b.way == preferredWay) ?? next[0];
        if (pick.myState != BlockState.Idle)
            return false;
        current = pick;
        if (botFollows)
            bot.curBlock = pick.numberBlock;
        player.Enter(pick, gm);
        return true;
    }

    /// <summary>Runs frames with the runner moving one block every <paramref name="framesPerBlock"/> frames, until it stands on a block of the given number.</summary>
    public void RunTo(int number, int framesPerBlock = 24, bool botFollows = true)
    {
        int guard = 0;
        while (current.numberBlock < number)
        {
            host.Step(framesPerBlock);
            if (!StepRunner(botFollows))
                Assert.True(++guard < 200, $"the runner waited too long at block {current.numberBlock}");
        }
    }
}
