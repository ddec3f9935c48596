/*
 * Names the integer codes for worlds, runner and block states, pickups, rewards, quests, screens,
 * cameras and log kinds. Content records such as Character, Quest and BlockGenerationCell hold
 * some of them, and DataJson reads those by member name or by number, so renaming a member can
 * break content just as renumbering can. An enum field missing from the JSON keeps the member
 * numbered 0. Several types share member names under different numbers, so convert between them by
 * name, not by cast.
 */
namespace Swervik.Game.Data;

// The numbers below are written into saves and used as screen-state ids: never renumber.

public enum Levels
{
    /// <summary>
    /// The values run from 0 to 6 without a gap because they index the seven flags of
    /// Character.Levels; a world numbered 7 would read past that array's end.
    /// </summary>
    Field = 0,
    Desert = 1,
    Candy = 2,
    Tundra = 3,
    Plague = 4,
    Cemetery = 5,
    Hell = 6,
}

public enum PlayerTurn
{
    Right = 0,
    Left = 1,
}

public enum PlayerState
{
    Idle = 0,
    Run = 1,
    Teleport = 2,
    Jump = 3,
    Fly = 4,
    Attack = 5,
}

/// <summary>
/// A field left unset holds Normal, not Null, because Null is 3 here.
/// </summary>
public enum PlayerModelState
{
    Normal = 0,
    Bash = 1,
    Teleport = 2,
    Null = 3,
    Create = 4,
}

/// <summary>
/// A tutorial cell that leaves out its type becomes Normal, so a start block has to state Start (9)
/// itself.
/// </summary>
public enum BlockTypes
{
    Normal = 0,
    Jump01 = 1,
    Jump02 = 2,
    Double = 3,
    Footer = 4,
    Cross = 5,
    Fly = 6,
    Angle = 7,
    Finish = 8,
    Start = 9,
    Meteor = 10,
    Tonnel = 11,
    Wall = 12,
    Buster = 13,
}

/// <summary>Heading of a block about the vertical axis; the value is the angle in degrees.</summary>
public enum BlockRotate
{
    LEFT_Z_0 = 0,
    RIGHT_X_90 = 90,
}

public enum BlockState
{
    Deactive = 0,
    Idle = 1,
    Falling = 2,
    Lifting = 3,
}

public enum WarpState
{
    NotNeed = 0,
    Warp = 1,
    Finish = 2,
}

/// <summary>
/// Warp is 1 here and in WarpState, but Finish is 0 here and 2 there: casting WarpType.Finish would
/// give WarpState.NotNeed.
/// </summary>
public enum WarpType
{
    Finish = 0,
    Warp = 1,
}

/// <summary>
/// The same reward has other numbers elsewhere: Magnet is 12 here, 3 in GiftType and 2 in ItemType.
/// </summary>
public enum DropType
{
    Coin = 0,
    Mover = 10,
    x2 = 11,
    Magnet = 12,
    Ticket = 13,
    SpeedUp = 14,
    SpeedDown = 15,
    Fuel = 50,
}

/// <summary>
/// The order differs from Levels (Desert is 1 there, DesertDots 6 here), so the effect comes from
/// Level.Particles and cannot be cast from the world number.
/// </summary>
public enum LevelParticles
{
    None = 0,
    Snow = 1,
    Plague = 2,
    Lightning = 3,
    HellSparks = 4,
    CandyDots = 5,
    DesertDots = 6,
    FieldDots = 7,
}

public enum TrailType
{
    Flag = 0,
    Torch = 1,
    Steps = 99,
}

public enum GiftType
{
    Coin = 0,
    Hero = 1,
    Resurrection = 2,
    Magnet = 3,
    Ticket = 4,
    Part = 5,
}

public enum BuyType
{
    Coin = 0,
    Ad = 1,
}

public enum ItemType
{
    Coin = 0,
    Resurrection = 1,
    Magnet = 2,
    Fuel = 3,
    Mover = 4,
    X2Coins = 5,
}

public enum Rarity
{
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
}

public enum QuestType
{
    Null = 0,
    Tutorial = 1,
    Coin = 2,
    Score = 3,
    Level = 4,
    Jump = 5,
    Magnets = 6,
    x2 = 7,
    Roulette = 8,
    Ticket = 9,
    Color = 10,
    Resurrection = 11,
}

