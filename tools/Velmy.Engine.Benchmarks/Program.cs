using BenchmarkDotNet.Running;

namespace Velmy.Engine.Benchmarks;

public static class Program
{
    // Run by hand: dotnet run -c Release --project tools/Velmy.Engine.Benchmarks -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
