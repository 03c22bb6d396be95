using System.Globalization;
using Velmy.KillTest;

namespace Velmy.Desktop.Benchmarks;

/// <summary>
/// The cold-start frame-time recorder: runs the real executable from a fresh data folder with the game
/// playing itself (--autoplay, fixed 1/60 s frames) and --frame-times, for the first N seconds of play,
/// then reports the series of main-thread CPU times (the wall-clock series beside it): the maximum, the
/// frames above the 16.7 ms budget with what happened before them (scene loads, boards ready), and keeps
/// the file. Needs a display.
/// </summary>
internal static class HitchRuns
{
    private const double BudgetMilliseconds = 1000.0 / 60.0;

    public static int Run(string game, double seconds, string output, IReadOnlyDictionary<string, string>? environment)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "velmy-hitches-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        int frames = (int)Math.Round(seconds * 60);
        // A series left from an earlier run must not count as this one's.
        File.Delete(output);
        try
        {
            using var process = GameProcess.Start(game, environment, "--autoplay", "--seed", "1", "--data-dir", dataDir, "--frame-times", output);
            // Fixed steps: the game's own clock, not the wall's, says when the seconds are up.
            while (!process.HasExited && CountFrames(output) < frames)
                Thread.Sleep(200);
        }
        finally
        {
            // A cold start's folder is of no use to the next run.
            Directory.Delete(dataDir, recursive: true);
        }
        var series = Read(output, out var notes);
        if (series.Count == 0)
        {
            Console.Error.WriteLine($"No frames were recorded in '{output}'.");
            return 1;
        }
        var first = series.Take(frames).ToList();
        Console.WriteLine($"{first.Count} frames ({first.Count / 60.0:0.#} s of play) from a cold start");
        Summarize("CPU of the main thread", first.Select(f => (f.Frame, f.Cpu)).ToList(), notes);
        Summarize("wall clock", first.Select(f => (f.Frame, f.Wall)).ToList(), notes);
        Console.WriteLine($"series: {output}");
        return 0;
    }

    private static void Summarize(string what, List<(int Frame, double Milliseconds)> frames, List<(int Frame, string Text)> notes)
    {
        var sorted = frames.Select(f => f.Milliseconds).OrderBy(v => v).ToList();
        var over = frames.Where(f => f.Milliseconds > BudgetMilliseconds).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: max {sorted[^1]:0.0} ms, p99 {sorted[(int)(0.99 * (sorted.Count - 1))]:0.0} ms, median {sorted[sorted.Count / 2]:0.00} ms, {over.Count} above {BudgetMilliseconds:0.0} ms"));
        foreach (var f in over.OrderByDescending(f => f.Milliseconds).Take(10))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frame {f.Frame}: {f.Milliseconds:0.0} ms  ({Around(notes, f.Frame)})"));
    }

    private static int CountFrames(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            int n = 0;
            while (reader.ReadLine() is { } line)
            {
                if (line.Length > 0 && line[0] != '#')
                    n++;
            }
            return n;
        }
        catch (FileNotFoundException)
        {
            return 0;
        }
    }

    private static List<(int Frame, double Wall, double Cpu)> Read(string path, out List<(int Frame, string Text)> notes)
    {
        var series = new List<(int, double, double)>();
        notes = [];
        foreach (var line in File.ReadLines(path))
        {
            var parts = line.Split('\t');
            if (line.StartsWith('#'))
            {
                if (parts.Length == 2 && int.TryParse(parts[0].TrimStart('#', ' '), CultureInfo.InvariantCulture, out int at))
                    notes.Add((at, parts[1]));
                continue;
            }
            if (parts.Length == 3 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out int frame)
                && double.TryParse(parts[1], CultureInfo.InvariantCulture, out double wall)
                && double.TryParse(parts[2], CultureInfo.InvariantCulture, out double cpu))
                series.Add((frame, wall, cpu));
        }
        return series;
    }

    /// <summary>The last moment noted at or before <paramref name="frame"/>, and how many frames before it was.</summary>
    private static string Around(List<(int Frame, string Text)> notes, int frame)
    {
        var before = notes.LastOrDefault(n => n.Frame <= frame);
        return before.Text == null ? "before any scene" : $"{frame - before.Frame} frames after '{before.Text}'";
    }
}
