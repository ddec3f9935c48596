using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Navigation;
using Swervik.Game.Run;
using Swervik.Game.Run.Track;
using Swervik.Game.Services.Adverts;
using Swervik.Game.Services.Connectivity;
using Swervik.Game.Startup;
using Swervik.Game.UI;

namespace Swervik.Game.Run.Screens;

/// <summary>
/// The game scene's screen state machine. One screen is current; a change closes the old screen's
/// panels and opens the new one's, and is refused while the screen being left is still animating,
/// so a double tap cannot leave two panels half open. Also drives the bonus gauges. Every panel
/// reference is optional: a screen without its panel changes state all the same.
/// </summary>
public sealed partial class UIGM : Behaviour
{
    public const float PreStartSeconds = 1.5f;
    public const float RaceResultSwapSeconds = 6f;

    public GameGM? gm;

    private GameUI current = GameUI.Null;

    /// <summary>The scene's popup; its panel is the Popup screen's.</summary>
    public PopupUI? popupUI;

    private PopupType popupTypeNoPopup = PopupType.Null;

    /// <summary>The popup kind shown in the Popup screen; setting it rebuilds the popup.</summary>
    public PopupType popupType
    {
        get => popupUI?.type ?? popupTypeNoPopup;
        set
        {
            if (popupUI is not null)
                popupUI.type = value;
            else
                popupTypeNoPopup = value;
        }
    }

    /// <summary>Resurrection buttons: usable and not.</summary>
    public Color grayColor = new(0.45f, 0.47f, 0.52f, 1f), greenColor = new(0.25f, 0.7f, 0.35f, 1f);
    public Image? buttonResurrectionBoosterImage, buttonResurrectionAdsImage;
    public GameObject? buttonResurrectionAds, resurrectionBoxNoGO;

    /// <summary>The end panel's like button; hidden without the games service or once liked.</summary>
    public GameObject? likeButton;

    /// <summary>A like has somewhere to go: without a store page in the build configuration it is never offered.</summary>
    public static bool HasStorePage => !string.IsNullOrEmpty(BuildConfig.Current.StorePageUrl);

    /// <summary>Key hints of the overlay: the pause key and tap images (keyboard and mouse), the OK image, the A image.</summary>
    public GameObject? pauseKeyImage, tapKeyImage, okKeyImage, aKeyImage;

    /// <summary>
    /// The running score and coin counters. The end panel counts both up itself and stands over
    /// their inner corners, so they go when it opens rather than peek out from under it.
    /// </summary>
    public GameObject?[] runCounters = [];

    /// <summary>The start screen's hint that quests of this run pay a ticket.</summary>
    public GameObject? planeQuestsTicketHint;

    public EventsUI? mainPanelEUI, playEUI, statsPanelEUI, levelEUI, popupEUI, resurrectionPanelEUI;
    public EventsUI? statsEscapePanelEUI, statsResultIconsPanelEUI;

    /// <summary>Buttons shown on the play panel only while paused.</summary>
    public GameObject? planePauseBotButtons;

    public EventsUI? fuelEUI, x2EUI, magnetEUI;
    public Slider? fuelSlider, x2Slider, magnetSlider, escapeEndSlider;

    /// <summary>Gauges "fuel", "x2", "magnet": shown and value; "escapeEnd" only has a value.</summary>
    public bool fuelActive, x2Active, magnetActive;
    public float fuelValue, x2Value, magnetValue, escapeEndValue;
    public float x2Max = 10f, magnetMax = 10f;

    public const float FlickerSeconds = 0.5f;

    /// <summary>The end panel's next escape step: the gauge alternates between the current step and the next.</summary>
    public Slider? escapesNextBoostEndSlider;
    public Text?[] scoreBoosters = [];
    public Color disableTextColor = new(1f, 1f, 1f, 0.45f), enableTextColor = new(1f, 0.84f, 0.3f, 1f);
    public int curFlickerEscapeSliderValue, nextFlickerEscapeSliderValue = 1;
    public bool curFlickerEscapeSliderView = true;

    /// <summary>Seconds the end panel's numbers take to count up.</summary>
    public float speed = 1.5f;

