using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Pickups;
using Swervik.Game.Run.Race;
using Swervik.Game.Run.Track;
using Swervik.Game.Scenes.Pickups;
using Swervik.Game.Scenes.Track;
using Swervik.Tests.Run;
using Swervik.Tests.Track;

namespace Swervik.Tests.Pickups;

/// <summary>
/// The run manager with its light parts, a plain runner and the built pickup pool, loaded as at
/// scene start; blocks from the built track pool are laid by hand where a test needs them.
/// </summary>
public abstract class PickupFixture : RunFixture
{
    protected DropGM Drops { get; private set; } = null!;
    private protected TestPlayer Runner { get; private set; } = null!;
    protected BotController? Bot { get; private set; }
    protected List<BlockController> Blocks { get; } = [];

    /// <summary>Loaded at <paramref name="level"/>, placing with the chances of a normal run unless <paramref name="random"/> is false.</summary>
    protected void Load(int level = 2, int playMode = BlocksGM.PlayModeSolo, bool random = true)
    {
        Boot(playMode: playMode);
        BuildManager();
        Gm.player = Runner = new GameObject("Player").AddComponent<TestPlayer>();
        if (playMode == BlocksGM.PlayModeRace)
            Gm.bot = Bot = new GameObject("Bot").AddComponent<BotController>();
        Drops = Gm.gameObject.AddComponent<DropGM>();
        Drops.drop = PickupPoolBuilder.Build(out var root);
        Drops.poolRoot = root;
        Drops.gameGM = Gm;
        Drops.player = Runner;
        Drops.bot = Bot;
        Gm.dropGM = Drops;
        Host.Step();
        Vars.Level = level;
        Drops.StartSpawn(random);
        var blocks = TrackPoolBuilder.BuildPool(new Dictionary<BlockTypes, int> { [BlockTypes.Normal] = 8 });
        Blocks.AddRange(blocks.blocks);
    }

    /// <summary>Lays pool block <paramref name="index"/> standing, numbered <paramref name="number"/>, along +Z from the origin.</summary>
    protected BlockController Lay(int index, int number, int lane = 0)
    {
        var block = Blocks[index];
        var at = new GameObject("At " + number).transform;
        at.position = new Vector3(0f, 0f, number * TrackDimensions.NormalExit);
        block.gameObject.SetActive(true);
        block.SetSpawnBlockSettingsNew(at, BlockRotate.LEFT_Z_0, number);
        block.currentLine = lane;
        block.Lifted();
        return block;
    }

    /// <summary>Puts the first free pickup of a kind on a block, at a world position.</summary>
    protected DropController Put(DropType kind, BlockController block, Vector3 position)
    {
        var pickup = Drops.drop.First(d => d.drop.Type == kind && !d.gameObject.activeSelf);
        pickup.SetSpawnDropSettings(block.gameObject, block, position);
        pickup.gameObject.SetActive(true);
        return pickup;
    }

    /// <summary>A kinematic body tagged as the runner or the opponent, to walk into pickups.</summary>
    protected static GameObject Toucher(string tag, Vector3 at)
    {
        var go = new GameObject(tag + " Toucher") { tag = tag };
        go.transform.position = at;
        go.AddComponent<Rigidbody>().isKinematic = true;
        go.AddComponent<BoxCollider>().size = new Vector3(0.5f, 1f, 0.5f);
        return go;
    }

    /// <summary>The runner enters block <paramref name="number"/>.</summary>
    protected void Enter(int number)
    {
        Runner.curBlock = number;
        Runner.Raise();
    }

    protected QuestDB AddQuest(QuestType type)
    {
        var quest = new QuestDB { Id = "q_" + type, quest = new Quest { Id = "q_" + type, Type = type }, count = 1000 };
        Db.currentQuestsList.Add(quest);
        return quest;
    }
}
