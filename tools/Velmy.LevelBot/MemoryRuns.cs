using System.Globalization;
using System.Runtime.InteropServices;

namespace Velmy.LevelBot;

/// <summary>
/// Plays levels first to last again and again (pass N with seed N) in this one process and watches its memory: after
/// every stretch of levels, the resident memory, the managed heap after the last collection, what the collector keeps
/// committed, and the native heap's bytes in use and free (glibc's malloc, on Linux). A process that holds its
/// memory stays within a few megabytes of where its first level left it, however many passes it plays.
/// The process collects as the desktop game does (once after each scene load, <see cref="SceneLoadCompaction"/>)
/// and never for a reading: a collection of the bot's own would give back what the game's process keeps.
/// </summary>
internal static class MemoryRuns
{
    private const int LevelsPerLine = 50;

    // Resident memory may rise this much above the first level's over the whole run and still be flat.
    private const double FlatMegabytes = 5;

    public static int Run(BotSession session, int first, int last, int passes)
    {
        var host = session.Host;
        int compactAt = -1;
        host.Scenes.SceneLoaded += _ => compactAt = host.Time.FrameCount + SceneLoadCompaction.FramesAfterLoad;
        host.AddPhaseHandler(FramePhase.AfterDraw, () =>
        {
            if (compactAt >= 0 && host.Time.FrameCount >= compactAt)
            {
                compactAt = -1;
                SceneLoadCompaction.Compact();
            }
        });
        Console.WriteLine("pass\tlevel\tresident MB\tmanaged heap MB\tcollector committed MB\tnative in use MB\tnative free MB");
        var passEnds = new List<double>();
        double start = double.NaN, lowest = double.MaxValue, highest = 0;
        for (int pass = 1; pass <= passes; pass++)
        {
            for (int level = first; level <= last; level++)
            {
                session.Player.Play(level, pass);
                // The first level's line is where the run starts from: the journey's flatness is measured from it.
                if ((pass == 1 && level == first) || (level - first + 1) % LevelsPerLine == 0 || level == last)
                {
                    var line = Measure();
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"{pass}\t{level}\t{line.Resident:0.0}\t{line.Managed:0.0}\t{line.Committed:0.0}\t{line.NativeInUse:0.0}\t{line.NativeFree:0.0}"));
                    if (double.IsNaN(start))
                        start = line.Resident;
                    lowest = Math.Min(lowest, line.Resident);
                    highest = Math.Max(highest, line.Resident);
                    if (level == last)
                        passEnds.Add(line.Resident);
                }
            }
        }
        // Memory the collector gives back (its committed regions shrink as play settles) is no growth.
        double growth = highest - start;
        bool flat = growth <= FlatMegabytes;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"resident memory over the run: {start:0.0} MB after the first level, {lowest:0.0} to {highest:0.0} MB, growth {growth:+0.0;-0.0;0.0} MB ({(flat ? "flat" : "NOT flat")}, within {FlatMegabytes:0} MB)"));
        if (passEnds.Count >= 2)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"over the last pass: {passEnds[^1] - passEnds[^2]:+0.0;-0.0;0.0} MB"));
        return flat ? 0 : 1;
    }

    private static (double Resident, double Managed, double Committed, double NativeInUse, double NativeFree) Measure()
    {
        const double MB = 1024 * 1024;
        double resident = Environment.WorkingSet / MB;
        var collector = GC.GetGCMemoryInfo();
        long managed = collector.HeapSizeBytes;
        long committed = collector.TotalCommittedBytes;
        var (inUse, free) = NativeHeap();
        return (resident, managed / MB, committed / MB, inUse / MB, free / MB);
    }

    // glibc's mallinfo2: bytes handed out and bytes kept free, in the main arena and the others, mapped blocks included.
    private static (long InUse, long Free) NativeHeap()
    {
        if (!OperatingSystem.IsLinux())
            return (0, 0);
        try
        {
            var info = mallinfo2();
            return ((long)(info.uordblks + info.hblkhd), (long)info.fordblks);
        }
        catch (EntryPointNotFoundException)
        {
            return (0, 0);
        }
    }

    [DllImport("libc")]
    private static extern MallInfo2 mallinfo2();

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }
}
