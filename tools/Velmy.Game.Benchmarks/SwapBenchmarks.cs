using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Velmy.Game.Benchmarks;

/// <summary>
/// One swap made through the input system on a settled 9 x 9 board of five colours, stepped frame
/// by frame until the board is settled and idle again, with its whole cascade. The same board and
/// swap every time. Budget: 2 ms of CPU over all its frames and 0 bytes per move.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 20, iterationCount: 200, invocationCount: 1)]
[Config(typeof(PercentileConfig))]
public class SwapBenchmarks
{
    private BenchLevel level = null!;
    private string json = "";
    private Vector2 from;
    private Vector2 to;

    public int FramesPerMove { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        level = new BenchLevel(seed: 21);
        json = BenchLevel.EmptyLevel(9, 9, 5);
    }

    [GlobalCleanup]
    public void Cleanup() => level.Dispose();

    // A fresh, settled copy of the same board and its first valid swap.
    [IterationSetup]
    public void NewBoard()
    {
        level.Host.Random.InitState(21);
        level.Play(json);
        level.StepUntilSettled();
        var swap = level.FindSwap() ?? throw new InvalidOperationException("the board has no swap");
        from = level.ScreenOf(swap.from);
        to = level.ScreenOf(swap.to);
    }

    [Benchmark]
    public int SwapUntilSettled()
    {
        var host = level.Host;
        host.Input.PointerDown(from);
        host.Step();
        host.Input.SetPointerPosition(Vector2.Lerp(from, to, 0.5f));
        host.Step();
        host.Input.SetPointerPosition(to);
        host.Step();
        host.Input.PointerUp(to);
        host.Step();
        return 4 + level.StepUntilSettled();
    }
}
