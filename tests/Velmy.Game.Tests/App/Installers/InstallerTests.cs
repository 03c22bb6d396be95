/*
 * Starts the whole application and checks what its injection containers hand out. Run-wide records
 * must be the same instances in the application container, the level manager and the windows,
 * while each level scene resolves its own level manager. The menu scene's signal bus is checked
 * for a declared signal and for firing without listeners.
 */
using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Levels;
using Velmy.Game.LevelPresentation;
using Velmy.Game.Events.MainEvent;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Tests.App.Installers;

public class InstallerTests
{
    [Fact]
    public void The_application_container_shares_one_of_each_run_wide_object_with_every_scene()
    {
        using var app = new AppFixture();
        // The level must be playing first, since LevelManager.Instance and UIManager.Instance are
        // read below.
        app.RunUntilLevelPlays();
        var global = app.Application.GlobalInstaller;
        var container = app.Application.Injection.Application;

        // Same compares references, so an equal copy would fail: a result written to one would not
        // be seen through the other.
        Assert.Same(global.levelCompleteData, container.Resolve<LevelCompleteData>());
        Assert.Same(global.currentSession, container.Resolve<CurrentSession>());
        Assert.Same(global.backgroundReference, container.Resolve<BackgroundReference>());
        Assert.Same(LiveEventsManager.Instance, container.Resolve<LiveEventsManager>());
        // The level's manager, its windows and the start-up all got the same records.
        Assert.Same(global.levelCompleteData, LevelManager.Instance!.LevelCompleteData);
        Assert.Same(global.levelCompleteData, UIManager.Instance!.LevelCompleteData);
        Assert.Same(global.currentSession, UIManager.Instance.CurrentSession);
    }

    [Fact]
    public void Each_level_scene_load_binds_that_scenes_own_level_manager()
    {
        using var app = new AppFixture();
        var first = app.RunUntilLevelPlays();
        var scene = app.Application.Injection.Scene!;
        // Both interfaces must lead to the one running manager, not to an instance made for each
        // binding.
        Assert.Same(first, scene.Resolve<ILevelInitializator>());
        Assert.Same(first, scene.Resolve<ILevelTargetTracker>());
        Assert.IsType<LevelTargetPanel>(scene.Resolve<ILevelTargetPanel>());

        GameManager.Instance!.StartGame();
        app.Host.RunUntil(NextLevel.After(first, loaded: true), 5);
        // The scene container is read again because the variable above still holds the one from
        // before the reload.
        Assert.Same(LevelManager.Instance, app.Application.Injection.Scene!.Resolve<LevelManager>());
    }

    [Fact]
    public void The_menu_declares_its_signals_and_firing_one_without_listeners_is_allowed()
    {
        using var app = new AppFixture(visibleLevel: 3);
        app.RunUntilScene(GameManager.MenuScene);
        var bus = app.Application.Injection.Scene!.Resolve<SignalBus>();
        Assert.True(bus.IsDeclared<MainLiveEventCompletedAnimationSignal>());
        // There is no assertion after this; the test passes when Fire does not throw.
        bus.Fire<LiveEventsCreationFinished>();
    }
}
