using System.Reflection;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Track;
using Swervik.Game.Scenes;
using Swervik.Game.Scenes.Menu;
using Swervik.Tests.Menu;
using Swervik.Tests.Run;

namespace Swervik.Tests.Architecture;

/// <summary>
/// Every part a scene builder should hand a behaviour is there once the scene is built: a public
/// reference field of a game behaviour left empty names itself here, instead of being skipped
/// silently by the behaviour at run time. Fields that hold run-time state (filled while playing)
/// or parts of the other play mode are listed with their reason. The managers' parts records are
/// not fields and need no check here: a builder that leaves one out does not compile.
/// </summary>
public static class SceneWiring
{
    /// <summary>Filled while playing, not by a builder.</summary>
    public static readonly HashSet<string> RunTimeState =
    [
        "BlockController.needSpawnPoint", "DropController.myBlock", "DropController.myBlockObject",
        "HelpersGM.preset", "SkinsGM.selectCharacter", "TrailsGM.chooseTrail", "WorldsGM.currentLevel",
        "BotController.blockScript",
    ];

    /// <summary>The run's quest plates show progress only; their reward button is the menu's.</summary>
    public static readonly HashSet<string> GameSceneLeavesOut = ["QuestPlane.rewardButtonAnimator"];

    /// <summary>
    /// Labels the roulette window leaves out: its only play buttons are the ticket and the video,
    /// so the coin price and the extra play caption have no button to sit on; the ticket count is
    /// the top bar's, which stays over the roulette.
    /// </summary>
    public static readonly HashSet<string> MenuLeavesOut = ["TextMM.rouletteBtnMore", "TextMM.roulettePrice", "TextMM.rouletteTickets"];

    /// <summary>Parts the runner's and the opponent's copies share: each copy has one of the two.</summary>
    public static readonly (string Runner, string Opponent)[] EitherRunnerOrOpponent =
    [
        ("GroundChecker.player", "GroundChecker.bot"),
        ("PlayerEvents.player", "PlayerEvents.botAnimator"),
        ("PlayerObjectAnimationTriggers.player", "PlayerObjectAnimationTriggers.bot"),
    ];

    /// <summary>The opponent's parts, built for a race only.</summary>
    public static readonly HashSet<string> RaceOnly =
    [
        "BlocksGM.bot", "GameGM.bot", "GameGM.botCompanion", "GroundChecker.bot", "PlayerEvents.botAnimator",
        "PlayerObjectAnimationTriggers.bot",
    ];

    public static List<string> EmptyParts(Scene scene, ISet<string> allowed)
    {
        var roots = new List<GameObject>();
        scene.GetRootGameObjects(roots);
        var behaviours = new List<Behaviour>();
        foreach (var root in roots)
            root.GetComponentsInChildren(behaviours, includeInactive: true);
        var empty = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var behaviour in behaviours)
        {
            var type = behaviour.GetType();
            if (type.Namespace?.StartsWith("Swervik.Game", StringComparison.Ordinal) != true)
                continue;
            var unset = new HashSet<string>(StringComparer.Ordinal);
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (IsPart(field.FieldType) && field.GetValue(behaviour) is null)
                    unset.Add($"{type.Name}.{field.Name}");
            }
            foreach (var (runner, opponent) in EitherRunnerOrOpponent)
            {
                if (unset.Contains(runner) != unset.Contains(opponent))
                {
                    unset.Remove(runner);
                    unset.Remove(opponent);
                }
            }
            foreach (var name in unset)
            {
                if (!allowed.Contains(name))
                    empty.Add(name);
            }
        }
        return [.. empty];
    }

    /// <summary>Scene objects and behaviours; callbacks, tasks and records are not parts.</summary>
    private static bool IsPart(Type type) =>
        typeof(Component).IsAssignableFrom(type) || type == typeof(GameObject);
}

public class MenuSceneWiringTests : MenuFixture
{
    [Fact]
    public void The_menu_scene_hands_every_part_over()
    {
        BuildMenu();
        var allowed = new HashSet<string>(SceneWiring.RunTimeState);
        allowed.UnionWith(SceneWiring.MenuLeavesOut);
        var empty = SceneWiring.EmptyParts(Host.Runtime.Scenes.ActiveScene, allowed);
        Assert.True(empty.Count == 0, "parts the menu builder left empty:\n" + string.Join("\n", empty));
    }
}

public class GameSceneWiringTests : RunFixture
{
    [Theory]
    [InlineData(BlocksGM.PlayModeSolo)]
    [InlineData(BlocksGM.PlayModeRace)]
    public void The_game_scene_hands_every_part_over(int mode)
    {
        Boot(playMode: mode);
        GameScene.Build(Host.Runtime.Scenes.ActiveScene);
        Host.Step();
        var allowed = new HashSet<string>(SceneWiring.RunTimeState);
        allowed.UnionWith(SceneWiring.GameSceneLeavesOut);
        if (mode != BlocksGM.PlayModeRace)
            allowed.UnionWith(SceneWiring.RaceOnly);
        var empty = SceneWiring.EmptyParts(Host.Runtime.Scenes.ActiveScene, allowed);
        Assert.True(empty.Count == 0, "parts the game builder left empty:\n" + string.Join("\n", empty));
    }
}
