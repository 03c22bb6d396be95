/*
 * Answers lookups and counts by walking the current set's collections and matching card IDs
 * against the record's collected cards. Ownership is tested in two ways: some methods accept an
 * entry's mere existence, others need an amount above zero. Completion uses the stricter test, and
 * the draws and reward checks rest on it.
 */
namespace Velmy.Game.Collection;

// Read-only questions over the current set and the record.
public sealed partial class CollectionLiveEvent
{
    public Card? GetCard(string ID)
    {
        // Searches the current set alone, so an ID recorded under another set gives null.
        foreach (var collection in Collections)
        {
            foreach (var card in collection.cards)
            {
                if (card.ID == ID)
                    return card;
            }
        }
        return null;
    }

    public CardCollection? GetCardCollection(Card card)
    {
        foreach (var collection in Collections)
        {
            // Contains compares by Card's own equality, while the overload below matches IDs.
            if (collection.cards.Contains(card))
                return collection;
        }
        return null;
    }

    public CardCollection? GetCardCollection(string ID)
    {
        foreach (var collection in Collections)
        {
            foreach (var card in collection.cards)
            {
                if (card.ID == ID)
                    return collection;
            }
        }
        return null;
    }

    public CollectedCard? GetCollectedCard(Card card) => GetCollectedCard(card.ID);

    public CollectedCard? GetCollectedCard(string ID)
    {
        if (data.CollectedCards == null)
            return null;
        foreach (var owned in data.CollectedCards)
        {
            if (owned.ID == ID)
                return owned;
        }
        return null;
    }

    public int GetUniqueCollectedCardsAmount()
    {
        int count = 0;
        foreach (var collection in Collections)
        {
            foreach (var card in collection.cards)
            {
                // An entry counts even with amount 0; the overload for one collection needs at
                // least one copy.
                if (GetCollectedCard(card) != null)
                    count++;
            }
        }
        return count;
    }

    public int GetUniqueCollectedCardsAmount(CardCollection collection)
    {
        // Creates a missing card list in the record, the one write among these queries.
        data.CollectedCards ??= [];
        int count = 0;
        foreach (var card in collection.cards)
        {
            if (GetCollectedCard(card) is { amount: > 0 })
                count++;
        }
        return count;
    }

    public int GetAllCardsAmount()
    {
        int count = 0;
        foreach (var collection in Collections)
            count += collection.cards.Count;
        return count;
    }

    public int GetCollectedCardsAmount()
    {
        int sum = 0;
        // Counts the copies in the record, duplicates included, without checking the current set.
        foreach (var owned in data.CollectedCards ?? [])
            sum += owned.amount;
        return sum;
    }

    public int GetNewCardsInCollectionAmount(CardCollection collection)
    {
        int count = 0;
        foreach (var card in collection.cards)
        {
            if (GetCollectedCard(card) is { isNew: true })
                count++;
        }
        return count;
    }

    public bool IsCollectionCompleted(CardCollection collection)
    {
        // A collection without cards passes as completed, since nothing in it fails.
        foreach (var card in collection.cards)
        {
            if (GetCollectedCard(card) is not { amount: > 0 })
                return false;
        }
        return true;
    }

    public bool AreAllCollectionsCompleted()
    {
        // No collections at all likewise gives true, which CheckIfCardMustBeNew depends on.
        foreach (var collection in Collections)
        {
            if (!IsCollectionCompleted(collection))
                return false;
        }
        return true;
    }

    public int GetCompletedCollectionsAmount()
    {
        int count = 0;
        foreach (var collection in Collections)
        {
            if (IsCollectionCompleted(collection))
                count++;
        }
        return count;
    }

    /// <summary>
    /// The index is the collection's position in the current set, as stored by
    /// ClaimCollectionReward; no list yet means false.
    /// </summary>
    public bool WasCollectionRewardClaimed(int index) => data.CollectionRewardsCollected?.Contains(index) == true;
}
