using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Menu;
using Swervik.Game.Run;
using Swervik.Game.Run.Pilot;
using Swervik.Game.Run.Track;
using Swervik.Game.Scenes;
using Swervik.Game.Scenes.Menu;

namespace Swervik.Desktop;

/// <summary>One finished run of the pilot.</summary>
public readonly record struct RunResult(
    int Run, string Mode, int StartLevel, int EndLevel, int Score, int Coins, int Blocks, string Ended, float Seconds, int Frames,
    int Pickups = 0, int PickupsPlaced = 0, int PickupsMissed = 0, int PickupsToBot = 0,
    int Warps = 0, int Finishes = 0, int EscapeStart = 0, int EscapeEnd = 0);

/// <summary>
/// Plays whole runs by itself: puts the autopilot on each new runner (unless taps are off), taps
/// the start screen, takes a resurrection when one is free or stored and declines otherwise, and
/// plays again from the end screen. A run is one scene of the game: from its start, through every
/// warp, to the end of the run (a death without resurrection, a race finish, or the tutorial's
/// end); a run still going after <see cref="maxRunSeconds"/> of game time is cut there.
/// When a run ends in the menu (the start-up lands there, the tutorial goes back to it), the
/// pilot starts the next run from the menu's play button.
/// </summary>
public sealed class RunPilot : Behaviour
{
    public const int FollowProfile = -1;

    /// <summary>
    /// Play mode of the first run: 0 tutorial, 1 solo, 2 race, or <see cref="FollowProfile"/>
    /// to play what the profile would; later runs follow the game's own rules, at <see cref="startLevel"/>.
    /// </summary>
    public int mode = BlocksGM.PlayModeSolo;

    public int startLevel = 1;

    /// <summary>The autopilot taps while running; off, the runner only gets the start tap.</summary>
    public bool taps = true;

    public float maxRunSeconds = 900f;

    /// <summary>After this many runs the pilot plays no more and leaves the last run's end screen up.</summary>
    public int maxRuns = int.MaxValue;

    private bool MoreRuns => results.Count < maxRuns;

    public readonly List<RunResult> results = [];

    /// <summary>Frames spent in play (loaded, not yet ended).</summary>
    public bool InPlay => gm is not null && Component.IsAlive(gm) && gm.loaded && !ended;

    /// <summary>
    /// The runner is on the track in the main screen: the frames the allocation measure counts.
    /// Loading a track after a warp, the end scene and the screens between are load work.
    /// </summary>
    public bool Running => InPlay && gm!.uiGM.gameUI == GameUI.Main && gm.player is { dead: false, move: true };

    private GameGM? gm;
    private bool ended;
    private bool firstRun = true;
    private int startLevelOfRun;
    private int modeOfRun;
    private int blocks;
    private int frames;
    private int warps;
    private bool warping;
    private int escapeStart;
    private double startTime;
    private GameUI answered = (GameUI)(-1);
    private readonly Action countBlock;
    private readonly Action<GameGM> onBuilt;
    private readonly Action<GameGM> onEnded;
    private readonly Action<MenuMM> onMenu;
    private MenuMM? menu;
    private bool menuPressed;

    public RunPilot()
    {
        countBlock = () => blocks++;
        onBuilt = Attach;
        onEnded = End;
        onMenu = AttachMenu;
    }

    private Runtime? home;

    protected override void Awake()
    {
        home = Runtime.Current;
        GameObject.DontDestroyOnLoad(gameObject);
        GameScene.Built += onBuilt;
        MenuScene.Built += onMenu;
    }

    protected override void OnDestroy()
    {
        GameScene.Built -= onBuilt;
        MenuScene.Built -= onMenu;
    }

    private void AttachMenu(MenuMM built)
    {
        if (Runtime.Current != home)
        {
            MenuScene.Built -= onMenu;
            return;
        }
        menu = built;
        menuPressed = false;
    }

    /// <summary>In the menu once it has loaded: play again, as the player would, in the mode the game would play next.</summary>
    private void PlayFromMenu()
    {
        var m = menu;
        if (m is null || menuPressed || !MoreRuns || !Component.IsAlive(m) || !m.loaded || m._ui.menuUI == MenuUI.Null)
            return;
        int next = Vars.CurrentPlayMode;
        // A race the menu would refuse is played solo; the first run's mode is set on the run itself.
        if (next == BlocksGM.PlayModeRace && !ButtonsMM.RaceOpen)
            next = BlocksGM.PlayModeSolo;
        m._buttons.ButtonQuickStartGame(next is >= BlocksGM.PlayModeTutorial and <= BlocksGM.PlayModeRace ? next : BlocksGM.PlayModeSolo);
        menuPressed = m._fader is null || m._fader.fading || !Component.IsAlive(m);
    }

