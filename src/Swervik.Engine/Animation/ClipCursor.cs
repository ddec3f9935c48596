namespace Swervik.Engine;

/// <summary>
/// The play head of one clip: advances its time and fires the events it passes, once per pass,
/// across loops too. A state without a clip behaves as a silent one-second clip.
/// </summary>
internal sealed class ClipCursor
{
    /// <summary>A frame that spans more passes than this only fires the last ones.</summary>
    private const int MaxPassesPerAdvance = 64;

    public AnimationClip? Clip;

    /// <summary>Seconds of clip played since the start (speed applied), not wrapped.</summary>
    public double Time;

    /// <summary>Bumped on every restart, so firing stops when a receiver restarts the play head.</summary>
    public int Version;

    private bool fresh;

    public double Length => Clip?.length ?? 1.0;

    public double NormalizedTime => Time / Length;

    public bool Finished => Clip is { isLooping: false } && Time >= Clip.length;

    public void Reset(AnimationClip? clip, double time = 0)
    {
        Clip = clip;
        Time = time;
        fresh = true;
        Version++;
    }

    /// <summary>Advances by <paramref name="delta"/> seconds of clip time and sends the events passed.</summary>
    public void Advance(double delta, AnimationEventSink sink)
    {
        if (!(delta >= 0))
            delta = 0;
        double from = Time, to = Time + delta;
        bool includeStart = fresh;
        fresh = false;
        Time = to;
        if (Clip is { } clip && clip.events.Count > 0)
            Fire(clip, from, to, includeStart, sink);
    }

    private void Fire(AnimationClip clip, double from, double to, bool includeStart, AnimationEventSink sink)
    {
        int version = Version;
        double length = clip.length;
        long first = 0, last = 0;
        if (clip.isLooping)
        {
            first = (long)Math.Floor(from / length);
            last = (long)Math.Floor(to / length);
            if (last - first > MaxPassesPerAdvance)
                first = last - MaxPassesPerAdvance;
        }
        var events = clip.events;
        for (long pass = first; pass <= last; pass++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                double at = pass * length + events[i].time;
                if (at > to)
                    break;
                if (at < from || (at == from && !includeStart))
                    continue;
                sink.Send(events[i].name);
                if (Version != version || !sink.Alive)
                    return;
            }
        }
    }
}

/// <summary>Sends animation events to the receivers on one object; the list is rebuilt only when components are added.</summary>
internal sealed class AnimationEventSink(Behaviour owner)
{
    // Room for the few receivers an object has, so collecting them never grows the list.
    private readonly List<IAnimationEventReceiver> receivers = new(4);
    private int seenComponents = -1;
    private int depth;

    public bool Alive => owner.isActiveAndEnabled;

    public void Send(string name)
    {
        var go = owner.gameObject;
        if (depth == 0 && go.Components.Count != seenComponents)
        {
            receivers.Clear();
            go.GetComponents(receivers);
            seenComponents = go.Components.Count;
        }
        depth++;
        try
        {
            for (int i = 0; i < receivers.Count; i++)
            {
                var r = receivers[i];
                if (r is Component { IsDestroyed: true })
                    continue;
                try
                {
                    r.OnAnimationEvent(name);
                }
                catch (Exception ex)
                {
                    Log.Error($"{r.GetType().Name} on '{go.name}' failed on animation event '{name}': {ex}");
                }
            }
        }
        finally
        {
            depth--;
        }
    }
}
