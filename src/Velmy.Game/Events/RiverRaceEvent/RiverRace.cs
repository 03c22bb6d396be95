using Velmy.Game.Core.Saving;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.RiverRaceEvent;

// The race as the level events read it (whether it runs, the local player's place and score) and as it
// introduces itself in the shared event window.
public sealed class RiverRace(LiveEventConfig config) : LiveEventBase<RaceData>(config), ILiveEventPopup
{
    public const string PopupSeenLevelKey = "RiverRacePopupSeenLevel";

    public RiverRace() : this(LiveEventSettings.Load(nameof(RiverRace)))
    {
    }

    public override bool IsCompleted() => false;

    public int GetLocalPlayerPlaceIndex() => data.GetLocalPlayerPlaceIndex();

    public bool RiverRaceInfoCanBeSeen() => EventInfoPopups.InfoCanBeSeen(PopupSeenLevelKey);

    public override void TryStartNewEvent(bool ignoreStartingConditions)
    {
        RenewRecordForStart(ignoreStartingConditions);
        base.TryStartNewEvent(ignoreStartingConditions);
    }

    // The info keeps away for a few levels once seen; a race not yet started counts to its week's end.
    public void SetupPopup(LiveEventWindow window, object?[] list)
    {
        SavingSystem.Save(PopupSeenLevelKey, Economy.PlayerInventory.Instance?.PlayerData?.encryptedVisibleCurrentLevel ?? 0);
        window.SetStartButtonText("Start");
        window.secondsLeft = data.IsStarted ? GetSecondsLeft() : GetSecondsToWindowEnd();
        window.startButtonCallback = () =>
        {
            if (!data.IsStarted)
                TryStartNewEvent(false);
        };
    }
}
