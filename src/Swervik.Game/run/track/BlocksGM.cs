using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Decor;
using Swervik.Game.Run.Pickups;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Race;
using Swervik.Game.Run.Screens;
using Swervik.Game.Run.Tutorial;
using Swervik.Game.Run.View;
using Swervik.Game.Startup;

namespace Swervik.Game.Run.Track;

/// <summary>
/// The track generator: lays pooled blocks ahead of the runner by the level's chance table, or by
/// the tutorial script, and ends each track in a finish block with a warp or finish portal.
/// </summary>
public sealed class BlocksGM : Behaviour
{
    /// <summary>The newest block is kept at least this many blocks ahead of the runner.</summary>
    public const int LookAhead = 15;

    /// <summary>The look-ahead is checked on every this-many-th frame.</summary>
    public const int CheckEveryFrames = 10;

    public const int PlayModeTutorial = 0;
    public const int PlayModeSolo = 1;
    public const int PlayModeRace = 2;

    /// <summary>The pool: every block object of the scene.</summary>
    public BlockController[] block = [];

    /// <summary>Number of the newest block laid; the start block is 0.</summary>
    public int blocks;

    public int needBlocksForPortal = 90;
    public float footerChance = 20f;
    public float jumpChance = 70f;
    public float crossChance = 6f;

    /// <summary>The track is being generated (between StartSpawn and StopSpawn).</summary>
    public bool spawn;

    /// <summary>A block is being added.</summary>
    public bool creating;

    /// <summary>An Angle block has been laid on this track.</summary>
    public bool angleSpawned;

    public WarpState warpState = WarpState.NotNeed;

    public WarpPortalController[] portals = [];

    /// <summary>Where the start block is placed.</summary>
    public Transform? startWorldPoint;

    /// <summary>The branch the runner took after an Angle block; <see cref="BlockController.NoWay"/> for none.</summary>
    public int way = BlockController.NoWay;

    /// <summary>Speed blocks switched on in this scene; not reset by StartSpawn.</summary>
    public int speedUpBoosterCount;

    /// <summary>Times a chosen kind had no free pool block; a well-sized pool keeps this at 0.</summary>
    public int poolShortfalls;

    // Neighbours, wired by the game-scene manager or the scene builder.
    public IRunState? run;
    public PlayerController? player;
    public BotController? bot;
    public CameraInternalGM? cameraGM;
    public AudioGM? audioGM;
    public DropGM? dropGM;
    public DecorGM? decorGM;
    public EscapeGM? escapeGM;
    public HelpersGM? helpersGM;
    public PlayerViewEffects? playerViewEffects;

    internal int PlayMode => run?.currentPlayMode ?? PlayModeSolo;

    internal int Level => run?.Level ?? 1;

    /// <summary>A uniform draw from 0 to 100, both ends included.</summary>
    internal static float Draw() => Rng.Range(0f, 100f);

    /// <summary>Sets the level's chances and the runner's speed.</summary>
    public void SetChances()
    {
        int level = Level;
        if (PlayMode != PlayModeTutorial)
        {
            needBlocksForPortal = Math.Min(22 + 4 * (level / 2), 90);
            if (player is not null)
            {
                player.baseSpeed = MathF.Min(6f + 0.125f * level, 9.4f);
                player.speed = player.baseSpeed;
            }
            if (cameraGM is not null)
                cameraGM.speedEffectState = 0;
        }
        else
        {
            needBlocksForPortal = 89;
            if (player is not null)
            {
                player.baseSpeed = 6.5f;
                player.speed = 6.5f;
            }
        }
        float x = level * 0.5f * 3f;
        footerChance = MathF.Min(x + 7.5f, 28f);
        jumpChance = MathF.Min(x + 7.5f, 75f);
        crossChance = x + 3f < 7f ? x + 3f : 4f;
    }

