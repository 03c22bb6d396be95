/*
 * Checks how pushes reach a player's game over a SignalR connection, wait while nobody takes them,
 * and stop once they are acknowledged or the device's token is deleted. A test registers a token,
 * connects with ConnectAsync, causes a push, and takes it from a queue that the connection's
 * handler fills. Connections are opened and closed in turn, because what the next one receives
 * shows what the server still held. The handler records its acknowledgements in a shared
 * dictionary, so a test can wait for one before it closes the connection.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Microsoft.AspNetCore.SignalR.Client;
using Velmy.Backend.Protocol;

namespace Velmy.Backend.Server.Tests;

/// <summary>
/// The test framework creates a new instance for each test case, so the acknowledgements of one
/// never show up in another.
/// </summary>
public sealed class PushMessagesTests
{
    /// <summary>
    /// The longest wait for a push that should come; TryTake returns as soon as it does. Checks
    /// that nothing comes use much shorter waits, since those run their full length on every pass.
    /// </summary>
    private static readonly TimeSpan Arrival = TimeSpan.FromSeconds(5);

    // Each acknowledgement sent, by push id, so a test can wait until the server has taken it.
    private readonly ConcurrentDictionary<long, Task> acknowledgements = new();

    /// <summary>
    /// The confirmation text is sent only when a confirmation is asked for, and it comes back as
    /// the "message" entry of the push.
    /// </summary>
    private static Task RegisterAsync(ServerFixture server, LoginResult player, string token, bool confirm = false) =>
        server.CallAsync<EmptyResult>(BackendRoutes.AndroidDevicePushNotificationRegistration, player.SessionTicket, new AndroidDevicePushNotificationRegistrationRequest
        {
            DeviceToken = token,
            SendPushNotificationConfirmation = confirm,
            ConfirmationMessage = confirm ? "Push notifications registered successfully" : null,
        });

    /// <summary>
    /// Deleting a token the player never registered must succeed too, as one test relies on that.
    /// </summary>
    private static Task DeleteAsync(ServerFixture server, LoginResult player, string token) =>
        server.CallAsync<EmptyResult>(BackendRoutes.DeletePushToken, player.SessionTicket, new DeletePushTokenRequest { DeviceToken = token });

    // The game's side of the connection: each push is taken and, unless told not to, acknowledged.
    private async Task<HubConnection> ConnectAsync(ServerFixture server, LoginResult player, BlockingCollection<(long Id, Dictionary<string, string> Data)> pushes, bool acknowledge = true)
    {
        // The session ticket serves as the access token, which ties the connection to its player.
        var hub = new HubConnectionBuilder().WithUrl(new Uri(server.Url, "chat"), o => o.AccessTokenProvider = () => Task.FromResult<string?>(player.SessionTicket)).Build();
        // The handler is in place before the connection starts, because pushes that waited may
        // arrive at once and would otherwise find nobody listening.
        hub.On<long, string>("Push", (id, data) =>
        {
            // Sent before the push is handed over, so whoever takes it finds its acknowledgement.
            if (acknowledge)
                acknowledgements[id] = hub.InvokeAsync("AcknowledgePush", id);
            pushes.Add((id, JsonSerializer.Deserialize<Dictionary<string, string>>(data)!));
        });
        await hub.StartAsync();
        // A call is only taken once the server has placed the connection and sent what waited for it.
        await hub.InvokeAsync("Watch");
        return hub;
    }

    [Fact]
    public async Task A_push_reaches_only_its_players_connections_and_once_taken_is_not_sent_again()
    {
        await using var server = await CardTradingTests.StartAsync();
        var ann = await server.LoginAsync("ann");
        var ben = await server.LoginAsync("ben");
        var eve = await server.LoginAsync("eve");
        await RegisterAsync(server, ben, "ben-token");
        await RegisterAsync(server, eve, "eve-token");
        // The friendship and Ann's copies of the card must exist before she can send one, and
        // sending it is what causes the push.
        await CardTradingTests.BefriendAsync(server, ann, ben);
        await CardTradingTests.OwnAsync(server, ann, ("card-7", 3));
        var benPushes = new BlockingCollection<(long, Dictionary<string, string>)>();
        var evePushes = new BlockingCollection<(long, Dictionary<string, string>)>();
        await using (var benHub = await ConnectAsync(server, ben, benPushes, acknowledge: false))
        await using (var eveHub = await ConnectAsync(server, eve, evePushes))
        {
            // Eve is connected and has a token of her own, so her empty queue shows that the push
            // was addressed to Ben, not merely that she could not be reached.
            Assert.Equal(CardTrading.Sent, await CardTradingTests.SendAsync(server, ann, ben, "card-7"));

            Assert.True(benPushes.TryTake(out var push, Arrival));
            Assert.Equal("true", push.Item2["ShowReceivedCards"]);
            Assert.False(evePushes.TryTake(out _, TimeSpan.FromMilliseconds(300)));
        }

        // Not taken: it waits for the next connection; taken there, it is gone for the one after.
        await using (var again = await ConnectAsync(server, ben, benPushes))
        {
            Assert.True(benPushes.TryTake(out var waited, Arrival));
            Assert.Equal("true", waited.Item2["ShowReceivedCards"]);
            // The connection must not close before the server has taken the acknowledgement;
            // otherwise the push could still count as waiting and be sent to the last connection.
            await acknowledgements[waited.Item1].WaitAsync(Arrival);
        }
        // The queue is the same one as before, but every earlier push has been taken out of it, so
        // anything found now was sent again.
        await using var last = await ConnectAsync(server, ben, benPushes);
        Assert.False(benPushes.TryTake(out _, TimeSpan.FromMilliseconds(500)));
    }

    [Fact]
    public async Task Only_a_registered_device_gets_pushes_and_deleting_its_token_drops_what_waited()
    {
        await using var server = await ServerFixture.StartAsync(options: new BackendOptions { SimulatedPlayers = 0 });
        var ben = await server.LoginAsync("ben");
        var pushes = new BlockingCollection<(long, Dictionary<string, string>)>();

        // The confirmation goes out as the registration is made, to the player's own connection.
        await using (var hub = await ConnectAsync(server, ben, pushes, acknowledge: false))
        {
            await RegisterAsync(server, ben, "ben-token", confirm: true);
            Assert.True(pushes.TryTake(out var confirmation, Arrival));
            Assert.Equal("Push notifications registered successfully", confirmation.Item2["message"]);
        }

        // Another device's token does not take this one's away.
        await DeleteAsync(server, ben, "some-other-token");
        // The confirmation was not acknowledged, so it comes a second time, which proves the other
        // token's deletion dropped nothing. It stays unacknowledged here too, so that the next
        // deletion has something to drop.
        await using (var hub = await ConnectAsync(server, ben, pushes, acknowledge: false))
            Assert.True(pushes.TryTake(out _, Arrival));

        await DeleteAsync(server, ben, "ben-token");
        await AnswerSupportAsync(server, ben, "Your coins are on the way.");
        // Silence covers two things: the waiting confirmation went with the token, and the answer
        // written while no device was registered was not held for later.
        await using (var hub = await ConnectAsync(server, ben, pushes))
            Assert.False(pushes.TryTake(out _, TimeSpan.FromMilliseconds(500)));

        // Registered again, the staff's answer, written beside the running server, waits for the next connection.
        await RegisterAsync(server, ben, "ben-token-2");
        await AnswerSupportAsync(server, ben, "Anything else?");
        await using (var hub = await ConnectAsync(server, ben, pushes))
        {
            Assert.True(pushes.TryTake(out var answer, Arrival));
            Assert.Equal("true", answer.Item2["ShowSupportWindow"]);
        }
    }

    /// <summary>
    /// An empty token, one with spaces and one with a semicolon must each fail as an invalid
    /// request.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("has spaces")]
    [InlineData("semi;colon")]
    public async Task A_token_that_is_not_one_is_refused(string token)
    {
        await using var server = await ServerFixture.StartAsync(options: new BackendOptions { SimulatedPlayers = 0 });
        var ben = await server.LoginAsync("ben");

        var error = await server.RefusedAsync(BackendRoutes.AndroidDevicePushNotificationRegistration, ben.SessionTicket, new AndroidDevicePushNotificationRegistrationRequest { DeviceToken = token });

        Assert.Equal((int)BackendErrorCode.InvalidRequest, error.Error);
    }

    /// <summary>
    /// Runs the staff command inside the test process, against the database file the running server
    /// uses. An exit code other than zero fails the test with the command's own error text.
    /// </summary>
    private static async Task AnswerSupportAsync(ServerFixture server, LoginResult player, string text)
    {
        var error = new StringWriter();
        int exit = await StaffCommands.RunAsync(["answer-support", "--db", server.DatabasePath, "--player", player.PlayFabId, "--text", text], error);
        Assert.True(exit == 0, error.ToString());
    }
}
