using System.Runtime.CompilerServices;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run;
using Swervik.Game.Services.Achievements;
using Swervik.Game.Services.Adverts;
using Swervik.Game.Services.Analytics;
using Swervik.Game.Startup;

namespace Swervik.Game.Menu;

/// <summary>
/// The menu scene's manager: holds the scene's parts and loads them in a fixed order.
/// The button refreshes of each window live beside the part that owns the window.
/// </summary>
public partial class MenuMM : Behaviour
{
    public const string DestroyDuplicateTag = "DestroyDuplicate";

    /// <summary>Seconds the black cover stays up after the scene has loaded.</summary>
    public const float FadeDelay = 1f;

    private MenuParts? parts;

    /// <summary>Hands over what the scene's builder made; right after the manager is added, before its scene starts.</summary>
    public void Wire(MenuParts parts)
    {
        this.parts = parts;
        parts._trails.Wire(this);
        parts._skins.Wire(this);
        parts._shop.Wire(this);
        parts._busters.Wire(this);
        parts._gift.Wire(this);
        parts._roulette.Wire(this);
        parts._ui.Wire(this);
        parts._buttons.Wire(this);
        parts._text.Wire(this);
        parts._quests.Wire(this);
    }

    private MenuParts Parts([CallerMemberName] string part = "") => parts ?? throw new UnwiredPartException(nameof(MenuMM), part);

    public TrailsMM _trails => Parts()._trails;
    public SkinsMM _skins => Parts()._skins;
    public WorldsMM _worlds => Parts()._worlds;
    public ShopMM _shop => Parts()._shop;
    public BustersMM _busters => Parts()._busters;
    public GiftsMM _gift => Parts()._gift;
    public RouletteMM _roulette => Parts()._roulette;
    public AudioMM _audio => Parts()._audio;
    public UIMM _ui => Parts()._ui;
    public ButtonsMM _buttons => Parts()._buttons;
    public TextMM _text => Parts()._text;
    public QuestsMM _quests => Parts()._quests;
    public CameraMM _camera => Parts()._camera;

    /// <summary>The cover of the scene start, made last by the builder; a scene without one starts uncovered.</summary>
    public Fader? _fader;

    /// <summary>The carousels of the characters, coin shop, boosters and trails pages.</summary>
    public Swap? swapScript, swapCoinsScript, swapBustersScript, swapTrailsScript;

    /// <summary>The coin and ticket counters of the main window's top bar.</summary>
    public Text? mainCoins, mainTickets;

    /// <summary>Set once Loading has run without a fault.</summary>
    public bool loaded;

    private int shownCoins = int.MinValue, shownTickets = int.MinValue;
    private readonly Action invokeFade;

    private readonly Action<bool> signInTint;

    public MenuMM()
    {
        invokeFade = InvokeFade;
        signInTint = SignInTint;
    }

    /// <summary>
    /// The games service's sign-in answer, while the menu is up: the sign-in button and its word,
    /// and the achievements and leaderboard buttons with them.
    /// </summary>
    private void SignInTint(bool signedIn)
    {
        _ui.UpdateButtonColorGPGS(signedIn);
        if (loaded)
            UpdateSettingsButtons();
    }

    protected override void Awake() => PlayServices.SignInTint += signInTint;

    protected override void Start()
    {
        try
        {
            Vars.CurrentScene = (int)SceneIndex.Menu;
            if (!Vars.Initialized || DataBase.DB is null || !Component.IsAlive(DataBase.DB))
            {
                // Reached without the boot scene: boot first, then come back here.
                Vars.LoadScene = (int)SceneIndex.Menu;
                Reboot();
                return;
            }
            ML.mms = this;
            Loading();
        }
        catch (Exception ex)
        {
            Brain.Print("MenuMM", "Awake", PrintType.Error, ex.Message);
            Reboot();
        }
    }

