using Swervik.Engine;

namespace Swervik.Tests.Engine;

public class FrameLoopTests
{
    [Theory]
    // frame length, maximumDeltaTime, expected steps in that frame, scaled frame time
    [InlineData(0.02f, 0.1f, 1, 0.02f)]
    [InlineData(0.05f, 0.1f, 2, 0.05f)]
    [InlineData(1f, 0.1f, 5, 0.1f)]       // a slow frame is clamped to maximumDeltaTime
    [InlineData(1f, 10f, 5, 1f)]          // without the clamp the step cap still holds
    public void A_frame_runs_the_fixed_steps_its_time_allows_up_to_the_cap(float frame, float maxDelta, int steps, float scaled)
    {
        var host = new HeadlessHost(frameSeconds: frame);
        host.Runtime.Time.maximumDeltaTime = maxDelta;
        int fixedSteps = 0;
        new GameObject("counter").AddComponent<Hooks>().OnFixedUpdate = _ => fixedSteps++;

        host.Step();

        Assert.Equal(steps, fixedSteps);
        Assert.Equal(scaled, Time.deltaTime, 5);
        Assert.True(fixedSteps <= Runtime.MaxFixedStepsPerFrame);
    }

    [Fact]
    public void The_remainder_carries_over_but_a_dropped_backlog_does_not()
    {
        var host = new HeadlessHost(frameSeconds: 0.05f);
        int fixedSteps = 0;
        new GameObject("counter").AddComponent<Hooks>().OnFixedUpdate = _ => fixedSteps++;

        host.Step(2);
        Assert.Equal(5, fixedSteps); // 0.10 s of 0.02 s steps: 2 then 3

        host.Runtime.Time.maximumDeltaTime = 10f;
        host.FrameSeconds = 1f;
        host.Step();
        Assert.Equal(10, fixedSteps);

        host.FrameSeconds = 0.02f;
        host.Step();
        Assert.Equal(11, fixedSteps);
    }
}
