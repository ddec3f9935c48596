/*
 * Checks what one press of the main button does to the runner in a given situation. A test builds
 * the runner, uses Stand to set block, alignment and state, adjusts the mode flags or holds, and
 * then calls Tap, which presses the button and names the effect by comparing the runner before and
 * after. Stand also sets the model state and, through the state, the drag, so a test that wants
 * other values must write them after it.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Player;

namespace Swervik.Tests.Runner;

public class MainTapTests : RunnerFixture
{
    public enum Outcome { Turn, Jump, Thrust, Nothing }

    /// <summary>
    /// One value for each condition that makes the runner ignore taps, with Off as the control case
    /// in which the same tap turns.
    /// </summary>
    public enum Hold { Off, Paused, Dead, Still, Cheat, Hidden, Beamed, Forming }

    /// <summary>
    /// Fuel is compared first: a drop by exactly one, such as 70 to 69, is a thrust whatever state
    /// follows. A jump counts only when the state is newly entered, so a tap in mid-jump is not
    /// reported as a second one. A turn is what remains if the heading changed.
    /// </summary>
    private Outcome Tap()
    {
        var turn = Pc.turn;
        var state = Pc.state;
        int fuel = Pc.currentFuel;
        Pc.ButtonMainClick();
        if (Pc.currentFuel == fuel - 1)
            return Outcome.Thrust;
        if (Pc.state == PlayerState.Jump && state != PlayerState.Jump)
            return Outcome.Jump;
        return Pc.turn != turn ? Outcome.Turn : Outcome.Nothing;
    }

    /// <summary>
    /// Alignment decides between the block's special move and a plain turn: across a jump or fly
    /// block, a running runner turns first. Once in the air across a block, or when idle, the tap
    /// has no effect.
    /// </summary>
    [Theory]
    // block kind, aligned with it, state, what the tap does
    [InlineData(BlockTypes.Normal, true, PlayerState.Run, Outcome.Turn)]
    [InlineData(BlockTypes.Normal, false, PlayerState.Run, Outcome.Turn)]
    [InlineData(BlockTypes.Normal, true, PlayerState.Idle, Outcome.Nothing)]
    [InlineData(BlockTypes.Jump01, true, PlayerState.Run, Outcome.Jump)]
    [InlineData(BlockTypes.Jump02, false, PlayerState.Run, Outcome.Turn)]
    [InlineData(BlockTypes.Jump01, true, PlayerState.Jump, Outcome.Nothing)]
    [InlineData(BlockTypes.Jump01, false, PlayerState.Jump, Outcome.Nothing)]
    [InlineData(BlockTypes.Fly, true, PlayerState.Run, Outcome.Thrust)]
    [InlineData(BlockTypes.Fly, true, PlayerState.Fly, Outcome.Thrust)]
    [InlineData(BlockTypes.Fly, false, PlayerState.Run, Outcome.Turn)]
    [InlineData(BlockTypes.Fly, false, PlayerState.Fly, Outcome.Nothing)]
    [InlineData(BlockTypes.Fly, true, PlayerState.Idle, Outcome.Nothing)]
    public void A_tap_turns_jumps_or_thrusts_by_block_alignment_and_state(BlockTypes kind, bool aligned, PlayerState state, Outcome expected)
    {
        Runner();
        Vars.EscapeLevel.SetValue(2);
        var block = Block(kind, 1);
        Stand(block, aligned, state);
        // Stand only assigns the block and does not pass through its entry box, so the modes are
        // set by hand.
        Pc.jumpMod = kind is BlockTypes.Jump01 or BlockTypes.Jump02;
        Pc.flyMod = kind == BlockTypes.Fly;

        Assert.Equal(expected, Tap());
        // With EscapeLevel at 2 a turn or jump earns 3 points, and the best score rises with it. A
        // thrust or an ignored tap earns nothing.
        int scored = expected is Outcome.Turn or Outcome.Jump ? 3 : 0;
        Assert.Equal(scored, Gm.scores.GetValue());
        Assert.Equal(scored, Vars.MaxScore.GetValue());
        if (expected == Outcome.Thrust)
        {
            Assert.Equal(PlayerState.Fly, Pc.state);
            Assert.Equal(PlayerController.FlyDrag, Pc.body!.drag);
        }
    }

    /// <summary>
    /// Each row has one obstacle only: a tank of 70 inside the zone, then an empty tank outside it.
    /// </summary>
    [Theory]
    [InlineData(true, 70)]
    [InlineData(false, 0)]
    public void A_thrust_is_refused_in_a_no_fly_zone_and_with_an_empty_tank(bool noFlyZone, int fuel)
    {
        Runner();
        Stand(Block(BlockTypes.Fly, 1), aligned: true, PlayerState.Fly);
        Pc.flyMod = true;
        Pc.currentFuel = fuel;
        // The drag value alone stands for the zone; no zone object is needed. It is written after
        // Stand, because entering the Fly state sets the drag itself.
        if (noFlyZone)
            Pc.body!.drag = PlayerController.NoFlyDrag;

        Assert.Equal(Outcome.Nothing, Tap());
        Assert.Equal(fuel, Pc.currentFuel);
    }

    [Theory]
    [InlineData(Hold.Off, Outcome.Turn)]
    [InlineData(Hold.Paused, Outcome.Nothing)]
    [InlineData(Hold.Dead, Outcome.Nothing)]
    [InlineData(Hold.Still, Outcome.Nothing)]
    [InlineData(Hold.Cheat, Outcome.Nothing)]
    [InlineData(Hold.Hidden, Outcome.Nothing)]
    [InlineData(Hold.Beamed, Outcome.Nothing)]
    [InlineData(Hold.Forming, Outcome.Nothing)]
    public void Taps_are_ignored_while_paused_dead_still_unseen_or_held_by_the_test_hook(Hold why, Outcome expected)
    {
        Runner();
        Stand(Block(BlockTypes.Normal, 1), aligned: true, PlayerState.Run);
        // Follows Stand, which would reset the model state to Normal. Exactly one condition is off
        // per row, so a turn would point to that condition being overlooked.
        Pc.modelState = why switch
        {
            Hold.Hidden => PlayerModelState.Null,
            Hold.Beamed => PlayerModelState.Teleport,
            Hold.Forming => PlayerModelState.Create,
            _ => PlayerModelState.Normal,
        };
        Gm.paused = why == Hold.Paused;
        Pc.dead = why == Hold.Dead;
        Pc.move = why != Hold.Still;
        Pc.cheatRotate = why == Hold.Cheat;

        Assert.Equal(expected, Tap());
    }

    [Fact]
    public void A_jump_lifts_the_runner_and_pushes_it_up_and_along_its_axis()
    {
        Runner();
        Pc.speed = 9.4f;
        Pc.jumpPower = 115f;
        Stand(Block(BlockTypes.Jump01, 1), aligned: true, PlayerState.Run);
        Pc.jumpMod = true;
        float y = Pc.transform.position.Y;

        Pc.ButtonMainClick();
        // The lift of 0.1 is applied by the tap itself, before any physics step.
        Assert.Equal(y + 0.1f, Pc.transform.position.Y, 4);
        // Stops the runner's own forward motion, so the velocity after the step comes from the
        // jump's push alone.
        Pc.move = false;
        Host.Step();

        // One step of force 115 up (mass 1, 0.02 s, gravity off here) and h = 12 - 9.4^2 / 10 along +Z.
        var v = Pc.body!.velocity;
        // This gives 2.3 upward and, with h = 12 - 8.836 = 3.164, about 0.063 forward. A faster
        // runner gets less forward push, because h shrinks with the square of the speed.
        Assert.Equal(115f * 0.02f, v.Y, 3);
        Assert.Equal((12f - 9.4f * 9.4f / 10f) * 0.02f, v.Z, 3);
        Assert.True(Anim(PlayerController.AnimJump));
    }
}
