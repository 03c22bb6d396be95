using System.Diagnostics;
using System.Globalization;
using Velmy.Game.App;

namespace Velmy.LevelBot;

/// <summary>
/// Plays seeded playouts of a range of levels, spread over child processes of this program (one share of
/// the levels each, interleaved so that early and late levels mix), and hands each level's outcome over in
/// level order as soon as it and every level before it are done.
/// </summary>
public sealed class LevelRun
{
    private readonly RunOptions options;
    private readonly LevelSet set;
    private readonly List<int> levels;
    private readonly Dictionary<int, LevelOutcome> outcomes = [];
    private readonly Action<int, LevelOutcome> levelDone;
    private readonly Lock gate = new();
    private int nextInOrder;

    /// <param name="options">The levels, seeds and processes.</param>
    /// <param name="set">Where the levels come from.</param>
    /// <param name="untilWin">Stop a level's playouts at its first win.</param>
    /// <param name="levelDone">Called in level order, one level at a time.</param>
    public LevelRun(RunOptions options, LevelSet set, bool untilWin, Action<int, LevelOutcome> levelDone)
    {
        this.options = options;
        this.set = set;
        this.levelDone = levelDone;
        UntilWin = untilWin;
        levels = set.InRange(options.First, options.Last);
        foreach (int level in levels)
            outcomes[level] = new LevelOutcome();
    }

    public bool UntilWin { get; }

    public IReadOnlyList<int> Levels => levels;

    /// <summary>Processor seconds the processes spent playing, added up over them, and the moves they played.</summary>
    public double PlayingSeconds { get; private set; }

    public long Moves { get; private set; }

    /// <summary>The same without each process's first playout, which also compiles the game's code.</summary>
    public double SteadySeconds { get; private set; }

    public long SteadyMoves { get; private set; }

    public int JobsUsed { get; private set; }

    public void Run()
    {
        JobsUsed = Math.Max(1, Math.Min(options.Jobs, levels.Count));
        if (JobsUsed == 1)
            PlayShare(options, set, levels, UntilWin, Accept);
        else
            RunChildren();
        // A level a stopped process never finished is reported with what it got.
        lock (gate)
        {
            foreach (int level in levels)
            {
                var outcome = outcomes[level];
                if (!outcome.Done)
                {
                    outcome.Errors.Add("the process playing it stopped before it was done");
                    outcome.Done = true;
                }
            }
            Flush();
        }
    }

    /// <summary>The levels of share <paramref name="index"/> of <paramref name="count"/>: every count-th from the index-th.</summary>
    public static List<int> Share(IReadOnlyList<int> levels, int index, int count)
    {
        var share = new List<int>();
        for (int i = index; i < levels.Count; i += count)
            share.Add(levels[i]);
        return share;
    }

