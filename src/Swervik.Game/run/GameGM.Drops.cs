/*
 * Turns pickups into changes of the run. GetDrop chooses the effect by the drop's type, and coins
 * go on to GetCoins, which books the same amount in the run total, the wallet and the coin quest.
 * The two timed bonuses are switched on here through their properties; Update counts them down and
 * switches them off.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Services.Analytics;

namespace Swervik.Game.Run;

public partial class GameGM
{
    /// <summary>Speed changes of the speed pickups.</summary>
    public const float DropSpeedUp = 0.8f;
    public const float DropSpeedDown = -0.4f;

    /// <summary>Coins picked up on the track; doubled while the double-coins bonus runs.</summary>
    public void GetCoins(int getCoins)
    {
        if (getCoins == 0)
            return;
        // With the bonus on, a coin drop of 5 becomes 10 in the run total, the wallet and the
        // quest.
        int n = doubleOn ? getCoins * 2 : getCoins;
        // Goes through the coins property, whose setter refreshes the texts, plays the sound and
        // counts one gain towards the camera flip, however large n is.
        coins = coinsHeld + n;
        Wallet.Earn(n);
        questsGM.SetQuestProgress(QuestType.Coin, n);
    }

    /// <summary>The effect of a pickup the runner touched.</summary>
    public void GetDrop(Drop drop)
    {
        if (drop is null)
            return;
        switch (drop.Type)
        {
            case DropType.Coin:
                GetCoins(drop.Coin);
                break;
            case DropType.Mover:
                // The next run starts at the level this checkpoint was taken on.
                Vars.MoverLevel = Vars.Level;
                audioGM.PlayDropUp();
                break;
            case DropType.x2:
                // A second pickup while the bonus runs sets the timer back to its maximum; it does
                // not add to it.
                doubleBonus = true;
                questsGM.SetQuestProgress(QuestType.x2, 1);
                audioGM.PlayX2();
                AnaliticsBrain.EventPickupBooster("X2");
                break;
            case DropType.Magnet:
                magnetBonus = true;
                questsGM.SetQuestProgress(QuestType.Magnets, 1);
                audioGM.PlayMagnet();
                AnaliticsBrain.EventPickupBooster("Magnet");
                break;
            case DropType.Ticket:
                Vars.FindTickets += 1;
                Vars.Tickets = Vars.Tickets + 1;
                if (dropGM is not null)
                    dropGM.ticketFinded = true;
                questsGM.SetQuestProgress(QuestType.Ticket, 1);
                audioGM.PlayTicket();
                AnaliticsBrain.EventPickupTicket();
                break;
            case DropType.SpeedUp:
                audioGM.PlayTicket();
                player?.AddSpeed(DropSpeedUp);
                break;
            case DropType.SpeedDown:
                audioGM.PlayTicket();
                player?.AddSpeed(DropSpeedDown);
                break;
            case DropType.Fuel:
                // Capped at the tank's maximum: 90 plus 25 with a maximum of 100 gives 100.
                if (player is not null)
                    player.currentFuel = Math.Min(player.maxFuel, player.currentFuel + drop.Fuel);
                break;
            default:
                Brain.Print("GameGM", "GetDrop", PrintType.Error, "unknown pickup kind " + (int)drop.Type);
                break;
        }
    }
}
