/*
 * Checks that the disco-ball moment, once warm, allocates nothing on the calling thread.
 * DiscoMergeMoment drives the host's frames, and Run turns the byte total into exit code 0 or 1.
 */
using Velmy.Engine;

namespace Velmy.Desktop.Benchmarks;

/// <summary>Plays the two-disco-ball moment in the window and prints what it allocates once warm.</summary>
internal static class DiscoMergeStats
{
    private const int Warm = 40;
    private const int Measured = 30;

    public static int Run()
    {
        using var host = LevelFrameHost.Create(static (_, _) => { });
        var moment = new DiscoMergeMoment(host, ContentLocator.FindContentFolder()!);
        for (int i = 0; i < Warm; i++)
            moment.PlayOne();
        int frames = 0, quiet = 0;
        long allocated = 0;
        for (int i = 0; i < Measured; i++)
        {
            // The counter belongs to this thread and only grows, so the difference is this
            // moment's bytes; allocations on other threads are not in it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            // PlayOne plays at least 30 frames, so the division below has at least 900.
            frames += moment.PlayOne();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            quiet += bytes == 0 ? 1 : 0;
        }
        Console.WriteLine($"two disco balls: after {Warm} moments of warm-up, {quiet} of {Measured} moments allocated nothing; "
            + $"{allocated} bytes in {frames} frames ({allocated / (double)frames:0.##} per frame)");
        return allocated == 0 ? 0 : 1;
    }
}
