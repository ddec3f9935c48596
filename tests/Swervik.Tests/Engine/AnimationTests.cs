/*
 * Drives animators and clip players through a headless host in fixed frames and checks their
 * states, poses and fired events. A test builds its objects, lets the host step a counted number
 * of frames, then compares the result with a time worked out from that count. The host is never
 * handed the objects, so both work on shared engine state such as Time. Events reach the tests
 * through receiver components on the animated object, which either log them with their time or
 * only count them.
 */
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Run.Track;

namespace Swervik.Tests.Engine;

/// <summary>Collects the animation events of its object as "name@time".</summary>
internal sealed class EventLog : Behaviour, IAnimationEventReceiver
{
    public List<string> Events { get; } = [];

    /// <summary>
    /// The time is part of the text, so one comparison checks the order, the count and the frame of
    /// the events. Sixteenths print exactly: the 13th frame gives 0.8125.
    /// </summary>
    public void OnAnimationEvent(string name) => Events.Add($"{name}@{Time.time}");
}

/// <summary>Timelines on 1/16 s frames, so every clip time is exact.</summary>
public class AnimationTests
{
    private const float Frame = 1f / 16f;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case starts with its own
    /// host. Event times can then be counted in frames from the start of the test.
    /// </summary>
    private readonly HeadlessHost host = new(frameSeconds: Frame);

    /// <summary>
    /// The event sits on the clip's last instant, the same moment as an exit time of 1, so the
    /// tests can show that leaving the state does not swallow it.
    /// </summary>
    private static AnimationClip Rise() => new AnimationClip("rise", 0.5f)
        .AddPositionKey(0f, Vector3.Zero)
        .AddPositionKey(0.5f, Vector3.UnitY)
        .AddEvent(0.5f, "Lifted");

    /// <summary>
    /// Starts at the height where the rise ends, so going from one clip to the other makes no jump
    /// in Y.
    /// </summary>
    private static AnimationClip Fall() => new AnimationClip("fall", 0.5f)
        .AddPositionKey(0f, Vector3.UnitY)
        .AddPositionKey(0.5f, Vector3.Zero)
        .AddEvent(0.5f, "Falled");

    /// <summary>
    /// Idle, Up and Down have no clip: they hold whatever pose they find. Lift is tested only out
    /// of Idle and Drop only out of Up, while the two clips leave by exit time alone, so a block
    /// passes through the five states in one direction.
    /// </summary>
    private static AnimatorController BlockController()
    {
        var c = new AnimatorController("Block").AddTrigger("Lift").AddBool("Drop");
        var idle = c.AddState("Idle");
        var rise = c.AddState("Rise", Rise());
        var up = c.AddState("Up");
        var fall = c.AddState("Fall", Fall());
        var down = c.AddState("Down");
        idle.AddTransition(rise).When("Lift");
        rise.AddTransition(up).ExitAt(1f);
        up.AddTransition(fall).When("Drop");
        fall.AddTransition(down).ExitAt(1f);
        return c;
    }

    private (Animator Animator, EventLog Log) Block()
    {
        var go = new GameObject("Block");
        var log = go.AddComponent<EventLog>();
        var animator = go.AddComponent<Animator>();
        animator.controller = BlockController();
        return (animator, log);
    }

