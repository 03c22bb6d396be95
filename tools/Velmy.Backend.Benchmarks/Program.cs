using System.Diagnostics;
using System.Net;
using System.Text;
using Velmy.Backend.Benchmarks;

// Load driver for the backend on loopback: login and upload latency, then many clients at once; or, with "boards",
// the season boards over a database of many players.
// dotnet run -c Release --project tools/Velmy.Backend.Benchmarks [-- --clients 200 --saves 50 --samples 2000]
// dotnet run -c Release --project tools/Velmy.Backend.Benchmarks -- boards [--players 100000 --samples 2000]
// dotnet run -c Release --project tools/Velmy.Backend.Benchmarks -- chat [--members 50 --posts 20]
if (args.Length == 2 && args[0] == ServerProcess.Command)
    return await ServerProcess.ServeAsync(args[1]);
if (args.Length > 0 && args[0] == "chat")
{
    int members = 50, posts = 20;
    for (int i = 1; i + 1 < args.Length; i += 2)
    {
        int value = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
        switch (args[i])
        {
            case "--members": members = Math.Clamp(value, 2, 50); break;
            case "--posts": posts = Math.Clamp(value, 1, 1000); break;
            default: Console.Error.WriteLine($"Unknown option {args[i]}"); return 2;
        }
    }
    return await ChatBenchmark.RunAsync(members, posts) ? 0 : 1;
}
bool boards = args.Length > 0 && args[0] == "boards";
int clients = 200, saves = 50, samples = 2000, players = 100_000;
for (int i = boards ? 1 : 0; i + 1 < args.Length; i += 2)
{
    int value = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
    switch (args[i])
    {
        case "--clients": clients = Math.Clamp(value, 1, 1000); break;
        case "--saves": saves = Math.Clamp(value, 1, 1000); break;
        case "--samples": samples = Math.Clamp(value, 10, 100_000); break;
        case "--players" when boards: players = Math.Clamp(value, 100, 1_000_000); break;
        default: Console.Error.WriteLine($"Unknown option {args[i]}"); return 2;
    }
}
if (boards)
    return await BoardsBenchmark.RunAsync(players, samples) ? 0 : 1;

var folder = Directory.CreateTempSubdirectory("velmy-backend-bench-");
var host = await ServerProcess.StartAsync(Path.Combine(folder.FullName, "backend.db"));
if (!IPAddress.IsLoopback(IPAddress.Parse(host.Url.Host)))
    throw new InvalidOperationException("The load driver only talks to loopback.");
using var http = new HttpClient(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) }) { Timeout = TimeSpan.FromSeconds(30) };
var client = new LoadClient(http, host.Url);
Console.WriteLine($"server {host.Url} database {folder.FullName}; {Environment.ProcessorCount} cores");

// A save file of a few kilobytes that changes at every upload, as the player record does.
string SaveText(int client, int save) => new StringBuilder(6000)
    .Append("{\"PlayerData\":{\"client\":").Append(client).Append(",\"save\":").Append(save).Append(",\"pad\":\"")
    .Append('x', 5000).Append("\"}}").ToString();

// The load's saves are made and serialized before the warm-up, as a game has its save in hand when it sends it. Made
// during the load they were most of this process's allocations: its collections, every 30 ms or so, stopped all
// 200 clients at once for 2-50 ms on a busy machine, and those pauses counted as the server's.
var bodies = Enumerable.Range(0, clients).Select(c => Enumerable.Range(1, saves)
    .Select(s => LoadClient.UploadBody(new() { ["playerData"] = SaveText(c, s), ["versionKey"] = s.ToString() })).ToArray()).ToArray();
