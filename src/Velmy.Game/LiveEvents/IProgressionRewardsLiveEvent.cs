using Velmy.Game.Darav.Model;

namespace Velmy.Game.LiveEvents;

// An event whose items collected in levels climb a ladder of reward tiers (the main live event): the board
// collects its item while it runs.
public interface IProgressionRewardsLiveEvent : ILiveEvent
{
    ItemTypeID GetEventItemTypeID();

    int GetCurrentRewardIndex();
}
