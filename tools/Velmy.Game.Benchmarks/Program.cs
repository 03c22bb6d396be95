using BenchmarkDotNet.Running;
using Velmy.Engine;

namespace Velmy.Game.Benchmarks;

public static class Program
{
    // Run by hand: dotnet run -c Release --project tools/Velmy.Game.Benchmarks -- --filter '*'
    // "check cascade" or "check swap" plays that scenario once and prints what it did, to see that the benchmarks measure what they say.
    public static void Main(string[] args)
    {
        if (args is ["check", var scenario])
        {
            Check(scenario);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    // One scenario per process: the game's singletons belong to the first host.
    private static void Check(string scenario)
    {
        if (scenario == "cascade")
        {
            using var level = new BenchLevel(seed: 5);
            level.Play(BenchLevel.EmptyLevel(9, 9, 3));
            Console.WriteLine($"cascade: {level.StepUntilSettled()} frames until settled");
            return;
        }
        var swap = new SwapBenchmarks();
        swap.Setup();
        for (int i = 0; i < 3; i++)
        {
            swap.NewBoard();
            Console.WriteLine($"swap: {swap.SwapUntilSettled()} frames until settled");
        }
        swap.Cleanup();
    }
}
