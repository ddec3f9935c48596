/*
 * Checks which behaviours the frame loop calls, and in what order, when they are switched, added
 * or destroyed around or during a frame. Switcher writes its name to a journal and then runs a
 * callback; the other subclasses differ only in which methods they declare or inherit. The
 * switching and adding tests take four running behaviours from Four, hook one of them, step the
 * host and compare the names in the shared journal. The counting test reads the runtime's
 * PhaseCounts instead.
 */
using Swervik.Engine;

namespace Swervik.Tests.Engine;

/// <summary>Logs its Update and may switch another behaviour (or object) when it runs.</summary>
internal sealed class Switcher : Behaviour
{
    public List<string> Journal { get; set; } = [];
    public Action? OnUpdate { get; set; }

    protected override void Update()
    {
        Journal.Add(name);
        OnUpdate?.Invoke();
    }
}

/// <summary>
/// Overrides Awake alone, so even fifty of these must leave the phase counts at zero.
/// </summary>
internal class NoFrameCalls : Behaviour
{
    protected override void Awake() { }
}

internal class LateOnly : NoFrameCalls
{
    protected override void LateUpdate() { }
}

/// <summary>
/// Declares nothing itself; it must still be counted, because the LateUpdate override it inherits
/// is as good as its own.
/// </summary>
internal sealed class LateByInheritance : LateOnly
{
}

internal sealed class HidesUpdate : NoFrameCalls
{
    // Not an override: the frame loop never calls it.
    public new void Update() { }
}

public class BehaviourLoopTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    /// <summary>
    /// Names follow creation order, so index 2 gives "C", and that is also the order of calls the
    /// tests expect.
    /// </summary>
    private Switcher[] Four()
    {
        var all = new Switcher[4];
        for (int i = 0; i < 4; i++)
            all[i] = new GameObject(((char)('A' + i)).ToString()).AddComponent<Switcher>();
        foreach (var s in all)
            s.Journal = journal;
        // Started and called once, so every case below meets behaviours already under way.
        host.Step();
        journal.Clear();
        return all;
    }

    /// <summary>
    /// When B disables A and C, A has already run and C has not, so that frame reads "A B D" and
    /// the next "B D".
    /// </summary>
    public static TheoryData<string, string, string, string> Switches => new()
    {
        // Who acts, what it does to whom, and the calls of that frame then of the next.
        { "A", "disable", "C", "A B D | A B D" },
        { "C", "disable", "A", "A B C D | B C D" },
        { "C", "disable", "C", "A B C D | A B D" },
        { "B", "disable", "AC", "A B D | B D" },
        { "A", "enable", "C", "A B C D | A B C D" },
        { "C", "enable", "A", "B C D | A B C D" },
        { "D", "enable", "BC", "A D | A B C D" },
        { "B", "deactivate", "D", "A B C | A B C" },
        { "D", "deactivate", "B", "A B C D | A C D" },
        { "A", "toggle", "B", "A B C D | A B C D" },
        { "C", "toggle", "B", "A B C D | A B C D" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Behaviours_switched_during_the_walk_are_called_as_a_walk_over_all_of_them_would(string actor, string verb, string whom, string expected)
    {
        var all = Four();
        Switcher By(char n) => all[n - 'A'];
        var targets = whom.Select(By).ToArray();
        // Targets are switched off only after Four has started them, so the callback re-enables a
        // known behaviour rather than a new one.
        if (verb == "enable")
            foreach (var t in targets)
                t.enabled = false;
        // The switch happens once, so the second frame shows its lasting effect and not a repeat
        // of it.
        bool done = false;
        By(actor[0]).OnUpdate = () =>
        {
            if (done)
                return;
            done = true;
            foreach (var t in targets)
            {
                switch (verb)
                {
                    case "disable":
                        t.enabled = false;
                        break;
                    case "enable":
                        t.enabled = true;
                        break;
                    case "deactivate":
                        t.gameObject.SetActive(false);
                        break;
                    // Off and on within one callback must neither lose the call nor give a second
                    // one, whether the target has run yet or not.
                    case "toggle":
                        t.enabled = false;
                        t.enabled = true;
                        break;
                }
            }
        };

        host.Step();
        string first = string.Join(" ", journal);
        journal.Clear();
        host.Step();

        Assert.Equal(expected, $"{first} | {string.Join(" ", journal)}");
    }

    [Fact]
    public void Only_enabled_behaviours_that_override_a_frame_method_are_walked()
    {
        var holder = new GameObject("holder");
        for (int i = 0; i < 50; i++)
            holder.AddComponent<NoFrameCalls>();
        holder.AddComponent<HidesUpdate>();
        var late = holder.AddComponent<LateOnly>();
        holder.AddComponent<LateByInheritance>();
        var other = new GameObject("other");
        var update = other.AddComponent<Switcher>();
        update.Journal = [];
        host.Step();
        // One Switcher gives the 1; LateOnly and LateByInheritance give the 2. HidesUpdate adds
        // nothing.
        Assert.Equal((1, 0, 2), host.Runtime.PhaseCounts);

        late.enabled = false;
        other.SetActive(false);
        // Read without a step in between: the counts must follow enabled and SetActive at once.
        Assert.Equal((0, 0, 1), host.Runtime.PhaseCounts);

        late.enabled = true;
        other.SetActive(true);
        Assert.Equal((1, 0, 2), host.Runtime.PhaseCounts);

        GameObject.Destroy(holder);
        // Destruction takes effect at the end of a frame, so the counts are read only after this
        // step.
        host.Step();
        Assert.Equal((1, 0, 0), host.Runtime.PhaseCounts);
        Assert.Equal(["other", "other"], update.Journal);
    }

    [Fact]
    public void A_behaviour_added_during_the_walk_starts_and_updates_from_the_next_frame()
    {
        var all = Four();
        Switcher? added = null;
        // Hooked on B, in the middle of the walk, so a walk that picked up new behaviours would
        // reach E in this same frame.
        all[1].OnUpdate = () =>
        {
            if (added is not null)
                return;
            added = new GameObject("E").AddComponent<Switcher>();
            added.Journal = journal;
        };

        host.Step();
        Assert.Equal("A B C D", string.Join(" ", journal));
        journal.Clear();
        host.Step();
        Assert.Equal("A B C D E", string.Join(" ", journal));
    }
}
