using Swervik.Game.Data;
using System.Text.Json;
using Swervik.Desktop;

namespace Swervik.Tests.Run;

public class SimulationTests : RunFixture
{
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
        Assert.True(coins > 0);
        // The boot saved the coins given; only the cut's own save holds the run's.
        int saved = Desktop.SaveText.FileMoney(data, BuildConfig.Current);
        Assert.True(saved >= 500 + coins, $"{saved} saved for 500 given and {coins} picked up");
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.Equal(2, prefs.RootElement.GetProperty("chooseLanguage").GetProperty("int").GetInt32());
        Assert.Equal(3, Vars.ChooseWorld);
    }
}
