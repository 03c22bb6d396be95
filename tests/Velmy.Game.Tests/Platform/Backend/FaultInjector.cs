using System.Net;
using System.Text;

namespace Velmy.Game.Tests.Platform.Backend;

// Sits between the client and a real server: each queued fault answers one attempt in the server's
// place (a slow reply, an error status, a broken body); with none queued the request goes through.
public sealed class FaultInjector() : DelegatingHandler(new SocketsHttpHandler())
{
    private readonly Queue<Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>>> faults = new();
    private readonly Lock gate = new();

    public int Attempts { get; private set; }

    public void Delay(TimeSpan by, int times = 1) => Add(times, async (request, token) =>
    {
        await Task.Delay(by, token);
        return await PassAsync(request, token);
    });

    public void Status(HttpStatusCode status, string body = "", int times = 1) =>
        Add(times, (_, _) => Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body, Encoding.UTF8, "application/json") }));

    // The server does the call, then the body comes back broken.
    public void Garble(int times = 1) => Add(times, async (request, token) =>
    {
        var response = await PassAsync(request, token);
        string body = await response.Content.ReadAsStringAsync(token);
        response.Content = new StringContent(body[..(body.Length / 2)], Encoding.UTF8, "application/json");
        return response;
    });

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>>? fault = null;
        lock (gate)
        {
            Attempts++;
            faults.TryDequeue(out fault);
        }
        return fault != null ? fault(request, cancellationToken) : PassAsync(request, cancellationToken);
    }

    private Task<HttpResponseMessage> PassAsync(HttpRequestMessage request, CancellationToken token) => base.SendAsync(request, token);

    private void Add(int times, Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> fault)
    {
        lock (gate)
        {
            for (int i = 0; i < times; i++)
                faults.Enqueue(fault);
        }
    }
}
