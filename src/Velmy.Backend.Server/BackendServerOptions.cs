using Velmy.Backend.Functions;

namespace Velmy.Backend.Server;

public sealed record BackendServerOptions
{
    // Loopback with a free port unless told otherwise; the bound address is read back after start.
    public string Url { get; init; } = "http://127.0.0.1:0";

    public required string DatabasePath { get; init; }

    public BackendOptions Backend { get; init; } = new();

    public TimeProvider Time { get; init; } = TimeProvider.System;

    public ServerFunctions Functions { get; init; } = new();

    // Request failures the server could not answer are written to the console.
    public bool ConsoleLogging { get; init; }

    // Whether Ctrl+C and SIGTERM stop the server: so for the server's own process; a server started inside
    // a test or another program leaves them to the process that holds it.
    public bool StopsOnProcessSignals { get; init; }
}
