/*
 * Checks when the game's audio sources play, restart, overlap, pause and change clip. Most tests
 * go through StartWithSources, which boots, sets the mute flags, loads silent clips, builds the
 * sources and calls Audio.Loading. That call is the track start: it reads the mute flags and the
 * current world's loop, so later changes to either show only after the next one. Results are read
 * from the isPlaying, time and clip values of the sources.
 */
using Swervik.Engine;
using Swervik.Game.Audio;
using Swervik.Game.Data;
using Swervik.Game.Scenes.UI;
using Swervik.Game.Startup;
using Swervik.Tests.Run;

namespace Swervik.Tests.GameText;

/// <summary>The game scene's sound sources on the silent backend: mute flags, restarts and the world's ambient.</summary>
public class GameAudioTests : RunFixture
{
    private const string FieldLoop = "test_ambient_field";
    private const string DesertLoop = "test_ambient_desert";

    /// <summary>A started run with the built sources, half-second clips and two worlds with their own loops.</summary>
    private void StartWithSources(bool muteMusic = false, bool muteSound = false)
    {
        Boot();
        // The flags must be set before Loading at the end of this method, which is where they take
        // effect.
        Vars.MuteMusic = muteMusic;
        Vars.MuteSound = muteSound;
        Db.constLevelList =
        [
            new LevelDB { level = new Level { Ambient = FieldLoop } },
            new LevelDB { level = new Level { Ambient = DesertLoop } },
        ];
        var backend = AudioSystem.Of(Host.Runtime).Backend;
        // 11025 samples at 22050 Hz last half a second, long enough for a source to be still
        // playing when a test triggers it again.
        var clip = WaveBuilder.Build(new float[11025], 22050);
        foreach (var name in new[] { SoundNames.Click, SoundNames.Jump, SoundNames.Meteor, SoundNames.Rotate, SoundNames.Coin, SoundNames.Coin02, FieldLoop, DesertLoop })
            backend.LoadClip(name, clip);
        BuildManager();
        GameAudioBuilder.Build(Audio, Gm.worldsGM);
        Host.Step();
        // The skin is the index into the level list above, so 0 selects the field loop and 1 the
        // desert loop.
        Gm.worldsGM!.currentSkin = 0;
        Audio.Loading();
    }

    /// <summary>
    /// The flag tells whether a second play during the first starts the source again from zero.
    /// </summary>
    public static TheoryData<string, bool> OneShots() => new()
    {
        { "click", false },
        { "meteor", false },
        { "jump", true },
        { "rotate", true },
    };

    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_repeat_restarts_only_the_sources_that_restart(string effect, bool restarts)
    {
        StartWithSources();
        (Action play, AudioSource source) = effect switch
        {
            "click" => ((Action)Audio.PlayClick, Audio.clickSound!),
            "meteor" => (Audio.PlayMeteor, Audio.meteorSound!),
            "jump" => (Audio.PlayJump, Audio.jumpSound!),
            _ => (Audio.PlayRotate, Audio.rotateSound!),
        };
        play();
        Host.Step(6);
        float into = source.time;
        // The position must have moved clearly away from zero, or a restart could not be told from
        // a source that simply plays on.
        Assert.True(source.isPlaying && into > 0.05f);
        play();
        Assert.True(source.isPlaying);
        // No frame has passed since the second play, so the position is exactly zero after a
        // restart and exactly unchanged otherwise.
        if (restarts)
            Assert.Equal(0f, source.time);
        else
            Assert.Equal(into, source.time);
    }

    [Fact]
    public void Quick_coin_gains_overlap_on_the_two_sources()
    {
        StartWithSources();
        // A fixed seed makes the random draws repeatable. One coin per frame is far quicker than
        // the half-second clips end, so the first source is still sounding when the other is
        // started.
        Rng.Seed(3);
        bool both = false;
        for (int i = 0; i < 20 && !both; i++)
        {
            Audio.PlayCoin();
            both = Audio.coinSound!.isPlaying && Audio.coin02Sound!.isPlaying;
            Host.Step();
        }
        Assert.True(both);
    }

    [Fact]
    public void Muted_sound_silences_the_effects_but_not_the_ambient_and_unmuting_waits_for_the_next_track()
    {
        StartWithSources(muteSound: true);
        // The ambient loop obeys the music flag only, so it plays although sound is muted.
        Assert.True(Audio.ambientLoop!.isPlaying);
        Audio.PlayClick();
        Audio.PlayJump();
        Assert.False(Audio.clickSound!.isPlaying || Audio.jumpSound!.isPlaying);

        // The settings are read at a track start, not in the middle of one.
        Vars.MuteSound = false;
        Audio.PlayClick();
        // The flag is already off, but the click stays silent because no track start has read it
        // yet.
        Assert.False(Audio.clickSound.isPlaying);
        Audio.Loading();
        Audio.PlayClick();
        Assert.True(Audio.clickSound.isPlaying);
    }

    [Fact]
    public void Muted_music_keeps_the_ambient_silent_and_muting_it_mid_track_takes_hold_at_the_next_start()
    {
        StartWithSources(muteMusic: true);
        Assert.False(Audio.ambientLoop!.isPlaying);
        Audio.PlayClick();
        Assert.True(Audio.clickSound!.isPlaying);

        Vars.MuteMusic = false;
        Audio.Loading();
        Assert.True(Audio.ambientLoop.isPlaying);
        // Changed in mid track: pausing and resuming below must still act as they did when the
        // track started, and only the next Loading silences the loop.
        Vars.MuteMusic = true;
        // Still the unmuted track: pause and resume work on it.
        Audio.PauseMusic();
        Assert.False(Audio.ambientLoop.isPlaying);
        Audio.PlayMusic();
        Assert.True(Audio.ambientLoop.isPlaying);

        Audio.Loading();
        Assert.False(Audio.ambientLoop.isPlaying);
    }

    [Fact]
    public void The_ambient_loop_is_the_worlds_swaps_on_a_warp_and_pauses_and_resumes()
    {
        StartWithSources();
        var loop = Audio.ambientLoop!;
        Assert.Equal(FieldLoop, loop.clip);
        Assert.True(loop.isPlaying && loop.loop);

        Audio.PauseMusic();
        Host.Step(3);
        Assert.False(loop.isPlaying);
        Audio.PlayMusic();
        Assert.True(loop.isPlaying);

        // Past its length the loop goes on.
        Host.Step(60);
        Assert.True(loop.isPlaying);

        // Changing the skin alone is not what swaps the clip; the following Loading picks it up
        // and starts the new loop near its beginning.
        Gm.worldsGM!.currentSkin = 1;
        Audio.Loading();
        Assert.Equal(DesertLoop, loop.clip);
        Assert.True(loop.isPlaying);
        Assert.True(loop.time < 0.05f);
    }

    [Fact]
    public void Pause_and_resume_wait_for_the_first_track_start()
    {
        Boot();
        BuildManager();
        GameAudioBuilder.Build(Audio, Gm.worldsGM);
        // Loading is deliberately not called here, so the loop gets its clip and is started by
        // hand.
        var loop = Audio.ambientLoop!;
        loop.clip = FieldLoop;
        // 2205 samples at 22050 Hz make a loop of a tenth of a second.
        AudioSystem.Of(Host.Runtime).Backend.LoadClip(FieldLoop, WaveBuilder.Build(new float[2205], 22050));
        loop.Play();
        Audio.PauseMusic();
        // Before the first track start PauseMusic has no effect, so the source that was started
        // directly keeps playing.
        Assert.True(loop.isPlaying);
    }
}
