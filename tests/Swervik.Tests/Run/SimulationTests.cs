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
}