    [Fact]
    public void A_block_rises_on_its_trigger_falls_on_its_bool_and_reports_each_end_once()
    {
        var (animator, log) = Block();
        var t = animator.transform;
        // Four frames without a trigger show that Idle does not leave by itself. They also put the
        // clock at 0.25, which counts in the event times below.
        host.Step(4);
        Assert.True(animator.IsInState("Idle"));

        animator.SetTrigger("Lift");
        // The frame that takes the transition leaves the new clip at time 0. The rise thus begins
        // at frame 5 and ends eight frames later, at frame 13, or 0.8125 s.
        host.Step();
        Assert.Equal("Rise", animator.GetCurrentStateName());
        Assert.False(animator.IsTriggerSet("Lift")); // consumed by the transition

        host.Step(4);
        Assert.Equal(0.5f, t.localPosition.Y, 5);
        Assert.Equal(0.5f, animator.normalizedTime, 5);
        Assert.Empty(log.Events);

        host.Step(4); // the clip's end: its event, then the exit-time transition
        Assert.Equal(["Lifted@0.8125"], log.Events);
        Assert.True(animator.IsInState("Up"));
        Assert.Equal(1f, t.localPosition.Y, 5);

        animator.SetTrigger("Lift"); // no transition out of "Up" tests it: it stays set
        host.Step(20);
        Assert.True(animator.IsInState("Up"));
        Assert.True(animator.IsTriggerSet("Lift"));

        animator.SetBool("Drop", true);
        // One frame enters Fall and eight play its 0.5 s. With the 33 frames before them that
        // makes frame 42, or 2.625 s, the time in the second event.
        host.Step(9);
        Assert.True(animator.IsInState("Down"));
        Assert.Equal(0f, t.localPosition.Y, 5);
        Assert.Equal(["Lifted@0.8125", "Falled@2.625"], log.Events);
        Assert.True(animator.GetBool("Drop")); // bools are not consumed
    }

    [Theory]
    // frame length, frames: a looping clip's events fire once per pass, also across a loop inside one frame
    [InlineData(1f / 16f, 16)]
    [InlineData(0.5f, 2)]
    [InlineData(0.25f, 4)]
    public void Looping_events_fire_once_per_pass_whatever_the_frame_length(float frame, int frames)
    {
        // Replaces the class's usual frame length. Each case still covers one second in all, two
        // passes of the half-second clip.
        host.FrameSeconds = frame;
        var spin = new AnimationClip("spin", 0.5f, loop: true).AddEvent(0f, "tick").AddEvent(0.25f, "half");
        var c = new AnimatorController();
        c.AddState("Spin", spin);
        var go = new GameObject("Pickup");
        var log = go.AddComponent<EventLog>();
        var animator = go.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime; // frames longer than maximumDeltaTime stay whole
        animator.controller = c;

        host.Step(frames);

        // Events fall at 0, 0.25, 0.5, 0.75 and 1 s. The last tick belongs to the start of the
        // third pass, so two full passes give three ticks and two halves.
        Assert.Equal("tick half tick half tick", string.Join(" ", log.Events.Select(e => e.Split('@')[0])));
        // On a looping clip normalizedTime keeps counting passes instead of wrapping to 0: 1 s
        // over 0.5 s is 2.
        Assert.Equal(2f, animator.normalizedTime, 4);
    }

    [Fact]
    public void An_unscaled_panel_opens_while_the_game_is_paused_and_a_scaled_one_waits()
    {
        // Built anew for each animator, so the scaled and the unscaled one share no controller.
        static AnimatorController Panel()
        {
            var c = new AnimatorController("Panel").AddTrigger("Open");
            var closed = c.AddState("Popup Closed");
            var opening = c.AddState("Popup Opening", new AnimationClip("open", 0.25f));
            var open = c.AddState("Popup Open");
            closed.AddTransition(opening).When("Open");
            opening.AddTransition(open).ExitAt(1f);
            return c;
        }
        var ui = new GameObject("Window").AddComponent<Animator>();
        ui.updateMode = AnimatorUpdateMode.UnscaledTime;
        ui.controller = Panel();
        var world = new GameObject("Sign").AddComponent<Animator>();
        world.controller = Panel();
        host.Step();

        Time.timeScale = 0f;
        ui.SetTrigger("Open");
        world.SetTrigger("Open");
        // Ten frames are 0.625 s of unscaled time, more than enough for the 0.25 s opening clip.
        host.Step(10);

        Assert.True(ui.IsInState("Popup Open"));
        Assert.True(ui.GetCurrentAnimatorStateInfo(0).IsName("Popup Open"));
        // A trigger is still taken at time scale 0: the scaled animator enters the opening state,
        // but its clip does not advance and the exit time is never reached.
        Assert.True(world.IsInState("Popup Opening"));
        Assert.Equal(0f, world.normalizedTime);
    }