    /// <summary>Plays the levels in this process, writing a share line per playout and level.</summary>
    public static void PlayShare(RunOptions options, LevelSet set, List<int> share, bool untilWin, Action<string> write)
    {
        string content = ContentLocator.FindContentFolder() ?? throw new InvalidOperationException("content/ not found");
        long moves = 0;
        // Only the playouts are timed, in processor time: the speed is the bot's on one core, not the
        // game's start-up nor what other work on the machine leaves it.
        using var self = Process.GetCurrentProcess();
        var playing = TimeSpan.Zero;
        // The first playout also compiles the game's code; the speed after it is the steady one.
        var afterFirst = TimeSpan.Zero;
        long movesAfterFirst = 0;
        bool first = true;
        HeadlessHost? host = null;
        BotSession? session = null;
        try
        {
            foreach (int level in share)
            {
                for (int seed = 1; seed <= options.Seeds; seed++)
                {
                    // A playout's course hangs on what the game went through before it (the player's
                    // record, pools, effects still running), so every playout starts a fresh game: a
                    // level and seed play the same whatever else the process played, on any number of cores.
                    if (session != null)
                    {
                        session.Dispose();
                        host!.Dispose();
                        GameStatics.ResetStatics();
                        // The game gone, its whole heap is garbage: compacted now (outside the timed playout), as
                        // the desktop game compacts after a scene load, a long run holds its memory. Without it,
                        // thousands of playouts climbed some 50 MB while the live heap stayed near 8 MB.
                        session = null;
                        host = null;
                        SceneLoadCompaction.Compact();
                    }
                    host = new HeadlessHost(seed: 1);
                    host.Logger.WriteToConsole = false;
                    session = new BotSession(host, content);
                    BotResult result;
                    self.Refresh();
                    var before = self.TotalProcessorTime;
                    try
                    {
                        result = set.Play(session, level, seed, options.Careless);
                    }
                    catch (Exception e)
                    {
                        write(ShareLines.Error(level, seed, e));
                        continue;
                    }
                    finally
                    {
                        self.Refresh();
                        playing += self.TotalProcessorTime - before;
                        if (!first)
                            afterFirst += self.TotalProcessorTime - before;
                    }
                    moves += result.MovesPlayed;
                    if (!first)
                        movesAfterFirst += result.MovesPlayed;
                    first = false;
                    write(ShareLines.Playout(result));
                    if (!result.Won)
                        write(ShareLines.Left(result));
                    if (untilWin && result.Won)
                        break;
                }
                write(ShareLines.Done(level));
            }
        }
        finally
        {
            session?.Dispose();
            host?.Dispose();
        }
        write(ShareLines.Time(playing.TotalSeconds, moves, afterFirst.TotalSeconds, movesAfterFirst));
    }

    private void RunChildren()
    {
        var children = new List<Process>();
        for (int i = 0; i < JobsUsed; i++)
        {
            var start = BotChild.StartInfo(options.ShareArguments(i, JobsUsed));
            start.RedirectStandardOutput = true;
            var child = new Process { StartInfo = start };
            child.OutputDataReceived += (_, e) =>
            {
                if (e.Data != null)
                    Accept(e.Data);
            };
            child.Start();
            child.BeginOutputReadLine();
            children.Add(child);
        }
        foreach (var child in children)
        {
            child.WaitForExit();
            if (child.ExitCode != 0)
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"a level bot process stopped with exit code {child.ExitCode}"));
            child.Dispose();
        }
    }

    // One line of a share's output.
    private void Accept(string line)
    {
        string[] f = line.Split('\t');
        lock (gate)
        {
            if (ShareLines.TryParsePlayout(f, out var playout) && outcomes.TryGetValue(playout.Level, out var outcome))
                outcome.Playouts.Add(playout);
            else if (f is [ShareLines.ErrorTag, var l, var s, var message] && ShareLines.Int(l, out int level) && outcomes.TryGetValue(level, out outcome))
                outcome.Errors.Add($"seed {s}: {message}");
            else if (f is [ShareLines.LeftTag, var l2, var s2, var left] && ShareLines.Int(l2, out level) && ShareLines.Int(s2, out int seed) && outcomes.TryGetValue(level, out outcome))
                outcome.GoalsLeft.Add($"seed {seed}: {left}");
            else if (f is [ShareLines.DoneTag, var d] && ShareLines.Int(d, out level) && outcomes.TryGetValue(level, out outcome))
            {
                outcome.Done = true;
                Flush();
            }
            else if (f is [ShareLines.TimeTag, var seconds, var moves, var steadySeconds, var steadyMoves])
            {
                PlayingSeconds += double.Parse(seconds, CultureInfo.InvariantCulture);
                Moves += long.Parse(moves, CultureInfo.InvariantCulture);
                SteadySeconds += double.Parse(steadySeconds, CultureInfo.InvariantCulture);
                SteadyMoves += long.Parse(steadyMoves, CultureInfo.InvariantCulture);
            }
            else
                Console.Error.WriteLine(line);
        }
    }

    private void Flush()
    {
        while (nextInOrder < levels.Count && outcomes[levels[nextInOrder]].Done)
        {
            int level = levels[nextInOrder++];
            levelDone(level, outcomes[level]);
        }
    }
}
