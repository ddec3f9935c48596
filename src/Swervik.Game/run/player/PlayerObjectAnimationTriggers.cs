using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Race;

namespace Swervik.Game.Run.Player;

/// <summary>Lets the model's animation events set the model state of the runner, or of the opponent when no runner is set.</summary>
public sealed class PlayerObjectAnimationTriggers : Behaviour
{
    public PlayerController? player;

    public BotController? bot;

    private PlayerModelState stored;

    public PlayerModelState modelState
    {
        get => stored;
        set
        {
            stored = value;
            if (player is not null)
                player.modelState = value;
            else if (bot is not null)
                bot.modelState = value;
        }
    }
}
