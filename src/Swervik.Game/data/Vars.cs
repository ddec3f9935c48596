using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Startup;

namespace Swervik.Game.Data;

/// <summary>
/// The player's state, shared by every scene: progress and currencies (kept in the save record)
/// and settings (kept as plain preference entries).
/// </summary>
public static class Vars
{
    public const string SaveFileName = "mms.json";
    internal const string PrefMms = "mms";
    internal const string PrefPrefsData = "prefsData";
    internal const string PrefPathData = "pathData";

    /// <summary>
    /// Where the record is stored and read; the persistence layer installs itself here when the
    /// game's assembly loads, so the state never depends on how it is stored.
    /// </summary>
    public static IVarsStore Store { get; set; } = new NoStore();

    public static bool Initialized;
    public static string? path;
    /// <summary>Build index the loading screen loads next (2 menu, 3 game).</summary>
    public static int LoadScene = 2;
    public static bool NeedShowInterstitial;
    public static bool NeedShowCrosslink;
    /// <summary>Native screen size in pixels, so the options can restore it.</summary>
    public static Vector2 ScreenResolution;
    public static bool GDPR;
    public static bool Liked;
    public static bool TestingCharacter;
    public static int CurrentScene;
    public static int OpenWindow;
    public static int ChooseCharacterTest;
    public static int ChooseWorld;
    public static int Level = 1;
    public static int MoverLevel = 1;
    /// <summary>0 tutorial, 1 solo, 2 race.</summary>
    public static int CurrentPlayMode = 1;
    public static DateTime NextQuestsTime = DateTime.MinValue;
    public static DateTime NextGiftTime = DateTime.MinValue;
    public static int GiftAddMinutes = 5;
    public static DateTime NextRewardedAdTime = DateTime.MinValue;
    public static int RewardedVideoAddMinutes = 5;
    public static bool ShowAd = true;
    /// <summary>0 Russian, 1 English, 2 French.</summary>
    public static int ChooseLanguage;
    public static bool MuteMusic;
    public static bool MuteSound;
    public static int OptionsWindow;
    public static int ShopWindow;
    /// <summary>Rendering resolution: 0 = 60 %, 1 = 80 %, 2 = 100 % of the native size.</summary>
    public static int VideoQuality = 2;
    public static int VideoMist = 1;
    public static int VideoShadows;
    public static bool ShowLike = true;
    public static INT Money;
    public static INT Tickets;
    public static INT Resurrections;
    public static bool QuestRewarded;
    public static INT UpgradeMagnet;
    public static INT UpgradeX2Coins;
    public static INT MaxScore;
    public static INT MaxLevel;
    public static int FindTickets;
    public static int HaveModels = 1;
    public static int ChooseModel;
    public static int GameCount;
    public static int QuestsComplited;
    public static INT CoinsSum;
    public static bool EnterGP = true;
    public static int ChooseTrail;
    /// <summary>0 tutorial run not finished, 1 finished and its quest prize waiting, 2 over.</summary>
    public static int TutorialStep;
    public static INT EscapeLevel;
    public static INT EscapeRunComplete;
    public static bool[] AchievementsComplited = new bool[AchievementCount];

    public const int AchievementCount = 10;

    /// <summary>The device's local date and time, from the injected clock.</summary>
    public static DateTime LocalNow() => Runtime.Current.Services.Clock.GetLocalNow().DateTime;

    /// <summary>The save file in the persistent data folder.</summary>
    public static string DefaultPath() => Path.Combine(Application.persistentDataPath, SaveFileName);

    /// <summary>
    /// Copies the state into the record and stores it in the save file and the "mms" entry.
    /// <paramref name="full"/> (the menu) also writes the settings, the choices, the two catalog
    /// lists and the gift and quest times.
    /// </summary>
    public static void SaveVars(bool full) => Store.SaveVars(full);

    /// <summary>Reads the record back into the state, from the file or the "mms" entry.</summary>
    public static void LoadVars() => Store.LoadVars();

    /// <summary>Loads the saved state, or starts a fresh player when there is no save.</summary>
    public static void Init()
    {
        path = DefaultPath();
        if (PlayerPrefs.HasKey(PrefMms) || SafeFile.Occupied(path))
        {
            LoadVars();
        }
        else
        {
            Brain.Print("Vars", "Init", PrintType.Log, "Dont find all saves, reseting...");
            Reset();
        }
        Initialized = true;
    }

