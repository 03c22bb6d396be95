using Velmy.Game.Core.Player;
using Velmy.Game.Economy.Rewards;

namespace Velmy.Game.Economy.Offers;

// Reward lists as settings write them (kind id, amount, placement) and the sums a purchase reports.
public static class RewardLists
{
    // The rewards of the entries; an entry naming an unknown kind is reported and left out.
    public static List<Reward> Resolve(IEnumerable<SavedRewardData>? entries)
    {
        var rewards = new List<Reward>();
        if (entries == null)
            return rewards;
        foreach (var entry in entries)
        {
            var type = StandardRewardTypes.Find(entry.rewardTypeId);
            if (type == null)
            {
                Log.Error($"A reward names the unknown kind '{entry.rewardTypeId}'.");
                continue;
            }
            rewards.Add(new Reward(type, entry.multiplier, entry.placement));
        }
        return rewards;
    }

    // The coins among the rewards: consumable rewards of coins; other kinds count 0.
    public static int GetCoinsFromRewardsList(IEnumerable<Reward?>? rewards)
    {
        int coins = 0;
        if (rewards == null)
            return 0;
        foreach (var reward in rewards)
        {
            if (reward?.rewardType is ConsumableRewardType { consumableID: ConsumableID.coins })
                coins += reward.multiplier;
        }
        return coins;
    }

    // New rewards of the same kinds with twice the amounts and the given placement.
    public static List<Reward> Doubled(IEnumerable<Reward> rewards, string placement)
    {
        var doubled = new List<Reward>();
        foreach (var reward in rewards)
            doubled.Add(new Reward(reward.rewardType, reward.multiplier * 2, placement));
        return doubled;
    }

    // One reward per kind, kinds in order of first appearance, amounts summed, the placement of the
    // kind's first reward.
    public static List<Reward> MergedByKind(params IEnumerable<Reward>[] lists)
    {
        var merged = new List<Reward>();
        foreach (var list in lists)
        {
            foreach (var reward in list)
            {
                var same = merged.Find(r => r.rewardType == reward.rewardType);
                if (same != null)
                    same.multiplier += reward.multiplier;
                else
                    merged.Add(new Reward(reward.rewardType, reward.multiplier, reward.placement));
            }
        }
        return merged;
    }
}
