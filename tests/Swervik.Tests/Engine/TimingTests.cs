/*
 * Pins down when delayed invokes and coroutine tasks run, relative to frames, time scale,
 * cancellation and object activation. Each test schedules work on a Hooks behaviour, steps the
 * headless host a known number of frames and compares the marks left behind, so both the frame and
 * the order within a frame are checked. The last test repeats such a timeline on clocks that start
 * at a great age.
 */
using System.Collections;
using Swervik.Engine;

namespace Swervik.Tests.Engine;

/// <summary>Timelines of invocations and tasks. Frames of 1/16 s keep every time exact in binary.</summary>
public class TimingTests
{
    private const float Frame = 1f / 16f;

    private readonly List<string> marks = [];
    private readonly HeadlessHost host = new(frameSeconds: Frame);

    private Hooks NewBehaviour(string name = "b") => new GameObject(name).AddComponent<Hooks>();

    [Fact]
    public void Invoke_fires_once_after_its_delay_and_a_cancelled_one_never_fires()
    {
        var b = NewBehaviour();
        void Kept() => marks.Add($"kept@{Time.time}");
        void Dropped() => marks.Add("dropped");
        b.Invoke(Kept, 0.25f);
        b.Invoke(Dropped, 0.25f);
        // Naming the local function again creates a new delegate, yet it matches the scheduled one
        // because delegates compare by method and target.
        b.CancelInvoke(Dropped);
        Assert.True(b.IsInvoking(Kept));
        Assert.False(b.IsInvoking(Dropped));

        // Three frames reach 0.1875 s, just short of the delay; the fourth reaches 0.25 s. The ten
        // frames stepped next would also expose a second firing.
        host.Step(3);
        Assert.Empty(marks);
        host.Step(10);
        Assert.Equal(["kept@0.25"], marks);
        Assert.False(b.IsInvoking());
    }

    [Fact]
    public void InvokeRepeating_keeps_its_rate_until_cancelled()
    {
        var b = NewBehaviour();
        void Tick() => marks.Add($"{Time.time}");
        b.InvokeRepeating(Tick, 0.125f, 0.25f);

        host.StepSeconds(1f);
        // The first call comes after the delay of 0.125 s and the others 0.25 s apart; the fifth
        // would be due at 1.125 s, past the second that was stepped.
        Assert.Equal(["0.125", "0.375", "0.625", "0.875"], marks);

        b.CancelInvoke();
        host.StepSeconds(1f);
        Assert.Equal(4, marks.Count);
    }

    [Fact]
    public void At_time_scale_zero_scaled_waits_freeze_while_realtime_waits_and_unscaled_invokes_run()
    {
        var b = NewBehaviour();
        IEnumerator Scaled()
        {
            yield return new WaitForSeconds(0.25f);
            marks.Add("scaled wait");
        }
        IEnumerator Realtime()
        {
            yield return new WaitForSecondsRealtime(0.25f);
            marks.Add("realtime wait");
        }
        Time.timeScale = 0f;
        b.StartCoroutine(Scaled());
        b.StartCoroutine(Realtime());
        b.Invoke(() => marks.Add("scaled invoke"), 0.25f);
        b.Invoke(() => marks.Add("unscaled invoke"), 0.25f, unscaled: true);

        host.StepSeconds(2f);
        Assert.Equal(0f, Time.time);
        // Both unscaled timers fall due at 0.25 s, and the order shows that invokes run before
        // waiting tasks within a frame.
        Assert.Equal(["unscaled invoke", "realtime wait"], marks);

        Time.timeScale = 1f;
        // Scaled time starts from 0 here, so four frames bring it to exactly 0.25 s and release
        // both scaled timers.
        host.StepSeconds(0.25f);
        Assert.Equal(["unscaled invoke", "realtime wait", "scaled invoke", "scaled wait"], marks);
    }

    [Fact]
    public void A_task_started_in_Update_resumes_on_the_next_frame_not_the_same_one()
    {
        var b = NewBehaviour();
        IEnumerator Steps()
        {
            marks.Add($"first@{Time.frameCount}");
            yield return null;
            marks.Add($"second@{Time.frameCount}");
        }
        // The body runs up to its first yield inside StartCoroutine, hence "first@1"; the rest
        // must not run later in that same frame, although the task was already added.
        b.OnUpdate = self =>
        {
            if (Time.frameCount == 1)
                self.StartCoroutine(Steps());
        };

        host.Step(3);
        Assert.Equal(["first@1", "second@2"], marks);
    }

