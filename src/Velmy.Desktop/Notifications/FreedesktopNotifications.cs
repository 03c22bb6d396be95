/*
 * Sends the game's notifications to the desktop over D-Bus and turns clicks on them back into the
 * game's own ids. The constructor starts connecting in the background, and showing or closing
 * waits for that one task, doing nothing when it yields null. Each answer to Notify records the
 * service's id beside the game's, and the two signal handlers consult that record. Calls and
 * signals can run on different threads, so the record is touched only under the lock. Expected bus
 * failures end in a warning or are swallowed, not thrown at the caller.
 */
using Tmds.DBus.Protocol;
using Velmy.Engine;

namespace Velmy.Desktop.Notifications;

/// <summary>
/// The desktop's notification service over the session bus. A click is believed only from the service that took the
/// notification (its unique name on the bus, as its answer came from) and only for an id it handed back, so another
/// program on the bus cannot make the game act on a notification it never showed.
/// </summary>
internal sealed class FreedesktopNotifications : INotificationPresenter
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string Interface = "org.freedesktop.Notifications";
    private const string ClickAction = "default";

    private readonly Lock gate = new();
    /// <summary>
    /// Keyed by the service's id, with the game's id as value, because signals carry only the
    /// former.
    /// </summary>
    private readonly Dictionary<uint, int> shown = [];
    private readonly Task<DBusConnection?> connecting;
    /// <summary>
    /// Null until the first Notify is answered, so signals before that are ignored.
    /// </summary>
    private string? server;
    private bool warned;
    /// <summary>
    /// Starts true while the connection is still being made; once false it stays false.
    /// </summary>
    private volatile bool available = true;

    /// <param name="address">The bus's address; null reads the session's from the environment.</param>
    public FreedesktopNotifications(string? address = null)
    {
        connecting = ConnectAsync(address ?? DBusAddress.Session);
    }

    public event Action<int>? Activated;

    public bool Available => available;

    /// <summary>Finished once the bus was reached, or found not to be there.</summary>
    public Task<bool> Ready => connecting.ContinueWith(t => t.Result != null, TaskScheduler.Default);

    private async Task<DBusConnection?> ConnectAsync(string? address)
    {
        if (string.IsNullOrEmpty(address))
        {
            Unavailable("no session bus is set");
            return null;
        }
        var connection = new DBusConnection(address);
        try
        {
            await connection.ConnectAsync().ConfigureAwait(false);
            // Both signals are subscribed before the connection is handed out, so no Notify can go
            // out while clicks are still unheard.
            await connection.WatchSignalAsync(Service, ObjectPath, Interface, "ActionInvoked",
                static (message, _) =>
                {
                    var body = message.GetBodyReader();
                    return (message.SenderAsString, body.ReadUInt32(), body.ReadString());
                },
                (Notification<(string? Sender, uint Id, string Action)> signal) =>
                {
                    if (signal.HasValue)
                        OnActionInvoked(signal.Value);
                }, ObserverFlags.None, false, null).ConfigureAwait(false);
            await connection.WatchSignalAsync(Service, ObjectPath, Interface, "NotificationClosed",
                static (message, _) => (message.SenderAsString, message.GetBodyReader().ReadUInt32()),
                (Notification<(string? Sender, uint Id)> signal) =>
                {
                    if (signal.HasValue)
                        OnClosed(signal.Value);
                }, ObserverFlags.None, false, null).ConfigureAwait(false);
            return connection;
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or InvalidOperationException or System.Net.Sockets.SocketException)
        {
            // A failed connection is released here because callers, Dispose included, then only
            // see null.
            connection.Dispose();
            Unavailable(e.Message);
            return null;
        }
    }

    // Once: the schedule is kept all the same, and a notice that came due meanwhile waits for the next start.
    private void Unavailable(string reason)
    {
        available = false;
        lock (gate)
        {
            // Each failure marks the service unavailable, but only the first one is logged.
            if (warned)
                return;
            warned = true;
        }
        Log.Warning($"Desktop notifications are not shown ({reason}); the reminders are kept for the next start.");
    }

    /// <summary>
    /// Returns before the bus has answered; ShowAsync handles the expected failures itself because
    /// nobody awaits its task.
    /// </summary>
    public void Show(int id, string title, string body) => _ = ShowAsync(id, title, body);

    private async Task ShowAsync(int id, string title, string body)
    {
        if (await connecting.ConfigureAwait(false) is not { } connection)
            return;
        try
        {
            var (serverId, sender) = await connection.CallMethodAsync(NotifyMessage(connection, title, body),
                static (message, _) => (message.GetBodyReader().ReadUInt32(), message.SenderAsString), null).ConfigureAwait(false);
            lock (gate)
            {
                server = sender;
                // The indexer overwrites, so an id the service hands out again maps to the newest
                // notification instead of throwing.
                shown[serverId] = id;
            }
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or InvalidOperationException or ObjectDisposedException)
        {
            Unavailable(e.Message);
        }
    }

    // Notify(app name, replaces id, icon, summary, body, actions, hints, timeout): a click on it is its default action.
    internal static MessageBuffer NotifyMessage(DBusConnection connection, string title, string body)
    {
        using var writer = connection.GetMessageWriter();
        // The writes below must follow this signature in order and type: s, u, three s, the action
        // array, the hint dictionary, then i.
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Interface, member: "Notify", signature: "susssasa{sv}i");
        writer.WriteString("Velmy Darav");
        // Zero asks for a new notification instead of replacing one on screen.
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(title);
        writer.WriteString(body);
        // Actions go as pairs of key and label: the key comes back in ActionInvoked, the label is
        // what the user may see.
        writer.WriteArray(new[] { ClickAction, "Play" });
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("urgency");
        writer.WriteVariantByte(1);
        writer.WriteDictionaryEnd(hints);
        // Minus one leaves the display time to the service.
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    public void Close(int id)
    {
        uint serverId;
        lock (gate)
        {
            // Zero means not found, since the service never gives it as an id. With 17 mapped to
            // 3, Close(3) finds 17, removes it and asks the service to close 17.
            serverId = 0;
            foreach (var (key, value) in shown)
            {
                if (value == id)
                    serverId = key;
            }
            if (serverId == 0)
                return;
            // Forgotten before the request is sent, so a click arriving meanwhile is no longer
            // reported.
            shown.Remove(serverId);
        }
        _ = CloseAsync(serverId);
    }

    private async Task CloseAsync(uint serverId)
    {
        if (await connecting.ConfigureAwait(false) is not { } connection)
            return;
        try
        {
            await connection.CallMethodAsync(CloseMessage(connection, serverId)).ConfigureAwait(false);
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or InvalidOperationException or ObjectDisposedException)
        {
            // Closed already, or the service went: nothing is left to close.
        }
    }

    internal static MessageBuffer CloseMessage(DBusConnection connection, uint serverId)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Interface, member: "CloseNotification", signature: "u");
        writer.WriteUInt32(serverId);
        return writer.CreateMessage();
    }

    private void OnActionInvoked((string? Sender, uint Id, string Action) signal)
    {
        if (signal.Action != ClickAction)
            return;
        int id;
        lock (gate)
        {
            // The sender is compared first, so a foreign signal never reaches Remove and cannot
            // drop an entry. Remove also yields the game's id and lets one notification be
            // reported only once.
            if (signal.Sender == null || signal.Sender != server || !shown.Remove(signal.Id, out id))
                return;
        }
        // Raised outside the lock, so a slow handler does not hold up other threads.
        Activated?.Invoke(id);
    }

    private void OnClosed((string? Sender, uint Id) signal)
    {
        lock (gate)
        {
            // Forgetting a closed notification makes a later Close for it do nothing.
            if (signal.Sender != null && signal.Sender == server)
                shown.Remove(signal.Id);
        }
    }

    public void Dispose()
    {
        // While the connection is still being made, its disposal is queued behind it instead of
        // blocking the caller.
        if (connecting.IsCompletedSuccessfully)
            connecting.Result?.Dispose();
        else
            _ = connecting.ContinueWith(t => t.Result?.Dispose(), TaskScheduler.Default);
    }
}
