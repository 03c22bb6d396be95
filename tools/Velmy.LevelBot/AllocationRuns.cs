using System.Globalization;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.LevelScene;

namespace Velmy.LevelBot;

/// <summary>
/// Plays whole levels with the bot and counts the bytes the game allocates inside each frame (from the
/// frame's start to its very end, scene changes included; the bot's own work between frames is left
/// out): per level start (from the start request to the frame its board first takes input), per frame
/// of play after that, and per level end (from the frame the level is won or out of moves: the end
/// screens, saves and reports). A warm-up playout of the first level runs first, so one-time work (first
/// use of a board size, pools filling, code running for the first time) is not counted.
/// </summary>
internal sealed class AllocationRuns
{
    private readonly HeadlessHost host;
    private readonly Dictionary<int, (long Bytes, bool Ending)> frames = [];
    private long frameStart;
    private bool playable;
    private bool warmingUp;

    private AllocationRuns(HeadlessHost host)
    {
        this.host = host;
        host.AddPhaseHandler(FramePhase.BeforeInputDispatch, OnFrameStart);
        host.FrameEnded += OnFrameEnd;
    }

    public static int Run(HeadlessHost host, BotSession session, int first, int last, int seeds)
    {
        var meter = new AllocationRuns(host);
        meter.warmingUp = true;
        session.Player.Play(first, seeds + 1);
        meter.warmingUp = false;
        var start = new Tally();
        var play = new Tally();
        var end = new Tally();
        int playouts = 0;
        long allFrames = 0;
        // The playouts behind the figures: starts over the budget and every frame of play that allocated.
        var overStarts = new List<string>();
        var playFrames = new List<string>();
        for (int level = first; level <= last; level++)
        {
            for (int seed = 1; seed <= seeds; seed++)
            {
                meter.frames.Clear();
                meter.playable = false;
                var r = session.Player.Play(level, seed);
                long startBytes = 0, endBytes = 0;
                allFrames += meter.frames.Count;
                foreach (var (frame, (bytes, ending)) in meter.frames)
                {
                    if (frame <= r.PlayableFrame)
                        startBytes += bytes;
                    else if (ending)
                        endBytes += bytes;
                    else
                    {
                        play.Add(bytes, level);
                        if (bytes > 0)
                            playFrames.Add(string.Create(CultureInfo.InvariantCulture, $"{level}/{seed} frame {frame - r.PlayableFrame}: {bytes} B"));
                    }
                }
                start.Add(startBytes, level);
                if (startBytes > StartBudget)
                    overStarts.Add(string.Create(CultureInfo.InvariantCulture, $"{level}/{seed} {startBytes / 1024.0:0.0} KB"));
                end.Add(endBytes, level);
                playouts++;
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{playouts} playouts of levels {first}-{last}: level start {start.Bytes / (double)playouts / 1024:0.0} KB on average, at most {start.Worst / 1024.0:0.0} KB (level {start.WorstLevel})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"play: {play.Bytes} bytes over {play.Count} frames, {play.Bytes / (double)Math.Max(1, play.Count):0.##} bytes per frame, at most {play.Worst} bytes in one frame (level {play.WorstLevel})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level end: {end.Bytes / (double)playouts / 1024:0.0} KB on average, at most {end.Worst / 1024.0:0.0} KB (level {end.WorstLevel})"));
        Print("level starts over 50 KB", overStarts);
        Print("frames of play that allocated", playFrames);
        long all = start.Bytes + play.Bytes + end.Bytes;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"whole playouts after their start: {(play.Bytes + end.Bytes) / (double)Math.Max(1, play.Count):0.##} bytes per frame of play; {all / 1024} KB in all"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"whole playouts, starts and ends included: {all / (double)Math.Max(1, allFrames):0.##} bytes per frame over {allFrames} frames"));
        return 0;
    }

    private const long StartBudget = 50 * 1024;

    private static void Print(string what, List<string> items)
    {
        if (items.Count == 0)
            return;
        const int Shown = 40;
        string more = items.Count > Shown ? string.Create(CultureInfo.InvariantCulture, $" and {items.Count - Shown} more") : "";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what} ({items.Count}): {string.Join(", ", items.Take(Shown))}{more}"));
    }

    private void OnFrameStart() => frameStart = GC.GetAllocatedBytesForCurrentThread();

    private void OnFrameEnd()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - frameStart;
        // Won, lost, or out of moves and waiting for the player's choice: the level is ending.
        bool ending = LevelManager.Instance is { IsDestroyed: false, LevelFlowController: { } flow, LevelTargetSystem: { } targets }
            && (flow.Ended || targets.MovesLeft == 0);
        frames[host.Time.FrameCount] = (bytes, ending);
        // In a trace, every allocation sample before this mark belongs to this frame's part of the playout.
        AllocationPhases.Log.FrameEnded(warmingUp ? AllocationPhases.WarmUp : !playable ? AllocationPhases.Start : ending ? AllocationPhases.End : AllocationPhases.Play);
        playable |= LevelFlowController.PlayerCanInteractWithBoard;
    }

    private sealed class Tally
    {
        public long Bytes;
        public int Count;
        public long Worst;
        public int WorstLevel;

        public void Add(long bytes, int level)
        {
            Bytes += bytes;
            Count++;
            if (bytes <= Worst)
                return;
            Worst = bytes;
            WorstLevel = level;
        }
    }
}
