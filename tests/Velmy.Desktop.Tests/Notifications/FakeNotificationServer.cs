/*
 * Plays the freedesktop notification service on a bus, so that a client under test has something
 * to talk to. StartAsync connects and claims the service name; from then on the bus hands each
 * call to HandleMethodAsync, which records it in a queue and replies. The queues are concurrent
 * because calls are handled apart from the test's own thread, which polls them. Click goes the
 * other way and sends the signal a real service sends when a notification is clicked.
 */
using System.Collections.Concurrent;
using Tmds.DBus.Protocol;
using Velmy.Desktop.Notifications;

namespace Velmy.Desktop.Tests.Notifications;

/// <summary>The desktop's notification service as the test plays it: it keeps what it was asked to show and close, and clicks.</summary>
public sealed class FakeNotificationServer : IPathMethodHandler, IDisposable
{
    private readonly DBusConnection connection;
    /// <summary>
    /// Raised before use, so the first notification gets id 41.
    /// </summary>
    private uint lastId = 40;

    private FakeNotificationServer(DBusConnection connection) => this.connection = connection;

    public ConcurrentQueue<(uint Id, string Summary, string Body, string[] Actions)> Shown { get; } = new();

    public ConcurrentQueue<uint> Closed { get; } = new();

    public string Path => FreedesktopNotifications.ObjectPath;

    public bool HandlesChildPaths => false;

    public static async Task<FakeNotificationServer> StartAsync(string address)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var server = new FakeNotificationServer(connection);
        // The handler is in place before the name is claimed, so a client that finds the service
        // also finds it answering.
        connection.AddMethodHandler(server);
        await connection.RequestNameAsync(FreedesktopNotifications.Service, RequestNameOptions.Default);
        return server;
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        switch (request.MemberAsString)
        {
            case "Notify":
            {
                var body = request.GetBodyReader();
                // The reader only moves forward: application name, replaced id and icon must be
                // read, in this order, to reach the summary. The hints and timeout after the
                // actions are left unread.
                body.ReadString();
                body.ReadUInt32();
                body.ReadString();
                string summary = body.ReadString(), text = body.ReadString();
                string[] actions = body.ReadArrayOfString();
                uint id = Interlocked.Increment(ref lastId);
                // Recorded before the reply goes out, so a caller that has its id can count on the
                // entry being here.
                Shown.Enqueue((id, summary, text, actions));
                using var writer = context.CreateReplyWriter("u");
                writer.WriteUInt32(id);
                context.Reply(writer.CreateMessage());
                break;
            }
            case "CloseNotification":
            {
                Closed.Enqueue(request.GetBodyReader().ReadUInt32());
                using var writer = context.CreateReplyWriter(null);
                context.Reply(writer.CreateMessage());
                break;
            }
            default:
                context.ReplyUnknownMethodError();
                break;
        }
        return default;
    }

    /// <summary>The player clicks the notification, as the service tells it: from its own name on the bus, or from another program's.</summary>
    public static void Click(DBusConnection from, uint id)
    {
        using var writer = from.GetMessageWriter();
        // With no destination the signal is broadcast. The signature "us" must match the two
        // writes below: the id, then the action's key.
        writer.WriteSignalHeader(destination: null, path: FreedesktopNotifications.ObjectPath, @interface: FreedesktopNotifications.Interface, member: "ActionInvoked", signature: "us");
        writer.WriteUInt32(id);
        writer.WriteString("default");
        from.TrySendMessage(writer.CreateMessage());
    }

    public void Click(uint id) => Click(connection, id);

    public void Dispose() => connection.Dispose();
}
