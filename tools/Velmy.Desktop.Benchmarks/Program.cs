using System.Globalization;
using BenchmarkDotNet.Running;
using Velmy.Engine;

namespace Velmy.Desktop.Benchmarks;

public static class Program
{
    // Run by hand; run.sh starts a virtual screen on a free display first:
    //   tools/Velmy.Desktop.Benchmarks/run.sh stats [screenshot.png]
    //   tools/Velmy.Desktop.Benchmarks/run.sh --filter '*'
    //   tools/Velmy.Desktop.Benchmarks/run.sh --filter '*DiscoMerge*'   (two disco balls swapped, in the window)
    //   tools/Velmy.Desktop.Benchmarks/run.sh discos                   (what that moment allocates)
    //   tools/Velmy.Desktop.Benchmarks/run.sh versus [FRAMES]   (10,000 particles against plain Raylib, in turns in one run)
    //   tools/Velmy.Desktop.Benchmarks/run.sh breakdown [particles|sparks|level|empty] [FRAMES] [PNG]   (where a frame's time goes)
    //   dotnet run -c Release --project tools/Velmy.Desktop.Benchmarks -- startup [cold|warm] [RUNS] [--game DLL|EXE]
    //   dotnet run -c Release --project tools/Velmy.Desktop.Benchmarks -- hitches [SECONDS] [FILE] [--game DLL|EXE]
    //   dotnet run -c Release --project tools/Velmy.Desktop.Benchmarks -- idle [menu|level] [SECONDS] [RUNS] [--game DLL|EXE]
    //   dotnet run -c Release --project tools/Velmy.Desktop.Benchmarks -- memory [RUNS] [SECONDS] [--game DLL|EXE]   (resident memory in a level)
    // (start-up, hitches, idle and memory run the built executable, src/Velmy.Desktop/bin/Release/net10.0/Velmy.Desktop.dll,
    // or the one given, such as a published build's executable)
    public static int Main(string[] args)
    {
        string? game = null;
        int at = Array.IndexOf(args, "--game");
        if (at >= 0 && at + 1 < args.Length)
        {
            game = args[at + 1];
            args = [.. args[..at], .. args[(at + 2)..]];
        }
        if (args.Length > 0 && args[0] == "discos")
            return DiscoMergeStats.Run();
        if (args.Length > 0 && args[0] == "breakdown")
            return DrawBreakdown.Run(args.Length > 1 ? args[1] : "particles", args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 600,
                args.Length > 3 ? args[3] : null);
        if (args.Length > 0 && args[0] == "versus")
            return SideBySideRuns.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600);
        if (args.Length > 0 && args[0] == "stats")
            return FrameStats.Run(args.Length > 1 ? args[1] : null);
        if (args.Length > 0 && args[0] == "startup")
            return StartupRuns.Run(game ?? GamePath(), args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 5, args.Length > 1 ? args[1] : "warm", null);
        if (args.Length > 0 && args[0] == "idle")
            return IdleRuns.Run(game ?? GamePath(), args.Length > 1 ? args[1] : "menu", args.Length > 2 ? double.Parse(args[2], CultureInfo.InvariantCulture) : 30,
                args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 3);
        if (args.Length > 0 && args[0] == "memory")
            return MemoryRuns.Run(game ?? GamePath(), args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5,
                args.Length > 2 ? double.Parse(args[2], CultureInfo.InvariantCulture) : 1.5);
        if (args.Length > 0 && args[0] == "hitches")
            return HitchRuns.Run(game ?? GamePath(), args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 30,
                args.Length > 2 ? args[2] : Path.Combine(Path.GetTempPath(), "velmy-frame-times.tsv"), null);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    private static string GamePath()
    {
        string? root = Path.GetDirectoryName(ContentLocator.FindContentFolder()) ?? throw new DirectoryNotFoundException("Run from the checkout.");
        string path = Path.Combine(root, "src", "Velmy.Desktop", "bin", "Release", "net10.0", "Velmy.Desktop.dll");
        return File.Exists(path) ? path : throw new FileNotFoundException($"Build the executable first: {path}");
    }
}
