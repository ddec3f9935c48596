using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Race;
using Swervik.Game.Run.Track;
using Swervik.Game.Scenes.Bot;
using Swervik.Game.Startup;
using Swervik.Tests.Runner;

namespace Swervik.Tests.Bot;

/// <summary>The built opponent beside the built runner in a race, on hand-made decks and zones.</summary>
public class BotLifeTests : RunnerFixture
{
    private BotController bot = null!;

    /// <summary>A race with the runner standing at the origin and the opponent dead and parked.</summary>
    private void Race(float runnerBase = 7.3f)
    {
        bot = BotBuilder.Build();
        Runner(BlocksGM.PlayModeRace, bot);
        bot.player = Pc;
        bot.gameGM = Gm;
        Pc.baseSpeed = runnerBase;
        Deck(new Vector3(20f, -0.5f, 0f), new Vector3(60f, 1f, 3f));
        bot.Loading();
    }

    private static void Deck(Vector3 center, Vector3 size)
    {
        var go = new GameObject("Deck") { tag = "Block", layer = TrackDimensions.BlockLayer };
        go.transform.position = center;
        go.transform.localScale = size;
        go.AddComponent<BoxCollider>();
    }

    /// <summary>A block along X whose origin is half a tile ahead of the runner: the runner enters it.</summary>
    private BlockController EnterBlock(int number, BlockTypes kind = BlockTypes.Normal)
    {
        var block = Block(kind, number, alongZ: false, at: Pc.transform.position + new Vector3(0.5f, 0f, 0f));
        // One frame, unless time still runs slow after a countdown.
        Assert.True(Host.StepUntil(() => Pc.curBlock == number, 120));
        return block;
    }

    /// <summary>The runner's first block brings the opponent onto it, running.</summary>
    private BlockController Materialised()
    {
        var block = EnterBlock(1);
        Host.StepSeconds(1.1f);
        Assert.True(bot.move);
        return block;
    }

    [Fact]
    public void It_materialises_half_a_second_after_the_runners_first_block_and_runs_half_a_second_later_at_its_base_speed()
    {
        Race(runnerBase: 7.3f);
        bot.speed = 9.4f;
        Assert.True(bot.dead);
        Assert.Equal(BotController.ParkPosition, bot.transform.position);

        var block = EnterBlock(1);
        Assert.False(bot.dead);

        Host.StepSeconds(0.4f);
        Assert.Equal(BotController.ParkPosition, bot.transform.position);
        Assert.False(bot.model!.activeSelf);

        Host.StepSeconds(0.2f);
        // Half a tile ahead of the block's position along its axis, seen but still.
        Assert.Equal(block.transform.position + new Vector3(0.5f, 0f, 0f), bot.transform.position);
        Assert.Equal(PlayerModelState.Teleport, bot.modelState);
        Assert.True(bot.model.activeSelf);
        Assert.Equal(PlayerTurn.Right, bot.turn);
        Assert.False(bot.move);

        Host.StepSeconds(0.3f);
        Assert.False(bot.move);
        Host.StepSeconds(0.2f);
        Assert.True(bot.move);
        Assert.Equal(PlayerState.Run, bot.state);
        Assert.Equal(7.3f, bot.baseSpeed);
        Assert.Equal(7.3f, bot.speed);
        Host.StepSeconds(0.2f);
        Assert.Equal(7.3f, bot.body!.velocity.X, 3);
        Assert.True(bot.grounded);
    }

    [Fact]
    public void A_new_block_while_it_materialises_starts_its_timing_again()
    {
        Race();
        EnterBlock(1);
        Host.StepSeconds(0.8f);
        Pc.transform.position += new Vector3(6f, 0f, 0f);
        bot.dead = true;
        var second = EnterBlock(2);

        Host.StepSeconds(0.4f);
        Assert.False(bot.move);
        Host.StepSeconds(0.2f);
        Assert.Equal(second.transform.position + new Vector3(0.5f, 0f, 0f), bot.transform.position);
        Host.StepSeconds(0.3f);
        // The first start's run step was cancelled with it.
        Assert.False(bot.move);
        Host.StepSeconds(0.2f);
        Assert.True(bot.move);
    }

    [Fact]
    public void When_the_runner_falls_the_opponent_dies_too_and_comes_back_after_a_resurrection()
    {
        Race();
        Materialised();

        var fall = Zone("FallZone");
        Host.Step();
        Assert.True(Pc.dead);
        Assert.True(bot.dead);
        Assert.False(bot.move);
        Assert.Equal(BotController.ParkPosition, bot.transform.position);
        Assert.False(bot.body!.useGravity);

        GameObject.Destroy(fall);
        Vars.Resurrections.SetValue(1);
        Gm.Resurrection();
        Assert.True(bot.dead);
        // The countdown runs the runner again; it stays on its block until it enters the next.
        Assert.True(Host.StepUntil(() => Pc.move, 600));
        Assert.True(bot.dead);
        Pc.body!.useGravity = false;
        Pc.state = PlayerState.Idle;
        var block = EnterBlock(3);

        Assert.False(bot.dead);
        // Time may still be coming back up from the countdown's slow motion.
        Assert.True(Host.StepUntil(() => bot.move, 600));
        Assert.True(Vector3.Distance(block.transform.position + new Vector3(0.5f, 0f, 0f), bot.transform.position) < 1.2f);
    }

