/*
 * Drives one player against the backend, over HTTP posts and a SignalR connection for chat. The
 * requests pass through CallAsync, which retries, reports to the shared figures and returns null
 * once a call has failed for good. LoginAsync comes first, since later calls send the ticket it
 * stores, and Team must be set before the player joins, posts or reads chat. The last save and
 * version acknowledged by the server, and the chat texts heard, are kept beside methods that read
 * the same things back from the server.
 */
using System.Collections.Concurrent;
using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.AspNetCore.SignalR.Client;
using Velmy.Backend.Protocol;

namespace Velmy.Backend.LoadTest;

// A simulated player: its calls as the game makes them, each tried again while the server answers that it cannot
// serve now (a gateway error, the service unavailable, a refused connection) until a bounded number of tries.
internal sealed class LoadPlayer(int index, HttpClient http, Uri server, CallFigures figures)
{
    /// <summary>
    /// With the delay below, 40 tries span about 10 seconds of waiting plus the time of the tries
    /// themselves, so an outage longer than that can turn into a final failure.
    /// </summary>
    private const int MaxTries = 40;
    private static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(250);

    public int Index => index;

    public string Ticket { get; private set; } = "";

    /// <summary>
    /// Set by the caller: CreateTeamAsync returns the new team's id but does not store it here.
    /// </summary>
    public string Team { get; set; } = "";

    /// <summary>
    /// Changes only together with LastVersion, after a successful upload, so the pair describes one
    /// and the same round.
    /// </summary>
    public string LastSave { get; private set; } = "";

    public string LastVersion { get; private set; } = "";

    /// <summary>
    /// Filled from the hub's callback while other code may be reading it, hence a concurrent queue.
    /// </summary>
    public ConcurrentQueue<string> Heard { get; } = new();

    /// <summary>
    /// Set at the first loss of an established connection and not cleared by a later reconnect, so
    /// it tells whether the connection ever dropped.
    /// </summary>
    public bool Dropped { get; private set; }

    public HubConnection? Hub { get; private set; }

