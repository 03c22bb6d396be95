using BenchmarkDotNet.Attributes;
using Velmy.Game.Darav.Matching;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Benchmarks;

/// <summary>
/// Match finding over a settled 9 x 9 board of five colours (refilled by its spawners from empty):
/// the idle scan of every column and row, and the group test of every cell as if each had just
/// been queued. Budget: 2.5 µs for the scan and 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class MatchScanBenchmarks
{
    private BenchLevel level = null!;
    private DaravCheck check = null!;
    private List<Cell> cells = null!;

    [GlobalSetup]
    public void Setup()
    {
        level = new BenchLevel(seed: 11);
        level.Play(BenchLevel.EmptyLevel(9, 9, 5));
        level.StepUntilSettled();
        check = level.Level.DaravCheck!;
        cells = level.Board.CellList;
    }

    [GlobalCleanup]
    public void Cleanup() => level.Dispose();

    [Benchmark]
    public void IdleScan() => check.LevelMonitorOnIdleStatusChanged(true);

    [Benchmark]
    public void GroupTestOfEveryCell()
    {
        for (int i = 0; i < cells.Count; i++)
            check.CheckMatches(cells[i]);
    }
}
