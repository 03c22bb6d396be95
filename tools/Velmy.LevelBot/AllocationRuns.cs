using System.Globalization;

namespace Velmy.LevelBot;

/// <summary>
/// Plays whole levels with the bot and counts the bytes the game allocates inside each frame (from the
/// frame's start to its very end, scene changes included; the bot's own work between frames is left
/// out): per level start (from the start request to the frame its board first takes input) and per
/// frame of play after that. A warm-up playout of the first level runs first, so one-time work (first
/// use of a board size, pools filling, code running for the first time) is not counted.
/// </summary>
internal sealed class AllocationRuns
{
    private readonly HeadlessHost host;
    private readonly Dictionary<int, long> bytesByFrame = [];
    private long frameStart;

    private AllocationRuns(HeadlessHost host)
    {
        this.host = host;
        host.AddPhaseHandler(FramePhase.BeforeInputDispatch, OnFrameStart);
        host.FrameEnded += OnFrameEnd;
    }

    public static int Run(HeadlessHost host, BotSession session, int first, int last, int seeds)
    {
        var meter = new AllocationRuns(host);
        session.Player.Play(first, seeds + 1);
        long startBytes = 0, playBytes = 0;
        int starts = 0, playFrames = 0, worstStartLevel = 0;
        long worstStart = 0, worstFrame = 0;
        for (int level = first; level <= last; level++)
        {
            for (int seed = 1; seed <= seeds; seed++)
            {
                meter.bytesByFrame.Clear();
                var r = session.Player.Play(level, seed);
                long start = 0;
                foreach (var (frame, bytes) in meter.bytesByFrame)
                {
                    if (frame <= r.PlayableFrame)
                    {
                        start += bytes;
                    }
                    else
                    {
                        playBytes += bytes;
                        playFrames++;
                        worstFrame = Math.Max(worstFrame, bytes);
                    }
                }
                startBytes += start;
                starts++;
                if (start > worstStart)
                {
                    worstStart = start;
                    worstStartLevel = level;
                }
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{starts} playouts of levels {first}-{last}: level start {startBytes / (double)starts / 1024:0.0} KB on average, at most {worstStart / 1024.0:0.0} KB (level {worstStartLevel})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"play: {playBytes} bytes over {playFrames} frames, {playBytes / (double)Math.Max(1, playFrames):0.##} bytes per frame, at most {worstFrame} bytes in one frame"));
        return 0;
    }

    private void OnFrameStart() => frameStart = GC.GetAllocatedBytesForCurrentThread();

    private void OnFrameEnd()
    {
        bytesByFrame[host.Time.FrameCount] = GC.GetAllocatedBytesForCurrentThread() - frameStart;
    }
}
