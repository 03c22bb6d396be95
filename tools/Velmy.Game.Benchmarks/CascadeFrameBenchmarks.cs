using Velmy.Engine;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Velmy.Game.Benchmarks;

/// <summary>
/// One level frame (falling, match checking, spawning and everything else the host runs) while a
/// 9 x 9 board of three colours fills from empty: a long cascade of falls, matches and refills.
/// Each measurement is a single frame, so the percentiles are per frame.
/// Budget: p99 0.1 ms and 0 bytes.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 200, iterationCount: 3000, invocationCount: 1)]
[Config(typeof(PercentileConfig))]
public class CascadeFrameBenchmarks
{
    // The fill runs this many frames before the cascade counts as long; a level is replayed
    // (outside the measurement) once its cascade has settled.
    private const int LeadIn = 10;
    private BenchLevel level = null!;
    private string json = "";

    [GlobalSetup]
    public void Setup()
    {
        level = new BenchLevel(seed: 5);
        json = BenchLevel.EmptyLevel(9, 9, 3);
        Replay();
    }

    [GlobalCleanup]
    public void Cleanup() => level.Dispose();

    [IterationSetup]
    public void KeepCascading()
    {
        if (level.IsSettled())
            Replay();
    }

    [Benchmark]
    public void CascadeFrame() => level.Host.Step();

    private void Replay()
    {
        level.Play(json);
        level.Host.StepFrames(LeadIn);
    }
}
