/*
 * Examines how the runner's state, model state, modes, speed and fuel affect the parts around it:
 * body, animators, trail, jetpack, camera and screens. Each test calls Runner() first, which
 * builds the manager and leaves the runner moving at the origin without gravity. It then usually
 * spoils the values it is about to check, so that a passing assertion shows a real change and not
 * a default. Tests of setters assert right after the assignment or a few steps later, while those
 * about falling, delays and clips step the host until the effect has had time to arrive.
 */
using System.Globalization;
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Race;
using Swervik.Game.Run.Track;
using Swervik.Game.Scenes.Player;
using Swervik.Game.Scenes.Track;
using Swervik.Game.Startup;

namespace Swervik.Tests.Runner;

public class RunnerStateTests : RunnerFixture
{
    /// <summary>
    /// A change that would reach 2.4 above base is dropped whole, not cut to fit: after +0.8 +0.8 a
    /// third +0.8 leaves 1.6, yet +0.8 +0.8 -0.4 +0.8 gets to 2.0. Downward, a third -0.4 leaves
    /// the speed at -0.8. The effect stage is 0 at or below base, 1 at 0.4 and 0.8 over it, and 2
    /// from 1.6.
    /// </summary>
    [Theory]
    // changes in order, final speed over base, speed-effect stage
    [InlineData("+0.8", 0.8f, 1)]
    [InlineData("+0.8 +0.8", 1.6f, 2)]
    [InlineData("+0.8 +0.8 +0.8", 1.6f, 2)]
    [InlineData("+0.8 +0.8 -0.4 +0.8", 2.0f, 2)]
    [InlineData("+0.8 -0.4", 0.4f, 1)]
    [InlineData("-0.4 -0.4 -0.4", -0.8f, 0)]
    [InlineData("-0.4 -0.4 +0.8 -0.4 -0.4 -0.4", -0.8f, 0)]
    [InlineData("+0.8 +0.8 -0.4 -0.4 -0.4 -0.4 -0.4 -0.4", -0.8f, 0)]
    [InlineData("+0.8 -0.4 -0.4", 0f, 0)]
    public void Speed_changes_stay_within_their_bounds_whatever_the_order(string changes, float over, int stage)
    {
        Runner();
        Pc.baseSpeed = 9.4f;
        Pc.speed = 9.4f;
        foreach (var c in changes.Split(' '))
        {
            // Parsed with the invariant culture, so the decimal point is read the same on a
            // machine whose locale uses a comma.
            Pc.AddSpeed(float.Parse(c, CultureInfo.InvariantCulture));
            // Checked after each change, so an excess that a later change would undo is still
            // caught. The small margin makes the upper bound exclusive.
            Assert.InRange(Pc.speed, 9.4f - 1.2f, 9.4f + 2.4f - 1e-3f);
        }
        Assert.Equal(9.4f + over, Pc.speed, 3);
        Assert.Equal(stage, Camera.speedEffectState);
        // The animation keeps pace with the running speed: 9.4 plays at 0.94.
        Assert.Equal(Pc.speed / 10f, Pc.animator!.speed, 4);
    }

