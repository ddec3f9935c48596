using Swervik.Desktop;
using Swervik.Engine;

namespace Swervik.Bench;

/// <summary>The game on a headless host with a fresh temporary profile, as the simulation runs it.</summary>
internal sealed class GameSession : IDisposable
{
    private readonly string dataPath;

    private GameSession(string[] args)
    {
        dataPath = Path.Combine(Path.GetTempPath(), "swervik-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataPath);
        var options = Options.Parse(["--headless", "--autoplay", .. args], out var error)
            ?? throw new ArgumentException(error);
        (Host, Pilot) = RunSimulation.Start(options, dataPath);
    }

    public HeadlessHost Host { get; }

    public RunPilot Pilot { get; }

    public Runtime Runtime => Host.Runtime;

    /// <summary>A run of the given mode under way at the given level, past its first seconds (warm-up work).</summary>
    public static GameSession Running(string mode, int level)
    {
        var session = new GameSession(["--mode", mode, "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--seed", "1", "--max-run-seconds", "86400"]);
        if (!session.Host.StepUntil(() => session.Pilot.Running, 20_000))
            throw new InvalidOperationException("the run did not start");
        session.Host.Step(600);
        return session;
    }

    /// <summary>Steps frames, returning how many of them the runner spent on the track.</summary>
    public int Step(int frames)
    {
        int running = 0;
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            if (Pilot.Running)
                running++;
        }
        return running;
    }

    public void Dispose()
    {
        Runtime.Quit();
        try
        {
            Directory.Delete(dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
