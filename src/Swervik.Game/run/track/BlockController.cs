using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Player;

namespace Swervik.Game.Run.Track;

/// <summary>
/// One pooled piece of track. The generator places it; it rises, waits for the runner, asks for
/// pickups when the runner is near and falls away once it has been passed or its branch lost.
/// </summary>
public sealed class BlockController : Behaviour
{
    public const int NoWay = 99;

    public const string TriggerLifting = "Lifting";
    public const string TriggerFallingLeft = "FallingLeft";
    public const string TriggerFallingRight = "FallingRight";

    public const string TagBlockX = "BlockX";
    public const string TagBlockZ = "BlockZ";

    /// <summary>Fixed per pool object.</summary>
    public BlockTypes myType;

    public BlockRotate myRotate;

    public BlockState myState = BlockState.Deactive;

    /// <summary>The block's place in the track; the start block is 0.</summary>
    public int numberBlock;

    /// <summary>Exit points: 0 at the far end, 1 the second exit of an Angle block.</summary>
    public Transform[] SpawnPoint = [];

    /// <summary>No further block may be laid after this one.</summary>
    public bool closed;

    /// <summary>Exits already used.</summary>
    public int closeExits;

    /// <summary>Branch of the block; <see cref="NoWay"/> for none.</summary>
    public int way = NoWay;

    /// <summary>Lane of pickup places in use (0 or 1).</summary>
    public int currentLine;

    public Transform? needSpawnPoint;

    public Vector3 startPoint;

    public bool needSpawnDrop;

    public bool needSpawnDecor { get; private set; }

    /// <summary>Pickup places, one entry per lane.</summary>
    public DropPoints[] dropSpawnPoints = [];

    /// <summary>Parts kept on the passable half of the deck when the block is placed (a wall and its zone).</summary>
    public Transform[] sideParts = [];

    private bool sidesMirrored;

    /// <summary>The block body's animator: triggers "Lifting", "FallingLeft", "FallingRight".</summary>
    public Animator? myAnimator;

    /// <summary>The generator that owns this block; set when it collects its pool.</summary>
    public BlocksGM? blocksGM;

    private PlayerController? subscribedTo;
    private readonly Action onPlayerEvent;

    public BlockController() => onPlayerEvent = PlayerEvent;

    /// <summary>Hooks the block to its generator and to the runner's block entries.</summary>
    internal void Attach(BlocksGM gm)
    {
        blocksGM = gm;
        PlayerController.Listen(ref subscribedTo, gm.player, onPlayerEvent);
    }

    protected override void OnDisable()
    {
        needSpawnDrop = false;
        needSpawnDecor = false;
        way = NoWay;
        myState = BlockState.Deactive;
        for (int lane = 0; lane < dropSpawnPoints.Length; lane++)
        {
            var points = dropSpawnPoints[lane]?.dropSpawnPoints;
            if (points is null)
                continue;
            for (int i = 0; i < points.Length; i++)
                if (points[i] is not null)
                    points[i].used = false;
        }
    }

    protected override void OnDestroy()
    {
        PlayerController.Listen(ref subscribedTo, null, onPlayerEvent);
    }

    /// <summary>Places the block at exit point <paramref name="sp"/> with a heading and a number.</summary>
    public void SetSpawnBlockSettingsNew(Transform sp, BlockRotate blcRotate, int numberBlockValue)
    {
        closed = myType == BlockTypes.Finish;
        currentLine = Rng.Range(0, 2);
        numberBlock = numberBlockValue;
        closeExits = 0;
        needSpawnPoint = sp;
        startPoint = sp.position;

        transform.position = sp.position;
        transform.rotation = EulerMath.FromEuler(0f, (float)(int)blcRotate, 0f);
        myRotate = blcRotate;
        PlaceSideParts(blcRotate);

        if (myType == BlockTypes.Angle)
            gameObject.tag = BlocksGM.Draw() < 50f ? TagBlockX : TagBlockZ;
        else
            gameObject.tag = blcRotate == BlockRotate.RIGHT_X_90 ? TagBlockX : TagBlockZ;

        if (myType != BlockTypes.Finish && myType != BlockTypes.Start)
        {
            needSpawnDrop = true;
            needSpawnDecor = true;
        }

        if (myType != BlockTypes.Start)
        {
            myState = BlockState.Lifting;
            myAnimator?.SetTrigger(TriggerLifting);
        }
    }

    /// <summary>
    /// Keeps the side parts (a wall and its zone, authored on the left half) on the half of the
    /// deck with the lower world coordinate across the block, mirroring them and the pickup
    /// places with them. A runner only ever moves towards +X or +Z, so it can always reach the
    /// other half (by turning late or stepping across) whichever lane it arrives in, while a wall
    /// on the upper half after one on the lower half would be impassable.
    /// </summary>
    private void PlaceSideParts(BlockRotate heading)
    {
        // Local -x is world -X at heading 0 but world +Z at heading 90.
        bool mirror = sideParts.Length > 0 && heading == BlockRotate.RIGHT_X_90;
        if (mirror == sidesMirrored)
            return;
        sidesMirrored = mirror;
        foreach (var part in sideParts)
        {
            var p = part.localPosition;
            part.localPosition = new System.Numerics.Vector3(-p.X, p.Y, p.Z);
        }
        foreach (var lane in dropSpawnPoints)
            foreach (var point in lane.dropSpawnPoints)
                point.spawnPointPosition.X = -point.spawnPointPosition.X;
    }

    /// <summary>The runner entered a block: fall behind, fall off a lost branch, or ask for pickups.</summary>
    public void PlayerEvent()
    {
        if (!gameObject.activeInHierarchy || blocksGM is null)
            return;
        var gm = blocksGM;
        int p = gm.player?.curBlock ?? 0;
        int n = numberBlock;

        if (myState == BlockState.Idle)
        {
            bool behind = n < p - 1;
            if (behind && gm.PlayMode == 2 && gm.bot is not null)
                behind = n < gm.bot.curBlock - 1;
            if (behind)
            {
                Fall();
                return;
            }
            if (gm.way != NoWay && gm.way != way)
            {
                if (myType != BlockTypes.Angle)
                    Fall();
                return;
            }
        }

        if (needSpawnDrop && myState == BlockState.Idle && p + 1 < n && n < p + 4)
            gm.dropGM?.SpawnLoot(this);
    }

    private void Fall()
    {
        myState = BlockState.Falling;
        myAnimator?.SetTrigger(BlocksGM.Draw() < 50f ? TriggerFallingLeft : TriggerFallingRight);
    }

    /// <summary>End of the rise animation.</summary>
    public void Lifted()
    {
        myState = BlockState.Idle;
        startPoint = needSpawnPoint is not null ? needSpawnPoint.position : transform.position;
    }

    /// <summary>End of the fall animation: back to the pool.</summary>
    public void Falled() => gameObject.SetActive(false);

    /// <summary>The pickup spawner used a place: more pickups fit while a place of the lane is free.</summary>
    public void SetSpawnDropSettings()
    {
        needSpawnDrop = false;
        if (currentLine < 0 || currentLine >= dropSpawnPoints.Length)
            return;
        var points = dropSpawnPoints[currentLine]?.dropSpawnPoints;
        if (points is null)
            return;
        for (int i = 0; i < points.Length; i++)
            if (points[i] is not null && !points[i].used)
            {
                needSpawnDrop = true;
                return;
            }
    }

    /// <summary>The scenery spawner decorated this block.</summary>
    public void SetSpawnDecorSettings() => needSpawnDecor = false;
}
