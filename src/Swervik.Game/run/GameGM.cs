using System.Runtime.CompilerServices;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Decor;
using Swervik.Game.Run.Looks;
using Swervik.Game.Run.Pickups;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Race;
using Swervik.Game.Run.Screens;
using Swervik.Game.Run.Track;
using Swervik.Game.Run.Tutorial;
using Swervik.Game.Run.View;
using Swervik.Game.Run.Worlds;
using Swervik.Game.Services.Adverts;
using Swervik.Game.Startup;

namespace Swervik.Game.Run;

/// <summary>
/// The game scene's manager: owns one run from scene start to the return to the menu. It picks
/// the play mode, loads the scene's parts in order, keeps the run's coins, score and bonus timers,
/// decides after a death whether a resurrection is offered, and handles warps and the run's end.
/// </summary>
public partial class GameGM : Behaviour, IRunState
{

    /// <summary>Delay between the end fade and the uncovering of the next view.</summary>
    public const float EndFadeDelay = 0.6f;

    private int playMode = BlocksGM.PlayModeSolo;
    private INT coinsHeld;
    private INT scoresHeld;
    private bool doubleOn;
    private bool magnetOn;

    public float doubleTimer = 10f;
    public float doubleTimerMax = 10f;
    public float magnetTimer = 10f;
    public float magnetTimerMax = 10f;

    /// <summary>Coin gains counted towards the camera flip.</summary>
    public int coinsCounter;

    /// <summary>Coin gains that turn the view round.</summary>
    public int coinsNeedCount = 140;

    /// <summary>Escapes still needed for the next level-up, for the end panel.</summary>
    public int needEscapes;

    /// <summary>Taps are ignored while paused.</summary>
    public bool paused;

    /// <summary>The end scene has been set up.</summary>
    public bool gameOver;

    /// <summary>The scene has faded in.</summary>
    public bool loaded;

    /// <summary>A warp happened; the next start shows the level screen.</summary>
    public bool changeWorld;

    public INT fakeCoins;
    public INT fakeCoinsCache;

    private GameParts? parts;

    /// <summary>Hands over what the scene's builder made; right after the manager is added, before its scene starts.</summary>
    public void Wire(GameParts parts)
    {
        this.parts = parts;
        parts.textGM.Wire(this);
        parts.buttonsGM.Wire(this);
        parts.itemsGM.Wire(this);
        blocksGM = parts.blocksGM;
        dropGM = parts.dropGM;
        skinsGM = parts.skinsGM;
        trailsGM = parts.trailsGM;
        helpersGM = parts.helpersGM;
        decorGM = parts.decorGM;
        player = parts.player;
        fader = parts.fader;
        ufo = parts.ufo;
        bot = parts.bot;
        botCompanion = parts.botCompanion;
    }

    private GameParts Parts([CallerMemberName] string part = "") => parts ?? throw new UnwiredPartException(nameof(GameGM), part);

    public UIGM uiGM => Parts().uiGM;
    public ButtonsGM buttonsGM => Parts().buttonsGM;
    public TextGM textGM => Parts().textGM;
    public AudioGM audioGM => Parts().audioGM;
    public QuestsGM questsGM => Parts().questsGM;
    public WorldsGM worldsGM => Parts().worldsGM;
    public EscapeGM escapeGM => Parts().escapeGM;
    public ItemsGM itemsGM => Parts().itemsGM;
    public TimeController timeController => Parts().timeController;
    public CameraInternalGM cameraGM => Parts().cameraGM;

    // The stage, which a scene may leave out (see GameParts); tests swap single pieces in.
    public BlocksGM? blocksGM;
    public DropGM? dropGM;
    public SkinsGM? skinsGM;
    public TrailsGM? trailsGM;
    public HelpersGM? helpersGM;
    public DecorGM? decorGM;
    public PlayerController? player;
    public Fader? fader;
    public UfoController? ufo;

    /// <summary>The opponent: a race's only; dropped at load otherwise.</summary>
    public BotController? bot;

    /// <summary>The opponent's companion object, shown only in a race.</summary>
    public GameObject? botCompanion;

    /// <summary>The coin and score counters' animators (the "Add" pulse); none until the game screens come.</summary>
    /// <summary>The trigger that swells a top-bar counter when its number goes up.</summary>
    public const string CounterAddTrigger = "Add";

