using System.Globalization;
using Velmy.Game.Core.Saving;

namespace Velmy.Game.Economy.Rewards;

// Hands out, once, the rewards promised before the game was closed (the recovery list). The balances and the
// mark of the entries they hold go in one write of the player record; the list without those entries follows.
// A start between the two finds the mark and only takes the entries off the list, so a kill at any moment
// neither loses a reward nor gives it twice.
public static class RecoveryRewardsGrant
{
    // A grant cut short after its player record was written: its entries come off the list now.
    public static void SettleInterruptedGrant()
    {
        var inventory = PlayerInventory.Instance;
        if (inventory?.PlayerData is not { grantedRecoveryRewards: { Count: > 0 } granted } player)
            return;
        var saved = RecoveryRewards.LoadSavedRewards();
        RemoveGranted(saved, granted);
        SavingSystem.Save(SavingSystem.sessionRecoveryRewardsKey, saved);
        player.grantedRecoveryRewards = null;
        inventory.SaveData();
    }

    // The list as the menu shows it: one reward per kind and placement, in the order of first appearance, the
    // multipliers summed. Entries of kinds this game does not know stay on the list for one that does.
    public static RecoveryRewardList SumRewardsByTypeAndPlacement()
    {
        var summed = new RecoveryRewardList();
        foreach (var entry in RecoveryRewards.LoadSavedRewards())
        {
            if (RecoveryRewards.Resolve(entry) is not { } reward)
                continue;
            summed.Entries.Add(entry);
            int index = summed.FindIndex(r => r.rewardType == reward.rewardType && r.placement == reward.placement);
            if (index >= 0)
                summed[index].multiplier += reward.multiplier;
            else
                summed.Add(reward);
        }
        return summed;
    }

    // Runs grant (which puts the rewards into the inventory, unsaved), then writes the balances and the mark of the
    // list's entries together and takes the entries off the saved list.
    public static bool Commit(RecoveryRewardList rewards, Action grant)
    {
        var inventory = PlayerInventory.Instance;
        if (inventory?.PlayerData is not { } player || rewards.Entries.Count == 0)
            return false;
        SettleInterruptedGrant();
        var saved = RecoveryRewards.LoadSavedRewards();
        var marks = new List<string>(rewards.Entries.Count);
        foreach (var entry in rewards.Entries)
        {
            // An entry no longer on the list was handed out already (by another window of the same list).
            int index = saved.FindIndex(e => e == entry);
            if (index < 0)
                return false;
            saved.RemoveAt(index);
            marks.Add(Mark(entry));
        }
        grant();
        player.grantedRecoveryRewards = marks;
        inventory.SaveData();
        SavingSystem.Save(SavingSystem.sessionRecoveryRewardsKey, saved);
        player.grantedRecoveryRewards = null;
        inventory.SaveData();
        return true;
    }

    // Grants the whole list at once, without a window; returns how many saved entries it handed out.
    public static int GrantSavedRewards()
    {
        SettleInterruptedGrant();
        var rewards = SumRewardsByTypeAndPlacement();
        if (!Commit(rewards, () =>
            {
                foreach (var reward in rewards)
                    reward.GrantReward(1);
            }))
            return 0;
        return rewards.Entries.Count;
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
