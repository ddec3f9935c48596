/*
 * Plays both tutorial presets from the loaded content on a TrackFixture until the runner stands on
 * the finish block, then compares the blocks seen with the script. A preset that asks for more
 * blocks than the pool holds, or does not end in a warp, fails here.
 */
using Swervik.Game.Content;
using Swervik.Game.Data;
using Swervik.Game.Run.Track;

namespace Swervik.Tests.Track;

public class AuthoredTutorialTests
{
    public static TheoryData<string> Presets() => new() { "solo", "race" };

    [Theory]
    [MemberData(nameof(Presets))]
    public void The_authored_tutorial_tracks_play_out_on_the_pool_to_their_warp(string which)
    {
        var content = ContentLoader.Load();
        var preset = which == "solo" ? content.TutorialSoloPreset : content.TutorialRacePreset;
        var script = preset.tutorialBlocks;
        Assert.Equal(BlockTypes.Finish, script[^1].myType);

        var f = new TrackFixture(seed: 17, mode: BlocksGM.PlayModeTutorial);
        f.run.tutorialPreset = preset;
        f.Start();
        var seen = new Dictionary<int, (BlockTypes, BlockRotate)>();
        for (int guard = 0; f.current.myType != BlockTypes.Finish; guard++)
        {
            Assert.True(guard < 2000, $"the tutorial track stopped growing at block {f.current.numberBlock}");
            f.host.Step(24);
            // Recorded every round, because blocks behind the runner go back to the pool and lose
            // their number before the loop ends.
            foreach (var b in f.Active)
                seen[b.numberBlock] = (b.myType, b.myRotate);
            f.StepRunner();
        }
        Assert.Equal(0, f.gm.poolShortfalls);
        Assert.Equal(WarpState.Warp, f.gm.warpState);
        for (int k = 1; k < script.Length; k++)
            Assert.Equal((script[k].myType, script[k].myRotate), seen[k]);
    }
}
