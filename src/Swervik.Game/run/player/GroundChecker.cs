using Swervik.Engine;
using Swervik.Game.Run.Race;
using Swervik.Game.Run.Track;

namespace Swervik.Game.Run.Player;

/// <summary>
/// Senses solid block boxes under a character each physics step, with a box as large as half
/// this object's scale. One sits on the runner, one on the opponent (<see cref="playerUse"/> false).
/// </summary>
public sealed class GroundChecker : Behaviour
{
    public bool playerUse = true;

    public PlayerController? player;

    public BotController? bot;

    /// <summary>The block layers; the "Blocks" layer when left at 0.</summary>
    public int blockLayerMask;

    private readonly Collider[] hits = new Collider[8];

    /// <summary>Solid boxes found at the last step.</summary>
    public int count { get; private set; }

    protected override void Awake()
    {
        if (blockLayerMask == 0)
            blockLayerMask = 1 << TrackDimensions.BlockLayer;
    }

    protected override void FixedUpdate()
    {
        int found = Physics.OverlapBoxNonAlloc(transform.position, transform.lossyScale * 0.5f, hits,
            blockLayerMask, QueryTriggers.Ignore);
        count = found;
        bool ground = found > 0;
        if (playerUse)
        {
            if (player is null)
                return;
            player.grounded = ground;
            if (!ground)
                player.needRoll = true;
        }
        else if (bot is not null)
        {
            bot.grounded = ground;
            if (!ground)
                bot.needRoll = true;
        }
    }
}
