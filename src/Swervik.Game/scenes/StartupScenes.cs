using Swervik.Engine;
using Swervik.Game.Art;
using Swervik.Game.Audio;
using Swervik.Game.Content;
using Swervik.Game.Data;
using Swervik.Game.Localisation;
using Swervik.Game.Navigation;
using Swervik.Game.Run;
using Swervik.Game.Scenes.Startup;
using Swervik.Game.Services.Achievements;
using Swervik.Game.Services.Adverts;
using Swervik.Game.Services.Connectivity;
using Swervik.Game.Services.CrossPromotion;
using Swervik.Game.Services.Notifications;
using Swervik.Game.Startup;

namespace Swervik.Game.Scenes;

/// <summary>
/// The start-up scenes: the boot scene (0) makes the catalog object with its service holders,
/// loads the content, the art and the sounds, and then runs the loading screen, which loads the
/// player state; the loading scene (1) is the same screen for every later scene change; the
/// credits (4) return to the menu through it.
/// </summary>
public static class StartupScenes
{
    public const string DataBaseName = "Data Base";
    public const string CompilatorName = "Compilator";

    /// <summary>Content folder for the boot scene; the one beside the executable when null.</summary>
    public static string? ContentFolder;

    /// <summary>Coins added to the player's state once the save is loaded at boot (for tests that buy things).</summary>
    public static int GiveCoins;

    /// <summary>Roulette tickets added once the save is loaded, as the coins are.</summary>
    public static int GiveTickets;

    /// <summary>A language chosen on the command line (0 Russian, 1 English, 2 French), stored as the player's setting; null keeps theirs.</summary>
    public static int? Language;

    /// <summary>
    /// False for an automated start (a pilot plays): the consent popup is not shown in this
    /// program run, and no consent is recorded for the player.
    /// </summary>
    public static bool AskConsent = true;

    /// <summary>The frame cap the boot sets; 0 leaves the host's own.</summary>
    public static int FrameRate = 60;

    private static bool artRegistered;

    /// <summary>The clips being synthesised or made, kept for the process: a later boot (a new runtime) only hands them over again.</summary>
    private static Task<IReadOnlyList<(string Name, byte[] Wav)>>? soundClips;

    public static void Register(SceneSystem scenes)
    {
        scenes.Register((int)SceneIndex.Boot, "Boot", BuildBoot);
        scenes.Register((int)SceneIndex.Loading, "Loading", BuildLoading);
        CreditsScene.Register(scenes);
    }

    /// <summary>Back to the program-start options; for tests, which share these statics.</summary>
    internal static void ResetStatics()
    {
        GiveCoins = 0;
        GiveTickets = 0;
        Language = null;
        AskConsent = true;
        FrameRate = 60;
    }

    private static void BuildBoot(Scene scene)
    {
        var db = DataBase.DB;
        if (db is null || !Component.IsAlive(db))
            db = CreateCatalog();

        // First, so its banner heads the scene's log lines.
        var compilator = new GameObject(CompilatorName).AddComponent<Compilator>();
        compilator.targetFrameRate = FrameRate;

        // A scene that restarts the program through the boot (or a direct run) has set the target.
        int target = Vars.LoadScene;
        var loading = LoadingScreenBuilder.Build("_Start", logoFade: target == (int)SceneIndex.Game);
        loading.db = db;
        loading.afterInit = catalog => AfterInit(catalog, target);
    }

    private static void BuildLoading(Scene scene) => LoadingScreenBuilder.Build("_Loading", logoFade: false);

    private static DataBase CreateCatalog()
    {
        var go = new GameObject(DataBaseName);
        var db = go.AddComponent<DataBase>();
        OnlineChecker.Current = go.AddComponent<OnlineChecker>();
        Ads.Current = go.AddComponent<Ads>();
        Ads.Current.service = RewardBreakBuilder.Build();
        CrossLinkInstance.Current = go.AddComponent<CrossLinkInstance>();
        Miniplay.Current = go.AddComponent<Miniplay>();
        Push.Current = go.AddComponent<Push>();
        KeyboardController.Current = go.AddComponent<KeyboardController>();
        GameContent? content = null;
        try
        {
            content = ContentLoader.LoadInto(db, ContentFolder);
            BuildConfig.Current.ApplyTo(db);
        }
        catch (Exception ex)
        {
            // The game still starts on the built-in defaults; the log says what was wrong.
            Brain.Print("Boot", "Content", PrintType.Error, ex.Message);
        }
        if (!AskConsent)
            db.EnableGDPR = false;
        // The generated art is process-wide: drawn once, with the content's names.
        if (!artRegistered)
        {
            ArtLibrary.RegisterAll(content);
            artRegistered = true;
        }
        LoadSounds(go);
        return db;
    }

    /// <summary>The boot's own steps once the catalog and the save are loaded.</summary>
    private static void AfterInit(DataBase db, int target)
    {
        // A fresh player's reset points the loading screen at the menu; a direct run keeps its target.
        Vars.LoadScene = target;
        if (db.chooseCharacter is null && db.characterList.Count > 0)
            db.chooseCharacter = db.characterList[Math.Clamp(Vars.ChooseModel, 0, db.characterList.Count - 1)];
        if (GiveCoins > 0)
        {
            Wallet.Grant(GiveCoins);
            Brain.Print("Boot", "GiveCoins", PrintType.Log, $"{GiveCoins} coins added; {Vars.Money.GetValue()} now");
        }
        if (GiveTickets > 0)
        {
            Vars.Tickets.SetValue((int)Math.Min(int.MaxValue, (long)Vars.Tickets.GetValue() + GiveTickets));
            Brain.Print("Boot", "GiveTickets", PrintType.Log, $"{GiveTickets} tickets added; {Vars.Tickets.GetValue()} now");
        }
        if (Language is int language)
            Vars.ChooseLanguage = language;
        // Until the menu saves the settings, a run's own saves would leave them unwritten and
        // the next start would read the missing keys as Russian and low quality.
        Vars.SaveVars(true);
    }

    /// <summary>
    /// Gives the current audio backend every clip. With no sound device they are silence of the
    /// right lengths, made at once; with one they are synthesised on worker threads, once per
    /// process, and handed over on the main thread when ready, so the first frame does not wait.
    /// </summary>
    internal static void LoadSounds(GameObject keeper)
    {
        var backend = AudioSystem.current.Backend;
        if (!backend.IsAudible)
        {
            SoundBank.LoadSilence(backend.LoadClip);
            return;
        }
        soundClips ??= SoundBank.SynthesiseInBackground();
        keeper.AddComponent<SoundHandOver>().clips = soundClips;
    }
}