    /// <summary>
    /// Fifty coins are just enough and 49 are not. In the tutorial the offer stays closed whatever
    /// the purse holds.
    /// </summary>
    [Theory]
    // mode, coins, frozen with the fuel offer open
    [InlineData(BlocksGM.PlayModeSolo, 50, true)]
    [InlineData(BlocksGM.PlayModeSolo, 49, false)]
    [InlineData(BlocksGM.PlayModeTutorial, 50, false)]
    [InlineData(BlocksGM.PlayModeRace, 80, true)]
    public void An_empty_tank_freezes_the_runner_for_the_fuel_offer_only_with_fifty_coins_outside_the_tutorial(int mode, int coins, bool frozen)
    {
        // Made before the runner, so that Runner can hand it to the manager ahead of the first
        // step.
        var bot = new GameObject("Bot").AddComponent<BotController>();
        Runner(mode, bot);
        bot.move = true;
        Vars.Money.SetValue(coins);
        Pc.body!.useGravity = true;
        Stand(Block(BlockTypes.Fly, 1), aligned: true, PlayerState.Fly);
        Pc.flyMod = true;
        // One unit is left, so the single tap below is a valid thrust and also the one that
        // empties the tank.
        Pc.currentFuel = 1;
        var screen = Ui.gameUI;

        var at = Pc.transform.position;
        Pc.ButtonMainClick();
        // A full second separates the cases: a frozen runner keeps its exact position, while the
        // other one drifts on under gravity.
        Host.StepSeconds(1f);

        Assert.Equal(0, Pc.currentFuel);
        if (frozen)
            Assert.Equal(at, Pc.transform.position);
        else
            Assert.NotEqual(at, Pc.transform.position);
        Assert.Equal(0f, Ui.fuelValue);
        Assert.Equal(!frozen, Pc.move);
        Assert.Equal(!frozen, Pc.body.useGravity);
        Assert.Equal(frozen ? GameUI.Popup : screen, Ui.gameUI);
        Assert.Equal(frozen ? PopupType.BuyFuel : PopupType.Null, Ui.popupType);
        // The rival is held only in a race with the offer open; in solo it keeps moving even while
        // the runner is frozen.
        Assert.Equal(!(frozen && mode == BlocksGM.PlayModeRace), bot.move);

        // Ends the freeze by giving movement and gravity back. For a runner that was never frozen
        // it leaves both on.
        Pc.Flying(true);
        Assert.True(Pc.move);
        Assert.True(Pc.body.useGravity);
    }

    [Theory]
    [InlineData(BlockTypes.Jump01, true, false)]
    [InlineData(BlockTypes.Fly, false, true)]
    public void Landing_clears_the_jump_and_fly_modes_and_plays_the_roll(BlockTypes kind, bool jump, bool fly)
    {
        Runner();
        // Carries the block layer and a solid box, which the ground checker requires. The box is 1
        // high around y = -0.5, so its top lies at 0, and it reaches from z = -5 to 35.
        var deck = new GameObject("Deck") { tag = "Block", layer = TrackDimensions.BlockLayer };
        deck.transform.position = new Vector3(0f, -0.5f, 15f);
        deck.AddComponent<BoxCollider>().size = new Vector3(3f, 1f, 40f);
        // The block stands at z = 20 with an entry box 3 long, well ahead of the landing spot, so
        // the landing and not a block entry clears the modes.
        Stand(Block(kind, 1, at: new Vector3(0f, 0f, 20f)), aligned: true, jump ? PlayerState.Jump : PlayerState.Fly);
        Pc.jumpMod = jump;
        Pc.flyMod = fly;
        Pc.speed = 9.4f;
        Pc.transform.position = new Vector3(0f, 0.6f, 0f);
        Pc.body!.useGravity = true;
        // Stand may have put the runner in the Fly state, whose drag of 10 would slow the fall.
        Pc.body.drag = 0f;

        Assert.True(Host.StepUntil(() => Pc.state == PlayerState.Run, 120));
        Host.Step();
        Assert.False(Pc.jumpMod);
        Assert.False(Pc.flyMod);
        // Only a jump leaves this flag set after landing; a flight does not.
        Assert.Equal(jump, Pc.jumpModOnce);
        Assert.True(Pc.grounded);
        Assert.False(Pc.needRoll);
        Assert.True(Anim(PlayerController.AnimRoll));
        Assert.False(Pc.jetpack!.engineFire!.activeSelf);

        // The roll clip's event clears the flag again, through the animation-event relay.
        Host.StepSeconds(RunnerBuilder.RollSeconds + 0.2f);
        Assert.False(Anim(PlayerController.AnimRoll));
    }

