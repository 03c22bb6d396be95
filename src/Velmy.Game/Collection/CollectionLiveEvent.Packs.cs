/*
 * Turns an opened pack into collected cards. DrawCards picks each card, hands it to
 * AddCollectedCard at once, then raises CardsDrawn for listeners and calls itself for further
 * packs. Epic packs share a counter in the record of packs without a new card:
 * CheckIfCardMustBeNew reads it to force a new card and clears it when it does, and DrawCards
 * updates it after the pack. The record is saved by the outermost call.
 */
using System.Collections;
using Velmy.Game.Analytics;
using Velmy.Game.Core.GameFlow;

namespace Velmy.Game.Collection;

// Drawing card packs: the cards reach the collection here; the pack window only shows them.
public sealed partial class CollectionLiveEvent
{
    // Tests and tools draw from their own generator; the game from the host's.
    public EngineRandom? Random { get; set; }

    private EngineRandom Rand => Random ?? Rng.Current;

    public List<Card>? DrawCards(CardPack.PackType packType, bool isEventStarted, int multiplier) =>
        DrawCards(packType, isEventStarted, multiplier, true, 0f, true);

    // Opens multiplier packs (at least one), one after another; returns the first pack's cards, or null below the
    // gate or while no collection runs.
    public List<Card>? DrawCards(CardPack.PackType packType, bool isEventStarted, int multiplier, bool showPopup, float popupDelay, bool saveAfterAllDraws)
    {
        if (!IsLevelAvailabilityMet())
        {
            Log.Error($"reach level {config.userLevelAvailability} and unlock collection first");
            return null;
        }
        if (!data.IsStarted)
        {
            Log.Error("event is not started");
            return null;
        }
        // Counted before the pack is looked up, so a type without settings still counts as opened
        // and returns an empty list, not null.
        data.PacksOpened++;
        AddPackOpen(packType);
        var pack = collectionConfig.packs.Find(p => p.type == packType);
        var cards = new List<Card>();
        bool anyNew = false;
        int amount = pack?.cardsAmount ?? 0;
        for (int i = 0; i < amount; i++)
        {
            Card? card;
            if (i == 0 && packType == CardPack.PackType.Legendary && !AreAllCollectionsCompleted())
            {
                card = GetRandomNotCollectedCard();
            }
            else if (i == 0 && packType == CardPack.PackType.Epic)
            {
                card = DrawFirstEpicCard();
            }
            else
            {
                // The cards of one pack are distinct.
                do
                    card = DrawCard(packType == CardPack.PackType.Epic);
                while (card != null && cards.Exists(c => c.ID == card.ID));
            }
            // Null means the set has no card of the drawn rarity or nothing is left to collect;
            // the pack ends short with what it has.
            if (card == null)
                break;
            bool isNew = AddCollectedCard(card);
            cards.Add(card);
            anyNew |= isNew;
        }
        // Any new card clears the counter, also one that came by plain luck; a pack of only
        // duplicates adds one.
        if (packType == CardPack.PackType.Epic)
            data.ConsecutiveEpicPacksWithoutNewCardAmount = anyNew ? 0 : data.ConsecutiveEpicPacksWithoutNewCardAmount + 1;
        AnalyticsManager.Instance.LogCollection_PackOpen(packType.ToString());
        if (showPopup)
        {
            // The cards are already recorded, so the delay holds back only the event; without a
            // routine host it is raised at once.
            if (popupDelay > 0f && RoutineHost.Instance is { IsDestroyed: false } host)
                host.Run(InvokeCardsDrawnDelayed(cards, packType, isEventStarted, popupDelay));
            else
                CardsDrawn?.Invoke(cards, packType, isEventStarted);
        }
        // A multiplier of 3 recurses with 2 and then 1; passing false leaves the one save to the
        // outermost call.
        if (multiplier - 1 > 0)
            DrawCards(packType, isEventStarted, multiplier - 1, showPopup, popupDelay, false);
        if (saveAfterAllDraws)
            SaveData();
        return cards;
    }

    private IEnumerator InvokeCardsDrawnDelayed(List<Card> cards, CardPack.PackType packType, bool isEventStarted, float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        CardsDrawn?.Invoke(cards, packType, isEventStarted);
    }

    public void AddPackOpen(CardPack.PackType packType)
    {
        CreateEmptyPackTypesOpenedIfNull();
        data.PackTypesOpened![(int)packType]++;
    }

    public void CreateEmptyPackTypesOpenedIfNull()
    {
        // Null or an array of another length is replaced by zeros, and the old counts go with it.
        if (data.PackTypesOpened is not { Length: CardPack.TypeCount })
            data.PackTypesOpened = new int[CardPack.TypeCount];
    }

    public Card? DrawCard(bool isEpicPack) => DrawCardOf(isEpicPack && CheckIfCardMustBeNew(), collectionConfig.rarityProbabilities);

    public Card? DrawFirstEpicCard() => DrawCardOf(CheckIfCardMustBeNew(), collectionConfig.epicFirstCardProbabilities);

    private Card? DrawCardOf(bool mustBeNew, float[] probabilities)
    {
        int rarity = DrawRarity(probabilities);
        var candidates = new List<Card>();
        foreach (var collection in Collections)
        {
            foreach (var card in collection.cards)
            {
                if (card.rarity == rarity && (!mustBeNew || GetCollectedCard(card) == null))
                    candidates.Add(card);
            }
        }
        // With no missing card of the drawn rarity, being new outweighs the rarity, so any missing
        // card will do.
        if (mustBeNew && candidates.Count == 0)
            return GetRandomNotCollectedCard();
        return candidates.Count == 0 ? null : candidates[Rand.Range(0, candidates.Count)];
    }

    // A value the running sum never passes gives rarity 1.
    private int DrawRarity(float[] probabilities)
    {
        // With chances 0.6, 0.3, 0.1 and a roll of 0.75, the sum passes the roll at the second
        // entry, 0.9, giving rarity 2.
        float v = Rand.Value;
        float sum = 0f;
        for (int i = 0; i < probabilities.Length; i++)
        {
            sum += probabilities[i];
            if (v < sum)
                return i + 1;
        }
        return 1;
    }

    public Card? GetRandomNotCollectedCard()
    {
        var missing = new List<Card>();
        foreach (var collection in Collections)
        {
            foreach (var card in collection.cards)
            {
                if (GetCollectedCard(card) == null)
                    missing.Add(card);
            }
        }
        return missing.Count == 0 ? null : missing[Rand.Range(0, missing.Count)];
    }

    // After two or more Epic packs without a new card the next draw is likelier to be new, and sure after four.
    public bool CheckIfCardMustBeNew()
    {
        int counter = data.ConsecutiveEpicPacksWithoutNewCardAmount;
        // An empty set counts as completed, so NewCardChance is not reached from here with a card
        // total of zero.
        if (counter < 2 || AreAllCollectionsCompleted())
            return false;
        float chance = NewCardChance(counter, GetUniqueCollectedCardsAmount(), GetAllCardsAmount());
        if (chance < Rand.Value)
            return false;
        // Cleared at once, so later cards of the same pack are drawn normally.
        data.ConsecutiveEpicPacksWithoutNewCardAmount = 0;
        return true;
    }

    public static float NewCardChance(int counter, int owned, int all)
    {
        if (counter > 3)
            return 1f;
        // With 60 of 100 owned the base chance is 0.4: 0.52 at counter 2, 0.64 at counter 3. Few
        // owned cards can lift it above 1.
        float chance = 1f - owned / (float)all;
        return counter == 2 ? chance * 1.3f : chance * 1.6f;
    }
}
