using System.Buffers.Text;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Velmy.Backend.Protocol;

namespace Velmy.Backend.Benchmarks;

// One load client's own keep-alive connection: a blocking socket on a thread of its own, the request written by hand
// into a buffer it keeps and the answer read by its length. Through the general HTTP client each request cost the
// driver 35-45 us of processor time, a third of what server and driver took together (this way 22-30 us, most of it
// the kernel's loopback): on a busy machine those cores are the server's, and the driver's share of them counted as
// the server's latency. A game sends a request at a time from a machine of its own; what is measured is the server.
internal sealed class LoadConnection : IDisposable
{
    private const int HeadRoom = 1024;

    private readonly Socket socket;
    private readonly byte[] host;
    private byte[] sent = new byte[16 * 1024];
    private byte[] answer = new byte[16 * 1024];
    private int written;
    private int answered;

    public LoadConnection(Uri server)
    {
        socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        socket.Connect(server.Host, server.Port);
        host = Encoding.ASCII.GetBytes($"Host: {server.Authority}\r\nContent-Type: application/json\r\n");
    }

    // The answer is only read here; its ticket is taken out of it after, by Ticket(), outside the time measured: a
    // game reads it on its own machine.
    public void Login(byte[] body)
    {
        var (status, length) = Send(BackendRoutes.LoginWithAndroidDeviceID, null, body);
        if (status != 200)
            throw Refused(BackendRoutes.LoginWithAndroidDeviceID, status, length);
        answered = length;
    }

    public string Ticket() =>
        (JsonSerializer.Deserialize<LoginResult>(answer.AsSpan(0, answered), BackendJson.Options)
            ?? throw new InvalidOperationException("The login answered nothing.")).SessionTicket;

    public void Upload(string ticket, byte[] body)
    {
        var (status, length) = Send(BackendRoutes.UpdateUserData, ticket, body);
        if (status != 200)
            throw Refused(BackendRoutes.UpdateUserData, status, length);
    }

    public void Dispose() => socket.Dispose();

    private InvalidOperationException Refused(string route, int status, int length) =>
        new($"{route} answered {status}: {Encoding.UTF8.GetString(answer, 0, length)}");

    // The answer's status and its body's length, the body at the start of the answer buffer.
    private (int Status, int Length) Send(string route, string? ticket, byte[] body)
    {
        if (sent.Length < body.Length + HeadRoom)
            sent = new byte[body.Length + HeadRoom];
        written = 0;
        Put("POST ");
        Put(route);
        Put(" HTTP/1.1\r\n");
        Put(host);
        if (ticket != null)
        {
            Put(BackendRoutes.SessionTicketHeader);
            Put(": ");
            Put(ticket);
            Put("\r\n");
        }
        Put("Content-Length: ");
        Utf8Formatter.TryFormat(body.Length, sent.AsSpan(written), out int digits);
        written += digits;
        Put("\r\n\r\n");
        Put(body);
        for (int at = 0; at < written;)
            at += socket.Send(sent.AsSpan(at, written - at));
        return Receive();
    }

    private (int Status, int Length) Receive()
    {
        int read = 0;
        int headEnd;
        while ((headEnd = answer.AsSpan(0, read).IndexOf("\r\n\r\n"u8)) < 0)
            read += ReceiveMore(read);
        var head = answer.AsSpan(0, headEnd);
        // "HTTP/1.1 200 OK"
        if (head.Length < 12 || !Utf8Parser.TryParse(head[9..12], out int status, out _))
            throw new InvalidOperationException("The server's answer has no status line.");
        int length = ContentLength(head);
        int bodyStart = headEnd + 4;
        if (answer.Length < bodyStart + length)
            Array.Resize(ref answer, bodyStart + length);
        while (read < bodyStart + length)
            read += ReceiveMore(read);
        if (read != bodyStart + length)
            throw new InvalidOperationException("The server answered past its length.");
        answer.AsSpan(bodyStart, length).CopyTo(answer);
        return (status, length);
    }

    private int ReceiveMore(int read)
    {
        if (read == answer.Length)
            Array.Resize(ref answer, answer.Length * 2);
        int got = socket.Receive(answer.AsSpan(read));
        return got > 0 ? got : throw new InvalidOperationException("The server closed the connection.");
    }

    private static int ContentLength(ReadOnlySpan<byte> head)
    {
        foreach (var range in head.Split("\r\n"u8))
        {
            var line = head[range];
            int colon = line.IndexOf((byte)':');
            if (colon <= 0 || !Ascii.EqualsIgnoreCase(line[..colon], "Content-Length"u8))
                continue;
            var value = line[(colon + 1)..].Trim((byte)' ');
            if (Utf8Parser.TryParse(value, out int length, out int used) && used == value.Length && length >= 0)
                return length;
        }
        throw new InvalidOperationException("The server's answer has no length.");
    }

    private void Put(string ascii) => written += Encoding.ASCII.GetBytes(ascii, sent.AsSpan(written));

    private void Put(ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(sent.AsSpan(written));
        written += bytes.Length;
    }
}
