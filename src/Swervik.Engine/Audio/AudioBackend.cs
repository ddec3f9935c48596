namespace Swervik.Engine;

/// <summary>
/// Where sounds are played: the desktop's sound device, or <see cref="SilentAudio"/>. Clips are
/// WAV bytes registered by name; a play call returns a handle (0 when nothing plays).
/// </summary>
public interface IAudioBackend
{
    /// <summary>True when sound is really heard.</summary>
    bool IsAudible { get; }

    /// <summary>Registers (or replaces) a clip; false and a log line when the bytes are not a readable WAV.</summary>
    bool LoadClip(string name, byte[] wav);

    bool HasClip(string name);

    /// <summary>Seconds of the clip at pitch 1; 0 when unknown.</summary>
    float GetClipLength(string name);

    int Play(string clip, float volume, float pitch, bool loop);

    void Stop(int handle);

    void Pause(int handle);

    void Resume(int handle);

    void SetVolume(int handle, float volume);

    void SetPitch(int handle, float pitch);

    /// <summary>Overall volume 0..1 multiplied with every sound.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Called once per frame by the host (restarts loops, frees finished voices).</summary>
    void Update();
}

/// <summary>
/// A backend with no device: nothing is heard, but clips, lengths and handles behave as on a
/// device, so the game's logic (a sound's end, a loop's state) runs the same everywhere.
/// </summary>
public sealed class SilentAudio : IAudioBackend
{
    private static int announced;
    private readonly Dictionary<string, float> lengths = new(StringComparer.Ordinal);
    private readonly Dictionary<int, string> voices = [];
    private int nextHandle = 1;

    public SilentAudio(string? reason = null)
    {
        if (Interlocked.Exchange(ref announced, 1) == 0)
            Log.Info($"audio: {reason ?? "no sound device"}; sounds are silent");
    }

    public bool IsAudible => false;

    public float MasterVolume { get; private set; } = 1f;

    /// <summary>
    /// Looping voices started and not stopped. One-shots are not held: without a clock their end
    /// is never seen, and holding each would grow without bound over a long run.
    /// </summary>
    public int ActiveVoices => voices.Count;

    public bool LoadClip(string name, byte[] wav)
    {
        if (!WaveBuilder.TryReadInfo(wav, out var info))
        {
            Log.Error($"audio: clip '{name}' is not a readable WAV file");
            return false;
        }
        lengths[name] = info.Seconds;
        return true;
    }

    public bool HasClip(string name) => lengths.ContainsKey(name);

    public float GetClipLength(string name) => lengths.TryGetValue(name, out var s) ? s : 0f;

    public int Play(string clip, float volume, float pitch, bool loop)
    {
        if (!lengths.ContainsKey(clip))
            return 0;
        int handle = nextHandle++;
        if (loop)
            voices[handle] = clip;
        return handle;
    }

    public void Stop(int handle) => voices.Remove(handle);

    public void Pause(int handle) { }

    public void Resume(int handle) { }

    public void SetVolume(int handle, float volume) { }

    public void SetPitch(int handle, float pitch) { }

    public void SetMasterVolume(float volume) => MasterVolume = Math.Clamp(volume, 0f, 1f);

    public void Update() { }
}

/// <summary>The audio backend of one runtime; silent until a host gives it a device.</summary>
public sealed class AudioSystem
{
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private IAudioBackend? backend;
    private float master = 1f;
    private bool paused;

    public static AudioSystem Of(Runtime runtime) => PerRuntime<AudioSystem>.Get(runtime, static _ => new AudioSystem());

    public static AudioSystem current => Of(Runtime.Current);

    public IAudioBackend Backend
    {
        get => backend ??= new SilentAudio();
        set
        {
            backend = value;
            backend.SetMasterVolume(paused ? 0f : master);
        }
    }

    public float masterVolume
    {
        get => master;
        set
        {
            master = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
            Backend.SetMasterVolume(paused ? 0f : master);
        }
    }

    /// <summary>Silences everything while true.</summary>
    public bool pause
    {
        get => paused;
        set
        {
            paused = value;
            Backend.SetMasterVolume(paused ? 0f : master);
        }
    }

    /// <summary>Logs a missing clip once per name, so a content slip shows without flooding the log.</summary>
    internal void WarnMissing(string clip)
    {
        if (warned.Add(clip))
            Log.Warning($"audio: no clip named '{clip}'");
    }
}

/// <summary>Clips are names; this registers their sounds with the current backend.</summary>
public static class AudioClip
{
    public static bool Load(string name, byte[] wav) => AudioSystem.current.Backend.LoadClip(name, wav);

    public static bool Exists(string name) => AudioSystem.current.Backend.HasClip(name);

    public static float GetLength(string name) => AudioSystem.current.Backend.GetClipLength(name);
}

/// <summary>The overall volume and pause, in the engine's usual names.</summary>
public static class AudioListener
{
    public static float volume
    {
        get => AudioSystem.current.masterVolume;
        set => AudioSystem.current.masterVolume = value;
    }

    public static bool pause
    {
        get => AudioSystem.current.pause;
        set => AudioSystem.current.pause = value;
    }
}
