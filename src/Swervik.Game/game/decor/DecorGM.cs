using System.Numerics;
using Swervik.Engine;

namespace Swervik.Game;

/// <summary>
/// The world's scenery: the flat backdrop's texture, the meteor pool the track drops on meteor
/// blocks, and the pooled decorations it stands beside freshly laid blocks.
/// </summary>
public class DecorGM : Behaviour
{
    /// <summary>How far from the track's centre line a decoration stands, nearest and farthest.</summary>
    public const float NearSide = 4.5f;
    public const float FarSide = 9f;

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

    /// <summary>World on show and its record, when no world manager is given (tests, tools).</summary>
    public int currentSkin;
    public Level? currentLevel;

    public bool spawn { get; private set; }

    private Action? onEnterBlock;
    private PlayerController? listeningTo;

    protected override void Awake() => onEnterBlock = SearchBlock;

    protected override void OnDestroy() => Listen(null);

    /// <summary>Dresses the backdrop and the decorations for the world on show (scene load and every warp).</summary>
    public void Loading()
    {
        ReadWorld(out int skin, out var level);
        var decor = level?.staticDecorList is { Length: > 0 } list ? list[0]?.decor : null;
        if (staticDecor2D is not null)
        {
            if (decor is not null && skin >= 0 && skin < decor.MainTexture.Length)
                staticDecor2D.textureName = decor.MainTexture[skin];
            else
                Log.Warning($"DecorGM.Loading: world {skin} has no backdrop texture; the backdrop keeps {staticDecor2D.textureName ?? "none"}");
        }
        for (int i = 0; i < decorations.Length; i++)
        {
            var d = decorations[i];
            if (d is null)
                continue;
            d.gameObject.SetActive(false);
            if (dynamicDecorList.Length > 0)
                d.SetStartDecorSettings(dynamicDecorList[i % dynamicDecorList.Length], skin);
        }
        spawn = false;
    }

    /// <summary>The track has been laid anew: decorate it as it grows.</summary>
    public void StartSpawn()
    {
        spawn = true;
        Listen(player);
        SearchBlock();
    }

    public void StopSpawn()
    {
        spawn = false;
        Listen(null);
    }

    /// <summary>Puts a decoration beside every block still waiting for one.</summary>
    public void SearchBlock()
    {
        var blocks = blocksGM?.block;
        if (!spawn || blocks is null)
            return;
        for (int i = 0; i < blocks.Length; i++)
        {
            var b = blocks[i];
            if (b is null || !b.needSpawnDecor || !b.gameObject.activeSelf)
                continue;
            b.SetSpawnDecorSettings();
            if (!Brain.Chance(DecorChance))
                continue;
            var d = FreeDecoration();
            if (d is null)
                return;
            d.player = player;
            d.SetSpawnDecorSettings(b, b.numberBlock, BesideBlock(b));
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

    /// <summary>A point on the ground to one side of the block's middle, clear of its deck.</summary>
    private static Vector3 BesideBlock(BlockController b)
    {
        var t = b.transform;
        float along = TrackDimensions.ExitOf(b.myType) * 0.5f;
        float side = (Brain.RandomInt(0, 2) == 0 ? -1f : 1f) * (NearSide + Brain.RandomInt(0, (int)(FarSide - NearSide) + 1));
        var at = b.startPoint + t.forward * along + t.right * side;
        return new Vector3(at.X, b.startPoint.Y - TrackDimensions.DeckThickness, at.Z);
    }

    private void ReadWorld(out int skin, out Level? level)
    {
        skin = currentSkin;
        level = currentLevel;
    }

    private void Listen(PlayerController? who)
    {
        if (ReferenceEquals(listeningTo, who))
            return;
        if (listeningTo is not null)
            listeningTo.EnterBlock -= onEnterBlock;
        listeningTo = who;
        if (who is not null)
            who.EnterBlock += onEnterBlock;
    }
}