// Warm-up: JIT, connection pool, SQLite pages; one at a time, then as many at once as the load below, so the
// code of writes that meet in one commit is compiled and each client's connection is open (the game keeps its
// own), as on a server that has been up a while. The rounds at once go on until the compiler has settled: tiered
// compilation recompiles hot code in the background for a while, and a measurement taken meanwhile times the
// compiler and code not yet optimized rather than the server.
for (int i = 0; i < 200; i++)
{
    var warm = await client.LoginAsync($"warm-{i}");
    await client.UploadAsync(warm.SessionTicket, new() { ["playerData"] = SaveText(-1, i), ["versionKey"] = i.ToString() });
}
// The load's clients each keep a connection of their own, as a game does.
var connections = Enumerable.Range(0, clients).Select(_ => new LoadConnection(host.Url)).ToArray();
var warmLogins = Enumerable.Range(0, clients).Select(c => LoadClient.LoginBody($"warm-load-{c}")).ToArray();
const int MinWarmRounds = 3, MaxWarmRounds = 40, SettledMethods = 20;
long compiledBefore = await host.CompiledMethodsAsync();
int warmRounds = 0;
while (warmRounds < MaxWarmRounds)
{
    int round = warmRounds++;
    var warmSaves = Enumerable.Range(1, 5).Select(s => LoadClient.UploadBody(new() { ["playerData"] = SaveText(-1, s), ["versionKey"] = (round * 5 + s).ToString() })).ToArray();
    AtOnce.Run(clients, c =>
    {
        connections[c].Login(warmLogins[c]);
        string ticket = connections[c].Ticket();
        foreach (var save in warmSaves)
            connections[c].Upload(ticket, save);
    });
    // The questions asked around the load are asked here too, so that their own code (the scheduling counts read
    // from a file a thread) is compiled before it: first asked at the load, it was compiled through it.
    await host.AllocatedBytesAsync();
    await host.CollectionsAsync();
    await host.PausedMicrosecondsAsync();
    await host.WriterNanosecondsAsync();
    await host.WaitedNanosecondsAsync();
    ServerProcess.WaitedNanoseconds();
    // Tiering's background pass starts a moment after the last call it counts.
    await Task.Delay(TimeSpan.FromMilliseconds(250));
    long compiled = await host.CompiledMethodsAsync();
    bool settled = compiled - compiledBefore < SettledMethods;
    compiledBefore = compiled;
    if (settled && warmRounds >= MinWarmRounds)
        break;
}
Console.WriteLine($"warm-up: {warmRounds} rounds of {clients} clients at once, {compiledBefore} methods compiled");

var newLogins = new Latencies("device login, new account");
var repeatLogins = new Latencies("device login, known device");
for (int i = 0; i < samples; i++)
    await newLogins.TimeAsync(() => client.LoginAsync($"new-{i}"));
for (int i = 0; i < samples; i++)
    await repeatLogins.TimeAsync(() => client.LoginAsync($"new-{i}"));

var uploads = new Latencies("upload of a changed save key");
var session = await client.LoginAsync("uploader");
for (int i = 1; i <= samples; i++)
{
    int save = i;
    await uploads.TimeAsync(() => client.UploadAsync(session.SessionTicket, new() { ["playerData"] = SaveText(0, save), ["versionKey"] = save.ToString(), ["levelKey"] = "12" }));
}

var loadLogins = new Latencies($"login under load ({clients} clients)");
var loadSaves = new Latencies($"upload under load ({clients} clients)");
int errors = 0;
var tickets = new string[clients];
var loadLoginBodies = Enumerable.Range(0, clients).Select(c => LoadClient.LoginBody($"load-{c}")).ToArray();
var load = new AtOnce(clients, c =>
{
    try
    {
        long start = TimeProvider.System.GetTimestamp();
        connections[c].Login(loadLoginBodies[c]);
        loadLogins.Add(TimeProvider.System.GetElapsedTime(start).TotalMilliseconds);
        tickets[c] = connections[c].Ticket();
        foreach (var body in bodies[c])
        {
            start = TimeProvider.System.GetTimestamp();
            connections[c].Upload(tickets[c], body);
            loadSaves.Add(TimeProvider.System.GetElapsedTime(start).TotalMilliseconds);
        }
    }
    catch (Exception e)
    {
        Interlocked.Increment(ref errors);
        Console.Error.WriteLine($"client {c}: {e.Message}");
    }
});
long serverAllocatedBefore = await host.AllocatedBytesAsync();
long compiledBeforeLoad = await host.CompiledMethodsAsync();
long serverCollectionsBefore = await host.CollectionsAsync();
long serverPausedBefore = await host.PausedMicrosecondsAsync();
long writerBefore = await host.WriterNanosecondsAsync();
long serverWaitedBefore = await host.WaitedNanosecondsAsync();
long clientWaitedBefore = ServerProcess.WaitedNanoseconds();
var serverCpuBefore = host.ProcessorTime;
var clientCpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
long clientAllocatedBefore = GC.GetTotalAllocatedBytes();
var clientPauseBefore = GC.GetTotalPauseDuration();
int clientCollectionsBefore = GC.CollectionCount(0);
var machine = new MachineLoad();
var loadTime = load.Run();
string machineLoad = machine.Report();
var serverCpu = host.ProcessorTime - serverCpuBefore;
long serverAllocated = await host.AllocatedBytesAsync() - serverAllocatedBefore;
long compiledUnderLoad = await host.CompiledMethodsAsync() - compiledBeforeLoad;
long serverCollections = await host.CollectionsAsync() - serverCollectionsBefore;
long serverPaused = await host.PausedMicrosecondsAsync() - serverPausedBefore;
long writerTime = await host.WriterNanosecondsAsync() - writerBefore;
long serverWaited = await host.WaitedNanosecondsAsync() - serverWaitedBefore;
long clientWaited = ServerProcess.WaitedNanoseconds() - clientWaitedBefore;
var clientCpu = Process.GetCurrentProcess().TotalProcessorTime - clientCpuBefore;
long clientAllocated = GC.GetTotalAllocatedBytes() - clientAllocatedBefore;
var clientPause = GC.GetTotalPauseDuration() - clientPauseBefore;
int clientCollections = GC.CollectionCount(0) - clientCollectionsBefore;
load.Dispose();

