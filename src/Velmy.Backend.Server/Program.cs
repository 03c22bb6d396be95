using Velmy.Backend;
using Velmy.Backend.Server;
using Velmy.Backend.Storage;
using Velmy.Engine;
using Velmy.Game.App;
using Velmy.Game.LiveEvents;

// dotnet run --project src/Velmy.Backend.Server -- --urls http://127.0.0.1:PORT --db FILE|postgres://USER@HOST:PORT/DB [--key FILE] [--title-data DIR] [--redis HOST:PORT]
// A PostgreSQL password comes from the PGPASSWORD environment variable or ~/.pgpass rather than the command line.
// Moving a server's SQLite file into an empty PostgreSQL database: ... -- copy-to-postgres --from FILE --to postgres://USER@HOST:PORT/DB
// The support tool: dotnet run --project src/Velmy.Backend.Server -- answer-support --db FILE --player ID --text TEXT [--coins N]
// Exit codes: 0 stopped, 2 bad command line, 3 the database (or key) is damaged, 4 it cannot be opened (a permission,
// a lock, a folder in its place), 5 it was made by a newer server, 6 the server could not start otherwise.
if (args.Length > 0 && args[0] == StaffCommands.AnswerSupport)
    return await StaffCommands.RunAsync(args, Console.Error);
if (args.Length > 0 && args[0] == StaffCommands.CopyToPostgres)
    return await StaffCommands.CopyAsync(args, Console.Out, Console.Error);

string url = "http://127.0.0.1:5180";
string database = "velmy-backend.db";
string? key = null;
string? titleData = null;
string? redis = null;
int? creationsPerAddress = null;
var trustedProxies = new List<System.Net.IPAddress>();
for (int i = 0; i < args.Length; i++)
{
    string arg = args[i];
    if (arg is "--urls" or "--db" or "--key" or "--title-data" or "--redis" or "--creations-per-address" or "--trusted-proxy" && i + 1 >= args.Length)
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
        case "--key":
            key = args[++i];
            break;
        case "--title-data":
            titleData = args[++i];
            break;
        case "--redis":
            redis = args[++i];
            break;
        // The proxy in front: its X-Forwarded-For names the player's address.
        case "--trusted-proxy" when System.Net.IPAddress.TryParse(args[i + 1], out var proxy):
            trustedProxies.Add(proxy);
            i++;
            break;
        // Accounts one address may make in ten minutes (30): more where many players share one address.
        case "--creations-per-address" when int.TryParse(args[i + 1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int limit) && limit > 0:
            creationsPerAddress = limit;
            i++;
            break;
        default:
            Console.Error.WriteLine($"Unknown option '{arg}'. Usage: --urls http://127.0.0.1:PORT --db FILE|postgres://... [--key FILE] [--title-data DIR] [--redis HOST:PORT] [--trusted-proxy ADDRESS] [--creations-per-address N]");
            return 2;
    }
}

BackendHost host;
try
{
    host = await BackendHost.StartAsync(new BackendServerOptions
    {
        Url = url,
        DatabasePath = database,
        KeyPath = key,
        Redis = redis,
        AccountCreationsPerAddress = creationsPerAddress ?? 30,
        TrustedProxies = trustedProxies,
        // The game's live events declare the keys their records may use; the server refuses any other.
        // Its made-up players take the game's rivals' names and looks, from the game's content where it is found.
        Backend = new BackendOptions
        {
            GameUserDataKeys = LiveEventRegistrations.UserDataKeys(),
            TitleData = TitleDataFolder.Read(titleData),
            SimulatedLooks = () => SimulatedRivals.LooksIn(ContentLocator.FindContentFolder()),
        },
        ConsoleLogging = true,
        StopsOnProcessSignals = true,
    });
}
catch (BackendStorageException e)
{
    Console.Error.WriteLine($"Velmy backend cannot start on '{e.FilePath}': {e.Message}.");
    return e.Fault switch
    {
        StorageFault.Damaged => 3,
        StorageFault.Newer => 5,
        _ => 4,
    };
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
{
    // The address is taken or malformed, or the database's folder cannot be made.
    Console.Error.WriteLine($"Velmy backend cannot start on {url} with database '{BackendHost.Describe(database)}': {e.Message}");
    return 6;
}
await using (host)
{
    Console.WriteLine($"Velmy backend listening on {host.Url} with database {BackendHost.Describe(database)}");
    await host.WaitForShutdownAsync();
}
return 0;
