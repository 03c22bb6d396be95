/*
 * Turns each moment of the card collection into an EventData and sends it with SendAppsflyerEvent.
 * The public methods of the extension block are called on the analytics manager; they start a data
 * object, let the private helpers add the shared counts, sets and tail, and send it. Events with
 * little of their own beyond a card or one extra pair go through SendCard or SendLevelSeasonTail.
 * The collection's figures are read at the moment of the call, so whether a caller logs before or
 * after a change decides which state the event carries.
 */
using Velmy.Game.Analytics;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.LiveEvents;
using Velmy.Game.Social;

namespace Velmy.Game.Collection;

// The card collection's moments, as members of the analytics manager. Most close with the collection tail (the
// current set's name, when there is one, and the record's tier), the card moments with the sets tail (the sets
// completed and the set of the card).
public static class CollectionAnalytics
{
    extension(AnalyticsManager analytics)
    {
        // After the pack is counted and its cards are added.
        public void LogCollection_PackOpen(string packName)
        {
            // Looked up once, so that the counts, the tail and the number of opened packs come
            // from the same object. Without a running collection the event still goes out, with
            // zero counts and no tail.
            var collection = Collection;
            var data = new EventData(10) { { "packName", packName } };
            AddCounts(data, collection);
            AddTail(data, collection);
            data.Add("level", Level);
            data.Add("seasonNumber", CommonParameters.SeasonNumber);
            data.Add("cardPacksOpened", CommonParameters.Int(collection?.data.PacksOpened ?? 0));
            analytics.SendAppsflyerEvent("af_collectionPackOpen", data);
        }

        public void LogCollection_CardView(string cardName) => analytics.SendCard("af_collectionCardView", cardName, null, setsFirst: false);

        public void LogCollection_CardSendPopupOpen(string cardName, int cardsSent) =>
            analytics.SendCard("af_collectionCardSend_popupOpen", cardName, ("currentDailystatus", CommonParameters.Int(cardsSent)), setsFirst: false);

        // cardsSent counts this one; a card to a mate of the team names the team.
        public void LogCollection_CardSend(string cardName, int cardsSent, bool toFriend, string recipentName, bool fromChat)
        {
            var collection = Collection;
            var data = CardHead(cardName);
            data.Add("currentDailystatus", CommonParameters.Int(cardsSent));
            data.Add("recipentType", toFriend ? "Friend" : TeamName);
            data.Add("recipentName", recipentName);
            data.Add("placement", fromChat ? "teamChat" : "cardView");
            AddTail(data, collection);
            AddSetsData(data, cardName);
            analytics.SendAppsflyerEvent("af_collectionCardSend", data);
        }

        // toFriend is true when the sender is not a team mate, as the cards window passes it, and
        // cardName is the card's id there. The sets data goes ahead of the tail here, while
        // LogCollection_CardSend has them the other way round.
        public void LogCollection_CardReceived(string cardName, bool toFriend, string senderName)
        {
            var data = CardHead(cardName);
            data.Add("senderType", toFriend ? "Friend" : TeamName);
            data.Add("senderName", senderName);
            AddSetsData(data, cardName);
            AddTail(data, Collection);
            analytics.SendAppsflyerEvent("af_cardReceived", data);
        }

        // The event's name keeps its capital C.
        public void LogCollection_CardSendNoCards(string cardName, int cardsSent) =>
            analytics.SendCard("af_colleCtionCardSend_noCards", cardName, ("currentDailystatus", CommonParameters.Int(cardsSent)), setsFirst: true);

        public void LogCollection_CardRequest(string cardName) => analytics.SendCard("af_cardRequest", cardName, null, setsFirst: true);

        public void LogCollection_CardRequestLimit(string cardName) => analytics.SendCard("af_cardRequest_Limit", cardName, null, setsFirst: true);