// Nothing lost: every client's final version and save on the server are its last ones.
int lost = 0;
for (int c = 0; c < clients; c++)
{
    if (tickets[c] == null)
    {
        lost++;
        continue;
    }
    var data = await client.GetAsync(tickets[c], "versionKey", "playerData");
    if (data["versionKey"].Value != saves.ToString() || data["playerData"].Value != SaveText(c, saves))
        lost++;
}

Console.WriteLine(newLogins.Report());
Console.WriteLine(repeatLogins.Report());
Console.WriteLine(uploads.Report());
Console.WriteLine(loadLogins.Report());
Console.WriteLine(loadSaves.Report());
Console.WriteLine($"{clients} clients x {saves} saves in {loadTime.TotalSeconds:F2} s ({clients * (saves + 1) / loadTime.TotalSeconds:F0} requests/s); errors {errors}; clients with lost data {lost}");
int requests = clients * (saves + 1);
Console.WriteLine($"processor time under load: server {serverCpu.TotalSeconds:F2} s, {serverCpu.TotalMicroseconds / requests:F0} us per request; "
    + $"clients {clientCpu.TotalMicroseconds / requests:F0} us; together {(serverCpu + clientCpu).TotalMicroseconds / requests:F0} us");
Console.WriteLine($"server allocations under load: {serverAllocated / 1024.0 / requests:F1} KB per request; {serverCollections} collections pausing it {serverPaused / 1000.0:F1} ms; {compiledUnderLoad} methods compiled meanwhile");
// The clients' own pauses stop every client at once and count in the latencies above: they should stay small.
Console.WriteLine($"client allocations under load: {clientAllocated / 1024.0 / requests:F1} KB per request; {clientCollections} collections pausing the clients {clientPause.TotalMilliseconds:F1} ms");
// Time ready to run but with no core free: on a busy machine it is where much of the latency goes.
Console.WriteLine($"waiting for a core under load: server threads {serverWaited / 1e6:F0} ms in all, clients {clientWaited / 1e6:F0} ms, over {loadTime.TotalMilliseconds:F0} ms");
if (machineLoad.Length > 0)
    Console.WriteLine(machineLoad);
if (writerTime > 0)
    Console.WriteLine($"store writer under load: {writerTime / 1000.0 / requests:F1} us per write, busy {writerTime / 1e9 / loadTime.TotalSeconds:P0} of the time");

// One at a time and all clients at once: the second is what a busy evening looks like.
bool ok = newLogins.Percentile(99) <= 5 && repeatLogins.Percentile(99) <= 5 && uploads.Percentile(99) <= 5
    && loadLogins.Percentile(99) <= 20 && loadSaves.Percentile(99) <= 10 && errors == 0 && lost == 0;
Console.WriteLine(ok ? "backend benchmark: PASS" : "backend benchmark: FAIL");
foreach (var connection in connections)
    connection.Dispose();
await host.DisposeAsync();
folder.Delete(recursive: true);
return ok ? 0 : 1;
