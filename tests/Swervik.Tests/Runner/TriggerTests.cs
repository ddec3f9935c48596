/*
 * Checks what happens to the runner when it meets a trigger: a block, the opponent, a fall zone, a
 * portal, a branch zone or a no-fly zone. A test builds the runner, stands it on a numbered block
 * placed away from the trigger under test, creates that trigger and lets Host.Step() deliver the
 * contact. Outcomes are read from the runner (Pc), the blocks manager, the camera, the screens and
 * the fixture's Entered and RunEnds counters. Delayed outcomes, such as a warp or the end of a
 * run, are checked just before and just after their delay.
 */
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Race;
using Swervik.Game.Run.Track;

namespace Swervik.Tests.Runner;

public class TriggerTests : RunnerFixture
{
    /// <summary>
    /// The limit is not strict: from block 5, number 4 is ignored, but 5 itself still counts as an
    /// entry and replaces blockScript, although curBlock keeps its value.
    /// </summary>
    [Theory]
    // number of the block entered while on block 5, entered
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, true)]
    public void Entering_a_block_behind_changes_nothing(int number, bool entered)
    {
        Runner();
        var current = Block(BlockTypes.Normal, 5, at: new Vector3(0f, 0f, 50f));
        Stand(current, aligned: true, PlayerState.Idle);
        var gm = new GameObject("Blocks GM").AddComponent<BlocksGM>();
        Pc.blocksGM = gm;
        // The manager starts on way 0 and the block carries way 1, so gm.way changes only if the
        // entry was accepted. The Jump01 type does the same job for jumpMod.
        gm.way = 0;
        var block = Block(BlockTypes.Jump01, number);
        block.way = 1;

        Host.Step();

        Assert.Equal(entered ? number : 5, Pc.curBlock);
        Assert.Same(entered ? block : current, Pc.blockScript);
        Assert.Equal(entered, Pc.jumpMod);
        Assert.Equal(entered ? 1 : 0, Entered);
        Assert.Equal(entered ? 1 : 0, gm.way);
    }

    /// <summary>
    /// Both flags matter: a living opponent that stands still is harmless, and so is a dead one.
    /// </summary>
    [Theory]
    // the opponent dead, moving, the runner killed
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, false, false)]
    public void Touching_the_opponent_kills_only_while_it_is_alive_and_moving(bool dead, bool moving, bool killed)
    {
        var bot = new GameObject("Bot").AddComponent<BotController>();
        Runner(BlocksGM.PlayModeRace, bot);
        Stand(Block(BlockTypes.Normal, 1, at: new Vector3(0f, 0f, 30f)), aligned: true, PlayerState.Idle);
        bot.dead = dead;
        bot.move = moving;
        // Sharing the runner's position makes the two overlap on the very next step, without any
        // movement.
        bot.transform.position = Pc.transform.position;
        bot.gameObject.tag = "Bot";
        bot.gameObject.AddComponent<BoxCollider>().isTrigger = true;

        Host.Step();

        Assert.Equal(killed, Pc.dead);
        Assert.Equal(killed, Anim(PlayerController.AnimBash));
        // Struck by the opponent, the runner stays where it is, and the opponent is left to strike.
        Assert.False(Pc.body!.useGravity);
        // The expected value is false in each row, for different reasons: in the killing row the
        // opponent was moving and must have been stopped by the hit, in the other two it was not
        // moving to begin with.
        Assert.Equal(!killed && moving, bot.move);
        Assert.Equal(dead, bot.dead);
    }

    /// <summary>
    /// One object carries both a block number and the FallZone tag, so the order of handling shows:
    /// curBlock stays 1 and nothing is counted as entered, because the kill comes first. A fall
    /// also turns gravity on and holds the camera at its fall point, unlike a hit by the opponent.
    /// </summary>
    [Fact]
    public void A_fall_zone_kills_before_the_block_it_belongs_to_is_entered()
    {
        Runner();
        Stand(Block(BlockTypes.Normal, 1, at: new Vector3(0f, 0f, 30f)), aligned: true, PlayerState.Idle);
        Block(BlockTypes.Normal, 7, tag: "FallZone");

        Host.Step();

        Assert.True(Pc.dead);
        Assert.Equal(1, Pc.curBlock);
        Assert.Equal(0, Entered);
        Assert.True(Anim(PlayerController.AnimFall));
        Assert.True(Pc.body!.useGravity);
        Assert.Same(Camera.fallPoint, Camera.needPoint);
        Assert.Equal(GameUI.DeadPanel, Ui.gameUI);
    }

    /// <summary>
    /// The order is the reverse of the fall zone's: block 7 is entered and counted first, and only
    /// then does the portal end the life.
    /// </summary>
    [Theory]
    [InlineData(WarpState.Warp)]
    [InlineData(WarpState.Finish)]
    public void A_portal_on_a_block_enters_the_block_then_ends_the_life_with_a_warp_or_a_finish(WarpState warp)
    {
        Runner();
        Vars.Level = 3;
        var gm = new GameObject("Blocks GM").AddComponent<BlocksGM>();
        gm.warpState = warp;
        Pc.blocksGM = gm;
        // Starting from Normal makes the warp's change to Bash visible; a finish has to leave the
        // model as it is.
        Pc.modelState = PlayerModelState.Normal;
        Stand(Block(BlockTypes.Normal, 1, at: new Vector3(0f, 0f, 30f)), aligned: true, PlayerState.Idle);
        Block(BlockTypes.Finish, 7, tag: "Portal");

        Host.Step();
        Assert.True(Pc.dead);
        Assert.False(Pc.move);
        Assert.Equal(7, Pc.curBlock);
        Assert.Equal(1, Entered);
        Assert.Equal(warp == WarpState.Warp ? PlayerModelState.Bash : PlayerModelState.Normal, Pc.modelState);
        Assert.Same(Camera.portalPoint, Camera.needPoint);
        Assert.False(Anim(PlayerController.AnimFall));

        // A warp goes on to the next level after 0.5 s; a finish ends the run after 2.5 s.
        float delay = warp == WarpState.Warp ? PlayerController.WarpDelay : PlayerController.FinishDelay;
        // The checks bracket the delay, about 0.1 s on each side. A warp turns level 3 into 4
        // without ending the run, while a finish ends the run and keeps level 3.
        Host.StepSeconds(delay - 0.1f);
        Assert.Equal(3, Vars.Level);
        Assert.Equal(0, RunEnds);
        Host.StepSeconds(0.2f);
        Assert.Equal(warp == WarpState.Warp ? 4 : 3, Vars.Level);
        Assert.Equal(warp == WarpState.Warp ? 0 : 1, RunEnds);
    }

    [Fact]
    public void A_death_hands_over_to_the_manager_after_one_point_one_seconds()
    {
        Runner();
        Vars.Level = 1;
        Stand(Block(BlockTypes.Normal, 1, at: new Vector3(0f, 0f, 30f)), aligned: true, PlayerState.Run);
        Pc.move = false;
        // The kill is called directly instead of through a trigger, so the delay is counted from
        // this call.
        Pc.KillPlayer(false, true, false);

        Host.StepSeconds(PlayerController.DeathDelay - 0.1f);
        Assert.Equal(0, RunEnds);
        Host.StepSeconds(0.2f);
        Assert.Equal(1, RunEnds);
        // By the hand-over the body must be at rest, with gravity off and no speed left.
        Assert.False(Pc.body!.useGravity);
        Assert.Equal(Vector3.Zero, Pc.body.velocity);
    }

    /// <summary>
    /// The tag alone picks the branch: WayZ stands for way 0 and WayX for way 1.
    /// </summary>
    [Theory]
    [InlineData("WayZ", 0)]
    [InlineData("WayX", 1)]
    public void Branch_zones_set_the_branch_the_runner_took(string tag, int way)
    {
        Runner();
        var gm = new GameObject("Blocks GM").AddComponent<BlocksGM>();
        Pc.blocksGM = gm;
        Stand(Block(BlockTypes.Angle, 1, at: new Vector3(0f, 0f, 30f)), aligned: true, PlayerState.Idle);
        Zone(tag);

        Host.Step();

        Assert.Equal(way, gm.way);
    }

    [Fact]
    public void A_no_fly_zone_drops_the_jetpack_to_a_glide_and_puts_its_flames_out()
    {
        Runner();
        Stand(Block(BlockTypes.Fly, 1, at: new Vector3(0f, 0f, 30f)), aligned: true, PlayerState.Fly);
        // The zone needs a runner already flying to act on, hence both the Fly state and flyMod.
        Pc.flyMod = true;
        Zone("NotFlyZone");

        Host.Step();

        // The zone changes the flight without ending it: drag goes to the glide value, the flame
        // object is switched off and the runner lives on.
        Assert.Equal(PlayerController.NoFlyDrag, Pc.body!.drag);
        Assert.False(Pc.jetpack!.engineFire!.activeSelf);
        Assert.False(Pc.dead);
    }

    /// <summary>
    /// Names the contact made in the race test below, where it picks both the opponent's starting
    /// state and the trigger to create.
    /// </summary>
    public enum RaceEvent { EnterBlock, Fall, Portal }

    [Theory]
    // what happens to the runner in a race, the opponent dead and moving after it
    [InlineData(RaceEvent.EnterBlock, false, false)]
    [InlineData(RaceEvent.Fall, true, false)]
    [InlineData(RaceEvent.Portal, false, false)]
    public void In_a_race_the_runner_restarts_kills_or_stops_the_opponent(RaceEvent what, bool botDead, bool botMoving)
    {
        var bot = new GameObject("Bot").AddComponent<BotController>();
        Runner(BlocksGM.PlayModeRace, bot);
        var gm = new GameObject("Blocks GM").AddComponent<BlocksGM>();
        gm.warpState = WarpState.Warp;
        Pc.blocksGM = gm;
        Stand(Block(BlockTypes.Normal, 1, at: new Vector3(0f, 0f, 30f)), aligned: true, PlayerState.Idle);
        // The opponent starts in the state the event has to change. For a block entry it is dead
        // and still, and must be alive afterwards though not yet moving on that step. For a fall
        // or a portal it is alive and moving: a fall leaves it dead and stopped, a portal only
        // stopped.
        bot.dead = what == RaceEvent.EnterBlock;
        bot.move = what != RaceEvent.EnterBlock;
        switch (what)
        {
            case RaceEvent.EnterBlock:
                Block(BlockTypes.Normal, 2);
                break;
            case RaceEvent.Fall:
                Zone("FallZone");
                break;
            case RaceEvent.Portal:
                Zone("Portal");
                break;
        }

        Host.Step();

        Assert.Equal(botDead, bot.dead);
        Assert.Equal(botMoving, bot.move);
    }
}
