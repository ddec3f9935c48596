/*
 * Checks that components added with a bare AddComponent, with no builder to hand over their parts,
 * stop with an error that names owner and part. GameGM does so through the log and a return to
 * scene 0, the other managers through a thrown UnwiredPartException.
 */
using Swervik.Engine;
using Swervik.Game.Run;
using Swervik.Game.Run.Screens;
using Swervik.Tests.Run;

namespace Swervik.Tests.Architecture;

/// <summary>A behaviour whose builder did not hand its parts over fails loudly, naming the part, instead of skipping it.</summary>
public class UnwiredPartTests : RunFixture
{
    [Fact]
    public void A_game_manager_started_without_its_parts_fails_its_load_naming_the_part_and_goes_back_through_boot()
    {
        int boots = 0;
        // Scene 0 gets a counting callback, so boots shows whether the failed load went back
        // there; it has to be registered before Host.Step runs the manager.
        Host.Runtime.Scenes.Register(0, "Boot", _ => boots++);
        Boot();
        var gm = new GameObject("Game GM").AddComponent<GameGM>();

        Host.Step();

        Assert.Equal(1, boots);
        Assert.False(gm.loaded);
        Assert.True(Logged(LogLevel.Error, "GameGM.questsGM was reached before GameGM was wired"));
    }

    public static TheoryData<string, Action<GameObject>> ManagerUses => new()
    {
        { "TextGM.gm", go => go.AddComponent<TextGM>().UpdateResources() },
        { "ButtonsGM.gm", go => go.AddComponent<ButtonsGM>().ButtonQuit() },
        { "ItemsGM.gm", go => go.AddComponent<ItemsGM>().RessurectionTimer() },
    };

    [Theory]
    [MemberData(nameof(ManagerUses))]
    public void A_manager_used_before_its_run_manager_is_wired_names_it(string part, Action<GameObject> use)
    {
        var error = Assert.Throws<UnwiredPartException>(() => use(new GameObject("Game GM")));
        Assert.Equal(part, $"{error.Owner}.{error.Part}");
    }
}
