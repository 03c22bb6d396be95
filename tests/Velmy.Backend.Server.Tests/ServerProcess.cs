/*
 * Launches the server's dll under dotnet as a child process and gives tests an HTTP fixture aimed
 * at its address. StartAsync picks a port, launches, and reads standard output until the listening
 * line appears, so no request is sent too early. RunUntilExitAsync uses the same launch but waits
 * for the process to end. Whoever receives an instance must dispose it, as that is what ends the
 * child.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Velmy.Backend.Server.Tests;

// The command-line server in a process of its own, on a free loopback port.
public sealed class ServerProcess : IAsyncDisposable
{
    private readonly Process process;
    private readonly Task<string> errors;

    private ServerProcess(Process process, Uri url, Task<string> errors)
    {
        this.process = process;
        this.errors = errors;
        Fixture = ServerFixture.ForUrl(url);
    }

    public ServerFixture Fixture { get; }

    public static async Task<ServerProcess> StartAsync(string database)
    {
        int port = FreePort();
        var process = Start(database, port);
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (true)
        {
            // Null means the output stream has closed, so the listening line can no longer come
            // and the error stream holds the reason.
            string? line = await process.StandardOutput.ReadLineAsync(timeout.Token);
            if (line == null)
                throw new InvalidOperationException("The server ended before listening: " + await process.StandardError.ReadToEndAsync());
            if (line.StartsWith("Velmy backend listening on ", StringComparison.Ordinal))
            {
                // Whatever it writes later must not fill the pipe and stop it.
                _ = process.StandardOutput.ReadToEndAsync();
                return new ServerProcess(process, new Uri($"http://127.0.0.1:{port}/"), process.StandardError.ReadToEndAsync());
            }
        }
    }

    // A server that is expected not to start: its exit code and what it wrote to the error stream.
    public static async Task<(int ExitCode, string Errors)> RunUntilExitAsync(string database)
    {
        using var process = Start(database, FreePort());
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // Both streams are read at the same time; a child blocked on a full output pipe would
        // never close its error stream.
        var output = process.StandardOutput.ReadToEndAsync(timeout.Token);
        string errors = await process.StandardError.ReadToEndAsync(timeout.Token);
        await output;
        await process.WaitForExitAsync(timeout.Token);
        return (process.ExitCode, errors);
    }

    // As a crash or an operator's kill -9 stops it: no shutdown, nothing flushed.
    public async Task KillAsync()
    {
        process.Kill();
        await process.WaitForExitAsync();
    }

    public async ValueTask DisposeAsync()
    {
        Fixture.Http.Dispose();
        // After KillAsync the process has already exited, and only the waiting and releasing are
        // left.
        if (!process.HasExited)
            process.Kill();
        await process.WaitForExitAsync();
        // The error stream ends with the process, so this read is awaited only after the exit.
        await errors;
        process.Dispose();
    }

    private static Process Start(string database, int port)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Velmy.Backend.Server.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[] { dll, "--urls", $"http://127.0.0.1:{port}", "--db", database })
            start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose. The listener closes on return, which releases the port
        // for the child to bind.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
