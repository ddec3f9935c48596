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
public abstract class PlayerController : Behaviour
{
    /// <summary>Number of the block the runner stands on.</summary>
    public int curBlock;

    public float baseSpeed = 9.4f;

    public float speed = 9.4f;

    /// <summary>The current block allows jumping.</summary>
    public bool jumpMod;

    /// <summary>Raised each time the runner enters a new block.</summary>
    public event Action? EnterBlock;

    protected void RaiseEnterBlock() => EnterBlock?.Invoke();

    public abstract void AddSpeed(float value);

    // Temporary until the runner lands: what the camera and the saucer read.
    public PlayerTurn turn;

    public PlayerState state { get; set; }

    public PlayerModelState modelState { get; set; }

    // Temporary until the runner lands: what the run manager reads and calls; no behaviour here.
    public bool dead;

    public bool flyMod;

    public virtual void Loading() { }

    public virtual void StartRun() { }

    public virtual void ResetPosition() { }

    public virtual void SetEndPosition() { }

    public virtual void ButtonMainClick() { }
}

/// <summary>The runner's speed-change flash; the rest of it lives with the runner.</summary>
public abstract class PlayerViewEffects : Behaviour
{
    public abstract void SetNewEffect(string name);
}