    [Theory]
    // the runner's portal while the opponent materialises, or while it runs
    [InlineData(0.3f)]
    [InlineData(1.2f)]
    public void Stopped_at_the_runners_portal_it_stays_where_it_is_and_a_pending_return_is_dropped(float after)
    {
        Race();
        EnterBlock(1);
        Host.StepSeconds(after);
        var at = bot.transform.position;

        bot.StopBot();
        Host.StepSeconds(1f);

        Assert.False(bot.move);
        Assert.Equal(PlayerState.Idle, bot.state);
        Assert.True(bot.body!.isKinematic);
        Assert.Equal(at, bot.transform.position);

        // The next world: dead, parked and hidden until the runner's first block there.
        bot.Loading();
        Assert.True(bot.dead);
        Assert.Equal(0, bot.curBlock);
        Assert.Equal(BotController.ParkPosition, bot.transform.position);
        Assert.False(bot.model!.activeSelf);
    }

    [Theory]
    // the opponent alive and moving (running into the runner), or still materialising on it
    [InlineData(true)]
    [InlineData(false)]
    public void Touching_the_runner_kills_it_only_while_the_opponent_is_alive_and_moving(bool moving)
    {
        Race();
        EnterBlock(1);
        Host.StepSeconds(moving ? 1.1f : 0.6f);
        Assert.Equal(moving, bot.move);
        // The runner stands in the opponent's way, or right where it materialised.
        Pc.transform.position = bot.transform.position + new Vector3(moving ? 1.5f : 0f, 0f, 0f);
        Pc.state = PlayerState.Idle;

        Host.StepSeconds(0.5f);

        Assert.Equal(moving, Pc.dead);
        Assert.Equal(moving, Anim(PlayerController.AnimBash));
        if (moving)
        {
            // It stands beside the runner, held there, and strikes.
            Assert.Equal(PlayerState.Attack, bot.state);
            Assert.True(bot.animator!.GetBool(BotController.AnimAttack));
            Assert.True(bot.body!.isKinematic);
            Assert.False(bot.move);
            Assert.Equal(BotController.AttackDistance, Vector3.Distance(bot.transform.position, Pc.transform.position), 3);
            Assert.True(bot.transform.position.X < Pc.transform.position.X);
        }
    }

    [Fact]
    public void It_flies_a_fly_zone_without_fuel_and_lands_running()
    {
        Race();
        Vars.Money.SetValue(0);
        Pc.currentFuel = 0;
        Vars.Money.SetValue(500);
        var screen = Ui.gameUI;
        Materialised();
        var zone = new GameObject("Fly Zone") { tag = "FlyZone" };
        zone.transform.position = bot.transform.position + new Vector3(1f, 1f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(0.5f, 2f, 3f);
        float y = bot.transform.position.Y;

        Host.StepSeconds(0.15f);
        Assert.Equal(PlayerState.Fly, bot.state);
        Assert.Equal(PlayerController.FlyDrag, bot.body!.drag);
        Assert.True(bot.jetpackObject!.activeSelf);
        Assert.True(bot.transform.position.Y > y);

        Host.StepSeconds(1.5f);
        Assert.Equal(PlayerState.Run, bot.state);
        Assert.False(bot.flyMod);
        Assert.Equal(0f, bot.body.drag);
        // The runner's empty tank and its fuel offer have nothing to do with it.
        Assert.Equal(0, Pc.currentFuel);
        Assert.Equal(screen, Ui.gameUI);
    }

    [Theory]
    // base, speed before, change, speed after: up only below base + 1.6, down only above base - 0.8
    [InlineData(9.4f, 9.4f, 0.8f, 10.2f)]
    [InlineData(9.4f, 10.2f, 0.8f, 11.0f)]
    [InlineData(9.4f, 11.0f, 0.8f, 11.0f)]
    [InlineData(9.4f, 9.4f, -0.4f, 9.0f)]
    [InlineData(9.4f, 9.0f, -0.4f, 8.6f)]
    [InlineData(9.4f, 8.6f, -0.4f, 8.6f)]
    public void Speed_changes_stay_within_its_bounds(float baseSpeed, float before, float change, float after)
    {
        bot = BotBuilder.Build();
        bot.baseSpeed = baseSpeed;
        bot.speed = before;

        bot.AddSpeed(change);

        Assert.Equal(after, bot.speed, 4);
        Assert.Equal(after / 10f, bot.animator!.speed, 4);
    }
}
