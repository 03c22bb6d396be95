using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.ForestTrailEvent;

// The race as the level events read it (whether it runs, the local player's place and score) and as it
// introduces itself in the shared event window.
public sealed class ForestTrail(LiveEventConfig config) : LiveEventBase<RaceData>(config), ILiveEventPopup
{
    public const string UnderwayDescription = "Win levels to earn footprints and compete with other players for great rewards!";

    public ForestTrail() : this(LiveEventSettings.Load(nameof(ForestTrail)))
    {
    }

    public override bool IsCompleted() => false;

    public int GetLocalPlayerPlaceIndex() => data.GetLocalPlayerPlaceIndex();

    public override void TryStartNewEvent(bool ignoreStartingConditions)
    {
        RenewRecordForStart(ignoreStartingConditions);
        base.TryStartNewEvent(ignoreStartingConditions);
    }

    // Showing the trail starts it; once the player has footprints the text tells how to earn more.
    public void SetupPopup(LiveEventWindow window, object?[] list)
    {
        TryStartNewEvent(false);
        if (data.LocalPlayer.Score > 0)
            window.SetDescription(UnderwayDescription);
        window.secondsLeft = GetSecondsLeft();
    }
}
