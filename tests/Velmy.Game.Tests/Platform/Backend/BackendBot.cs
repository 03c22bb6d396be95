using System.Text.Json;
using Velmy.Backend.Protocol;

namespace Velmy.Game.Tests.Platform.Backend;

// Another player on the test's server, speaking the protocol directly: two games cannot share one process, so
// the game's rivals are thin clients like this one.
public sealed class BackendBot
{
    private readonly IBackendTransport server;
    private readonly string ticket;

    private BackendBot(IBackendTransport server, LoginResult login)
    {
        this.server = server;
        ticket = login.SessionTicket;
        PlayerId = login.PlayFabId;
        TitlePlayerId = login.EntityToken.Entity.Id;
    }

    public string PlayerId { get; }

    public string TitlePlayerId { get; }

    public static BackendBot Login(IBackendTransport server, string deviceId, string? country = null, string? name = null)
    {
        var login = Read<LoginResult>(Post(server, BackendRoutes.LoginWithAndroidDeviceID, null,
            new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = deviceId, CreateAccount = true, CountryCode = country }));
        var bot = new BackendBot(server, login);
        if (name != null)
            bot.Call<UpdateUserTitleDisplayNameResult>(BackendRoutes.UpdateUserTitleDisplayName, new UpdateUserTitleDisplayNameRequest { DisplayName = name });
        return bot;
    }

    // The level it starts the season at, then one write per level won, as the game sends them.
    public void WinLevels(int from, int wins)
    {
        for (int level = from; level <= from + wins; level++)
            ReachLevel(level);
    }

    // The level statistic, as the game sends it at its start and after each win.
    public void ReachLevel(int level) =>
        Call<EmptyResult>(BackendRoutes.UpdatePlayerStatistics, new UpdatePlayerStatisticsRequest { Statistics = [new() { StatisticName = "Level", Value = level }] });

    public GetLeaderboardResult Board(string board) =>
        Call<GetLeaderboardResult>(BackendRoutes.GetLeaderboard, new GetLeaderboardRequest { StatisticName = board, MaxResultsCount = 50 });

    public T Call<T>(string route, object body) => Read<T>(Post(server, route, ticket, body));

    // A server function's result (a JSON null when it answered without one); a refusal throws with its code.
    public JsonElement Function(string name, object args) =>
        Call<ExecuteFunctionResult>(BackendRoutes.ExecuteFunction, new ExecuteFunctionRequest { FunctionName = name, FunctionParameter = JsonSerializer.SerializeToElement(args) })
            .FunctionResult ?? JsonDocument.Parse("null").RootElement;

    private static BackendReply Post(IBackendTransport server, string route, string? ticket, object body) =>
        server.PostAsync(route, ticket, JsonSerializer.Serialize(body, body.GetType(), BackendJson.Options), CancellationToken.None).GetAwaiter().GetResult();

    private static T Read<T>(BackendReply reply) =>
        reply.Status == 200 ? JsonSerializer.Deserialize<T>(reply.Body, BackendJson.Options)! : throw new InvalidOperationException($"{reply.Status}: {reply.Body}");
}
