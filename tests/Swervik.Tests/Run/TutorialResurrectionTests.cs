using Swervik.Desktop;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run;
using Swervik.Game.Run.Pilot;
using Swervik.Game.Run.Track;
using Swervik.Game.Scenes;

namespace Swervik.Tests.Run;

/// <summary>The built tutorial: the runner runs off a corner and is put back on it.</summary>
public class TutorialResurrectionTests : RunFixture
{
    /// <summary>The tutorial's second corner, the first whose hint is the tap icon alone.</summary>
    private const int FirstTapCorner = 4;

    private RunPilot Play()
    {
        var options = Options.Parse(["--headless", "--autoplay", "--mode", "tutorial", "--seed", "3"], out var error)
            ?? throw new InvalidOperationException(error);
        Rng.Seed(3);
        GameScenes.Register(Host.Runtime.Scenes);
        var pilot = GameSetup.CreatePilot(options);
        Host.Runtime.Scenes.LoadScene(0);
        Assert.True(Host.StepUntil(() => GL.gms is { loaded: true } gm && gm.player!.move, 3_000));
        Assert.Equal(BlocksGM.PlayModeTutorial, GL.gms!.currentPlayMode);
        return pilot;
    }

    [Fact]
    public void Put_back_on_the_corner_it_ran_off_the_runner_is_shown_no_turn_hint_and_runs_on_along_it()
    {
        Play();
        var gm = GL.gms!;
        var player = gm.player!;
        var ui = gm.uiGM!;
        // The pilot takes the first corner; from the second one on, nobody taps.
        Assert.True(Host.StepUntil(() => player.curBlock >= FirstTapCorner, 3_000));
        player.GetComponent<Autopilot>()!.enabled = false;
        Assert.True(Host.StepUntil(() => player.dead, 3_000), "the runner did not run off the corner");
        int corner = player.curBlock;
        Assert.Equal(FirstTapCorner, corner);
        // The corner carries a turn hint: the one a resurrection must not show again.
        Assert.Contains(gm.helpersGM!.points, p => p.blockNumber == corner && p.helpSlide is HelperType.Tap or HelperType.Rotate);

        Assert.True(Host.StepUntil(() => !player.dead && player.placedOnBlock == corner, 1_000), "the free resurrection was not taken");
        Assert.False(ui.tapIcon!.activeSelf, "a hint of the life before is still on screen");
        bool icon = false, text = false;
        var tile = player.blockScript!.transform;
        Assert.True(Host.StepUntil(() =>
        {
            // Past the corner's tile the next corner's hint may come up: that one is due.
            bool onTile = tile.InverseTransformPoint(player.transform.position).Z <= TrackDimensions.HalfWidth;
            icon |= onTile && ui.tapIcon.activeSelf;
            text |= onTile && ui.tutorialHint!.activeSelf;
            return player.dead || player.curBlock > corner;
        }, 1_500), "the runner stood still on the corner");

        Assert.False(icon, "the tap icon asked for the turn the resurrection had made");
        Assert.False(text, "a turn hint was shown on the corner");
        Assert.False(player.dead, "the runner fell off the corner it was put back on");
        Assert.Equal(-1, player.placedOnBlock);
    }
}
