/*
 * Checks how the camera rig frames each moment of a run. A framing call only picks the wanted
 * point, target, speeds and turn; stepping the host, or calling Glide directly, then moves the
 * rig's transforms towards them. So some tests read the wanted values straight after the call, and
 * others step first and measure the transforms. Reverse mode is kept apart from the wanted turn,
 * because some framings level the view without switching the mode off.
 */
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.View;
using Swervik.Game.Scenes.View;

namespace Swervik.Tests.GameCamera;

public class CameraTests
{
    private sealed class Rig
    {
        /// <summary>
        /// Field initialisers run from top to bottom, so the host exists before the rig and the
        /// other objects are built. Keep it first.
        /// </summary>
        public readonly HeadlessHost host = new();
        public readonly CameraInternalGM gm = CameraRigBuilder.Build();
        public readonly Transform runner = new GameObject("Runner").transform;
        public readonly Transform block = new GameObject("Block").transform;
        public readonly PlayerController player = new GameObject("Player").AddComponent<PlayerController>();

        public Rig()
        {
            runner.position = new Vector3(30f, 0f, 12f);
            block.position = new Vector3(-4f, 0f, 3f);
            player.transform.position = new Vector3(8f, 0.5f, 20f);
        }

        /// <summary>
        /// Calls one framing setter and steps nothing, so the caller sees the wanted values before
        /// any movement. An unknown name falls through silently and leaves the rig as it was.
        /// </summary>
        public void Frame(string op)
        {
            switch (op)
            {
                case "Start": gm.CameraSetStart(block); break;
                case "Main": gm.CameraSetMain(runner); break;
                case "Fly": gm.CameraSetFly(runner); break;
                case "Dead": gm.CameraSetDead(runner); break;
                case "Fall": gm.CameraSetFall(player); break;
                case "Warp": gm.CameraSetWarp(runner); break;
                case "Finish": gm.CameraSetFinish(runner); break;
                case "End": gm.CameraSetEnd(); break;
            }
        }
    }

    // op, framing, target, camera speed, root speed, follows the reverse view
    [Theory]
    [InlineData("Start", "start", "block", 100f, 100f, true)]
    [InlineData("Main", "main", "runner", 2f, 5f, true)]
    [InlineData("Fly", "fly", "runner", 1f, 2f, false)]
    [InlineData("Dead", "dead", "runner", 1f, 2f, false)]
    [InlineData("Fall", "fall", "fall", 25f, 6f, false)]
    [InlineData("Warp", "portal", "runner", 1f, 2f, true)]
    [InlineData("Finish", "portal", "runner", 1f, 2f, true)]
    [InlineData("End", "end", "end", 100f, 100f, false)]
    public void Each_framing_sets_its_point_target_speeds_and_view_turn(string op, string point, string target,
        float cameraSpeed, float rootSpeed, bool reverses)
    {
        foreach (bool reverse in new[] { false, true })
        {
            // A new rig for each pass keeps the reverse setting and the last framing from leaking
            // into the next. The mode is switched before the framing, so the turn checked below is
            // the one the framing chose with the mode already on.
            var r = new Rig();
            r.gm.ChangeCameraMod(reverse);
            r.Frame(op);
            var want = point switch
            {
                "start" => r.gm.startPoint,
                "main" => r.gm.mainPoint,
                "fly" => r.gm.flyPoint,
                "dead" => r.gm.deadPoint,
                "fall" => r.gm.fallPoint,
                "portal" => r.gm.portalPoint,
                _ => r.gm.endPoint,
            };
            var wantTarget = target switch
            {
                "block" => r.block,
                "runner" => r.runner,
                "fall" => r.gm.cameraFallTransform,
                _ => r.gm.endTransform,
            };
            Assert.Same(want, r.gm.needPoint);
            Assert.Same(wantTarget, r.gm.targetTransform);
            Assert.Equal(cameraSpeed, r.gm.cameraPositionSpeed);
            Assert.Equal(rootSpeed, r.gm.rootPositionSpeed);
            // The turn needs both the mode and a framing that follows it: with reverse on, Main
            // wants (-10, 180, 10) but Fly wants zero. With reverse off, the wanted turn is zero
            // for all eight framings.
            Assert.Equal(reverse && reverses ? new Vector3(-10f, 180f, 10f) : Vector3.Zero, r.gm.needRotation);
        }
    }

    /// <summary>
    /// Only the yaw of the fall point depends on the heading; its pitch has to stay as the builder
    /// made it.
    /// </summary>
    [Theory]
    [InlineData(PlayerTurn.Left, -180f)]
    [InlineData(PlayerTurn.Right, -90f)]
    public void A_fall_frames_from_the_runners_heading_and_the_angle_stays(PlayerTurn turn, float yaw)
    {
        var r = new Rig();
        r.player.turn = turn;
        r.gm.CameraSetFall(r.player);
        Assert.Equal(yaw, r.gm.fallPoint.rotation.Y);
        Assert.Equal(CameraRigBuilder.FallPoint().rotation.X, r.gm.fallPoint.rotation.X);
        // The fall target is put where the runner went over.
        Assert.Equal(r.player.transform.position, r.gm.cameraFallTransform!.position);

        // Going back to the running view must not restore the fall point: the yaw written by the
        // fall is still there afterwards.
        r.gm.CameraSetMain(r.runner);
        Assert.Equal(yaw, r.gm.fallPoint.rotation.Y);
    }

