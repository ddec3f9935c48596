using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Worlds;
using Swervik.Game.Startup;

namespace Swervik.Game.Run.Screens;

/// <summary>
/// The game scene's sounds: the world's ambient loop and one source per effect. The rest of the
/// scene asks for an effect by name; nothing plays that the player has muted. The mute settings
/// are read at each track start, so a change made meanwhile is heard from the next start on.
/// </summary>
public class AudioGM : Behaviour
{
    public AudioSource? crackSound;
    public AudioSource? clickSound;
    public AudioSource? fuelSound;
    public AudioSource? coinSound;
    public AudioSource? coin02Sound;
    public AudioSource? time01Sound;
    public AudioSource? time02Sound;
    public AudioSource? fallSound;
    public AudioSource? warpSound;
    public AudioSource? createPlayerSound;
    public AudioSource? meteorSound;
    public AudioSource? jetpackFireSound;
    public AudioSource? jumpSound;
    public AudioSource? dropUpSound;
    public AudioSource? magnetSound;
    public AudioSource? x2Sound;
    public AudioSource? ticketSound;
    public AudioSource? botSpeedUpSound;
    public AudioSource? rotateSound;

    /// <summary>The world's ambient, looping.</summary>
    public AudioSource? ambientLoop;

    /// <summary>Where the world on show is read from for the ambient; the one on this object when unset.</summary>
    public WorldsGM? worldsGM;

    public bool muteMusic;
    public bool muteSound;

    /// <summary>Set once the track has started and the mute flags were read.</summary>
    public bool loading;

    // A muted player hears nothing even before the first track start takes the flags.
    protected override void Awake()
    {
        muteMusic = Vars.MuteMusic;
        muteSound = Vars.MuteSound;
    }

    /// <summary>Track start (the scene's first and each warp's): the mute flags, and the ambient of the world on show.</summary>
    public virtual void Loading()
    {
        muteMusic = Vars.MuteMusic;
        muteSound = Vars.MuteSound;
        if (ambientLoop is not null)
        {
            string? clip = AmbientClip();
            if (muteMusic || string.IsNullOrEmpty(clip))
            {
                ambientLoop.Stop();
                if (!string.IsNullOrEmpty(clip))
                    ambientLoop.clip = clip;
            }
            else if (clip != ambientLoop.clip || !ambientLoop.isPlaying)
            {
                // The same world again keeps its loop going instead of starting it over.
                ambientLoop.clip = clip;
                ambientLoop.loop = true;
                ambientLoop.Play();
            }
        }
        loading = true;
    }

    public void PauseMusic()
    {
        if (!muteMusic && loading)
            ambientLoop?.Pause();
    }

    public void PlayMusic()
    {
        if (!muteMusic && loading)
            ambientLoop?.UnPause();
    }

    public void PlayClick() => Play(clickSound, restart: false);

    /// <summary>0 crash, 1 fall, 2 warp.</summary>
    public void PlayDead(int num) => Play(num switch { 0 => crackSound, 1 => fallSound, 2 => warpSound, _ => null }, restart: false);

    public void PlayPlayerCreate() => Play(createPlayerSound, restart: false);

    /// <summary>0 a countdown step, 1 its last.</summary>
    public void PlayTimer(int num) => Play(num switch { 0 => time01Sound, 1 => time02Sound, _ => null }, restart: false);

    public virtual void PlayMeteor() => Play(meteorSound, restart: false);

    /// <summary>One of two coin sources at even odds, so quick gains on different sources overlap.</summary>
    public void PlayCoin()
    {
        // Drawn even while muted, so a seed replays the same run whatever the sound setting.
        var source = Rng.Range(0, 2) == 0 ? coinSound : coin02Sound;
        Play(source, restart: true);
    }

    public void PlayFuel() => Play(fuelSound, restart: true);

    public void PlayRotate() => Play(rotateSound, restart: true);

    public void PlayDropUp() => Play(dropUpSound, restart: true);

    public virtual void PlayX2() => Play(x2Sound, restart: true);

    public virtual void PlayMagnet() => Play(magnetSound, restart: true);

    /// <summary>Only the "fire" event of the jetpack has a sound.</summary>
    public void PlayJetpack(string snd)
    {
        if (snd == "fire")
            Play(jetpackFireSound, restart: true);
    }

    public void PlayJump() => Play(jumpSound, restart: true);

    public virtual void PlayTicket() => Play(ticketSound, restart: true);

    public virtual void PlayBotSpeedChange() => Play(botSpeedUpSound, restart: true);

    private string? AmbientClip()
    {
        var worlds = worldsGM ??= GetComponent<WorldsGM>();
        var list = DataBase.DB?.constLevelList;
        if (list is null || list.Length == 0)
            return null;
        int skin = worlds?.currentSkin ?? 0;
        if ((uint)skin >= (uint)list.Length || list[skin]?.level is null)
        {
            Brain.Print("AudioGM", "Loading", PrintType.Error, $"there is no world {skin}; no ambient");
            return null;
        }
        return list[skin].level.Ambient;
    }

    /// <summary>
    /// A source that restarts is stopped and played from the start, so rapid repeats cut the
    /// previous sound; one that does not is left to finish when it is already playing.
    /// </summary>
    private void Play(AudioSource? source, bool restart)
    {
        if (muteSound || source is null)
            return;
        if (source.isPlaying)
        {
            if (!restart)
                return;
            source.Stop();
        }
        source.Play();
    }
}
