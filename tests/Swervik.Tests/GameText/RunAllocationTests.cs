using Swervik.Desktop;
using Swervik.Engine;
using Swervik.Game.Audio;
using Swervik.Game.Data;
using Swervik.Game.Run;
using Swervik.Game.Run.Track;
using Swervik.Game.Scenes;
using Swervik.Tests.Run;

namespace Swervik.Tests.GameText;

/// <summary>Memory, not time: a run in play, with its sounds and labels, allocates nothing.</summary>
public class RunAllocationTests : RunFixture
{
    [Fact]
    public void A_steady_stretch_of_an_autopilot_run_with_sounds_and_labels_allocates_nothing()
    {
        var gm = StartAutopilot("solo");
        var audio = gm.audioGM!;
        Assert.True(AudioClip.Exists(SoundNames.Rotate), "the boot did not load the sound bank");
        Assert.True(audio.ambientLoop!.isPlaying);
        // Past the first sight of each kind of block, pickup and sound, which is warm-up work.
        Host.Step(500);

        var effects = new[] { audio.rotateSound!, audio.jumpSound!, audio.coinSound!, audio.coin02Sound!, audio.clickSound! };
        int scoreBefore = gm.scores.GetValue();
        int soundFrames = 0, frames = 0;
        long bytes = 0;
        string scoreText = gm.textGM!.scores!.text;
        int labelChanges = 0;
        int level = Vars.Level;
        // On one track: a warp lays a new one, which is load work.
        while (frames < 600 && gm.player!.move && Vars.Level == level)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Host.Step();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
            if (Array.Exists(effects, s => s.isPlaying))
                soundFrames++;
            if (!ReferenceEquals(scoreText, gm.textGM.scores.text))
            {
                scoreText = gm.textGM.scores.text;
                labelChanges++;
            }
        }

        Assert.True(frames >= 300, $"the stretch ended after {frames} frames");
        Assert.True(soundFrames > 0 && labelChanges > 0, $"sounds in {soundFrames} frames, {labelChanges} score changes");
        Assert.True(gm.scores.GetValue() > scoreBefore);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_tutorial_with_its_hints_allocates_nothing_per_frame()
    {
        var gm = StartAutopilot("tutorial");
        Assert.Equal(BlocksGM.PlayModeTutorial, gm.blocksGM!.PlayMode);
        var ui = gm.uiGM!;
        var text = ui.tutorialHint ?? gm.textGM!.helperTutorialText!.gameObject;
        var icon = ui.tapIcon!;
        // The first hint, its sounds and its animations are first-sight work; every later one is measured.
        Assert.True(Host.StepUntil(() => icon.activeSelf, 3_000), "no hint showed");
        Assert.True(Host.StepUntil(() => !icon.activeSelf && !text.activeSelf, 3_000), "the first hint stayed");

        int frames = 0, texts = 0, icons = 0;
        bool textShown = false, iconShown = false;
        long bytes = 0;
        while (frames < 20_000 && GL.gms == gm && gm.player!.move)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Host.Step();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
            if (text.activeSelf && !textShown)
                texts++;
            if (icon.activeSelf && !iconShown)
                icons++;
            textShown = text.activeSelf;
            iconShown = icon.activeSelf;
        }

        Assert.True(texts >= 2 && icons >= 2, $"{texts} hint texts and {icons} tap icons showed in {frames} frames");
        Assert.Equal(0, bytes);
    }

    /// <summary>Boots an autopilot run of the mode with seed 7 and steps until the runner is on its way.</summary>
    private GameGM StartAutopilot(string mode)
    {
        var options = Options.Parse(["--headless", "--autoplay", "--mode", mode, "--seed", "7"], out var error)
            ?? throw new InvalidOperationException(error);
        Rng.Seed(7);
        GameScenes.Register(Host.Runtime.Scenes);
        GameSetup.CreatePilot(options);
        Host.Runtime.Scenes.LoadScene(0);
        Assert.True(Host.StepUntil(() => GL.gms is { loaded: true } gm && gm.player!.move, 2_000));
        return GL.gms!;
    }
}