    public Animator? coinsAnimator;
    public Animator? scoresAnimator;

    /// <summary>Raised when the run is over: the end scene is set up, or the tutorial's end restarts the scene.</summary>
    public event Action<GameGM>? RunEnded;

    private readonly Action finishLoading;
    private readonly Action endGameWarp;
    private readonly Action enableEndScene;
    private readonly Action endFadeOut;
    private readonly Action endGame;
    private readonly Action openResurrection;
    private readonly Action onlineDeath;
    private readonly Action offlineDeath;
    private readonly Action showInterstitial;

    public GameGM()
    {
        finishLoading = FinishLoading;
        endGameWarp = EndGameWarp;
        enableEndScene = EnableEndScene;
        endFadeOut = EndFadeOut;
        endGame = EndGame;
        openResurrection = OpenResurrection;
        onlineDeath = () =>
        {
            bool videoReady = Ads.Current?.IsReadyAds(AdsPlacementId.Resurrect) ?? false;
            if (!videoReady && Vars.Resurrections.GetValue() <= 0)
                EndGame();
            else
                OpenResurrection();
        };
        offlineDeath = () =>
        {
            if (Vars.Resurrections.GetValue() <= 0)
                EndGame();
            else
                OpenResurrection();
        };
        showInterstitial = () => Ads.Current?.ShowInterstitial();
    }

    /// <summary>0 tutorial, 1 solo, 2 race.</summary>
    public int currentPlayMode => playMode;

    int IRunState.Level => Vars.Level;

    int IRunState.VideoShadows => Vars.VideoShadows;

    TutorialCells? IRunState.tutorialPreset => DataBase.DB?.tutorialPreset;

    /// <summary>The runner is dead (or absent).</summary>
    public bool PlayerDead => player is null || player.dead;

    /// <summary>Grey level of the covers: white for the first four worlds, black for the rest.</summary>
    public float FadeGrey => worldsGM.currentSkin <= 3 ? 1f : 0f;

    /// <summary>Coins of this run. The same held value changes nothing; 0 only refreshes the texts.</summary>
    public INT coins
    {
        get => coinsHeld;
        set
        {
            if (value.GetValue() == coinsHeld.GetValue())
                return;
            coinsHeld = value;
            textGM.UpdateResources();
            if (value.GetValue() == 0)
                return;
            coinsAnimator?.SetTrigger(CounterAddTrigger);
            audioGM.PlayCoin();
            if (playMode != BlocksGM.PlayModeTutorial)
                CountCoinForCamera();
        }
    }

    /// <summary>Score of this run.</summary>
    public INT scores
    {
        get => scoresHeld;
        set
        {
            scoresHeld = value;
            textGM.UpdateResources();
            scoresAnimator?.SetTrigger(CounterAddTrigger);
        }
    }

    /// <summary>Coins count twice; switching it on restarts its timer.</summary>
    public bool doubleBonus
    {
        get => doubleOn;
        set
        {
            if (value)
            {
                doubleTimer = doubleTimerMax;
                if (!doubleOn)
                    uiGM.SliderActivate("x2", true);
            }
            else if (doubleOn)
            {
                uiGM.SliderActivate("x2", false);
            }
            doubleOn = value;
        }
    }

    /// <summary>Pickups fly to the runner; switching it on restarts its timer.</summary>
    public bool magnetBonus
    {
        get => magnetOn;
        set
        {
            if (value)
            {
                magnetTimer = magnetTimerMax;
                if (!magnetOn)
                    uiGM.SliderActivate("magnet", true);
            }
            else if (magnetOn)
            {
                uiGM.SliderActivate("magnet", false);
            }
            magnetOn = value;
        }
    }

    // Every 140 gains turn the view round; counting back by two turns it again after 70 more.
    private void CountCoinForCamera()
    {
        if (!cameraGM.GetReverseMode())
        {
            coinsCounter += 1;
            if (coinsCounter >= coinsNeedCount)
                cameraGM.ChangeCameraMod(true);
        }
        else
        {
            coinsCounter -= 2;
            if (coinsCounter <= 0)
                cameraGM.ChangeCameraMod(false);
        }
    }

    /// <summary>Saves from the game scene: the menu-only members keep their last full-save values.</summary>
    public void SaveGame() => Vars.SaveVars(false);
}
