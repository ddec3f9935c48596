using Swervik.Engine;

namespace Swervik.Game;

// The parts of the game scene the track talks to. Each class here holds only the members the
// track reads or calls; the rest of it lives with its own feature. Members whose behaviour
// belongs to that feature are abstract, so nothing here pretends to do their work.

/// <summary>The run state the track reads; the game-scene manager provides it.</summary>
public interface IRunState
{
    /// <summary>0 tutorial, 1 solo, 2 race.</summary>
    int currentPlayMode { get; }

    /// <summary>The player's level for this track (Vars.Level).</summary>
    int Level { get; }

    /// <summary>Shadow quality: 0 off, 1 or 2 on (Vars.VideoShadows).</summary>
    int VideoShadows { get; }

    /// <summary>The block script of the tutorial run (DataBase.DB.tutorialPreset).</summary>
    TutorialCells? tutorialPreset { get; }
}

/// <summary>The race opponent; the rest of it lives with the opponent.</summary>
public abstract class BotController : Behaviour
{
    public int curBlock;

    public float baseSpeed = 9.4f;

    public float speed = 9.4f;

    public bool jumpMod;
}

/// <summary>The pickup spawner; the rest of it lives with the pickups.</summary>
public abstract class DropGM : Behaviour
{
    public abstract void StartSpawn(bool rnd);

    public abstract void SpawnLoot(BlockController block);
}

/// <summary>The game-scene sounds; the rest of it lives with the game texts and sounds.</summary>
public abstract class AudioGM : Behaviour
{
    public abstract void Loading();

    public abstract void PlayMeteor();

    public abstract void PlayTicket();

    public abstract void PlayBotSpeedChange();
}

/// <summary>Level progression; the rest of it lives with the worlds.</summary>
public abstract class EscapeGM : Behaviour
{
    /// <summary>True when a race track should end in a finish portal rather than a warp.</summary>
    public abstract bool NeedSpawnFinishOrPortal(int worldLevel);
}

/// <summary>The tutorial hints; the rest of it lives with the game screens.</summary>
public abstract class HelpersGM : Behaviour
{
    /// <summary>Creates the hint trigger points of a tutorial track.</summary>
    public abstract void CreateHelperPoints(TutorialCells preset);
}
