/*
 * Turns game events into sound: the effect methods each pick a source and hand it to the private
 * Play, which drops the call when sound is muted or the source is null. Loading copies both mute
 * flags from Vars, so a later change there is not seen here until Loading runs again or the fields
 * are set. Music bypasses that gate: Loading, PauseMusic and PlayMusic drive ambientSound directly
 * under muteMusic, and the last two do nothing before Loading.
 */
using Swervik.Engine;

namespace Swervik.Game;

/// <summary>
/// The game scene's sounds. This form keeps the mute flags and plays the sources it is given;
/// the scene has none yet, so it is silent. The clips, the ambient loop and the rest of the class
/// come with the game sounds.
/// </summary>
public class AudioGM : Behaviour
{
    public AudioSource? coinSound;
    public AudioSource? coin02Sound;
    public AudioSource? crackSound;
    public AudioSource? fallSound;
    public AudioSource? warpSound;
    public AudioSource? createPlayerSound;
    public AudioSource? time01Sound;
    public AudioSource? time02Sound;
    public AudioSource? meteorSound;
    public AudioSource? fuelSound;
    public AudioSource? rotateSound;
    public AudioSource? dropUpSound;
    public AudioSource? x2Sound;
    public AudioSource? magnetSound;
    public AudioSource? jetpackFireSound;
    public AudioSource? jumpSound;
    public AudioSource? ticketSound;
    public AudioSource? botSpeedChangeSound;
    public AudioSource? clickSound;
    public AudioSource? ambientSound;

    public bool muteMusic;
    public bool muteSound;

    /// <summary>Set once the track has started and the mute flags were read.</summary>
    public bool loading;

    public virtual void Loading()
    {
        muteMusic = Vars.MuteMusic;
        muteSound = Vars.MuteSound;
        // The only Play of the ambient source in this class; PlayMusic merely unpauses it.
        if (ambientSound is not null && !muteMusic)
            ambientSound.Play();
        loading = true;
    }

    public void PauseMusic()
    {
        if (!muteMusic && loading)
            ambientSound?.Pause();
    }

    public void PlayMusic()
    {
        if (!muteMusic && loading)
            ambientSound?.UnPause();
    }

    public void PlayClick() => Play(clickSound, restart: false);

    /// <summary>
    /// A number outside 0 to 2 picks null, which Play ignores, so 3 is silent rather than an error.
    /// </summary>
    public void PlayDead(int num) => Play(num switch { 0 => crackSound, 1 => fallSound, 2 => warpSound, _ => null }, restart: false);

    public void PlayPlayerCreate() => Play(createPlayerSound, restart: false);

    public void PlayTimer(int num) => Play(num switch { 0 => time01Sound, 1 => time02Sound, _ => null }, restart: false);

    public virtual void PlayMeteor() => Play(meteorSound, restart: false);

    public void PlayCoin() => Play(Rng.Range(0, 2) == 0 ? coinSound : coin02Sound, restart: true);

    public void PlayFuel() => Play(fuelSound, restart: true);

    public void PlayRotate() => Play(rotateSound, restart: true);

    public void PlayDropUp() => Play(dropUpSound, restart: true);

    public virtual void PlayX2() => Play(x2Sound, restart: true);

    public virtual void PlayMagnet() => Play(magnetSound, restart: true);

    public void PlayJetpack(string snd)
    {
        // The match is exact and case-sensitive; other strings do nothing.
        if (snd == "fire")
            Play(jetpackFireSound, restart: true);
    }

    public void PlayJump() => Play(jumpSound, restart: true);

    public virtual void PlayTicket() => Play(ticketSound, restart: true);

    public virtual void PlayBotSpeedChange() => Play(botSpeedChangeSound, restart: true);

    private void Play(AudioSource? source, bool restart)
    {
        // Checked on each call, so setting muteSound silences the next effect but does not stop
        // one already playing.
        if (muteSound || source is null)
            return;
        // Without restart a playing source runs on: a second PlayClick during the first is
        // dropped, while a second PlayJump calls Play again.
        if (restart || !source.isPlaying)
            source.Play();
    }
}
