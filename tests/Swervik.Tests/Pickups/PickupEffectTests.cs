/*
 * Checks what pickups do once they are out: what a taken one gives, who gets it, how the magnet
 * pulls and when passed ones vanish. Tests of contact put a pickup on a laid block, place a tagged
 * body over it and step the host, so the result comes through the trigger path. Tests of the
 * reward alone hand a Drop straight to Gm.GetDrop and need no block. Magnet and vanishing tests
 * drive the runner's block number with Enter, since pickups react when the runner enters a block.
 */
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Pickups;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Track;
using Swervik.Game.Scenes.Pickups;
using Swervik.Game.Startup;

namespace Swervik.Tests.Pickups;

public class PickupEffectTests : PickupFixture
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_coin_taken_under_double_coins_counts_twice_for_the_run_the_purse_and_the_coin_quest(bool doubled, int expected)
    {
        Load();
        var quest = AddQuest(QuestType.Coin);
        Vars.Money.SetValue(10);
        Gm.doubleBonus = doubled;
        var block = Lay(0, 3);
        var coin = Put(DropType.Coin, block, new Vector3(0f, 0.6f, 20f));

        Toucher(PlayerController.TagPlayer, new Vector3(0f, 0.2f, 20f));
        Host.Step(2);

        Assert.True(coin.once);
        Assert.Equal(expected, Gm.coins.GetValue());
        Assert.Equal(10 + expected, Vars.Money.GetValue());
        Assert.Equal(expected, Vars.CoinsSum.GetValue());
        Assert.Equal(expected, quest.progress);
        // Counts pickups, not coins: it stays 1 in the doubled row, where the run gets 2 and the
        // purse goes from 10 to 12.
        Assert.Equal(1, Drops.takenCount);
    }

    /// <summary>
    /// The rows around the limit show the cap: 69 + 30 = 99 fits, while 71 + 30 = 101 is cut to
    /// 100.
    /// </summary>
    [Theory]
    // fuel before, after a can of 30 in a tank of 100
    [InlineData(0, 30)]
    [InlineData(69, 99)]
    [InlineData(71, 100)]
    [InlineData(100, 100)]
    public void A_fuel_can_never_fills_the_tank_past_its_maximum(int before, int after)
    {
        Load();
        Runner.maxFuel = 100;
        Runner.currentFuel = before;

        Gm.GetDrop(new Drop { Type = DropType.Fuel, Fuel = PickupPoolBuilder.FuelValue });

        Assert.Equal(after, Runner.currentFuel);
    }

    [Fact]
    public void Boosters_restart_their_timers_and_count_for_their_quests_and_checkpoints_keep_the_level()
    {
        Load(level: 14);
        var magnets = AddQuest(QuestType.Magnets);
        var doubles = AddQuest(QuestType.x2);
        Gm.magnetTimerMax = 12f;
        // A part-used timer tells a restart from an extension: the magnet must bring it to 12, not
        // to 3 + 12 = 15.
        Gm.magnetTimer = 3f;

        Gm.GetDrop(new Drop { Type = DropType.Magnet });
        Gm.GetDrop(new Drop { Type = DropType.x2 });
        Gm.GetDrop(new Drop { Type = DropType.Mover });
        Gm.GetDrop(new Drop { Type = DropType.SpeedUp });
        Gm.GetDrop(new Drop { Type = DropType.SpeedDown });

        Assert.True(Gm.magnetBonus);
        Assert.Equal(12f, Gm.magnetTimer);
        Assert.True(Gm.doubleBonus);
        Assert.Equal((1, 1), (magnets.progress, doubles.progress));
        Assert.Equal(14, Vars.MoverLevel);
        // The list holds exactly the two speed changes in the order taken, so it also shows that
        // the magnet, x2 and mover added no speed.
        Assert.Equal([0.8f, -0.4f], Runner.added);
    }

    [Fact]
    public void Loading_sets_the_bonus_durations_from_the_upgrades_and_switches_every_pickup_off()
    {
        Load();
        var block = Lay(0, 3);
        // Puts one pickup out, so that the check for active pickups has something to catch.
        Put(DropType.Coin, block, new Vector3(0f, 0.6f, 20f));
        // The upgrades are set before Loading, which turns them into durations: 10 + 4 = 14 and 10
        // + 7 = 17. Different values would expose the two being swapped.
        Vars.UpgradeMagnet.SetValue(4);
        Vars.UpgradeX2Coins.SetValue(7);

        Drops.Loading();

        Assert.Equal((14f, 17f), (Gm.magnetTimerMax, Gm.doubleTimerMax));
        Assert.DoesNotContain(Drops.drop, d => d.gameObject.activeSelf);
    }

    [Fact]
    public void A_coin_the_opponent_touches_first_gives_nothing_to_anyone()
    {
        Load(playMode: BlocksGM.PlayModeRace);
        Vars.Money.SetValue(10);
        var block = Lay(0, 3);
        var coin = Put(DropType.Coin, block, new Vector3(0f, 0.6f, 20f));

        // A separate body with the opponent's tag is enough here, as the test looks at the pickup
        // and the counters, not at Bot itself.
        var bot = Toucher(DropController.TagBot, new Vector3(0f, 0.2f, 20f));
        Host.Step(2);
        Assert.True(coin.once);
        Assert.True(coin.onceCloser);
        // Taken away so that the second contact is the runner's alone. The coin must refuse it
        // because once is already set.
        bot.SetActive(false);
        Toucher(PlayerController.TagPlayer, new Vector3(0f, 0.2f, 20f));
        Host.Step(2);

        Assert.Equal(0, Gm.coins.GetValue());
        Assert.Equal(10, Vars.Money.GetValue());
        Assert.Equal((0, 1), (Drops.takenCount, Drops.botTakenCount));
    }

    [Fact]
    public void A_speed_pickup_the_opponent_takes_changes_its_speed_not_the_runners()
    {
        Load(playMode: BlocksGM.PlayModeRace);
        var block = Lay(0, 3);
        // The effect lands on the BotController, so Bot itself has to touch the pickup. The
        // fixture creates it without a body or collider, hence both are added here.
        Bot!.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        Bot.gameObject.AddComponent<BoxCollider>();
        Bot.gameObject.tag = DropController.TagBot;
        float speed = Bot.speed;
        Put(DropType.SpeedDown, block, new Vector3(0f, 0.6f, 20f));
        Bot.transform.position = new Vector3(0f, 0.2f, 20f);

        Host.Step(2);

        Assert.Equal(speed - 0.4f, Bot.speed, 3);
        Assert.Empty(Runner.added);
    }

    [Fact]
    public void The_magnet_pulls_only_pickups_at_or_behind_the_runner_and_never_speed_pickups()
    {
        Load();
        var behind = Lay(0, 3);
        var here = Lay(1, 4);
        var ahead = Lay(2, 5);
        var coinBehind = Put(DropType.Coin, behind, new Vector3(0f, 0.6f, 19f));
        // This one is fuel despite the variable's name. At z 25 it lies ahead of the runner at 24
        // but on the runner's block 4, so it counts as reached and is pulled.
        var coinHere = Put(DropType.Fuel, here, new Vector3(0f, 0.6f, 25f));
        var speedHere = Put(DropType.SpeedUp, here, new Vector3(0f, 0.6f, 26f));
        var coinAhead = Put(DropType.Coin, ahead, new Vector3(0f, 0.6f, 31f));
        Runner.transform.position = new Vector3(0f, 0f, 24f);

        // The first entry, without the bonus, must mark nothing; the second repeats it with the
        // bonus on, so the bonus alone makes the difference.
        Enter(4);
        Assert.False(coinHere.magnite);
        Gm.magnetBonus = true;
        Enter(4);

        Assert.Equal([true, true, false, false], new[] { coinBehind.magnite, coinHere.magnite, speedHere.magnite, coinAhead.magnite });
        var start = coinBehind.transform.position;
        Host.Step();
        float moved = Vector3.Distance(start, coinBehind.transform.position);
        // The lower bound proves that the coin moved. The upper one leaves room for three fixed
        // steps within one host step, plus a little rounding.
        Assert.InRange(moved, 0.01f, DropController.MagnetSpeed * Time.fixedDeltaTime * 3f + 1e-4f);
        Assert.Equal(new Vector3(0f, 0.6f, 31f), coinAhead.transform.position);
    }

    /// <summary>
    /// In a race the pickup waits for the slower of the two: with the opponent still on block 3 it
    /// stays out even at 6, while an opponent on 9 has passed it and the solo timing applies. The
    /// solo row's opponent block is unused, as Bot is null.
    /// </summary>
    [Theory]
    // mode, opponent's block, whether the pickup on block 3 has started to vanish and is still out
    // when the runner enters block 4, then block 6
    [InlineData(BlocksGM.PlayModeSolo, 0, true, false)]
    [InlineData(BlocksGM.PlayModeRace, 3, false, true)]
    [InlineData(BlocksGM.PlayModeRace, 9, true, false)]
    public void Pickups_vanish_once_passed_and_go_back_to_the_pool_three_blocks_on(int mode, int botBlock, bool vanishing, bool outAt6)
    {
        Load(playMode: mode);
        if (Bot is not null)
            Bot.curBlock = botBlock;
        var coin = Put(DropType.Coin, Lay(0, 3), new Vector3(0f, 0.6f, 20f));

        Enter(3);
        Assert.False(coin.onceCloser);
        Enter(4);
        Assert.Equal(vanishing, coin.onceCloser);
        // Starting to vanish is not yet being returned: the object stays active until the runner
        // is at 3 + 3 = 6.
        Assert.True(coin.gameObject.activeSelf);
        Enter(6);
        Assert.Equal(outAt6, coin.gameObject.activeSelf);
    }
}
