using System.Diagnostics;

namespace Velmy.Backend.Postgres.Tests;

// A shell that waits for this test process to end, however it ends (a test host is often stopped without running its
// exit handlers), then runs the given clean-up, so no database server outlives the run.
public static class Watchdog
{
    public static void AfterThisProcess(string cleanUp)
    {
        var start = new ProcessStartInfo("sh") { RedirectStandardInput = false, UseShellExecute = false };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add($"while kill -0 {Environment.ProcessId} 2>/dev/null; do sleep 1; done; {cleanUp}");
        Process.Start(start);
    }
}
