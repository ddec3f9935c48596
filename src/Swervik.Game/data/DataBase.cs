using Swervik.Engine;

namespace Swervik.Game.Data;

/// <summary>
/// The content catalog and the switchboard of the build's features. One lives on the boot
/// scene's "Data Base" object and survives every scene change; scenes reach it as DB.
/// </summary>
public partial class DataBase : Behaviour
{
    public bool initialized;
    public static DataBase? DB;
    /// <summary>Developer build: Init opens the developer console once.</summary>
    public bool TEST;
    public bool EnableRaceMode;
    /// <summary>The tutorial's block script, chosen by Init.</summary>
    public TutorialCells? tutorialPreset;
    public bool EnableAD;
    public bool EnableAnalitics;
    public bool EnableOfflineChecker;
    public bool EnableInternetChecker;
    public bool InternalInternetChecker;
    public bool EnablePlayServices;
    public bool EnableCrosslink;
    public bool EnableMiniplay;
    public bool EnableAbout;
    public bool EnableGDPR;
    public bool EnablePush;
    public bool EnableCustomResolution;
    public bool EnableKeyboardInput;
    public bool EnableLocalization;
    public bool EnableTutorial;
    public Gift[] constRewardList = [];
    public Gift? constGiftHero;
    /// <summary>Coin-shop offers; the first is the one paid for by watching a video.</summary>
    public List<ItemDB> constCoinList = [];
    public ItemDB? constCurrentCoin;
    public TrailDB[] constTrailsList = [];
    /// <summary>One clone per constTrailsList entry, same order; carries ownership.</summary>
    public List<TrailDB> trailsList = [];
    public TrailDB? previewTrail;
    public TrailDB? chooseTrail;
    public ItemDB[] constBusterList = [];
    public ItemDB? constCurrentBuster;
    public CharacterDB[] constCharacterList = [];
    /// <summary>One clone per constCharacterList entry, same order; carries ownership, colours and parts.</summary>
    public List<CharacterDB> characterList = [];
    public CharacterColor[] constCharacterColors = [];
    public CharacterColor? constCharacterHideColor;
    public CharacterDB? previewCharacter;
    public CharacterDB? chooseCharacter;
    public QuestDB[] constQuestList = [];
    /// <summary>The current pack of 3 quests.</summary>
    public List<QuestDB> currentQuestsList = [];
    public QuestDB? tutorialQuest;
    public QuestDB? nullQuest;
    public LevelDB[] constLevelList = [];
    public LevelDB? constCurrentLevel;
    public TutorialCells? tutorialRacePreset;
    public TutorialCells? tutorialSoloPreset;

    private static bool consoleCreated;

    /// <summary>Opens the developer console; set by the developer tools when they are built in.</summary>
    public static Action? CreateDeveloperConsole;

    protected override void Awake()
    {
        DB = this;
        GameObject.DontDestroyOnLoad(gameObject);
    }

    /// <summary>Builds the runtime lists, loads the player state and applies screen, language and keys. Idempotent.</summary>
    public void Init()
    {
        if (initialized)
            return;
        DB ??= this;
        if (TEST && !consoleCreated)
        {
            consoleCreated = true;
            try
            {
                CreateDeveloperConsole?.Invoke();
            }
            catch (Exception ex)
            {
                Brain.Print("DataBase", "Init", PrintType.Error, "developer console: " + ex.Message);
            }
        }
        try
        {
            tutorialPreset = EnableRaceMode ? tutorialRacePreset : tutorialSoloPreset;

            // Not emptied first: the initialized guard keeps this from running twice.
            foreach (var c in constCharacterList)
                characterList.Add(c.Clone());
            foreach (var t in constTrailsList)
                trailsList.Add(t.Clone());

            if (!EnableAD && constCoinList.Count > 0)
                constCoinList.RemoveAt(0);

            Vars.Init();

            if (EnableCustomResolution)
                ApplyRenderScale();

            if (!EnableLocalization)
                Vars.ChooseLanguage = 0;

            initialized = true;
            Brain.Print("DataBase", "Init", PrintType.Ok, "");
        }
        catch (Exception ex)
        {
            Brain.Print("DataBase", "Init", PrintType.Error, ex.Message);
            initialized = false;
            if (Runtime.Current.Scenes.IsRegistered(0))
                SceneManager.LoadScene(0);
        }
    }

    /// <summary>
    /// Renders at 60 %, 80 % or 100 % of the native size by VideoQuality. The native size (not the
    /// current rendering size, which an earlier pass may already have scaled) is kept in
    /// Vars.ScreenResolution so the options can restore it.
    /// </summary>
    private static void ApplyRenderScale()
    {
        try
        {
            var screen = Runtime.Current.Services.Screen;
            int width = screen.NativeWidth;
            int height = screen.NativeHeight;
            Vars.ScreenResolution = new System.Numerics.Vector2(width, height);
            float scale = Vars.VideoQuality switch
            {
                0 => 0.6f,
                1 => 0.8f,
                2 => 1f,
                _ => 0f,
            };
            if (scale > 0f)
                Screen.SetResolution((int)MathF.Round(width * scale), (int)MathF.Round(height * scale), true);
        }
        catch (Exception ex)
        {
            // The game runs at whatever resolution it has.
            Brain.Print("DataBase", "Init", PrintType.Log, "resolution not changed: " + ex.Message);
        }
    }

    /// <summary>Back to the program-start state; for tests, which share these statics.</summary>
    internal static void ResetStatics()
    {
        DB = null;
        consoleCreated = false;
        CreateDeveloperConsole = null;
    }
}
