using Velmy.Game.Jigsaw.Tools;

namespace Velmy.Game.Jigsaw.Menu;

/// <summary>The stand-alone front end's main menu screen.</summary>
public sealed class MainMenuController : MenuController
{
    protected override void Awake()
    {
        Initialize();
        JigsawSettings.InternalAppSettings.MainMenuControllerName = SceneObject.Name;
    }
}
