using Velmy.Backend;
using Velmy.Backend.Server;
using Velmy.Game.LiveEvents;

// dotnet run --project src/Velmy.Backend.Server -- --urls http://127.0.0.1:PORT --db FILE
string url = "http://127.0.0.1:5180";
string database = "velmy-backend.db";
for (int i = 0; i < args.Length; i++)
{
    string arg = args[i];
    if (arg is "--urls" or "--db" && i + 1 >= args.Length)
    {
        Console.Error.WriteLine($"{arg} needs a value.");
        return 2;
    }
    switch (arg)
    {
        case "--urls":
            url = args[++i];
            break;
        case "--db":
            database = args[++i];
            break;
        default:
            Console.Error.WriteLine($"Unknown option '{arg}'. Usage: --urls http://127.0.0.1:PORT --db FILE");
            return 2;
    }
}

await using var host = await BackendHost.StartAsync(new BackendServerOptions
{
    Url = url,
    DatabasePath = database,
    // The game's live events declare the keys their records may use; the server refuses any other.
    Backend = new BackendOptions { GameUserDataKeys = LiveEventRegistrations.UserDataKeys() },
    ConsoleLogging = true,
    StopsOnProcessSignals = true,
});
Console.WriteLine($"Velmy backend listening on {host.Url} with database {Path.GetFullPath(database)}");
await host.WaitForShutdownAsync();
return 0;
