using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.MainEvent;

// The main live event's record: the items collected this run and the tier reached.
public sealed class MainLiveEventData : LiveEventData
{
    public int Progress;
    public int CurrentRewardIndex;
    public bool popupShown;
}
