namespace Velmy.Engine.Tests.Injection;

// Abstract: never made itself.
public abstract class ProbeBase : IProbeRegistration
{
    public abstract string Name { get; }
}
