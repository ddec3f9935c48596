using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Race;
using Swervik.Game.Run.Track;
using Swervik.Game.Scenes.Player;
using Swervik.Tests.Run;

namespace Swervik.Tests.Runner;

/// <summary>The built runner beside a started game-scene manager, with small blocks and zones made by hand.</summary>
public abstract class RunnerFixture : RunFixture
{
    protected PlayerController Pc { get; private set; } = null!;

    protected int Entered { get; private set; }

    /// <summary>A manager in the mode, its runner built and started, standing still at the origin with physics on.</summary>
    protected PlayerController Runner(int mode = BlocksGM.PlayModeSolo, BotController? bot = null)
    {
        Boot(mode == BlocksGM.PlayModeTutorial ? 0 : 1, mode);
        BuildManager();
        Gm.bot = bot;
        Pc = RunnerBuilder.Build();
        Gm.player = Pc;
        Pc.EnterBlock += () => Entered++;
        Host.Step();
        Entered = 0;
        Pc.move = true;
        Pc.body!.useGravity = false;
        return Pc;
    }

    /// <summary>A block object at <paramref name="at"/> with its entry box, tagged along Z or X.</summary>
    protected static BlockController Block(BlockTypes kind, int number, bool alongZ = true, Vector3 at = default, string? tag = null)
    {
        var go = new GameObject($"Block {number}") { tag = tag ?? (alongZ ? BlockController.TagBlockZ : BlockController.TagBlockX) };
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(3f, 6f, 3f);
        box.center = new Vector3(0f, 3f, 0f);
        var b = go.AddComponent<BlockController>();
        b.myType = kind;
        b.numberBlock = number;
        return b;
    }

    /// <summary>A trigger zone around the runner with the tag.</summary>
    protected GameObject Zone(string tag)
    {
        var go = new GameObject(tag) { tag = tag };
        go.transform.position = Pc.transform.position;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2f, 2f, 2f);
        return go;
    }

    /// <summary>Puts the runner on a block, aligned with it or across it, in a state.</summary>
    protected void Stand(BlockController block, bool aligned, PlayerState state)
    {
        Pc.blockScript = block;
        Pc.curBlock = block.numberBlock;
        bool alongZ = block.gameObject.CompareTag(BlockController.TagBlockZ);
        Pc.turn = alongZ == aligned ? PlayerTurn.Left : PlayerTurn.Right;
        Pc.state = state;
        // On the track as itself, as after the saucer's delivery.
        Pc.modelState = PlayerModelState.Normal;
    }

    protected bool Anim(string name) => Pc.animator!.GetBool(name);
}
