/*
 * Checks the physics step: integration of gravity, drag and forces, solid contacts, and trigger
 * and collision notices. Tests build boxes with Box, give some of them a rigidbody with Body, and
 * attach a Catcher to record what the object is told. They then step the host, one fixed step per
 * frame, and compare positions, velocities and notices. Expected numbers therefore follow from
 * step counts times 0.02 seconds. Two boxes interact only if at least one of them has a body.
 */
using System.Numerics;
using Swervik.Engine;

namespace Swervik.Tests.Engine;

/// <summary>Records the contact notices of its object.</summary>
internal sealed class Catcher : Behaviour
{
    /// <summary>
    /// Enters and exits share one list, so a test can check their order as well as their number.
    /// </summary>
    public List<string> Notices { get; } = [];
    public List<Collider> Entered { get; } = [];
    public List<Vector3> Normals { get; } = [];
    /// <summary>
    /// Throws if no collision has been entered yet, because the list is then empty.
    /// </summary>
    public Vector3 LastNormal => Normals[^1];
    public Vector3 LastRelativeVelocity { get; private set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Notices.Add($"TriggerEnter:{other.name}");
        Entered.Add(other);
    }

    protected internal override void OnTriggerExit(Collider other) => Notices.Add($"TriggerExit:{other.name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Notices.Add($"CollisionEnter:{collision.gameObject.name}");
        // Only the first contact's normal is kept, so Normals holds one entry for each collision
        // entered.
        Normals.Add(collision.GetContact(0).normal);
        LastRelativeVelocity = collision.relativeVelocity;
    }

    protected internal override void OnCollisionExit(Collision collision) => Notices.Add($"CollisionExit:{collision.gameObject.name}");
}

public class PhysicsTests
{
    private const float Dt = 0.02f;

    // One 0.02 s frame is exactly one physics step.
    private readonly HeadlessHost host = new(frameSeconds: Dt);

    /// <summary>
    /// A size left out means a unit cube, so a box reaches 0.5 from its position on each side.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, Vector3? size = null, bool trigger = false, int layer = 0, string tag = "Untagged")
    {
        var go = new GameObject(name) { layer = layer, tag = tag };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size ?? Vector3.One;
        box.isTrigger = trigger;
        return box;
    }

    private static Rigidbody Body(BoxCollider box, bool gravity = true)
    {
        var rb = box.gameObject.AddComponent<Rigidbody>();
        rb.useGravity = gravity;
        return rb;
    }

    // --- integration ---

    [Fact]
    public void Gravity_accelerates_a_free_body_by_g_each_second()
    {
        var rb = Body(Box("ball", Vector3.Zero));

        host.Step();
        // One step adds -9.81 * 0.02 = -0.1962 to the velocity, and the move then uses that new
        // value: -0.1962 * 0.02 = -0.003924. Moving first would leave the position at 0.
        Assert.Equal(-0.1962f, rb.velocity.Y, 5);
        Assert.Equal(-0.003924f, rb.position.Y, 6);

        host.Step(49);
        Assert.Equal(-9.81f, rb.velocity.Y, 3);
        Assert.Equal(-5.0031f, rb.position.Y, 3); // sum of 0.1962 * k * 0.02 for k = 1..50
    }

    /// <summary>
    /// With drag 3, drag * dt is 0.06, so the speed settles at 0.94 * 0.1962 / 0.06 = 3.0738. With
    /// drag 60 it is 1.2, the factor is held at 0 and the body does not move.
    /// </summary>
    [Theory]
    // drag, terminal fall speed: v = -(1 - drag*dt) * g*dt / (drag*dt); past drag*dt = 1 the factor stops at 0
    [InlineData(3f, -3.0738f)]
    [InlineData(10f, -0.7848f)]
    [InlineData(60f, 0f)]
    public void Drag_scales_the_velocity_by_max_0_of_1_minus_drag_dt_each_step(float drag, float terminal)
    {
        var rb = Body(Box("sinker", Vector3.Zero));
        rb.drag = drag;

        // Long enough for the slowest case to settle: 0.94 to the power of 400 is practically
        // nothing.
        host.Step(400);

        Assert.Equal(terminal, rb.velocity.Y, 3);
    }

