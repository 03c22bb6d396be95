using System.Diagnostics;

namespace Velmy.KillTest;

/// <summary>The real game, started as its own process with its output collected line by line, each with the time it arrived.</summary>
internal sealed class GameProcess : IDisposable
{
    private const int PollMilliseconds = 20;

    private readonly Process process;
    private readonly List<string> lines = [];
    private readonly List<TimeSpan> times = [];
    private readonly long started;

    private GameProcess(Process process, long started)
    {
        this.process = process;
        this.started = started;
        process.OutputDataReceived += (_, e) => Add(e.Data);
        process.ErrorDataReceived += (_, e) => Add(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static GameProcess Start(string gameDll, params string[] arguments) => Start(gameDll, null, arguments);

    /// <summary>Starts the game with extra environment variables.</summary>
    public static GameProcess Start(string gameDll, IReadOnlyDictionary<string, string>? environment, params string[] arguments)
    {
        // A natively compiled game is its own executable; an assembly runs on the installed runtime.
        bool assembly = gameDll.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var info = new ProcessStartInfo(assembly ? "dotnet" : gameDll)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (environment != null)
        {
            foreach (var (name, value) in environment)
                info.Environment[name] = value;
        }
        if (assembly)
            info.ArgumentList.Add(gameDll);
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
#pragma warning disable RS0030 // a tool outside the game: it times the game's process by the wall clock, from just before it starts
        long started = Stopwatch.GetTimestamp();
#pragma warning restore RS0030
        return new GameProcess(Process.Start(info) ?? throw new InvalidOperationException($"'{gameDll}' did not start."), started);
    }

    public bool HasExited => process.HasExited;

    public int Id => process.Id;

    public int ExitCode => process.ExitCode;

    /// <summary>Every line written so far, in order.</summary>
    public string[] Lines()
    {
        lock (lines)
            return [.. lines];
    }

    /// <summary>Waits until a line containing <paramref name="text"/> appears; false when the game ends or the time is up first.</summary>
    public bool WaitFor(string text, int timeoutMilliseconds)
    {
        for (int waited = 0; waited <= timeoutMilliseconds; waited += PollMilliseconds)
        {
            lock (lines)
            {
                foreach (var line in lines)
                {
                    if (line.Contains(text, StringComparison.Ordinal))
                        return true;
                }
            }
            if (process.HasExited)
                return false;
            Thread.Sleep(PollMilliseconds);
        }
        return false;
    }

    /// <summary>How long after the start the first line containing <paramref name="text"/> arrived, or null.</summary>
    public TimeSpan? TimeOf(string text)
    {
        lock (lines)
        {
            for (int i = 0; i < lines.Count; i++)
            {
                if (lines[i].Contains(text, StringComparison.Ordinal))
                    return times[i];
            }
        }
        return null;
    }

    /// <summary>SIGKILL: the game gets no chance to save or clean up.</summary>
    public void Kill()
    {
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    private void Add(string? line)
    {
        if (line == null)
            return;
#pragma warning disable RS0030 // see Start
        var at = Stopwatch.GetElapsedTime(started);
#pragma warning restore RS0030
        lock (lines)
        {
            lines.Add(line);
            times.Add(at);
        }
    }
}
