using Raylib_cs;
using Swervik.Engine;

namespace Swervik.Desktop;

/// <summary>
/// The sound device: clips become raylib sounds, each play an alias of its clip so one clip can
/// overlap itself. Loops are restarted when they end; finished voices are freed each frame.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private sealed class Voice
    {
        public Sound Alias;
        public string Clip = "";
        public bool Loop;
        public bool Paused;
    }

    private readonly Dictionary<string, (Sound Sound, float Length)> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> finished = [];
    private int nextHandle = 1;

    public bool IsAudible => true;

    public bool LoadClip(string name, byte[] wav)
    {
        if (!WaveBuilder.TryReadInfo(wav, out var info))
        {
            Log.Error($"audio: clip '{name}' is not a readable WAV file");
            return false;
        }
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        if (!Raylib.IsWaveValid(wave))
        {
            Log.Error($"audio: clip '{name}' could not be decoded");
            return false;
        }
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Error($"audio: clip '{name}' could not be turned into a sound");
            return false;
        }
        if (clips.TryGetValue(name, out var old))
        {
            StopAllOf(name);
            Raylib.UnloadSound(old.Sound);
        }
        clips[name] = (sound, info.Seconds);
        return true;
    }

    public bool HasClip(string name) => clips.ContainsKey(name);

    public float GetClipLength(string name) => clips.TryGetValue(name, out var c) ? c.Length : 0f;

    public int Play(string clip, float volume, float pitch, bool loop)
    {
        if (!clips.TryGetValue(clip, out var c))
            return 0;
        var alias = Raylib.LoadSoundAlias(c.Sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
        int handle = nextHandle++;
        voices[handle] = new Voice { Alias = alias, Clip = clip, Loop = loop };
        return handle;
    }

    public void Stop(int handle)
    {
        if (!voices.Remove(handle, out var v))
            return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public void Pause(int handle)
    {
        if (voices.TryGetValue(handle, out var v))
        {
            v.Paused = true;
            Raylib.PauseSound(v.Alias);
        }
    }

    public void Resume(int handle)
    {
        if (voices.TryGetValue(handle, out var v))
        {
            v.Paused = false;
            Raylib.ResumeSound(v.Alias);
        }
    }

    public void SetVolume(int handle, float volume)
    {
        if (voices.TryGetValue(handle, out var v))
            Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void SetPitch(int handle, float pitch)
    {
        if (voices.TryGetValue(handle, out var v))
            Raylib.SetSoundPitch(v.Alias, pitch);
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    public void Update()
    {
        finished.Clear();
        foreach (var (handle, v) in voices)
        {
            if (v.Paused || Raylib.IsSoundPlaying(v.Alias))
                continue;
            if (v.Loop)
                Raylib.PlaySound(v.Alias);
            else
                finished.Add(handle);
        }
        foreach (int handle in finished)
            Stop(handle);
    }

    private void StopAllOf(string clip)
    {
        finished.Clear();
        foreach (var (handle, v) in voices)
            if (v.Clip == clip)
                finished.Add(handle);
        foreach (int handle in finished)
            Stop(handle);
    }

    public void Dispose()
    {
        foreach (int handle in voices.Keys.ToList())
            Stop(handle);
        foreach (var (sound, _) in clips.Values)
            Raylib.UnloadSound(sound);
        clips.Clear();
    }
}