    /// <summary>Resets the track and lays the start block.</summary>
    public void StartSpawn()
    {
        SetChances();
        blocks = 0;
        spawn = false;
        creating = false;
        angleSpawned = false;
        way = BlockController.NoWay;
        warpState = WarpState.NotNeed;

        bool tutorial = PlayMode == PlayModeTutorial;
        if (tutorial)
        {
            var preset = run?.tutorialPreset;
            if (preset is null)
                Log.Warning("BlocksGM.StartSpawn: the tutorial has no preset; its track is a start and a finish block");
            else
                helpersGM?.CreateHelperPoints(preset);
        }

        if (block.Length == 0)
            block = CollectFromScene<BlockController>();
        if (portals.Length == 0)
            portals = CollectFromScene<WarpPortalController>();
        for (int i = 0; i < block.Length; i++)
            block[i].Attach(this);
        for (int i = 0; i < portals.Length; i++)
            portals[i].blocksGM = this;

        for (int i = 0; i < block.Length; i++)
        {
            var b = block[i];
            if (b.myType == BlockTypes.Start)
            {
                b.gameObject.SetActive(true);
                var heading = Draw() < 50f
                    ? (tutorial ? BlockRotate.RIGHT_X_90 : BlockRotate.LEFT_Z_0)
                    : BlockRotate.RIGHT_X_90;
                b.SetSpawnBlockSettingsNew(startWorldPoint ?? transform, heading, 0);
            }
            else
            {
                b.gameObject.SetActive(false);
            }
        }

        spawn = true;
        audioGM?.Loading();
        dropGM?.StartSpawn(PlayMode != PlayModeTutorial);
        decorGM?.StartSpawn();
    }

    /// <summary>Stops the track and switches every block off.</summary>
    public void StopSpawn()
    {
        spawn = false;
        for (int i = 0; i < block.Length; i++)
            if (block[i].gameObject.activeSelf)
                block[i].gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (Time.frameCount % CheckEveryFrames == 0 && !creating && (player?.curBlock ?? 0) > blocks - LookAhead)
            SpawnNew();
    }

    /// <summary>Adds one block after the first open block that gets a free block of its chosen kind.</summary>
    public void SpawnNew()
    {
        creating = true;
        for (int i = 0; i < block.Length; i++)
        {
            var p = block[i];
            if (!p.gameObject.activeSelf || p.closed || p.myState != BlockState.Idle)
                continue;

            bool tutorial = PlayMode == PlayModeTutorial;
            var kind = tutorial ? ChooseTutorialBlock(p) : ChooseBlockNew(p.myType);
            var n = FreeBlock(kind);
            if (n is null)
            {
                poolShortfalls++;
                if (poolShortfalls == 1)
                    Log.Warning($"BlocksGM.SpawnNew: no free {kind} block in the pool");
                continue;
            }

            blocks += 1;
            var exit = p.SpawnPoint[0];
            if (p.myType == BlockTypes.Angle && p.closeExits <= 1)
            {
                p.closeExits += 1;
                if (p.closeExits == 1)
                {
                    n.way = 1;
                }
                else
                {
                    p.closed = true;
                    exit = p.SpawnPoint.Length > 1 ? p.SpawnPoint[1] : p.SpawnPoint[0];
                    n.way = 0;
                }
            }
            else
            {
                p.closed = true;
                p.closeExits = 1;
            }
            if (p.way != BlockController.NoWay)
                n.way = p.way;

            var heading = tutorial ? ChooseRotationBlockTutorial(p) : ChooseRotationBlock(n, p);
            n.SetSpawnBlockSettingsNew(exit, heading, blocks);
            n.gameObject.SetActive(true);
            if (tutorial)
                helpersGM?.PlaceOnBlock(n);

            creating = false;
            if (warpState != WarpState.NotNeed)
                for (int k = 0; k < portals.Length; k++)
                    portals[k].Check();
            return;
        }
        creating = false;
    }

    private BlockController? FreeBlock(BlockTypes kind)
    {
        for (int i = 0; i < block.Length; i++)
            if (!block[i].gameObject.activeSelf && block[i].myType == kind)
                return block[i];
        return null;
    }