    [Fact]
    public void Exit_time_below_one_on_a_loop_waits_for_the_next_crossing_once_the_condition_holds()
    {
        var c = new AnimatorController().AddBool("Stop");
        var run = c.AddState("Run", new AnimationClip("run", 1f, loop: true));
        var halt = c.AddState("Halt");
        // Both must hold: the condition and a crossing of the clip's middle. The first crossing,
        // at 0.5 s, passes while Stop is still false and must not count later.
        run.AddTransition(halt).ExitAt(0.5f).When("Stop");
        var animator = new GameObject("Runner").AddComponent<Animator>();
        animator.controller = c;

        host.Step(12); // 0.75 into the first pass
        animator.SetBool("Stop", true);
        host.Step(8); // up to 1.25: no crossing of 0.5 yet in this pass
        Assert.True(animator.IsInState("Run"));

        host.Step(4); // crosses 1.5
        Assert.True(animator.IsInState("Halt"));
    }

    [Theory]
    [InlineData("parameter")]
    [InlineData("transition")]
    public void A_state_found_with_nothing_to_fire_fires_once_a_parameter_or_the_controller_changes(string change)
    {
        var c = new AnimatorController().AddBool("Go").AddBool("Also", true);
        var idle = c.AddState("Idle");
        var away = c.AddState("Away");
        idle.AddTransition(away).When("Go");
        var animator = new GameObject("Sign").AddComponent<Animator>();
        animator.controller = c;
        // Lets the animator look at Idle several times with no transition able to fire, before
        // anything changes.
        host.Step(5);
        Assert.True(animator.IsInState("Idle"));

        // Either change must wake the settled state. The second case sets no parameter: Also has
        // been true from the start, and only the added transition makes it matter.
        if (change == "parameter")
            animator.SetBool("Go", true);
        else
            idle.AddTransition(away).When("Also");
        host.Step(2);
        Assert.True(animator.IsInState("Away"), change);
    }

    /// <summary>
    /// Over its first second the clip's height equals the elapsed seconds and its turn is 180° a
    /// second, which the pose test uses to work out the expected pose.
    /// </summary>
    private static AnimationClip Spin() => new AnimationClip("spin", 2f, loop: true)
        .AddRotationKey(0f, Vector3.Zero).AddRotationKey(2f, new Vector3(0f, 360f, 0f))
        .AddPositionKey(0f, Vector3.Zero).AddPositionKey(1f, Vector3.UnitY).AddPositionKey(2f, Vector3.Zero);

