using Velmy.Game.Core.Services;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.MainEvent;

// How a reached tier reaches the player: one reward per tier, the same one shown and granted, and the grant
// taking the tier off the unclaimed list in the same save of the player record.
public static class MainLiveEventClaims
{
    extension(LiveEventsManager registry)
    {
        // Card packs only in the week's first main events, while the collection runs.
        public bool CollectionRewardsAvailableForMainEvent() =>
            ServiceLocator.GetAndResolve<ICardCollectionState>() is { IsCollectionStarted: true }
            && registry.GetActiveMainLiveEvent() is { } main && main.IsFirstEventOfTheWeek();
    }

    extension(LiveEventReward tier)
    {
        public List<Reward> GetRewardsForMainEvent() =>
            LiveEventsManager.Instance?.CollectionRewardsAvailableForMainEvent() == true ? tier.rewards : tier.GetRewardsWithoutCardPacks();

        // A tier of two alternatives offers the second to collectors; a tier left empty once its card packs are
        // taken out shows and grants nothing.
        public Reward? GetShownReward()
        {
            var rewards = tier.GetRewardsForMainEvent();
            return rewards.Count switch
            {
                0 => null,
                1 => rewards[0],
                _ => LiveEventsManager.Instance?.CollectionRewardsAvailableForMainEvent() == true ? rewards[1] : rewards[0],
            };
        }
    }

    extension(MainLiveEvent main)
    {
        // The oldest unclaimed tier, granted (twice over when doubled) and taken off the list in one write. A kill
        // before the write leaves both as they were; after it, neither can repeat. Null when nothing is waiting;
        // an empty list when the tier had nothing left to give.
        public List<Reward>? ClaimNextUnclaimed(bool doubled) =>
            PlayerInventory.Instance?.PlayerData.currentUnclaimedMainEventRewardIndexes is { Count: > 0 } unclaimed ? main.ClaimUnclaimed(unclaimed[0], doubled) : null;

        // The tier the overlay shows, granted as shown and taken off the list: a tier no longer on it (paid already)
        // grants nothing, so a second claim of one tier can never pay twice. Null when it was not waiting.
        public List<Reward>? ClaimUnclaimed(int index, bool doubled)
        {
            if (PlayerInventory.Instance is not { PlayerData: { currentUnclaimedMainEventRewardIndexes: { } unclaimed } } inventory || !unclaimed.Remove(index))
                return null;
            var granted = new List<Reward>(1);
            // Off the list before the grant, so a kind that saves the record itself saves both at once.
            if (main.GetRewardByIndex(index)?.GetShownReward() is { } reward)
            {
                reward.GrantReward(doubled ? 2 : 1);
                granted.Add(doubled ? new Reward(reward.rewardType, reward.multiplier * 2, reward.placement) : reward);
            }
            inventory.SaveData();
            return granted;
        }
    }
}