    /// <summary>The fresh-player state; both copies of the save are moved aside, never deleted.</summary>
    internal static void Reset()
    {
        path = DefaultPath();
        var now = LocalNow();
        Store.SetAside(path, now);

        GDPR = false;
        Liked = false;
        LoadScene = 2;
        TutorialStep = 0;
        NextQuestsTime = now;
        NextGiftTime = now;
        NextRewardedAdTime = now.AddSeconds(20);
        CurrentPlayMode = 1;
        QuestRewarded = false;
        FindTickets = 0;
        Tickets.SetValue(0);
        Money.SetValue(0);
        Resurrections.SetValue(0);
        MaxScore.SetValue(0);
        MaxLevel.SetValue(1);
        EscapeLevel.SetValue(0);
        EscapeRunComplete.SetValue(0);
        UpgradeMagnet.SetValue(0);
        UpgradeX2Coins.SetValue(0);
        HaveModels = 1;
        GameCount = 0;
        QuestsComplited = 0;
        CoinsSum.SetValue(0);
        Level = 1;
        EnterGP = true;
        ShowAd = true;
        RewardedVideoAddMinutes = 5;
        GiftAddMinutes = 5;
        TestingCharacter = false;
        OpenWindow = 0;
        ChooseTrail = 0;
        ChooseModel = 0;
        ChooseWorld = 0;
        OptionsWindow = 0;
        MuteMusic = false;
        MuteSound = false;
        VideoQuality = 2;
        VideoShadows = 0;
        VideoMist = 0;

        DataBase.DB?.currentQuestsList.Clear();
        AchievementsComplited = new bool[AchievementCount];
        ChooseLanguage = SystemLanguage();
        Brain.Print("Vars", "Reset", PrintType.Log, "Reset all data");
    }

    /// <summary>French 2, Russian 0, any other language 1 (English).</summary>
    internal static int SystemLanguage() => Runtime.Current.Services.UiCulture.TwoLetterISOLanguageName switch
    {
        "fr" => 2,
        "ru" => 0,
        _ => 1,
    };

    /// <summary>
    /// Stores one entry, its kind chosen by sentinels: an integer of at least -98, else a string
    /// of 2 or more characters, else a float above -99, else nothing.
    /// </summary>
    public static void SavePref(string prefName, int prefInt, string prefString, float prefFloat)
    {
        if (prefInt >= -98)
            PlayerPrefs.SetInt(prefName, prefInt);
        else if (prefString is { Length: >= 2 })
            PlayerPrefs.SetString(prefName, prefString);
        else if (prefFloat > -99f)
            PlayerPrefs.SetFloat(prefName, prefFloat);
    }

    /// <summary>Stores an integer setting (the form every caller uses).</summary>
    public static void SavePref(string prefName, int prefInt) => SavePref(prefName, prefInt, "", -100f);

    /// <summary>The integer under the key, 0 when missing.</summary>
    public static int LoadPrefInt(string prefName) => PlayerPrefs.GetInt(prefName, 0);

    /// <summary>Back to the program-start values; for tests, which share these statics.</summary>
    internal static void ResetStatics()
    {
        Initialized = false;
        Store.ResetStatics();
        path = null;
        LoadScene = 2;
        NeedShowInterstitial = false;
        NeedShowCrosslink = false;
        ScreenResolution = Vector2.Zero;
        GDPR = false;
        Liked = false;
        TestingCharacter = false;
        CurrentScene = 0;
        OpenWindow = 0;
        ChooseCharacterTest = 0;
        ChooseWorld = 0;
        Level = 1;
        MoverLevel = 1;
        CurrentPlayMode = 1;
        NextQuestsTime = DateTime.MinValue;
        NextGiftTime = DateTime.MinValue;
        GiftAddMinutes = 5;
        NextRewardedAdTime = DateTime.MinValue;
        RewardedVideoAddMinutes = 5;
        ShowAd = true;
        ChooseLanguage = 0;
        MuteMusic = false;
        MuteSound = false;
        OptionsWindow = 0;
        ShopWindow = 0;
        VideoQuality = 2;
        VideoMist = 1;
        VideoShadows = 0;
        ShowLike = true;
        Money = default;
        Tickets = default;
        Resurrections = default;
        QuestRewarded = false;
        UpgradeMagnet = default;
        UpgradeX2Coins = default;
        MaxScore = default;
        MaxLevel = default;
        FindTickets = 0;
        HaveModels = 1;
        ChooseModel = 0;
        GameCount = 0;
        QuestsComplited = 0;
        CoinsSum = default;
        EnterGP = true;
        ChooseTrail = 0;
        TutorialStep = 0;
        EscapeLevel = default;
        EscapeRunComplete = default;
        AchievementsComplited = new bool[AchievementCount];
    }
}

/// <summary>How the player's state is stored: the save record's writer and reader.</summary>
public interface IVarsStore
{
    void SaveVars(bool full);

    void LoadVars();

    /// <summary>Moves both stored copies at <paramref name="path"/> out of the way for a fresh start, keeping them.</summary>
    void SetAside(string path, DateTime now);

    /// <summary>Forgets the record held in memory.</summary>
    void ResetStatics();
}

/// <summary>Refuses loudly: a save that silently went nowhere would lose progress.</summary>
internal sealed class NoStore : IVarsStore
{
    public void SaveVars(bool full) => throw new InvalidOperationException("no save store is installed");

    public void LoadVars() => throw new InvalidOperationException("no save store is installed");

    public void SetAside(string path, DateTime now) => throw new InvalidOperationException("no save store is installed");

    public void ResetStatics() { }
}
