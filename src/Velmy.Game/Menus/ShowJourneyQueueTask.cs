using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

// Pages to the journey so that its reward can be taken; the turn ends when the page has been left (the journey's
// own sequence goes home after the reward). A journey page that shows nothing is left at once, one left with
// nothing more to take after a few seconds, and one whose reward never comes after a long while, so the menu's
// queue never stays held on it.
public sealed class ShowJourneyQueueTask : QueueTask
{
    public const float LeaveAfterSeconds = 5f;
    public const float GiveUpAfterSeconds = 20f;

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
        if (journeyWindow is not { IsDestroyed: false, IsSelected: true })
            return true;
        // While a window the journey opened (its reward, its story) is up, it is the player's turn.
        if (UIManager.Instance?.IsAnyWindowActive() == true)
        {
            idleSince = -1f;
            return false;
        }
        float now = Time.UnscaledTime;
        if (idleSince < 0f)
            idleSince = now;
        // A page still to come shows no reward.
        bool shows = journeyWindow is not ComingPage;
        bool rewardLeft = shows && (JourneyController.Instance?.IsRewardReadyToShow() ?? false);
        float wait = !shows ? 0f : rewardLeft ? GiveUpAfterSeconds : LeaveAfterSeconds;
        if (now - idleSince < wait)
            return false;
        bar.ShowHomeInstant();
        return true;
    }
}
