/*
 * Drives one run through its stages. Start checks that the player state and catalog exist, then
 * Loading picks the play mode, loads the parts and fades in towards the start screen. A death or a
 * portal comes in at GameOver, which leads to EndGameWarp for the next level, to the resurrection
 * offer or to EndGame. Fades, delayed calls and online checks carry on through delegates kept in
 * fields, so much of this path runs after the method that began it has returned; without a fader
 * the next step is called at once. The play mode decides at many branches, since the tutorial has
 * its own start, death and end.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Track;
using Swervik.Game.Services.Achievements;
using Swervik.Game.Services.Adverts;
using Swervik.Game.Services.Analytics;
using Swervik.Game.Services.Connectivity;
using Swervik.Game.Services.CrossPromotion;
using Swervik.Game.Startup;

namespace Swervik.Game.Run;

public partial class GameGM
{
    /// <summary>Scene loads in a row that failed; past the limit the boot scene is not asked for again.</summary>
    private static int failedLoads;

    /// <summary>
    /// The counter is raised before it is compared, so failures one to three go back to the boot
    /// scene and the fourth stays here with an error in the log.
    /// </summary>
    public const int MaxFailedLoads = 3;

    /// <summary>Back to the program-start state; for tests, which share these statics.</summary>
    internal static void ResetStatics() => failedLoads = 0;

    protected override void Start()
    {
        Vars.CurrentScene = (int)SceneIndex.Game;
        if (!Vars.Initialized || DataBase.DB is null || !Component.IsAlive(DataBase.DB))
        {
            // LoadScene names the scene wanted next, so the wish for the game scene outlives the
            // detour through the boot scene.
            Vars.LoadScene = (int)SceneIndex.Game;
            Reboot("no player state or catalog");
            return;
        }
        // Set before Loading, so that code asking for GL.gms meanwhile gets this manager without a
        // search; the setter also hands it to Ads.Run.
        GL.gms = this;
        Loading();
    }

    /// <summary>Decides the play mode, counts the game and loads the scene's parts in their order.</summary>
    public void Loading()
    {
        // Step 0 means the tutorial is still to be played; its end in EndGame sets the step to 1,
        // which opens this branch for later loads.
        if (Vars.TutorialStep != 0)
        {
            // A stored mode outside solo (1) to race (2) falls back to solo, so a leftover 0
            // cannot start the tutorial again.
            playMode = Vars.CurrentPlayMode is >= BlocksGM.PlayModeSolo and <= BlocksGM.PlayModeRace
                ? Vars.CurrentPlayMode
                : BlocksGM.PlayModeSolo;
            if (playMode != BlocksGM.PlayModeRace)
                DropOpponent();
            else
                cameraGM.FrameRace();
            Vars.GameCount += 1;
            // Games 3, 6, 9 and so on make both adverts due. The flags are kept in Vars, so an
            // advert not shown at the end of this run can still be due after a later one.
            if (Vars.GameCount % 3 == 0)
            {
                Vars.NeedShowCrosslink = true;
                Vars.NeedShowInterstitial = true;
            }
            // A checkpoint serves one run: taken on level 4, it starts this run at 4, and the
            // reset below sends the next one to level 1 unless another is picked up. The read must
            // come before the reset, and Max keeps a stored 0 from becoming the level.
            Vars.Level = Math.Max(1, Vars.MoverLevel);
            Vars.MoverLevel = 1;
        }
        else
        {
            playMode = BlocksGM.PlayModeTutorial;
            DropOpponent();
        }

        // The world comes before the track, then the pickups, with the runner last; EndGameWarp
        // keeps this order when it loads them again. An exception in any part abandons the whole
        // load and goes to Reboot, so a half-loaded scene is not faded in.
        try
        {
            skinsGM?.Loading();
            trailsGM?.Loading();
            questsGM.Loading();
            uiGM.Loading();
            textGM.UpdateAll();
            worldsGM.Loading(99, false);
            blocksGM?.StartSpawn();
            dropGM?.Loading();
            decorGM?.Loading();
            player?.Loading();
            Brain.Print("GameGM", "Loading", PrintType.Ok, "");
        }
        catch (Exception ex)
        {
            Brain.Print("GameGM", "Loading", PrintType.Error, ex.ToString());
            Vars.LoadScene = (int)SceneIndex.Game;
            Reboot("loading failed");
            return;
        }
        // Cleared once all parts have loaded, which makes the counter one of failures in a row,
        // not of failures in total.
        failedLoads = 0;

        // Takes the second entry of the character's names; with no character chosen or fewer than
        // two names, the analytics get an empty text.
        string name = DataBase.DB?.chooseCharacter?.character.Name is { Length: > 1 } names ? names[1] : "";
        if (playMode == BlocksGM.PlayModeTutorial)
            AnaliticsBrain.EventStartTutorial(name);
        else
            AnaliticsBrain.EventLoadingGame(name, Vars.Resurrections.GetValue());

        StartFade();
    }

    /// <summary>
    /// Removes the opponent outside a race. The fields are cleared as well as the objects
    /// destroyed, because the later "bot?." calls test for null alone and would still reach a
    /// destroyed object; the track manager holds its own reference and needs the same.
    /// </summary>
    private void DropOpponent()
    {
        if (bot is not null)
        {
            GameObject.Destroy(bot.gameObject);
            bot = null;
        }
        if (botCompanion is not null)
        {
            GameObject.Destroy(botCompanion);
            botCompanion = null;
        }
        if (blocksGM is not null)
            blocksGM.bot = null;
    }

    // A load that keeps failing would bounce between the boot scene and this one for ever.
    private static void Reboot(string why)
    {
        failedLoads++;
        if (failedLoads > MaxFailedLoads)
        {
            Brain.Print("GameGM", "Start", PrintType.Error, $"{why}; the game scene failed {failedLoads} times in a row, staying here");
            return;
        }
        if (Runtime.Current.Scenes.IsRegistered((int)SceneIndex.Boot))
            SceneManager.LoadScene((int)SceneIndex.Boot);
        else
            Brain.Print("GameGM", "Start", PrintType.Error, $"{why}; there is no boot scene to go back to");
    }

    /// <summary>
    /// Asks for a garbage collection while the view is still covered, without blocking, then
    /// uncovers it; finishLoading goes along as the fader's callback.
    /// </summary>
    public void StartFade()
    {
        GC.Collect(2, GCCollectionMode.Optimized, blocking: false);
        if (fader is not null)
            fader.FadeOut(1f, 3f, finishLoading, 1f);
        else
            FinishLoading();
    }

    /// <summary>
    /// With a ufo the start screen is not opened here; without one StartPlay is called directly, so
    /// the scene does not wait for an arrival that cannot come.
    /// </summary>
    public void FinishLoading()
    {
        loaded = true;
        if (ufo is not null)
            ufo.CallUFO(1);
        else
            StartPlay(false);
    }

    /// <summary>The runner stands on the track: the level screen after a warp, else the start screen.</summary>
    public void StartPlay(bool viewCurrentLevel)
    {
        var next = viewCurrentLevel ? GameUI.PreStart : GameUI.Start;
        if (uiGM.gameUI != next)
            uiGM.gameUI = next;
    }

    /// <summary>Starts the runner, from the start screen, the level screen or the countdown.</summary>
    public void StartRunner() => player?.StartRun();

    protected override void Update()
    {
        // Only odd frames count, each with its own frame time: a bonus of 10 lasts about 20 s.
        if ((Time.frameCount & 1) == 0)
            return;
        // Bonus time passes on the main screen alone and not in fly mode, so a pause, the
        // resurrection offer or a level screen uses none of it up.
        bool running = uiGM.gameUI == GameUI.Main && !(player?.flyMod ?? false);
        if (!running)
            return;
        if (magnetOn)
        {
            magnetTimer -= Time.deltaTime;
            uiGM.SetSliderProgressUI("magnet", magnetTimer);
            if (magnetTimer <= 0f)
            {
                magnetTimer = 0f;
                // Set through the property, not the field, because its setter also hides the
                // slider.
                magnetBonus = false;
            }
        }
        if (doubleOn)
        {
            doubleTimer -= Time.deltaTime;
            uiGM.SetSliderProgressUI("x2", doubleTimer);
            if (doubleTimer <= 0f)
            {
                doubleTimer = 0f;
                doubleBonus = false;
            }
        }
    }

    /// <summary>After a death or a portal: the warp, the end, or the resurrection offer.</summary>
    public void GameOver(bool warp, bool win)
    {
        // The order of the tests matters: a winning portal ends the run, any other portal warps,
        // and what is left is a death.
        if (warp && win)
        {
            EndGame();
            return;
        }
        if (warp)
        {
            if (fader is not null)
                fader.FadeIn(FadeGrey, 12f, endGameWarp);
            else
                EndGameWarp();
            return;
        }
        // A death in the tutorial leads to the offer whatever the level or the stock, as
        // Resurrection charges nothing there.
        if (playMode == BlocksGM.PlayModeTutorial)
        {
            OpenResurrection();
            return;
        }
        var db = DataBase.DB;
        // On level 1 a death ends the run even with resurrections in stock. From level 2 with
        // adverts on, the online check decides: online, a ready video is enough for the offer even
        // with a stock of 0; offline, the stock must be above 0. With adverts off the stock alone
        // decides, in the branches below.
        if (db is not null && db.EnableAD && Vars.Level > 1)
            OnlineChecker.Check(onlineDeath, offlineDeath);
        else if (Vars.Level < 2)
            EndGame();
        else if (Vars.Resurrections.GetValue() > 0)
            OpenResurrection();
        else
            EndGame();
    }

    private void OpenResurrection()
    {
        if (uiGM.gameUI != GameUI.Resurrection)
            uiGM.gameUI = GameUI.Resurrection;
    }

    /// <summary>Puts the runner back after the player accepted; free in the tutorial.</summary>
    public void Resurrection()
    {
        var target = player?.transform;
        cameraGM.CameraSetDead(target);
        if (playMode != BlocksGM.PlayModeTutorial)
        {
            // Outside the tutorial a resurrection is taken from the stock, counted for its quest
            // and reported.
            Vars.Resurrections = Vars.Resurrections - 1;
            questsGM.SetQuestProgress(QuestType.Resurrection, 1);
            AnaliticsBrain.EventUseItem("Use_Resurrection");
            if (playMode == BlocksGM.PlayModeRace)
                bot?.KillBot();
        }
        if (uiGM.gameUI != GameUI.Main)
            uiGM.gameUI = GameUI.Main;
        uiGM.HideAllTutorialInfo();
        player?.ResetPosition();
        ufo?.CallUFO(0);
        // The camera goes back to the runner after ResetPosition, so it follows the new place and
        // not the place of death.
        cameraGM.CameraSetMain(target);
        textGM.UpdateResources();
        // The countdown's length must be set before StartCountdown is called.
        itemsGM.resurrectionTimer = 3;
        itemsGM.StartCountdown();
    }

    /// <summary>The run is over: the end scene, or after the tutorial a fresh solo run.</summary>
    public void EndGame()
    {
        // Outside the tutorial the results are reported and an advert may be shown before the end
        // scene; the tutorial saves its completion and restarts the scene instead.
        if (playMode != BlocksGM.PlayModeTutorial)
        {
            if (uiGM.gameUI != GameUI.Null)
                uiGM.gameUI = GameUI.Null;
            uiGM.SetEscapesPanel();
            int runCoins = coinsHeld.GetValue();
            int runScores = scoresHeld.GetValue();
            AnaliticsBrain.EventEndGame(runCoins, runScores);
            var db = DataBase.DB;
            // One service gets the results, and the first wins if both are enabled. Their
            // achievement keys differ, so a new achievement needs an entry in each branch.
            if (db is not null && db.EnablePlayServices)
            {
                Progress.SetScore(runScores);
                Progress.SetAchievement("Record", runScores);
                Progress.SetAchievement("CoinsOneGame", runCoins);
            }
            else if (db is not null && db.EnableMiniplay)
            {
                Progress.SetScore(runScores);
                Progress.SetAchievement("score", runScores);
                Progress.SetAchievement("coins_og", runCoins);
                Progress.SetAchievement("level", Vars.Level);
            }
            if (db is not null && db.EnableAD)
            {
                // An interstitial that is due goes before the banner, so the two are not started
                // together. Its check has no offline action: without a connection nothing is shown
                // and the run ends as usual.
                if (Vars.ShowAd && Vars.NeedShowInterstitial)
                {
                    OnlineChecker.Check(showInterstitial, null);
                }
                else if (db.EnableCrosslink && Vars.NeedShowCrosslink && CrossLink.instance is { } banner && banner.Show())
                {
                    // Cleared only after Show has returned true; a banner that could not be shown
                    // stays due for a later run.
                    Vars.NeedShowCrosslink = false;
                    HideEndButtons();
                }
            }
            // Raised before the end fade begins, so listeners run before EndGameFinish sets
            // gameOver.
            RunEnded?.Invoke(this);
            if (fader is not null)
                fader.FadeIn(FadeGrey, 12f, enableEndScene);
            else
                EnableEndScene();
        }
        else
        {
            var quests = DataBase.DB?.currentQuestsList;
            // Completes the first quest directly, without the analytics event that
            // QuestProgress.Advance sends.
            if (quests is { Count: > 0 })
                quests[0].completed = true;
            Vars.Level = 1;
            playMode = BlocksGM.PlayModeSolo;
            // Must be set before SaveGame; otherwise the saved state would still ask for the
            // tutorial at the next start.
            Vars.TutorialStep = 1;
            timeController.TimeFull();
            paused = false;
            SaveGame();
            AnaliticsBrain.EventTutorGameEnd();
            RunEnded?.Invoke(this);
            RestartScene();
        }
    }

    /// <summary>The end buttons make way for the cross-promotion banner or the coins popup.</summary>
    private void HideEndButtons() => buttonsGM.SetEndButtonsVisible(false);

    /// <summary>
    /// Runs behind the cover: the run is stopped first, then the end screen is built, and
    /// EndFadeOut uncovers it 0.6 seconds later.
    /// </summary>
    public void EnableEndScene()
    {
        EndGameFinish();
        uiGM.EndGameUI();
        Invoke(endFadeOut, EndFadeDelay);
    }

    public void EndGameFinish()
    {
        player?.SetEndPosition();
        gameOver = true;
        blocksGM?.StopSpawn();
        dropGM?.StopSpawn();
        ufo?.CallUFO(0);
        worldsGM.SetDeadScene();
    }

    /// <summary>Behind the warp's cover: the next level's world and track.</summary>
    public void EndGameWarp()
    {
        if (playMode != BlocksGM.PlayModeTutorial)
        {
            // The best level only rises: a warp from 4 to 5 lifts a best of 4 to 5, but leaves a
            // best of 8 alone.
            Vars.Level += 1;
            if (Vars.Level > Vars.MaxLevel.GetValue())
                Vars.MaxLevel.SetValue(Vars.Level);
            questsGM.SetQuestProgress(QuestType.Level, 1);
        }
        textGM.UpdatePrestart();
        // The old track and pickups stop spawning before the new world is loaded and spawning
        // starts again below.
        blocksGM?.StopSpawn();
        dropGM?.StopSpawn();
        // Tells EndFadeOut that a new level lies behind the cover, not the end scene.
        changeWorld = true;
        uiGM.Loading();
        worldsGM.Loading(99, true);
        decorGM?.Loading();
        blocksGM?.StartSpawn();
        dropGM?.Loading();
        player?.Loading();
        if (playMode == BlocksGM.PlayModeRace)
            bot?.Loading();
        if (uiGM.gameUI != GameUI.Null)
            uiGM.gameUI = GameUI.Null;
        GC.Collect(2, GCCollectionMode.Optimized, blocking: false);
        Invoke(endFadeOut, EndFadeDelay);
    }

    /// <summary>
    /// Uncovers the view for both the end scene and a warp. After a warp it also calls the ufo, or
    /// opens the level screen itself when there is none.
    /// </summary>
    public void EndFadeOut()
    {
        fader?.FadeOut(FadeGrey, 6f, null, 0f);
        if (changeWorld)
        {
            if (ufo is not null)
                ufo.CallUFO(2);
            else
                StartPlay(true);
        }
    }

    /// <summary>Reward of the end-of-run coin video.</summary>
    public void GetAdCoins()
    {
        buttonsGM.HideTopOffer();
        // The reward goes to the wallet and the coin quest but not to this run's coins, and a
        // running double bonus does not touch it. fakeCoins holds the latest reward while the
        // cache adds them up: after two videos they are 200 and 400.
        fakeCoins = new INT(200);
        fakeCoinsCache = fakeCoinsCache + 200;
        Wallet.Earn(200);
        Ads.Current?.SetRewardedTimer();
        questsGM.SetQuestProgress(QuestType.Coin, 200);
        if (uiGM.popupType != PopupType.GetCoins)
            uiGM.popupType = PopupType.GetCoins;
        if (uiGM.gameUI != GameUI.Popup)
            uiGM.gameUI = GameUI.Popup;
    }

    public void RestartScene()
    {
        Vars.LoadScene = (int)SceneIndex.Game;
        LoadLoadingScene();
    }

    public void StartMenuScene()
    {
        Vars.LoadScene = (int)SceneIndex.Menu;
        LoadLoadingScene();
    }

    /// <summary>
    /// The loading scene is preferred, with the real target left in Vars.LoadScene. Where it is not
    /// registered, the target is loaded directly; if that is missing too, the current scene stays
    /// and the error is logged.
    /// </summary>
    private static void LoadLoadingScene()
    {
        if (Runtime.Current.Scenes.IsRegistered((int)SceneIndex.Loading))
            SceneManager.LoadScene((int)SceneIndex.Loading);
        else if (Runtime.Current.Scenes.IsRegistered(Vars.LoadScene))
            SceneManager.LoadScene(Vars.LoadScene);
        else
            Brain.Print("GameGM", "LoadScene", PrintType.Error, $"no loading scene and no scene {Vars.LoadScene}");
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            Leaving();
        else
            GC.Collect(2, GCCollectionMode.Optimized, blocking: false);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
            Leaving();
        else
            GC.Collect(2, GCCollectionMode.Optimized, blocking: false);
    }

    protected override void OnApplicationQuit() => SaveGame();

    /// <summary>
    /// Losing focus and being paused can both arrive for one departure, so this must bear being
    /// called twice. The game is paused from the main screen alone, which leaves menus, offers and
    /// end screens as they are.
    /// </summary>
    private void Leaving()
    {
        SaveGame();
        if (uiGM.gameUI == GameUI.Main)
            uiGM.PauseGame(true);
    }
}
