/*
 * Hands the container to a given delegate and counts the run first, so a throwing delegate is
 * counted too.
 */
namespace Velmy.Engine.Tests.Injection;

internal sealed class DelegateInstaller(Action<InjectionContainer> install) : Installer
{
    public int Runs { get; private set; }

    public override void InstallBindings(InjectionContainer container)
    {
        Runs++;
        install(container);
    }
}