    /// <summary>
    /// Force gives 10 / 2 * 0.02 = 0.1 and Acceleration leaves out the mass, 10 * 0.02 = 0.2; both
    /// wait for the step. Impulse gives 10 / 2 = 5 and VelocityChange 10, both at once.
    /// </summary>
    [Theory]
    // mode, velocity right after AddForce, velocity after one step (mass 2, force 10 up, no gravity)
    [InlineData(ForceMode.Force, 0f, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0f, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f, 10f)]
    public void Each_force_mode_changes_the_velocity_by_its_rule_once(ForceMode mode, float atOnce, float afterStep)
    {
        var rb = Body(Box("body", Vector3.Zero), gravity: false);
        rb.mass = 2f;

        rb.AddForce(new Vector3(0, 10, 0), mode);
        Assert.Equal(atOnce, rb.velocity.Y, 5);

        host.Step();
        Assert.Equal(afterStep, rb.velocity.Y, 5);
        // With no gravity, an unchanged velocity after a second step shows that the force was used
        // up by the first.
        host.Step();
        Assert.Equal(afterStep, rb.velocity.Y, 5);
    }

    [Fact]
    public void Thrust_numbers_the_runner_is_tuned_for()
    {
        var jumper = Body(Box("jumper", Vector3.Zero), gravity: false);
        jumper.AddForce(new Vector3(0, 115, 0));
        host.Step();
        // The force acts for one step on a body of default mass: 115 * 0.02 = 2.3.
        Assert.Equal(2.3f, jumper.velocity.Y, 4);

        // Gravity, then the force, then drag, then the move: one step of 220 with drag 10 lifts about 0.2.
        var flyer = Body(Box("flyer", new Vector3(10, 0, 0)));
        flyer.drag = 10f;
        // The first step gives (-0.1962 + 4.4) * 0.8 = 3.363 and lifts the body by about 0.067;
        // later steps only slow it, and it peaks near 0.22.
        flyer.AddForce(new Vector3(0, 220, 0));
        float apex = 0f;
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            // The body falls again within the 30 steps, so the highest point has to be tracked as
            // it goes.
            apex = MathF.Max(apex, flyer.position.Y);
        }
        Assert.InRange(apex, 0.2f, 0.24f);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces_and_moves_only_when_told()
    {
        var rb = Body(Box("lift", Vector3.Zero));
        rb.isKinematic = true;
        rb.AddForce(new Vector3(0, 100, 0), ForceMode.VelocityChange);
        rb.AddForce(new Vector3(0, 100, 0));

        host.Step(10);
        Assert.Equal(Vector3.Zero, rb.position);

        // The move is only requested here: the position stays as it was until the next step
        // carries it out.
        rb.MovePosition(new Vector3(0, 2, 0));
        Assert.Equal(Vector3.Zero, rb.position);
        host.Step();
        Assert.Equal(new Vector3(0, 2, 0), rb.position);
    }

    [Fact]
    public void Frozen_axes_keep_their_position()
    {
        var rb = Body(Box("runner", Vector3.Zero));
        rb.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY;
        // The push is equal on all three axes, so only the constraints can make the difference. Z
        // covers 5 * 10 * 0.02 = 1.
        rb.AddForce(new Vector3(5, 5, 5), ForceMode.VelocityChange);

        host.Step(10);

        Assert.Equal(0f, rb.position.X);
        Assert.Equal(0f, rb.position.Y);
        Assert.Equal(1f, rb.position.Z, 4);
    }

    // --- solid contacts ---

