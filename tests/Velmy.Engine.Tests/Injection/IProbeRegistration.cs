namespace Velmy.Engine.Tests.Injection;

public interface IProbeRegistration
{
    string Name { get; }
}
