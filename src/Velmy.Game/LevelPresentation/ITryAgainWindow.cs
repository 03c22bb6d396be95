namespace Velmy.Game.LevelPresentation;

// The window that offers a lost level again without going back to the menu: shown with true and the
// goals' completed shares (by goal group). The menus carry it; the level scene registers it.
public interface ITryAgainWindow
{
    void Show(object?[]? list);
}
