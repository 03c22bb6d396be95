using Velmy.Game.Darav.Model;

namespace Velmy.Game.LiveEvents;

// A live event as the registry, the menu's popup rules and the screens see it.
public interface ILiveEvent
{
    event Action<ILiveEvent>? Started;

    event Action<ILiveEvent>? Finished;

    event Action<ILiveEvent>? Refreshed;

    event Action<LiveEventReward, LiveEventReward?>? RewardGranted;

    void Refresh();

    bool IsTimeUp();

    void EndEvent();

    bool IsActive();

    bool IsCompleted();

    string GetID();

    RollingEventVariant GetVariant();

    string GetTypeName();

    LiveEventData GetLiveEventData();

    Sprite GetLiveEventItemSprite();

    ItemType GetCollectedItem();

    ItemTypeID GetEventItemTypeID();

    int GetSecondsLeft();

    // Until the weekly window in force closes, whatever the record: what a waiting event's button and popup count.
    int GetSecondsToWindowEnd();

    void Initialize();

    void CreateEmpty();

    void Reinitialize();

    void TryStartNewEvent(bool ignoreStartingConditions);

    // Ends what runs and starts a new run now, whatever the starting conditions: the developer options' start.
    void ForceStart();

    bool AreStartingConditionsMet();

    bool IsEventJustUnlockedAndUnavailable();
}
