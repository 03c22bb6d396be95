namespace Velmy.Game.Core;

// The menu scene's signal bus with its two signals; the live-event panel joins it with the events.
public sealed class MenuSceneInstaller : Installer
{
    public override void InstallBindings(InjectionContainer container)
    {
        var bus = new SignalBus();
        bus.DeclareSignal<MainLiveEventCompletedAnimationSignal>();
        bus.DeclareSignal<LiveEventsCreationFinished>();
        container.BindInstance(bus);
    }
}
