using System.Diagnostics;

namespace Velmy.KillTest;

/// <summary>The real game, started as its own process with its output collected line by line.</summary>
internal sealed class GameProcess : IDisposable
{
    private const int PollMilliseconds = 20;

    private readonly Process process;
    private readonly List<string> lines = [];

    private GameProcess(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => Add(e.Data);
        process.ErrorDataReceived += (_, e) => Add(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static GameProcess Start(string gameDll, params string[] arguments)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(gameDll);
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        return new GameProcess(Process.Start(info) ?? throw new InvalidOperationException($"'{gameDll}' did not start."));
    }

    public bool HasExited => process.HasExited;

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
        lock (lines)
            lines.Add(line);
    }
}
