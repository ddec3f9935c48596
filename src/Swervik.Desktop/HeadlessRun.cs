/*
 * Steps the engine without a window for a set number of frames, then prints one summary line with
 * speed and allocation figures. With Autoplay set, it hands the whole job to RunSimulation
 * instead. Otherwise services are created and installed before the game starts, and each pass of
 * the loop applies the scripted input before stepping the host.
 */
using System.Diagnostics;
using Swervik.Engine;

namespace Swervik.Desktop;

/// <summary>The game with no window on the headless host's fake clock: for simulations and measurements.</summary>
internal static class HeadlessRun
{
    public const int DefaultFrames = 600;

    public static int Run(Options options, string dataPath)
    {
        if (options.Autoplay)
        {
            // Only the JSON lines go to the standard output; the log file keeps the rest.
            return RunSimulation.Run(options, Console.Out);
        }
        var services = GameSetup.CreateServices(options, dataPath, new VirtualScreen(options.Width, options.Height), new RecordingBrowser());
        var host = new HeadlessHost(services);
        var runtime = host.Runtime;
        using var desktopServices = GameSetup.InstallServices(services);
        AudioSystem.Of(runtime).Backend = new SilentAudio("headless run");
        runtime.Input.SetWindowSize(new System.Numerics.Vector2(options.Width, options.Height));
        GameSetup.StartGame(runtime, options);
        var scripted = new ScriptedInput(options.Clicks);

        int frames = options.Frames ?? DefaultFrames;
        // Early frames stay out of the allocation figure: 600 frames give a warm-up of 60, while
        // 40 give 20, so half of a short run is still measured.
        int warmup = Math.Min(60, frames / 2);
        long allocatedAfterWarmup = 0;
        var clock = Stopwatch.StartNew();
        int ran = 0;
        for (int frame = 1; frame <= frames && !runtime.QuitRequested; frame++)
        {
            if (ExitSignals.Check())
                break;
            scripted.Apply(frame, runtime.Input);
            host.Step();
            ran++;
            if (frame == warmup)
                allocatedAfterWarmup = GC.GetAllocatedBytesForCurrentThread();
        }
        clock.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAfterWarmup;
        // The floor of 1 keeps the integer division in the summary from failing when no frame ran
        // past the warm-up.
        int measured = Math.Max(1, ran - warmup);
        runtime.Quit();
        GameSetup.PrintTexts(options);
        Console.Out.WriteLine(FormattableString.Invariant(
            $"headless: {ran} frames, {runtime.Time.unscaledTime:0.00} s simulated in {clock.Elapsed.TotalMilliseconds:0} ms ({ran / Math.Max(clock.Elapsed.TotalSeconds, 1e-9):0} frames/s), {allocated / measured} bytes allocated per frame after {warmup} warm-up frames, scene '{runtime.Scenes.ActiveScene.name}', {runtime.BehaviourCount} behaviours"));
        return 0;
    }
}
