using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Race;
using Swervik.Game.Run.Screens;
using Swervik.Game.Run.Track;
using Swervik.Game.Run.View;
using Swervik.Game.Run.Worlds;
using Swervik.Game.Services.Adverts;
using Swervik.Game.Services.Analytics;
using Swervik.Game.Services.Connectivity;
using Swervik.Tests.Data;
using Swervik.Tests.Services;

namespace Swervik.Tests.Run;

/// <summary>
/// A game-scene manager with its light parts (screens, texts, sounds, quests, worlds, time,
/// countdown, camera) on a headless runtime, over a small catalog; no track or runner unless asked.
/// </summary>
public abstract class RunFixture : GameStateFixture
{
    protected DataBase Db { get; private set; } = null!;
    protected GameGM Gm { get; private set; } = null!;
    protected UIGM Ui => Gm.uiGM!;
    protected AudioGM Audio => Gm.audioGM!;
    protected CameraInternalGM Camera => Gm.cameraGM!;
    protected Text ScoreLabel { get; private set; } = null!;
    protected Text CoinsLabel { get; private set; } = null!;
    protected Text TimerLabel { get; private set; } = null!;
    protected int RunEnds { get; private set; }

    protected RunFixture()
    {
        AnaliticsBrain.ResetStatics();
        GameGM.ResetStatics();
    }

    /// <summary>An initialised player state and catalog, as after the boot scene.</summary>
    protected void Boot(int tutorialStep = 1, int playMode = BlocksGM.PlayModeSolo)
    {
        Db = MakeCatalog();
        Db.EnableAD = false;
        OnlineChecker.Current = Db.gameObject.AddComponent<OnlineChecker>();
        Ads.Current = Db.gameObject.AddComponent<Ads>();
        Db.Init();
        Vars.TutorialStep = tutorialStep;
        Vars.CurrentPlayMode = playMode;
    }

    /// <summary>The manager and its parts; its scene start runs on the first step.</summary>
    protected GameGM BuildManager(bool withRunner = false)
    {
        var go = new GameObject("Game GM");
        var gm = go.AddComponent<GameGM>();
        gm.Wire(Managers(go, new GameObject("Camera GM").AddComponent<CameraInternalGM>()));
        gm.uiGM.gm = gm;

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        ScoreLabel = Label(canvas, "Score");
        CoinsLabel = Label(canvas, "Coins");
        TimerLabel = Label(canvas, "Timer");
        TimerLabel.gameObject.SetActive(false);
        gm.textGM.scores = ScoreLabel;
        gm.textGM.coins = CoinsLabel;
        gm.textGM.resurrectionTimer = TimerLabel;

        if (withRunner)
            gm.player = new GameObject("Player").AddComponent<PlayerController>();
        gm.RunEnded += _ => RunEnds++;
        Gm = gm;
        return gm;
    }

    /// <summary>The managers added to <paramref name="on"/>, with no stage: no track, runner, saucer, scenery, cover or looks.</summary>
    internal static GameParts Managers(GameObject on, CameraInternalGM camera) => new()
    {
        uiGM = on.AddComponent<UIGM>(),
        textGM = on.AddComponent<TextGM>(),
        audioGM = on.AddComponent<AudioGM>(),
        questsGM = on.AddComponent<QuestsGM>(),
        worldsGM = on.AddComponent<WorldsGM>(),
        escapeGM = on.AddComponent<EscapeGM>(),
        timeController = on.AddComponent<TimeController>(),
        itemsGM = on.AddComponent<ItemsGM>(),
        buttonsGM = on.AddComponent<ButtonsGM>(),
        cameraGM = camera,
        blocksGM = null,
        dropGM = null,
        skinsGM = null,
        trailsGM = null,
        helpersGM = null,
        decorGM = null,
        player = null,
        fader = null,
        ufo = null,
        bot = null,
        botCompanion = null,
    };

    private static Text Label(GameObject canvas, string name)
    {
        var go = new GameObject(name, canvas.transform);
        go.AddComponent<RectTransform>();
        return go.AddComponent<Text>();
    }

    /// <summary>Booted, built and started: the manager has loaded and shows the start screen.</summary>
    protected GameGM StartRun(int tutorialStep = 1, int playMode = BlocksGM.PlayModeSolo, bool withRunner = false)
    {
        Boot(tutorialStep, playMode);
        BuildManager(withRunner);
        Host.Step();
        return Gm;
    }

    protected void SetOnline(bool online)
    {
        Db.EnableInternetChecker = true;
        Db.InternalInternetChecker = true;
        OnlineChecker.Current!.network = new ScriptedNetwork { Available = online };
    }
}
