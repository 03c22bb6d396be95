using System.Diagnostics;

namespace Velmy.LevelBot;

/// <summary>How this program starts a child of itself (a share of the levels, a traced run).</summary>
internal static class BotChild
{
    public static ProcessStartInfo StartInfo(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { UseShellExecute = false };
        // Run as "dotnet Velmy.LevelBot.dll", the child needs the program's file first.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(BotChild).Assembly.GetName().Name + ".dll"));
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        return start;
    }

    /// <summary>Runs this program's command on its JIT build, which the native bot was published with the path of.</summary>
    public static int RunOnTheJit(string[] args)
    {
        string assembly = AppContext.GetData("Velmy.LevelBot.JitBuild") as string
            ?? throw new InvalidOperationException("This bot was not published with the path of its JIT build.");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        start.ArgumentList.Add(assembly);
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("The bot's JIT build did not start.");
        child.WaitForExit();
        return child.ExitCode;
    }
}
