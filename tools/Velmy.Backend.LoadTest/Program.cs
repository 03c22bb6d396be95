using System.Globalization;
using Velmy.Backend.LoadTest;
using Velmy.Backend.Proxy;

// The load and fault run, on this machine only: PostgreSQL, Redis and N server instances behind the proxy, then
// simulated players (log in, join a team, connect to its chat, rounds of save uploads, statistics, board reads and
// chat posts). With --kill one instance is killed with SIGKILL during the second round; with --restart-db PostgreSQL
// stops for a few seconds during the third. Every count and wait is bounded; it prints the figures and PASS or FAIL.
// Each live chat connection holds three sockets in this process (the player's, and the proxy's two), so a share of the
// players connect (40% by default: 4,000 of 10,000 stay within 20,000 open files); every team has connected members.
//   dotnet run -c Release --project tools/Velmy.Backend.LoadTest -- [--players 10000] [--teams 500] [--instances 3] [--rounds 5]
//       [--connected-percent 40] [--kill] [--restart-db]
var settings = new Dictionary<string, string>(StringComparer.Ordinal)
{
    ["--players"] = "10000", ["--teams"] = "500", ["--instances"] = "3", ["--rounds"] = "5", ["--concurrency"] = "400", ["--minutes"] = "20", ["--connected-percent"] = "40",
};
var flags = new HashSet<string>(StringComparer.Ordinal);
for (int i = 0; i < args.Length; i++)
{
    if (args[i] is "--kill" or "--restart-db")
        flags.Add(args[i]);
    else if (settings.ContainsKey(args[i]) && i + 1 < args.Length)
        settings[args[i]] = args[++i];
    else
    {
        Console.Error.WriteLine($"Unknown option '{args[i]}'.");
        return 2;
    }
}
int Setting(string name) => int.Parse(settings[name], CultureInfo.InvariantCulture);
int playersCount = Setting("--players"), teams = Math.Min(Setting("--teams"), playersCount), instancesCount = Setting("--instances"), rounds = Setting("--rounds");
int concurrency = Setting("--concurrency");
using var deadline = new CancellationTokenSource(TimeSpan.FromMinutes(Setting("--minutes")));
ThreadPool.SetMinThreads(256, 256);

string serverDll = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Velmy.Backend.Server", "bin", "Release", "net10.0", "Velmy.Backend.Server.dll");
serverDll = Path.GetFullPath(serverDll);
if (!File.Exists(serverDll))
{
    Console.Error.WriteLine($"Build the server first (dotnet build -c Release): {serverDll} is missing.");
    return 2;
}

using var services = new LoadServices();
services.StartPostgres();
services.StartRedis();
var instances = new List<(System.Diagnostics.Process Process, string Url)> { services.StartInstance(serverDll, redis: true) };
for (int i = 1; i < instancesCount; i++)
    instances.Add(services.StartInstance(serverDll, redis: true));
int proxyPort;
using (var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0))
{
    probe.Start();
    proxyPort = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
}
await using var proxy = ProxyApp.Build(new ProxySettings($"http://127.0.0.1:{proxyPort}", [.. instances.Select(i => i.Url)]),
    // The killed instance's failed forwards are the run's own doing; the figures count them.
    Microsoft.Extensions.Logging.LogLevel.Critical);
await proxy.StartAsync();
var address = new Uri($"http://127.0.0.1:{proxyPort}/");
Console.WriteLine($"{playersCount} players in {teams} teams, {instancesCount} instance(s) behind {address}, {rounds} rounds" +
    (flags.Contains("--kill") ? ", one instance killed in round 2" : "") + (flags.Contains("--restart-db") ? ", PostgreSQL restarted in round 3" : ""));

var figures = new CallFigures();
using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = concurrency, PooledConnectionLifetime = TimeSpan.FromSeconds(30) })
{
    Timeout = TimeSpan.FromSeconds(10),
};
var players = Enumerable.Range(0, playersCount).Select(i => new LoadPlayer(i, http, address, figures)).ToList();
var began = TimeProvider.System.GetTimestamp();

async Task EachAsync(IEnumerable<LoadPlayer> who, Func<LoadPlayer, Task> work) =>
    await Parallel.ForEachAsync(who, new ParallelOptions { MaxDegreeOfParallelism = concurrency, CancellationToken = deadline.Token }, async (p, _) => await work(p));

await EachAsync(players, p => p.LoginAsync());
var leaders = players.Take(teams).ToList();
await EachAsync(leaders, async p => p.Team = await p.CreateTeamAsync($"Load team {p.Index}") ?? "");
foreach (var p in players.Skip(teams))
    p.Team = leaders[p.Index % teams].Team;
