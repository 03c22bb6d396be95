using Velmy.Game.Darav.Model;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.MainEvent;

// The main live event as far as the board reads it.
public class MainLiveEvent(LiveEventConfig config) : IProgressionRewardsLiveEvent
{
    public LiveEventConfig config = config;

    public bool Active { get; set; }

    public virtual bool IsActive() => Active;

    public ItemTypeID GetEventItemTypeID() => config.eventCollectedItem.id;

    // The event record's current reward index.
    public int CurrentRewardIndex { get; set; }

    public int GetCurrentRewardIndex() => CurrentRewardIndex;
}
