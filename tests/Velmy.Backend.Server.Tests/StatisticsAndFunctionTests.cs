/*
 * Checks how the server treats player statistics and registered server functions. The tests with a
 * server start their own, log one device in, post to a backend route with that session ticket, and
 * then judge the answer or what the store holds. Functions are registered on a ServerFunctions
 * object before it is handed to the fixture, so they are known when the server starts. The last
 * test needs no server and works on the registry alone.
 */
using System.Text.Json;
using Velmy.Backend.Functions;
using Velmy.Backend.Protocol;

namespace Velmy.Backend.Server.Tests;

public sealed class StatisticsAndFunctionTests
{
    [Fact]
    public async Task Statistics_are_kept_per_player_and_a_client_score_is_ignored()
    {
        await using var server = await ServerFixture.StartAsync();
        var login = await server.LoginAsync("device-1");

        // "Level" comes twice in one request, 12 and then 13, so the test also fixes that the
        // later entry wins.
        var response = await server.PostAsync(BackendRoutes.UpdatePlayerStatistics, login.SessionTicket, new UpdatePlayerStatisticsRequest
        {
            Statistics = [new() { StatisticName = "Level", Value = 12 }, new() { StatisticName = "Score", Value = 999999 }, new() { StatisticName = "Level", Value = 13 }],
        });
        await ServerFixture.ReadAsync<EmptyResult>(response);

        // Reads the store directly, because the answer to the update is empty and would not show
        // that "Score" was dropped.
        using var store = server.OpenStore();
        var statistics = await store.GetStatisticsAsync(login.PlayFabId);
        Assert.Equal(13, statistics["Level"]);
        Assert.False(statistics.ContainsKey("Score"));
    }

    [Fact]
    public async Task A_registered_function_runs_for_the_sessions_player_whatever_its_arguments_say()
    {
        // Returns both the caller's id and the id named in the argument, so the test can tell them
        // apart.
        var functions = new ServerFunctions().Register("WhoAmI", (call, _) =>
            Task.FromResult<JsonElement?>(JsonSerializer.SerializeToElement(new { call.Caller.PlayerId, Asked = call.Parameter?.GetProperty("playerMasterID").GetString() })));
        await using var server = await ServerFixture.StartAsync(functions);
        var login = await server.LoginAsync("device-1");

        var response = await server.PostAsync(BackendRoutes.ExecuteFunction, login.SessionTicket, new ExecuteFunctionRequest
        {
            FunctionName = "WhoAmI",
            FunctionParameter = JsonSerializer.SerializeToElement(new { playerMasterID = "SOMEONE-ELSE" }),
        });
        var result = await ServerFixture.ReadAsync<ExecuteFunctionResult>(response);

        Assert.Equal("WhoAmI", result.FunctionName);
        Assert.Equal(login.PlayFabId, result.FunctionResult!.Value.GetProperty("PlayerId").GetString());
        Assert.Equal("SOMEONE-ELSE", result.FunctionResult!.Value.GetProperty("Asked").GetString());
    }

    [Fact]
    public async Task A_function_that_throws_answers_with_an_unknown_error_and_the_server_goes_on()
    {
        // Throws before any task exists, so the server has to catch a failure in the call itself,
        // not only in an awaited task.
        var functions = new ServerFunctions().Register("Broken", (_, _) => throw new InvalidOperationException("bug"));
        await using var server = await ServerFixture.StartAsync(functions);
        var login = await server.LoginAsync("device-1");

        var error = await ServerFixture.ReadErrorAsync(await server.PostAsync(BackendRoutes.ExecuteFunction, login.SessionTicket, new ExecuteFunctionRequest { FunctionName = "Broken" }));

        Assert.Equal((int)BackendErrorCode.Unknown, error.Error);
        Assert.Equal(500, error.HttpCode);
        Assert.DoesNotContain("bug", error.ErrorMessage);
        // An ordinary call after the failure shows that the server still answers.
        Assert.Empty(await server.GetUserDataAsync(login.SessionTicket, "versionKey"));
    }

    [Fact]
    public void A_function_name_is_registered_once()
    {
        var functions = new ServerFunctions().Register("Twice", (_, _) => Task.FromResult<JsonElement?>(null));

        Assert.Throws<InvalidOperationException>(() => functions.Register("Twice", (_, _) => Task.FromResult<JsonElement?>(null)));
    }
}
