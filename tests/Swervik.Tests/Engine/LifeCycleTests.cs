/*
 * Checks the order and timing of life-cycle notices: waking, starting, frame calls, disabling and
 * destruction. Probes write their notices to the journal, and each test compares the whole list
 * after an action or a host step, clearing it in between so that only new notices show. With a
 * frame of 0.02 seconds a step holds exactly one FixedUpdate, which keeps the expected lists
 * fixed.
 */
using Swervik.Engine;

namespace Swervik.Tests.Engine;

public class LifeCycleTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no notices carry over from one to another.
    /// </summary>
    private readonly List<string> journal = [];

    [Fact]
    public void Notices_come_in_engine_order_and_destruction_waits_for_the_end_of_the_frame()
    {
        var host = new HeadlessHost(frameSeconds: 0.02f);
        var go = new GameObject("a");
        // The probe is passed as an instance because it needs constructor arguments. Awake and
        // OnEnable come within this call, before any step.
        go.AddComponent(new Probe(journal, "a"));
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);

        host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], journal);

        journal.Clear();
        // Destroy only books the removal: the object still gets its full next frame, and OnDisable
        // and OnDestroy follow after LateUpdate.
        GameObject.Destroy(go);
        Assert.Empty(journal);
        Assert.False(go.IsDestroyed);
        host.Step();
        Assert.Equal(["a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], journal);
        Assert.True(go.IsDestroyed);

        journal.Clear();
        host.Step();
        Assert.Empty(journal);
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void Inactive_objects_wake_when_first_active_and_SetActive_reaches_the_whole_hierarchy()
    {
        var host = new HeadlessHost(frameSeconds: 0.02f);
        var parent = new GameObject("parent");
        // Switched off before the child exists, so the child is never active in the hierarchy and
        // its Awake is held back.
        parent.SetActive(false);
        var child = new GameObject("child", parent.transform);
        child.AddComponent(new Probe(journal, "child"));
        host.Step();
        Assert.Empty(journal);
        Assert.False(child.activeInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["child.Awake", "child.OnEnable"], journal);

        journal.Clear();
        // Switched off again before any step, so the child has woken but not started; the step
        // that follows must not start it.
        parent.SetActive(false);
        Assert.Equal(["child.OnDisable"], journal);
        host.Step();
        Assert.Equal(["child.OnDisable"], journal);

        journal.Clear();
        parent.SetActive(true);
        host.Step();
        // Awake is never repeated; Start runs once, before the first step the behaviour takes part in.
        Assert.Equal(["child.OnEnable", "child.Start", "child.FixedUpdate", "child.Update", "child.LateUpdate"], journal);
    }

    [Fact]
    public void An_object_created_during_Update_wakes_at_once_and_starts_on_the_next_frame()
    {
        var host = new HeadlessHost(frameSeconds: 0.02f);
        var spawner = new GameObject("spawner").AddComponent<Hooks>();
        spawner.OnUpdate = _ =>
        {
            // Update runs on each step, so this check keeps the spawner from making a second
            // object.
            if (GameObject.Find("spawned") is null)
                new GameObject("spawned").AddComponent(new Probe(journal, "spawned"));
        };

        host.Step();
        // LateUpdate comes after Update in the same frame, yet the new object must not get it
        // before its Start.
        Assert.Equal(["spawned.Awake", "spawned.OnEnable"], journal);

        journal.Clear();
        host.Step();
        Assert.Equal(["spawned.Start", "spawned.FixedUpdate", "spawned.Update", "spawned.LateUpdate"], journal);
    }

    [Fact]
    public void A_failing_behaviour_is_logged_and_the_others_keep_running()
    {
        var host = new HeadlessHost(frameSeconds: 0.02f);
        using var log = new LogCapture();
        var broken = new GameObject("broken").AddComponent<Hooks>();
        // This object is made first and throws on both frames, so the probe behind it gets its two
        // updates only if the walk survives each throw.
        broken.OnUpdate = _ => throw new InvalidOperationException("boom");
        new GameObject("fine").AddComponent(new Probe(journal, "fine"));

        host.Step(2);

        Assert.Equal(2, journal.Count(e => e == "fine.Update"));
        Assert.True(log.Has(LogLevel.Error, "boom"));
    }
}
