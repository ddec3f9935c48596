namespace Swervik.Engine;

/// <summary>
/// Plays a named clip through the runtime's audio backend. The source keeps its own account of
/// playing (from the clip's length, in unscaled time scaled by pitch), so <see cref="isPlaying"/>
/// means the same with or without a sound device.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float vol = 1f;
    private float pit = 1f;
    private bool muted;
    private int handle;
    private float length;
    private bool paused;

    /// <summary>The clip's name; null plays nothing.</summary>
    public string? clip { get; set; }

    public float volume
    {
        get => vol;
        set
        {
            vol = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
            PushVolume();
        }
    }

    /// <summary>Playback speed; 1 is normal. Kept within 0.05..3.</summary>
    public float pitch
    {
        get => pit;
        set
        {
            pit = Math.Clamp(float.IsNaN(value) ? 1f : value, 0.05f, 3f);
            if (handle != 0)
                Backend.SetPitch(handle, pit);
        }
    }

    public bool loop { get; set; }

    /// <summary>Silences the source without stopping it.</summary>
    public bool mute
    {
        get => muted;
        set
        {
            muted = value;
            PushVolume();
        }
    }

    public bool playOnAwake { get; set; } = true;

    /// <summary>True from Play until the clip ends (never, when looping) or Stop/Pause.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float time { get; private set; }

    private IAudioBackend Backend => AudioSystem.Of(gameObject.runtime).Backend;

    private float EffectiveVolume => muted ? 0f : vol;

    public void Play()
    {
        StopVoice();
        paused = false;
        time = 0f;
        isPlaying = false;
        if (string.IsNullOrEmpty(clip))
            return;
        var backend = Backend;
        if (!backend.HasClip(clip))
        {
            AudioSystem.Of(gameObject.runtime).WarnMissing(clip);
            return;
        }
        length = backend.GetClipLength(clip);
        handle = backend.Play(clip, EffectiveVolume, pit, loop);
        isPlaying = length > 0f;
    }

    public void Stop()
    {
        StopVoice();
        isPlaying = false;
        paused = false;
        time = 0f;
    }

    public void Pause()
    {
        if (!isPlaying)
            return;
        paused = true;
        isPlaying = false;
        if (handle != 0)
            Backend.Pause(handle);
    }

    public void UnPause()
    {
        if (!paused)
            return;
        paused = false;
        isPlaying = true;
        if (handle != 0)
            Backend.Resume(handle);
    }

    /// <summary>Plays a clip once on top of whatever this source plays, at volume * volumeScale.</summary>
    public void PlayOneShot(string oneShot, float volumeScale = 1f)
    {
        var backend = Backend;
        if (!backend.HasClip(oneShot))
        {
            AudioSystem.Of(gameObject.runtime).WarnMissing(oneShot);
            return;
        }
        backend.Play(oneShot, EffectiveVolume * Math.Clamp(volumeScale, 0f, 1f), pit, false);
    }

    protected override void OnEnable()
    {
        if (playOnAwake && !string.IsNullOrEmpty(clip))
            Play();
    }

    protected override void OnDisable() => Stop();

    protected override void Update() => Advance(Time.unscaledDeltaTime);

    internal void Advance(float dt)
    {
        if (!isPlaying)
            return;
        time += dt * pit;
        if (time < length)
            return;
        if (loop)
        {
            time %= length;
            return;
        }
        isPlaying = false;
        time = 0f;
        handle = 0;
    }

    private void StopVoice()
    {
        if (handle != 0)
            Backend.Stop(handle);
        handle = 0;
    }

    private void PushVolume()
    {
        if (handle != 0 && !IsDestroyed)
            Backend.SetVolume(handle, EffectiveVolume);
    }

    protected internal override void OnAttached(Runtime runtime) => runtime.Track(this);

    protected internal override void OnDetached(Runtime runtime)
    {
        runtime.Untrack(this);
        if (handle != 0)
            AudioSystem.Of(runtime).Backend.Stop(handle);
        handle = 0;
    }
}