    /// <summary>The chance table: the kind of the block laid after a block of kind <paramref name="typeAB"/>.</summary>
    public BlockTypes ChooseBlockNew(BlockTypes typeAB)
    {
        int n = blocks;
        int level = Level;
        if (n >= needBlocksForPortal)
        {
            warpState = PlayMode == PlayModeRace && escapeGM is not null && escapeGM.NeedSpawnFinishOrPortal(level)
                ? WarpState.Finish
                : WarpState.Warp;
            return BlockTypes.Finish;
        }

        if (typeAB != BlockTypes.Double)
        {
            if (Draw() < 40f)
                return BlockTypes.Double;
            if (Draw() < 5f)
                return BlockTypes.Wall;
            return BlockTypes.Normal;
        }

        // Every test draws, even when its other conditions fail, so a seed replays the same track.
        if (Draw() < footerChance && n > 4 && level > 1)
            return BlockTypes.Footer;
        if (Draw() < 3f && n > 4 && level > 6)
            return BlockTypes.Fly;
        if (Draw() < crossChance && n > 4 && level > 3)
            return BlockTypes.Cross;
        if (Draw() < 10f && n > 4 && level > 4)
            return BlockTypes.Meteor;
        if (Draw() < jumpChance && n > 4 && level > 2)
            return Draw() < 50f ? BlockTypes.Jump01 : BlockTypes.Jump02;
        bool noAngle = !angleSpawned;
        if (noAngle & Draw() < 10f && n > 4 && level > 7)
        {
            angleSpawned = true;
            return BlockTypes.Angle;
        }
        if (Draw() < 5f && n > 4)
            return BlockTypes.Wall;
        if (PlayMode == PlayModeRace & Draw() < 35f && n > 4 && level >= 0)
            return BlockTypes.Buster;
        if (Draw() < 30f)
            return BlockTypes.Double;
        return BlockTypes.Normal;
    }

    /// <summary>The tutorial script: the kind of the block after <paramref name="prevBlock"/>.</summary>
    public BlockTypes ChooseTutorialBlock(BlockController prevBlock)
    {
        var cells = run?.tutorialPreset?.tutorialBlocks ?? [];
        int k = prevBlock.numberBlock + 1;
        if (k >= cells.Length || cells[k] is null)
        {
            warpState = WarpState.Warp;
            return BlockTypes.Finish;
        }
        var kind = cells[k].myType;
        if (kind == BlockTypes.Finish)
            warpState = WarpState.Warp;
        return kind;
    }

    /// <summary>The scripted heading; past the end of the script the track runs straight on.</summary>
    public BlockRotate ChooseRotationBlockTutorial(BlockController prevBlock)
    {
        var cells = run?.tutorialPreset?.tutorialBlocks ?? [];
        int k = prevBlock.numberBlock + 1;
        return k < cells.Length && cells[k] is not null ? cells[k].myRotate : prevBlock.myRotate;
    }

    /// <summary>The heading rule for block <paramref name="deactiveBlock"/> laid after <paramref name="activeBlock"/>.</summary>
    public BlockRotate ChooseRotationBlock(BlockController deactiveBlock, BlockController activeBlock)
    {
        var n = deactiveBlock;
        var p = activeBlock;
        if (n.myType == BlockTypes.Finish)
        {
            n.closed = true;
            return p.myRotate;
        }

        bool ordinary = n.myType == BlockTypes.Normal || n.myType == BlockTypes.Double;
        BlockRotate heading;
        if (n.way == 1)
        {
            if (!ordinary)
                heading = BlockRotate.RIGHT_X_90;
            else if (p.myRotate == BlockRotate.LEFT_Z_0)
                heading = BlockRotate.RIGHT_X_90;
            else
                heading = Draw() < 85f ? BlockRotate.LEFT_Z_0 : BlockRotate.RIGHT_X_90;
        }
        else if (n.way == 0)
        {
            if (!ordinary)
                heading = BlockRotate.LEFT_Z_0;
            else if (p.myRotate == BlockRotate.RIGHT_X_90)
                heading = BlockRotate.LEFT_Z_0;
            else
                heading = Draw() < 85f ? BlockRotate.RIGHT_X_90 : BlockRotate.LEFT_Z_0;
        }
        else
        {
            heading = Draw() < 50f ? BlockRotate.LEFT_Z_0 : BlockRotate.RIGHT_X_90;
        }

        if (n.myType == BlockTypes.Cross || n.myType == BlockTypes.Angle)
            heading = BlockRotate.LEFT_Z_0;
        return heading;
    }

    /// <summary>Every component of a type in the loaded scenes, switched on or off.</summary>
    private static T[] CollectFromScene<T>() where T : class
    {
        var found = new List<T>();
        var roots = new List<GameObject>();
        SceneManager.GetActiveScene().GetRootGameObjects(roots);
        for (int i = 0; i < roots.Count; i++)
            roots[i].GetComponentsInChildren(found, includeInactive: true);
        return found.ToArray();
    }
}
