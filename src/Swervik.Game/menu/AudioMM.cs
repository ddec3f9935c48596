using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Scenes.Menu;
using Swervik.Game.Startup;

namespace Swervik.Game.Menu;

/// <summary>
/// The menu's sounds and music. The mute flags are read from the player state at scene start;
/// the mute toggles of the settings page do nothing before that, so a press during the load
/// cannot leave the flags and the playing music out of step.
/// </summary>
public sealed class AudioMM : Behaviour
{
    public AudioSource? clickSound, clickSound02, coinSound, ticketSound, menuLoop;

    /// <summary>The roulette machine's sources and the prize fanfare (also the gift's).</summary>
    public AudioSource? engineSound, stickStartSound, stickEndSound, armStartSound, armActionSound,
        armEndSound, boxFallSound, boxOpenSound, doorsOpenSound, rewardSound;

    public bool muteMusic, muteSound, loading;

    // A muted player hears nothing even before the scene start takes the flags.
    protected override void Awake()
    {
        muteMusic = Vars.MuteMusic;
        muteSound = Vars.MuteSound;
    }

    public void Loading()
    {
        // A scene built without the sources still has its sounds.
        if (clickSound is null && clickSound02 is null && menuLoop is null)
            MenuSoundSources.Build(this);
        muteMusic = Vars.MuteMusic;
        muteSound = Vars.MuteSound;
        if (menuLoop is not null)
        {
            menuLoop.loop = true;
            if (!muteMusic && !menuLoop.isPlaying)
                menuLoop.Play();
        }
        loading = true;
    }

    /// <summary>Click sound 1 for 0, click sound 2 for any other value; a click cuts the one before.</summary>
    public void PlayClick(int num) => Restart(num == 0 ? clickSound : clickSound02);

    public void PlayCoin() => Restart(coinSound);

    public void PlayTicket() => Restart(ticketSound);

    /// <summary>
    /// Plays or stops a roulette source by the machine's name for it; "armAction" starts over
    /// when played again. Unknown names and a muted player change nothing.
    /// </summary>
    public void PlayRouletteSound(string name, bool play)
    {
        if (muteSound)
            return;
        var source = name switch
        {
            "armAction" => armActionSound,
            "engine" => engineSound,
            "stickStart" => stickStartSound,
            "stickEnd" => stickEndSound,
            "armStart" => armStartSound,
            "armEnd" => armEndSound,
            "boxFall" => boxFallSound,
            "boxOpen" => boxOpenSound,
            "doorsOpen" => doorsOpenSound,
            "reward" => rewardSound,
            _ => null,
        };
        if (source is null)
            return;
        if (!play)
        {
            source.Stop();
            return;
        }
        if (name == "armAction")
            source.Stop();
        source.Play();
    }

    /// <summary>Switches the music: a muted loop starts again, a playing one pauses; then the flag flips.</summary>
    public void MuteMusic()
    {
        if (!loading)
            return;
        if (menuLoop is not null)
        {
            if (muteMusic)
            {
                // Paused earlier in this scene: go on from there; never started: start now.
                menuLoop.UnPause();
                if (!menuLoop.isPlaying)
                    menuLoop.Play();
            }
            else
            {
                menuLoop.Pause();
            }
        }
        muteMusic = !muteMusic;
        Vars.MuteMusic = muteMusic;
    }

    public void MuteSound()
    {
        if (!loading)
            return;
        Vars.MuteSound = !Vars.MuteSound;
        muteSound = Vars.MuteSound;
    }

    private void Restart(AudioSource? source)
    {
        if (muteSound || source is null)
            return;
        source.Stop();
        source.Play();
    }
}
