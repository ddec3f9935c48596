using Swervik.Engine;

namespace Swervik.Game.Run;

/// <summary>
/// The countdown after a resurrection: "3", "2", "1" at 0.5, 1.2 and 1.9 s, and the runner
/// starts at 2.2 s. Timed on game time, which runs at full speed while the runner waits.
/// </summary>
public sealed class ItemsGM : Behaviour
{
    public const float FirstDelay = 0.5f;
    public const float StepDelay = 0.7f;
    public const float LastDelay = 0.3f;

    public int resurrectionTimer = 3;

    private GameGM? owner;

    /// <summary>The run manager this works for; handed over by <see cref="GameGM.Wire"/>.</summary>
    public GameGM gm => owner ?? throw new UnwiredPartException(nameof(ItemsGM), nameof(gm));

    internal void Wire(GameGM manager) => owner = manager;

    private readonly Action tick;

    public ItemsGM() => tick = RessurectionTimer;

    /// <summary>Starts the countdown from <see cref="resurrectionTimer"/>, dropping one under way.</summary>
    public void StartCountdown()
    {
        CancelInvoke(tick);
        InvokeRepeating(tick, FirstDelay, StepDelay);
    }

    /// <summary>One step of the countdown.</summary>
    public void RessurectionTimer()
    {
        var text = gm.textGM;
        var audio = gm.audioGM;
        if (resurrectionTimer > 1)
        {
            text.UpdateResurrection(resurrectionTimer);
            resurrectionTimer--;
            audio.PlayTimer(0);
        }
        else if (resurrectionTimer == 1)
        {
            text.UpdateResurrection(1);
            resurrectionTimer = 0;
            audio.PlayTimer(1);
            CancelInvoke(tick);
            Invoke(tick, LastDelay);
        }
        else
        {
            CancelInvoke(tick);
            resurrectionTimer = 3;
            text.HideResurrection();
            gm.StartRunner();
        }
    }
}