    [Fact]
    public void WaitUntil_and_a_nested_task_resume_their_caller_only_when_done()
    {
        var b = NewBehaviour();
        bool open = false;
        IEnumerator Inner()
        {
            yield return new WaitUntil(() => open);
            marks.Add("inner done");
        }
        IEnumerator Outer()
        {
            // The two ways to wait on another task are covered in turn: yielding a started
            // coroutine, and yielding a bare enumerator. The second Inner finds the flag already
            // true, so it only has to pass through.
            yield return b.StartCoroutine(Inner());
            marks.Add("outer after inner");
            yield return Inner();
            marks.Add("outer after nested enumerator");
        }
        var outer = b.StartCoroutine(Outer());

        host.Step(5);
        Assert.Empty(marks);
        Assert.False(outer.IsDone);

        open = true;
        host.Step(5);
        Assert.Equal(["inner done", "outer after inner", "inner done", "outer after nested enumerator"], marks);
        Assert.True(outer.IsDone);
    }

    [Fact]
    public void Deactivating_an_object_ends_its_tasks_even_when_it_is_switched_back_on_in_the_same_frame()
    {
        var b = NewBehaviour();
        int ticks = 0;
        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var task = b.StartCoroutine(Count());
        host.Step(2);
        // Starting the task counts once at once, and the two frames add one each, which makes 3.
        Assert.Equal(3, ticks);

        // No frame passes between off and on, so the task must end in the SetActive call itself; a
        // check made once per frame would miss it.
        b.gameObject.SetActive(false);
        b.gameObject.SetActive(true);
        host.Step(3);

        Assert.Equal(3, ticks);
        Assert.True(task.IsDone);
    }

    [Fact]
    public void A_task_is_not_started_on_an_inactive_object()
    {
        var b = NewBehaviour();
        b.gameObject.SetActive(false);
        using var log = new LogCapture();
        bool ran = false;
        IEnumerator Body()
        {
            ran = true;
            yield break;
        }

        var task = b.StartCoroutine(Body());

        Assert.False(ran);
        // The caller still gets a task object, already done, so waiting on it cannot hang.
        Assert.True(task.IsDone);
        Assert.True(log.Has(LogLevel.Warning, "inactive"));
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(262_144.0)] // 2^18 s, three days
    [InlineData(524_288.0)] // 2^19 s, six days: a float clock no longer moves at 60 frames a second
    [InlineData(31_536_000.0)] // a year
    public void Timers_fire_on_the_same_frames_however_long_the_process_has_run(double age)
    {
        var aged = new HeadlessHost(frameSeconds: 1f / 60f);
        var clock = aged.Runtime.Time;
        // All three clocks are aged before anything is scheduled, so every due time is computed
        // from the large value.
        clock.timeAsDouble = clock.unscaledTimeAsDouble = clock.fixedTimeAsDouble = age;
        var fired = new List<string>();
        var b = new GameObject("b").AddComponent<Hooks>();
        IEnumerator Waits()
        {
            yield return new WaitForSeconds(1f);
            fired.Add($"wait@{clock.frameCount}");
            yield return new WaitForSecondsRealtime(0.5f);
            fired.Add($"realtime@{clock.frameCount}");
        }
        b.Invoke(() => fired.Add($"invoke@{clock.frameCount}"), 0.5f);
        b.InvokeRepeating(() => fired.Add($"tick@{clock.frameCount}"), 0.25f, 0.75f);
        b.StartCoroutine(Waits());

        aged.Step(120);

        // At 60 frames a second, 0.25 s is frame 15 and the 0.75 s period adds 45 frames, giving
        // ticks at 15, 60 and 105. The one-second wait ends at frame 60, after that frame's tick,
        // and the realtime half second then ends at 90.
        Assert.Equal(["tick@15", "invoke@30", "tick@60", "wait@60", "realtime@90", "tick@105"], fired);
        Assert.Equal(age + 2.0, clock.timeAsDouble, 1e-6);
        Assert.Equal(2f, (float)(clock.timeAsDouble - age), 1e-4f);
    }
}
