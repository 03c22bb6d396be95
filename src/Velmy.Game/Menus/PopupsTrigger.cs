using Velmy.Game.Analytics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Economy;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Menus;

// Fills the menu's popup queue on each menu visit and starts it once the scene's objects have
// started: the warnings about levels left in the middle, then the live events' own rules.
public sealed class PopupsTrigger : Behaviour
{
    private CurrentSession? currentSession;
    private LevelCompleteData? levelCompleteData;

    public void Construct(CurrentSession currentSession, LevelCompleteData levelCompleteData)
    {
        this.currentSession = currentSession;
        this.levelCompleteData = levelCompleteData;
    }

    protected override void Start()
    {
        var manager = UIManager.Instance;
        if (manager == null || manager.IsDestroyed)
            return;
        bool firstVisit = currentSession?.IsFirstTimeOpeningMenuScene ?? true;
        bool won = levelCompleteData?.HasCompletedLevel ?? false;
        FTUEAnalyticsController.Instance.LogMenuEnter();
        // Back from a won level: the level-end interstitial, on its levels, before the menu's popups.
        if (won)
            AdsManager.Instance.TryShowLevelEndInterstitial();
        SetupQueue(manager, firstVisit, won);
        manager.ShowWindowsQueue(!firstVisit || won);
    }

    private void SetupQueue(UIManager manager, bool firstVisit, bool won)
    {
        manager.EventAnimationsQueued = false;
        if (firstVisit && !won)
            TryQueueStreakResetWarning(manager);
        LiveEventsManager.Instance?.QueueMenuPopups(new MenuVisit(manager, firstVisit, won));
    }

    // Both flags come from the start-up's count of levels quit in the middle; both may show.
    private void TryQueueStreakResetWarning(UIManager manager)
    {
        if (currentSession == null)
            return;
        if (currentSession.ShouldLevelQuitWarningBeShown)
        {
            currentSession.ShouldLevelQuitWarningBeShown = false;
            QueuePopup<DialogWindow>(manager, ["Streaks!", "You often exit mid-level or at the continue screen. Leaving before finishing a level (even by closing the game) will break your streak.", "Ok"]);
            AnalyticsManager.Instance.LogCustomEvent("streakLoseWarning-open", "1");
        }
        if (currentSession.ShouldStreakResetWarningBeShown)
        {
            currentSession.ShouldStreakResetWarningBeShown = false;
            QueuePopup<DialogWindow>(manager, ["Streak Lost!", "You left before completing a level again, so we had to reset your streaks.", "Ok"]);
            AnalyticsManager.Instance.LogCustomEvent("streakLose", "1");
        }
    }

    private static void QueuePopup<T>(UIManager manager, object?[] parameters) where T : Window
    {
        if (manager.GetWindow<T>() is { } window)
            manager.AddWindowToQueue(window, parameters);
    }
}