    /// <summary>
    /// An empty framing means that the state leaves the camera as it was, which holds for Idle and
    /// Jump.
    /// </summary>
    [Theory]
    // state, drag, "Run", "Idle", flames, trail, camera framing
    [InlineData(PlayerState.Idle, 0f, false, true, false, false, "")]
    [InlineData(PlayerState.Run, 0f, true, false, false, true, "main")]
    [InlineData(PlayerState.Jump, 0f, true, false, false, true, "")]
    [InlineData(PlayerState.Fly, 10f, false, true, true, false, "fly")]
    public void Setting_the_state_configures_drag_animation_flames_trail_and_camera(PlayerState state, float drag, bool run,
        bool idle, bool flames, bool trail, string framing)
    {
        Runner();
        Pc.grounded = true;
        // A drag of 5 and a playing trail match none of the idle defaults, so an expected 0 or a
        // stopped trail must come from the state change.
        Pc.body!.drag = 5f;
        Pc.playerTrail!.Play();
        var framingBefore = Camera.needPoint;

        Pc.state = state;

        Assert.Equal(drag, Pc.body.drag);
        Assert.Equal(run, Anim(PlayerController.AnimRun));
        Assert.Equal(idle, Anim(PlayerController.AnimIdle));
        Assert.Equal(flames, Pc.jetpack!.engineFire!.activeSelf);
        Assert.Equal(trail, Pc.playerTrail.isPlaying);
        var expected = framing switch { "main" => Camera.mainPoint, "fly" => Camera.flyPoint, _ => framingBefore };
        Assert.Same(expected, Camera.needPoint);
        if (framing != "")
            Assert.Same(Pc.transform, Camera.targetTransform);
    }

    /// <summary>
    /// Teleport and Create share the animator flag "Create"; they differ in the saucer's particles,
    /// checked at the end.
    /// </summary>
    [Theory]
    // model state, "Normal", "Bash", "Create", model shown
    [InlineData(PlayerModelState.Normal, true, false, false, true)]
    [InlineData(PlayerModelState.Bash, false, true, false, true)]
    [InlineData(PlayerModelState.Teleport, false, false, true, true)]
    [InlineData(PlayerModelState.Null, false, false, false, false)]
    [InlineData(PlayerModelState.Create, false, false, true, true)]
    public void Setting_the_model_state_drives_the_model_animator_and_its_visibility(PlayerModelState value, bool normal, bool bash,
        bool create, bool shown)
    {
        Runner();
        // From hidden (as a resurrection leaves it), so each state shows the model itself.
        Pc.modelState = PlayerModelState.Null;
        Pc.playerTrail!.Play();
        // Shrunk beforehand to show that Normal restores full size. The scale is not compared for
        // the other states.
        Pc.model!.transform.localScale = new Vector3(0.3f);

        Pc.modelState = value;
        Host.Step(30);

        var a = Pc.animatorObject!;
        Assert.Equal(normal, a.GetBool(PlayerController.ModelNormal));
        Assert.Equal(bash, a.GetBool(PlayerController.ModelBash));
        Assert.Equal(create, a.GetBool(PlayerController.ModelCreate));
        Assert.Equal(shown, Pc.model.activeSelf);
        if (value == PlayerModelState.Normal)
            Assert.Equal(Vector3.One, Pc.model.transform.localScale);
        // The trail was started before the change, so this shows which states let it go on and
        // which stop it.
        Assert.Equal(value is PlayerModelState.Normal or PlayerModelState.Bash, Pc.playerTrail.isPlaying);
        Assert.Equal(value == PlayerModelState.Teleport, Pc.teleportUfoParticles!.isAlive);
    }

