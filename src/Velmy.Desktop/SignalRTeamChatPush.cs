using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Velmy.Game.Platform;

namespace Velmy.Desktop;

/// <summary>
/// The server's live word of team chat changes, over its hub: the connection proves the session with its ticket,
/// reconnects on its own when dropped, and hands each word to the game's thread through a queue. While it is down
/// the chat's poll carries on.
/// </summary>
internal sealed class SignalRTeamChatPush(Uri server) : ITeamChatPush, IDisposable
{
    private const string Hub = "chat";
    private static readonly TimeSpan StartRetry = TimeSpan.FromSeconds(5);

    private readonly ConcurrentQueue<string> changed = new();
    private readonly CancellationTokenSource stopping = new();
    private HubConnection? connection;
    private string? ticket;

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
        var old = connection;
        connection = new HubConnectionBuilder()
            .WithUrl(new Uri(server, Hub), options => options.AccessTokenProvider = () => Task.FromResult<string?>(ticket))
            .AddJsonProtocol(options => options.PayloadSerializerOptions.TypeInfoResolverChain.Insert(0, PushJson.Default))
            .WithAutomaticReconnect(new Forever())
            .Build();
        connection.On<string, string?, string?>("ChatChanged", (team, _, _) => changed.Enqueue(team));
        _ = StartAsync(connection, old);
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
internal sealed partial class PushJson : JsonSerializerContext;
