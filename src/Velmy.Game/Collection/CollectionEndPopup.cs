/*
 * Fills the shared event window with the finished collection's name and end text. EndEvent chooses
 * the end reward, and both button callbacks later start the next event and queue that reward.
 */
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Collection;

// The end popup: showing it ends the collection; either button starts the next and queues its end reward.
public sealed class CollectionEndPopup(CollectionLiveEvent collection) : ILiveEventPopup
{
    public LiveEventConfig Config => collection.Config;

    public void SetupPopup(LiveEventWindow window, object?[] list)
    {
        // Taken before EndEvent, since the name is built from the record's iteration and the
        // current set.
        string name = collection.GetDisplayName();
        collection.EndEvent();
        window.eventTitle?.SetText(name);
        window.SetDescription(name + " " + collection.CollectionConfig.EndDescriptionText);
        window.SetStartButtonText("Ok");
        window.showPlay = false;
        window.secondsLeft = 0;
        if (window.currentTimer != null)
            window.currentTimer.Text = "FINISHED";
        window.startButtonCallback = collection.TryClaimDuplicateStarsEndRewards;
        window.closeButtonCallback = collection.TryClaimDuplicateStarsEndRewards;
    }
}
