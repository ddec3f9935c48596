/*
 * Runs the headless simulation in-process, with the autopilot playing, and checks its exit code,
 * its printed JSON and the files it saves. Output is one JSON line per run followed by a summary
 * line. Simulate goes through RunSimulation.Run as a whole; the clock and stall tests call Start
 * and Play apart, so that they can change the host in between. Static game state is reset before
 * each simulation, because several run in one process.
 */
using System.Text.Json;
using Swervik.Desktop;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Scenes;

namespace Swervik.Tests.Run;

public class SimulationTests : RunFixture
{
    /// <summary>
    /// Each call starts from reset statics and must exit with 0. Blank lines are dropped, so the
    /// result holds the run lines in order and the summary last.
    /// </summary>
    private string[] Simulate(params string[] args)
    {
        ResetStatics();
        var options = Options.Parse(["--headless", "--autoplay", .. args], out var error) ?? throw new InvalidOperationException(error);
        var output = new StringWriter();
        Assert.Equal(0, RunSimulation.Run(options, output));
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    [Fact]
    public void The_same_seed_plays_the_same_runs_and_each_prints_one_line()
    {
        string[] args = ["--mode", "solo", "--runs", "2", "--seed", "21", "--max-run-seconds", "40"];
        var first = Simulate(args);
        var again = Simulate(args);

        Assert.Equal(3, first.Length);
        // Compares the two run lines only; the summary is checked further down for its fields, not
        // for equality.
        Assert.Equal(first[..2], again[..2]);
        using var run = JsonDocument.Parse(first[0]);
        var r = run.RootElement;
        Assert.Equal("solo", r.GetProperty("mode").GetString());
        Assert.Equal(1, r.GetProperty("startLevel").GetInt32());
        Assert.True(r.GetProperty("frames").GetInt32() > 0);
        Assert.Contains(r.GetProperty("ended").GetString(), new[] { "death", "cut" });
        using var summary = JsonDocument.Parse(first[2]);
        Assert.Equal(2, summary.RootElement.GetProperty("runs").GetInt32());
        Assert.True(summary.RootElement.GetProperty("playFrames").GetInt64() > 0);
        Assert.True(summary.RootElement.TryGetProperty("bytesPerFrame", out _));

        // A different seed must change the runs, or the equality above would also hold for a
        // simulation that ignores its seed.
        var other = Simulate("--mode", "solo", "--runs", "2", "--seed", "22", "--max-run-seconds", "40");
        Assert.NotEqual(first[..2], other[..2]);
    }

    [Fact]
    public void A_cut_run_is_saved_and_the_coins_language_and_world_asked_for_take_effect()
    {
        string data = Path.Combine(DataPath, "profile");
        var lines = Simulate("--mode", "solo", "--runs", "1", "--seed", "1", "--max-run-seconds", "25", "--data-dir", data,
            "--give-coins", "500", "--language", "fr", "--world", "3");

        using var run = JsonDocument.Parse(lines[0]);
        Assert.Equal("cut", run.RootElement.GetProperty("ended").GetString());
        Assert.Equal(0, run.RootElement.GetProperty("warps").GetInt32());
        int coins = run.RootElement.GetProperty("coins").GetInt32();
        // With no coins picked up, the check on the saved money would pass on the 500 given alone.
        Assert.True(coins > 0);
        // The boot saved the coins given; only the cut's own save holds the run's.
        int saved = Desktop.SaveText.FileMoney(data, BuildConfig.Current);
        Assert.True(saved >= 500 + coins, $"{saved} saved for 500 given and {coins} picked up");
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.Equal(2, prefs.RootElement.GetProperty("chooseLanguage").GetProperty("int").GetInt32());
        Assert.Equal(3, Vars.ChooseWorld);
    }

    /// <summary>One run of a simulation whose clocks start at <paramref name="age"/> seconds, as in a process that long alive.</summary>
    private string FirstRunAt(double age, params string[] args)
    {
        ResetStatics();
        var options = Options.Parse(["--headless", "--autoplay", "--runs", "1", .. args], out var error) ?? throw new InvalidOperationException(error);
        var folder = Directory.CreateTempSubdirectory("swervik-aged");
        try
        {
            var (host, pilot) = RunSimulation.Start(options, folder.FullName);
            var clock = host.Runtime.Time;
            // The three clocks are set to the same age before Play steps its first frame, so none
            // lags behind the others.
            clock.timeAsDouble = clock.unscaledTimeAsDouble = clock.fixedTimeAsDouble = age;
            var output = new StringWriter();
            Assert.Equal(0, RunSimulation.Play(host, pilot, options, output));
            return output.ToString().Split('\n')[0].Trim();
        }
        finally
        {
            folder.Delete(true);
        }
    }

    /// <summary>
    /// From 2^19 s neighbouring floats are 1/16 s apart. A frame of 1/60 s is less than half of
    /// that, so adding it to a float clock rounds back to the old time.
    /// </summary>
    [Theory]
    [InlineData(810_000.0)] // after 900 runs of 900 s
    [InlineData(524_288.0)] // 2^19 s, where a float clock stands still at 60 frames a second
    public void A_run_late_in_a_long_process_plays_as_the_same_seed_does_in_a_fresh_one(double age)
    {
        string[] args = ["--mode", "solo", "--seed", "4", "--max-run-seconds", "45"];
        var fresh = FirstRunAt(0, args);
        var aged = FirstRunAt(age, args);

        Assert.Equal(fresh, aged);
        using var run = JsonDocument.Parse(aged);
        // Two runs that both stood still would also be equal; passing more than ten blocks rules
        // that out.
        Assert.True(run.RootElement.GetProperty("blocks").GetInt32() > 10, aged);
    }

    [Theory]
    [InlineData(40)]
    [InlineData(900)]
    [InlineData(3600)]
    [InlineData(86400)]
    public void The_stall_guard_waits_longer_than_the_longest_run_asked_for(int maxRunSeconds)
    {
        // For 40 s the run takes about 2,400 frames, so the guard has to wait longer than about
        // 2,400 × 3/2 + 10,000 = 13,600 frames.
        const float frame = 1f / 60f;
        // The run itself, at the slowest time scale the game plays at, and its load and end screens.
        long runFrames = (long)(maxRunSeconds / frame);
        Assert.True(RunSimulation.StallFrames(maxRunSeconds, frame) > runFrames * 3 / 2 + 10_000);
    }

    [Fact]
    public void A_scene_that_never_ends_a_run_stops_the_simulation_with_a_failure()
    {
        ResetStatics();
        var options = Options.Parse(["--headless", "--autoplay", "--max-run-seconds", "5"], out var error) ?? throw new InvalidOperationException(error);
        var folder = Directory.CreateTempSubdirectory("swervik-stall");
        try
        {
            var (host, pilot) = RunSimulation.Start(options, folder.FullName);
            // The drawing check scene has no run for the pilot to play.
            host.Runtime.Scenes.LoadScene(ProofScene.BuildIndex);
            var output = new StringWriter();

            // Play must come back by itself with exit code 1. The output is parsed as one JSON
            // document, so the summary is printed even though no run ended.
            Assert.Equal(1, RunSimulation.Play(host, pilot, options, output));
            long limit = RunSimulation.StallFrames(5, host.FrameSeconds);
            using var summary = JsonDocument.Parse(output.ToString().Trim());
            Assert.Equal(0, summary.RootElement.GetProperty("runs").GetInt32());
            // The guard may stop as much as two frames after the limit, but not before it.
            Assert.InRange(summary.RootElement.GetProperty("frames").GetInt64(), limit, limit + 2);
            Assert.True(Logged(LogLevel.Error, "no run ended"));
        }
        finally
        {
            folder.Delete(true);
        }
    }
}
