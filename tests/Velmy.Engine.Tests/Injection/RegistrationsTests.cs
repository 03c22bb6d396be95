/*
 * Checks that discovery skips the abstract ProbeBase, sorts by name and returns the same list when
 * asked again.
 */
namespace Velmy.Engine.Tests.Injection;

public class RegistrationsTests
{
    [Fact]
    public void Every_concrete_implementation_is_made_once_in_name_order()
    {
        var found = Registrations.Of<IProbeRegistration>(typeof(RegistrationsTests).Assembly);

        Assert.Equal(["ProbeA", "ProbeB"], found.Select(r => r.Name));
        Assert.Same(found, Registrations.Of<IProbeRegistration>(typeof(RegistrationsTests).Assembly));
    }
}