        // Every pack type's counter is sent, also for a record saved before they were kept.
        public void LogCollection_SetCompleted(string setName)
        {
            var collection = Collection;
            collection?.CreateEmptyPackTypesOpenedIfNull();
            var data = new EventData(16) { { "setName", setName } };
            AddCounts(data, collection);
            data.Add("level", Level);
            data.Add("seasonNumber", CommonParameters.SeasonNumber);
            data.Add("totalCardPacksOpened", CommonParameters.Int(collection?.data.PacksOpened ?? 0));
            AddTail(data, collection);
            // i serves both as the pack kind and as the place in PackTypesOpened, so the kinds
            // must be numbered from 0 without gaps. The key is the kind's name and a fixed ending,
            // such as "CommonPacksOpened", and without a collection the values are zeros.
            for (int i = 0; i < CardPack.TypeCount; i++)
                data.Add(((CardPack.PackType)i).ToString() + "PacksOpened", CommonParameters.Int(collection?.data.PackTypesOpened?[i] ?? 0));
            analytics.SendAppsflyerEvent("af_collectionSetCompleted", data);
        }

        // The set's rewards, one key each.
        public void LogCollection_SetReward(string setName, IReadOnlyList<Reward> rewards)
        {
            var data = new EventData(6);
            AddTail(data, Collection);
            data.Add("setName", setName);
            data.Add("level", Level);
            data.Add("seasonNumber", CommonParameters.SeasonNumber);
            // AddReward names the key after the consumable and sends the reward's multiplier as
            // its value, so a coins reward with multiplier 500 becomes "coinsReward" with 500.
            foreach (var reward in rewards)
                AddReward(data, reward);
            analytics.SendAppsflyerEvent("af_collectionSet_Reward", data);
        }

        public void LogCollection_FinalReward(IReadOnlyList<Reward> rewards)
        {
            var data = new EventData(4 + rewards.Count) { { "level", Level }, { "seasonNumber", CommonParameters.SeasonNumber } };
            AddTail(data, Collection);
            foreach (var reward in rewards)
                AddReward(data, reward);
            analytics.SendAppsflyerEvent("af_collection_finalReward", data);
        }

        public void LogCollection_Started() => analytics.SendLevelSeasonTail("af_collectionStarted", null);

        public void LogCollection_Ended() => analytics.SendLevelSeasonTail("af_collectionEnded", null);

        public void LogCollection_TabVisited()
        {
            var collection = Collection;
            var data = new EventData(10) { { "coinsBalance", CommonParameters.CoinsBalance } };
            AddCounts(data, collection);
            data.Add("duplicateStars", CommonParameters.Int(collection?.GetDuplicateStars() ?? 0));
            data.Add("level", Level);
            data.Add("seasonNumber", CommonParameters.SeasonNumber);
            data.Add("cardPacksOpened", CommonParameters.Int(collection?.data.PacksOpened ?? 0));
            AddTail(data, collection);
            analytics.SendAppsflyerEvent("af_collectionTab_visited", data);
        }

        // tabSwitch "mainView" from the sets' list, "setView" from one set to the next.
        public void LogCollection_SetView(string setName, string tabSwitch)
        {
            var data = new EventData(6) { { "setName", setName }, { "tabSwitch", tabSwitch }, { "level", Level }, { "seasonNumber", CommonParameters.SeasonNumber } };
            AddTail(data, Collection);
            analytics.SendAppsflyerEvent("af_collectionSetView", data);
        }

        public void LogCollection_InfoOpen() => analytics.SendLevelSeasonTail("af_collectionInfoOpen", null);

        // Open and close send the duplicate stars as they stand at each moment, so stars spent in
        // between show as the difference of the two events.
        public void LogCollection_CardExchangeOpen() => analytics.SendLevelSeasonTail("af_collectionCardExchangeOpen", Stars());

        public void LogCollection_CardExchangeClose() => analytics.SendLevelSeasonTail("af_collectionCardExchangeClose", Stars());

        // chest counts from 1.
        public void LogCollection_CardExchangePurchase(string chest) => analytics.SendLevelSeasonTail("af_collectionCardExchange_Purchase", ("chest", chest));