    public void Loading()
    {
        try
        {
            _worlds.Loading();
            _skins.Loading();
            _shop.Loading();
            _busters.Loading();
            _trails.Loading();
            _audio.Loading();
            _gift.Loading();
            _quests.Loading();
            _camera.Loading();
            _ui.Loading();
            _text.UpdateAll();
            UpdateCounters();
        }
        catch (Exception ex)
        {
            Brain.Print("MenuMM", "Loading", PrintType.Error, ex.ToString());
            DestroyDuplicates();
            Reboot();
            return;
        }
        failedLoads = 0;
        StartServices();
        loaded = true;
        Brain.Print("MenuMM", "Loading", PrintType.Ok, "");
        Invoke(invokeFade, FadeDelay, unscaled: true);
    }

    private static void StartServices()
    {
        var db = DataBase.DB;
        if (db is null)
            return;
        if (db.EnableAnalitics)
            AnaliticsBrain.EventLoadingGameMenu(Vars.Money.GetValue(), Vars.MaxScore.GetValue(), Vars.HaveModels);
        if (db.EnablePlayServices)
            Progress.SetAchievement("CoinsSum", Vars.CoinsSum.GetValue());
        else if (db.EnableMiniplay)
            Progress.SetAchievement("coins", Vars.CoinsSum.GetValue());
    }

    /// <summary>Lifts the black cover of the scene start.</summary>
    public void InvokeFade() => _fader?.FadeOut(0f, 3.5f, null, 1f);

    /// <summary>The objects that must not outlive a failed menu, so that the boot scene makes them afresh.</summary>
    private static void DestroyDuplicates()
    {
        // Bounded: a tag that cannot be cleared must not loop for ever.
        for (int i = 0; i < 256; i++)
        {
            var go = GameObject.FindWithTag(DestroyDuplicateTag);
            if (go is null)
                break;
            go.tag = "";
            GameObject.Destroy(go);
        }
    }

    /// <summary>Menu loads in a row that failed; past the limit the boot scene is not asked for again.</summary>
    private static int failedLoads;

    public const int MaxFailedLoads = 3;

    /// <summary>Back to the program-start state; for tests, which share these statics.</summary>
    internal static void ResetStatics() => failedLoads = 0;

    // A menu that keeps failing would bounce between the boot scene and this one for ever.
    private static void Reboot()
    {
        if (++failedLoads > MaxFailedLoads)
        {
            Brain.Print("MenuMM", "Start", PrintType.Error, $"the menu failed {failedLoads} times in a row, staying here");
            return;
        }
        if (Runtime.Current.Scenes.IsRegistered((int)SceneIndex.Boot))
            SceneManager.LoadScene((int)SceneIndex.Boot);
        else
            Brain.Print("MenuMM", "Start", PrintType.Error, "there is no boot scene to go back to");
    }

    public void SaveGame() => Vars.SaveVars(true);

    /// <summary>Loads the loading screen, which goes on to Vars.LoadScene.</summary>
    public void StartScene()
    {
        int next = Runtime.Current.Scenes.IsRegistered((int)SceneIndex.Loading) ? (int)SceneIndex.Loading : Vars.LoadScene;
        if (Runtime.Current.Scenes.IsRegistered(next))
            SceneManager.LoadScene(next);
        else
            Brain.Print("MenuMM", "StartScene", PrintType.Error, $"no loading scene and no scene {Vars.LoadScene}");
    }

    /// <summary>Saves and goes to a run behind a white cover.</summary>
    public void CheckStartScene()
    {
        SaveGame();
        Vars.LoadScene = (int)SceneIndex.Game;
        Leave(1f);
    }

    /// <summary>Covers the screen in grey <paramref name="colour"/> and then loads the loading screen.</summary>
    public void Leave(float colour)
    {
        // The scene start's reveal must not run over a cover that is already leaving.
        CancelInvoke(invokeFade);
        if (_fader is null)
            StartScene();
        else
            _fader.FadeIn(colour, 12f, StartScene);
    }

    /// <summary>Refreshes one group of labels: 0 all, 1 counters, 2 characters, 4 stats, 5 coin shop, 6 settings, 7 boosters and counters, 8 trails.</summary>
    public void UpdateText(TextGroup group)
    {
        var text = _text;
        switch (group)
        {
            case TextGroup.All:
                text?.UpdateAll();
                UpdateCounters();
                break;
            case TextGroup.Resources:
                text?.UpdateResources();
                UpdateCounters();
                break;
            case TextGroup.Skins: text?.UpdateSkins(); break;
            case TextGroup.Stats: text?.UpdateStats(); break;
            case TextGroup.CoinsShop: text?.UpdateCoinsShop(); break;
            case TextGroup.Settings: text?.UpdateSettings(); break;
            case TextGroup.BustersShop:
                text?.UpdateBustersShop();
                text?.UpdateResources();
                UpdateCounters();
                break;
            case TextGroup.TrailsShop: text?.UpdateTrailsShop(); break;
        }
    }

