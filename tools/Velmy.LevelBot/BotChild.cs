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
            start.ArgumentList.Add(typeof(BotChild).Assembly.Location);
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        return start;
    }
}
