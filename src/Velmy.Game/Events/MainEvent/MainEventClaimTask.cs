using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.MainEvent;

// The menu's turn of the main event: a won level's items are counted first (when asked), then every unclaimed
// tier is claimed and shown in the reward window; the turn ends when that window has shown them all.
public sealed class MainEventClaimTask(bool countLevelItems) : QueueTask
{
    private bool executed;

    public override void Execute()
    {
        executed = true;
        if (countLevelItems)
            LiveEventsUIManager.Instance?.StartLiveEventsAnimation();
        ClaimAll();
    }

    // Also straight from the menu once its queue has finished: the tiers left unclaimed when the game closed.
    public static void ClaimAll()
    {
        if (LiveEventsManager.Instance?.GetActiveMainLiveEvent() is not { } main)
            return;
        while (main.ClaimNextUnclaimed(doubled: false) is { } granted)
        {
            if (granted.Count > 0)
                RewardWindow.Present(granted);
        }
    }

    public override bool IsTaskComplete() =>
        executed && (UIManager.Instance is not { IsDestroyed: false } manager || manager.GetWindow<RewardWindow>() is not { } window
            || !(window.IsShown || window.IsShowing) && window.WaitingCount == 0);
}
