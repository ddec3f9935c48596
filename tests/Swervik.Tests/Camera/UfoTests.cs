/*
 * Drives the saucer that brings the runner into play, checking where it appears, how it travels,
 * when it notices its arrival and what it hands over to. Each test builds a Show, a small scene
 * with a runner, a saucer and a wired game manager. Tests of a single decision call Step with
 * their own time step and frame number, while tests of a whole visit start it with CallUFO and let
 * the host run. Setting the saucer's target also sets the point it flies to, so tests set the
 * target first and read targetMove afterwards.
 */
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Screens;
using Swervik.Game.Run.View;
using Swervik.Game.Scenes.View;
using Swervik.Tests.Run;

namespace Swervik.Tests.GameCamera;

public class UfoTests
{
    /// <summary>
    /// The runner stands at (10, 0.5, 4), away from the origin, so an offset that was not taken
    /// from the runner would show up in the positions.
    /// </summary>
    private sealed class Show
    {
        public readonly HeadlessHost host = new();
        public readonly PlayerController player;
        public readonly UfoController ufo;
        public readonly GameGM gm;
        public readonly UIGM ui;

        public Show(int seed = 1)
        {
            Rng.Seed(seed);
            player = new GameObject("Player").AddComponent<PlayerController>();
            player.transform.position = new Vector3(10f, 0.5f, 4f);
            ufo = SaucerBuilder.Build();
            // The manager sits on a switched-off object: only its start hand-off is under test.
            var managers = new GameObject("Managers");
            managers.SetActive(false);
            gm = managers.AddComponent<GameGM>();
            gm.Wire(RunFixture.Managers(managers, new GameObject("Camera GM").AddComponent<CameraInternalGM>()));
            ui = gm.uiGM;
            ui.gm = gm;
            ufo.Wire(player, gm);
            host.Step();
        }

        /// <summary>
        /// Both conditions are needed: the target turns to Base as soon as the saucer leaves the
        /// runner, while it is still flying.
        /// </summary>
        public bool Parked => ufo.target == TargetUFO.Base && !ufo.move;
    }

    /// <summary>A seed whose first draw from 0..2 is <paramref name="layout"/>.</summary>
    private static int SeedFor(int layout)
    {
        // Each candidate is tried on a fresh seed, and the matching draw is used up on return. The
        // caller therefore has to seed again with the result.
        for (int s = 1; ; s++)
        {
            Rng.Seed(s);
            if (Rng.Range(0, 3) == layout)
                return s;
        }
    }

