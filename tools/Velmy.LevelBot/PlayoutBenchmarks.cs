using BenchmarkDotNet.Attributes;

namespace Velmy.LevelBot;

/// <summary>
/// One seeded playout of a shipped level by the bot, each move stepped until the board is idle. A level
/// and seed replay the same moves, so the moves per second are the playout's moves over its mean time.
/// </summary>
[MemoryDiagnoser]
public class PlayoutBenchmarks
{
    private HeadlessHost? host;
    private BotSession? session;

    [Params(1, 10, 20)]
    public int Level { get; set; }

    public int MovesPerPlayout { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 1);
        host.Logger.WriteToConsole = false;
        session = new BotSession(host, ContentLocator.FindContentFolder() ?? throw new InvalidOperationException("content/ not found"));
        MovesPerPlayout = session.Player.Play(Level, 1).MovesPlayed;
        Console.WriteLine($"// level {Level} seed 1: {MovesPerPlayout} moves per playout");
    }

    [Benchmark]
    public int Playout() => session!.Player.Play(Level, 1).MovesPlayed;

    [GlobalCleanup]
    public void Cleanup()
    {
        session?.Dispose();
        host?.Dispose();
    }
}
