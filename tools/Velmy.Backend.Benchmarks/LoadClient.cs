/*
 * Wraps the backend's HTTP routes as typed calls for the load scenarios. Each method builds a
 * request object and hands it to one private post path, which serializes it, adds the session
 * ticket, and turns the JSON answer into the result type or throws. LoginAsync comes first,
 * because the other calls need the ticket it returns. The client holds no ticket itself, so one
 * instance can act for many players.
 */
using System.Text.Json;
using Velmy.Backend.Protocol;

namespace Velmy.Backend.Benchmarks;

// The calls a game client makes, over one shared HTTP client.
internal sealed class LoadClient(HttpClient http, Uri server)
{
    /// <summary>
    /// Sends no ticket, as this call is what yields one. The device id alone determines the secret,
    /// so logging in again with the same id presents the same one.
    /// </summary>
    public async Task<LoginResult> LoginAsync(string deviceId, string? country = null) =>
        await PostAsync<LoginResult>(BackendRoutes.LoginWithAndroidDeviceID, null, LoginBody(deviceId, country));

    // A login as the game sends it, serialized ahead of its call.
    public static byte[] LoginBody(string deviceId, string? country = null) => Serialized(new LoginWithAndroidDeviceIDRequest
    {
        AndroidDevice = "Load Driver",
        AndroidDeviceId = deviceId,
        DeviceSecret = SecretOf(deviceId),
        CreateAccount = true,
        CountryCode = country,
        InfoRequestParameters = new GetPlayerCombinedInfoRequestParams { GetUserData = true, UserDataKeys = ["versionKey", "supportChatKey", "levelKey", "receivedCardsKey"] },
    });

    // A device's secret, as the game keeps one per data folder: 256 bits, the same for the device at every login.
    public static string SecretOf(string deviceId) =>
        Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes("bench-secret:" + deviceId)));

    public Task<EmptyResult> UploadAsync(string ticket, Dictionary<string, string> data) => PostAsync<EmptyResult>(BackendRoutes.UpdateUserData, ticket, UploadBody(data));

    // An upload as the game sends it, serialized ahead of its call.
    public static byte[] UploadBody(Dictionary<string, string> data) =>
        Serialized(new UpdateUserDataRequest { Data = data, Permission = UserDataPermission.Public });

    public async Task<Dictionary<string, UserDataRecord>> GetAsync(string ticket, params string[] keys) =>
        (await PostAsync<GetUserDataResult>(BackendRoutes.GetUserData, ticket, new GetUserDataRequest { Keys = [.. keys] })).Data;

    /// <summary>
    /// Sends a single statistic per call, so a scenario times one write at a time.
    /// </summary>
    public Task<EmptyResult> SubmitAsync(string ticket, string statistic, int value) =>
        PostAsync<EmptyResult>(BackendRoutes.UpdatePlayerStatistics, ticket, new UpdatePlayerStatisticsRequest { Statistics = [new() { StatisticName = statistic, Value = value }] });

    /// <summary>
    /// The request names no player: whose surroundings are meant rests on the ticket alone.
    /// </summary>
    public Task<GetLeaderboardResult> AroundAsync(string ticket, string board, int rows, PlayerProfileViewConstraints? constraints) =>
        PostAsync<GetLeaderboardResult>(BackendRoutes.GetLeaderboardAroundPlayer, ticket,
            new GetLeaderboardAroundPlayerRequest { StatisticName = board, MaxResultsCount = rows, ProfileConstraints = constraints });

    public Task<GetLeaderboardResult> TopAsync(string ticket, string board, int rows, PlayerProfileViewConstraints? constraints) =>
        PostAsync<GetLeaderboardResult>(BackendRoutes.GetLeaderboard, ticket, new GetLeaderboardRequest { StatisticName = board, MaxResultsCount = rows, ProfileConstraints = constraints });

    // A server function's result; a refusal throws.
    public async Task<JsonElement?> FunctionAsync(string ticket, string name, object args) =>
        (await PostAsync<ExecuteFunctionResult>(BackendRoutes.ExecuteFunction, ticket,
            new ExecuteFunctionRequest { FunctionName = name, FunctionParameter = JsonSerializer.SerializeToElement(args) })).FunctionResult;

    /// <summary>
    /// The answer is dropped, but awaiting it means that a refused name throws here.
    /// </summary>
    public async Task SetNameAsync(string ticket, string name) =>
        await PostAsync<UpdateUserTitleDisplayNameResult>(BackendRoutes.UpdateUserTitleDisplayName, ticket, new UpdateUserTitleDisplayNameRequest { DisplayName = name });

    // The body goes as the game sends it: serialized first, with its length, not streamed in chunks.
    private Task<T> PostAsync<T>(string route, string? ticket, object body) => PostAsync<T>(route, ticket, Serialized(body));

    /// <summary>
    /// The parameter is only an object, so the runtime type is passed to have the request's own
    /// properties written.
    /// </summary>
    private static byte[] Serialized(object body) => JsonSerializer.SerializeToUtf8Bytes(body, body.GetType(), BackendJson.Options);

    /// <summary>
    /// Bodies already serialized bind to this overload; through the object one they would be
    /// serialized again, into a base64 string.
    /// </summary>
    private async Task<T> PostAsync<T>(string route, string? ticket, byte[] body)
    {
        var content = new ByteArrayContent(body);
        content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
        // Disposing the request disposes its content too.
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server, route)) { Content = content };
        if (ticket != null)
            request.Headers.Add(BackendRoutes.SessionTicketHeader, ticket);
        using var response = await http.SendAsync(request);
        // Read before the status is checked, so that a refusal's text can go into the exception.
        byte[] answer = await response.Content.ReadAsByteArrayAsync();
        if (!response.IsSuccessStatusCode)
            throw new InvalidOperationException($"{route} answered {(int)response.StatusCode}: {System.Text.Encoding.UTF8.GetString(answer)}");
        // A body of plain "null" would come through as null despite the return type.
        return JsonSerializer.Deserialize<T>(answer, BackendJson.Options)!;
    }
}
