/*
 * Drives the menu's audio through its buttons and its own methods, then reads isPlaying and time
 * from the sources to tell what would be heard. Load is the scene start: it reads the mute flags
 * in Vars and starts the music, so a test that needs a muted start sets the flag first. Host.Step
 * advances the playing sources, which is how a restart or a resume is told from a source that
 * simply kept playing.
 */
using Swervik.Engine;
using Swervik.Game.Audio;
using Swervik.Game.Data;
using Swervik.Game.Menu;
using Swervik.Game.Startup;

namespace Swervik.Tests.Menu;

/// <summary>The menu's sounds on the silent backend: clicks, the mute rules, the music loop and the roulette sources.</summary>
public class AudioMenuTests : SettingsFixture
{
    [Fact]
    public void Muting_sounds_plays_no_click_and_unmuting_plays_one()
    {
        Load();
        // The flag flips before the click is tried, so the press that mutes is silent and the
        // press that unmutes is heard.
        Buttons.ButtonMuteSound();
        Assert.True(Vars.MuteSound);
        Assert.False(Audio.clickSound!.isPlaying);

        Buttons.ButtonMuteSound();
        Assert.False(Vars.MuteSound);
        Assert.True(Audio.clickSound.isPlaying);
    }

    /// <summary>
    /// Number 0 has the first source to itself; 1 and 5 both land on the second.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(5, false)]
    public void A_click_restarts_its_own_source(int num, bool first)
    {
        Load();
        var source = first ? Audio.clickSound! : Audio.clickSound02!;
        var other = first ? Audio.clickSound02! : Audio.clickSound!;
        Audio.PlayClick(num);
        // Six frames carry the source past 0.05 seconds, so a time of 0 after the next click
        // proves a restart and not an ignored call.
        Host.Step(6);
        Assert.True(source.isPlaying && source.time > 0.05f);
        Audio.PlayClick(num);
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);
        Assert.False(other.isPlaying);
    }

    [Fact]
    public void Muted_sounds_silence_clicks_coins_tickets_and_the_roulette()
    {
        Vars.MuteSound = true;
        Load();
        Audio.PlayClick(0);
        Audio.PlayClick(1);
        Audio.PlayCoin();
        Audio.PlayTicket();
        Audio.PlayRouletteSound("engine", true);
        Audio.PlayRouletteSound("reward", true);
        // The sources must exist as well as be silent, since the predicate would throw on a null
        // one.
        Assert.DoesNotContain(new[] { Audio.clickSound, Audio.clickSound02, Audio.coinSound, Audio.ticketSound, Audio.engineSound, Audio.rewardSound },
            s => s!.isPlaying);
    }

    [Fact]
    public void The_music_starts_at_load_unless_muted_and_its_switch_pauses_and_resumes_it()
    {
        // Before the scene start the switch does nothing at all.
        Audio.MuteMusic();
        // Had the early call flipped the flag, the load below would have started without music.
        Assert.False(Vars.MuteMusic);
        Assert.False(Audio.menuLoop!.isPlaying);

        Load();
        Assert.True(Audio.menuLoop.isPlaying && Audio.menuLoop.loop);
        Host.Step(10);
        // The position is noted before the pause. Finding the same value after the resume shows
        // that the loop went on from there, where a stop and replay would read 0.
        float at = Audio.menuLoop.time;
        Audio.MuteMusic();
        Assert.True(Vars.MuteMusic && Audio.muteMusic);
        Assert.False(Audio.menuLoop.isPlaying);
        Audio.MuteMusic();
        Assert.False(Vars.MuteMusic);
        Assert.True(Audio.menuLoop.isPlaying);
        Assert.Equal(at, Audio.menuLoop.time);
    }

    [Fact]
    public void Music_muted_at_load_stays_silent_until_switched_on()
    {
        Vars.MuteMusic = true;
        Load();
        Assert.False(Audio.menuLoop!.isPlaying);
        Buttons.ButtonMuteMusic();
        Assert.True(Audio.menuLoop.isPlaying);
        // A stored 0 means the music is on, so the switch also writes the preference.
        Assert.Equal(0, StoredPref(ButtonsMM.MuteMusicKey));
    }

    [Fact]
    public void Roulette_sounds_play_and_stop_by_name_and_arm_action_starts_over()
    {
        Load();
        Audio.PlayRouletteSound("engine", true);
        Audio.PlayRouletteSound("armAction", true);
        Host.Step(6);
        float engineAt = Audio.engineSound!.time;
        Audio.PlayRouletteSound("armAction", true);
        Assert.Equal(0f, Audio.armActionSound!.time);
        Assert.True(Audio.armActionSound.isPlaying);

        Audio.PlayRouletteSound("engine", false);
        // A position above 0 shows that the engine had really been running, so its silence now
        // comes from the stop call.
        Assert.True(engineAt > 0f);
        Assert.False(Audio.engineSound.isPlaying);
    }

    [Fact]
    public void A_scene_built_without_sources_gets_them_at_load()
    {
        // The component starts with no sources assigned, so Loading has to create them and give
        // them their clips before anything can play.
        var bare = new GameObject("Bare Audio").AddComponent<AudioMM>();
        bare.Loading();
        Assert.Equal(SoundNames.MenuLoop, bare.menuLoop?.clip);
        Assert.True(bare.menuLoop!.isPlaying);
        bare.PlayClick(1);
        Assert.True(bare.clickSound02!.isPlaying);
    }
}
