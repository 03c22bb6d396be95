using System.Runtime.InteropServices;

namespace Velmy.Engine.Desktop;

/// <summary>
/// The CPU time the calling thread has used, in seconds: what a frame costs on the main thread, apart
/// from time spent waiting (on the GPU, or while other programs had the processor).
/// </summary>
internal static partial class ThreadCpuClock
{
    private const int ClockThreadCpuTime = 3;

    /// <summary>Whether the platform tells thread time; where it does not, callers use the wall clock.</summary>
    public static bool Available { get; } = OperatingSystem.IsLinux() && TryRead(out _);

    public static double Seconds() => TryRead(out double s) ? s : double.NaN;

    private static bool TryRead(out double seconds)
    {
        seconds = double.NaN;
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            if (clock_gettime(ClockThreadCpuTime, out var t) != 0)
                return false;
            seconds = t.Seconds + t.Nanoseconds * 1e-9;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