    /// <summary>The top bar's coins and tickets; written only when a value changed.</summary>
    private void UpdateCounters()
    {
        int coins = Vars.Money.GetValue();
        if (mainCoins is not null && coins != shownCoins)
        {
            shownCoins = coins;
            mainCoins.text = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        int tickets = Vars.Tickets.GetValue();
        if (mainTickets is not null && tickets != shownTickets)
        {
            shownTickets = tickets;
            mainTickets.text = tickets.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows the main menu panel; bound to a control of the scene, not called by code.</summary>
    public void EnableMenuButtons() => _ui.mainMenuPanel?.SetActive(true);

    /// <summary>How far the roulette's play button and its video button stand either side of the middle.</summary>
    public const float RoulettePlayApart = 285f;

    /// <summary>
    /// The roulette window's buttons. The ticket play is always there, dimmed without a ticket;
    /// without a ticket the video play takes its place beside it, and after a coin prize the
    /// video that doubles it, both only in a build with adverts and tinted by whether a video is ready.
    /// </summary>
    public void UpdateRouletteButtons(bool doubleCoins)
    {
        var b = _buttons;
        var db = DataBase.DB;
        bool ads = db is { EnableAD: true };
        bool ticket = Vars.Tickets.GetValue() >= 1;
        UIMM.Show(b.rouletteStart, true);
        ButtonsMM.Tint(b.rouletteStart, ticket ? b.activeColor : b.disableColor);
        UIMM.Show(b.rouletteStartAd, ads && !ticket);
        UIMM.Show(b.rouletteDoubleAd, ads && ticket && doubleCoins);
        // Beside a video the play button keeps the left; alone it stands in the middle.
        if (b.rouletteStart?.GetComponent<RectTransform>() is { } play)
            play.anchoredPosition = new System.Numerics.Vector2(ads && (!ticket || doubleCoins) ? -RoulettePlayApart : 0f, play.anchoredPosition.Y);
        if (ads && Ads.Current is { } advert && Component.IsAlive(advert))
            advert.IsReadyAdsWeb(tintVideosReady ??= () => TintVideos(true), tintVideosNotReady ??= () => TintVideos(false), true, AdsPlacementId.Free_Roulette);
    }

    private Action? tintVideosReady, tintVideosNotReady;

    private void TintVideos(bool ready)
    {
        var b = _buttons;
        var color = ready ? b.activeColor : b.disableColor;
        ButtonsMM.Tint(b.rouletteStartAd, color);
        ButtonsMM.Tint(b.rouletteDoubleAd, color);
    }

    /// <summary>The quest window's ticket button, the reward corners, and the main window's hint when something waits there.</summary>
    public void UpdateQuestButtons()
    {
        bool ticket = QuestsMM.TicketClaimable();
        if (_buttons is { optionsQuestTicketButton: { } button } b)
            button.color = ticket ? b.activeColor : b.disableColor;
        _quests.UpdateAnimationQuestButtons();
        bool reward = false;
        var pack = DataBase.DB?.currentQuestsList;
        if (pack is not null)
            foreach (var q in pack)
                reward |= q.completed && !q.rewarded;
        UIMM.Show(_ui.questsMenuLookItIcon, ticket || reward);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && loaded)
            SaveGame();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!loaded)
            return;
        if (!focused)
        {
            SaveGame();
            return;
        }
        _quests.StartCheckDT();
        _gift.StartCheckDT();
    }

    protected override void OnApplicationQuit()
    {
        if (loaded)
            SaveGame();
    }

    protected override void OnDestroy()
    {
        PlayServices.SignInTint -= signInTint;
        if (ReferenceEquals(ML.mms, this))
            ML.mms = null;
    }
}
