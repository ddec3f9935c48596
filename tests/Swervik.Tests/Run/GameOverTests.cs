/*
 * Checks how a run ends or goes on after GameOver and what Resurrection costs. Each test starts a
 * run through the RunFixture, sets the mode, level, stored resurrections and adverts, then calls
 * the manager directly. The outcome is read from the screen in Ui.gameUI, the RunEnds count, the
 * gameOver flag and the stored values.
 */
using Swervik.Game.Data;
using Swervik.Game.Run.Track;
using Swervik.Game.Services.Adverts;
using Swervik.Tests.Services;

namespace Swervik.Tests.Run;

public class GameOverTests : RunFixture
{
    /// <summary>
    /// Off skips SetOnline and so leaves the internet checker as Boot set it up; the other two
    /// switch it on over a scripted network.
    /// </summary>
    public enum Net { Off, Online, Offline }

    /// <summary>
    /// The tutorial offers one in each row, even with none stored. Elsewhere level 1 refuses even
    /// with 3 stored, and from level 2 it takes a stored one or a ready video while online: level 3
    /// with none stored is offered online, but not offline.
    /// </summary>
    [Theory]
    // mode, level, adverts, connection, video ready, stored resurrections, offered
    [InlineData(BlocksGM.PlayModeTutorial, 1, false, Net.Off, false, 0, true)]
    [InlineData(BlocksGM.PlayModeTutorial, 1, true, Net.Offline, false, 0, true)]
    [InlineData(BlocksGM.PlayModeSolo, 1, false, Net.Off, false, 3, false)]
    [InlineData(BlocksGM.PlayModeSolo, 1, true, Net.Online, true, 3, false)]
    [InlineData(BlocksGM.PlayModeRace, 1, true, Net.Offline, false, 3, false)]
    [InlineData(BlocksGM.PlayModeSolo, 2, false, Net.Off, false, 0, false)]
    [InlineData(BlocksGM.PlayModeSolo, 2, false, Net.Off, false, 1, true)]
    [InlineData(BlocksGM.PlayModeRace, 4, false, Net.Off, false, 1, true)]
    [InlineData(BlocksGM.PlayModeSolo, 3, true, Net.Online, true, 0, true)]
    [InlineData(BlocksGM.PlayModeSolo, 3, true, Net.Online, false, 0, false)]
    [InlineData(BlocksGM.PlayModeSolo, 3, true, Net.Online, false, 2, true)]
    [InlineData(BlocksGM.PlayModeRace, 3, true, Net.Offline, true, 0, false)]
    [InlineData(BlocksGM.PlayModeSolo, 3, true, Net.Offline, false, 1, true)]
    public void A_death_offers_a_resurrection_or_ends_the_run(int mode, int level, bool adverts, Net net, bool videoReady,
        int resurrections, bool offered)
    {
        StartRun(tutorialStep: mode == BlocksGM.PlayModeTutorial ? 0 : 1, playMode: mode);
        Db.EnableAD = adverts;
        if (net != Net.Off)
            SetOnline(net == Net.Online);
        Ads.Current!.adsLoaded = videoReady ? LoadingState.Loaded : LoadingState.Start;
        Ads.Current.service = new ScriptedAdverts { Ready = videoReady };
        Vars.Level = level;
        Vars.Resurrections.SetValue(resurrections);
        Ui.gameUI = GameUI.DeadPanel;

        Gm.GameOver(false, false);

        Assert.Equal(offered ? GameUI.Resurrection : GameUI.Stats, Ui.gameUI);
        Assert.Equal(offered ? 0 : 1, RunEnds);
        Assert.Equal(!offered, Gm.gameOver);
        // An offer alone spends nothing; the stored count drops only in Resurrection.
        Assert.Equal(resurrections, Vars.Resurrections.GetValue());
    }

    [Theory]
    [InlineData(BlocksGM.PlayModeTutorial, 0, 0)]
    [InlineData(BlocksGM.PlayModeSolo, 2, 1)]
    [InlineData(BlocksGM.PlayModeRace, 1, 0)]
    public void Resurrecting_costs_a_stored_resurrection_except_in_the_tutorial(int mode, int before, int after)
    {
        StartRun(tutorialStep: mode == BlocksGM.PlayModeTutorial ? 0 : 1, playMode: mode);
        Vars.Resurrections.SetValue(before);
        Ui.gameUI = GameUI.Resurrection;

        Gm.Resurrection();

        Assert.Equal(after, Vars.Resurrections.GetValue());
        Assert.Equal(GameUI.Main, Ui.gameUI);
    }

    [Fact]
    public void A_finish_in_a_race_ends_the_run_at_once()
    {
        StartRun(playMode: BlocksGM.PlayModeRace);
        Vars.Level = 5;

        Gm.GameOver(true, true);

        Assert.Equal(1, RunEnds);
        Assert.True(Gm.gameOver);
        // The level must survive the finish unchanged.
        Assert.Equal(5, Vars.Level);
    }
}
