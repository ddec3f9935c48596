using Swervik.Engine;

namespace Swervik.Game;

/// <summary>
/// The race opponent. This form keeps its state (block, speeds, alive, moving) as the runner and
/// the track change it; it has no body and does not move yet. Its running and attacks come with
/// the race opponent.
/// </summary>
public class BotController : Behaviour
{
    public int curBlock;

    public float baseSpeed = 9.4f;

    public float speed = 9.4f;

    public bool jumpMod;

    public bool dead;

    public bool move;

    public bool flying;

    /// <summary>Standing on a deck (the speed blocks and the runner's rules read it).</summary>
    public bool grounded;

    public bool needRoll;

    public PlayerModelState modelState = PlayerModelState.Normal;

    public void Loading()
    {
        curBlock = 0;
        speed = baseSpeed;
        dead = false;
        move = false;
        flying = false;
    }

    public void StartRun()
    {
        dead = false;
        move = true;
    }

    public void KillBot()
    {
        dead = true;
        move = false;
    }

    public void StopBot() => move = false;

    /// <summary>The opponent's attack on the runner; only its animation, which comes with the opponent.</summary>
    public void Attack() => move = false;

    public void AddSpeed(float value) => speed += value;

    public void Flying(bool value) => flying = value;
}
