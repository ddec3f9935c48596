/*
 * Drives GameOver(true, ...) on the run manager through two outcomes: a warp onto a new track
 * inside the same run, and the end of the tutorial followed by a fresh start. The tests work on
 * the shared Vars, Db, Gm and Host state of the fixture, so they boot first, then build the
 * manager, set the values under test, step once and only then call GameOver.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Track;
using Swervik.Game.Scenes.Track;

namespace Swervik.Tests.Run;

public class WarpAndEndTests : RunFixture
{
    private BlocksGM WithTrack()
    {
        Boot();
        BuildManager();
        var blocks = TrackPoolBuilder.BuildTrack(out _);
        blocks.run = Gm;
        Gm.blocksGM = blocks;
        return blocks;
    }

    /// <summary>
    /// Solo goes from 2 to 3 and takes its maximum along; race goes from 4 to 5 while its maximum
    /// stays 9, since 5 is no new record; the tutorial stays on level 1.
    /// </summary>
    [Theory]
    [InlineData(BlocksGM.PlayModeSolo, 2, 2, 3, 3, 26)]
    [InlineData(BlocksGM.PlayModeRace, 4, 9, 5, 9, 30)]
    [InlineData(BlocksGM.PlayModeTutorial, 1, 1, 1, 1, 89)]
    public void A_warp_raises_the_level_before_the_new_track_is_laid(int mode, int level, int maxLevel, int newLevel, int newMax, int trackLength)
    {
        var blocks = WithTrack();
        Vars.TutorialStep = mode == BlocksGM.PlayModeTutorial ? 0 : 1;
        Vars.CurrentPlayMode = mode;
        Vars.MoverLevel = level;
        Host.Step();
        // Written after the step, so nothing the first frame does to the maximum can reach the
        // compared value.
        Vars.MaxLevel.SetValue(maxLevel);
        int laidBefore = blocks.needBlocksForPortal;

        Gm.GameOver(true, false); // no fader here: the warp runs at once

        Assert.Equal(newLevel, Vars.Level);
        Assert.Equal(newMax, Vars.MaxLevel.GetValue());
        Assert.Equal(trackLength, blocks.needBlocksForPortal);
        // The tutorial is exempt because its level does not rise, so its length need not grow.
        Assert.True(mode == BlocksGM.PlayModeTutorial || blocks.needBlocksForPortal >= laidBefore);
        Assert.True(blocks.spawn);
        Assert.True(Gm.changeWorld);
        Assert.Equal(0, RunEnds);
    }

    [Fact]
    public void The_tutorial_ends_free_of_charge_saved_and_the_next_run_is_solo()
    {
        Boot(tutorialStep: 0);
        // The list gets a clone, so the completed flag read below belongs to the list's own entry.
        Db.currentQuestsList.Add(Db.tutorialQuest!.Clone());
        Vars.Resurrections.SetValue(2);
        bool reloaded = false;
        // The stub scene only raises a flag, which proves the reload without building anything.
        Host.Runtime.Scenes.Register(1, "Loading", _ => reloaded = true);
        BuildManager();
        Host.Step();
        Assert.Equal(BlocksGM.PlayModeTutorial, Gm.currentPlayMode);
        Gm.timeController!.TimeUp();
        Vars.Level = 1;

        Gm.GameOver(true, true);
        Host.Step();

        Assert.Equal(1, Vars.TutorialStep);
        Assert.Equal(BlocksGM.PlayModeSolo, Gm.currentPlayMode);
        Assert.True(Db.currentQuestsList[0].completed);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(2, Vars.Resurrections.GetValue());
        Assert.Equal(3, Vars.LoadScene);
        Assert.True(reloaded);
        Assert.True(File.Exists(SavePath));

        // The next scene start plays solo and counts the game.
        int games = Vars.GameCount;
        BuildManager();
        Host.Step();
        Assert.Equal(BlocksGM.PlayModeSolo, Gm.currentPlayMode);
        Assert.Equal(games + 1, Vars.GameCount);
    }
}