    [Fact]
    public void A_body_lands_on_a_block_rests_without_jitter_and_reports_one_enter_and_one_exit()
    {
        // The block's top face is at 0, so a unit box resting on it has its centre at 0.5.
        Box("Block", new Vector3(0, -0.5f, 0));
        var runner = Box("Runner", new Vector3(0, 1.5f, 0));
        var rb = Body(runner);
        var catcher = runner.gameObject.AddComponent<Catcher>();

        // Lets the runner fall and come to rest first, so the range measured below holds only the
        // resting phase.
        host.Step(100);
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 50; i++)
        {
            host.Step();
            low = MathF.Min(low, rb.position.Y);
            high = MathF.Max(high, rb.position.Y);
            // The stay query holds on every step of the rest, not only on the landing.
            Assert.True(rb.IsTouchingBelow());
            Assert.Equal(1, rb.contactCount);
            Assert.Equal("Block", rb.GetContact(0).otherCollider.name);
        }

        Assert.Equal(0.5f, low, 3);
        Assert.True(high - low < 1e-4f, $"rest height wandered by {high - low}");
        Assert.Equal(0f, rb.velocity.Y);
        Assert.Equal(["CollisionEnter:Block"], catcher.Notices);
        Assert.Equal(Vector3.UnitY, catcher.LastNormal);
        Assert.True(catcher.LastRelativeVelocity.Y < -1f, "the landing speed is reported");