    /// <summary>
    /// With the block at (3, 0, 7), half a tile back is z = 6.5 along Z and x = 2.5 along X.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reset_places_the_runner_half_a_tile_back_on_its_block_facing_along_it(bool alongZ)
    {
        Runner();
        var at = new Vector3(3f, 0f, 7f);
        var block = Block(BlockTypes.Normal, 4, alongZ, at);
        // Standing across the block gives the runner the opposite turn to the expected one in both
        // rows, so the reset has to change it.
        Stand(block, aligned: false, PlayerState.Run);
        Pc.flyMod = true;
        Pc.needRoll = true;

        Pc.ResetPosition();

        Assert.Equal(alongZ ? new Vector3(3f, 0f, 6.5f) : new Vector3(2.5f, 0f, 7f), Pc.transform.position);
        Assert.Equal(alongZ ? PlayerTurn.Left : PlayerTurn.Right, Pc.turn);
        Assert.True(Pc.animatorPlayerRotate!.GetBool(alongZ ? PlayerController.TurnLeft : PlayerController.TurnRight));
        // The two turn flags exclude each other: setting one without clearing the other would
        // leave the animator with both.
        Assert.False(Pc.animatorPlayerRotate.GetBool(alongZ ? PlayerController.TurnRight : PlayerController.TurnLeft));
        Assert.Equal(PlayerState.Idle, Pc.state);
        Assert.Equal(PlayerModelState.Null, Pc.modelState);
        Assert.False(Pc.flyMod);
        Assert.False(Pc.needRoll);
        Assert.False(Pc.playerTrail!.isPlaying);
        Assert.Same(block, Pc.blockScript);
    }

    /// <summary>
    /// Meteor blocks count as jump blocks here. Only the fly row gets its 70 units back; the others
    /// keep the 40 that are left.
    /// </summary>
    [Theory]
    [InlineData(BlockTypes.Jump02, true, false, 40)]
    [InlineData(BlockTypes.Meteor, true, false, 40)]
    [InlineData(BlockTypes.Fly, false, true, 70)]
    public void Reset_on_a_jump_or_fly_block_restores_its_mode_and_the_fuel_the_flight_began_with(BlockTypes kind, bool jump, bool fly,
        int fuel)
    {
        Runner();
        Stand(Block(kind, 2), aligned: true, PlayerState.Run);
        Pc.currentFuel = 70;
        // Switching the mode on and off while the tank holds 70 records the fuel of a flight and
        // leaves the mode off, so a fly mode found on afterwards comes from the reset.
        Pc.flyMod = true;
        Pc.flyMod = false;
        Pc.currentFuel = 40;

        Pc.ResetPosition();

        Assert.Equal(jump, Pc.jumpMod);
        Assert.Equal(fly, Pc.flyMod);
        Assert.Equal(fuel, Pc.currentFuel);
    }

    [Fact]
    public void Loading_puts_the_hidden_runner_still_on_the_start_block()
    {
        Runner();
        var start = Block(BlockTypes.Start, 0, alongZ: false, at: new Vector3(10f, 0f, 0f));
        // Loading finds the start block by this name, not by the block the runner stands on, which
        // is number 9 here.
        start.gameObject.name = TrackPoolBuilder.StartBlockName;
        Stand(Block(BlockTypes.Normal, 9), aligned: true, PlayerState.Run);
        Pc.dead = true;

        Pc.Loading();

        Assert.Same(start, Pc.blockScript);
        Assert.Equal(0, Pc.curBlock);
        Assert.False(Pc.move);
        Assert.False(Pc.dead);
        Assert.Equal(115f, Pc.jumpPower);
        // The block lies along X, so the runner is placed half a tile back from x = 10, by the
        // same rule as a reset.
        Assert.Equal(new Vector3(9.5f, 0f, 0f), Pc.transform.position);
        Assert.False(Pc.model!.activeSelf);
        Assert.Same(Camera.startPoint, Camera.needPoint);
        Assert.Same(start.transform, Camera.targetTransform);
    }

    [Fact]
    public void Starting_the_run_sets_it_moving_at_base_speed_with_the_slow_motion_ramp()
    {
        Runner();
        Pc.move = false;
        Pc.baseSpeed = 7f;
        // Differs from the base speed on purpose: a new run must drop what the last one gained or
        // lost.
        Pc.speed = 9f;

        Pc.StartRun();

        Assert.True(Pc.move);
        Assert.True(Pc.body!.useGravity);
        Assert.Equal(7f, Pc.speed);
        Assert.Equal(PlayerState.Run, Pc.state);
        Assert.Equal(PlayerModelState.Normal, Pc.modelState);
        // Read before any step, so this is the starting value of the ramp, a quarter of normal
        // time.
        Assert.Equal(0.25f, Time.timeScale);
    }

