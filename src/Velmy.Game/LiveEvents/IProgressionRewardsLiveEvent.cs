namespace Velmy.Game.LiveEvents;

// An event whose items collected in levels climb a ladder of reward tiers (the main live event): the board
// collects its item while it runs.
public interface IProgressionRewardsLiveEvent : ILiveEvent
{
    int GetCurrentRewardIndex();

    // The items a won level collected of the event's kind, as the menu plays them.
    void ReportProgress(int itemsCollected);
}
