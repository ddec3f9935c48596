using System.Diagnostics;
using System.Globalization;
using System.Text;
using Swervik.Engine;
using Swervik.Game.Scenes;

namespace Swervik.Desktop;

/// <summary>
/// Whole runs without a window on the headless host's fixed frame time: one JSON line per run,
/// then a summary with the simulated frames per second of wall time and the bytes allocated per
/// frame in play. The same seed plays the same runs.
/// </summary>
internal static class RunSimulation
{
    /// <summary>Frames for the screens between two runs (loading, the end panel, the menu), on top of a run's own.</summary>
    public const int BetweenRunsFrames = 36_000;

    /// <summary>
    /// Frames without a finished run after which the simulation gives up on a stuck scene: twice
    /// what the longest run allowed takes, plus the screens between runs, so a long run is never
    /// taken for a stall.
    /// </summary>
    public static long StallFrames(float maxRunSeconds, float frameSeconds) =>
        2 * (long)Math.Ceiling(maxRunSeconds / frameSeconds) + BetweenRunsFrames;

    public static int Run(Options options, TextWriter output)
    {
        // A fresh profile for every simulation unless a data folder was asked for, so the player's
        // own save is never touched and a seed always meets the same state. Its name is random
        // and only this user may enter it.
        string? temporary = options.DataDir is null ? Directory.CreateTempSubdirectory("swervik-sim-").FullName : null;
        string dataPath = temporary ?? DataFolder.Resolve(options.DataDir);
        try
        {
            return Simulate(options, dataPath, output);
        }
        finally
        {
            if (temporary is not null)
            {
                try
                {
                    Directory.Delete(temporary, recursive: true);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"simulation profile {temporary} could not be removed: {ex.Message}");
                }
            }
        }
    }

    /// <summary>The game on a headless host with the pilot aboard, its boot scene asked for; the caller steps it.</summary>
    public static (HeadlessHost Host, RunPilot Pilot) Start(Options options, string dataPath)
    {
        var services = GameSetup.CreateServices(options, dataPath, new VirtualScreen(options.Width, options.Height), new RecordingBrowser());
        var host = new HeadlessHost(services);
        var runtime = host.Runtime;
        AudioSystem.Of(runtime).Backend = new SilentAudio("simulation");
        RenderState.Of(runtime).effectsShown = false;
        runtime.Input.SetWindowSize(new System.Numerics.Vector2(options.Width, options.Height));
        Rng.Seed(options.Seed ?? 1);
        GameScenes.Register(runtime.Scenes);
        var pilot = GameSetup.CreatePilot(options);
        runtime.Scenes.LoadScene(0);
        return (host, pilot);
    }

    private static int Simulate(Options options, string dataPath, TextWriter output)
    {
        // The coins, language and world asked for hold until the simulation ends.
        using var profileOptions = GameSetup.ApplyProfileOptions(options);
        var (host, pilot) = Start(options, dataPath);
        return Play(host, pilot, options, output);
    }

    /// <summary>Steps the started game until the asked runs have ended (or it stalls), printing each run and the summary.</summary>
    public static int Play(HeadlessHost host, RunPilot pilot, Options options, TextWriter output)
    {
        var runtime = host.Runtime;

        long frames = 0;
        long playFrames = 0;
        long playBytes = 0;
        int reported = 0;
        long sinceLast = 0;
        long stallFrames = StallFrames(options.MaxRunSeconds, host.FrameSeconds);
        var wall = Stopwatch.StartNew();
        bool signalled = false;
        while (reported < options.Runs && !runtime.QuitRequested)
        {
            if (ExitSignals.Check())
            {
                signalled = true;
                break;
            }
            bool running = pilot.Running;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long after = GC.GetAllocatedBytesForCurrentThread();
            frames++;
            if (running && pilot.Running)
            {
                playFrames++;
                playBytes += after - before;
            }
            while (reported < pilot.results.Count && reported < options.Runs)
            {
                output.WriteLine(Json(pilot.results[reported]));
                reported++;
                sinceLast = 0;
            }
            if (++sinceLast > stallFrames)
            {
                Log.Error($"simulation: no run ended in {stallFrames} frames; stopping");
                break;
            }
        }
        wall.Stop();
        double seconds = Math.Max(wall.Elapsed.TotalSeconds, 1e-9);
        output.WriteLine(FormattableString.Invariant(
            $"{{\"summary\":true,\"runs\":{reported},\"frames\":{frames},\"simulatedSeconds\":{runtime.Time.unscaledTimeAsDouble:0.00},\"wallSeconds\":{seconds:0.000},\"framesPerSecond\":{frames / seconds:0},\"playFrames\":{playFrames},\"bytesPerFrame\":{(playFrames > 0 ? playBytes / (double)playFrames : 0):0.0}}}"));
        output.Flush();
        // Quitting saves the run in play, as it does when a player quits.
        runtime.Quit();
        return reported == options.Runs || signalled ? 0 : 1;
    }

    public static string Json(RunResult r)
    {
        var sb = new StringBuilder(200);
        sb.Append(CultureInfo.InvariantCulture, $"{{\"run\":{r.Run},\"mode\":\"{r.Mode}\",\"startLevel\":{r.StartLevel},\"endLevel\":{r.EndLevel},");
        sb.Append(CultureInfo.InvariantCulture, $"\"score\":{r.Score},\"coins\":{r.Coins},\"blocks\":{r.Blocks},\"ended\":\"{r.Ended}\",");
        sb.Append(CultureInfo.InvariantCulture, $"\"pickups\":{r.Pickups},\"pickupsPlaced\":{r.PickupsPlaced},\"pickupsMissed\":{r.PickupsMissed},\"pickupsToBot\":{r.PickupsToBot},");
        sb.Append(CultureInfo.InvariantCulture, $"\"seconds\":{r.Seconds:0.00},\"frames\":{r.Frames},");
        sb.Append(CultureInfo.InvariantCulture, $"\"warps\":{r.Warps},\"finishes\":{r.Finishes},\"escapeStart\":{r.EscapeStart},\"escapeEnd\":{r.EscapeEnd}}}");
        return sb.ToString();
    }
}
