using System.Globalization;
using Velmy.Game.Core.Saving;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy;

namespace Velmy.Game.LiveEvents;

// Hands out, once, the rewards promised before the game was closed (the recovery list). The balances and the
// mark of what they hold go in one write of the player record; the list without those entries follows. A start
// between the two finds the mark and only takes the entries off the list.
public static class RecoveryRewardsGrant
{
    public static int GrantSavedRewards()
    {
        var inventory = PlayerInventory.Instance;
        if (inventory?.PlayerData is not { } player)
            return 0;
        var saved = SavingSystem.Load(SavingSystem.sessionRecoveryRewardsKey, new List<SavedRewardData>()) ?? [];
        if (player.grantedRecoveryRewards is { Count: > 0 } granted)
        {
            RemoveGranted(saved, granted);
            SavingSystem.Save(SavingSystem.sessionRecoveryRewardsKey, saved);
            player.grantedRecoveryRewards = null;
            inventory.SaveData();
        }
        if (saved.Count == 0)
            return 0;
        // The rewards come in the list's order, less the entries of kinds this game does not know, which stay.
        var rewards = SavingSystem.LoadRecoveryRewardsList();
        var marks = new List<string>(rewards.Count);
        var kept = new List<SavedRewardData>();
        int next = 0;
        foreach (var entry in saved)
        {
            if (next < rewards.Count && rewards[next].multiplier == entry.multiplier && rewards[next].placement == entry.placement)
            {
                rewards[next++].GrantReward(1);
                marks.Add(Mark(entry));
            }
            else
                kept.Add(entry);
        }
        if (marks.Count == 0)
            return 0;
        player.grantedRecoveryRewards = marks;
        inventory.SaveData();
        SavingSystem.Save(SavingSystem.sessionRecoveryRewardsKey, kept);
        player.grantedRecoveryRewards = null;
        inventory.SaveData();
        return marks.Count;
    }

    // Grants rewards whose promises wait in the recovery list, then takes those promises off it. The balances and
    // the mark of the promises go in one write, so a start that finds the mark only takes the entries off.
    public static void GrantAndForget(IReadOnlyList<Reward> grants, IReadOnlyList<Reward> promised)
    {
        var inventory = PlayerInventory.Instance;
        var player = inventory?.PlayerData;
        var marks = new List<string>(promised.Count);
        foreach (var reward in promised)
        {
            if (SavingSystem.TryGetSavedReward(reward, out var saved))
                marks.Add(Mark(saved));
        }
        foreach (var reward in grants)
            reward.GrantReward(1);
        if (player == null)
            return;
        player.grantedRecoveryRewards = marks.Count > 0 ? marks : null;
        inventory!.SaveData();
        foreach (var reward in promised)
            SavingSystem.RemoveRewardFromRecoveryList(reward);
        if (marks.Count == 0)
            return;
        player.grantedRecoveryRewards = null;
        inventory.SaveData();
    }

    // Each granted mark takes off the first entry that matches it, in order.
    private static void RemoveGranted(List<SavedRewardData> saved, List<string> granted)
    {
        foreach (var mark in granted)
        {
            int index = saved.FindIndex(entry => Mark(entry) == mark);
            if (index >= 0)
                saved.RemoveAt(index);
        }
    }

    private static string Mark(SavedRewardData entry) =>
        entry.rewardTypeId + "|" + entry.multiplier.ToString(CultureInfo.InvariantCulture) + "|" + entry.placement;
}
