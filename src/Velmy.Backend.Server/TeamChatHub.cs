using Microsoft.AspNetCore.SignalR;

namespace Velmy.Backend.Server;

// Live word of team chat changes. A connection proves its session with its ticket (the access token) and hears its
// own team only, as the server knows it; the client calls Watch after its team changed. The word carries the team,
// the chat's new stamp and the new entry; the client reads the chat as it always does, so a dropped word costs
// nothing but time, and the poll stays.
// The same connection carries the player's pushes: each one waiting is sent as it connects, each new one as it is
// queued, to that player's own connections only, until the game acknowledges it.
public sealed class TeamChatHub(GameBackend backend) : Hub
{
    public const string Route = "/chat";
    public const string ChangedMethod = "ChatChanged";
    public const string PushMethod = "Push";
    private const string SessionKey = "session", TeamKey = "team";

    public override async Task OnConnectedAsync()
    {
        var http = Context.GetHttpContext();
        string? ticket = http?.Request.Query["access_token"].FirstOrDefault();
        if (string.IsNullOrEmpty(ticket) && http?.Request.Headers.Authorization.FirstOrDefault() is { } header && header.StartsWith("Bearer ", StringComparison.Ordinal))
            ticket = header["Bearer ".Length..];
        try
        {
            Context.Items[SessionKey] = await backend.AuthenticateAsync(ticket, Context.ConnectionAborted);
        }
        catch (BackendException)
        {
            Context.Abort();
            return;
        }
        await Watch();
        if (Context.Items[SessionKey] is PlayerSession session)
        {
            await Groups.AddToGroupAsync(Context.ConnectionId, PushGroup(session.PlayerId));
            foreach (var message in await backend.Push.PendingAsync(session.PlayerId, Context.ConnectionAborted))
                await Clients.Caller.SendAsync(PushMethod, message.id, PushMessages.DataJson(message), Context.ConnectionAborted);
        }
        await base.OnConnectedAsync();
    }

    // A player's own group: the prefix keeps it apart from the teams' groups, which are named by team id.
    public static string PushGroup(string playerId) => "player:" + playerId;

    public async Task AcknowledgePush(long id)
    {
        if (Context.Items[SessionKey] is PlayerSession session)
            await backend.Push.AcknowledgeAsync(session.PlayerId, id, Context.ConnectionAborted);
    }

    public async Task Watch()
    {
        if (Context.Items[SessionKey] is not PlayerSession session)
            return;
        string? team = await backend.Store.Teams.TeamOfAsync(session.PlayerId, Context.ConnectionAborted);
        var watched = Context.Items.TryGetValue(TeamKey, out var held) ? held as string : null;
        if (team == watched)
            return;
        if (watched != null)
            await Groups.RemoveFromGroupAsync(Context.ConnectionId, watched);
        if (team != null)
            await Groups.AddToGroupAsync(Context.ConnectionId, team);
        Context.Items[TeamKey] = team;
    }

    // Hands every change of the backend's chat feed to the team's connections, without waiting for them.
    internal static void Relay(GameBackend backend, IHubContext<TeamChatHub> hub)
    {
        backend.ChatFeed.Changed += (team, stamp, entry) => _ = hub.Clients.Group(team).SendAsync(ChangedMethod, team, stamp, entry);
        backend.Push.Queued += (player, message) => _ = hub.Clients.Group(PushGroup(player)).SendAsync(PushMethod, message.id, PushMessages.DataJson(message));
    }
}
