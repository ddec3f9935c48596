/*
 * Creates the root object and, below it, one child with an AudioSource for each sound field of the
 * AudioGM, then stores the sources in those fields. Build makes each of them through Source, which
 * applies the settings they have in common. The ambient loop is the exception: it gets no clip
 * here and is the one source set to loop.
 */
using Swervik.Engine;
using Swervik.Game.Audio;
using Swervik.Game.Run.Screens;
using Swervik.Game.Run.Worlds;

namespace Swervik.Game.Scenes.UI;

/// <summary>Gives the game scene's <see cref="AudioGM"/> its sources: one object per effect and the ambient loop, under "Audio".</summary>
public static class GameAudioBuilder
{
    public const string RootName = "Audio";

    public static void Build(AudioGM audio, WorldsGM? worlds)
    {
        var root = new GameObject(RootName);
        // The worlds reference is handed over as it comes and may be null.
        audio.worldsGM = worlds;
        audio.crackSound = Source(root, "Crack Sound", SoundNames.Crack);
        audio.clickSound = Source(root, "Click Sound", SoundNames.Click);
        audio.fuelSound = Source(root, "Fuel Sound", SoundNames.Fuel);
        audio.coinSound = Source(root, "Coin Sound", SoundNames.Coin);
        audio.coin02Sound = Source(root, "Coin 02 Sound", SoundNames.Coin02);
        audio.time01Sound = Source(root, "Time 01 Sound", SoundNames.Time01);
        audio.time02Sound = Source(root, "Time 02 Sound", SoundNames.Time02);
        audio.fallSound = Source(root, "Fall Sound", SoundNames.Fall);
        audio.warpSound = Source(root, "Warp Sound", SoundNames.Warp);
        audio.createPlayerSound = Source(root, "Create Player Sound", SoundNames.CreatePlayer);
        audio.meteorSound = Source(root, "Meteor Sound", SoundNames.Meteor);
        audio.jetpackFireSound = Source(root, "Jetpack Fire Sound", SoundNames.JetpackFire);
        audio.jumpSound = Source(root, "Jump Sound", SoundNames.Jump);
        audio.dropUpSound = Source(root, "Drop Up Sound", SoundNames.DropUp);
        audio.magnetSound = Source(root, "Magnet Sound", SoundNames.Magnet);
        audio.x2Sound = Source(root, "X2 Sound", SoundNames.X2);
        audio.ticketSound = Source(root, "Ticket Sound", SoundNames.Ticket);
        audio.botSpeedUpSound = Source(root, "Bot Speed Up Sound", SoundNames.BotSpeedUp);
        audio.rotateSound = Source(root, "Rotate Sound", SoundNames.Rotate);
        // The world's clip is set at each track start.
        audio.ambientLoop = Source(root, "Ambient Loop", null);
        // Source leaves looping alone, so it is switched on here, for this source only.
        audio.ambientLoop.loop = true;
    }

    private static AudioSource Source(GameObject root, string name, string? clip)
    {
        var source = new GameObject(name, root.transform).AddComponent<AudioSource>();
        // Off, so that a source waits until it is told to play instead of sounding when the scene
        // starts.
        source.playOnAwake = false;
        // A null clip leaves the source empty, as the ambient loop needs until a track starts.
        source.clip = clip;
        return source;
    }
}
