using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Velmy.Backend.Protocol;

namespace Velmy.Backend.Server.Tests;

// The server as an operator starts it: its own process, an address and a database file from the command line.
public sealed class ServerProcessTests
{
    [Fact]
    public async Task The_command_line_server_serves_logins_keeps_its_data_and_refuses_unknown_callers()
    {
        var folder = Directory.CreateTempSubdirectory("velmy-server-process-");
        string database = Path.Combine(folder.FullName, "players.db");
        try
        {
            string ticket;
            await using (var server = await ServerProcess.StartAsync(database))
            {
                var login = await server.Fixture.LoginAsync("process-device");
                ticket = login.SessionTicket;
                await server.Fixture.UpdateUserDataAsync(ticket, new() { ["levelKey"] = "31" });
                var refused = await ServerFixture.ReadErrorAsync(await server.Fixture.PostAsync(BackendRoutes.GetUserData, null, new GetUserDataRequest { Keys = ["levelKey"] }));
                Assert.Equal((int)BackendErrorCode.NotAuthenticated, refused.Error);
            }

            await using (var again = await ServerProcess.StartAsync(database))
                Assert.Equal("31", (await again.Fixture.GetUserDataAsync(ticket, "levelKey"))["levelKey"].Value);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private sealed class ServerProcess : IAsyncDisposable
    {
        private readonly Process process;

        private ServerProcess(Process process, Uri url)
        {
            this.process = process;
            Fixture = ServerFixture.ForUrl(url);
        }

        public ServerFixture Fixture { get; }

        public static async Task<ServerProcess> StartAsync(string database)
        {
            int port = FreePort();
            string dll = Path.Combine(AppContext.BaseDirectory, "Velmy.Backend.Server.dll");
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string arg in new[] { dll, "--urls", $"http://127.0.0.1:{port}", "--db", database })
                start.ArgumentList.Add(arg);
            var process = Process.Start(start)!;
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            while (true)
            {
                string? line = await process.StandardOutput.ReadLineAsync(timeout.Token);
                if (line == null)
                    throw new InvalidOperationException("The server ended before listening: " + await process.StandardError.ReadToEndAsync());
                if (line.StartsWith("Velmy backend listening on ", StringComparison.Ordinal))
                    return new ServerProcess(process, new Uri($"http://127.0.0.1:{port}/"));
            }
        }

        public async ValueTask DisposeAsync()
        {
            Fixture.Http.Dispose();
            if (!process.HasExited)
                process.Kill();
            await process.WaitForExitAsync();
            process.Dispose();
        }

        private static int FreePort()
        {
            using var listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            return ((IPEndPoint)listener.LocalEndpoint).Port;
        }
    }
}
