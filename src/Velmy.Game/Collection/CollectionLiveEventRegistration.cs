using System.Text.Json.Serialization.Metadata;
using Velmy.Game.Core.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.Social;

namespace Velmy.Game.Collection;

public sealed class CollectionLiveEventRegistration : LiveEventRegistration<CollectionLiveEvent>
{
    public override int Order => 120;

    public override CloudSavedKey? CloudSave { get; } = new("CollectionLiveEvent", UploadOrder: 15);

    public override IJsonTypeInfoResolver? SavedRecordTypes => CollectionRecordsJson.Default;

    public override IJsonTypeInfoResolver? SettingsTypes => CollectionRecordsJson.Default;

    protected override IEnumerable<CollectionLiveEvent> Create() => [new()];

    // The pack window is made with the menu, so it hears every pack drawn.
    public override IEnumerable<WindowTemplate> MenuWindows { get; } =
        [new WindowTemplate(nameof(CollectedCardsWindow), typeof(CollectedCardsWindow), CollectedCardsWindow.Build) { instantiateOnLoad = true, canvasToInstantiate = CanvasType.MENU }, WindowTemplate.Of(nameof(SendCardWindow), SendCardWindow.Build)];

    // At the collection's step: the end popup once its time is up, else a start in a new month past the gate with
    // its start popup. At the received-cards step: the first card another player sent, while the collection runs.
    public override void QueueMenuPopups(LiveEventsManager registry, MenuVisit visit)
    {
        if (Find(registry) is not { } collection)
            return;
        if (visit.Step == MenuPopupStep.CollectionInfo)
            QueueCollectionInfo(collection, visit);
        else if (visit.Step == MenuPopupStep.ReceivedCards)
            QueueReceivedCard(collection, visit);
    }

    private static void QueueCollectionInfo(CollectionLiveEvent collection, MenuVisit visit)
    {
        if (visit.Manager.GetWindow<LiveEventWindow>() is not { } window)
            return;
        if (collection.IsTimeUp())
        {
            visit.Manager.AddWindowToQueue(window, [new CollectionEndPopup(collection)]);
            return;
        }
        if (collection.data.IsStarted || !collection.AreStartingConditionsMet() || collection.IsCompleted())
            return;
        collection.TryStartNewEvent(false);
        if (collection.data.IsStarted)
            visit.Manager.AddWindowToQueue(window, [new CollectionStartPopup(collection)]);
    }

    // A card of another set is dropped and nothing shows this visit.
    private static void QueueReceivedCard(CollectionLiveEvent collection, MenuVisit visit)
    {
        if (!collection.IsActive() || CloudSaveManager.Instance is not { ReceivedCards.Count: > 0 } cloud)
            return;
        var first = cloud.ReceivedCards[0];
        if (first.CardID == null || collection.GetCard(first.CardID) == null)
        {
            cloud.ReceivedCards.RemoveAt(0);
            cloud.SendReceivedCardsToCloud();
            return;
        }
        if (visit.Manager.GetWindow<CollectedCardsWindow>() is { } window)
            window.ShowCardFromFriend(first, visit.FirstVisit && !visit.LevelWon);
    }
}