    public async Task LoginAsync()
    {
        // Device id and secret both derive from the index, so the same index presents the same
        // device at each login, and a retried login repeats the same identity.
        var login = await CallAsync<LoginResult>("login", BackendRoutes.LoginWithAndroidDeviceID, new LoginWithAndroidDeviceIDRequest
        {
            AndroidDevice = "Load", AndroidDeviceId = "load-" + index, DeviceSecret = Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(BitConverter.GetBytes(index))),
            CreateAccount = true,
        }, withTicket: false);
        // A failed login leaves an empty ticket rather than throwing; the figures hold the
        // failure.
        Ticket = login?.SessionTicket ?? "";
    }

    public async Task<string?> CreateTeamAsync(string name)
    {
        var result = await FunctionAsync("create team", "CreateTeam", new
        {
            groupName = name, name, description = "", logoIndex = 1, country = "", isClosed = false, requiredLevel = 0, daysOfInactivityToMemberRemoval = 30,
        });
        if (result is { ValueKind: JsonValueKind.Object } r)
            return r.GetProperty("group").GetProperty("Id").GetString();
        // The request itself was already counted as a success, so an answer without a team appears
        // under both successes and errors. A null result lands here too, adding a second error to
        // the one CallAsync recorded.
        figures.Failed("create team", "answered without a team: " + result);
        return null;
    }

    public Task JoinTeamAsync() => FunctionAsync("join team", "JoinTeam", new { groupID = Team, name = "x" });

    public async Task UploadAsync(int round)
    {
        string save = $"{{\"player\":{index},\"round\":{round}}}";
        string version = round.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The save is remembered only once the server has acknowledged it. If every answer was
        // lost, the server may still hold this newer round while LastSave names the one before.
        if (await CallAsync<EmptyResult>("upload save", BackendRoutes.UpdateUserData, new UpdateUserDataRequest
            { Data = new() { ["versionKey"] = version, ["playerData"] = save }, Permission = UserDataPermission.Public }) != null)
        {
            (LastSave, LastVersion) = (save, version);
        }
    }

    public Task SubmitAsync(int level) => CallAsync<EmptyResult>("submit statistics", BackendRoutes.UpdatePlayerStatistics,
        new UpdatePlayerStatisticsRequest { Statistics = [new() { StatisticName = "Level", Value = level }] });

    public Task ReadBoardAsync() => CallAsync<GetLeaderboardResult>("read leaderboard", BackendRoutes.GetLeaderboard,
        new GetLeaderboardRequest { StatisticName = "Score", MaxResultsCount = 50 });

    /// <summary>
    /// True only if the function returned a result; a refusal or exhausted tries give false.
    /// </summary>
    public async Task<bool> PostAsync(string text) => await FunctionAsync("post chat", "PostTeamChatMessage", new { teamID = Team, messageBody = text }) != null;

    // The texts of the team's chat as the server keeps it (a post tried again after its answer was lost is there twice).
    public async Task<List<string>> ReadChatAsync()
    {
        var chat = await FunctionAsync("read chat", "GetTeamChat", new { teamID = Team, forceFullResponse = true });
        // Keeps only texts starting with "round ", so other entries in the chat do not disturb a
        // comparison with what players posted. A failed read gives an empty list, the same as an
        // empty chat.
        return chat is { ValueKind: JsonValueKind.Object } c
            ? [.. c.GetProperty("Messages").EnumerateArray().Select(m => m.GetProperty("Text").GetString() ?? "").Where(t => t.StartsWith("round ", StringComparison.Ordinal))]
            : [];
    }

    public async Task<(string? Version, string? Save)> ReadSaveAsync()
    {
        var data = await CallAsync<GetUserDataResult>("read save", BackendRoutes.GetUserData, new GetUserDataRequest { Keys = ["versionKey", "playerData"] });
        return (data?.Data.GetValueOrDefault("versionKey")?.Value, data?.Data.GetValueOrDefault("playerData")?.Value);
    }

    public async Task ConnectAsync()
    {
        // The token is read from Ticket whenever the connection asks for it, so login must precede
        // this, and a later login's ticket is used on reconnect.
        var hub = new HubConnectionBuilder()
            .WithUrl(new Uri(server, "chat"), o => o.AccessTokenProvider = () => Task.FromResult<string?>(Ticket))
            // As the game does: again and again while the run lasts, a second apart after the first try.
            .WithAutomaticReconnect(new EverySecond())
            .Build();
        // Registered before the start so that no message arriving right after it is missed. A
        // change that carries no entry is ignored.
        hub.On<string, string?, string?>("ChatChanged", (_, _, entry) =>
        {
            if (entry != null)
                Heard.Enqueue(JsonDocument.Parse(entry).RootElement.GetProperty("Text").GetString() ?? "");
        });
        hub.Reconnecting += _ =>
        {
            Dropped = true;
            return Task.CompletedTask;
        };
        var started = TimeProvider.System.GetTimestamp();
        // Automatic reconnect covers only a connection that was once established, so the first
        // start needs its own retries. On the last try the filter no longer matches and the
        // exception reaches the caller.
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                await hub.StartAsync();
                break;
            }
            catch (Exception e) when (e is not OperationCanceledException && attempt < MaxTries)
            {
                figures.AttemptFailed("connect chat", TimeProvider.System.GetElapsedTime(started));
                await Task.Delay(RetryDelay);
            }
        }
        // Answered only once the connection's own start has joined its team's group.
        await hub.InvokeAsync("Watch");
        figures.Succeeded("connect chat", TimeProvider.System.GetElapsedTime(started));
        // Stays null until the watch is confirmed, so a non-null Hub means the player was
        // connected and watching at least once.
        Hub = hub;
    }

    private async Task<JsonElement?> FunctionAsync(string call, string function, object args)
    {
        var result = await CallAsync<ExecuteFunctionResult>(call, BackendRoutes.ExecuteFunction,
            new ExecuteFunctionRequest { FunctionName = function, FunctionParameter = JsonSerializer.SerializeToElement(args) });
        return result?.FunctionResult;
    }

    /// <summary>
    /// Posts the body and returns the parsed answer, or null after a refusal or the last try.
    /// Success is timed from the first try, waits included; a failed attempt from its own start.
    /// </summary>
    private async Task<T?> CallAsync<T>(string call, string route, object body, bool withTicket = true) where T : class
    {
        var started = TimeProvider.System.GetTimestamp();
        for (int attempt = 1; attempt <= MaxTries; attempt++)
        {
            var tried = TimeProvider.System.GetTimestamp();
            try
            {
                // Built anew for each try, because HttpClient refuses to send the same request
                // message twice.
                using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server, route.TrimStart('/')))
                {
                    // The body is declared as object, so its runtime type is passed for its own
                    // properties to be serialized.
                    Content = JsonContent.Create(body, body.GetType(), options: BackendJson.Options),
                };
                if (withTicket)
                    request.Headers.Add(BackendRoutes.SessionTicketHeader, Ticket);
                using var response = await http.SendAsync(request);
                if (response.IsSuccessStatusCode)
                {
                    // Read inside the try, so a connection that breaks in the middle of the answer
                    // is retried like one that never opened.
                    var answer = await response.Content.ReadFromJsonAsync<T>(BackendJson.Options);
                    figures.Succeeded(call, TimeProvider.System.GetElapsedTime(started));
                    return answer;
                }
                // A refusal is the answer: only "cannot serve now" is tried again.
                if ((int)response.StatusCode is not (502 or 503 or 504))
                {
                    // The start of the answer becomes part of the reason, cut to 160 characters to
                    // keep the printed line short.
                    string answer = await response.Content.ReadAsStringAsync();
                    figures.Failed(call, $"{(int)response.StatusCode} {answer[..Math.Min(answer.Length, 160)]}");
                    return null;
                }
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
            {
            }
            // Reached by a 502, 503 or 504 and by the caught exceptions, among them HttpClient's
            // timeout, which arrives as a TaskCanceledException.
            figures.AttemptFailed(call, TimeProvider.System.GetElapsedTime(tried));
            await Task.Delay(RetryDelay);
        }
        figures.Failed(call, $"no answer in {MaxTries} tries");
        return null;
    }
}

internal sealed class EverySecond : IRetryPolicy
{
    /// <summary>
    /// The first retry comes at once and later ones after a second; null, once five minutes have
    /// passed since the loss, makes SignalR give up and close the connection.
    /// </summary>
    public TimeSpan? NextRetryDelay(RetryContext retryContext) =>
        retryContext.ElapsedTime > TimeSpan.FromMinutes(5) ? null : retryContext.PreviousRetryCount == 0 ? TimeSpan.Zero : TimeSpan.FromSeconds(1);
}
