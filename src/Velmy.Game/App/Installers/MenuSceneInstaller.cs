using Velmy.Game.Events.MainEvent;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.App.Installers;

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