        // Lifts the runner clear of the block. The exit is not reported here but by the step that
        // finds the contact gone.
        rb.position = new Vector3(0, 3, 0);
        host.Step();
        Assert.Equal(["CollisionEnter:Block", "CollisionExit:Block"], catcher.Notices);
        Assert.False(rb.IsTouchingBelow());
    }

    /// <summary>
    /// At (0, 0.8, 0.1) the boxes overlap by 1 on X, 0.2 on Y and 0.9 on Z. Y is the smallest, so
    /// the body moves up by 0.2 and keeps its Z.
    /// </summary>
    [Theory]
    // where the unit body starts inside a unit block at the origin, where it must be pushed to
    [InlineData(0.9f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 0.8f, 0.1f, 0f, 1f, 0.1f)]
    [InlineData(0.2f, 0.1f, -0.95f, 0.2f, 0.1f, -1f)]
    public void An_overlap_is_undone_along_the_axis_of_least_penetration(float x, float y, float z, float ex, float ey, float ez)
    {
        // The block has no body and gravity is off, so the push out of the overlap is the only
        // thing that moves the body.
        Box("Block", Vector3.Zero);
        var rb = Body(Box("Body", new Vector3(x, y, z)), gravity: false);

        host.Step();

        Assert.Equal(new Vector3(ex, ey, ez), rb.position, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void Velocity_into_a_wall_is_cut_and_velocity_along_it_is_kept()
    {
        Box("Wall", new Vector3(0, 0, 2), new Vector3(4, 4, 1));
        var rb = Body(Box("Runner", Vector3.Zero), gravity: false);
        // The sideways speed moves the runner only 0.4 in 20 steps, so it stays in front of the
        // wall, which is 4 wide.
        rb.velocity = new Vector3(1, 0, 10);

        host.Step(20);

        Assert.Equal(1f, rb.position.Z, 4); // against the wall's near face
        Assert.Equal(0f, rb.velocity.Z);
        Assert.Equal(1f, rb.velocity.X);
    }

    [Fact]
    public void A_runner_crosses_the_seams_of_flush_blocks_without_snagging()
    {
        // Created far to near, so a solver that takes contacts in list order meets the next
        // block's thin edge before the block underneath; start so each seam is crossed by 0.002.
        for (int i = 9; i >= 0; i--)
            Box($"Block {i}", new Vector3(0, -0.5f, i));
        // The leading edge starts at 0.052 + 0.25 = 0.302 and moves 0.2 a step, so it reaches
        // 0.502 just past the seam at 0.5, a very thin overlap with the next block.
        var runner = Box("Runner", new Vector3(0, 0.5f, 0.052f), new Vector3(0.5f, 1f, 0.5f));
        var rb = Body(runner);
        var catcher = runner.gameObject.AddComponent<Catcher>();
        float slowest = 10f;
        runner.gameObject.AddComponent<Hooks>().OnFixedUpdate = _ =>
        {
            // The hook reads what the previous step left of the speed. The first call is skipped
            // because the speed has not been set by then and would read as 0.
            if (Time.fixedTime > Dt * 1.5f)
                slowest = MathF.Min(slowest, rb.velocity.Z);
            // Only Z is set, so the fall speed from gravity stays and keeps pressing the runner
            // onto the blocks.
            rb.velocity = rb.velocity with { Z = 10f };
        };

        host.Step(35);

        Assert.Equal(10f, slowest);
        Assert.Equal(0.052f + 35 * 0.2f, rb.position.Z, 3);
        Assert.Equal(0.5f, rb.position.Y, 2);
        // The leading edge ends at 7.302, inside block 7, which spans 6.5 to 7.5. Blocks 0 to 7
        // are entered once each, and an upward normal means that none was hit on its edge.
        Assert.Equal(8, catcher.Normals.Count);
        Assert.All(catcher.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    // --- triggers, tags and layers ---

    [Fact]
    public void Passing_through_a_trigger_notifies_both_sides_and_the_body_of_a_child_box()
    {
        var coin = Box("Coin", new Vector3(0, 0, 3), trigger: true, tag: "Coin");
        var coinCatcher = coin.gameObject.AddComponent<Catcher>();
        // The body sits on the root and the box on the child, so a contact of the child's box has
        // to reach catchers on both objects.
        var runner = new GameObject("Runner") { tag = "Player" };
        var rb = runner.AddComponent<Rigidbody>();
        rb.useGravity = false;
        var rootCatcher = runner.AddComponent<Catcher>();
        var feet = new GameObject("Feet", runner.transform);
        feet.AddComponent<BoxCollider>();
        var feetCatcher = feet.AddComponent<Catcher>();
        rb.velocity = new Vector3(0, 0, 10);

        // The runner covers 10 units and so passes the coin, which spans 2.5 to 3.5, completely.
        host.Step(50);

        Assert.Equal(["TriggerEnter:Coin", "TriggerExit:Coin"], rootCatcher.Notices);
        Assert.Equal(["TriggerEnter:Coin", "TriggerExit:Coin"], feetCatcher.Notices);
        // The coin is told about the box that touched it, not the root; the root is reached
        // through that box's attachedRigidbody.
        Assert.Equal(["TriggerEnter:Feet", "TriggerExit:Feet"], coinCatcher.Notices);
        var seenByRunner = rootCatcher.Entered[0];
        Assert.True(seenByRunner.CompareTag("Coin"));
        Assert.Null(seenByRunner.attachedRigidbody);
        var seenByCoin = coinCatcher.Entered[0];
        Assert.Same(rb, seenByCoin.attachedRigidbody);
        Assert.True(seenByCoin.attachedRigidbody!.CompareTag("Player"));
    }

    [Fact]
    public void Boxes_without_a_body_never_touch_but_a_kinematic_body_meets_triggers()
    {
        var solid = Box("Solid", Vector3.Zero);
        var trigger = Box("Zone", Vector3.Zero, trigger: true);
        var solidCatcher = solid.gameObject.AddComponent<Catcher>();
        var zoneCatcher = trigger.gameObject.AddComponent<Catcher>();
        // Both boxes overlap in the same place, yet with no body on either side five steps must
        // bring no notice.
        host.Step(5);
        Assert.Empty(solidCatcher.Notices);
        Assert.Empty(zoneCatcher.Notices);

        var lift = Body(Box("Lift", new Vector3(0, 5, 0)));
        lift.isKinematic = true;
        // Takes the lift into both boxes at once. It stays there for the remaining steps, and
        // still the zone is entered just once.
        lift.MovePosition(Vector3.Zero);
        host.Step(5);
        Assert.Equal(["TriggerEnter:Lift"], zoneCatcher.Notices);
        Assert.Empty(solidCatcher.Notices); // kinematic against static: no collision
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_ignored_layer_pair_makes_no_contact_at_all(bool ignore)
    {
        const int RunnerLayer = 8, TrackLayer = 9;
        // Called in both cases, so passing false must leave the pair colliding.
        Physics.IgnoreLayerCollision(RunnerLayer, TrackLayer, ignore);
        Box("Block", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4), layer: TrackLayer);
        Box("Zone", new Vector3(0, 1, 0), trigger: true, layer: TrackLayer);
        var runner = Box("Runner", new Vector3(0, 2, 0), layer: RunnerLayer);
        var rb = Body(runner);
        var catcher = runner.gameObject.AddComponent<Catcher>();

        // In 1.2 seconds a free fall covers about 7 units, so an ignored block leaves the runner
        // far below it.
        host.Step(60);

        if (ignore)
        {
            Assert.Empty(catcher.Notices);
            Assert.True(rb.position.Y < -1f, "fell through the ignored block");
        }
        else
        {
            // The zone lies above the block, so it must be entered first. Exits are filtered out,
            // as only the entries matter here.
            Assert.Equal(["TriggerEnter:Zone", "CollisionEnter:Block"], catcher.Notices.Where(n => n.Contains("Enter")));
            Assert.Equal(0.5f, rb.position.Y, 3);
        }
        // Asked with the layers the other way round: the setting belongs to the pair, whatever its
        // order.
        Assert.Equal(ignore, Physics.GetIgnoreLayerCollision(TrackLayer, RunnerLayer));
    }

    [Fact]
    public void Switching_a_trigger_off_ends_the_contact_silently_and_on_again_enters_anew()
    {
        var coin = Box("Coin", Vector3.Zero, trigger: true);
        var runner = Box("Runner", Vector3.Zero);
        Body(runner, gravity: false);
        var catcher = runner.gameObject.AddComponent<Catcher>();
        host.Step();

        coin.gameObject.SetActive(false);
        // This step runs without the coin and drops the contact without an exit notice, which is
        // why the next overlap counts as a new enter.
        host.Step();
        coin.gameObject.SetActive(true);
        host.Step();

        Assert.Equal(["TriggerEnter:Coin", "TriggerEnter:Coin"], catcher.Notices);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_step_goes_on()
    {
        Box("Coin", Vector3.Zero, trigger: true).gameObject.AddComponent<Hooks>();
        var runner = Box("Runner", Vector3.Zero);
        Body(runner, gravity: false);
        // Added before the catcher on the same object, so the catcher gets its notice only if the
        // exception is caught for each handler.
        runner.gameObject.AddComponent<Thrower>();
        var catcher = runner.gameObject.AddComponent<Catcher>();
        using var log = new LogCapture();

        host.Step();

        Assert.Equal(["TriggerEnter:Coin"], catcher.Notices);
        Assert.True(log.Has(LogLevel.Error, "contact notice"));
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("bad handler");
    }

    [Fact]
    public void A_steady_scene_steps_without_allocating()
    {
        for (int i = 0; i < 20; i++)
            Box($"Block {i}", new Vector3(0, -0.5f, i));
        Box("Zone", new Vector3(0, 0.5f, 0), trigger: true);
        var runner = Box("Runner", new Vector3(0, 0.5f, 0));
        Body(runner);
        runner.gameObject.AddComponent<Catcher>();
        // Lets the contacts form first: entering makes the catcher build strings and grow its
        // lists, which would count as allocation.
        host.Step(20);

        // The counter covers the current thread, the one that calls Step.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}

/// <summary>
/// Treats two vectors as equal when the distance between them is within the tolerance, so errors on
/// the three axes add up instead of being judged one by one.
/// </summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// A shared hash is needed because two vectors that count as equal can differ in their digits,
    /// and equal items must have equal hashes.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
