/*
 * Checks the live side of team chat: a message posted through a server function is pushed over
 * SignalR to connected members of that team only. Each test client collects its pushes in its own
 * queue, which the test then reads with a time limit. Teams and calls come from the helpers of
 * TeamChatTests.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Microsoft.AspNetCore.SignalR.Client;

namespace Velmy.Backend.Server.Tests;

public sealed class TeamChatPushTests
{
    [Fact]
    public async Task A_post_reaches_the_connected_mates_at_once_and_no_other_team_and_a_connection_without_a_session_is_refused()
    {
        await using var server = await ServerFixture.StartAsync(options: new BackendOptions { SimulatedPlayers = 0, SimulatedTeams = 0 });
        var (team, players) = await TeamChatTests.TeamAsync(server, "ann", "ben");
        var (_, others) = await TeamChatTests.TeamAsync(server, "eve");
        var benWords = new BlockingCollection<(string Team, string? Entry)>();
        var eveWords = new BlockingCollection<(string Team, string? Entry)>();
        await using var ben = await ConnectAsync(server, players[1].SessionTicket, benWords);
        await using var eve = await ConnectAsync(server, others[0].SessionTicket, eveWords);

        await TeamChatTests.CallAsync(server, players[0], "PostTeamChatMessage", new { teamID = team, messageBody = "on my way" });
        // Pushes arrive on another thread; this returns as soon as one is there and fails after
        // five seconds.
        Assert.True(benWords.TryTake(out var word, TimeSpan.FromSeconds(5)));
        Assert.Equal(team, word.Team);
        var entry = JsonDocument.Parse(word.Entry!).RootElement;
        Assert.Equal(("on my way", "ann"), (entry.GetProperty("Text").GetString(), entry.GetProperty("CreatorName").GetString()));
        // Ben's push has already arrived, so a short wait is enough to notice one wrongly sent to
        // Eve.
        Assert.False(eveWords.TryTake(out _, TimeSpan.FromMilliseconds(300)));

        var stranger = new BlockingCollection<(string, string?)>();
        await using var refused = await ConnectAsync(server, "not-a-ticket", stranger, expectConnected: false);
        Assert.NotEqual(HubConnectionState.Connected, refused.State);
    }

    /// <summary>
    /// With expectConnected false, a refusal may show in two ways: the start throws, or it succeeds
    /// and the server closes the connection afterwards. The filter on the catch lets a failure of
    /// an expected connection fail the test.
    /// </summary>
    private static async Task<HubConnection> ConnectAsync(ServerFixture server, string ticket, BlockingCollection<(string, string?)> words, bool expectConnected = true)
    {
        var hub = new HubConnectionBuilder().WithUrl(new Uri(server.Url, "chat"), o => o.AccessTokenProvider = () => Task.FromResult<string?>(ticket)).Build();
        // Registered before the start, so no push can come in unheard.
        hub.On<string, string?, string?>("ChatChanged", (team, _, entry) => words.Add((team, entry)));
        try
        {
            await hub.StartAsync();
            // The handshake answers before the server has tied the connection to its team; a call is only
            // taken once that is done, so this waits until the connection hears its team.
            if (expectConnected)
                await hub.InvokeAsync("Watch");
        }
        catch (Exception) when (!expectConnected)
        {
            return hub;
        }
        if (!expectConnected)
        {
            // The server ends a connection it could not tie to a session.
            for (int i = 0; i < 50 && hub.State == HubConnectionState.Connected; i++)
                await Task.Delay(20);
        }
        return hub;
    }
}
