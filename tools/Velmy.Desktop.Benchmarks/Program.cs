using BenchmarkDotNet.Running;

namespace Velmy.Desktop.Benchmarks;

public static class Program
{
    // Run by hand under a display (Xvfb :99 & export DISPLAY=:99):
    //   dotnet run -c Release --project tools/Velmy.Desktop.Benchmarks -- stats [screenshot.png]
    //   dotnet run -c Release --project tools/Velmy.Desktop.Benchmarks -- --filter '*'
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "stats")
            return FrameStats.Run(args.Length > 1 ? args[1] : null);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
