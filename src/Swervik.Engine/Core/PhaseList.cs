using System.Collections.Concurrent;
using System.Reflection;

namespace Swervik.Engine;

/// <summary>The per-frame methods a behaviour type overrides.</summary>
[Flags]
internal enum Phases
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

/// <summary>Which per-frame methods each behaviour type overrides, found once per type.</summary>
internal static class PhaseTable
{
    private static readonly ConcurrentDictionary<Type, Phases> Known = new();

    public static Phases Of(Type type) => Known.GetOrAdd(type, Find);

    private static Phases Find(Type type)
    {
        var phases = Phases.None;
        if (Overrides(type, "Update"))
            phases |= Phases.Update;
        if (Overrides(type, "FixedUpdate"))
            phases |= Phases.FixedUpdate;
        if (Overrides(type, "LateUpdate"))
            phases |= Phases.LateUpdate;
        return phases;
    }

    // An override anywhere below Behaviour counts; a method that merely hides the name does not,
    // since the runtime calls through Behaviour's virtual slot.
    private static bool Overrides(Type type, string name)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(name, Declared, Type.EmptyTypes);
            if (method is not null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                return true;
        }
        return false;
    }
}

/// <summary>A call of one per-frame method, as a struct so the loop calls it directly.</summary>
internal interface IPhaseCall
{
    static abstract void Call(Behaviour b);
}

internal readonly struct UpdateCall : IPhaseCall
{
    public static void Call(Behaviour b) => b.CallUpdate();
}

internal readonly struct FixedUpdateCall : IPhaseCall
{
    public static void Call(Behaviour b) => b.CallFixedUpdate();
}

internal readonly struct LateUpdateCall : IPhaseCall
{
    public static void Call(Behaviour b) => b.CallLateUpdate();
}

/// <summary>
/// The enabled behaviours whose type overrides one per-frame method, in the order they were
/// added to the runtime. Behaviours may be switched on or off while the list is being walked:
/// one switched on behind the walk's position is still called this time, one ahead of it is
/// not, exactly as a walk over every behaviour would do.
/// </summary>
internal sealed class PhaseList
{
    // Room for a busy scene, so switching pooled objects on does not grow the list mid-run.
    private readonly List<Behaviour> items = new(512);

    // Position of the behaviour being called while the list is walked, -1 otherwise.
    private int cursor = -1;

    public int Count => items.Count;

    public void Add(Behaviour b)
    {
        int at = Search(b.updateIndex);
        if (at >= 0)
            return;
        at = ~at;
        items.Insert(at, b);
        if (cursor >= 0 && at <= cursor)
            cursor++;
    }

    public void Remove(Behaviour b)
    {
        int at = Search(b.updateIndex);
        if (at < 0 || items[at] != b)
            return;
        items.RemoveAt(at);
        if (cursor >= 0 && at <= cursor)
            cursor--;
    }

    /// <summary>Calls every started behaviour added before the walk began (<paramref name="limit"/> is the first order number after them).</summary>
    public void Run<TCall>(int limit) where TCall : struct, IPhaseCall
    {
        if (cursor >= 0)
            throw new InvalidOperationException("a phase list is walked from inside its own walk");
        try
        {
            for (cursor = 0; cursor < items.Count; cursor++)
            {
                var b = items[cursor];
                if (b.updateIndex >= limit)
                    break;
                if (!b.started || !b.isActiveAndEnabled)
                    continue;
                try
                {
                    TCall.Call(b);
                }
                catch (Exception ex)
                {
                    Log.Error($"{b.GetType().Name} on '{b.gameObject.name}' failed: {ex}");
                }
            }
        }
        finally
        {
            cursor = -1;
        }
    }

    private int Search(int order) => OrderedSearch.Find<Behaviour, ByUpdateIndex>(items, order);

    private struct ByUpdateIndex : IOrderKey<Behaviour>
    {
        public static long Of(Behaviour b) => b.updateIndex;
    }
}
