using Velmy.Game.Darav.Model;

namespace Velmy.Game.LiveEvents;

// The main live event as far as the board reads it.
public class MainLiveEvent(LiveEventConfig config) : ILiveEvent
{
    public LiveEventConfig config = config;

    public bool Active { get; set; }

    public virtual bool IsActive() => Active;

    public ItemTypeID GetEventItemTypeID() => config.eventCollectedItem.id;

    // The event record's current reward index.
    public int CurrentRewardIndex { get; set; }

    public int GetCurrentRewardIndex() => CurrentRewardIndex;
}
