using Velmy.Backend.Functions;
using Velmy.Backend.Storage;

namespace Velmy.Backend.Server;

public sealed record BackendServerOptions
{
    // Loopback with a free port unless told otherwise; the bound address is read back after start.
    public string Url { get; init; } = "http://127.0.0.1:0";

    public required string DatabasePath { get; init; }

    // The server's key file (device secrets are stored hashed under it); by default beside the database, as
    // NAME.key. Made at the first start, readable by the server's user only.
    public string? KeyPath { get; init; }

    public BackendOptions Backend { get; init; } = new();

    // The store over the database path and a reporter of its background failures; SQLite's by default.
    public Func<string, Action<Exception>, IBackendStore>? OpenStore { get; init; }

    // Proxies whose X-Forwarded-For names the caller's address (for the limits per address); the header of anyone else
    // is ignored, so a player cannot pick the address a limit counts.
    public IReadOnlyList<System.Net.IPAddress> TrustedProxies { get; init; } = [];

    // Redis (HOST:PORT) for the live words of several instances behind one address; none for a server on its own.
    public string? Redis { get; init; }

    public TimeProvider Time { get; init; } = TimeProvider.System;

    public ServerFunctions Functions { get; init; } = new();

    // Accounts one network address may make per AccountCreationPeriod; logins of known devices do not count.
    public int AccountCreationsPerAddress { get; init; } = 30;

    public TimeSpan AccountCreationPeriod { get; init; } = TimeSpan.FromMinutes(10);

    // Request failures the server could not answer are written to the console.
    public bool ConsoleLogging { get; init; }

    // Whether Ctrl+C and SIGTERM stop the server: so for the server's own process; a server started inside
    // a test or another program leaves them to the process that holds it.
    public bool StopsOnProcessSignals { get; init; }
}
