/*
 * Plays the built game scene under the autopilot with a fixed seed, so that a run repeats, and
 * reads the progress strip once the runner is moving. Play does the loading and waiting for both
 * tests; they differ only in the mode they pass.
 */
using Swervik.Desktop;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run;
using Swervik.Game.Run.Screens;
using Swervik.Game.Scenes;
using Swervik.Game.Scenes.UI;
using Swervik.Tests.Run;

namespace Swervik.Tests.Screens;

/// <summary>The race's progress strip in the built game scene, played by the autopilot.</summary>
public class RaceStripTests : RunFixture
{
    /// <summary>
    /// Returns null when no strip object is found, which the race test rejects at once and the solo
    /// test ignores.
    /// </summary>
    private RaceStrip? Play(string mode)
    {
        var options = Options.Parse(["--headless", "--autoplay", "--mode", mode, "--seed", "4"], out var error)
            ?? throw new InvalidOperationException(error);
        Rng.Seed(4);
        GameScenes.Register(Host.Runtime.Scenes);
        GameSetup.CreatePilot(options);
        Host.Runtime.Scenes.LoadScene(0);
        Assert.True(Host.StepUntil(() => GL.gms is { loaded: true } gm && gm.player!.move, 3_000));
        return GameObject.Find(GameScreensBuilder.RaceStripName)?.GetComponent<RaceStrip>();
    }

    [Fact]
    public void In_a_race_both_marks_stand_where_their_racers_are_between_start_and_finish()
    {
        var strip = Play("race");
        Assert.NotNull(strip);
        var gm = GL.gms!;
        // The strip's full width stands for this many blocks. If 9 blocks are needed, the length
        // is 10 and a racer on block 6 stands at 0.6 of the width.
        int length = gm.blocksGM!.needBlocksForPortal + 1;
        Assert.True(Host.StepUntil(() => gm.player!.curBlock >= 6 && gm.bot!.curBlock >= 3, 6_000), "the racers did not get going");
        // One more step lets the marks follow the blocks the racers have just reached.
        Host.Step();
        Assert.True(strip.isActiveAndEnabled);
        Assert.Equal(strip.width * gm.player!.curBlock / length, strip.runnerMark!.anchoredPosition.X, 2);
        Assert.Equal(strip.width * gm.bot!.curBlock / length, strip.botMark!.anchoredPosition.X, 2);
        Assert.InRange(strip.runnerMark.anchoredPosition.X, 1f, strip.width);
    }

    [Fact]
    public void A_solo_run_shows_no_strip()
    {
        Play("solo");
        Host.Step(30);
        // With the overlay known to be up, a missing strip cannot be put down to the running
        // screen not showing yet.
        Assert.True(GL.gms!.uiGM!.mainPanelEUI!.gameObject.activeInHierarchy, "the running overlay is not up");
        Assert.False(GameObject.Find(GameScreensBuilder.RaceStripName) is { activeInHierarchy: true }, "a solo run shows the race strip");
    }
}
