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
        Console.WriteLine($"pixels filled     {FilledPixels(host.DrawList, screen, asPoints: false) / (screen.Width * screen.Height),8:0.00} screens (the triangles' area on screen)");
        Console.WriteLine($"pixels shaded     {FilledPixels(host.DrawList, screen, asPoints: true) / (screen.Width * screen.Height),8:0.00} screens (a turned square as the box its point fills)");
        return 0;
    }

    // What the rasteriser shades, load or not: the area of every triangle inside the screen. With asPoints, a turned
    // square counts as its bounding box, which the desktop renderer's point for it fills (its shader drops the
    // pixels outside the square only after they are shaded).
    private static double FilledPixels(DrawList list, Rect screen, bool asPoints)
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
            else if (asPoints && TurnedSquare(v, idx, k) is { } box)
            {
                a[0] = box.Min;
                a[1] = new Vector2(box.XMax, box.Y);
                a[2] = box.Max;
                a[3] = new Vector2(box.X, box.YMax);
                k += 6;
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

    // The bounding box of the quad whose six indices start at k, when it is a turned square as the list writes one
    // (corners top-left, top-right, bottom-right, bottom-left from its first vertex).
    private static Rect? TurnedSquare(ReadOnlySpan<DrawVertex> v, ReadOnlySpan<int> idx, int k)
    {
        if (k + 6 > idx.Length)
            return null;
        int i = idx[k];
        if (idx[k + 1] != i + 2 || idx[k + 2] != i + 1 || idx[k + 3] != i || idx[k + 4] != i + 3 || idx[k + 5] != i + 2)
            return null;
        Vector2 a = v[i].Position, b = v[i + 1].Position, c = v[i + 2].Position, d = v[i + 3].Position;
        var across = b - a;
        var down = d - a;
        const float Tolerance = 1f / 1024f;
        if (a.Y == b.Y || MathF.Abs(down.X + across.Y) > Tolerance || MathF.Abs(down.Y - across.X) > Tolerance)
            return null;
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private static float Inside(Vector2 p, int edge, Rect screen) => edge switch
    {
        0 => p.X - screen.X,
        1 => screen.XMax - p.X,
        2 => p.Y - screen.Y,
        _ => screen.YMax - p.Y,
    };

    // The software rasteriser's worker threads, read from the kernel's per-thread accounting (Linux only; 0 elsewhere).
    internal static double DriverThreadSeconds()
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