    /// <summary>
    /// Layout 0 comes in high and stops at a nearer point first; layouts 1 and 2 are mirror images
    /// that head straight for the point above the runner. For layout 0 the saucer appears at (12,
    /// 14.5, 6) and aims for (10, 6.5, 4).
    /// </summary>
    [Theory]
    [InlineData(0, 2f, 14f, 2f, TargetUFO.PlayerNear, 0f, 6f, 0f)]
    [InlineData(1, -8f, 7f, 8f, TargetUFO.PlayerUp, 0f, 7f, 0f)]
    [InlineData(2, 8f, 7f, -8f, TargetUFO.PlayerUp, 0f, 7f, 0f)]
    public void Each_layout_appears_at_its_offset_and_heads_for_its_point(int layout, float ax, float ay, float az,
        TargetUFO next, float tx, float ty, float tz)
    {
        var s = new Show();
        s.player.state = PlayerState.Run;
        s.ufo.target = TargetUFO.Start;
        // Seeded after Show is built and right before the step, so that the layout is the first
        // number drawn.
        Rng.Seed(SeedFor(layout));
        // A time step of zero keeps the saucer from travelling, so its position is still the exact
        // starting offset.
        s.ufo.Step(0f, 1);

        var at = s.player.transform.position;
        Assert.Equal(at + new Vector3(ax, ay, az), s.ufo.transform.position);
        Assert.Equal(next, s.ufo.target);
        Assert.Equal(at + new Vector3(tx, ty, tz), s.ufo.targetMove);
        Assert.True(s.ufo.move);
        Assert.Equal(PlayerState.Idle, s.player.state);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Arriving_over_a_runner_the_countdown_has_set_off_leaves_it_as_it_is(bool running)
    {
        var s = new Show();
        var model = s.player.model = new GameObject("Model", s.player.transform);
        // A resurrection hides the runner; the countdown may set it running before the saucer is there.
        s.player.modelState = PlayerModelState.Null;
        if (running)
            s.player.modelState = PlayerModelState.Normal;
        s.player.move = running;
        // Placed exactly on the PlayerUp point, so a single step on a frame that looks for arrival
        // is enough.
        s.ufo.transform.position = s.player.transform.position + UfoController.UpOffset;
        s.ufo.target = TargetUFO.PlayerUp;
        s.ufo.Step(0.02f, 1);

        // Standing still it is beamed down; already running it keeps its shape and the saucer leaves.
        Assert.Equal(running ? PlayerModelState.Normal : PlayerModelState.Teleport, s.player.modelState);
        Assert.True(model.activeSelf);
        Assert.Equal(!running, s.ufo.beam!.activeSelf);
        Assert.Equal(running ? TargetUFO.Base : TargetUFO.PlayerUp, s.ufo.target);
    }

    [Fact]
    public void Base_is_above_and_behind_the_runner()
    {
        var s = new Show();
        s.ufo.target = TargetUFO.Base;
        // For the runner at (10, 0.5, 4) this is (7, 24.5, 1).
        Assert.Equal(s.player.transform.position + new Vector3(-3f, 24f, -3f), s.ufo.targetMove);
        var kept = s.ufo.targetMove;
        // Menu brings no point of its own: the last one stays and the saucer keeps moving.
        s.ufo.target = TargetUFO.Menu;
        Assert.Equal(kept, s.ufo.targetMove);
        Assert.True(s.ufo.move);
    }

    [Fact]
    public void Arrival_is_looked_at_on_two_frames_of_three_and_only_exactly_at_the_point()
    {
        var s = new Show();
        s.ufo.target = TargetUFO.PlayerNear;
        s.ufo.transform.position = s.ufo.targetMove;

        // The second argument is the frame number. Multiples of three (3, 6 and 9 here) skip the
        // arrival check, while 7, 8 and 10 make it.
        s.ufo.Step(0.016f, 3);
        Assert.Equal(TargetUFO.PlayerNear, s.ufo.target);
        s.ufo.Step(0.016f, 6);
        Assert.Equal(TargetUFO.PlayerNear, s.ufo.target);
        s.ufo.Step(0.016f, 7);
        Assert.Equal(TargetUFO.PlayerUp, s.ufo.target);

        // A hair short of the point is not there yet.
        s.ufo.moveSpeed = 1f;
        s.ufo.transform.position = s.ufo.targetMove + new Vector3(0f, 0.5f, 0f);
        s.ufo.Step(0.25f, 8);
        Assert.True(s.ufo.move);
        Assert.Equal(TargetUFO.PlayerUp, s.ufo.target);
        Assert.NotEqual(PlayerModelState.Teleport, s.player.modelState);
        s.ufo.Step(0.25f, 9); // lands exactly, but on a third frame
        Assert.Equal(s.ufo.targetMove, s.ufo.transform.position);
        Assert.True(s.ufo.move);
        s.ufo.Step(0.25f, 10);
        Assert.False(s.ufo.move);
        Assert.Equal(PlayerModelState.Teleport, s.player.modelState);
    }

    [Fact]
    public void It_never_moves_farther_than_its_speed_allows_in_a_frame()
    {
        var s = new Show();
        s.ufo.target = TargetUFO.Base;
        var from = s.ufo.transform.position = s.ufo.targetMove + new Vector3(20f, 0f, 0f);
        s.ufo.Step(0.1f, 1);
        // The default speed of 5 allows 0.5 units in 0.1 s, far less than the 20 units still to
        // go, so the step is cut short by the speed and not by the arrival.
        Assert.Equal(5f * 0.1f, Vector3.Distance(from, s.ufo.transform.position), 4);
    }

    [Fact]
    public void A_resurrection_call_beams_the_runner_down_without_starting_the_run()
    {
        var s = new Show();
        s.ui.gameUI = GameUI.Main;
        // Action 0 only beams the runner down, so the screen must still be Main at the end. The
        // waits follow the order of the visit: beam on, beam off on leaving, then parked.
        s.ufo.CallUFO(0);
        Assert.True(s.host.StepUntil(() => s.player.modelState == PlayerModelState.Teleport, 2000));
        Assert.True(s.ufo.beam!.activeSelf);
        Assert.True(s.host.StepUntil(() => s.ufo.target == TargetUFO.Base, 200));
        Assert.False(s.ufo.beam.activeSelf);
        Assert.True(s.host.StepUntil(() => s.Parked, 2000));
        Assert.Equal(GameUI.Main, s.ui.gameUI);
        Assert.Equal(0, s.ufo.action);
    }

    /// <summary>
    /// Action 1 opens the Start screen and action 2 the PreStart screen. In both cases the action
    /// is back at 0 once the saucer turns for Base.
    /// </summary>
    [Theory]
    [InlineData(1, GameUI.Start)]
    [InlineData(2, GameUI.PreStart)]
    public void A_start_call_hands_over_to_the_run_once_the_runner_stands(int act, GameUI screen)
    {
        var s = new Show();
        s.ui.gameUI = GameUI.Null;
        s.ufo.CallUFO(act);
        Assert.True(s.host.StepUntil(() => s.player.modelState == PlayerModelState.Teleport, 2000));
        // The beam-down takes its 1.2 s before the run is asked to start.
        s.host.StepSeconds(UfoController.BeamSeconds - 0.1f);
        Assert.Equal(GameUI.Null, s.ui.gameUI);
        Assert.True(s.host.StepUntil(() => s.ufo.target == TargetUFO.Base, 30));
        Assert.Equal(screen, s.ui.gameUI);
        Assert.Equal(0, s.ufo.action);
    }
}
