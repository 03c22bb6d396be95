using System.Text.Json;
using Velmy.Backend;
using Velmy.Backend.Protocol;
using Velmy.Backend.Storage;
using Velmy.Game.LiveEvents;
using Velmy.Game.Platform.Backend;

namespace Velmy.Game.Tests.Platform.Backend;

// The real backend rules and storage in the test's process (answers on exactly the next frame), with
// a switch that makes it unreachable and a record of the calls that reached it.
public sealed class InProcessBackend : IBackendTransport, IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("velmy-game-backend-");
    private readonly LocalBackend backend;
    private readonly BackendOptions options;

    // The keys the game's live events declare, as the game's hosts give them, unless a test gives its own.
    // titleData: the settings the server serves every player. No simulated players unless a test asks for some:
    // the boards hold the test's own players. The server's clock is the system's unless a test gives one (the
    // game's, so both agree).
    public InProcessBackend(IReadOnlySet<string>? gameUserDataKeys = null, IReadOnlyDictionary<string, string>? titleData = null, int simulatedPlayers = 0,
        TimeProvider? time = null)
    {
        options = new BackendOptions
        {
            GameUserDataKeys = gameUserDataKeys ?? LiveEventRegistrations.UserDataKeys(),
            TitleData = titleData ?? new Dictionary<string, string>(),
            SimulatedPlayers = simulatedPlayers,
        };
        backend = LocalBackend.Open(Path.Combine(folder.FullName, "backend.db"), time, options);
        Client = new BackendClient(this);
    }

    public BackendClient Client { get; }

    public IBackendStore Store => backend.Store;

    // The server itself, for other players' calls: not recorded, and never unreachable or answered in its place.
    public IBackendTransport Direct => backend;

    // Off: every call fails as an unreachable backend does (the server stopped, the network gone).
    public bool Reachable { get; set; } = true;

    // Answers a call in the server's place (a refusal, a broken reply); null lets the call through.
    public Func<string, string, BackendReply?>? Answer { get; set; }

    // Calls this says yes to wait, as over a slow network, until ReleaseHeld lets them through.
    public Func<string, bool>? Hold { get; set; }

    private readonly List<(string Route, string? Ticket, string Body, TaskCompletionSource<BackendReply> Answer)> held = [];

    // Every call the game made, reached or not, in order.
    public List<(string Route, string Body)> Calls { get; } = [];

    public Task<BackendReply> PostAsync(string route, string? ticket, string body, CancellationToken cancellationToken)
    {
        Calls.Add((route, body));
        if (!Reachable)
            return Task.FromResult(BackendReply.Unreachable);
        if (Answer?.Invoke(route, body) is { } answer)
            return Task.FromResult(answer);
        if (Hold?.Invoke(route) == true)
        {
            var waiting = new TaskCompletionSource<BackendReply>(TaskCreationOptions.RunContinuationsAsynchronously);
            held.Add((route, ticket, body, waiting));
            return waiting.Task;
        }
        return backend.PostAsync(route, ticket, body, cancellationToken);
    }

    // The held calls reach the server now, in the order they were made.
    public void ReleaseHeld()
    {
        foreach (var (route, ticket, body, answer) in held)
            answer.SetResult(backend.PostAsync(route, ticket, body, CancellationToken.None).GetAwaiter().GetResult());
        held.Clear();
    }

    public int CallCount(string route) => Calls.Count(c => c.Route == route);

    // Calls of this route whose body mentions the text (a key, a statistic).
    public int CallCount(string route, string mentioning) => Calls.Count(c => c.Route == route && c.Body.Contains(mentioning, StringComparison.Ordinal));

    // Gives the device's account these cloud records, as an earlier install on another device would have.
    public void SeedServerData(string deviceId, Dictionary<string, string> data)
    {
        string login = JsonSerializer.Serialize(new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = deviceId, CreateAccount = true }, BackendJson.Options);
        var reply = backend.PostAsync(BackendRoutes.LoginWithAndroidDeviceID, null, login, CancellationToken.None).GetAwaiter().GetResult();
        string ticket = JsonSerializer.Deserialize<LoginResult>(reply.Body, BackendJson.Options)!.SessionTicket;
        string update = JsonSerializer.Serialize(new UpdateUserDataRequest { Data = data, Permission = UserDataPermission.Public }, BackendJson.Options);
        var written = backend.PostAsync(BackendRoutes.UpdateUserData, ticket, update, CancellationToken.None).GetAwaiter().GetResult();
        if (written.Status != 200)
            throw new InvalidOperationException(written.Body);
    }

    // What the server holds for the player of this device.
    public Dictionary<string, string> ServerData(string deviceId)
    {
        var data = Store.GetUserDataAsync(PlayerId(deviceId), UserDataKeys.All(options)).GetAwaiter().GetResult();
        return data.ToDictionary(pair => pair.Key, pair => pair.Value.Value);
    }

    public IReadOnlyDictionary<string, int> Statistics(string deviceId) => Store.GetStatisticsAsync(PlayerId(deviceId)).GetAwaiter().GetResult();

    public void Dispose()
    {
        backend.Dispose();
        folder.Delete(recursive: true);
    }

    // The server-side login of the device, made without the game's client.
    private string PlayerId(string deviceId)
    {
        string body = JsonSerializer.Serialize(new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = deviceId }, BackendJson.Options);
        var reply = backend.PostAsync(BackendRoutes.LoginWithAndroidDeviceID, null, body, CancellationToken.None).GetAwaiter().GetResult();
        return JsonSerializer.Deserialize<LoginResult>(reply.Body, BackendJson.Options)!.PlayFabId;
    }
}
