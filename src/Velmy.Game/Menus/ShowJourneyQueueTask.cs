using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

// Pages to the journey so that its reward can be taken; the turn ends when nothing is left to take and the page
// has been left. A journey page that shows nothing, or that the player is left on with nothing to take, is left
// by the task itself, so the menu's queue never stays held on it.
public sealed class ShowJourneyQueueTask : QueueTask
{
    // After the reward the journey's own sequence pages home; past this the task does it.
    public const float LeaveAfterSeconds = 5f;

    public MenuPage? journeyWindow;
    private float idleSince = -1f;

    public override void Execute()
    {
        idleSince = -1f;
        BottomHud.Instance?.ForceJourneyTab();
    }

    public override bool IsTaskComplete()
    {
        var bar = BottomHud.Instance;
        if (bar == null || bar.IsDestroyed)
            return true;
        journeyWindow ??= bar.pages[BottomHud.JourneyPage];
        bool rewardLeft = JourneyController.Instance?.IsRewardReadyToShow() ?? false;
        // A page still to come shows no reward: there is nothing to wait for.
        bool shows = journeyWindow is { IsDestroyed: false } and not ComingPage;
        if (rewardLeft && shows)
        {
            idleSince = -1f;
            return false;
        }
        if (journeyWindow is not { IsSelected: true })
            return true;
        float now = Time.UnscaledTime;
        if (idleSince < 0f)
            idleSince = now;
        if (shows && now - idleSince < LeaveAfterSeconds)
            return false;
        bar.ShowHomeInstant();
        return true;
    }
}