    /// <summary>End-panel count-up: shown values and speeds per second; entry 0 the score, 1 the coins.</summary>
    public readonly float[] countStats = new float[6];
    public readonly float[] speedCountStats = new float[6];
    public int intScores, intCoins;

    private readonly Action startGame;
    private readonly Action swapRaceResult;
    private readonly Action flickerEscape;
    private readonly Action resurrectionAdReady;
    private readonly Action endButtonsOnline, endButtonsOffline;

    public UIGM()
    {
        resurrectionAdReady = ResurrectionAdReady;
        endButtonsOnline = () => SetEndButtons(true);
        endButtonsOffline = () => SetEndButtons(false);
        startGame = StartGame;
        swapRaceResult = SwapRaceResult;
        flickerEscape = FlickerEscape;
    }

    /// <summary>The current screen; setting it asks for a change, refused while a change may not start.</summary>
    public GameUI gameUI
    {
        get => current;
        set
        {
            if (!AnimationStateIsCenter(current))
                return;
            Enter(value, current);
            current = value;
            if (KeyboardController.Current is { } keys)
                keys.UpdateButtons((int)value);
        }
    }

    /// <summary>
    /// True when a change away from <paramref name="prevUI"/> may start: never from Helper or a
    /// value outside the game screens; from Main, Pause and Popup only once their panel rests open.
    /// </summary>
    public bool AnimationStateIsCenter(GameUI prevUI)
    {
        if ((int)prevUI is < 200 or > 209 || prevUI == GameUI.Helper)
            return false;
        var panel = prevUI switch
        {
            GameUI.Main => mainPanelEUI,
            GameUI.Pause => playEUI,
            GameUI.Popup => popupEUI,
            _ => null,
        };
        return panel is null || panel.IsOpenAtRest();
    }

    private static void Open(EventsUI? panel) => panel?.SetAnimatorPopupState(TriggerState.Open);

    private static void Close(EventsUI? panel) => panel?.SetAnimatorPopupState(TriggerState.Close);

    /// <summary>
    /// How the game enters one screen: the panel it opens, its own steps, and what it closes: the
    /// panel of the screen it leaves when that is one of <c>Leaves</c>, and <c>AlsoCloses</c>.
    /// </summary>
    private sealed record Screen(
        Func<UIGM, EventsUI?>? Opens,
        GameUI[] Leaves,
        Func<UIGM, EventsUI?>? AlsoCloses = null,
        Action<UIGM, GameUI>? Steps = null);

    private static readonly GameUI[] Covered = [GameUI.Main, GameUI.DeadPanel, GameUI.Pause, GameUI.Start, GameUI.Stats];

    private static readonly Dictionary<GameUI, Screen> Screens = new()
    {
        [GameUI.Main] = new(static u => u.mainPanelEUI, [GameUI.Pause, GameUI.Start, GameUI.PreStart, GameUI.Popup, GameUI.Resurrection]),
        [GameUI.Pause] = new(static u => u.playEUI, [], AlsoCloses: static u => u.mainPanelEUI,
            Steps: static (u, _) => u.planePauseBotButtons?.SetActive(true)),
        [GameUI.Start] = new(static u => u.playEUI, [GameUI.PreStart, GameUI.Popup],
            Steps: static (u, _) => u.planePauseBotButtons?.SetActive(false)),
        [GameUI.PreStart] = new(static u => u.levelEUI, [],
            Steps: static (u, _) => u.Invoke(u.startGame, PreStartSeconds)),
        [GameUI.Stats] = new(static u => u.statsPanelEUI, [GameUI.Resurrection, GameUI.Popup, GameUI.Main, GameUI.DeadPanel],
            Steps: static (u, _) =>
            {
                u.HideRunCounters();
                u.ShowResultPanel();
            }),
        [GameUI.Popup] = new(null, Covered, Steps: static (u, from) =>
        {
            if (from == GameUI.Popup)
                return;
            if (u.popupUI is not null)
                u.popupUI.UpdateState(true);
            else
                Open(u.popupEUI);
        }),
        [GameUI.Resurrection] = new(static u => u.resurrectionPanelEUI, Covered,
            Steps: static (u, _) => u.SetResurrectionButtons()),
        [GameUI.DeadPanel] = new(null, [], AlsoCloses: static u => u.mainPanelEUI),
        [GameUI.Null] = new(null, [], Steps: static (u, _) =>
        {
            Close(u.playEUI);
            Close(u.mainPanelEUI);
            Close(u.statsPanelEUI);
            Close(u.levelEUI);
            Close(u.resurrectionPanelEUI);
            Close(u.popupEUI);
        }),
    };

