using Swervik.Engine;

namespace Swervik.Game.Run.Track;

/// <summary>
/// A speed block: speeds up or slows down whichever of runner and opponent reaches it first.
/// The first speed block of a scene always speeds up, the second always slows down.
/// </summary>
public sealed class BlockBusters : Behaviour
{
    public const float SpeedUp = 0.8f;
    public const float SpeedDown = -0.4f;

    public BlockController? block;

    /// <summary>This block speeds up (else it slows down).</summary>
    public bool speedUpBuster;

    /// <summary>Already used.</summary>
    public bool once;

    public GameObject? speedUpSign;
    public GameObject? speedDownSign;
    public GameObject? speedUpEffect;
    public GameObject? speedDownEffect;

    protected override void OnEnable()
    {
        var gm = block?.blocksGM;
        if (gm is null || gm.run is null || !gm.spawn)
            return;
        once = false;
        int c = gm.speedUpBoosterCount;
        speedUpBuster = c == 0 || (c != 1 && BlocksGM.Draw() < 70f);
        gm.speedUpBoosterCount = c + 1;
        speedUpSign?.SetActive(speedUpBuster);
        speedUpEffect?.SetActive(speedUpBuster);
        speedDownSign?.SetActive(!speedUpBuster);
        speedDownEffect?.SetActive(!speedUpBuster);
    }

    protected override void OnDisable()
    {
        speedUpSign?.SetActive(false);
        speedDownSign?.SetActive(false);
        once = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var gm = block?.blocksGM;
        if (once)
        {
            // The opponent took it first: no speed for the runner, but no jump to make here either,
            // or its next tap would jump instead of turning or thrusting.
            if (other.CompareTag("Player") && gm?.player is { } late)
                late.jumpMod = false;
            return;
        }
        if (other.CompareTag("Player"))
        {
            once = true;
            gm?.audioGM?.PlayTicket();
            var player = gm?.player;
            if (speedUpBuster)
            {
                player?.AddSpeed(SpeedUp);
                speedUpEffect?.SetActive(false);
                gm?.playerViewEffects?.SetNewEffect("speedUp");
            }
            else
            {
                player?.AddSpeed(SpeedDown);
                gm?.playerViewEffects?.SetNewEffect("speedDown");
            }
            if (player is not null)
                player.jumpMod = false;
        }
        else if (other.CompareTag("Bot"))
        {
            once = true;
            gm?.audioGM?.PlayBotSpeedChange();
            var bot = gm?.bot;
            if (bot is not null)
            {
                if (speedUpBuster)
                {
                    if (bot.speed < bot.baseSpeed + 1.6f)
                        bot.speed += SpeedUp;
                }
                else if (bot.speed > bot.baseSpeed - 0.8f)
                {
                    bot.speed += SpeedDown;
                }
                bot.jumpMod = false;
            }
            (speedUpBuster ? speedUpEffect : speedDownEffect)?.SetActive(false);
        }
    }
}
