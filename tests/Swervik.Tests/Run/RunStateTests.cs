/*
 * Follows the state a run keeps in the game manager: coins, bonus timers, countdown, time scale,
 * level, load failures and saving. Most tests call StartRun, which boots the player state, builds
 * the manager and steps once so that it loads. Tests that need a value in place before loading
 * call Boot and BuildManager apart, set the value between or after them, and then step the host
 * themselves. Frames pass only when a test steps the host, so times can be checked to within a
 * frame.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run;
using Swervik.Game.Run.Track;

namespace Swervik.Tests.Run;

public class RunStateTests : RunFixture
{
    /// <summary>
    /// Needs a started run, since Audio reads the manager. It gives both coin sources a silent
    /// clip, filling coinSound first and coin02Sound on the second pass; with playOnAwake off, only
    /// the game can start them.
    /// </summary>
    private void WithCoinSound()
    {
        AudioSystem.Of(Host.Runtime).Backend.LoadClip("coin", WaveBuilder.Build(new float[4410]));
        foreach (var name in new[] { "Coin Sound", "Coin Sound 2" })
        {
            var source = new GameObject(name).AddComponent<AudioSource>();
            source.clip = "coin";
            source.playOnAwake = false;
            if (Audio.coinSound is null)
                Audio.coinSound = source;
            else
                Audio.coin02Sound = source;
        }
    }

    /// <summary>
    /// Either source counts, so a test does not depend on which of the two the game picks.
    /// </summary>
    private bool CoinPlaying => Audio.coinSound!.isPlaying || Audio.coin02Sound!.isPlaying;

    [Fact]
    public void Setting_the_coins_to_the_held_value_does_nothing_and_zero_only_refreshes_the_texts()
    {
        StartRun();
        WithCoinSound();
        Gm.coins = new INT(5);
        Assert.True(CoinPlaying);
        Assert.Equal("5", CoinsLabel.text);
        Assert.Equal(1, Gm.coinsCounter);

        // Silencing both sources and marking the label make a second reaction visible: a repeated
        // 5 must leave the label at its mark.
        Audio.coinSound!.Stop();
        Audio.coin02Sound!.Stop();
        CoinsLabel.text = "stale";
        Gm.coins = new INT(5);
        Assert.False(CoinPlaying);
        Assert.Equal("stale", CoinsLabel.text);
        Assert.Equal(1, Gm.coinsCounter);

        Gm.coins = new INT(0);
        Assert.False(CoinPlaying);
        Assert.Equal("0", CoinsLabel.text);
        Assert.Equal(1, Gm.coinsCounter);
    }

    /// <summary>
    /// The run gets 0 + 3 + 5 × 2 = 13 coins, and the purse goes from 40 to 53. The counter ends at
    /// 2 because it counts gains, not coins, and picking up 0 is no gain.
    /// </summary>
    [Fact]
    public void Picked_up_coins_count_twice_under_the_double_bonus_and_reach_the_purse_and_the_quest()
    {
        StartRun();
        var quest = Db.tutorialQuest!.Clone();
        quest.quest.Type = QuestType.Coin;
        quest.count = 100;
        Db.currentQuestsList.Add(quest);
        Vars.Money.SetValue(40);

        Gm.GetCoins(0);
        Gm.GetCoins(3);
        Gm.doubleBonus = true;
        Gm.GetCoins(5);

        Assert.Equal(13, Gm.coins.GetValue());
        Assert.Equal(53, Vars.Money.GetValue());
        Assert.Equal(13, Vars.CoinsSum.GetValue());
        Assert.Equal(13, quest.progress);
        Assert.Equal(2, Gm.coinsCounter);
    }

    [Fact]
    public void The_140th_coin_gain_turns_the_view_round_and_70_more_turn_it_back()
    {
        StartRun();
        // Stops after 139 gains, one short of the turn; the assignment after the first check is
        // the 140th.
        for (int i = 1; i < 140; i++)
            Gm.coins = Gm.coins + 1;
        Assert.False(Camera.GetReverseMode());
        Gm.coins = Gm.coins + 1;
        Assert.True(Camera.GetReverseMode());

        for (int i = 1; i < 70; i++)
            Gm.coins = Gm.coins + 1;
        Assert.True(Camera.GetReverseMode());
        Gm.coins = Gm.coins + 1;
        Assert.False(Camera.GetReverseMode());
        Assert.Equal(210, Gm.coins.GetValue());
    }

    [Fact]
    public void Coins_in_the_tutorial_never_turn_the_view()
    {
        // The tutorial comes from step 0 alone, as the play mode argument keeps its solo default.
        // 200 gains would pass the mark of 140, but the counter stays at 0.
        StartRun(tutorialStep: 0);
        for (int i = 0; i < 200; i++)
            Gm.coins = Gm.coins + 1;
        Assert.False(Camera.GetReverseMode());
        Assert.Equal(0, Gm.coinsCounter);
    }

    [Fact]
    public void Bonus_timers_count_only_odd_frames_while_running()
    {
        StartRun();
        Ui.gameUI = GameUI.Main;
        Gm.magnetBonus = true;
        Gm.doubleBonus = true;
        Assert.True(Ui.magnetActive);
        Assert.True(Ui.x2Active);

        Host.Step(600); // 10 s of frames, of which half count
        Assert.Equal(5f, Gm.magnetTimer, 1);
        Assert.Equal(5f, Gm.doubleTimer, 1);
        Assert.Equal(Gm.magnetTimer, Ui.magnetValue);

        Ui.gameUI = GameUI.Pause;
        Host.Step(120);
        Assert.Equal(5f, Gm.magnetTimer, 1);

        Ui.gameUI = GameUI.Main;
        Gm.doubleBonus = true; // a new pickup restarts the full time
        Assert.Equal(10f, Gm.doubleTimer);
        // 630 frames count as 315, or 5.25 s. That uses up the magnet's remaining 5 s, while the
        // restarted double bonus still has about 4.75 s left.
        Host.Step(630);
        Assert.False(Gm.magnetBonus);
        Assert.Equal(0f, Gm.magnetTimer);
        Assert.False(Ui.magnetActive);
        Assert.True(Gm.doubleBonus);
    }

    /// <summary>
    /// The numbers come up at 0.5, 1.2 and 1.9 s after the resurrection, 0.7 s apart, and the
    /// runner moves off 0.3 s after the last.
    /// </summary>
    [Fact]
    public void The_countdown_shows_3_2_1_at_half_second_steps_and_starts_the_runner_at_2_2_seconds()
    {
        StartRun(withRunner: true);
        Vars.Level = 2;
        Vars.Resurrections.SetValue(1);
        Gm.player!.dead = true;
        Ui.gameUI = GameUI.Resurrection;
        float start = Host.Runtime.Time.time;
        var shown = new List<(string Text, float At)>();
        float startedAt = -1f;

        Gm.Resurrection();
        Assert.False(Gm.player.move);
        while (Host.Runtime.Time.time - start < 3f)
        {
            Host.Step();
            float t = Host.Runtime.Time.time - start;
            // A number is recorded once, on the first frame it is seen, and only while the label
            // is on screen.
            if (TimerLabel.gameObject.activeSelf && (shown.Count == 0 || shown[^1].Text != TimerLabel.text))
                shown.Add((TimerLabel.text, t));
            if (startedAt < 0f && Gm.player.move)
                startedAt = t;
        }

        Assert.Equal(new[] { "3", "2", "1" }, shown.Select(s => s.Text));
        // An event can show up as much as one frame after its due time; the extra 1e-4 absorbs
        // float rounding.
        const float frame = 1f / 60f + 1e-4f;
        Assert.InRange(shown[0].At, 0.5f - 1e-4f, 0.5f + frame);
        Assert.InRange(shown[1].At, 1.2f - 1e-4f, 1.2f + frame);
        Assert.InRange(shown[2].At, 1.9f - 1e-4f, 1.9f + frame);
        Assert.InRange(startedAt, 2.2f - 1e-4f, 2.2f + frame);
        Assert.Equal(3, Gm.itemsGM!.resurrectionTimer);
        Assert.False(TimerLabel.gameObject.activeSelf);
    }

    /// <summary>
    /// The count is raised before it is tested, so 2 becomes 3 and asks, while 3 becomes 4 and does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(5, true)]
    [InlineData(8, true)]
    [InlineData(3, false)]
    [InlineData(0, false)]
    public void Every_third_game_asks_for_the_interstitial_and_the_banner(int gamesBefore, bool asked)
    {
        Boot();
        Vars.GameCount = gamesBefore;
        BuildManager();
        Host.Step();

        Assert.Equal(gamesBefore + 1, Vars.GameCount);
        Assert.Equal(asked, Vars.NeedShowInterstitial);
        Assert.Equal(asked, Vars.NeedShowCrosslink);
    }

    /// <summary>
    /// Loading moves the saved 4 into Vars.Level and puts MoverLevel back to 1, so the next run
    /// does not start there again.
    /// </summary>
    [Fact]
    public void A_run_starts_at_the_level_a_mover_saved_and_only_once()
    {
        Boot();
        Vars.MoverLevel = 4;
        BuildManager();
        Host.Step();

        Assert.Equal(4, Vars.Level);
        Assert.Equal(1, Vars.MoverLevel);
    }

    [Fact]
    public void Time_up_eases_from_a_quarter_to_full_speed_in_about_two_and_a_quarter_seconds()
    {
        StartRun();
        var time = Gm.timeController!;
        time.TimeUp();
        Assert.Equal(0.25f, Time.timeScale);

        Host.Step(60);
        // The scale gains a third per second of frames: 0.25 + 1/3 after 60 frames, and the whole
        // 0.75 after 2.25 s, which is the 60 + 75 frames stepped here.
        Assert.Equal(0.25f + 1f / 3f, Time.timeScale, 2);
        Assert.True(time.timePlus);

        Host.Step(75);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(time.timePlus);

        time.TimeNull();
        Host.Step();
        Assert.Equal(0f, Time.timeScale);
        time.TimeFull();
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// Boot is left out on purpose, so the manager starts with no catalog or player state.
    /// </summary>
    [Fact]
    public void A_scene_started_without_the_player_state_goes_back_to_the_boot_scene_and_returns_here()
    {
        bool booted = false;
        Host.Runtime.Scenes.Register(0, "Boot", _ => booted = true);
        BuildManager();
        Host.Step(2);

        Assert.True(booted);
        Assert.Equal(3, Vars.LoadScene);
        Assert.False(Gm.loaded);
    }

    [Fact]
    public void A_part_failing_to_load_is_logged_and_sends_the_game_back_through_the_boot_scene()
    {
        int boots = 0;
        Host.Runtime.Scenes.Register(0, "Boot", _ => boots++);
        Boot();
        BuildManager();
        var broken = new GameObject("Blocks GM").AddComponent<BlocksGM>();
        broken.block = new BlockController[1]; // a pool with a hole in it
        Gm.blocksGM = broken;
        // Starting from 2 shows that the 3 found below was written by the failed load.
        Vars.LoadScene = 2;

        Host.Step(2);

        Assert.Equal(1, boots);
        Assert.Equal(3, Vars.LoadScene);
        Assert.False(Gm.loaded);
        Assert.True(Logged(LogLevel.Error, "[66] GameGM.Loading;"));

        // A load that fails every time stops asking for the boot scene after a few tries.
        for (int i = 0; i < GameGM.MaxFailedLoads + 2; i++)
        {
            // A scene start runs once per manager, so each further try needs a new one.
            var again = BuildManager();
            again.blocksGM = broken;
            Host.Step();
        }
        // With the first failure, MaxFailedLoads + 3 loads fail in all, yet the boot scene is
        // asked for only MaxFailedLoads times.
        Assert.Equal(GameGM.MaxFailedLoads, boots);
        Assert.True(Logged(LogLevel.Error, "staying here"));
    }

    [Fact]
    public void Losing_focus_saves_and_pauses_a_running_game_and_quitting_saves()
    {
        StartRun(withRunner: true);
        Ui.gameUI = GameUI.Main;
        Vars.Money.SetValue(77);

        Host.Runtime.SendApplicationFocus(false);

        Assert.True(File.Exists(SavePath));
        Assert.Equal(GameUI.Pause, Ui.gameUI);
        Assert.True(Gm.paused);
        Assert.Equal(0f, Time.timeScale);

        // Without the delete, the file left by the focus loss would hide a quit that saves
        // nothing.
        File.Delete(SavePath);
        Host.Runtime.Quit();
        Assert.True(File.Exists(SavePath));
        // Clearing the purse first proves that the 77 is read back from the file.
        Vars.Money.SetValue(0);
        Vars.LoadVars();
        Assert.Equal(77, Vars.Money.GetValue());
    }
}