await EachAsync(players.Skip(teams), p => p.JoinTeamAsync());
int connectedPercent = Setting("--connected-percent");
int membersPerTeam = Math.Max(1, playersCount / teams);
// The first members of every team, by the order they joined.
await EachAsync(players.Where(p => p.Index / teams * 100 / membersPerTeam < connectedPercent), p => p.ConnectAsync());
Console.WriteLine($"set up in {TimeProvider.System.GetElapsedTime(began).TotalSeconds:F1} s");

var posted = new System.Collections.Concurrent.ConcurrentDictionary<string, System.Collections.Concurrent.ConcurrentBag<string>>(StringComparer.Ordinal);
var work = TimeProvider.System.GetTimestamp();
long workCallsBefore = figures.Calls;
for (int round = 1; round <= rounds; round++)
{
    Task fault = Task.CompletedTask;
    if (round == 2 && flags.Contains("--kill"))
    {
        fault = Task.Run(async () =>
        {
            await Task.Delay(1500);
            instances[0].Process.Kill();
            Console.WriteLine($"round 2: instance {instances[0].Url} killed with SIGKILL");
        });
    }
    if (round == 3 && flags.Contains("--restart-db"))
    {
        fault = Task.Run(async () =>
        {
            await Task.Delay(1500);
            services.StopPostgres();
            Console.WriteLine("round 3: PostgreSQL stopped");
            await Task.Delay(3000);
            services.StartPostgresAgain();
            Console.WriteLine("round 3: PostgreSQL started again");
        });
    }
    int r = round;
    await EachAsync(players, async p =>
    {
        await p.UploadAsync(r);
        // Players win at their own pace, so the board holds many scores as a real one does.
        await p.SubmitAsync(20 + r * (1 + p.Index % 7));
        await p.ReadBoardAsync();
        // One post per team and round, by a member picked by the round.
        if (p.Index / teams % Math.Max(1, playersCount / teams) == r % Math.Max(1, playersCount / teams) || (playersCount / teams <= 1))
        {
            string text = $"round {r} from player {p.Index}";
            if (await p.PostAsync(text))
                posted.GetOrAdd(p.Team, _ => []).Add(text);
        }
    });
    await fault;
}
var workTime = TimeProvider.System.GetElapsedTime(work);
long workCalls = figures.Calls - workCallsBefore;
await Task.Delay(3000);

// Every acknowledged save is the one the server holds.
int lostSaves = 0;
await EachAsync(players, async p =>
{
    var (version, save) = await p.ReadSaveAsync();
    if (version != p.LastVersion || save != p.LastSave)
        Interlocked.Increment(ref lostSaves);
});
// Each connection that never dropped heard each entry of its team's chat exactly once (a post tried again after its
// answer was lost is two entries); one that dropped and came back heard none more often than the chat holds it and
// heard the last round's posts, made after it came back.
var kept = new System.Collections.Concurrent.ConcurrentDictionary<string, List<string>>(StringComparer.Ordinal);
await EachAsync(leaders, async p => kept[p.Team] = await p.ReadChatAsync());
int missed = 0, doubled = 0, dropped = 0, notResumed = 0;
foreach (var p in players.Where(p => p.Hub != null))
{
    var heard = p.Heard.Where(t => t.StartsWith("round ", StringComparison.Ordinal)).GroupBy(t => t, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.Count());
    var chat = kept.GetValueOrDefault(p.Team)?.GroupBy(t => t, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.Count()) ?? [];
    if (heard.Any(h => h.Value > chat.GetValueOrDefault(h.Key)))
        doubled++;
    if (p.Dropped)
    {
        dropped++;
        if (chat.Keys.Any(t => t.StartsWith($"round {rounds} ", StringComparison.Ordinal) && !heard.ContainsKey(t)))
            notResumed++;
    }
    else if (chat.Any(c => heard.GetValueOrDefault(c.Key) != c.Value))
        missed++;
}
int postCount = posted.Values.Sum(b => b.Count);
figures.Print(Console.Out, TimeProvider.System.GetElapsedTime(began));
Console.WriteLine($"work rounds: {workCalls} calls in {workTime.TotalSeconds:F1} s = {workCalls / workTime.TotalSeconds:F0} calls/s");
Console.WriteLine($"saves: {playersCount - lostSaves} of {playersCount} equal the client's; chat: {postCount} posts, {players.Count(p => p.Hub != null)} members connected, {missed} of them missed one, " +
    $"{doubled} heard one more often than it was posted, {dropped} connections dropped and came back ({notResumed} of them missed a post of the last round)");
foreach (var p in players)
{
    if (p.Hub != null)
        await p.Hub.DisposeAsync();
}
await proxy.StopAsync();
bool pass = lostSaves == 0 && missed == 0 && doubled == 0 && notResumed == 0 && figures.Errors == 0 && !deadline.IsCancellationRequested;
Console.WriteLine("load test: " + (pass ? "PASS" : "FAIL"));
return pass ? 0 : 1;