    [Fact]
    public void Reverse_mode_is_levelled_by_flight_and_turned_round_again_by_the_next_run()
    {
        var r = new Rig();
        r.gm.CameraSetMain(r.runner);
        r.gm.ChangeCameraMod(true);
        Assert.True(r.gm.GetReverseMode());
        Assert.Equal(r.gm.reverseRotation, r.gm.needRotation);

        r.gm.CameraSetFly(r.runner);
        Assert.Equal(Vector3.Zero, r.gm.needRotation);
        // Flight clears the wanted turn but not the mode, which is how the next CameraSetMain
        // knows to turn the view round again.
        Assert.True(r.gm.GetReverseMode());

        r.gm.CameraSetMain(r.runner);
        Assert.Equal(r.gm.reverseRotation, r.gm.needRotation);

        // Switching the mode off levels the view at once, with no new framing call in between.
        r.gm.ChangeCameraMod(false);
        Assert.False(r.gm.GetReverseMode());
        Assert.Equal(Vector3.Zero, r.gm.needRotation);
    }

    /// <summary>
    /// Angle between two rotations in degrees, from 0 to 180. The absolute value is there because q
    /// and -q are the same rotation, and the clamp because rounding can push the dot product just
    /// past 1, where Acos gives NaN. A dot of 0.7071 gives 2 x 45 = 90 degrees.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void The_start_framing_is_reached_in_one_frame_at_speed_100()
    {
        var r = new Rig();
        r.gm.ChangeCameraMod(true);
        // The camera starts well away in both position and angle, so the checks cannot pass
        // without a real move. At speed 100, a frame of 0.01 s or longer asks for the whole way or
        // more, and the blend stops at the target.
        r.gm.cameraTransform!.localPosition = new Vector3(40f, -3f, 7f);
        r.gm.cameraTransform.localEulerAngles = new Vector3(0f, -120f, 0f);
        r.gm.CameraSetStart(r.block);
        r.host.Step();

        Assert.True(Vector3.Distance(r.block.position, r.gm.rootTransform!.position) < 1e-4f);
        Assert.True(Vector3.Distance(r.gm.startPoint.position, r.gm.cameraTransform.localPosition) < 1e-4f);
        Assert.True(Angle(EulerMath.FromEuler(r.gm.startPoint.rotation), r.gm.cameraTransform.localRotation) < 0.05f);
        Assert.True(Angle(EulerMath.FromEuler(r.gm.reverseRotation), r.gm.rotationTransform!.localRotation) < 0.05f);
    }

    [Fact]
    public void The_running_framing_eases_in_by_its_speed_times_the_frame_time()
    {
        var r = new Rig();
        // Starting from zero makes the expected place after one frame simply target x speed x
        // frame time. With a frame of 1/60 s the root would reach 30 x 5 / 60 = 2.5 on X.
        r.gm.rootTransform!.position = Vector3.Zero;
        r.gm.cameraTransform!.localPosition = Vector3.Zero;
        r.gm.CameraSetMain(r.runner);
        float dt = r.host.FrameSeconds;
        r.host.Step();

        // Root speed 5, camera speed 2: each covers that share of the way in one frame.
        var root = r.gm.rootTransform.position;
        Assert.Equal(r.runner.position.X * 5f * dt, root.X, 3);
        Assert.Equal(r.gm.mainPoint.position.Y * 2f * dt, r.gm.cameraTransform.localPosition.Y, 3);

        // Each frame covers a share of what is left, so the rig closes in without a fixed arrival
        // time. After 4 s at speed 2 about e^-8, or 0.03 %, of the camera's way remains, and much
        // less of the root's at speed 5.
        r.host.StepSeconds(4f);
        Assert.True(Vector3.Distance(r.runner.position, r.gm.rootTransform.position) < 0.01f);
        Assert.True(Vector3.Distance(r.gm.mainPoint.position, r.gm.cameraTransform.localPosition) < 0.01f);
    }

    [Fact]
    public void A_long_frame_never_overshoots_the_framing()
    {
        // Glide is called directly so that the test can choose the frame length. Without a cap on
        // the blend at 1, the camera would land 11.5 times the distance beyond the fall point.
        var r = new Rig();
        r.gm.CameraSetFall(r.player);
        r.gm.Glide(0.5f); // 25 x 0.5 would blend 12.5 times the way
        Assert.True(Vector3.Distance(r.gm.fallPoint.position, r.gm.cameraTransform!.localPosition) < 1e-4f);
    }

    [Fact]
    public void The_speed_effect_widens_the_view_a_little_per_stage_and_settles_back()
    {
        var r = new Rig();
        var cam = r.gm.viewCamera!;
        // Stage 2 must add exactly two steps to the base view. Five seconds and a tolerance of one
        // decimal leave room for a view that approaches its width gradually.
        r.gm.speedEffectState = 2;
        r.host.StepSeconds(5f);
        Assert.Equal(r.gm.baseFieldOfView + 2f * r.gm.fieldOfViewPerStage, cam.fieldOfView, 1);
        r.gm.speedEffectState = 0;
        r.host.StepSeconds(5f);
        Assert.Equal(r.gm.baseFieldOfView, cam.fieldOfView, 1);
    }

    [Fact]
    public void The_rig_nests_root_rotation_and_a_main_camera()
    {
        _ = new HeadlessHost();
        var gm = CameraRigBuilder.Build();
        Assert.Same(gm.rootTransform, gm.rotationTransform!.parent);
        // The nesting order carries the design: the root sits on the target, the middle node turns
        // about it, and the camera's local pose is the framing. A reverse turn therefore swings
        // the camera round the target instead of spinning it in place.
        Assert.Same(gm.rotationTransform, gm.cameraTransform!.parent);
        Assert.True(gm.cameraTransform.gameObject.CompareTag("MainCamera"));
        Assert.Same(gm.cameraTransform.gameObject.GetComponent<Swervik.Engine.Camera>(), Swervik.Engine.Camera.main);
    }
}
