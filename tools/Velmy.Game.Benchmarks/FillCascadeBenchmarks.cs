using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Velmy.Game.Benchmarks;

/// <summary>
/// One level frame while an empty 9 x 9 board of three colours fills from its spawners: every
/// column falls, matches and refills at once, the heaviest cascade a level has. A level is played
/// again (outside the measurement) once its fill has settled. Single frames, percentiles per frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2000, iterationCount: 6000, invocationCount: 1)]
[Config(typeof(PercentileConfig))]
public class FillCascadeBenchmarks
{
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
    public void KeepFilling()
    {
        if (level.Host.RecordedAudio.Played.Count > 1000)
            level.Host.RecordedAudio.ClearRecord();
        if (level.IsSettled())
            Replay();
    }

    [Benchmark]
    public void FillFrame() => level.Host.Step();

    private void Replay()
    {
        level.Play(json);
        level.Host.StepFrames(LeadIn);
    }
}
