using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Localisation;
using Swervik.Game.Menu;
using Swervik.Game.Navigation;
using Swervik.Game.Run;
using Swervik.Game.Run.Screens;
using Swervik.Game.Scenes;
using Swervik.Game.Services.Achievements;

namespace Swervik.Game.Startup;

/// <summary>
/// The controller of the boot scene and of the loading screen. It makes sure the catalog and the
/// player state exist, uncovers the screen, asks for consent once, starts the outside services
/// one after another while a percentage is shown, and meanwhile builds the next scene
/// (Vars.LoadScene) in the background, switching to it only once everything is ready and the
/// screen is covered again.
/// </summary>
public sealed class Loading : Behaviour
{
    public const string ObjectName = "Loading";
    public const string DestroyDuplicateTag = "DestroyDuplicate";

    /// <summary>Percentage shown once every service has been started or given up.</summary>
    public const int ServicesDonePercents = 95;

    /// <summary>The pending background load of the target scene.</summary>
    public AsyncOperation? backgroundLoad;

    private LoadingParts? parts;

    /// <summary>Hands over what the screen's builder made; before the scene wakes.</summary>
    public void Wire(LoadingParts parts) => this.parts = parts;

    private LoadingParts Parts([CallerMemberName] string part = "") => parts ?? throw new UnwiredPartException(nameof(Loading), part);

    public Camera myCamera => Parts().myCamera;
    public Text loadingText => Parts().loadingText;
    public Text titleText => Parts().titleText;
    public Slider progressBar => Parts().progressBar;
    public Fader fader => Parts().fader;
    public GDPR gdpr => Parts().gdpr;

    /// <summary>The catalog; looked up by the object name "Data Base" when not set.</summary>
    public DataBase? db;

    public bool initialized;

    /// <summary>The service start-up task has finished.</summary>
    public bool loaded;

    /// <summary>The final cover is fully shown: the scene may switch.</summary>
    public bool faded;

    /// <summary>The final cover has been asked for (once).</summary>
    public bool callFader;

    /// <summary>Grey level of the cover: 0 black, 1 white.</summary>
    public float fadeColor;

    public int progressPercents;

    /// <summary>The services in their start-up order; this screen's own copy.</summary>
    public List<ServiceStep> services = ServiceStartup.Steps();

    /// <summary>Runs once when this screen was the one to initialise the catalog (the boot's own set-up).</summary>
    public Action<DataBase>? afterInit;

    /// <summary>The build index being loaded; -1 until the load has begun.</summary>
    public int targetScene = -1;

    private static readonly WaitForSecondsRealtime FirstWait = new(1f);
    private static readonly WaitForSecondsRealtime Tick = new(0.1f);

    private readonly Action startFade;
    private readonly Action finishFade;
    private readonly Action coverShown;
    private bool servicesStarted;
    private bool activationAllowed;
    private int shownPercent = -1;
    private bool shownDone;

    public Loading()
    {
        startFade = StartFade;
        finishFade = FinishFade;
        coverShown = () => faded = true;
    }

    protected override void Awake()
    {
        Time.timeScale = 1f;
        // Handlers of the scene being left must not answer the keys here.
        KeyboardController.ResetButtons();
        if (Vars.LoadScene == (int)SceneIndex.Menu)
        {
            fadeColor = 0f;
            SetBackground(Color.black);
        }
        else if (Vars.LoadScene == (int)SceneIndex.Game)
        {
            fadeColor = 1f;
            SetBackground(Color.white);
        }
        else
        {
            // Any other target (the credits) keeps the colours the scene was built with.
            ApplyPalette();
        }
        GC.Collect();
        Vars.CurrentScene = SceneManager.GetActiveScene().buildIndex;
        InitDB();
    }

    protected override void Start()
    {
        // A screen that has asked for the boot scene must not replace that request with its own load.
        if (initialized)
            StartCoroutine(SwitchScene());
    }

    /// <summary>Finds and initialises the catalog; without one, the boot scene is loaded again.</summary>
    public void InitDB()
    {
        if (db is null || !IsAlive(db))
            db = GameObject.Find(StartupScenes.DataBaseName)?.GetComponent<DataBase>();
        if (db is null)
        {
            Brain.Print("Loading", "InitDB", PrintType.Error, "no catalog object; loading the boot scene again");
            Reboot();
            return;
        }
        if (!db.initialized)
        {
            db.Init();
            // A failed Init has asked for the boot scene itself.
            if (!db.initialized)
                return;
            KeyboardController.Current?.Init();
            try
            {
                afterInit?.Invoke(db);
            }
            catch (Exception ex)
            {
                Brain.Print("Loading", "InitDB", PrintType.Error, ex.Message);
            }
        }
        loadingText.text = TextFormat.Plain(Language.Loading, Vars.ChooseLanguage) + "... 0%";
        Initialized();
    }

    public void Initialized()
    {
        initialized = true;
        Brain.Print("Loading", "Initialized", PrintType.Ok, "");
        Invoke(startFade, 0.4f, unscaled: true);
    }

