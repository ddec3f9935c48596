using Swervik.Engine;

namespace Swervik.Game.Run.Player;

/// <summary>Relays the main animator's events of the runner, or of the opponent with <see cref="playerUse"/> false.</summary>
public sealed class PlayerEvents : Behaviour, IAnimationEventReceiver
{
    public const string EventDisableRoll = "DisableRoll";
    public const string EventDisableJump = "DisableJump";

    public bool playerUse = true;

    public PlayerController? player;

    /// <summary>The opponent's main animator.</summary>
    public Animator? botAnimator;

    private Animator? Target => playerUse ? player?.animator : botAnimator;

    public void DisableRoll() => Target?.SetBool(PlayerController.AnimRoll, false);

    public void DisableJump() => Target?.SetBool(PlayerController.AnimJump, false);

    public void OnAnimationEvent(string name)
    {
        if (name == EventDisableRoll)
            DisableRoll();
        else if (name == EventDisableJump)
            DisableJump();
    }
}
