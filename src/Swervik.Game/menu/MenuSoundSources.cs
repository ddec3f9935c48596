/*
 * Builds the menu's audio objects and stores each new source in its field on the AudioMM passed
 * in. Build makes the root under that component's own transform, then calls Source once per sound;
 * Source returns a silent, ready source, so starting playback is left to whoever uses the fields.
 */
using Swervik.Engine;
using Swervik.Game.Audio;

namespace Swervik.Game.Menu;

/// <summary>Gives the menu's <see cref="AudioMM"/> its sources from the sound bank: one object per sound under "Audio".</summary>
public static class MenuSoundSources
{
    public const string RootName = "Audio";

    /// <summary>
    /// Meant to run once per AudioMM: a second call would add another root and repoint the fields,
    /// leaving the first set of sources in the scene.
    /// </summary>
    public static void Build(AudioMM audio)
    {
        var root = new GameObject(RootName, audio.transform);
        audio.clickSound = Source(root, "Click Sound", SoundNames.Click);
        audio.clickSound02 = Source(root, "Click 02 Sound", SoundNames.Click02);
        audio.coinSound = Source(root, "Coin Sound", SoundNames.Coin);
        audio.ticketSound = Source(root, "Ticket Sound", SoundNames.Ticket);
        audio.menuLoop = Source(root, "Menu Loop", SoundNames.MenuLoop);
        // Set after the call because Source does not touch looping; this is the one source that
        // repeats.
        audio.menuLoop.loop = true;
        audio.engineSound = Source(root, "Engine Sound", SoundNames.RouletteEngine);
        audio.stickStartSound = Source(root, "Stick Start Sound", SoundNames.RouletteStickStart);
        audio.stickEndSound = Source(root, "Stick End Sound", SoundNames.RouletteStickEnd);
        audio.armStartSound = Source(root, "Arm Start Sound", SoundNames.RouletteArmStart);
        audio.armActionSound = Source(root, "Arm Action Sound", SoundNames.RouletteArmAction);
        audio.armEndSound = Source(root, "Arm End Sound", SoundNames.RouletteArmEnd);
        audio.boxFallSound = Source(root, "Box Fall Sound", SoundNames.RouletteBoxFall);
        audio.boxOpenSound = Source(root, "Box Open Sound", SoundNames.RouletteBoxOpen);
        audio.doorsOpenSound = Source(root, "Doors Open Sound", SoundNames.RouletteDoorsOpen);
        audio.rewardSound = Source(root, "Reward Sound", SoundNames.Reward);
    }

    private static AudioSource Source(GameObject root, string name, string clip)
    {
        // Each sound has its own AudioSource, so its clip and loop settings stay independent of
        // the others.
        var source = new GameObject(name, root.transform).AddComponent<AudioSource>();
        source.playOnAwake = false;
        // The clip is given by its name in SoundNames, not as loaded audio.
        source.clip = clip;
        return source;
    }
}
