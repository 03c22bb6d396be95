/*
 * Keeps a list of saved reward entries under one save key. Each change loads the whole list, edits
 * it and saves it again, and only the reward type registry is held in memory between calls. The
 * registry turns a reward's type into an id on the way in and back into a type on the way out, so
 * it must be configured before rewards are added, removed by value or loaded. Clearing and
 * removing by index work on the saved entries alone and do not need it.
 */
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Services;

namespace Velmy.Game.Economy.Rewards;

// The save system's list of promised rewards ("SessionRecoveryRewards"): a reward is written when it is
// promised and taken off when it is handed out, so a game closed in between still gives it on the
// next start. It speaks in this folder's rewards, so it lives here and joins SavingSystem as its members.
public static class RecoveryRewards
{
    private static RewardTypeRegistry? rewardTypeRegistry;

    /// <summary>
    /// After this runs, adding fails and loading gives an empty list until a registry is configured
    /// again.
    /// </summary>
    [StaticReset]
    internal static void ResetStatics() => rewardTypeRegistry = null;

    extension(SavingSystem)
    {
        public static void ConfigureRewardTypeRegistry(RewardTypeRegistry registry) => rewardTypeRegistry = registry;

        public static bool AddRewardToRecoveryList(Reward reward)
        {
            if (!TrySerializeReward(reward, out var saved))
                return false;
            var list = LoadSavedRewards();
            list.Add(saved);
            SavingSystem.Save(SavingSystem.sessionRecoveryRewardsKey, list);
            return true;
        }

        public static bool RemoveRewardFromRecoveryList(Reward reward)
        {
            if (!TrySerializeReward(reward, out var saved))
                return false;
            var list = LoadSavedRewards();
            // Takes off the first equal entry only: with two equal entries saved, one call leaves
            // one, so a reward promised twice needs two removals.
            int index = list.FindIndex(entry => entry.Equals(saved));
            if (index < 0)
                return false;
            list.RemoveAt(index);
            SavingSystem.Save(SavingSystem.sessionRecoveryRewardsKey, list);
            return true;
        }

        // The index counts saved entries, not the rewards LoadRecoveryRewardsList returns, which
        // leaves some out: if entry 0 has an unknown id, the first loaded reward is entry 1. Each
        // removal also moves later entries down by one.
        public static bool RemoveRewardFromRecoveryListAt(int index)
        {
            var list = LoadSavedRewards();
            if (index < 0 || index >= list.Count)
                return false;
            list.RemoveAt(index);
            SavingSystem.Save(SavingSystem.sessionRecoveryRewardsKey, list);
            return true;
        }

        // The saved form a reward takes in the list; false for a kind the list cannot write.
        public static bool TryGetSavedReward(Reward reward, out SavedRewardData saved) => TrySerializeReward(reward, out saved);

        public static void ClearRecoveryRewardsList() => SavingSystem.Save(SavingSystem.sessionRecoveryRewardsKey, new List<SavedRewardData>());

        public static List<Reward> LoadRecoveryRewardsList()
        {
            var result = new List<Reward>();
            var list = LoadSavedRewards();
            if (list.Count == 0)
                return result;
            if (rewardTypeRegistry == null)
            {
                // An empty result here does not mean nothing is saved; the entries stay in the
                // save.
                AnalyticsReports.LogCustomEvent("warning_missingRewardTypeRegistry", "DeserializeRewards");
                return result;
            }
            foreach (var entry in list)
            {
                if (entry == null || string.IsNullOrEmpty(entry.rewardTypeId))
                    continue;
                // An entry with an unknown id is reported and left out of the result, but loading
                // does not delete it.
                if (rewardTypeRegistry.TryGetRewardType(entry.rewardTypeId, out var rewardType))
                    result.Add(new Reward(rewardType, entry.multiplier, entry.placement));
                else
                    AnalyticsReports.LogCustomEvent("warning_missingRewardTypeReference", entry.rewardTypeId);
            }
            return result;
        }
    }

    // The saved entry's reward, when its kind is one this game knows.
    internal static Reward? Resolve(SavedRewardData? entry)
    {
        // Unlike the full load, this gives null without reporting an event.
        if (entry == null || string.IsNullOrEmpty(entry.rewardTypeId) || rewardTypeRegistry == null)
            return null;
        return rewardTypeRegistry.TryGetRewardType(entry.rewardTypeId, out var rewardType) ? new Reward(rewardType, entry.multiplier, entry.placement) : null;
    }

    internal static List<SavedRewardData> LoadSavedRewards() => SavingSystem.Load(SavingSystem.sessionRecoveryRewardsKey, new List<SavedRewardData>()) ?? [];

    /// <summary>
    /// On false, saved is null, so callers must check the result before using it.
    /// </summary>
    private static bool TrySerializeReward(Reward? reward, out SavedRewardData saved)
    {
        saved = null!;
        if (reward?.rewardType == null)
            return false;
        if (rewardTypeRegistry == null)
        {
            AnalyticsReports.LogCustomEvent("warning_missingRewardTypeRegistry", "TrySerializeReward");
            return false;
        }
        if (!rewardTypeRegistry.TryGetRewardTypeId(reward.rewardType, out string id))
        {
            AnalyticsReports.LogCustomEvent("warning_missingRewardTypeId", reward.rewardType.name);
            return false;
        }
        // A null placement is written as empty text, so both give the same entry when adding and
        // when removing.
        saved = new SavedRewardData { rewardTypeId = id, multiplier = reward.multiplier, placement = reward.placement ?? "" };
        return true;
    }
}
