using Swervik.Game.Data;

namespace Swervik.Game.Persistence;

/// <summary>
/// The save record. Its fields are the JSON members, written in this order; amounts are plain
/// integers here (masked only in memory). A new record holds empty lists, 0, false and no text,
/// which is also what a member missing from a loaded text keeps.
/// </summary>
public sealed class Save
{
    public string? Version;
    public int SaveGameCount;
    public int SaveMoney;
    public int SaveTickets;
    public int SaveResurrections;
    public int SaveTutorialStep;
    public int SaveMaxScore;
    public int SaveMaxLevel;
    public int SaveCoinsSum;
    public int SaveQuestsComplited;
    public bool SaveQuestRewarded;
    public bool SaveShowAd;
    public int SaveChooseTrail;
    public int SaveFindTickets;
    public int SaveChooseModel;
    public int SaveEscapeLevel;
    public int SaveEscapeRunComplete;
    public int SaveUpgradeMagnet;
    public int SaveUpgradeX2Coins;
    /// <summary>Written by earlier versions; only read now, and written back as loaded.</summary>
    public List<LegacyTrail> SaveTrails = [];
    /// <summary>Written by earlier versions; only read now, and written back as loaded.</summary>
    public List<LegacyCharacter> SaveCharacters = [];
    public List<SaveTrail> SaveTrailsMini = [];
    public List<SaveCharacter> SaveCharactersMini = [];
    public List<SaveQuest> SaveQuestsMini = [];
    public bool[] SaveAchievementsComplited = [];
    public string? SaveNextQuestsTime;
    public string? SaveNextGiftTime;
    public string? SaveNextRewardedAdTime;
    public int SaveGiftAddMinutes;
    public int SaveRewardedVideoAddMinutes;

    /// <summary>Replaces lists that a hand-edited or damaged text set to null.</summary>
    internal void FillMissing()
    {
        SaveTrails ??= [];
        SaveCharacters ??= [];
        SaveTrailsMini ??= [];
        SaveCharactersMini ??= [];
        SaveQuestsMini ??= [];
        SaveAchievementsComplited ??= [];
        SaveTrails.RemoveAll(static e => e is null);
        SaveCharacters.RemoveAll(static e => e is null);
        SaveTrailsMini.RemoveAll(static e => e is null);
        SaveCharactersMini.RemoveAll(static e => e is null);
        SaveQuestsMini.RemoveAll(static e => e is null);
    }
}

/// <summary>A reference to a content asset as earlier versions wrote it; ignored on load.</summary>
public sealed class AssetReference
{
    public int instanceID;
}

/// <summary>A trail entry as earlier versions saved it (a whole catalog wrapper).</summary>
public sealed class LegacyTrail
{
    public string Id = "";
    public int ViewNumber;
    public AssetReference? trail;
    public bool HaveTrail;
}

/// <summary>A character entry as earlier versions saved it (a whole catalog wrapper).</summary>
public sealed class LegacyCharacter
{
    public string Id = "";
    public int ViewNumber;
    public AssetReference? character;
    public bool HaveModel;
    public bool[] HaveColors = [];
    public int ChooseColor;
    public int CollectParts;
}
