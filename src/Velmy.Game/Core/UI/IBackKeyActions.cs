namespace Velmy.Game.Core.UI;

// What the back key does beyond the windows, given by the composition root: the level's own
// action, the menu's quit guard and where the press reports go.
public interface IBackKeyActions
{
    // True while the menu's reward animations play; the quit dialog waits for them.
    bool IsQuitPopupBlocked { get; }

    void OnBackInLevel();

    void ReportPresses(int tapCount, string place);
}