    [Theory]
    [InlineData("nothing")]
    [InlineData("position")] // a keyed part written over: the write wins, the other keyed part stays the clip's
    [InlineData("clip")]     // a clip keying only the scale: the earlier clip's parts stay as it left them
    public void A_pose_nobody_read_shows_whole_when_read_and_moves_the_boxes_under_it(string then)
    {
        var c = new AnimatorController("Pickup");
        c.AddState("Spin", Spin());
        c.AddState("Grow", new AnimationClip("grow", 1f).AddScaleKey(0f, Vector3.One).AddScaleKey(1f, new Vector3(3f)));
        var model = new GameObject("Model");
        var animator = model.AddComponent<Animator>();
        animator.controller = c;
        var part = new GameObject("Part", model.transform);
        // Off the model's axis, so the box's centre depends on the parent's position, turn and
        // scale together.
        part.transform.localPosition = Vector3.UnitX;
        var box = part.AddComponent<BoxCollider>();
        box.isTrigger = true;
        host.Step(2);
        var early = box.bounds.center; // cached at the early pose
        host.Step(10);

        // Taken before Play, after which normalizedTime would speak of Grow. Twelve frames are
        // 0.75 s, so normalizedTime is 0.375 and t is 0.75. Using t as the height holds only up to
        // 1 s, while the clip is rising.
        float t = animator.normalizedTime * 2f;
        var position = new Vector3(0f, t, 0f);
        var scale = Vector3.One;
        if (then == "position")
        {
            position = new Vector3(0f, 5f, 0f);
            model.transform.localPosition = position;
        }
        else if (then == "clip")
        {
            // Starts halfway through Grow, where the scale between 1 and 3 is 2. No frame is
            // stepped afterwards, so the new pose must show at once.
            animator.Play("Grow", 0.5f);
            scale = new Vector3(2f);
        }

        var turn = EulerMath.FromEuler(0f, 180f * t, 0f);
        // Scale, then turn, then move, as the parent's transform does. With nothing changed, 0.75
        // s gives a turn of 135° and a centre near (-0.707, 0.75, -0.707).
        var expected = position + Vector3.Transform(Vector3.UnitX * scale, turn);
        // The box is read before the model's rotation and scale, so the box itself has to bring
        // the pending pose up to date and drop its cached bounds.
        var center = box.bounds.center;
        Assert.NotEqual(early, center);
        Assert.Equal(expected.X, center.X, 4);
        Assert.Equal(expected.Y, center.Y, 4);
        Assert.Equal(expected.Z, center.Z, 4);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, model.transform.localRotation)) > 0.99999f);
        Assert.Equal(scale, model.transform.localScale);
    }

    [Theory]
    [InlineData(false, "Idle", false)]
    [InlineData(true, "Fall", true)]
    public void A_pooled_block_switched_off_and_on_starts_over_unless_told_to_keep_its_state(bool keep, string state, bool drop)
    {
        var (animator, _) = Block();
        animator.keepAnimatorStateOnDisable = keep;
        animator.SetTrigger("Lift");
        host.Step(12);
        Assert.True(animator.IsInState("Up"));
        // Set without a step, so the block is still in Up when switched off. If the state and the
        // bool are kept, the next frame goes to Fall; if not, both return to their defaults.
        animator.SetBool("Drop", true);

        animator.gameObject.SetActive(false);
        animator.gameObject.SetActive(true);
        host.Step();

        Assert.Equal(state, animator.GetCurrentStateName());
        Assert.Equal(drop, animator.GetBool("Drop"));
        // In the kept case Fall has only just been entered, and its first key is also at height 1.
        Assert.Equal(1f, animator.transform.localPosition.Y, 5); // states without curves leave the pose alone
    }

    [Fact]
    public void Every_receiver_on_the_object_hears_events_and_bad_names_are_logged_once()
    {
        var (animator, first) = Block();
        var elsewhere = new GameObject("Other").AddComponent<EventLog>();
        host.Step();
        // Added after the animator has already run a frame, so a receiver that joins late must be
        // found too.
        var late = animator.gameObject.AddComponent<EventLog>();
        using var log = new LogCapture();

        animator.SetTrigger("Lift");
        animator.SetFloat("Nope", 1f);
        animator.SetFloat("Nope", 2f);
        // A setter of the wrong type is logged and leaves the bool as it was.
        animator.SetFloat("Drop", 1f);
        host.Step(10);

        Assert.Single(first.Events);
        Assert.Single(late.Events);
        Assert.Empty(elsewhere.Events);
        Assert.Single(log.Lines, l => l.Message.Contains("'Nope'"));
        Assert.Single(log.Lines, l => l.Message.Contains("'Drop' is a Bool"));
        Assert.False(animator.GetBool("Drop"));
    }

    [Fact]
    public void ClipPlayer_plays_named_clips_to_their_end_and_Stop_cuts_them_short()
    {
        var go = new GameObject("Block");
        var log = go.AddComponent<EventLog>();
        var player = go.AddComponent<ClipPlayer>();
        player.AddClip(Rise());
        player.AddClip(Fall(), "drop");

        Assert.True(player.Play("rise"));
        Assert.True(player.IsPlaying("rise"));
        // Play starts the clip at once, with no frame spent on entering a state, so eight frames
        // reach its end at 0.5 s.
        host.Step(8);
        Assert.Equal(["Lifted@0.5"], log.Events);
        Assert.False(player.isPlaying);
        Assert.Equal(1f, go.transform.localPosition.Y, 5);

        Assert.False(player.Play("fall")); // added under another name
        Assert.True(player.Play("drop"));
        host.Step(4);
        player.Stop();
        // Stop came at 0.25 s, halfway down. These frames would have finished the fall, so the
        // missing event and the height of 0.5 show that nothing moved on.
        host.Step(8);
        Assert.Equal(["Lifted@0.5"], log.Events);
        Assert.Equal(0.5f, go.transform.localPosition.Y, 5);
    }

    [Fact]
    public void ClipPlayer_plays_its_default_clip_at_start_and_loops_a_looping_one()
    {
        var go = new GameObject("Coin");
        var log = go.AddComponent<EventLog>();
        var player = go.AddComponent<ClipPlayer>();
        player.clip = new AnimationClip("spin", 0.25f, loop: true)
            .AddRotationKey(0f, Vector3.Zero)
            .AddRotationKey(0.25f, new Vector3(0, 180, 0))
            .AddEvent(0.125f, "glint");

        host.Step(17);

        Assert.True(player.IsPlaying("spin"));
        // The glint comes at 0.125 s and every 0.25 s after it; 17 frames reach 1.0625 s, just
        // short of the fifth at 1.125 s.
        Assert.Equal(4, log.Events.Count);
        // The player's time is not wrapped at the end of a pass.
        Assert.Equal(17f / 16f, player.time, 5);
        Assert.Equal(45f, go.transform.localEulerAngles.Y, 3); // 0.0625 into its fourth pass
    }

    /// <summary>
    /// Counts without building strings or growing a list, which would spoil the allocation
    /// measurement.
    /// </summary>
    private sealed class EventCounter : Behaviour, IAnimationEventReceiver
    {
        public int Count { get; private set; }

        public void OnAnimationEvent(string name) => Count++;
    }

    [Fact]
    public void Running_animators_and_clip_players_do_not_allocate_per_frame()
    {
        var c = new AnimatorController().AddFloat("Speed").AddTrigger("Bump");
        var run = c.AddState("Run", new AnimationClip("run", 0.25f, loop: true).AddEvent(0.1f, "step").AddPositionKey(0f, Vector3.Zero).AddPositionKey(0.25f, Vector3.One));
        var bump = c.AddState("Bump", new AnimationClip("bump", 0.125f).AddEvent(0.125f, "bumped"));
        run.AddTransition(bump).When("Bump");
        bump.AddTransition(run).ExitAt(1f);
        var go = new GameObject("Runner");
        var counter = go.AddComponent<EventCounter>();
        var animator = go.AddComponent<Animator>();
        animator.controller = c;
        var player = new GameObject("Coin").AddComponent<ClipPlayer>();
        player.clip = new AnimationClip("spin", 0.5f, loop: true).AddEvent(0.25f, "glint").AddRotationKey(0f, Vector3.Zero).AddRotationKey(0.5f, new Vector3(0, 360, 0));
        var driver = new GameObject("Driver").AddComponent<Hooks>();
        driver.OnUpdate = _ =>
        {
            animator.SetFloat("Speed", Time.time);
            if (Time.frameCount % 10 == 0)
                animator.SetTrigger("Bump");
        };
        // Warms up first, so one-time allocations of first calls, state changes and events stay
        // out of the measurement. Sixty frames include several bumps.
        host.Step(60);
        int before = counter.Count;

        long start = GC.GetAllocatedBytesForCurrentThread();
        host.Step(100);
        // Read before any assertion, since those may allocate. The counter covers this thread
        // only.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        // Guards against a hollow pass: animators that had stopped would allocate nothing either.
        Assert.True(counter.Count > before + 10, "events kept firing");
        Assert.Equal(0, allocated);
    }
}
