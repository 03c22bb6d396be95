using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Velmy.Game.Darav.Model;
using Velmy.Game.PowerUps.Items;

namespace Velmy.Game.Benchmarks;

/// <summary>
/// One level frame during the heaviest moments of play on a full 9 x 9 board of three colours. "bomb
/// chain": a bomb is tapped whose blast sets off a disco ball, a propeller, a second bomb and three rockets,
/// whose lines set off a third bomb and a second propeller. "two disco balls": two disco balls are swapped,
/// fly together for 3 s and hit every cell of the board in growing waves. The board then falls and
/// refills. Whenever it has settled, the same power-ups are placed again and played (outside the
/// measurement), so one follows another. Each measurement is a single frame. Budget: p99 0.25 ms and
/// 0 bytes per frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2000, iterationCount: 6000, invocationCount: 1)]
[Config(typeof(PercentileConfig))]
public class PowerUpChainBenchmarks
{
    // Where the chain's power-ups stand; the first is tapped.
    private static readonly (int x, int y, ItemTypeID id)[] Chain =
    [
        (4, 4, ItemTypeID.Bomb), (3, 3, ItemTypeID.DiscoBall), (5, 5, ItemTypeID.Propeller), (6, 6, ItemTypeID.Bomb),
        (4, 6, ItemTypeID.RocketHorizontal), (2, 4, ItemTypeID.RocketVertical), (6, 2, ItemTypeID.RocketHorizontal),
        (0, 6, ItemTypeID.Bomb), (8, 2, ItemTypeID.Propeller),
    ];

    private static readonly (int x, int y, ItemTypeID id)[] DiscoPair = [(3, 4, ItemTypeID.DiscoBall), (4, 4, ItemTypeID.DiscoBall)];

    private BenchLevel level = null!;

    [Params("bomb chain", "two disco balls")]
    public string Scenario { get; set; } = "bomb chain";

    public int Chains { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        level = new BenchLevel(seed: 11);
        level.Play(Json);
    }

    // Taps cost moves: enough of them that a measured run never starts the level again.
    private static string Json => BenchLevel.EmptyLevel(9, 9, 3).Replace("\"moves\": 99", "\"moves\": 9999", StringComparison.Ordinal);

    [GlobalCleanup]
    public void Cleanup() => level.Dispose();

    [IterationSetup]
    public void KeepChaining()
    {
        // The headless host records every sound in a list that only grows; the window plays them.
        if (level.Host.RecordedAudio.Played.Count > 1000)
            level.Host.RecordedAudio.ClearRecord();
        if (!level.IsSettled())
            return;
        if (!NewLevelIfOutOfMoves())
            StartChain();
    }

    // Each tap costs a move: a level about to run out is started again.
    public bool NewLevelIfOutOfMoves()
    {
        if (level.Level.LevelTargetSystem!.MovesLeft >= 2)
            return false;
        level.Play(Json);
        level.StepUntilSettled();
        return true;
    }

    [Benchmark]
    public void ChainFrame() => level.Host.Step();

    // Places the power-ups and plays the first, as a player would: a tap, or a drag onto its neighbour.
    public void StartChain()
    {
        level.Host.RecordedAudio.ClearRecord();
        var board = level.Board;
        var spawn = level.Level.SpawnSystem!;
        bool discoPair = Scenario == "two disco balls";
        PowerUp? first = null;
        foreach (var (x, y, id) in discoPair ? DiscoPair : Chain)
        {
            var cell = board.GetCell(x, y)!;
            cell.mainLayerItem?.DespawnSilently();
            var made = (PowerUp)spawn.SpawnItemInCell(id, cell, notifyOnSpawned: false)!;
            first ??= made;
        }
        // Past the moment in which a new power-up ignores hits.
        level.Host.Step(PowerUp.CooldownSeconds + 0.02);
        if (discoPair)
            first!.OnDrag(first.CurrentCell!, Vector2Int.right);
        else
            first!.OnClick();
        Chains++;
    }

    // Plays one chain from the tap until the board has settled; returns its frames.
    public int ChainUntilSettled()
    {
        StartChain();
        return level.StepUntilSettled();
    }
}
