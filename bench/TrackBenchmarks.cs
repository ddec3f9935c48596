/*
 * Measures track generation inside a live headless solo run started at level 8. Setup gets the run
 * under way and takes its generator; each invocation then calls StartSpawn on that same object,
 * followed by SpawnNew LookAhead times.
 */
using BenchmarkDotNet.Attributes;
using Swervik.Game.Run;
using Swervik.Game.Run.Track;

namespace Swervik.Bench;

/// <summary>The track generator laying a fresh track: the start block and its look-ahead.</summary>
[MemoryDiagnoser]
public class TrackBenchmarks
{
    private GameSession session = null!;
    private BlocksGM blocks = null!;

    [GlobalSetup]
    public void Setup()
    {
        session = GameSession.Running("solo", 8);
        blocks = GL.gms?.blocksGM ?? throw new InvalidOperationException("no track in the game scene");
    }

    [GlobalCleanup]
    public void Cleanup() => session.Dispose();

    [Benchmark]
    public int LayStartAndLookAhead()
    {
        blocks.StartSpawn();
        for (int i = 0; i < BlocksGM.LookAhead; i++)
            blocks.SpawnNew();
        return blocks.blocks;
    }
}
