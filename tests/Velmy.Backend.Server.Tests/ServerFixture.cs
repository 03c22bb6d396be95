using System.Net.Http.Json;
using System.Text.Json;
using Velmy.Backend.Functions;
using Velmy.Backend.Protocol;

namespace Velmy.Backend.Server.Tests;

// A real server on 127.0.0.1 with a free port and its own database file, and a client to call it.
public sealed class ServerFixture : IAsyncDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("velmy-server-tests-");
    private readonly ServerFunctions functions;
    private readonly BackendOptions options;
    private readonly Func<BackendServerOptions, BackendServerOptions> adjust;
    private Uri? url;

    private ServerFixture(ManualTime time, ServerFunctions functions, BackendOptions options, Func<BackendServerOptions, BackendServerOptions>? adjust)
    {
        Time = time;
        this.functions = functions;
        this.options = options;
        this.adjust = adjust ?? (o => o);
        Host = null!;
    }

    public BackendHost Host { get; private set; }

    public Uri Url => url ?? Host.Url;

    public ManualTime Time { get; }

    public HttpClient Http { get; } = new();

#if POSTGRES_STORE
    // A PostgreSQL database of its own on the test run's server; the key in the fixture's folder.
    public string DatabasePath { get; } = Velmy.Backend.Postgres.Tests.TestPostgres.NewDatabase();

    public string KeyPath => Path.Combine(folder.FullName, "backend.key");
#else
    public string DatabasePath => Path.Combine(folder.FullName, "backend.db");

    public string KeyPath => Path.ChangeExtension(DatabasePath, ".key");
#endif

    // Where the server's files are: its database (on SQLite) and its key.
    public string Folder => folder.FullName;

    // The server's store as it opens by default, for a test that wraps it.
    public static Velmy.Backend.Storage.IBackendStore DefaultStore(string database, Action<Exception> report) => BackendHost.OpenStore(database, report);

    // A second store on the same database, as a tool beside the running server would open it.
    public Velmy.Backend.Storage.IBackendStore OpenStore() => BackendHost.OpenStore(DatabasePath, _ => { });

    // Statements on the database from outside the server, as an operator would run them.
    public void Execute(string sql)
    {
#if POSTGRES_STORE
        Velmy.Backend.Postgres.Tests.TestPostgres.Execute(DatabasePath, sql);
#else
        Velmy.Backend.Tests.TestDatabase.Execute(DatabasePath, sql);
#endif
    }

    public T Scalar<T>(string sql) =>
#if POSTGRES_STORE
        Velmy.Backend.Postgres.Tests.TestPostgres.Scalar<T>(DatabasePath, sql);
#else
        Velmy.Backend.Tests.TestDatabase.Scalar<T>(DatabasePath, sql);
#endif

    // adjust changes the server's own options (its limits, its store) before each start.
    public static async Task<ServerFixture> StartAsync(ServerFunctions? functions = null, BackendOptions? options = null,
        Func<BackendServerOptions, BackendServerOptions>? adjust = null)
    {
        var time = new ManualTime(new DateTimeOffset(2025, 3, 1, 12, 0, 0, TimeSpan.Zero));
        var fixture = new ServerFixture(time, functions ?? new ServerFunctions(), options ?? new BackendOptions(), adjust);
        fixture.Host = await BackendHost.StartAsync(fixture.Options());
        return fixture;
    }

    // Speaks to a server started elsewhere.
    public static ServerFixture ForUrl(Uri url) => new(new ManualTime(DateTimeOffset.UnixEpoch), new ServerFunctions(), new BackendOptions(), null) { url = url };

    // The secret a device's data folder keeps: the same at every login of that device.
    public static string SecretOf(string deviceId) =>
        Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes("test-secret:" + deviceId)));

    // Stops the server and starts a new one on the same database (a restart of the service).
    public async Task RestartAsync()
    {
        await Host.StopAsync();
        Host = await BackendHost.StartAsync(Options());
    }

    public Task<LoginResult> LoginAsync(string deviceId, bool createAccount = true, params string[] keys) => LoginFromAsync(deviceId, null, createAccount, keys);

    // A login from a device that tells its country.
    public async Task<LoginResult> LoginFromAsync(string deviceId, string? country, bool createAccount = true, params string[] keys)
    {
        var response = await PostAsync(BackendRoutes.LoginWithAndroidDeviceID, null, new LoginWithAndroidDeviceIDRequest
        {
            AndroidDevice = "Test Device",
            AndroidDeviceId = deviceId,
            DeviceSecret = SecretOf(deviceId),
            CreateAccount = createAccount,
            CountryCode = country,
            InfoRequestParameters = keys.Length == 0 ? null : new GetPlayerCombinedInfoRequestParams { GetUserData = true, UserDataKeys = [.. keys] },
        });
        return await ReadAsync<LoginResult>(response);
    }

    // A call that must succeed, and its answer.
    public async Task<T> CallAsync<T>(string route, string? ticket, object body) => await ReadAsync<T>(await PostAsync(route, ticket, body));

    // A call that must be refused, and its error.
    public async Task<PlayFabError> RefusedAsync(string route, string? ticket, object body) => await ReadErrorAsync(await PostAsync(route, ticket, body));

    public Task<HttpResponseMessage> PostAsync(string route, string? ticket, object body) =>
        SendAsync(route, ticket, JsonContent.Create(body, body.GetType(), options: BackendJson.Options));

    public async Task<HttpResponseMessage> SendAsync(string route, string? ticket, HttpContent content)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(Url, route)) { Content = content };
        if (ticket != null)
            request.Headers.Add(BackendRoutes.SessionTicketHeader, ticket);
        return await Http.SendAsync(request);
    }

    public async Task<Dictionary<string, UserDataRecord>> GetUserDataAsync(string ticket, params string[] keys)
    {
        var response = await PostAsync(BackendRoutes.GetUserData, ticket, new GetUserDataRequest { Keys = [.. keys] });
        return (await ReadAsync<GetUserDataResult>(response)).Data;
    }

    public async Task UpdateUserDataAsync(string ticket, Dictionary<string, string> data)
    {
        var response = await PostAsync(BackendRoutes.UpdateUserData, ticket, new UpdateUserDataRequest { Data = data, Permission = UserDataPermission.Public });
        await ReadAsync<EmptyResult>(response);
    }

    public static async Task<T> ReadAsync<T>(HttpResponseMessage response)
    {
        string body = await response.Content.ReadAsStringAsync();
        Assert.True(response.IsSuccessStatusCode, $"{(int)response.StatusCode}: {body}");
        return JsonSerializer.Deserialize<T>(body, BackendJson.Options)!;
    }

    public static async Task<PlayFabError> ReadErrorAsync(HttpResponseMessage response)
    {
        string body = await response.Content.ReadAsStringAsync();
        Assert.False(response.IsSuccessStatusCode, body);
        var error = JsonSerializer.Deserialize<PlayFabError>(body, BackendJson.Options)!;
        Assert.Equal((int)response.StatusCode, error.HttpCode);
        return error;
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Host.StopAsync();
        folder.Delete(recursive: true);
    }

    private BackendServerOptions Options() => adjust(new()
    {
        DatabasePath = DatabasePath,
        KeyPath = KeyPath,
        Time = Time,
        Functions = functions,
        Backend = options,
    });
}