        // Builds the card events that differ only in name, one optional pair and the order of the
        // two tails. The pair comes right after the card's head, and null adds nothing.
        private void SendCard(string name, string cardName, (string Key, string Value)? extra, bool setsFirst)
        {
            var data = CardHead(cardName);
            if (extra is { } pair)
                data.Add(pair.Key, pair.Value);
            // setsFirst keeps the order in which each event adds its keys: the card view and the
            // send popup put the collection tail first, the no-cards and request events the sets
            // data.
            if (setsFirst)
            {
                AddSetsData(data, cardName);
                AddTail(data, Collection);
            }
            else
            {
                AddTail(data, Collection);
                AddSetsData(data, cardName);
            }
            analytics.SendAppsflyerEvent(name, data);
        }

        // Common path of the events that need no card or set: level and season, then the optional
        // pair, such as the chest of a purchase, then the collection tail.
        private void SendLevelSeasonTail(string name, (string Key, string Value)? extra)
        {
            var data = new EventData(5) { { "level", Level }, { "seasonNumber", CommonParameters.SeasonNumber } };
            if (extra is { } pair)
                data.Add(pair.Key, pair.Value);
            AddTail(data, Collection);
            analytics.SendAppsflyerEvent(name, data);
        }
    }

    // "setsCompleted", then the set holding the card, when one does.
    public static void AddSetsData(EventData afData, string cardName)
    {
        var collection = Collection;
        afData.Add("setsCompleted", CommonParameters.Int(collection?.GetCompletedCollectionsAmount() ?? 0));
        // The set is found by the same text that is sent as cardName, so callers must pass the key
        // the collection knows the card by, such as the id that the cards window passes.
        if (collection?.GetCardCollection(cardName) is { } set)
            afData.Add("setName", set.name);
    }

    /// <summary>
    /// A fresh lookup at each read, null when there is no manager or no collection event; the code
    /// that uses it tests for null rather than assume a running event.
    /// </summary>
    private static CollectionLiveEvent? Collection => LiveEventsManager.Instance?.GetLiveEvent<CollectionLiveEvent>();

    private static string Level => AnalyticsManager.GetLevelDataInCorrectFormat(false);

    /// <summary>
    /// A missing team name becomes an empty text, so the data never gets null here.
    /// </summary>
    private static string TeamName => PlayFabManager.Instance.teamsController.TeamName ?? "";

    private static (string, string) Stars() => ("duplicateStars", CommonParameters.Int(Collection?.GetDuplicateStars() ?? 0));

    private static EventData CardHead(string cardName) => new(10) { { "cardName", cardName }, { "level", Level }, { "seasonNumber", CommonParameters.SeasonNumber } };

    private static void AddCounts(EventData data, CollectionLiveEvent? collection)
    {
        // These three keys include setsCompleted, which AddSetsData adds as well, so an event uses
        // one helper or the other and not both.
        data.Add("uniqueCardsCollected", CommonParameters.Int(collection?.GetUniqueCollectedCardsAmount() ?? 0));
        data.Add("totalCardsCollected", CommonParameters.Int(collection?.GetCollectedCardsAmount() ?? 0));
        data.Add("setsCompleted", CommonParameters.Int(collection?.GetCompletedCollectionsAmount() ?? 0));
    }

    // The current set's name, left out without one, then the record's tier, left out without a record.
    private static void AddTail(EventData data, CollectionLiveEvent? collection)
    {
        // The two parts are tested apart: a record without a current set still sends its tier,
        // which is CurrentIteration as text.
        if (collection?.CurrentSet is { } set)
            data.Add("collectionName", set.displayName);
        if (collection?.data is { } record)
            data.Add("collectionTier", CommonParameters.Int(record.CurrentIteration));
    }

    // "coinsReward", "discoballReward"...: the consumable's name in lower case.
    private static void AddReward(EventData data, Reward reward) =>
        data.Add(Core.Utilities.EnumTexts<Core.Player.ConsumableID>.Name(reward.rewardType.consumableID).ToLowerInvariant() + "Reward", CommonParameters.Int(reward.multiplier));
}
