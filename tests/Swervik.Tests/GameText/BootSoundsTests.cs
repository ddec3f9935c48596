/*
 * Checks that booting the game supplies every SoundBank clip to the audio backend, while the
 * synthesis itself happens once per process. One path boots on an audible fake and steps until the
 * worker threads have delivered; the other uses the fixture's default backend, where the clips
 * must exist right after boot. A second boot is imitated by clearing DataBase.DB and creating a
 * new host, which leaves the static sound data in place.
 */
using Swervik.Engine;
using Swervik.Game.Audio;
using Swervik.Game.Data;
using Swervik.Game.Scenes;
using Swervik.Tests.Run;

namespace Swervik.Tests.GameText;

public class BootSoundsTests : RunFixture
{
    /// <summary>A device that is heard: keeps what it is given.</summary>
    private sealed class Speakers : IAudioBackend
    {
        private readonly SilentAudio inner = new();
        public readonly Dictionary<string, byte[]> clips = [];

        public bool IsAudible => true;
        public bool LoadClip(string name, byte[] wav)
        {
            // Stores the array itself, not a copy, so that two boots can be compared by reference.
            lock (clips)
                clips[name] = wav;
            return inner.LoadClip(name, wav);
        }
        public bool HasClip(string name) => inner.HasClip(name);
        public float GetClipLength(string name) => inner.GetClipLength(name);
        public int Play(string clip, float volume, float pitch, bool loop) => inner.Play(clip, volume, pitch, loop);
        public void Stop(int handle) => inner.Stop(handle);
        public void Pause(int handle) { }
        public void Resume(int handle) { }
        public void SetVolume(int handle, float volume) { }
        public void SetPitch(int handle, float pitch) { }
        public void SetMasterVolume(float volume) { }
        public void Update() { }
    }

    /// <summary>Boots on <paramref name="speakers"/> and steps until every clip has reached them (the synthesis runs on worker threads).</summary>
    private void BootHeard(Speakers speakers)
    {
        // The backend has to be in place before the boot, which picks its target and its way of
        // delivering clips from it.
        AudioSystem.Of(Host.Runtime).Backend = speakers;
        BootOnce();
        // The limit of 600 rounds, at least six seconds of sleeping, keeps a lost clip from
        // looping for ever; the caller's comparison of names then fails.
        for (int i = 0; i < 600 && speakers.clips.Count < SoundBank.Names.Count; i++)
        {
            Thread.Sleep(10);
            Host.Step();
        }
    }

    [Fact]
    public void Heard_the_clips_are_synthesised_once_per_process_and_handed_over_on_the_main_thread()
    {
        var first = new Speakers();
        BootHeard(first);
        Assert.Equal(SoundBank.Names.Order(), first.clips.Keys.Order());
        // Real sound, not silence: some sample of the click is not zero.
        Assert.Contains(first.clips[SoundNames.Click].Skip(44), b => b != 0);

        DataBase.DB = null;
        NewHost();
        var second = new Speakers();
        BootHeard(second);
        Assert.Equal(first.clips.Keys.Order(), second.clips.Keys.Order());
        // The same array instance, not merely equal bytes, proves that the second boot reused the
        // first result.
        Assert.Same(first.clips[SoundNames.Click], second.clips[SoundNames.Click]);
    }

    [Fact]
    public void Without_a_sound_device_every_clip_is_there_at_once_and_lasts_its_length()
    {
        BootOnce();
        // Expected seconds are the number of rendered samples divided by the sample rate, compared
        // to three decimals.
        foreach (var name in SoundBank.Names)
            Assert.Equal(SoundBank.Render(name).Length / (float)SoundBank.SampleRate, AudioClip.GetLength(name), 3);
    }

    private void BootOnce()
    {
        GameScenes.Register(Host.Runtime.Scenes);
        Host.Runtime.Scenes.LoadScene(0);
        Host.Step(3);
    }

    [Fact]
    public void Every_boot_hands_the_clips_to_its_audio_but_the_process_synthesises_them_once()
    {
        BootOnce();
        Assert.All(SoundBank.Names, n => Assert.True(AudioClip.Exists(n), n));

        // Another test in the process may already have caused the synthesis, so only a change in
        // this count is meaningful, not its value.
        int made = Lines.Count(l => l.Line.Contains("audio: synthesised", StringComparison.Ordinal));
        DataBase.DB = null;
        NewHost();
        // The new host starts without clips, so those found afterwards must have come from the
        // second boot.
        Assert.False(AudioClip.Exists(SoundNames.Click));
        BootOnce();
        Assert.All(SoundBank.Names, n => Assert.True(AudioClip.Exists(n), n));
        Assert.Equal(made, Lines.Count(l => l.Line.Contains("audio: synthesised", StringComparison.Ordinal)));
    }
}
