using System.Numerics;

namespace Swervik.Game.Data;

// Authored content. Asset fields (mesh, texture, sprite, material, audio clip) hold asset names
// that the host turns into generated assets. A localised text is three strings indexed by
// Vars.ChooseLanguage (0 Russian, 1 English, 2 French). Fields are public so the content files
// load with System.Text.Json (see DataJson.Options).

/// <summary>A colour with alpha, components from 0 to 1.</summary>
public record struct Rgba(float R, float G, float B, float A)
{
    public static readonly Rgba White = new(1f, 1f, 1f, 1f);
}

public sealed class Character
{
    public string Id = "";
    public bool Purchaseable;
    public bool PurchaseableForCoins;
    public bool Winnable;
    public int NeedParts;
    public int Price;
    public string[] Name = ["", "", ""];
    public string Model = "";
    public Levels Level;
    /// <summary>One flag per world, indexed by the Levels value.</summary>
    public bool[] Levels = new bool[7];
    public Stats Stats = new();
    public CharacterPart Part = new();
}

public sealed class CharacterColor
{
    public string[] Name = ["", "", ""];
    /// <summary>Main texture of the runner's material.</summary>
    public string Color = "";
}

public sealed class CharacterPart
{
    public string Id = "";
    public string Texture = "";
}

public sealed class Item
{
    public string Id = "";
    public string[] Name = ["", "", ""];
    public string Model = "";
    public BuyType Currency;
    public ItemType Type;
    public int Count;
    public float Price;
    /// <summary>Coin price of the next upgrade, indexed by the current upgrade level.</summary>
    public float[] UpdatePrice = [];
}

public sealed class Gift
{
    public string Id = "";
    public string[] Name = ["", "", ""];
    public string Model = "";
    public string Texture = "";
    public Rarity Rarity;
    public GiftType Type;
    public int Count;
    public bool IsGift;
    public bool IsRoulette;
}

public sealed class Quest
{
    public string Id = "";
    public string[] Title = ["", "", ""];
    public string[] BodyLast = ["", "", ""];
    public string Image = "";
    public QuestType Type;
    public bool OneGame;
    public int CountMin;
    public int CountMax;
    public int RewardMin;
    public int RewardMax;
}

public sealed class Level
{
    public string Texture = "";
    public string Skybox = "";
    public Rgba AmbientColor = Rgba.White;
    public Rgba Fog = Rgba.White;
    public string PlayerTrailSprite = "";
    public string Ambient = "";
    public StaticDecorDB[] staticDecorList = [];
    public LevelParticles Particles;
}

public sealed class Trail
{
    public string Id = "";
    public string[] Name = ["", "", ""];
    public TrailType Type;
    public bool Purchaseable;
    public float Price;
}

public sealed class Drop
{
    public DropType Type;
    public int Coin;
    public int Fuel;
}

public sealed class StaticDecor
{
    public string[] Model = [];
    /// <summary>One texture per world, indexed by the current world number.</summary>
    public string[] MainTexture = [];
}

public sealed class DynamicDecor
{
    /// <summary>One mesh per world, indexed by the current world number.</summary>
    public string[] Model = [];
}

public sealed class Stats
{
    public string[] Name = ["", "", ""];
    public Rgba RarityColor = Rgba.White;
}

/// <summary>A scripted tutorial track.</summary>
public sealed class TutorialCells
{
    /// <summary>Name of the set of hint trigger points created at the start of the track.</summary>
    public string helperPointsPrefab = "";
    /// <summary>The hint trigger points of that set.</summary>
    public HelperPointData[] helperPoints = [];
    /// <summary>Entry n is the block with number n; entry 0 is the start block.</summary>
    public BlockGenerationCell[] tutorialBlocks = [];
}

/// <summary>One tutorial hint trigger: which slide, on which block, where in the block's local frame.</summary>
public sealed class HelperPointData
{
    public HelperType helperType;
    public int blockNumber;
    public Vector3 localPosition;
}

public sealed class BlockGenerationCell
{
    public BlockTypes myType;
    public BlockRotate myRotate;
}

/// <summary>A place on a block where a pickup may be put, in the block's local frame.</summary>
public sealed class DropPoint
{
    public Vector3 spawnPointPosition;
    public bool used;
}

/// <summary>The pickup places of one lane of a block.</summary>
public sealed class DropPoints
{
    public DropPoint[] dropSpawnPoints = [];
}

/// <summary>A camera pose: position and Euler angles in degrees.</summary>
public sealed class TransformPoint
{
    public Vector3 position;
    public Vector3 rotation;
}

public sealed class ItemDB
{
    public string Id = "";
    public Item item = new();
}

public sealed class LevelDB
{
    public Level level = new();
}

public sealed class StaticDecorDB
{
    public StaticDecor decor = new();
}
