using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Velmy.Backend.Postgres.Tests;

// One redis-server for the test run, on a free loopback port, keeping nothing on disk; ended with the run. A machine
// without it fails the tests that need it, saying so.
public static class TestRedis
{
    private static readonly Lazy<string> Shared = new(Start);

    // HOST:PORT, as the server's --redis takes it.
    public static string Address => Shared.Value;

    private static string Start()
    {
        string server = new[] { "/usr/bin/redis-server", "/usr/local/bin/redis-server" }.FirstOrDefault(File.Exists)
            ?? throw new InvalidOperationException("redis-server is not installed: the tests of several server instances need it; `apt-get install redis-server` brings it.");
        int port;
        using (var listener = new TcpListener(IPAddress.Loopback, 0))
        {
            listener.Start();
            port = ((IPEndPoint)listener.LocalEndpoint).Port;
        }
        var process = Process.Start(new ProcessStartInfo(server)
        {
            ArgumentList = { "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--save", "", "--appendonly", "no" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        Watchdog.AfterThisProcess($"kill {process.Id}");
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            if (!process.HasExited)
                process.Kill();
        };
        for (int i = 0; i < 200; i++)
        {
            try
            {
                using var probe = new TcpClient();
                probe.Connect(IPAddress.Loopback, port);
                return $"127.0.0.1:{port}";
            }
            catch (SocketException)
            {
                Thread.Sleep(25);
            }
        }
        throw new InvalidOperationException("redis-server did not start listening on 127.0.0.1:" + port);
    }
}
