/*
 * Checks with real physics steps that the gaps in jump and fly blocks suit the runner's jump and
 * jetpack. Lay raises a single block at the origin and sets a box with a rigidbody on its deck,
 * and PaceRunner then drives that box along +Z and logs the tagged triggers it enters. A test
 * hooks PaceRunner.step to leap or thrust at a chosen place, or leaves it empty to run straight
 * on. It then steps frames until the runner lands, falls or the frame limit is reached, and judges
 * height, landing place and whether FallZone was touched.
 */
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Track;
using Swervik.Game.Scenes.Track;
using static Swervik.Game.Run.Track.TrackDimensions;

namespace Swervik.Tests.Track;

/// <summary>Runs along +Z at a set speed the way the runner does: horizontal velocity forced every physics step.</summary>
internal sealed class PaceRunner : Behaviour
{
    public Rigidbody body = null!;
    public float speed;
    public Action<PaceRunner>? step;
    public readonly List<string> zones = [];

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Untagged"))
            zones.Add(other.tag);
    }

    protected override void FixedUpdate()
    {
        // The hook runs first, then forward speed is set anew and sideways drift removed. The
        // vertical speed is kept, so gravity, jumps and thrusts still shape the height.
        step?.Invoke(this);
        body.velocity = new Vector3(0f, body.velocity.Y, speed);
    }
}

