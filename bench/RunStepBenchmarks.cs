using BenchmarkDotNet.Attributes;

namespace Swervik.Bench;

/// <summary>
/// One headless frame of a run on the track (1/60 s of game time), by mode and starting level.
/// Real-time factor = 16.67 ms / the mean.
/// </summary>
[MemoryDiagnoser]
public class RunStepBenchmarks
{
    private const int Frames = 600;

    private GameSession session = null!;

    [Params("solo", "race")]
    public string Mode { get; set; } = "solo";

    [Params(1, 8, 15)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup() => session = GameSession.Running(Mode, Level);

    [GlobalCleanup]
    public void Cleanup() => session.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public int Frame() => session.Step(Frames);
}
