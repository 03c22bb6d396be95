namespace Velmy.Game.Core.UI;

// The menus' loading window as the game manager shows it over a scene change.
public interface ILoadingWindow
{
    bool IsShown { get; }

    void Show();
}
