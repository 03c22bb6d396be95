/*
 * Implements IProbeRegistration only through its abstract base, so discovery must follow
 * inheritance.
 */
namespace Velmy.Engine.Tests.Injection;

public sealed class ProbeA : ProbeBase
{
    public override string Name => "ProbeA";
}
