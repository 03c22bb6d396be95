using Velmy.Game.Analytics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Collection;

// Duplicate stars: each copy past the first is worth its card's rarity. They buy chests, and the stars left at the
// end choose an end reward.
public sealed partial class CollectionLiveEvent
{
    private LiveEventReward? duplicateStarsReward;
    private int collectedStars;

    public LiveEventReward? DuplicateStarsEndReward => duplicateStarsReward;

    public int GetDuplicateStars()
    {
        if (data.CollectedCards == null)
            return 0;
        int sum = 0;
        foreach (var owned in data.CollectedCards)
        {
            if (owned.amount < 2)
                continue;
            if (GetCard(owned.ID) is not { } card)
            {
                Log.Warning("card is null");
                continue;
            }
            sum += card.rarity * (owned.amount - 1);
        }
        if (data.CurrentIteration > 0)
            sum += data.DuplicateStarsFromRegularCollection;
        return sum;
    }

    // Carried stars pay the whole price while there are any, and a price they do not cover is not taken from the
    // cards; from the cards, the rarest duplicates go first and a remainder no duplicate fits is not charged. Both
    // are the game's rules as designed (the chest was affordable by the full count).
    public void ConsumeStars(int starsToConsume)
    {
        if (data.CollectedCards == null)
            return;
        int n = starsToConsume;
        if (data.CurrentIteration >= 1 && data.DuplicateStarsFromRegularCollection >= 1)
        {
            data.DuplicateStarsFromRegularCollection = Math.Max(0, data.DuplicateStarsFromRegularCollection - n);
            return;
        }
        for (int rarity = 5; rarity >= 1 && n > 0; rarity--)
        {
            foreach (var owned in data.CollectedCards)
            {
                if (n < 1)
                    break;
                if (owned.amount < 2 || GetCard(owned.ID) is not { } card || card.rarity != rarity)
                    continue;
                int worth = rarity * (owned.amount - 1);
                if (worth < n)
                {
                    owned.amount = 1;
                    n -= worth;
                    continue;
                }
                while (owned.amount >= 2 && n >= rarity)
                {
                    owned.amount--;
                    n -= rarity;
                }
            }
        }
    }

    // False with nothing spent when the stars do not reach the chest's price.
    public bool BuyDuplicatesChest(int index)
    {
        if (index < 0 || index >= collectionConfig.duplicatesChests.Count)
            return false;
        var chest = collectionConfig.duplicatesChests[index];
        if (GetDuplicateStars() < chest.price)
            return false;
        ConsumeStars(chest.price);
        chest.reward.Grant();
        RewardWindow.Present(chest.reward.GetRewards());
        SaveData();
        return true;
    }

    private void ChooseDuplicateStarsEndReward()
    {
        int stars = GetDuplicateStars();
        duplicateStarsReward = null;
        collectedStars = stars;
        var rewards = collectionConfig.duplicatesEndRewards;
        for (int i = rewards.Count - 1; i >= 0; i--)
        {
            if (rewards[i].itemsNeeded <= stars)
            {
                duplicateStarsReward = rewards[i];
                break;
            }
        }
        AnalyticsManager.Instance.LogCollection_Ended();
    }

    // Both buttons of the end popup: the next event starts when it may, its start popup queued, and the end reward
    // in front of it.
    public void TryClaimDuplicateStarsEndRewards()
    {
        TryStartNewEvent(false);
        if (UIManager.Instance is not { IsDestroyed: false } manager)
            return;
        if (data.IsStarted && manager.GetWindow<LiveEventWindow>() is { } start)
            manager.InsertWindowAtTheBeginningOfTheQueue(start, [new CollectionStartPopup(this)]);
        if (duplicateStarsReward != null && manager.GetWindow<RewardWindow>() is { } window)
            manager.InsertWindowAtTheBeginningOfTheQueue(window, [new DuplicateStarsReward { collectedStars = collectedStars, rewards = duplicateStarsReward.GetRewards() }]);
        // The end popup is still closing: the queue goes on once it is hidden.
        if (manager.IsPopupQueueFinished && RoutineHost.Instance is { IsDestroyed: false } host)
            host.Run(ShowQueueWhenHidden(manager));
    }

    private static System.Collections.IEnumerator ShowQueueWhenHidden(UIManager manager)
    {
        yield return null;
        while (manager is { IsDestroyed: false } && manager.GetMadeWindow<LiveEventWindow>() is { IsShown: true })
            yield return null;
        if (!manager.IsDestroyed)
            manager.ShowWindowsQueue(false);
    }
}
