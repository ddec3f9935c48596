namespace Swervik.Engine;

/// <summary>
/// Plays named clips one at a time, without a state machine: events as the animator sends
/// them, keyed poses applied to its object. A clip that does not loop stops on its last pose.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private readonly ClipCursor cursor = new();
    // Made with the component, so the first event of a run allocates nothing.
    private readonly AnimationEventSink sink;

    public ClipPlayer() => sink = new AnimationEventSink(this);
    private AnimationClip? defaultClip;
    private string? playingName;
    private float playbackSpeed = 1f;

    /// <summary>The default clip, played by <see cref="Play()"/> and at start when <see cref="playAutomatically"/>.</summary>
    public AnimationClip? clip
    {
        get => defaultClip;
        set
        {
            defaultClip = value;
            if (value is not null)
                clips.TryAdd(value.name, value);
        }
    }

    public bool playAutomatically { get; set; } = true;

    public AnimatorUpdateMode updateMode { get; set; }

    public float speed
    {
        get => playbackSpeed;
        set => playbackSpeed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public bool isPlaying => playingName is not null;

    /// <summary>Seconds played of the current clip, not wrapped on loops.</summary>
    public float time => (float)cursor.Time;

    public int clipCount => clips.Count;

    public void AddClip(AnimationClip added, string? name = null) => clips[name ?? added.name] = added;

    public AnimationClip? GetClip(string name) => clips.TryGetValue(name, out var c) ? c : null;

    public bool IsPlaying(string name) => string.Equals(playingName, name, StringComparison.Ordinal);

    public bool Play() => defaultClip is not null && Play(defaultClip.name);

    /// <summary>Starts the named clip from its beginning; false when there is none.</summary>
    public bool Play(string name)
    {
        if (!clips.TryGetValue(name, out var c))
        {
            Log.Warning($"clip player on '{gameObject.name}': no clip '{name}'");
            return false;
        }
        playingName = name;
        cursor.Reset(c);
        c.SampleTransform(transform, 0);
        return true;
    }

    /// <summary>Stops playing; the object keeps its pose.</summary>
    public void Stop()
    {
        playingName = null;
        cursor.Reset(null);
    }

    protected override void Start()
    {
        if (playAutomatically && !isPlaying)
            Play();
    }

    protected override void Update()
    {
        if (playingName is null)
            return;
        float dt = updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        int version = cursor.Version;
        var playing = cursor.Clip!;
        cursor.Advance(dt * (double)playbackSpeed, sink);
        if (version != cursor.Version)
            return;
        playing.SampleTransform(transform, cursor.Time);
        if (cursor.Finished)
            playingName = null;
    }
}
