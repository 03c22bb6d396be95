using System.Globalization;
using System.Numerics;
using Velmy.Engine;

namespace Velmy.Desktop.Benchmarks;

/// <summary>
/// Runs frames of the particle scene (or the level-like one) in the window and prints the median and 90th
/// percentile of each part of a frame, stamped by the host: the update, the draw list, its submission, the swap.
/// With a file name, saves the frame after them as a picture, to compare builds pixel by pixel.
/// Beside them the CPU time per frame of the main thread and of the GL driver's own threads (the software
/// rasteriser's), which count work rather than waiting, so they vary less with the machine's load, and the
/// area the triangles cover, which does not vary at all.
/// </summary>
internal static class DrawBreakdown
{
    public static int Run(string scene, int frames, string? screenshotPath)
    {
        using var host = scene switch
        {
            "level" => LevelFrameHost.Create(),
            "sparks" => LevelFrameHost.Create(static (h, _) => SparkFrameScene.Build(h)),
            // Only the clear and the swap: the floor under every other scene.
            "empty" => LevelFrameHost.Create(static (_, _) => new SceneObject("Main Camera") { LocalPosition = new Vector3(0, 0, -10) }.AddComponent<Camera>()),
            _ => LevelFrameHost.Create(static (h, _) => ParticleFrameScene.Build(h)),
        };
        string[] names = ["whole frame", "  update", "  draw list", "  submit", "  swap", "main thread CPU"];
        var samples = new double[names.Length][];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = new double[frames];
        double driverStart = DriverThreadSeconds();
        for (int f = 0; f < frames; f++)
        {
            host.RunOneFrame();
            var d = host.LastDrawTimes;
            samples[0][f] = host.LastFrameMilliseconds;
            samples[1][f] = host.LastFrameMilliseconds - d.DrawList - d.Submit - d.Present;
            samples[2][f] = d.DrawList;
            samples[3][f] = d.Submit;
            samples[4][f] = d.Present;
            samples[5][f] = host.LastFrameCpuMilliseconds;
        }
        double driver = (DriverThreadSeconds() - driverStart) * 1000.0 / frames;
        if (screenshotPath != null)
        {
            // Frames step a fixed time, so the same build draws the same picture here every run.
            host.TakeScreenshot(screenshotPath);
            host.RunOneFrame();
        }
        Console.WriteLine($"{scene} scene, {frames} frames, {host.Rendering.ScreenSize.X} x {host.Rendering.ScreenSize.Y}, "
            + $"{host.DrawList.QuadCount} quads: median / 90th percentile in ms");
        for (int i = 0; i < names.Length; i++)
        {
            Array.Sort(samples[i]);
            Console.WriteLine($"{names[i],-16} {samples[i][frames / 2],8:0.000} {samples[i][frames * 9 / 10],8:0.000}");
        }
        Console.WriteLine($"{"driver threads CPU",-16} {driver,8:0.000} (mean per frame)");
        var screen = new Rect(0, 0, host.Rendering.ScreenSize.X, host.Rendering.ScreenSize.Y);
        Console.WriteLine($"pixels filled     {FilledPixels(host.DrawList, screen) / (screen.Width * screen.Height),8:0.00} screens (the triangles' area on screen)");
        return 0;
    }

    // What the rasteriser shades, load or not: the area of every triangle inside the screen.
    private static double FilledPixels(DrawList list, Rect screen)
    {
        var v = list.Vertices;
        var idx = list.Indices;
        Span<Vector2> a = stackalloc Vector2[12];
        Span<Vector2> b = stackalloc Vector2[12];
        double area = 0;
        for (int k = 0; k < idx.Length;)
        {
            int n;
            if (idx[k] < 0)
            {
                // A square as one polygon: the area of its two triangles.
                var square = list.Squares[~idx[k++]];
                for (int c = 0; c < 4; c++)
                    a[c] = square.Corner(c).Position;
                n = 4;
            }
            else
            {
                a[0] = v[idx[k]].Position;
                a[1] = v[idx[k + 1]].Position;
                a[2] = v[idx[k + 2]].Position;
                k += 3;
                n = 3;
            }
            // Clipped to each edge of the screen in turn.
            for (int edge = 0; edge < 4 && n > 0; edge++)
            {
                int m = 0;
                for (int i = 0; i < n; i++)
                {
                    var p = a[i];
                    var q = a[(i + 1) % n];
                    float dp = Inside(p, edge, screen), dq = Inside(q, edge, screen);
                    if (dp >= 0)
                        b[m++] = p;
                    if ((dp >= 0) != (dq >= 0))
                        b[m++] = p + (q - p) * (dp / (dp - dq));
                }
                b[..m].CopyTo(a);
                n = m;
            }
            double twice = 0;
            for (int i = 0; i < n; i++)
                twice += a[i].X * a[(i + 1) % n].Y - a[(i + 1) % n].X * a[i].Y;
            area += Math.Abs(twice) / 2;
        }
        return area;
    }

    private static float Inside(Vector2 p, int edge, Rect screen) => edge switch
    {
        0 => p.X - screen.X,
        1 => screen.XMax - p.X,
        2 => p.Y - screen.Y,
        _ => screen.YMax - p.Y,
    };

    // The software rasteriser's worker threads, read from the kernel's per-thread accounting (Linux only; 0 elsewhere).
    private static double DriverThreadSeconds()
    {
        const string tasks = "/proc/self/task";
        if (!Directory.Exists(tasks))
            return 0;
        long ticks = 0;
        foreach (string dir in Directory.GetDirectories(tasks))
        {
            try
            {
                if (!File.ReadAllText(Path.Combine(dir, "comm")).StartsWith("llvmpipe", StringComparison.Ordinal))
                    continue;
                string stat = File.ReadAllText(Path.Combine(dir, "stat"));
                // Fields after the command's closing parenthesis: state is the 3rd field, utime the 14th, stime the 15th.
                string[] f = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                ticks += long.Parse(f[11], CultureInfo.InvariantCulture) + long.Parse(f[12], CultureInfo.InvariantCulture);
            }
            catch (IOException)
            {
                // The thread ended meanwhile.
            }
        }
        return ticks / 100.0;
    }
}
