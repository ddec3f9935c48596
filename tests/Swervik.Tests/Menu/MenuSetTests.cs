using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Menu;

namespace Swervik.Tests.Menu;

/// <summary>The 3D set of the built menu: shadows, the camera's glide, the parts markers.</summary>
public class MenuSetTests : MenuFixture
{
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(0, 2, true)]
    [InlineData(0, 3, false)]
    [InlineData(1, 3, true)]
    public void The_shadow_setting_shows_or_hides_every_shadow_and_an_unknown_value_leaves_them(int before, int setting, bool shown)
    {
        BuildMenu(setUp: () => Vars.VideoShadows = before);
        var shadows = Mm._worlds!.shadowsGO;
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
        Assert.InRange(first, 0.1f, System.Numerics.Vector3.Distance(start, target) - 0.001f);
        Assert.Equal(cam.rouletteActionPoint.rotation, cam.camMainTr.eulerAngles, new Vec3Comparer());
        Assert.True(Host.StepUntil(() => !cam.isMove, 600));
        Assert.True(System.Numerics.Vector3.Distance(cam.camMainTr.position, target) < CameraMM.ArriveDistance);

        cam.SetState(CameraMenuStates.RouletteWin);
        Assert.True(cam.rewardRouletteObject!.activeSelf);
        cam.SetState(CameraMenuStates.Main);
        Host.Step();
        Assert.Equal(cam.mainPoint.position, cam.camMainTr.position);
        Assert.False(cam.rewardRouletteObject.activeSelf);
        Assert.False(cam.rewardGiftObject!.activeSelf);
    }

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

        public int GetHashCode(System.Numerics.Vector3 v) => 0;

        private static System.Numerics.Vector3 Norm(System.Numerics.Vector3 v) =>
            new((v.X % 360f + 360f) % 360f, (v.Y % 360f + 360f) % 360f, (v.Z % 360f + 360f) % 360f);
    }
}