    /// <summary>The screen stays covered for 1 s, then the cover fades away.</summary>
    public void StartFade()
    {
        fader.FadeOut(fadeColor, 10f, finishFade, 1f);
    }

    /// <summary>The cover is gone: start the services, or first ask for consent.</summary>
    public void FinishFade()
    {
        if (ConsentGiven())
        {
            StartServices();
            return;
        }
        gdpr.Loading();
    }

    /// <summary>Sets <see cref="faded"/>, as the completion of the final cover does.</summary>
    public void StartScene() => faded = true;

    /// <summary>Starts the service start-up task; a second call does nothing.</summary>
    public void StartServices()
    {
        if (servicesStarted)
            return;
        servicesStarted = true;
        StartCoroutine(StartServicesTask());
    }

    private bool ConsentGiven() => Vars.GDPR || db is null || !db.EnableGDPR;

    private IEnumerator StartServicesTask()
    {
        yield return FirstWait;
        if (db is not null)
            Progress.Loading(db.EnablePlayServices, db.EnableMiniplay);
        for (int i = 0; i < services.Count; i++)
        {
            var step = services[i];
            var catalog = db;
            if (catalog is null || !IsAlive(catalog) || !step.Due(catalog))
                continue;
            try
            {
                step.start?.Invoke(catalog);
            }
            catch (Exception ex)
            {
                Brain.Print("Loading", "Services", PrintType.Error, $"{step.name}: {ex.Message}");
                continue;
            }
            int n = 0;
            while (step.state(catalog) == LoadingState.Start)
            {
                n++;
                progressPercents = step.percent(n);
                if (n >= step.limit)
                    break;
                yield return Tick;
            }
        }
        progressPercents = ServicesDonePercents;
        // One frame at 95 %, so the screen shows the services are done before it shows 100 %.
        yield return null;
        loaded = true;
    }

    private IEnumerator SwitchScene()
    {
        yield return null;
        int target = Vars.LoadScene;
        var scenes = Runtime.Current.Scenes;
        if (!scenes.IsRegistered(target) || target <= (int)SceneIndex.Loading)
        {
            if (target != (int)SceneIndex.Game)
                Brain.Print("Loading", "Start", PrintType.Log, $"scene {target} is not built in; starting a run");
            target = (int)SceneIndex.Game;
            // The game scene dresses itself only for a load that asked for it.
            Vars.LoadScene = target;
        }
        if (!scenes.IsRegistered(target))
        {
            Brain.Print("Loading", "Start", PrintType.Error, $"scene {target} is not built in either; staying here");
            yield break;
        }
        targetScene = target;
        var load = SceneManager.LoadSceneAsync(target);
        load.allowSceneActivation = false;
        backgroundLoad = load;
        while (!load.isDone)
        {
            if (load.progress < 0.9f || !loaded || !initialized)
            {
                ShowPercent(progressPercents, done: false);
            }
            else if (db is not null && IsAlive(db) && db.initialized && ConsentGiven())
            {
                ShowPercent(100, done: true);
                if (!callFader)
                {
                    callFader = true;
                    fader.FadeIn(fadeColor, 12f, coverShown);
                }
                if (faded && !activationAllowed)
                {
                    activationAllowed = true;
                    Brain.Print("Loading", "Start", PrintType.Ok, "");
                    load.allowSceneActivation = true;
                }
            }
            yield return null;
        }
    }

    private void ShowPercent(int percent, bool done)
    {
        if (percent == shownPercent && done == shownDone)
            return;
        shownPercent = percent;
        shownDone = done;
        progressBar.value = percent / 100f;
        string word = TextFormat.Upper(Language.Loading, Vars.ChooseLanguage);
        loadingText.text = string.Format(CultureInfo.InvariantCulture, done ? "{0}... {1:0}% !" : "{0}... {1:0}%", word, percent);
    }

    private void SetBackground(Color color)
    {
        myCamera.clearFlags = CameraClearFlags.SolidColor;
        myCamera.backgroundColor = color;
        ApplyPalette();
    }

    // Text that reads on the background: dark on a light one, white on a dark one.
    private void ApplyPalette()
    {
        var bg = myCamera.backgroundColor;
        bool light = 0.299f * bg.r + 0.587f * bg.g + 0.114f * bg.b > 0.5f;
        var ink = light ? new Color(0.12f, 0.14f, 0.2f, 1f) : Color.white;
        titleText.color = ink;
        titleText.outline = !light;
        loadingText.color = light ? new Color(0.25f, 0.28f, 0.35f, 1f) : new Color(0.85f, 0.88f, 0.95f, 1f);
        loadingText.outline = !light;
    }

    // Everything kept across scenes goes, so the boot scene starts from nothing.
    private static void Reboot()
    {
        while (GameObject.FindWithTag(DestroyDuplicateTag) is { } duplicate)
        {
            duplicate.SetActive(false);
            GameObject.Destroy(duplicate);
        }
        if (Runtime.Current.Scenes.IsRegistered((int)SceneIndex.Boot))
            SceneManager.LoadScene((int)SceneIndex.Boot);
    }
}
