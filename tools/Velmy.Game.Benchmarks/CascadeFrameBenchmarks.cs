using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Velmy.Game.Benchmarks;

/// <summary>
/// One level frame (falling, match checking, spawning and everything else the host runs) on a
/// 9 x 9 board of three colours kept in a long cascade: whenever the board settles, the next valid
/// swap is made (outside the measurement), so the same level plays on move after move.
/// Each measurement is a single frame, so the percentiles are per frame.
/// Budget: p99 0.1 ms and 0 bytes per steady frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2000, iterationCount: 6000, invocationCount: 1)]
[Config(typeof(PercentileConfig))]
public class CascadeFrameBenchmarks
{
    private BenchLevel level = null!;

    [GlobalSetup]
    public void Setup()
    {
        level = new BenchLevel(seed: 5);
        level.Play(BenchLevel.EmptyLevel(9, 9, 3));
    }

    [GlobalCleanup]
    public void Cleanup() => level.Dispose();

    [IterationSetup]
    public void KeepCascading() => level.KeepPlaying();

    [Benchmark]
    public void CascadeFrame() => level.Host.Step();

    public int Moves => level.Moves;

    public int Replays => level.Replays;
}