    // Called while the game scene is built, before its manager starts.
    private void Attach(GameGM built)
    {
        // A pilot left behind by a runtime that is gone must not fly another one's runner.
        if (Runtime.Current != home)
        {
            GameScene.Built -= onBuilt;
            return;
        }
        if (firstRun && mode != FollowProfile)
        {
            Vars.TutorialStep = mode == BlocksGM.PlayModeTutorial ? 0 : Math.Max(Vars.TutorialStep, 1);
            if (mode != BlocksGM.PlayModeTutorial)
                Vars.CurrentPlayMode = mode;
        }
        if (Vars.TutorialStep != 0)
            Vars.MoverLevel = startLevel;
        firstRun = false;
        gm = built;
        ended = false;
        blocks = 0;
        frames = 0;
        warps = 0;
        warping = false;
        startLevelOfRun = -1;
        answered = (GameUI)(-1);
        built.RunEnded += onEnded;
        if (built.player is { } player)
        {
            player.EnterBlock += countBlock;
            if (taps)
            {
                var pilot = player.gameObject.AddComponent<Autopilot>();
                pilot.player = player;
                pilot.blocksGM = built.blocksGM;
            }
        }
    }

    protected override void Update()
    {
        PlayFromMenu();
        var g = gm;
        if (g is null || !Component.IsAlive(g))
            return;
        if (startLevelOfRun < 0 && g.loaded)
        {
            startLevelOfRun = Vars.Level;
            modeOfRun = g.currentPlayMode;
            escapeStart = Vars.EscapeLevel.GetValue();
            startTime = Time.timeAsDouble;
        }
        // A warp builds the next world behind the cover with this flag up.
        if (g.changeWorld && !warping && !ended)
            warps++;
        warping = g.changeWorld;
        if (InPlay)
            frames++;
        var screen = g.uiGM.gameUI;
        if (screen != answered)
        {
            answered = screen;
            if (screen == GameUI.Start)
                g.buttonsGM.ButtonPlay();
            else if (screen == GameUI.Resurrection)
                Answer(g);
        }
        if (ended && MoreRuns && g.gameOver && !g.fader!.fading && g.uiGM.gameUI == GameUI.Stats)
            g.buttonsGM.ButtonRestart();
        if (!ended && startLevelOfRun >= 0 && Time.timeAsDouble - startTime > maxRunSeconds)
        {
            Record(g, "cut");
            // A cut run keeps what it earned, as a run ended by quitting does.
            g.SaveGame();
            if (MoreRuns)
                g.RestartScene();
        }
    }

    private static void Answer(GameGM g)
    {
        if (g.currentPlayMode == BlocksGM.PlayModeTutorial || Vars.Resurrections.GetValue() > 0)
            g.buttonsGM.RessurectionYes();
        else
            g.buttonsGM.RessurectionNo();
    }

    private void End(GameGM g)
    {
        if (ended)
            return;
        // The tutorial's end has already turned the mode to solo; the run is named by what it was.
        string how = modeOfRun == BlocksGM.PlayModeTutorial ? "tutorial-end"
            : g.escapeGM.finishes > 0 ? "finish"
            : "death";
        Record(g, how);
    }

    private void Record(GameGM g, string how)
    {
        ended = true;
        string modeName = modeOfRun switch
        {
            BlocksGM.PlayModeTutorial => "tutorial",
            BlocksGM.PlayModeRace => "race",
            _ => "solo",
        };
        var drops = g.dropGM;
        results.Add(new RunResult(results.Count + 1, modeName, Math.Max(startLevelOfRun, 1), Vars.Level, g.scores.GetValue(),
            g.coins.GetValue(), blocks, how, (float)(Time.timeAsDouble - startTime), frames,
            drops?.takenCount ?? 0, drops?.placedCount ?? 0, drops?.missedCount ?? 0, drops?.botTakenCount ?? 0,
            warps, g.escapeGM.finishes, escapeStart, Vars.EscapeLevel.GetValue()));
    }
}
