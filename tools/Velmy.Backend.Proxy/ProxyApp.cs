using Yarp.ReverseProxy.Configuration;

namespace Velmy.Backend.Proxy;

// Calls go round the instances, each to whichever is up: an instance whose connections fail is left out for a while
// and tried again after. The chat's live connection stays on the instance that took it (a cookie names it), since
// its handshake and its socket must meet the same one; the words themselves reach every instance through Redis.
public static class ProxyApp
{
    public static WebApplication Build(ProxySettings settings, LogLevel logLevel = LogLevel.Warning)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls(settings.Url);
        builder.Logging.SetMinimumLevel(logLevel);
        var destinations = settings.Instances.Select((url, i) => (url, i)).ToDictionary(d => "instance" + d.i, d => new DestinationConfig { Address = d.url });
        var health = new HealthCheckConfig
        {
            Passive = new PassiveHealthCheckConfig { Enabled = true, Policy = "TransportFailureRate", ReactivationPeriod = TimeSpan.FromSeconds(5) },
        };
        builder.Services.AddReverseProxy().LoadFromMemory(
            [
                new RouteConfig { RouteId = "chat", ClusterId = "chat", Match = new RouteMatch { Path = "/chat/{**rest}" } },
                new RouteConfig { RouteId = "calls", ClusterId = "calls", Match = new RouteMatch { Path = "{**rest}" } },
            ],
            [
                new ClusterConfig
                {
                    ClusterId = "calls", Destinations = destinations, LoadBalancingPolicy = "RoundRobin", HealthCheck = health,
                },
                new ClusterConfig
                {
                    ClusterId = "chat", Destinations = destinations, LoadBalancingPolicy = "RoundRobin", HealthCheck = health,
                    SessionAffinity = new SessionAffinityConfig { Enabled = true, Policy = "Cookie", AffinityKeyName = "velmy-instance" },
                },
            ]);
        var app = builder.Build();
        app.MapReverseProxy(proxy =>
        {
            proxy.UseSessionAffinity();
            proxy.UseLoadBalancing();
            proxy.UsePassiveHealthChecks();
        });
        return app;
    }
}
