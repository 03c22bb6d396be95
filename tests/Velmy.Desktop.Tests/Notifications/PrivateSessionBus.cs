using System.Diagnostics;

namespace Velmy.Desktop.Tests.Notifications;

/// <summary>A session bus of the test's own (dbus-daemon), so a test never talks to the machine's desktop; ended with the test.</summary>
public sealed class PrivateSessionBus : IDisposable
{
    private readonly Process daemon;

    public PrivateSessionBus()
    {
        var start = new ProcessStartInfo("dbus-daemon", "--session --nofork --nopidfile --print-address") { RedirectStandardOutput = true, UseShellExecute = false };
        daemon = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start.");
        Address = daemon.StandardOutput.ReadLine() ?? throw new InvalidOperationException("dbus-daemon told no address.");
    }

    public string Address { get; }

    public void Dispose()
    {
        if (!daemon.HasExited)
            daemon.Kill();
        daemon.WaitForExit(2000);
        daemon.Dispose();
    }
}
