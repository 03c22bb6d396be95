using Microsoft.AspNetCore.Http.Features;
using Velmy.Backend.Protocol;
using Velmy.Backend.Storage;

namespace Velmy.Backend.Server;

// The backend over HTTP and JSON: one POST route per call. Every route but the login first checks the
// session ticket, so the body of an unknown caller is never read.
public static class BackendServer
{
    public static WebApplication Build(BackendServerOptions options, IBackendStore store)
    {
        // The empty builder reads no settings files and watches nothing: the options are all it needs.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.Limits.MaxRequestBodySize = options.Backend.MaxRequestBodyBytes;
            kestrel.AddServerHeader = false;
        });
        builder.WebHost.UseUrls(options.Url);
        builder.Services.AddRoutingCore();
        if (options.ConsoleLogging)
            builder.Logging.AddSimpleConsole().SetMinimumLevel(LogLevel.Warning);

        var app = builder.Build();
        var backend = new GameBackend(store, options.Time, options.Backend, options.Functions);
        var logger = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Velmy.Backend");
        var calls = new BackendCalls(backend, logger);

        app.MapPost(BackendRoutes.LoginWithAndroidDeviceID, context =>
            calls.AnonymousAsync<LoginWithAndroidDeviceIDRequest, LoginResult>(context, backend.LoginWithAndroidDeviceIdAsync));
        app.MapPost(BackendRoutes.GetEntityToken, context =>
            calls.CheckedAsync<GetEntityTokenRequest, EntityTokenResponse>(context, backend.GetEntityTokenAsync));
        app.MapPost(BackendRoutes.GetUserData, context =>
            calls.CheckedAsync<GetUserDataRequest, GetUserDataResult>(context, backend.GetUserDataAsync));
        app.MapPost(BackendRoutes.UpdateUserData, context =>
            calls.CheckedAsync<UpdateUserDataRequest, EmptyResult>(context, async (caller, request, token) =>
            {
                await backend.UpdateUserDataAsync(caller, request, token);
                return EmptyResult.Instance;
            }));
        app.MapPost(BackendRoutes.UpdatePlayerStatistics, context =>
            calls.CheckedAsync<UpdatePlayerStatisticsRequest, EmptyResult>(context, async (caller, request, token) =>
            {
                await backend.UpdatePlayerStatisticsAsync(caller, request, token);
                return EmptyResult.Instance;
            }));
        app.MapPost(BackendRoutes.ExecuteFunction, context =>
            calls.CheckedAsync<ExecuteFunctionRequest, ExecuteFunctionResult>(context, backend.ExecuteFunctionAsync));
        return app;
    }

    // Kestrel's own limit answers an oversized body; the error is still told in the backend's form.
    internal static bool IsBodyTooLarge(HttpContext context, long limit)
    {
        var feature = context.Features.Get<IHttpMaxRequestBodySizeFeature>();
        long? contentLength = context.Request.ContentLength;
        return contentLength > (feature?.MaxRequestBodySize ?? limit);
    }
}
