/*
 * Checks the menu's 3D set in the built scene: its shadow objects, the camera's poses, the place
 * of the roulette prize and the markers for a character ready to be assembled. The tests build the
 * menu through the fixture, then drive its parts directly and step the host where a change needs a
 * frame. The prize test turns boxes into view rectangles with Viewport and compares them with
 * Overlap, so what it compares must be in fractions of the view. The shipped art is a class
 * fixture, so xUnit makes one instance for the whole class.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Menu;

namespace Swervik.Tests.Menu;

/// <summary>The 3D set of the built menu: shadows, the camera's glide, the roulette prize's place, the parts markers.</summary>
public class MenuSetTests(Swervik.Tests.Art.ShippedArt art) : MenuFixture, IClassFixture<Swervik.Tests.Art.ShippedArt>
{
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(0, 2, true)]
    [InlineData(0, 3, false)]
    [InlineData(1, 3, true)]
    public void The_shadow_setting_shows_or_hides_every_shadow_and_an_unknown_value_leaves_them(int before, int setting, bool shown)
    {
        // Settings 0, 1 and 2 start from the opposite state, so those rows prove a real switch.
        // Setting 3 runs from both 0 and 1 and must keep what was there.
        BuildMenu(setUp: () => Vars.VideoShadows = before);
        var shadows = Mm._worlds!.shadowsGO;
        // Assert.All passes on an empty list, so the list is checked first.
        Assert.NotEmpty(shadows);
        Vars.VideoShadows = setting;
        Mm._worlds.SetShadowQuality();
        Assert.All(shadows, s => Assert.Equal(shown, s.activeSelf));
    }

    [Fact]
    public void The_roulette_camera_glides_to_the_action_pose_and_cuts_back()
    {
        BuildMenu();
        Settle();
        Open("Roulette");
        var cam = Mm._camera!;
        cam.SetState(CameraMenuStates.RouletteAction);
        Host.Step();
        var target = cam.rouletteActionPoint.position;
        var start = cam.roulettePoint.position;
        float first = System.Numerics.Vector3.Distance(cam.camMainTr!.position, target);
        // After one step the camera must have left its start by over 0.001 yet still be 0.1 or
        // more short of the target, which rules out both standing still and a cut.
        Assert.InRange(first, 0.1f, System.Numerics.Vector3.Distance(start, target) - 0.001f);
        // The rotation already matches at the first step; the glide is in the position.
        Assert.Equal(cam.rouletteActionPoint.rotation, cam.camMainTr.eulerAngles, new Vec3Comparer());
        Assert.True(Host.StepUntil(() => !cam.isMove, 600));
        Assert.True(System.Numerics.Vector3.Distance(cam.camMainTr.position, target) < CameraMM.ArriveDistance);

        cam.SetState(CameraMenuStates.RouletteWin);
        Assert.True(cam.rewardRouletteObject!.activeSelf);
        cam.SetState(CameraMenuStates.Main);
        // One step is enough to stand exactly on the main point, so the way back is a cut.
        Host.Step();
        Assert.Equal(cam.mainPoint.position, cam.camMainTr.position);
        Assert.False(cam.rewardRouletteObject.activeSelf);
        Assert.False(cam.rewardGiftObject!.activeSelf);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void In_the_win_pose_the_roulette_prize_floats_in_view_clear_of_the_wheel_and_of_the_name_plate(int width, int height)
    {
        BuildMenu();
        Host.Input.SetWindowSize(new System.Numerics.Vector2(width, height));
        var cam = Mm._camera!;
        // The pose is set by hand, so no glide has to finish before measuring.
        cam.camMainTr!.position = cam.rouletteWinPoint.position;
        cam.camMainTr.eulerAngles = cam.rouletteWinPoint.rotation;
        var view = cam.camMainTr.gameObject.GetComponent<Camera>()!;

        // The largest of the machine's prizes, spinning about the upright axis.
        var half = System.Numerics.Vector3.Zero;
        foreach (var gift in art.Content.RewardList.Where(g => g.IsRoulette).Append(art.Content.GiftHero))
        {
            Assert.True(MeshLibrary.TryGet(gift.Model, out var mesh, out _), gift.Model);
            foreach (var v in mesh.vertices)
            {
                // A turn about the upright axis sweeps a circle, so the radius serves for both X
                // and Z: a vertex at (3, 1, 4) needs a half size of (5, 1, 5).
                float round = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
                half = System.Numerics.Vector3.Max(half, new System.Numerics.Vector3(round, MathF.Abs(v.Y), round));
            }
        }
        // The X scale is applied to the whole box, which holds while the prize is scaled evenly.
        var prize = Viewport(view, cam.rewardRouletteObject!.transform.position, half * cam.rewardRouletteObject.transform.localScale.X);
        var drum = Mm._roulette!.rouletteObject!.transform.Find("Drum")!;
        var wheel = Viewport(view, drum.position, new System.Numerics.Vector3(0.9f, 0.9f, 0f));
        var canvas = CanvasScaling.CanvasSize(new System.Numerics.Vector2(width, height));
        var plate = UiLayout.Locate(Mm._roulette.namePlate!).CanvasRect;
        // The plate is measured in canvas units; dividing by the canvas size gives fractions of
        // the view, as Viewport returns.
        var named = new Rect(plate.xMin / canvas.X, plate.yMin / canvas.Y, plate.width / canvas.X, plate.height / canvas.Y);

        Assert.True(prize.xMin >= 0f && prize.xMax <= 1f && prize.yMin >= 0f && prize.yMax <= 1f, $"the prize {prize} leaves the view");
        Assert.False(Overlap(prize, wheel), $"the prize {prize} stands over the wheel {wheel}");
        Assert.False(Overlap(prize, named), $"the prize {prize} stands over the name plate {named}");
    }

    /// <summary>The part of the view a box of half size <paramref name="half"/> about <paramref name="centre"/> covers.</summary>
    private static Rect Viewport(Camera camera, System.Numerics.Vector3 centre, System.Numerics.Vector3 half)
    {
        // The limits start inside out, so the first corner sets all four.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (int i in (int[])[0, 1, 2, 3, 4, 5, 6, 7])
        {
            // The three low bits of i pick the signs: 5 is binary 101, giving +X, -Y, +Z.
            var corner = centre + new System.Numerics.Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var v = camera.WorldToViewportPoint(corner);
            x0 = MathF.Min(x0, v.X);
            y0 = MathF.Min(y0, v.Y);
            x1 = MathF.Max(x1, v.X);
            y1 = MathF.Max(y1, v.Y);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Strict comparisons, so rectangles that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    [Theory]
    [InlineData(10, 10, false, true)]
    [InlineData(10, 12, false, true)]
    [InlineData(10, 9, false, false)]
    [InlineData(10, 10, true, false)]
    [InlineData(0, 0, false, false)]
    public void The_look_markers_show_when_a_character_waits_to_be_assembled(int needParts, int collected, bool owned, bool shown)
    {
        BuildMenu(setUp: () =>
        {
            // The markers need a required count above zero, at least that many parts collected,
            // and a character not yet owned; 0 of 0 shows nothing.
            var c = Db.characterList[2];
            c.character.NeedParts = needParts;
            c.CollectParts = collected;
            c.HaveModel = owned;
        });
        Assert.Equal(shown, Ui.shopMenuLookItIcon!.activeSelf);
        Assert.Equal(shown, Ui.skinsBarLookItIcon!.activeSelf);
    }

    private sealed class Vec3Comparer : IEqualityComparer<System.Numerics.Vector3>
    {
        public bool Equals(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(Norm(a), Norm(b)) < 0.01f;

        /// <summary>
        /// Equality is by tolerance, so nearly equal vectors must share a hash; a constant
        /// guarantees it.
        /// </summary>
        public int GetHashCode(System.Numerics.Vector3 v) => 0;

        /// <summary>
        /// Brings angles into one turn before comparing: -90 becomes 270 and 450 becomes 90.
        /// </summary>
        private static System.Numerics.Vector3 Norm(System.Numerics.Vector3 v) =>
            new((v.X % 360f + 360f) % 360f, (v.Y % 360f + 360f) % 360f, (v.Z % 360f + 360f) % 360f);
    }
}