public enum EndButton
{
    CoinsAds = 0,
    Like = 1,
    ToRoulette = 2,
    ToRouletteAds = 3,
    TryOnCharacter = 4,
    // 5 was retired and stays unused.
    Quest = 6,
    ToSkins = 7,
    ToBusters = 8,
    ToCoins = 9,
}

public enum PopupType
{
    Null = 0,
    BuyFuel = 1,
    Gift = 2,
    GetCoins = 3,
    CheckIt = 4,
    SkipTutorial = 5,
    ExitToMenu = 6,
}

public enum GameUI
{
    Main = 200,
    Pause = 201,
    Stats = 202,
    Start = 203,
    Null = 204,
    Helper = 205,
    PreStart = 206,
    Popup = 207,
    DeadPanel = 208,
    Resurrection = 209,
}

public enum MenuUI
{
    Main = 100,
    Skins = 101,
    Stats = 102,
    Coins = 103,
    Busters = 104,
    Roulette = 105,
    Gift = 106,
    PreGift = 107,
    Quests = 108,
    About = 109,
    Settings = 110,
    Trails = 111,
    Exit = 112,
    /// <summary>
    /// An unset field holds 0, which names no screen, so "no screen" must be assigned explicitly.
    /// ScreenButtonsType has no member numbered 199.
    /// </summary>
    Null = 199,
}

/// <summary>The screen a group of focusable buttons belongs to; numbers match MenuUI and GameUI.</summary>
public enum ScreenButtonsType
{
    MenuMain = 100,
    MenuSkins = 101,
    MenuStats = 102,
    MenuCoins = 103,
    MenuBusters = 104,
    MenuRoulette = 105,
    MenuGift = 106,
    MenuPreGift = 107,
    MenuQuests = 108,
    MenuAbout = 109,
    MenuSettings = 110,
    MenuTrails = 111,
    MenuExit = 112,
    GameMain = 200,
    GamePause = 201,
    GameStats = 202,
    GameStart = 203,
    GameNull = 204,
    GameHelper = 205,
    GamePreStart = 206,
    GamePopup = 207,
    GameDeadPanel = 208,
    GameResurrection = 209,
    /// <summary>
    /// Lies outside the menu and game ranges, so it casts to no named MenuUI or GameUI member.
    /// </summary>
    LoadingGDPR = 900,
}

public enum TargetUFO
{
    PlayerNear = 0,
    Menu = 1,
    Skins = 2,
    Shop = 3,
    Roulette = 4,
    Stats = 5,
    PlayerUp = 6,
    Base = 7,
    Start = 8,
}

public enum CameraGameRotation
{
    Main = 0,
    Inversion = 1,
}

public enum CameraMenuStates
{
    Main = 0,
    Skins = 1,
    Coins = 2,
    Busters = 3,
    Trails = 4,
    Roulette = 5,
    RouletteAction = 6,
    RouletteWin = 7,
    Gift = 8,
}

public enum HelperType
{
    Start = 0,
    Rotate = 1,
    Coins = 2,
    Jump = 3,
    Fall = 4,
    End = 5,
    Finish = 6,
    Fly = 7,
    Tap = 8,
    BoosterSpeedUp = 9,
    BoosterSpeedDown = 10,
    WarningLine = 11,
    Fuel = 12,
}

public enum TriggerState
{
    Open = 0,
    Close = 1,
    Up = 2,
    Down = 3,
}

public enum AdsPlacementId
{
    Null = 0,
    Rewarded_Coins = 1,
    Free_Roulette = 2,
    Double_Coins_Roulette = 3,
    Double_Coin_Endgame = 4,
    Free_Booster = 5,
    Resurrect = 6,
    Double_Ticket = 7,
    Free_Ticket = 8,
    Interstitial = 9,
    Banner = 10,
}

public enum LoadingState
{
    Start = 0,
    Loaded = 1,
    NotLoaded = 2,
    NotUse = 3,
}

/// <summary>
/// Log is negative, so these values cannot index an array directly.
/// </summary>
public enum PrintType
{
    Log = -1,
    Ok = 0,
    Error = 1,
}
