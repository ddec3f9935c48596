using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Track;
using Swervik.Game.Run.Worlds;
using Swervik.Game.Startup;

namespace Swervik.Game.Run.Decor;

/// <summary>
/// The world's scenery: the flat backdrop's texture, the meteor pool the track drops on meteor
/// blocks, and the pooled decorations it stands beside freshly laid blocks.
/// </summary>
public class DecorGM : Behaviour
{
    /// <summary>How far from the track's centre line a decoration stands, nearest and farthest.</summary>
    public const float NearSide = 5.5f;
    public const float FarSide = 10f;

    /// <summary>How far below the deck a decoration stands, so it sits under the view rather than in it.</summary>
    public const float GroundDrop = 2.5f;

    /// <summary>Room a decoration keeps from any block's deck.</summary>
    public const float Clearance = 2.5f;

    /// <summary>Chance in percent that a laid block gets a decoration beside it.</summary>
    public const float DecorChance = 70f;

    /// <summary>The meteor pool put on meteor blocks.</summary>
    public GameObject[] dynamicTraps = [];

    /// <summary>The backdrop material.</summary>
    public Material? staticDecor2D;

    /// <summary>The decoration pool.</summary>
    public GameDecorationController[] decorations = [];

    /// <summary>The kinds the pool is dressed as; decoration i takes kind i modulo the count.</summary>
    public DynamicDecor[] dynamicDecorList = [];

    public PlayerController? player;
    public BlocksGM? blocksGM;

    /// <summary>The world manager whose world on show dresses the scenery; the run manager's when not set.</summary>
    public WorldsGM? worldsGM;

    /// <summary>The world on show when there is no world manager.</summary>
    public int currentSkin;

    /// <summary>The worlds' records in world order.</summary>
    public Level[] levels = [];

    /// <summary>Plain state: on from StartSpawn, off from StopSpawn and Loading; placing does not read it.</summary>
    public bool spawn { get; private set; }

    // The scene's manager dresses the scenery (Loading) after the track has been laid anew
    // (StartSpawn), so placing follows the track's own start and stop, not spawn.
    private bool placing;

    private readonly Action onEnterBlock;
    private PlayerController? listeningTo;

    // Made at construction: the scene may wire the spawner before it wakes.
    public DecorGM() => onEnterBlock = SearchBlock;

    protected override void OnDestroy() => Listen(null);

    /// <summary>Frames between looks at the track while no block is entered (the track grows every tenth frame).</summary>
    public const int SearchEvery = 10;

    // The track grows while the runner waits at the start too; the scenery grows with it.
    protected override void Update()
    {
        if (placing && Time.frameCount % SearchEvery == 0)
            SearchBlock();
    }

    /// <summary>Dresses the backdrop and the decorations for the world on show (scene load and every warp).</summary>
    public void Loading()
    {
        spawn = false;
        for (int i = 0; i < decorations.Length; i++)
            decorations[i]?.gameObject.SetActive(false);
        ReadWorld(out int skin, out var level);
        var decor = level?.staticDecorList is { Length: > 0 } list ? list[0]?.decor : null;
        if (decor is null || skin < 0 || skin >= decor.MainTexture.Length)
        {
            Log.Warning($"DecorGM.Loading: world {skin} has no scenery; the last world's dress stays");
            return;
        }
        if (staticDecor2D is not null)
            staticDecor2D.textureName = decor.MainTexture[skin];
        if (dynamicDecorList.Length > 0)
            for (int i = 0; i < decorations.Length; i++)
                decorations[i]?.SetStartDecorSettings(dynamicDecorList[i % dynamicDecorList.Length], skin);
    }

    /// <summary>The track has been laid anew: decorate it as it grows.</summary>
    public void StartSpawn()
    {
        spawn = true;
        placing = true;
        Listen(player);
        for (int i = 0; i < decorations.Length; i++)
            decorations[i]?.Listen(player);
        SearchBlock();
    }

    public void StopSpawn()
    {
        spawn = false;
        placing = false;
        Listen(null);
    }

    /// <summary>Puts a decoration beside every block still waiting for one.</summary>
    public void SearchBlock()
    {
        var blocks = blocksGM?.block;
        if (!placing || blocks is null)
            return;
        for (int i = 0; i < blocks.Length; i++)
        {
            var b = blocks[i];
            if (b is null || !b.needSpawnDecor || !b.gameObject.activeSelf)
                continue;
            b.SetSpawnDecorSettings();
            if (!Brain.Chance(DecorChance) || !FindSpot(b, blocks, out var spot))
                continue;
            var d = FreeDecoration();
            if (d is null)
                return;
            d.player = player;
            d.SetSpawnDecorSettings(b, b.numberBlock, spot);
            d.gameObject.SetActive(true);
        }
    }

    private GameDecorationController? FreeDecoration()
    {
        for (int i = 0; i < decorations.Length; i++)
            if (decorations[i] is { } d && !d.gameObject.activeSelf)
                return d;
        return null;
    }

    /// <summary>
    /// A spot beside the middle of the block, below its deck, on the side the track has come from:
    /// the track only ever heads along +X or +Z, so blocks laid later never reach that side. The
    /// spot must also keep clear of every block standing now.
    /// </summary>
    private static bool FindSpot(BlockController b, BlockController[] blocks, out Vector3 spot)
    {
        var t = b.transform;
        var right = t.right;
        float sign = right.X + right.Z > 0f ? -1f : 1f;
        float along = TrackDimensions.ExitOf(b.myType) * 0.5f;
        float side = NearSide + Brain.RandomInt(0, (int)(FarSide - NearSide) + 1);
        var at = b.startPoint + t.forward * along + right * (sign * side);
        spot = new Vector3(at.X, b.startPoint.Y - GroundDrop, at.Z);
        for (int i = 0; i < blocks.Length; i++)
        {
            var other = blocks[i];
            if (other is null || !other.gameObject.activeSelf)
                continue;
            var local = other.transform.InverseTransformPoint(spot);
            float reach = TrackDimensions.ExitOf(other.myType);
            if (MathF.Abs(local.X) < TrackDimensions.HalfWidth + Clearance
                && local.Z > -TrackDimensions.HalfWidth - Clearance && local.Z < reach + Clearance)
                return false;
        }
        return true;
    }

    private void ReadWorld(out int skin, out Level? level)
    {
        // Loading time only: the scene's manager knows the world manager when none was handed in.
        var worlds = worldsGM ?? GL.gms?.worldsGM;
        skin = worlds is not null ? worlds.currentSkin : currentSkin;
        level = skin >= 0 && skin < levels.Length ? levels[skin] : null;
    }

    private void Listen(PlayerController? who) => PlayerController.Listen(ref listeningTo, who, onEnterBlock);
}
