using Swervik.Desktop;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Track;
using Swervik.Game.Scenes;
using Xunit.Abstractions;

namespace Swervik.Tests.Run;

/// <summary>
/// The tutorial played the way a new player plays it: looking only at the screen, pressing Space
/// a reaction time after each tap icon shows up, and, in a jetpack flight, pressing again and
/// again while the runner is up over the gap. Every such player must get through without a fall, from the
/// quick to the slow.
/// </summary>
public class TutorialByHandTests(ITestOutputHelper output) : RunFixture
{
    /// <summary>A press on a flight, as often as a player keeps pressing.</summary>
    private const float FlightPresses = 0.35f;

    private const float FlyGapEnd = TrackDimensions.RunUpEnd + TrackDimensions.FlyGap;

    public static TheoryData<bool, float> Players()
    {
        var data = new TheoryData<bool, float>();
        foreach (bool race in (bool[])[false, true])
            foreach (float reaction in (float[])[0.25f, 0.35f, 0.45f])
                data.Add(race, reaction);
        return data;
    }

    [Theory]
    [MemberData(nameof(Players))]
    public void A_player_who_presses_Space_a_reaction_time_after_each_tap_icon_gets_through_without_a_fall(bool race, float reaction)
    {
        var gm = StartTutorial(race);
        var player = gm.player!;
        var icon = gm.uiGM!.tapIcon!;
        bool shown = false, wasDead = false;
        float clock = 0f, due = float.MaxValue, lastPress = float.MinValue;
        int falls = 0;
        int lastBlock = DataBase.DB!.tutorialPreset!.tutorialBlocks.Length - 1;
        for (int frame = 0; frame < 20_000 && falls < 3 && player.curBlock < lastBlock; frame++)
        {
            bool now = icon.activeInHierarchy;
            if (now && !shown)
                due = clock + reaction;
            shown = now;
            // Up in the air over the gap; over the landing deck the runner comes down by itself.
            bool flying = player.flyMod && player.state == PlayerState.Fly
                && player.blockScript!.transform.InverseTransformPoint(player.transform.position).Z < FlyGapEnd;
            if (clock >= due || flying && clock - lastPress >= FlightPresses)
            {
                if (!flying)
                    output.WriteLine($"{clock:F2} s: Space on block {player.curBlock} ({player.blockScript?.myType})");
                due = float.MaxValue;
                lastPress = clock;
                Host.TapKey(KeyCode.Space);
            }
            else
            {
                Host.Step();
            }
            clock += Host.FrameSeconds;
            if (player.dead && !wasDead)
            {
                falls++;
                output.WriteLine($"{clock:F2} s: fell on block {player.curBlock} ({player.blockScript?.myType})");
            }
            wasDead = player.dead;
        }
        Assert.Equal(0, falls);
        Assert.Equal(lastBlock, player.curBlock);
    }

    private GameGM StartTutorial(bool race)
    {
        var options = Options.Parse(["--headless", "--autoplay", "--mode", "tutorial", "--seed", "3", "--no-taps"], out var error)
            ?? throw new InvalidOperationException(error);
        Rng.Seed(3);
        GameScenes.Register(Host.Runtime.Scenes);
        GameSetup.CreatePilot(options);
        Host.Runtime.Scenes.LoadScene(0);
        Assert.True(Host.StepUntil(() => DataBase.DB is { tutorialPreset: not null }, 3_000));
        var db = DataBase.DB!;
        db.tutorialPreset = race ? db.tutorialRacePreset : db.tutorialSoloPreset;
        Assert.True(Host.StepUntil(() => GL.gms is { loaded: true } gm && gm.player!.move, 3_000));
        Assert.Equal(BlocksGM.PlayModeTutorial, GL.gms!.currentPlayMode);
        return GL.gms;
    }
}
