using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Swervik.Bench;

/// <summary>
/// One headless frame of a run on the track (1/60 s of game time), by mode and starting level.
/// Real-time factor = 16.67 ms / the mean.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShippedJitConfig))]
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

/// <summary>
/// The game's JIT setting (TieredCompilationQuickJit=false) in the benchmark's process.
/// BenchmarkDotNet builds a project of its own that leaves the setting out, so the frames were
/// measured first in unoptimised code and, some hundred thousand frames later, in code tuned by
/// the runtime's profiling, neither of which the game runs.
/// </summary>
public sealed class ShippedJitConfig : ManualConfig
{
    public ShippedJitConfig() => AddJob(Job.Default.WithEnvironmentVariable("DOTNET_TC_QuickJit", "0"));
}