public class TrackPhysicsTests
{
    /// <summary>One standing block of the kind at the origin, heading along +Z, and a runner box on its deck.</summary>
    private static (HeadlessHost Host, BlockController Block, PaceRunner Runner) Lay(BlockTypes kind, float speed, float z)
    {
        var host = new HeadlessHost();
        Rng.Seed(1);
        var pool = TrackPoolBuilder.BuildPool(new Dictionary<BlockTypes, int> { [kind] = 1 });
        var block = pool.blocks[0];
        block.SetSpawnBlockSettingsNew(pool.startWorldPoint, BlockRotate.LEFT_Z_0, 1);
        block.gameObject.SetActive(true);
        // The block has to finish rising first; the runner is placed for a deck standing at height
        // 0.
        Assert.True(host.StepUntil(() => block.myState == BlockState.Idle, 120));

        var go = new GameObject("Runner") { tag = "Player" };
        go.transform.position = new Vector3(0f, 0.001f, z);
        go.AddComponent<BoxCollider>().size = RunnerSize;
        // Raising the box by half its height puts the object's origin at its underside, so a Y
        // near 0 means standing on the deck.
        go.GetComponent<BoxCollider>()!.center = new Vector3(0f, RunnerSize.Y / 2f, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.mass = RunnerMass;
        var runner = go.AddComponent<PaceRunner>();
        runner.body = body;
        runner.speed = speed;
        return (host, block, runner);
    }

    private static float Y(PaceRunner r) => r.transform.position.Y;

    private static float Z(PaceRunner r) => r.transform.position.Z;

    [Theory]
    // kind, speed, take-off distance before the gap
    [InlineData(BlockTypes.Jump01, SlowestJumpSpeed, 0.25f)]
    [InlineData(BlockTypes.Jump02, SlowestJumpSpeed, 0.25f)]
    [InlineData(BlockTypes.Jump01, 6.125f, 0.25f)]
    [InlineData(BlockTypes.Jump02, 6.5f, 0.4f)]
    [InlineData(BlockTypes.Jump02, 9.4f, 1.5f)]
    [InlineData(BlockTypes.Jump01, FastestSpeed, 0.25f)]
    [InlineData(BlockTypes.Jump02, FastestSpeed, 2.5f)]
    public void A_jump_clears_the_gap_and_lands_on_the_deck_after_it(BlockTypes kind, float speed, float before)
    {
        // Starts 2.5 units short of the take-off point whatever the row's distance, so each row
        // has the same run-up.
        var (host, _, runner) = Lay(kind, speed, RunUpEnd - 2.5f - before);
        float gap = kind == BlockTypes.Jump01 ? Jump01Gap : Jump02Gap;
        float landingEnd = RunUpEnd + gap + JumpLanding;
        bool jumped = false;
        runner.step = r =>
        {
            if (jumped || Z(r) < RunUpEnd - before)
                return;
            // A one-shot flag: without it the lift and force would be repeated on every physics
            // step past the take-off line.
            jumped = true;
            r.transform.position += new Vector3(0f, JumpLift, 0f);
            // The forward part of the push shrinks with speed: 12 - 6.125² / 10 is about 8.25,
            // while at 9.4 it is about 3.16.
            r.body.AddForce(new Vector3(0f, JumpForce, 12f - speed * speed / 10f));
        };
        float lowestOverGap = float.MaxValue;
        host.StepUntil(() =>
        {
            if (Z(runner) > RunUpEnd && Z(runner) < RunUpEnd + gap)
                lowestOverGap = MathF.Min(lowestOverGap, Y(runner));
            // Ends either half a unit past the gap with the vertical speed settled, or once the
            // runner has sunk below -1; the && binds before the ||.
            return Z(runner) > RunUpEnd + gap + 0.5f && MathF.Abs(runner.body.velocity.Y) < 1e-3f || Y(runner) < -1f;
        }, 600);

        Assert.True(jumped);
        Assert.DoesNotContain("FallZone", runner.zones);
        // A dip of up to 0.3 below deck level is allowed while crossing.
        Assert.True(lowestOverGap > -0.3f, $"sank to {lowestOverGap} over the gap");
        Assert.InRange(Y(runner), -0.01f, 0.05f);
        Assert.True(Z(runner) < landingEnd, "overshot the landing deck");
    }

    /// <summary>
    /// No step hook is set, so the runner keeps its pace off the edge. This shows the gaps are real
    /// even at FastestSpeed, and that the jump is what clears them in the test above.
    /// </summary>
    [Theory]
    [InlineData(BlockTypes.Jump01, SlowestJumpSpeed)]
    [InlineData(BlockTypes.Jump01, FastestSpeed)]
    [InlineData(BlockTypes.Jump02, FastestSpeed)]
    public void Without_a_jump_the_runner_is_lost_in_the_gap(BlockTypes kind, float speed)
    {
        var (host, _, runner) = Lay(kind, speed, 2f);
        float gap = kind == BlockTypes.Jump01 ? Jump01Gap : Jump02Gap;
        host.StepUntil(() => runner.zones.Contains("FallZone") || Z(runner) > RunUpEnd + gap + 1f, 300);
        Assert.Contains("FallZone", runner.zones);
        Assert.True(Z(runner) < RunUpEnd + gap);
    }

    [Theory]
    [InlineData(5.675f, 0.3f)]
    [InlineData(9.4f, 0.3f)]
    [InlineData(FastestSpeed, 0.3f)]
    public void Thrusting_every_few_tenths_of_a_second_carries_the_runner_over_the_fly_gap(float speed, float every)
    {
        var (host, _, runner) = Lay(BlockTypes.Fly, speed, RunUpEnd - 3f);
        float gapEnd = RunUpEnd + FlyGap;
        // Rounded rather than cut, because a quotient just under a whole number would otherwise
        // lose a step.
        int steps = (int)MathF.Round(every / FixedStep);
        int counter = 0;
        int thrusts = 0;
        runner.step = r =>
        {
            float z = Z(r);
            if (z >= gapEnd)
            {
                // The no-fly zone over the landing brings the runner down.
                r.body.drag = NoFlyDrag;
                return;
            }
            // Thrusting begins one unit before the edge. The counter is still 0 there, so the
            // first thrust comes at once and later ones follow every so many steps.
            if (z < RunUpEnd - 1f)
                return;
            r.body.drag = JetpackDrag;
            if (counter++ % steps == 0)
            {
                thrusts++;
                r.body.AddForce(new Vector3(0f, JetpackThrust, 80f));
            }
        };
        float lowestOverGap = float.MaxValue;
        host.StepUntil(() =>
        {
            // The first half unit is left out, so the climb away from the edge is not measured.
            if (Z(runner) > RunUpEnd + 0.5f && Z(runner) < gapEnd)
                lowestOverGap = MathF.Min(lowestOverGap, Y(runner));
            // Touchdown counts from half a unit past the gap and under 0.01 high; below -1 the
            // runner has fallen.
            return Z(runner) > gapEnd + 0.5f && Y(runner) < 0.01f || Y(runner) < -1f;
        }, 2000);

        Assert.True(lowestOverGap > 0f, $"sank to {lowestOverGap} over the gap");
        Assert.DoesNotContain("FallZone", runner.zones);
        Assert.InRange(Y(runner), -0.01f, 0.05f);
        Assert.True(Z(runner) < gapEnd + FlyLanding, "came down past the landing deck");
        Assert.InRange(thrusts, 5, 70);
    }
}
