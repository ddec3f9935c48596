/*
 * Checks which kind of pickup the spawner chooses. Each test loads a run through the fixture, sets
 * the chances where it needs a certain outcome and asks ChooseLoot directly, so neither blocks nor
 * physics take part. Chances are changed after Load, because Load calls StartSpawn, which prepares
 * placing for the run. The last test also passes a taken ticket through the run manager, then
 * starts a second spawner to tell the scene rule from the period's count.
 */
using Swervik.Game.Data;
using Swervik.Game.Run.Pickups;

namespace Swervik.Tests.Pickups;

public class PickupChoiceTests : PickupFixture
{
    /// <summary>
    /// Collects distinct kinds, so a set of one element means that all the draws agreed.
    /// </summary>
    private HashSet<DropType> Draw(int times)
    {
        var kinds = new HashSet<DropType>();
        for (int i = 0; i < times; i++)
            kinds.Add(Drops.ChooseLoot());
        return kinds;
    }

    [Theory]
    // random placing, level, whether specials must appear in 5000 draws
    [InlineData(false, 20, false)]
    [InlineData(true, 1, false)]
    [InlineData(true, 20, true)]
    public void The_tutorial_and_level_one_get_coins_only(bool random, int level, bool specials)
    {
        Load(level, random: random);

        var kinds = Draw(5000);

        Assert.Contains(DropType.Coin, kinds);
        // More than one kind means that a special was drawn besides the coin. The many draws make
        // it very unlikely that the level 20 row sees coins alone by chance.
        Assert.Equal(specials, kinds.Count > 1);
    }

    /// <summary>
    /// Rows sit on both sides of each limit: movers start at level 12, fuel at 5, tickets at 2 with
    /// fewer than four found. A kind that is held back gives a coin even with its chance at 100.
    /// </summary>
    [Theory]
    // kind whose chance is certain, level, its bonus running, tickets found in the period, expected
    [InlineData(DropType.Mover, 11, false, 0, DropType.Coin)]
    [InlineData(DropType.Mover, 12, false, 0, DropType.Mover)]
    [InlineData(DropType.Fuel, 4, false, 0, DropType.Coin)]
    [InlineData(DropType.Fuel, 5, false, 0, DropType.Fuel)]
    [InlineData(DropType.x2, 2, false, 0, DropType.x2)]
    [InlineData(DropType.x2, 2, true, 0, DropType.Coin)]
    [InlineData(DropType.Magnet, 2, false, 0, DropType.Magnet)]
    [InlineData(DropType.Magnet, 2, true, 0, DropType.Coin)]
    [InlineData(DropType.Ticket, 1, false, 0, DropType.Coin)]
    [InlineData(DropType.Ticket, 2, false, 3, DropType.Ticket)]
    [InlineData(DropType.Ticket, 2, false, 4, DropType.Coin)]
    public void Special_kinds_wait_for_their_level_and_for_their_bonus_to_end(DropType kind, int level, bool running, int found, DropType expected)
    {
        Load(level);
        Drops.moverChance = Drops.fuelChance = Drops.x2Chance = Drops.magnetChance = Drops.ticketChance = 0f;
        switch (kind)
        {
            case DropType.Mover: Drops.moverChance = 100f; break;
            case DropType.Fuel: Drops.fuelChance = 100f; break;
            case DropType.x2: Drops.x2Chance = 100f; Gm.doubleBonus = running; break;
            case DropType.Magnet: Drops.magnetChance = 100f; Gm.magnetBonus = running; break;
            case DropType.Ticket: Drops.ticketChance = 100f; break;
        }
        Vars.FindTickets = found;

        Assert.Equal([expected], Draw(50));
    }

    [Fact]
    public void A_taken_ticket_ends_tickets_for_the_scene_and_the_fourth_for_the_period()
    {
        Load(level: 3);
        Drops.moverChance = Drops.fuelChance = Drops.x2Chance = Drops.magnetChance = 0f;
        Drops.ticketChance = 100f;
        Vars.FindTickets = 3;
        Vars.Tickets.SetValue(5);
        var quest = AddQuest(QuestType.Ticket);
        Assert.Equal(DropType.Ticket, Drops.ChooseLoot());

        Gm.GetDrop(new Drop { Type = DropType.Ticket });

        Assert.Equal(6, Vars.Tickets.GetValue());
        Assert.Equal(4, Vars.FindTickets);
        Assert.Equal(1, quest.progress);
        Assert.True(Drops.ticketFinded);
        // Both ticket rules forbid a ticket here: ticketFinded is set and the count is 4. It takes
        // a fresh spawner to show the count working alone.
        Assert.Equal(DropType.Coin, Drops.ChooseLoot());

        // The next scene's spawner: the scene rule is gone, the period's count still holds
        // until the quests start a new period.
        var next = Gm.gameObject.AddComponent<DropGM>();
        next.gameGM = Gm;
        next.StartSpawn(true);
        next.moverChance = next.fuelChance = next.x2Chance = next.magnetChance = 0f;
        next.ticketChance = 100f;
        Assert.Equal(DropType.Coin, next.ChooseLoot());
        Vars.FindTickets = 0;
        Assert.Equal(DropType.Ticket, next.ChooseLoot());
    }
}
