/*
 * Checks the WAV builder and reader on raw bytes, then audio sources against a backend that writes
 * down what it is asked. xUnit builds a new AudioSourceTests for each test, so host, recorder and
 * call list start fresh. The constructor puts the recorder into the host's audio system and loads
 * a half-second clip, "beep"; the tests then step the host in frames of 0.1 s. They compare the
 * source's own state or the exact, ordered list of backend calls, so an extra call fails a test as
 * surely as a missing one.
 */
using System.Buffers.Binary;
using Swervik.Engine;

namespace Swervik.Tests.Rendering;

public class WaveBuilderTests
{
    [Fact]
    public void A_built_file_reads_back_with_its_format_and_length()
    {
        // The array holds both channels interleaved: 88,200 floats are 44,100 stereo frames, which
        // last 2 seconds at 22,050 Hz.
        var samples = new float[44100 * 2];
        var wav = WaveBuilder.Build(samples, 22050, channels: 2);
        Assert.True(WaveBuilder.TryReadInfo(wav, out var info));
        Assert.Equal(new WaveInfo(22050, 2, 16, 44100), info);
        Assert.Equal(2f, info.Seconds, 4);
        Assert.Equal(44 + samples.Length * 2, wav.Length);
        // The RIFF size field at offset 4 leaves out the 8 bytes of the tag and of the field
        // itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
    }

    [Fact]
    public void Samples_are_clipped_and_NaN_is_silence()
    {
        var wav = WaveBuilder.Build([2f, -2f, 0.5f, float.NaN]);
        short At(int i) => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2));
        Assert.Equal(short.MaxValue, At(0));
        // The lower limit is -32767 rather than short.MinValue, so both signs scale alike.
        Assert.Equal(-short.MaxValue, At(1));
        // 0.5 * 32767 is 16383.5, so this holds only if the builder rounds; cutting off the
        // fraction would give 16383.
        Assert.Equal(16384, At(2));
        Assert.Equal(0, At(3));
    }

    /// <summary>
    /// Each case spoils one thing in a copy of a good file, so a refusal can be put down to that
    /// one fault.
    /// </summary>
    public static TheoryData<string, byte[]> Broken()
    {
        var good = WaveBuilder.Build(new float[100]);
        // 36 bytes hold the 12-byte RIFF header and the 24-byte format chunk, and end just before
        // the data chunk.
        var noData = good[..36];
        var wrongMagic = (byte[])good.Clone();
        wrongMagic[0] = (byte)'X';
        var zeroChannels = (byte[])good.Clone();
        // Offset 22 is the low byte of the little-endian channel count; the count is small, so
        // clearing this byte makes it zero.
        zeroChannels[22] = 0;
        var hugeChunk = (byte[])good.Clone();
        // Offset 16 is the length of the format chunk; claiming 1 GiB points far beyond this
        // 244-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(hugeChunk.AsSpan(16), 1 << 30);
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "not riff", wrongMagic },
            { "no data chunk", noData },
            { "no channels", zeroChannels },
            { "chunk past the end", hugeChunk },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_files_are_refused(string why, byte[] wav)
    {
        // The case's name is used as the failure message, to tell which broken file was accepted.
        Assert.False(WaveBuilder.TryReadInfo(wav, out _), why);
    }

    [Fact]
    public void A_cut_short_data_chunk_counts_only_what_is_there()
    {
        var wav = WaveBuilder.Build(new float[1000]);
        // 500 of the 2000 data bytes are left; at two bytes per mono frame that is 250 frames,
        // whatever the header still claims.
        Assert.True(WaveBuilder.TryReadInfo(wav.AsSpan(0, 44 + 500), out var info));
        Assert.Equal(250, info.Frames);
    }
}

public class AudioSourceTests
{
    /// <summary>Records what the sources ask of the device.</summary>
    private sealed class RecordingAudio : IAudioBackend
    {
        /// <summary>
        /// Clips and play handles come from the silent backend; stop, pause, resume and volume
        /// requests are recorded but not passed on to it.
        /// </summary>
        private readonly SilentAudio inner = new();
        public readonly List<string> Calls = [];
        public bool IsAudible => true;
        public bool LoadClip(string name, byte[] wav) => inner.LoadClip(name, wav);
        public bool HasClip(string name) => inner.HasClip(name);
        public float GetClipLength(string name) => inner.GetClipLength(name);

        public int Play(string clip, float volume, float pitch, bool loop)
        {
            // Invariant formatting keeps the decimal point on a machine with another culture,
            // where "0.25" might become "0,25" and break the comparisons. The pitch is not part of
            // the entry.
            Calls.Add(FormattableString.Invariant($"play {clip} {volume} {loop}"));
            return inner.Play(clip, volume, pitch, loop);
        }

