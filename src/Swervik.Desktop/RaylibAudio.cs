/*
 * Plays WAV clips by name through raylib and identifies each playing voice by an integer handle.
 * LoadClip fills clips; Play takes a Voice from spare or makes one and files it in voices, where
 * the other calls look it up and ignore a handle that is no longer there. Update has to be called
 * regularly, because it feeds the streams, restarts loops that could not be streamed and retires
 * finished one-shots. Voices end through Stop, which releases the raylib object and returns the
 * Voice to spare, and a clip's voices must end before its sound is unloaded.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Swervik.Engine;
using Swervik.Game.Services.Notifications;

namespace Swervik.Desktop;

/// <summary>
/// The sound device. One-shot plays are aliases of a loaded sound, so a clip can overlap itself;
/// looping plays are music streams over the clip's bytes, which wrap without a gap. Voice records
/// are pooled so playing a sound during a run allocates nothing once warmed up.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private sealed class Clip
    {
        public Sound Sound;
        public float Length;
        public byte[] Bytes = [];
        // A music stream keeps reading the bytes it was opened on, so they stay pinned while any
        // stream of this clip plays.
        public GCHandle Pin;
        /// <summary>
        /// Number of open streams on this clip; Pin is allocated while it is above zero.
        /// </summary>
        public int Streams;
    }

    /// <summary>
    /// IsStream tells which of Alias and Stream is live. The other may still hold a released value
    /// from an earlier use of the pooled object, so check IsStream before touching either.
    /// </summary>
    private sealed class Voice
    {
        public Clip? Clip;
        public Sound Alias;
        public Music Stream;
        public bool IsStream;
        /// <summary>
        /// Read only for alias voices, which Update restarts; a stream wraps by itself.
        /// </summary>
        public bool Loop;
        /// <summary>
        /// A paused alias also reports that it is not playing, so Update needs this to avoid
        /// retiring or restarting it.
        /// </summary>
        public bool Paused;
    }

    private readonly Dictionary<string, Clip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> voices = [];
    private readonly Stack<Voice> spare = new();
    /// <summary>
    /// Scratch list shared by Update and Unload, each clearing it first. Handles are gathered here
    /// because Stop removes from voices, which must not change while it is enumerated.
    /// </summary>
    private readonly List<int> finished = [];
    /// <summary>
    /// Starts at 1, leaving 0 as Play's answer for an unknown clip.
    /// </summary>
    private int nextHandle = 1;

    public bool IsAudible => true;

    /// <summary>
    /// The array is kept, not copied, and later streams read it, so the caller must not alter it
    /// afterwards.
    /// </summary>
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
        // Reached only once the new sound is valid, so a bad file leaves the earlier clip of that
        // name in place.
        if (clips.Remove(name, out var old))
            Unload(old);
        clips[name] = new Clip { Sound = sound, Length = info.Seconds, Bytes = wav };
        return true;
    }

    public bool HasClip(string name) => clips.ContainsKey(name);

    public float GetClipLength(string name) => clips.TryGetValue(name, out var c) ? c.Length : 0f;

    public int Play(string clip, float volume, float pitch, bool loop)
    {
        if (!clips.TryGetValue(clip, out var c))
            return 0;
        var voice = spare.Count > 0 ? spare.Pop() : new Voice();
        voice.Clip = c;
        voice.Paused = false;
        voice.Loop = loop;
        // One-shots skip the stream, and a loop whose stream fails to open falls through to the
        // alias branch, where Update restarts it each time it ends.
        voice.IsStream = loop && OpenStream(c, out voice.Stream);
        if (voice.IsStream)
        {
            Raylib.SetMusicVolume(voice.Stream, volume);
            Raylib.SetMusicPitch(voice.Stream, pitch);
            Raylib.PlayMusicStream(voice.Stream);
        }
        else
        {
            voice.Alias = Raylib.LoadSoundAlias(c.Sound);
            Raylib.SetSoundVolume(voice.Alias, volume);
            Raylib.SetSoundPitch(voice.Alias, pitch);
            Raylib.PlaySound(voice.Alias);
        }
        int handle = nextHandle++;
        voices[handle] = voice;
        return handle;
    }

    private static bool OpenStream(Clip c, out Music music)
    {
        // The pin must exist before raylib is given the pointer. Streams of one clip share it:
        // with two loops playing, the first Stop takes Streams from 2 to 1 and the second frees
        // the pin.
        if (c.Streams == 0)
            c.Pin = GCHandle.Alloc(c.Bytes, GCHandleType.Pinned);
        music = Raylib.LoadMusicStreamFromMemory(".wav", c.Bytes);
        if (!Raylib.IsMusicValid(music))
        {
            Log.Warning("audio: a looping clip could not be streamed; it plays as a restarted sound");
            // Frees only a pin made by this call; with other streams open it is still theirs.
            if (c.Streams == 0)
                c.Pin.Free();
            return false;
        }
        music.Looping = true;
        c.Streams++;
        return true;
    }

    public void Stop(int handle)
    {
        if (!voices.Remove(handle, out var v))
            return;
        if (v.IsStream)
        {
            Raylib.StopMusicStream(v.Stream);
            Raylib.UnloadMusicStream(v.Stream);
            // Comes after the unload, since the stream reads the pinned bytes until then.
            if (--v.Clip!.Streams == 0)
                v.Clip.Pin.Free();
        }
        else
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
        // A pooled voice would otherwise keep a replaced clip and its bytes alive.
        v.Clip = null;
        spare.Push(v);
    }

    public void Pause(int handle)
    {
        if (!voices.TryGetValue(handle, out var v))
            return;
        v.Paused = true;
        if (v.IsStream)
            Raylib.PauseMusicStream(v.Stream);
        else
            Raylib.PauseSound(v.Alias);
    }

    public void Resume(int handle)
    {
        if (!voices.TryGetValue(handle, out var v))
            return;
        v.Paused = false;
        if (v.IsStream)
            Raylib.ResumeMusicStream(v.Stream);
        else
            Raylib.ResumeSound(v.Alias);
    }

    public void SetVolume(int handle, float volume)
    {
        if (!voices.TryGetValue(handle, out var v))
            return;
        if (v.IsStream)
            Raylib.SetMusicVolume(v.Stream, volume);
        else
            Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void SetPitch(int handle, float pitch)
    {
        if (!voices.TryGetValue(handle, out var v))
            return;
        if (v.IsStream)
            Raylib.SetMusicPitch(v.Stream, pitch);
        else
            Raylib.SetSoundPitch(v.Alias, pitch);
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    /// <summary>Feeds the streams and frees the one-shots that have finished.</summary>
    public void Update()
    {
        finished.Clear();
        foreach (var (handle, v) in voices)
        {
            if (v.IsStream)
            {
                if (!v.Paused)
                    Raylib.UpdateMusicStream(v.Stream);
            }
            else if (!v.Paused && !Raylib.IsSoundPlaying(v.Alias))
            {
                if (v.Loop)
                    Raylib.PlaySound(v.Alias);
                else
                    finished.Add(handle);
            }
        }
        foreach (int handle in finished)
            Stop(handle);
    }

    /// <summary>
    /// Aliases use the sample data of the clip's sound, so every voice on it is stopped before that
    /// sound is released.
    /// </summary>
    private void Unload(Clip clip)
    {
        finished.Clear();
        foreach (var (handle, v) in voices)
            if (v.Clip == clip)
                finished.Add(handle);
        foreach (int handle in finished)
            Stop(handle);
        Raylib.UnloadSound(clip.Sound);
    }

    public void Dispose()
    {
        // Iterates over a copy of the keys because Stop removes entries from voices.
        foreach (int handle in voices.Keys.ToList())
            Stop(handle);
        foreach (var clip in clips.Values)
            Raylib.UnloadSound(clip.Sound);
        clips.Clear();
    }
}
