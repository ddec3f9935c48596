/*
 * Plays complete runs through the command-line options, the scene registry and the pilot, stepping
 * frames until a condition holds or a frame limit runs out. Play prepares these and loads the boot
 * scene; the tests then watch GL.gms for the manager of the current game scene and pilot.results
 * for finished runs. A warp keeps the same manager, while the end of the tutorial leads to another
 * one, so the tests compare managers to tell the two apart.
 */
using Swervik.Desktop;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run;
using Swervik.Game.Run.Track;
using Swervik.Game.Scenes;

namespace Swervik.Tests.Run;

/// <summary>Whole runs of the built game scene on the headless host, started from the boot scene.</summary>
public class WholeRunTests : RunFixture
{
    /// <summary>
    /// Turns the arguments into program options and throws with the parser's message if they are
    /// refused. The generator is seeded and the pilot configured before scene 0 is loaded, so both
    /// are in place for the first track and the first tap; the fixed default seed keeps a run
    /// repeatable.
    /// </summary>
    private RunPilot Play(string mode, bool taps = true, int seed = 7, params string[] extra)
    {
        var options = Options.Parse(["--headless", "--autoplay", "--mode", mode, "--seed", $"{seed}", .. extra], out var error)
            ?? throw new InvalidOperationException(error);
        Rng.Seed(seed);
        GameScenes.Register(Host.Runtime.Scenes);
        var pilot = GameSetup.CreatePilot(options);
        pilot.taps = taps;
        Host.Runtime.Scenes.LoadScene(0);
        return pilot;
    }

    [Fact]
    public void An_autopilot_solo_run_from_level_1_warps_into_level_2_and_runs_on()
    {
        var pilot = Play("solo");
        // StepUntil gives false when the limit passes, so each wait is also an assertion. A loaded
        // scene is not enough here: the runner must be moving too.
        Assert.True(Host.StepUntil(() => GL.gms is { loaded: true } gm && gm.player!.move, 2_000));
        var gm = GL.gms!;
        Assert.Equal(BlocksGM.PlayModeSolo, gm.currentPlayMode);
        Assert.Equal(1, Vars.Level);

        Assert.True(Host.StepUntil(() => Vars.Level == 2, 20_000), "no warp into level 2");
        // The same manager instance shows that the warp took place within the scene, without a
        // reload.
        Assert.Same(gm, GL.gms);
        Assert.Equal(2, Vars.MaxLevel.GetValue());
        // The new track is laid with level 2's length, and the runner is brought onto it and runs.
        Assert.Equal(26, gm.blocksGM!.needBlocksForPortal);
        Assert.True(Host.StepUntil(() => gm.player!.move && gm.uiGM!.gameUI == GameUI.Main, 2_000));
        Assert.False(gm.changeWorld);
        Assert.Empty(pilot.results);
    }

    [Fact]
    public void A_run_without_taps_dies_at_the_first_turn_and_ends_at_once_on_level_1()
    {
        var pilot = Play("solo", taps: false);
        bool offered = false;
        // The condition doubles as an observer: the offer is sampled at each evaluation and kept
        // by the or-assignment, so a panel that closes again before the run ends is still noticed.
        Assert.True(Host.StepUntil(() =>
        {
            offered |= GL.gms?.uiGM?.gameUI == GameUI.Resurrection;
            return pilot.results.Count > 0;
        }, 5_000));

        var run = pilot.results[0];
        Assert.Equal("death", run.Ended);
        Assert.Equal(1, run.StartLevel);
        Assert.Equal(1, run.EndLevel);
        Assert.Equal(0, run.Score);
        Assert.False(offered);
        var gm = GL.gms!;
        Assert.True(gm.player!.dead);
        Assert.True(run.Blocks < 6, $"ran through {run.Blocks} blocks without a tap");
        // The result can arrive before gameOver is set, so up to 120 more frames are allowed for
        // it.
        Assert.True(Host.StepUntil(() => gm.gameOver, 120));
    }

    [Fact]
    public void A_pilot_given_a_number_of_runs_stops_after_them_on_the_last_end_panel()
    {
        var pilot = Play("solo", taps: false, extra: ["--runs", "1"]);
        Assert.True(Host.StepUntil(() => pilot.results.Count > 0, 5_000));
        var gm = GL.gms!;
        // Ten more seconds leave time for another run to start; the unchanged manager and the
        // single result show that none did.
        Host.StepSeconds(10f);
        Assert.Same(gm, GL.gms);
        Assert.Equal(GameUI.Stats, gm.uiGM!.gameUI);
        Assert.Single(pilot.results);
    }

    [Fact]
    public void The_autopilot_finishes_the_tutorial_and_the_next_run_is_solo()
    {
        var pilot = Play("tutorial");
        Assert.True(Host.StepUntil(() => GL.gms is { loaded: true }, 2_000));
        Assert.Equal(BlocksGM.PlayModeTutorial, GL.gms!.currentPlayMode);
        int games = Vars.GameCount;

        Assert.True(Host.StepUntil(() => pilot.results.Count > 0, 20_000), "the tutorial did not end");
        Assert.Equal("tutorial-end", pilot.results[0].Ended);
        Assert.Equal(1, Vars.TutorialStep);
        Assert.Equal(1, Vars.Level);

        var tutorialScene = GL.gms;
        // GL.gms can still hold the tutorial's manager for some frames, so the wait asks for a
        // different one that has also finished loading.
        Assert.True(Host.StepUntil(() => GL.gms is { } next && next != tutorialScene && next.loaded, 2_000));
        Assert.Equal(BlocksGM.PlayModeSolo, GL.gms!.currentPlayMode);
        Assert.Equal(games + 1, Vars.GameCount);
        // The tutorial's end was saved: a restart of the program keeps it.
        Vars.LoadVars();
        Assert.Equal(1, Vars.TutorialStep);
    }
}
