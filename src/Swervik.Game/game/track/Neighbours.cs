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

/// <summary>The player's runner; the rest of it lives with the runner.</summary>
