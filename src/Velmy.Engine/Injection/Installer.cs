namespace Velmy.Engine;

/// <summary>Declares what a container hands out. Scene installers run again on every load of their scene.</summary>
public abstract class Installer
{
    public abstract void InstallBindings(InjectionContainer container);
}
