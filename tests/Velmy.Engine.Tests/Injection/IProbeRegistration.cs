/*
 * A public interface marked as a registration point, which asks of its implementers a readable
 * Name.
 */
namespace Velmy.Engine.Tests.Injection;

[RegistrationPoint]
public interface IProbeRegistration
{
    string Name { get; }
}
