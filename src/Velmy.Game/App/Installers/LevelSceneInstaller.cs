using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.App.Installers;

// The level scene's bindings: its level manager, grid visuals and goal panel.
public sealed class LevelSceneInstaller : Installer
{
    public override void InstallBindings(InjectionContainer container)
    {
        container.BindFromScene<LevelManager>().As<ILevelInitializator>().As<ILevelTargetTracker>();
        container.BindFromScene<IGridVisualCreator>();
        container.BindFromScene<ILevelTargetPanel>();
    }
}
