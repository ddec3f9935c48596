/*
 * Checks how scene loads proceed over frames: objects kept across a switch, a load held before
 * activation, and the fallback when a builder throws. The constructor registers small scenes by
 * index, whose probes write lines such as "menu.Update" to a shared journal. Tests request a load,
 * step the headless host so that it takes place, then read the journal, the active scene and the
 * objects that can be found.
 */
using Swervik.Engine;

namespace Swervik.Tests.Engine;

public class SceneTests
{
    private readonly List<string> journal = [];
    private readonly HeadlessHost host = new(frameSeconds: 0.02f);

    public SceneTests()
    {
        var scenes = host.Runtime.Scenes;
        // Index 0 matters beyond its own scene: it is the one that must become active when the
        // builder of scene 4 throws.
        scenes.Register(0, "Boot", _ => new GameObject("Boot Root").AddComponent(new Probe(journal, "boot")));
        scenes.Register(2, "Menu", _ => new GameObject("Menu Root").AddComponent(new Probe(journal, "menu")));
        scenes.Register(3, "Game", _ => new GameObject("Game Root").AddComponent(new Probe(journal, "game")));
        scenes.Register(4, "Broken", _ => throw new InvalidOperationException("builder failed"));
        scenes.Register(5, "Keeper", _ =>
        {
            // Kept while its scene is still being built, then given a child.
            var keeper = new GameObject("Keeper");
            GameObject.DontDestroyOnLoad(keeper);
            // The child is attached after its parent was marked as kept, so it has to follow the
            // parent out of the scene under construction.
            new GameObject("Keeper Child", keeper.transform).AddComponent(new Probe(journal, "kept"));
        });
    }

    [Fact]
    public void An_object_kept_while_its_scene_is_built_is_live_with_its_children_from_then_on()
    {
        SceneManager.LoadScene(5);
        host.Step(2);
        SceneManager.LoadScene(2);
        host.Step(2);

        var child = GameObject.Find("Keeper Child");
        Assert.NotNull(child);
        Assert.True(child.activeInHierarchy);
        Assert.Contains("kept.Update", journal);
    }

    [Fact]
    public void A_held_load_waits_at_0_9_with_the_old_scene_alive_and_kept_objects_survive_the_switch()
    {
        SceneManager.LoadScene(2);
        host.Step();
        var keeper = new GameObject("Data Base");
        keeper.AddComponent(new Probe(journal, "db"));
        GameObject.DontDestroyOnLoad(keeper);
        // Cleared so that the "menu.Update" found later can only come from frames in which the
        // load was being held.
        journal.Clear();

        var op = SceneManager.LoadSceneAsync(3);
        // Set before the next step, so no frame can activate the new scene first.
        op.allowSceneActivation = false;
        int completed = 0;
        op.completed += _ => completed++;
        host.Step(5);

        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.NotNull(GameObject.Find("Menu Root"));
        Assert.Null(GameObject.Find("Game Root"));
        Assert.Equal(2, SceneManager.GetActiveScene().buildIndex);
        Assert.DoesNotContain("game.Awake", journal);
        Assert.Contains("menu.Update", journal);

        journal.Clear();
        op.allowSceneActivation = true;
        // One frame has to cover the whole switch: old scene destroyed, new one awake, progress at
        // 1 and the completed callback raised exactly once.
        host.Step();

        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal(1, completed);
        Assert.Equal(3, SceneManager.GetActiveScene().buildIndex);
        Assert.Null(GameObject.Find("Menu Root"));
        Assert.NotNull(GameObject.Find("Game Root"));
        Assert.NotNull(GameObject.Find("Data Base"));
        Assert.Contains("menu.OnDestroy", journal);
        Assert.Contains("game.Awake", journal);
        Assert.DoesNotContain("db.OnDestroy", journal);
    }

    [Fact]
    public void A_scene_whose_builder_fails_is_logged_and_the_boot_scene_is_loaded_instead()
    {
        using var log = new LogCapture();

        SceneManager.LoadScene(4);
        // The second request is never made here; the active index goes from the failed 4 to 0 by
        // itself within these two frames.
        host.Step(2);

        Assert.True(log.Has(LogLevel.Error, "builder failed"));
        Assert.Equal(0, SceneManager.GetActiveScene().buildIndex);
        Assert.NotNull(GameObject.Find("Boot Root"));
    }
}
