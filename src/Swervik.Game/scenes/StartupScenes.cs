using Swervik.Engine;

namespace Swervik.Game;

/// <summary>
/// A short boot and loading pair until the start-up screens come: the boot scene makes the
/// catalog object, loads the content and the player state; the loading scene goes on to the
/// scene asked for, or to a run when that scene is not built in yet.
/// </summary>
public static class StartupScenes
{
    public const string DataBaseName = "Data Base";

    /// <summary>Content folder for the boot scene; the one beside the executable when null.</summary>
    public static string? ContentFolder;

    private static bool artRegistered;

    /// <summary>The synthesised clips, kept for the process: a later boot (a new runtime) only hands them over again.</summary>
    private static List<(string Name, byte[] Wav)>? soundClips;

    public static void Register(SceneSystem scenes)
    {
        scenes.Register(GameGM.BootSceneIndex, "Boot", BuildBoot);
        scenes.Register(GameGM.LoadingSceneIndex, "Loading", _ => new GameObject("Loading").AddComponent<NextScene>());
    }

    private static void BuildBoot(Scene scene)
    {
        var db = DataBase.DB;
        if (db is null || !Component.IsAlive(db))
        {
            var go = new GameObject(DataBaseName);
            db = go.AddComponent<DataBase>();
            db.OC = go.AddComponent<OnlineChecker>();
            db.ADS = go.AddComponent<Ads>();
            db.CL = go.AddComponent<CrossLinkInstance>();
            db.MP = go.AddComponent<Miniplay>();
            db.PushManager = go.AddComponent<Push>();
            db.KB = go.AddComponent<KeyboardController>();
            GameContent? content = null;
            try
            {
                content = ContentLoader.LoadInto(db, ContentFolder);
                BuildConfig.Current.ApplyTo(db);
            }
            catch (Exception ex)
            {
                // The run still starts on the built-in defaults; the log says what was wrong.
                Brain.Print("Boot", "Content", PrintType.Error, ex.Message);
            }
            // The generated art is process-wide: drawn once, with the content's names.
            if (!artRegistered)
            {
                ArtLibrary.RegisterAll(content);
                artRegistered = true;
            }
            LoadSounds();
            db.Init();
            if (db.chooseCharacter is null && db.characterList.Count > 0)
                db.chooseCharacter = db.characterList[Math.Clamp(Vars.ChooseModel, 0, db.characterList.Count - 1)];
            // Until the menu saves the settings, a run's own saves would leave them unwritten and
            // the next start would read the missing keys as Russian and low quality.
            if (db.initialized)
                Vars.SaveVars(true);
        }
        new GameObject("Boot").AddComponent<NextScene>();
    }

    /// <summary>Hands every clip to the current audio backend, synthesising them on the first boot of the process only.</summary>
    internal static void LoadSounds()
    {
        var backend = AudioSystem.current.Backend;
        if (soundClips is null)
        {
            var made = new List<(string, byte[])>(SoundBank.Names.Count);
            SoundBank.LoadAll((name, wav) =>
            {
                made.Add((name, wav));
                return AudioClip.Load(name, wav);
            });
            soundClips = made;
            return;
        }
        foreach (var (name, wav) in soundClips)
            if (!backend.HasClip(name))
                backend.LoadClip(name, wav);
    }

    /// <summary>Loads Vars.LoadScene on its first frame; a run when that scene is not built in.</summary>
    private sealed class NextScene : Behaviour
    {
        protected override void Start()
        {
            int next = Vars.LoadScene;
            if (!Runtime.Current.Scenes.IsRegistered(next) || next <= GameGM.LoadingSceneIndex)
            {
                if (next != GameGM.GameSceneIndex)
                    Brain.Print("Loading", "Start", PrintType.Log, $"scene {next} is not built in; starting a run");
                next = GameGM.GameSceneIndex;
                // The game scene dresses itself only for a load that asked for it.
                Vars.LoadScene = next;
            }
            SceneManager.LoadScene(next);
        }
    }
}
