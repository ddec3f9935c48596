using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Track;

namespace Swervik.Game.Run.Decor;

/// <summary>
/// A scenery object beside the track. It grows in when switched on, sinks away once the runner is
/// more than four blocks past it and switches itself off a block later.
/// </summary>
public class GameDecorationController : Behaviour
{
    public const string ActivateFlag = "Activate";
    public const string FindFlag = "Find";

    /// <summary>Blocks behind the runner after which it plays its leaving flags.</summary>
    public const int LeaveBehind = 4;

    /// <summary>Blocks behind the runner after which it is switched off.</summary>
    public const int GoneBehind = 5;

    public MeshRenderer? decorMesh;
    public Animator? anim;

    /// <summary>Number of the track block it stands at.</summary>
    public int numberDecor;

    public Transform? modelTransform;

    /// <summary>The runner whose block entries age it; set by the spawner.</summary>
    public PlayerController? player;

    private readonly Action onEnterBlock;
    private PlayerController? listeningTo;
    private bool leaving;

    /// <summary>Playing its leaving flags, waiting to be switched off.</summary>
    public bool isLeaving => leaving;

    public GameDecorationController() => onEnterBlock = OnEnterBlock;

    /// <summary>Takes the mesh of world <paramref name="curLvl"/>; an unknown world keeps the first one.</summary>
    public void SetStartDecorSettings(DynamicDecor dcr, int curLvl)
    {
        if (decorMesh is null || dcr.Model.Length == 0)
            return;
        if (curLvl < 0 || curLvl >= dcr.Model.Length)
        {
            Log.Warning($"GameDecorationController: no mesh for world {curLvl}; using the first");
            curLvl = 0;
        }
        decorMesh.meshName = dcr.Model[curLvl];
    }

    public void SetSpawnDecorSettings(BlockController? block, int nuberBlock, Vector3 spawnPosition)
    {
        numberDecor = nuberBlock;
        transform.position = spawnPosition;
    }

    protected override void OnEnable()
    {
        leaving = false;
        anim?.SetBool(ActivateFlag, true);
        anim?.SetBool(FindFlag, false);
        if (modelTransform is not null)
            modelTransform.localRotation = EulerMath.FromEuler(0f, Brain.RandomInt(0, 359), 0f);
        Listen(player);
    }

    // The decoration keeps listening while switched off (CheckBehind ignores it then): changing
    // the runner's subscriber list on every reuse would copy that list each time.
    protected override void OnDisable()
    {
        anim?.SetBool(ActivateFlag, false);
        anim?.SetBool(FindFlag, true);
    }

    protected override void OnDestroy() => Listen(null);

    /// <summary>Subscribes to the runner's block entries ahead of the first placing, so placing in a run allocates nothing.</summary>
    public void Listen(PlayerController? who) => PlayerController.Listen(ref listeningTo, who, onEnterBlock);

    private void OnEnterBlock()
    {
        if (listeningTo is not null)
            CheckBehind(listeningTo.curBlock);
    }

    /// <summary>Ages the decoration against the runner's current block number.</summary>
    public void CheckBehind(int runnerBlock)
    {
        if (!gameObject.activeSelf)
            return;
        int behind = runnerBlock - numberDecor;
        if (behind > GoneBehind)
            gameObject.SetActive(false);
        else if (behind > LeaveBehind && !leaving)
        {
            leaving = true;
            anim?.SetBool(ActivateFlag, false);
            anim?.SetBool(FindFlag, true);
        }
    }
}
