/*
 * Sets the shared event window up for a collection that has started: SetupPopup copies the title,
 * description and seconds left from the event, turns showPlay off, and gives both callbacks the
 * same method, so closing the window draws the Rare pack too.
 */
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Collection;

// The collection's start popup in the shared event window: either button opens the welcome pack.
public sealed class CollectionStartPopup(CollectionLiveEvent collection) : ILiveEventPopup
{
    public LiveEventConfig Config => collection.Config;

    public void SetupPopup(LiveEventWindow window, object?[] list)
    {
        window.eventTitle?.SetText(collection.GetDisplayName());
        window.SetDescription(collection.Config.PopupDescription);
        window.SetStartButtonText("Open");
        window.showPlay = false;
        window.secondsLeft = collection.GetSecondsLeft();
        window.startButtonCallback = OpenWelcomePack;
        window.closeButtonCallback = OpenWelcomePack;
    }

    private void OpenWelcomePack() => collection.DrawCards(CardPack.PackType.Rare, true, 1);
}
