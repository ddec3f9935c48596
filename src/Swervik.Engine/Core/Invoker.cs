namespace Swervik.Engine;

/// <summary>
/// Timed invocations of behaviours: one-shot or repeating, on scaled or unscaled time. Each call
/// counts its own time down from its delay, so it fires after the same frames whether the process
/// has run for a second or for weeks.
/// </summary>
internal sealed class Invoker
{
    private struct Entry
    {
        public Behaviour Owner;
        public Action Action;
        public double Remaining;
        public float Rate;
        public bool Unscaled;
        public bool Cancelled;
    }

    private readonly List<Entry> entries = [];

    public void Schedule(Behaviour owner, Action action, float delay, float rate, bool unscaled)
    {
        entries.Add(new Entry
        {
            Owner = owner,
            Action = action,
            Remaining = MathF.Max(0f, delay),
            Rate = rate,
            Unscaled = unscaled,
        });
    }

    public void Cancel(Behaviour owner, Action? action)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < span.Length; i++)
            if (span[i].Owner == owner && (action is null || span[i].Action == action))
                span[i].Cancelled = true;
    }

    public bool IsPending(Behaviour owner, Action? action)
    {
        foreach (var e in entries)
            if (!e.Cancelled && e.Owner == owner && (action is null || e.Action == action))
                return true;
        return false;
    }

    public void CancelAllOf(Behaviour owner) => Cancel(owner, null);

    /// <summary>A frame has passed: every pending call is that much nearer.</summary>
    public void Elapse(float scaled, float unscaled)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < span.Length; i++)
            span[i].Remaining -= span[i].Unscaled ? unscaled : scaled;
    }

    /// <summary>Runs every due call; calls scheduled while running wait for the next pass.</summary>
    public void Run()
    {
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled)
                continue;
            if (e.Owner.IsDestroyed)
            {
                MarkCancelled(i);
                continue;
            }
            if (e.Remaining > 1e-6)
                continue;
            if (e.Rate > 0f)
            {
                var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
                span[i].Remaining += e.Rate;
            }
            else
            {
                MarkCancelled(i);
            }
            try
            {
                e.Action();
            }
            catch (Exception ex)
            {
                Log.Error($"invocation on '{e.Owner.gameObject.name}' failed: {ex}");
            }
        }
        entries.RemoveAll(static e => e.Cancelled);
    }

    private void MarkCancelled(int index)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        span[index].Cancelled = true;
    }

    public int PendingCount => entries.Count;
}
