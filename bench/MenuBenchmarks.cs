/*
 * Runs the game's menu on one headless host, which the global setup starts and every benchmark
 * here shares. Setup builds the services over a temporary data folder, starts the game and steps
 * frames until the menu has loaded; the benchmarks then work on that live state. Cleanup quits the
 * runtime before it deletes the folder.
 */
using BenchmarkDotNet.Attributes;
using Swervik.Desktop;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Menu;
using Swervik.Game.Scenes;

namespace Swervik.Bench;

/// <summary>The menu: a whole frame, the UI layout of its busiest window, and a full save.</summary>
[MemoryDiagnoser]
public class MenuBenchmarks
{
    private string dataPath = null!;
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataPath = Path.Combine(Path.GetTempPath(), "swervik-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataPath);
        var options = Options.Parse(["--headless", "--seed", "1", "--give-coins", "5000"], out var error) ?? throw new ArgumentException(error);
        var services = GameSetup.CreateServices(options, dataPath, new VirtualScreen(1920, 1080), new RecordingBrowser());
        host = new HeadlessHost(services);
        AudioSystem.Of(host.Runtime).Backend = new SilentAudio("benchmark");
        host.Runtime.Input.SetWindowSize(new System.Numerics.Vector2(1920, 1080));
        StartupScenes.AskConsent = false;
        GameSetup.StartGame(host.Runtime, options);
        // StepUntil gives up after 20,000 and returns false, so a menu that never loads stops the
        // benchmark here instead of yielding figures for an unloaded scene.
        if (!host.StepUntil(() => ML.mms is { loaded: true }, 20_000))
            throw new InvalidOperationException("the menu did not load");
        host.Step(300);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Runtime.Quit();
        try
        {
            Directory.Delete(dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark]
    public void MenuFrame() => host.Step();

    [Benchmark]
    public int MenuLayout()
    {
        var layout = UiEventSystem.current.Layout;
        layout.Rebuild(new System.Numerics.Vector2(1920, 1080));
        // Returning the count gives BenchmarkDotNet a result to consume, so the JIT cannot discard
        // the work as unused.
        return layout.Items.Count;
    }

    [Benchmark]
    public void FullSave() => Vars.SaveVars(true);
}
