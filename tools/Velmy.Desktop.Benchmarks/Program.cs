using BenchmarkDotNet.Running;

namespace Velmy.Desktop.Benchmarks;

public static class Program
{
    // Run by hand; run.sh starts a virtual screen on a free display first:
    //   tools/Velmy.Desktop.Benchmarks/run.sh stats [screenshot.png]
    //   tools/Velmy.Desktop.Benchmarks/run.sh --filter '*'
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "stats")
            return FrameStats.Run(args.Length > 1 ? args[1] : null);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
