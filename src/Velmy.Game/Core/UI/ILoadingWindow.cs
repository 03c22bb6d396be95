namespace Velmy.Game.Core.UI;

// The menus' loading window as the game manager and the cloud save show it over a scene change and a
// synchronisation.
public interface ILoadingWindow
{
    bool IsShown { get; }

    // On its way in, not yet shown.
    bool IsShowing { get; }

    void Show();

    void Hide();

    // The line under the loading bar, in place of the usual one.
    void SetCustomText(string customText);
}
