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

    // The fields in declaration order; their start and fresh-player values and where each is
    // stored are the rows of VarFields.
    public static bool Initialized;
    public static string? path;
    /// <summary>Build index the loading screen loads next (2 menu, 3 game).</summary>
    public static int LoadScene;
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
    public static int Level;
    public static int MoverLevel;
    /// <summary>0 tutorial, 1 solo, 2 race.</summary>
    public static int CurrentPlayMode;
    public static DateTime NextQuestsTime;
    public static DateTime NextGiftTime;
    public static int GiftAddMinutes;
    public static DateTime NextRewardedAdTime;
    public static int RewardedVideoAddMinutes;
    public static bool ShowAd;
    /// <summary>0 Russian, 1 English, 2 French.</summary>
    public static int ChooseLanguage;
    public static bool MuteMusic;
    public static bool MuteSound;
    public static int OptionsWindow;
    public static int ShopWindow;
    /// <summary>Rendering resolution: 0 = 60 %, 1 = 80 %, 2 = 100 % of the native size.</summary>
    public static int VideoQuality;
    public static int VideoMist;
    public static int VideoShadows;
    public static bool ShowLike;
    public static INT Money;
    public static INT Tickets;
    public static INT Resurrections;
    public static bool QuestRewarded;
    public static INT UpgradeMagnet;
    public static INT UpgradeX2Coins;
    public static INT MaxScore;
    public static INT MaxLevel;
    public static int FindTickets;
    public static int HaveModels;
    public static int ChooseModel;
    public static int GameCount;
    public static int QuestsComplited;
    public static INT CoinsSum;
    public static bool EnterGP;
    public static int ChooseTrail;
    /// <summary>0 tutorial run not finished, 1 finished and its quest prize waiting, 2 over.</summary>
    public static int TutorialStep;
    public static INT EscapeLevel;
    public static INT EscapeRunComplete;
    public static bool[] AchievementsComplited = null!;

    public const int AchievementCount = 10;

    static Vars()
    {
        foreach (var field in VarFields.All)
            field.AtStart();
    }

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

        foreach (var field in VarFields.All)
            field.AfterReset?.Invoke(now);
        DataBase.DB?.currentQuestsList.Clear();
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
        foreach (var field in VarFields.All)
            field.AtStart();
        Store.ResetStatics();
        path = null;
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