    /// <summary>The panel a screen shows; the dead panel is the main screen's, closing.</summary>
    private EventsUI? PanelOf(GameUI screen) => screen switch
    {
        GameUI.Main or GameUI.DeadPanel => mainPanelEUI,
        GameUI.Pause or GameUI.Start => playEUI,
        GameUI.PreStart => levelEUI,
        GameUI.Stats => statsPanelEUI,
        GameUI.Popup => popupEUI,
        GameUI.Resurrection => resurrectionPanelEUI,
        _ => null,
    };

    private void Enter(GameUI next, GameUI from)
    {
        if (!Screens.TryGetValue(next, out var screen))
            return;
        if (screen.Opens is not null)
            Open(screen.Opens(this));
        screen.Steps?.Invoke(this, from);
        if (Array.IndexOf(screen.Leaves, from) >= 0)
            Close(PanelOf(from));
        if (screen.AlsoCloses is not null)
            Close(screen.AlsoCloses(this));
    }

    private void HideRunCounters()
    {
        foreach (var counter in runCounters)
            counter?.SetActive(false);
    }

    /// <summary>Solo shows the result icons; a race shows the escape progress first, then swaps to the icons.</summary>
    private void ShowResultPanel()
    {
        switch (gm?.currentPlayMode ?? Vars.CurrentPlayMode)
        {
            case 1:
                SwapRaceResult();
                break;
            case 2:
                Open(statsEscapePanelEUI);
                Close(statsResultIconsPanelEUI);
                CancelInvoke(swapRaceResult);
                Invoke(swapRaceResult, RaceResultSwapSeconds);
                break;
        }
    }

    private void SwapRaceResult()
    {
        if (statsPanelEUI is not null && !statsPanelEUI.gameObject.activeInHierarchy)
            return;
        Close(statsEscapePanelEUI);
        Open(statsResultIconsPanelEUI);
    }

    /// <summary>
    /// The best score as the scene started. The runner raises the best score with every point
    /// beyond it, so by the end it can no longer tell whether this run beat it.
    /// </summary>
    public int bestBeforeRun;

    protected override void Start()
    {
        bestBeforeRun = Vars.MaxScore.GetValue();
        gameUI = GameUI.Null;
        SliderActivate("fuel", false);
        SliderActivate("x2", false);
        SliderActivate("magnet", false);
    }

    public void Loading()
    {
        if (gm is null)
            return;
        x2Max = x2Value = gm.doubleTimerMax;
        magnetMax = magnetValue = gm.magnetTimerMax;
        if (fuelSlider is not null && gm.player is { } runner)
        {
            fuelSlider.maxValue = runner.maxFuel;
            fuelSlider.value = fuelValue = runner.currentFuel;
        }
        if (x2Slider is not null)
            x2Slider.maxValue = x2Slider.value = x2Max;
        if (magnetSlider is not null)
            magnetSlider.maxValue = magnetSlider.value = magnetMax;
        SetSliderProgressUI("escapeEnd", Vars.EscapeLevel.GetValue());
        likeButton?.SetActive(DataBase.DB is { EnablePlayServices: true } && !Vars.Liked && HasStorePage);
        SetKeyHints(KeyboardController.GetInputType());
        planeQuestsTicketHint?.SetActive(gm.currentPlayMode != BlocksGM.PlayModeTutorial && gm.questsGM.AnyPlateActive());
    }

    /// <summary>The overlay's key hints for the device in use: 0 keyboard and mouse, 1 remote, 2 gamepad.</summary>
    public void SetKeyHints(int inputType)
    {
        if (inputType is < 0 or > 2)
            return;
        pauseKeyImage?.SetActive(inputType == 0);
        tapKeyImage?.SetActive(inputType == 0);
        okKeyImage?.SetActive(inputType == 1);
        aKeyImage?.SetActive(inputType == 2);
    }