        public void Stop(int handle) => Calls.Add("stop");
        public void Pause(int handle) => Calls.Add("pause");
        public void Resume(int handle) => Calls.Add("resume");
        public void SetVolume(int handle, float volume) => Calls.Add(FormattableString.Invariant($"volume {volume}"));
        public void SetPitch(int handle, float pitch) { }
        public void SetMasterVolume(float volume) => Calls.Add(FormattableString.Invariant($"master {volume}"));
        public void Update() { }
    }

    private readonly HeadlessHost host = new(frameSeconds: 0.1f);
    private readonly RecordingAudio audio = new();

    public AudioSourceTests()
    {
        // The recorder goes in before the clip is loaded, so that the clip lands in it, and the
        // list is cleared last so that setup leaves no entries in it.
        AudioSystem.Of(host.Runtime).Backend = audio;
        AudioClip.Load("beep", WaveBuilder.Build(new float[22050], 44100)); // 0.5 s
        audio.Calls.Clear();
    }

    /// <summary>
    /// The object stays inactive while the fields are set, because playOnAwake acts on activation
    /// and needs its clip and flag by then.
    /// </summary>
    private AudioSource Source(bool playOnAwake = false)
    {
        var go = new GameObject("speaker");
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = "beep";
        source.playOnAwake = playOnAwake;
        go.SetActive(true);
        return source;
    }

    [Fact]
    public void Playing_ends_with_the_clip_and_a_loop_goes_on()
    {
        var s = Source();
        s.Play();
        Assert.True(s.isPlaying);
        // 0.4 s of the 0.5 s clip have passed here; the next two steps take it to 0.6 s, past the
        // end.
        host.Step(4);
        Assert.True(s.isPlaying);
        host.Step(2);
        Assert.False(s.isPlaying);

        s.loop = true;
        s.Play();
        // Two seconds are four lengths of the clip, so the time must wrap to stay within 0.5 s.
        host.Step(20);
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0f, 0.5f);
    }

    [Fact]
    public void Pitch_shortens_the_clip_and_pause_holds_it()
    {
        var s = Source();
        // Pitch 2 makes the 0.5 s clip last 0.25 s. One step leaves 0.15 s, the ten paused steps
        // use up none of it, and the last two steps run past the end.
        s.pitch = 2f;
        s.Play();
        host.Step(1);
        s.Pause();
        Assert.False(s.isPlaying);
        host.Step(10);
        s.UnPause();
        Assert.True(s.isPlaying);
        host.Step(2);
        Assert.False(s.isPlaying);
        // There is no "stop" entry: a clip that runs out on its own is not stopped through the
        // backend.
        Assert.Equal(["play beep 1 False", "pause", "resume"], audio.Calls);
    }

    [Fact]
    public void Mute_and_volume_reach_the_playing_voice_and_a_disabled_source_stops()
    {
        var s = Source(playOnAwake: true);
        Assert.True(s.isPlaying);
        s.mute = true;
        // A volume set while muted is kept, but the voice is sent 0 again; only unmuting sends the
        // 0.5.
        s.volume = 0.5f;
        s.mute = false;
        // The one-shot's own volume is multiplied by the source's: 0.5 * 0.5 gives the 0.25 in the
        // list.
        s.PlayOneShot("beep", 0.5f);
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        Assert.Equal(["play beep 1 False", "volume 0", "volume 0", "volume 0.5", "play beep 0.25 False", "stop"], audio.Calls);
    }

    [Fact]
    public void A_missing_clip_plays_nothing_and_is_logged_once()
    {
        var warnings = new List<string>();
        void Capture(LogLevel level, string message)
        {
            if (level == LogLevel.Warning)
                warnings.Add(message);
        }
        Log.AddListener(Capture);
        try
        {
            var s = Source();
            s.clip = "nope";
            s.Play();
            s.Play();
            s.PlayOneShot("nope");
            Assert.False(s.isPlaying);
        }
        finally
        {
            // Removal sits in a finally block so that a failed assertion does not leave the
            // listener attached for later tests.
            Log.RemoveListener(Capture);
        }
        // Three attempts, two Play and one PlayOneShot, must share one warning; the filter lets
        // warnings about other things pass.
        Assert.Single(warnings, w => w.Contains("'nope'"));
        Assert.Empty(audio.Calls);
    }

    [Fact]
    public void Unreadable_clip_bytes_are_refused()
    {
        Assert.False(AudioClip.Load("junk", [1, 2, 3]));
        Assert.False(AudioClip.Exists("junk"));
        // The refused load leaves "beep" as it was: 22,050 samples at 44,100 Hz.
        Assert.Equal(0.5f, AudioClip.GetLength("beep"), 4);
    }

    [Fact]
    public void Listener_pause_silences_and_restores_the_master_volume()
    {
        AudioListener.volume = 0.8f;
        // Pausing sends 0 but keeps the chosen 0.8, which is sent again when the pause ends.
        AudioListener.pause = true;
        AudioListener.pause = false;
        Assert.Equal(["master 0.8", "master 0", "master 0.8"], audio.Calls);
    }
}
