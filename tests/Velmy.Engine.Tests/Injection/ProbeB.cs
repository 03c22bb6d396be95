namespace Velmy.Engine.Tests.Injection;

// Named after A on purpose: the order comes from the names, not from where the types stand.
public sealed class ProbeB : IProbeRegistration
{
    public string Name => "ProbeB";
}