    /// <summary>The resurrection offer's buttons: the booster by the stock, the advert by its readiness.</summary>
    private void SetResurrectionButtons()
    {
        bool tutorial = (gm?.currentPlayMode ?? Vars.CurrentPlayMode) == BlocksGM.PlayModeTutorial;
        if (buttonResurrectionBoosterImage is not null)
            buttonResurrectionBoosterImage.color = tutorial || Vars.Resurrections > 0 ? greenColor : grayColor;
        resurrectionBoxNoGO?.SetActive(!tutorial);
        if (tutorial)
        {
            ShowResurrectionAds(false);
            gm?.textGM.resurrectionCounterText?.gameObject.SetActive(false);
            return;
        }
        gm?.textGM.resurrectionCounterText?.gameObject.SetActive(true);
        var db = DataBase.DB;
        if (db is null || !db.EnableAD || Ads.Current is not { } ads)
        {
            ShowResurrectionAds(false);
            return;
        }
        ShowResurrectionAds(true);
        if (buttonResurrectionAdsImage is not null)
            buttonResurrectionAdsImage.color = grayColor;
        ads.IsReadyAdsWeb(resurrectionAdReady, null, false, AdsPlacementId.Resurrect);
    }

    /// <summary>The video button beside the booster button, or the booster button alone in the middle.</summary>
    private void ShowResurrectionAds(bool show)
    {
        buttonResurrectionAds?.SetActive(show);
        if (buttonResurrectionBoosterImage?.rectTransform is { } booster)
            booster.anchoredPosition = new System.Numerics.Vector2(show ? -ResurrectionButtonsGap : 0f, booster.anchoredPosition.Y);
    }

    /// <summary>How far the booster button sits left of the middle when the video button is beside it.</summary>
    public const float ResurrectionButtonsGap = 235f;

    private void ResurrectionAdReady()
    {
        if (buttonResurrectionAdsImage is not null)
            buttonResurrectionAdsImage.color = greenColor;
    }

    /// <summary>Shows a gauge and opens its panel, or closes its panel.</summary>
    public void SliderActivate(string sliderName, bool value)
    {
        EventsUI? panel;
        Slider? slider;
        switch (sliderName)
        {
            case "fuel":
                fuelActive = value;
                (panel, slider) = (fuelEUI, fuelSlider);
                break;
            case "x2":
                x2Active = value;
                (panel, slider) = (x2EUI, x2Slider);
                break;
            case "magnet":
                magnetActive = value;
                (panel, slider) = (magnetEUI, magnetSlider);
                break;
            default:
                Brain.Print(nameof(UIGM), nameof(SliderActivate), PrintType.Error, $"no gauge '{sliderName}'");
                return;
        }
        if (value)
        {
            slider?.gameObject.SetActive(true);
            Open(panel);
        }
        else
        {
            Close(panel);
        }
    }

    public void SetSliderProgressUI(string sliderName, float value)
    {
        switch (sliderName)
        {
            case "fuel":
                fuelValue = value;
                if (fuelSlider is not null)
                    fuelSlider.value = value;
                break;
            case "x2":
                x2Value = value;
                if (x2Slider is not null)
                    x2Slider.value = value;
                break;
            case "magnet":
                magnetValue = value;
                if (magnetSlider is not null)
                    magnetSlider.value = value;
                break;
            case "escapeEnd":
                escapeEndValue = value;
                if (escapeEndSlider is not null)
                    escapeEndSlider.value = value;
                break;
            default:
                Brain.Print(nameof(UIGM), nameof(SetSliderProgressUI), PrintType.Error, $"no gauge '{sliderName}'");
                break;
        }
    }

