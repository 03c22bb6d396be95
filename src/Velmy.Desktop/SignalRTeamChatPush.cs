using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Velmy.Game.Platform;

namespace Velmy.Desktop;

/// <summary>
/// The server's live word of team chat changes, over its hub: the connection proves the session with its ticket,
/// reconnects on its own when dropped, and hands each word to the game's thread through a queue. While it is down
/// the chat's poll carries on. The same connection brings the player's pushes: each is acknowledged as it comes, so
/// the server sends it no more, and one sent twice meanwhile (as the connection came up) is handed over once.
/// </summary>
internal sealed class SignalRTeamChatPush(Uri server) : ITeamChatPush, IDisposable
{
    private const string Hub = "chat";
    private static readonly TimeSpan StartRetry = TimeSpan.FromSeconds(5);

    private const string PushMethod = "Push";
    private const string AcknowledgeMethod = "AcknowledgePush";

    private readonly ConcurrentQueue<string> changed = new();
    private readonly HashSet<long> pushesTaken = [];
    private readonly CancellationTokenSource stopping = new();
    private HubConnection? connection;
    private string? ticket;

    /// <summary>The pushes and the device's token, as the game's push controller takes them.</summary>
    public LocalPushMessaging Messaging { get; } = new();

    public void Watch(string? sessionTicket)
    {
        if (sessionTicket == null || stopping.IsCancellationRequested)
            return;
        if (connection != null && sessionTicket == ticket)
        {
            _ = WatchAsync(connection);
            return;
        }
        ticket = sessionTicket;
        // Another session is another player, whose pushes are numbered apart.
        lock (pushesTaken)
            pushesTaken.Clear();
        var old = connection;
        connection = new HubConnectionBuilder()
            .WithUrl(new Uri(server, Hub), options => options.AccessTokenProvider = () => Task.FromResult<string?>(ticket))
            .AddJsonProtocol(options => options.PayloadSerializerOptions.TypeInfoResolverChain.Insert(0, PushJson.Default))
            .WithAutomaticReconnect(new Forever())
            .Build();
        connection.On<string, string?, string?>("ChatChanged", (team, _, _) => changed.Enqueue(team));
        var hub = connection;
        connection.On<long, string>(PushMethod, (id, data) => OnPush(hub, id, data));
        _ = StartAsync(connection, old);
    }

    private void OnPush(HubConnection hub, long id, string data)
    {
        Dictionary<string, string>? read;
        try
        {
            read = JsonSerializer.Deserialize(data, PushJson.Default.DictionaryStringString);
        }
        catch (JsonException)
        {
            read = null;
        }
        bool first;
        lock (pushesTaken)
            first = hub == connection && pushesTaken.Add(id);
        if (first && read != null)
            Messaging.Deliver(new PushMessage("server", read));
        _ = AcknowledgeAsync(hub, id);
    }

    private static async Task AcknowledgeAsync(HubConnection hub, long id)
    {
        try
        {
            await hub.InvokeAsync(AcknowledgeMethod, id).ConfigureAwait(false);
        }
        catch (Exception e) when (e is InvalidOperationException or Microsoft.AspNetCore.SignalR.HubException or IOException or OperationCanceledException)
        {
            // Dropped meanwhile: the server sends it again on the next connection, and it is not handed over twice.
        }
    }

    public bool TryTakeChanged([NotNullWhen(true)] out string? teamId) => changed.TryDequeue(out teamId);

    public void Dispose()
    {
        stopping.Cancel();
        connection?.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(2));
    }

    // Until it is up or replaced: a server that is not there yet is tried again.
    private async Task StartAsync(HubConnection hub, HubConnection? old)
    {
        if (old != null)
            await old.DisposeAsync().ConfigureAwait(false);
        while (!stopping.IsCancellationRequested && connection == hub)
        {
            try
            {
                await hub.StartAsync(stopping.Token).ConfigureAwait(false);
                return;
            }
            catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or System.Net.WebSockets.WebSocketException)
            {
                try
                {
                    await Task.Delay(StartRetry, stopping.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    private static async Task WatchAsync(HubConnection hub)
    {
        if (hub.State != HubConnectionState.Connected)
            return;
        try
        {
            await hub.InvokeAsync("Watch").ConfigureAwait(false);
        }
        catch (Exception e) when (e is InvalidOperationException or Microsoft.AspNetCore.SignalR.HubException or IOException)
        {
            // Dropped meanwhile: the reconnection listens for the team anew.
        }
    }

    private sealed class Forever : IRetryPolicy
    {
        public TimeSpan? NextRetryDelay(RetryContext retryContext) => TimeSpan.FromSeconds(Math.Min(30, 1 + retryContext.PreviousRetryCount * 2));
    }
}

// The word's texts, read without the serializer's reflection in the native build.
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class PushJson : JsonSerializerContext;
