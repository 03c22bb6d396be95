using System.Buffers;
using System.Collections.Frozen;
using System.Threading.RateLimiting;
using Velmy.Backend.Postgres;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.HttpOverrides;
using Velmy.Backend.Protocol;
using Velmy.Backend.Storage;

namespace Velmy.Backend.Server;

// The backend over HTTP and JSON: one POST route per call of the router.
public static class BackendServer
{
    // Bodies up to this are read into a pooled array; larger ones (a server given a higher limit) stream.
    private const int PooledBodyBytes = 1024 * 1024;

    public static WebApplication Build(BackendServerOptions options, IBackendStore store, ServerKey key)
    {
        // The empty builder reads no settings files and watches nothing: the options are all it needs.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.Limits.MaxRequestBodySize = options.Backend.MaxRequestBodyBytes;
            kestrel.AddServerHeader = false;
        });
        builder.WebHost.UseUrls(options.Url);
        // A connection reads into its buffer at once rather than first waiting for data with an empty read: one
        // system call less a request, for a block (ConnectionBlocks) each open connection holds while idle.
        builder.WebHost.UseSockets(sockets => sockets.WaitForDataBeforeAllocatingBuffer = false);
        builder.Services.AddSingleton<IMemoryPoolFactory<byte>, ConnectionBlocks>();
        builder.Services.AddRoutingCore();
        var signalR = builder.Services.AddSignalR();
        // With several instances, a word sent to a team's group goes through Redis to the instances its members are on.
        if (options.Redis is { } redis)
            signalR.AddStackExchangeRedis(redis, o => o.Configuration.ChannelPrefix = StackExchange.Redis.RedisChannel.Literal("velmy"));
        if (!options.StopsOnProcessSignals)
            builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        if (options.ConsoleLogging)
            builder.Logging.AddSimpleConsole().SetMinimumLevel(LogLevel.Warning);

        // Instances sharing a database share its buckets; the embedded server, alone, keeps them in memory.
        var creations = store is PostgresBackendStore ? null : AccountCreationLimit(options);
        Func<string, bool> mayCreateAccount = store is PostgresBackendStore shared
            ? address => shared.TryTakeAccountCreation(address, options.Time.GetUtcNow(), options.AccountCreationsPerAddress, options.AccountCreationPeriod)
            : address =>
            {
                using var lease = creations!.AttemptAcquire(address);
                return lease.IsAcquired;
            };
        var backend = new GameBackend(store, options.Time, options.Backend, options.Functions, key, mayCreateAccount);
        builder.Services.AddSingleton(backend);
        var app = builder.Build();
        if (creations != null)
            app.Lifetime.ApplicationStopped.Register(creations.Dispose);
        var router = new BackendRouter(backend);
        if (options.TrustedProxies.Count > 0)
        {
            var forwarded = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor, ForwardLimit = 1 };
            forwarded.KnownIPNetworks.Clear();
            forwarded.KnownProxies.Clear();
            foreach (var proxy in options.TrustedProxies)
                forwarded.KnownProxies.Add(proxy);
            app.UseForwardedHeaders(forwarded);
        }
        var logger = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Velmy.Backend");
        // A backend call named exactly is answered here, before routing: its route has no metadata, so the route
        // matching, the authorization SignalR brings and the web socket check found nothing to do for it, at every
        // request. Any other spelling (another case, a trailing slash, another method) goes the mapped way below.
        var calls = router.Routes.ToFrozenDictionary(route => route, StringComparer.Ordinal);
        app.Use(next => context =>
            HttpMethods.IsPost(context.Request.Method) && context.Request.Path.Value is { } path && calls.TryGetValue(path, out var route)
                ? HandleAsync(context, router, route, logger)
                : next(context));
        // Placed here by hand, so the builder does not put them before the calls above.
        app.UseRouting();
        app.UseAuthorization();
        app.UseWebSockets();
        app.MapHub<TeamChatHub>(TeamChatHub.Route);
        TeamChatHub.Relay(backend, app.Services.GetRequiredService<Microsoft.AspNetCore.SignalR.IHubContext<TeamChatHub>>());
        foreach (string route in router.Routes)
            app.MapPost(route, context => HandleAsync(context, router, route, logger));
        app.MapGet(BackendRoutes.SocialPicturePrefix + "{id}", (HttpContext context, string id) => SocialPictureAsync(context, store, id));
        return app;
    }

    private static async Task HandleAsync(HttpContext context, BackendRouter router, string route, ILogger logger)
    {
        var token = context.RequestAborted;
        BackendAnswer answer;
        byte[]? held = null;
        try
        {
            long? length = context.Request.ContentLength;
            if (length > router.Options.MaxRequestBodyBytes)
            {
                answer = BackendRouter.TooLarge();
            }
            else
            {
                Stream body = BodyOf(context);
                string? ticket = context.Request.Headers[BackendRoutes.SessionTicketHeader].FirstOrDefault();
                string address = AddressOf(context.Connection.RemoteIpAddress);
                // A body of a declared length is read into a pooled array and parsed where it lies: no copy of it per
                // request. One without a length (chunked) streams as before, still bounded by the server's limit.
                if (length is > 0 and <= PooledBodyBytes && body != Stream.Null)
                {
                    held = ArrayPool<byte>.Shared.Rent((int)length.Value);
                    int read = await body.ReadAtLeastAsync(held.AsMemory(0, (int)length.Value), (int)length.Value, throwOnEndOfStream: true, token);
                    answer = await router.CallAsync(route, ticket, held.AsMemory(0, read), token, address);
                }
                else
                {
                    answer = await router.CallAsync(route, ticket, body, token, address);
                }
            }
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            answer = BackendRouter.TooLarge();
        }
        catch (BadHttpRequestException e)
        {
            answer = BackendRouter.Error(BackendErrorCode.InvalidRequest, e.Message, 400);
        }
        catch (EndOfStreamException)
        {
            answer = BackendRouter.Error(BackendErrorCode.InvalidRequest, "The request body is shorter than its declared length.", 400);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // The caller went away; nobody is left to answer.
            return;
        }
        catch (BackendStorageException e)
        {
            logger.LogError("Backend call {Route} met a storage fault on {File}: {Message}", route, e.FilePath, e.Message);
            answer = BackendRouter.StorageFailed();
        }
        catch (Exception e)
        {
            logger.LogError(e, "Backend call {Route} failed", route);
            answer = BackendRouter.Failed();
        }
        finally
        {
            // The parsed request keeps no reference into the body: the array goes back at once.
            if (held != null)
                ArrayPool<byte>.Shared.Return(held);
        }
        if (context.Response.HasStarted)
            return;
        context.Response.StatusCode = answer.Status;
        // The unread rest of an oversized body is not drained: the client must not reuse the connection.
        if (answer.Status == StatusCodes.Status413PayloadTooLarge)
            context.Response.Headers.Connection = "close";
        AnswerWriter.Write(context.Response, answer.Body);
        await context.Response.BodyWriter.FlushAsync(CancellationToken.None);
    }

    // Only a social account that exists has a picture; its size is clamped, so no call makes a large one.
    private static async Task SocialPictureAsync(HttpContext context, IBackendStore store, string id)
    {
        if (id.Length > 64 || await store.GetSocialAccountAsync(id, context.RequestAborted) == null)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        int size = int.TryParse(context.Request.Query["size"], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int asked)
            ? asked : SocialPictures.MaxSize;
        context.Response.ContentType = "image/png";
        context.Response.Headers.CacheControl = "public, max-age=86400";
        await context.Response.Body.WriteAsync(SocialPictures.Png(id, size), context.RequestAborted);
    }

    // A bucket per address that refills over the period: a burst up to the limit, then one as each comes back.
    private static PartitionedRateLimiter<string> AccountCreationLimit(BackendServerOptions options) =>
        PartitionedRateLimiter.Create<string, string>(address => RateLimitPartition.GetTokenBucketLimiter(address, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = options.AccountCreationsPerAddress,
            TokensPerPeriod = 1,
            ReplenishmentPeriod = options.AccountCreationPeriod / options.AccountCreationsPerAddress,
            QueueLimit = 0,
            AutoReplenishment = true,
        }), StringComparer.Ordinal);

    // The players behind one address (all of loopback, or a proxy's) come from one object after another: its text is
    // made once a thread rather than once a request.
    [ThreadStatic]
    private static (System.Net.IPAddress Address, string Text)? lastAddress;

    private static string AddressOf(System.Net.IPAddress? address)
    {
        if (address == null)
            return "";
        if (lastAddress is { } last && last.Address.Equals(address))
            return last.Text;
        string text = address.ToString();
        lastAddress = (address, text);
        return text;
    }

    // A call without a body (the entity token) reads as an empty object.
    private static Stream BodyOf(HttpContext context) =>
        context.Features.Get<IHttpRequestBodyDetectionFeature>()?.CanHaveBody == false ? Stream.Null : context.Request.Body;
}

// Starts and stops with its host's calls only: no signal handlers of its own.
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
