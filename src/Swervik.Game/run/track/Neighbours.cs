using Swervik.Game.Data;

namespace Swervik.Game.Run.Track;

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