    /// <summary>
    /// The first tap counts in both tutorial rows, but a death during a flight is not taken as the
    /// first one. Solo play records neither.
    /// </summary>
    [Theory]
    [InlineData(BlocksGM.PlayModeTutorial, false, true, true)]
    [InlineData(BlocksGM.PlayModeTutorial, true, true, false)]
    [InlineData(BlocksGM.PlayModeSolo, false, false, false)]
    public void The_tutorial_counts_its_first_tap_and_its_first_death_outside_a_flight(int mode, bool inFlight, bool firstTap,
        bool firstDeath)
    {
        Runner(mode);
        Stand(Block(BlockTypes.Normal, 1), aligned: true, PlayerState.Run);
        Pc.ButtonMainClick();
        Assert.Equal(firstTap, Pc.firstRotateTutorial);

        // Set after the tap, which needs a running runner to have an effect.
        Pc.state = inFlight ? PlayerState.Fly : PlayerState.Run;
        Pc.KillPlayer(false, false, false);
        Assert.Equal(firstDeath, Pc.firstDeadTutorial);
    }

    [Fact]
    public void In_the_tutorial_a_warp_portal_ends_the_tutorial_as_a_win()
    {
        Runner(BlocksGM.PlayModeTutorial);
        // A bare manager is enough here, since the death only has to find a warp state on it.
        Pc.blocksGM = new GameObject("Blocks GM").AddComponent<BlocksGM>();
        Pc.blocksGM.warpState = WarpState.Warp;
        Stand(Block(BlockTypes.Finish, 3), aligned: true, PlayerState.Run);

        Pc.KillPlayer(true, false, false);
        // The end of the run follows the portal only after WarpDelay, so the test steps slightly
        // past it.
        Host.StepSeconds(PlayerController.WarpDelay + 0.1f);

        Assert.Equal(1, RunEnds);
        Assert.Equal(1, Vars.TutorialStep);
    }

    /// <summary>
    /// The box's top lies at y = 0, right under the runner, so contact is the same in each row and
    /// only layer and solidity differ.
    /// </summary>
    [Theory]
    // a box under the feet: on the block layer, solid, grounded
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_ground_checker_counts_only_solid_boxes_of_the_block_layer(bool blockLayer, bool solid, bool grounded)
    {
        Runner();
        Pc.move = false;
        var box = new GameObject("Under") { layer = blockLayer ? TrackDimensions.BlockLayer : 0 };
        box.transform.position = new Vector3(0f, -0.5f, 0f);
        var c = box.AddComponent<BoxCollider>();
        c.size = new Vector3(3f, 1f, 3f);
        c.isTrigger = !solid;
        // Cleared first, so that a true value after the step comes from being off the ground,
        // which is what prepares the landing roll.
        Pc.needRoll = false;

        Host.Step();

        Assert.Equal(grounded, Pc.grounded);
        Assert.Equal(grounded, Pc.fakeShadow!.activeSelf);
        Assert.Equal(!grounded, Pc.needRoll);
    }

    [Fact]
    public void Putting_the_jetpack_on_plays_its_clip_once_and_taking_it_off_plays_the_other()
    {
        Runner();
        var clip = Pc.jetpackClip!;

        Pc.flyMod = true;
        Assert.True(Pc.jetpackObject!.activeSelf);
        Assert.True(clip.IsPlaying(PlayerController.ClipJetpackEnable));
        Assert.True(Ui.fuelActive);
        Host.Step(3);
        float played = clip.time;
        // Setting the mode again while it is on must not restart the clip. After three steps its
        // time is compared with the value before, and a restart would have set it back.
        Pc.flyMod = true;
        Assert.Equal(played, clip.time);

        Pc.flyMod = false;
        Assert.True(clip.IsPlaying(PlayerController.ClipJetpackDisable));
        Assert.False(Ui.fuelActive);
    }
}