    /// <summary>The end panel's escape progress: the goal left, the current step lit, the next step flickering.</summary>
    public void SetEscapesPanel()
    {
        if (gm is not null)
            gm.needEscapes = gm.escapeGM.NeedEscapesForSlider();
        int level = Vars.EscapeLevel.GetValue();
        SetSliderProgressUI("escapeEnd", level);
        for (int i = 0; i < scoreBoosters.Length; i++)
        {
            if (scoreBoosters[i] is { } label)
                label.color = level == i + 1 ? enableTextColor : disableTextColor;
        }
        CancelInvoke(flickerEscape);
        if (level > 10)
            return;
        curFlickerEscapeSliderValue = level;
        nextFlickerEscapeSliderValue = level + 1;
        InvokeRepeating(flickerEscape, 0f, FlickerSeconds, unscaled: true);
    }

    private void FlickerEscape()
    {
        if (escapesNextBoostEndSlider is not null)
            escapesNextBoostEndSlider.value = curFlickerEscapeSliderView ? curFlickerEscapeSliderValue : nextFlickerEscapeSliderValue;
        curFlickerEscapeSliderView = !curFlickerEscapeSliderView;
    }

    /// <summary>The end screen: its panel, the count-up speeds, and the new record or the best score.</summary>
    public void EndGameUI()
    {
        if (gameUI != GameUI.Stats)
            gameUI = GameUI.Stats;
        OnlineChecker.Check(endButtonsOnline, endButtonsOffline);
        if (gm is null)
            return;
        int score = gm.scores.GetValue();
        speedCountStats[0] = score / speed;
        speedCountStats[1] = (gm.coins.GetValue() + gm.fakeCoinsCache.GetValue()) / speed;
        countStats[0] = countStats[1] = 0f;
        bool record = score > bestBeforeRun;
        gm.textGM.statsNewRecord?.gameObject.SetActive(record);
        gm.textGM.statsTopResult?.gameObject.SetActive(!record);
    }

    protected override void Update()
    {
        TickHints();
        if (gm is null || !gm.gameOver || current != GameUI.Stats || Time.frameCount % 3 == 0)
            return;
        float dt = Time.unscaledDeltaTime;
        countStats[0] = Toward(countStats[0], gm.scores.GetValue(), speedCountStats[0] * dt);
        countStats[1] = Toward(countStats[1], gm.coins.GetValue() + gm.fakeCoinsCache.GetValue(), speedCountStats[1] * dt);
        intScores = (int)MathF.Round(countStats[0], MidpointRounding.AwayFromZero);
        intCoins = (int)MathF.Round(countStats[1], MidpointRounding.AwayFromZero);
        gm.textGM.UpdateStats(intScores, intCoins, gm.needEscapes);
    }

    private static float Toward(float value, float target, float maxStep) =>
        MathF.Abs(target - value) <= maxStep ? target : value + MathF.CopySign(maxStep, target - value);

    /// <summary>The runner ran out of fuel: the fuel offer, for players who can pay for it.</summary>
    public void OpenFuelPopup()
    {
        if (Vars.Money < 50)
            return;
        popupType = PopupType.BuyFuel;
        if (gameUI != GameUI.Popup)
            gameUI = GameUI.Popup;
    }

    public void PauseGame(bool pause)
    {
        if (gm is null || gm.PlayerDead)
            return;
        if (pause)
        {
            if (gameUI != GameUI.Pause)
            {
                gameUI = GameUI.Pause;
                if (gameUI != GameUI.Pause)
                    return;
            }
            gm.audioGM.PlayClick();
            gm.audioGM.PauseMusic();
            gm.timeController.TimeNull();
            gm.paused = true;
        }
        else
        {
            if (gameUI != GameUI.Main)
            {
                gameUI = GameUI.Main;
                if (gameUI != GameUI.Main)
                    return;
            }
            gm.audioGM.PlayClick();
            gm.timeController.TimeUp();
            gm.audioGM.PlayMusic();
            gm.paused = false;
        }
    }

    /// <summary>After the level screen: straight into the run after a warp, else the start screen.</summary>
    public void StartGame()
    {
        if (gm is not null && gm.changeWorld)
        {
            gameUI = GameUI.Main;
            gm.changeWorld = false;
            gm.StartRunner();
        }
        else if (gameUI != GameUI.Start)
        {
            gameUI = GameUI.Start;
        }
    }
}
