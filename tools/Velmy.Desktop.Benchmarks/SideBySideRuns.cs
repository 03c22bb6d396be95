using System.Globalization;

namespace Velmy.Desktop.Benchmarks;

/// <summary>
/// The 10,000 particles of <see cref="ParticleFrameScene"/> against plain Raylib drawing the same quads, in one
/// window and one run: short turns of each, one after the other, so a machine whose load changes while it runs
/// weighs on both alike (two benchmarks one after the other see different machines). Prints the median and
/// 90th percentile of the whole frame, swap included, of each and their ratio, with the load average beside.
/// </summary>
internal static class SideBySideRuns
{
    // Frames of one before the other's turn: long enough for the driver to settle on the new work.
    private const int Turn = 20;

    public static int Run(int frames)
    {
        using var host = LevelFrameHost.Create(static (h, _) => ParticleFrameScene.Build(h));
        using var raw = new RawRaylibFrame(host.DrawList, host.Rendering.ClearColor);
        var engine = new List<double>(frames);
        var plain = new List<double>(frames);
        // CPU seconds of the whole process and of the rasteriser's threads, over each side's turns.
        var engineCpu = new CpuShare();
        var plainCpu = new CpuShare();
        string loadBefore = LoadAverage();
        // The first turns of each are not counted: code compiled, textures uploaded, the driver's caches filled.
        for (int warm = 0; warm < 3 * Turn; warm++)
        {
            host.RunOneFrame();
            raw.Draw();
        }
        while (engine.Count < frames)
        {
            engineCpu.Start();
            for (int i = 0; i < Turn; i++)
                engine.Add(Time(host.RunOneFrame));
            engineCpu.Stop();
            plainCpu.Start();
            for (int i = 0; i < Turn; i++)
                plain.Add(Time(raw.Draw));
            plainCpu.Stop();
        }
        double e = Median(engine), r = Median(plain);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"10,000 particles, {host.DrawList.QuadCount} quads in the engine's frame, {raw.QuadCount} drawn by Raylib; {engine.Count} frames each in turns of {Turn}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"engine frame  median {e,7:0.000} ms  90th {Percentile(engine, 0.9),7:0.000} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Raylib frame  median {r,7:0.000} ms  90th {Percentile(plain, 0.9),7:0.000} ms"));
        double ec = engineCpu.Process / engine.Count, rc = plainCpu.Process / plain.Count;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"CPU per frame, all threads: engine {ec,7:0.000} ms (rasteriser {engineCpu.Driver / engine.Count,7:0.000}), Raylib {rc,7:0.000} ms (rasteriser {plainCpu.Driver / plain.Count,7:0.000}): {ec / rc:0.00} x"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"engine / Raylib: {e / r:0.00} x (load average {loadBefore} before, {LoadAverage()} after)"));
        return 0;
    }

    private static double Time(Action frame)
    {
        long start = TimeProvider.System.GetTimestamp();
        frame();
        return TimeProvider.System.GetElapsedTime(start).TotalMilliseconds;
    }

    // What a machine busy with other work shares out: the frame's wall time there follows the CPU time of all its threads.
    private sealed class CpuShare
    {
        private double processAt;
        private double driverAt;

        public double Process { get; private set; }

        public double Driver { get; private set; }

        public void Start()
        {
            processAt = Environment.CpuUsage.TotalTime.TotalMilliseconds;
            driverAt = DrawBreakdown.DriverThreadSeconds();
        }

        public void Stop()
        {
            Process += Environment.CpuUsage.TotalTime.TotalMilliseconds - processAt;
            Driver += (DrawBreakdown.DriverThreadSeconds() - driverAt) * 1000.0;
        }
    }

    private static double Median(List<double> values) => Percentile(values, 0.5);

    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
    }

    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
}
