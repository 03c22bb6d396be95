using Velmy.Game.Analytics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Rewards;

namespace Velmy.Game.Events.SeasonPassEvent;

// The season's claims, its counts of what waits, the deluxe track's start, and its record's forms.
public sealed partial class SeasonPass
{
    // One reward of the active track; -1 is the free reward. The callers offer only passed stages and open
    // premium columns; the record's flags keep a reward from being claimed twice.
    public bool ClaimReward(int rewardIndex, bool specialReward)
    {
        var analytics = AnalyticsManager.Instance;
        if (rewardIndex == -1)
        {
            if (specialReward || data.ClaimedFreeReward)
                return false;
            GetFreeReward()?.Grant();
            data.ClaimedFreeReward = true;
            analytics.LogSeasonPass_RewardClaim(data.CurrentRewardIndex, data.CurrentlyStoredCoins / 100, data.SeasonPassUnlocked, data.DeluxeTrackStarted, 0, false);
            RewardClaimed?.Invoke(this, -1, false);
            SaveData();
            return true;
        }
        var track = GetActiveRewards();
        if (rewardIndex < 0 || track == null || rewardIndex >= track.Count)
            return false;
        if (specialReward && data.DeluxeTrackStarted && !data.DeluxePassUnlocked)
            return false;
        var flags = specialReward ? data.ClaimedSeasonPassRewards : data.ClaimedRewards;
        if (flags == null || rewardIndex >= flags.Count || flags[rewardIndex])
            return false;
        flags[rewardIndex] = true;
        if (specialReward)
            track[rewardIndex].GrantPremium();
        else
            track[rewardIndex].Grant();
        analytics.LogSeasonPass_RewardClaim(data.CurrentRewardIndex, data.CurrentlyStoredCoins / 100, data.SeasonPassUnlocked, data.DeluxeTrackStarted, rewardIndex + 1, specialReward);
        RewardClaimed?.Invoke(this, rewardIndex, specialReward);
        SaveData();
        return true;
    }

    // Marks every reached reward (and the bank when asked and claimable) as claimed and hands them back merged by
    // kind, for the season pass reward window to grant. Lives above the claim's cap are cut back.
    public (List<Reward> rewards, int bank) ClaimAllRewards(bool includeAncientBank)
    {
        if (PlayerInventory.Instance is { } inventory && inventory.GetConsumableCount(ConsumableID.lives) > ClaimAllLivesCap)
        {
            inventory.SetConsumable(ConsumableID.lives, ClaimAllLivesCap);
            AnalyticsManager.Instance.LogSourceEvent("seasonPassRefillLives_reward", "lives", "5");
        }
        var sums = new List<Reward>();
        bool takeBank = includeAncientBank && CanClaimAncientBank();
        int bank = takeBank ? data.CurrentlyStoredCoins : 0;
        if (!data.ClaimedFreeReward)
        {
            if (GetFreeReward() is { } free)
                AddAll(sums, free.GetRewards());
            data.ClaimedFreeReward = true;
        }
        var track = GetActiveRewards();
        int stages = track?.Count ?? 0;
        for (int i = 0; i < stages && i != data.CurrentRewardIndex; i++)
        {
            if (data.ClaimedRewards is { } freeFlags && i < freeFlags.Count && !freeFlags[i])
            {
                AddAll(sums, track![i].GetRewards());
                freeFlags[i] = true;
            }
            if (ArePremiumRewardsOpen && data.ClaimedSeasonPassRewards is { } premiumFlags && i < premiumFlags.Count && !premiumFlags[i])
            {
                AddAll(sums, track![i].GetPremiumRewards());
                premiumFlags[i] = true;
            }
        }
        if (takeBank)
        {
            data.ClaimedAncientBank = true;
            if (!data.DeluxeTrackStarted && !IsTimeUp())
                StartDeluxeTrack();
        }
        Refresh();
        return (sums, bank);
    }

    // One reward per kind, in the order the kinds first came, with the amounts summed.
    private static void AddAll(List<Reward> sums, List<Reward> rewards)
    {
        foreach (var reward in rewards)
        {
            if (reward?.rewardType == null)
                continue;
            int at = sums.FindIndex(r => r.rewardType == reward.rewardType);
            if (at < 0)
                sums.Add(new Reward(reward.rewardType, reward.multiplier, reward.placement));
            else
                sums[at].multiplier += reward.multiplier;
        }
    }

    // The normal bank during the season once full; the deluxe bank only after the season, with the deluxe pass.
    public bool CanClaimAncientBank()
    {
        if (!data.SeasonPassUnlocked || data.ClaimedAncientBank || !IsRewardTrackCompleted() || !IsAncientBankCompleted())
            return false;
        return data.DeluxePassUnlocked ? IsTimeUp() : !data.DeluxeTrackStarted;
    }

    public bool ShouldShowBankFullPopup() =>
        !data.DeluxePassUnlocked && data.SeasonPassUnlocked && !IsTimeUp() && IsRewardTrackCompleted() && IsAncientBankCompleted()
        && !data.ClaimedAncientBank && !data.BankFullPopupShown;

    public void MarkBankFullPopupShown()
    {
        data.BankFullPopupShown = true;
        SaveData();
    }

    // Passed stages only.
    public int GetUnclaimedRewardsAmount() => GetUnclaimedRewardsAmount(true) + GetUnclaimedRewardsAmount(false);

    public int GetUnclaimedRewardsAmount(bool free)
    {
        if (!free && !ArePremiumRewardsOpen)
            return 0;
        int count = free && !data.ClaimedFreeReward ? 1 : 0;
        var flags = free ? data.ClaimedRewards : data.ClaimedSeasonPassRewards;
        for (int i = 0; i < data.CurrentRewardIndex && flags != null && i < flags.Count; i++)
        {
            if (!flags[i])
                count++;
        }
        return count;
    }

    public bool HasUnclaimedRewards() => !data.ClaimedFreeReward || CanClaimAncientBank() || GetUnclaimedRewardsAmount() > 0;

    public SeasonData GetSeasonData() => new(
        data.CurrentRewardIndex,
        GetCurrentAncientBankLevel(),
        data.SeasonPassUnlocked,
        GetUnclaimedRewardsAmount(true),
        data.SeasonPassUnlocked ? GetUnclaimedRewardsAmount(false) : 0,
        data.CurrentlyStoredCoins,
        data.DeluxeTrackStarted,
        data.DeluxePassUnlocked);

    // The normal bank was claimed: the same season goes on on the deluxe track, from its first stage.
    public void StartDeluxeTrack()
    {
        if (IsTimeUp() || data.DeluxeTrackStarted)
            return;
        var d = data;
        d.BankFullPopupShown = false;
        d.Points = 0;
        d.CurrentRewardIndex = 0;
        d.CurrentlyStoredCoins = 0;
        d.ClaimedFreeReward = false;
        d.ClaimedAncientBank = false;
        d.LastSeenScoreInMenu = 0;
        d.LastSeenAmountOfCoins = 0;
        d.LastSeenAmontOfUnclaimedRewards = 0;
        d.LastSeenRankInWindow = 0;
        d.LastSeenProgressInWindow = 0;
        d.PointsToShow = 0;
        d.LastSeenProgressInMenu = 0;
        d.LastSeenAmountOfKeys = 0;
        int stages = ClaimListLength(d);
        d.ClaimedRewards = NewFlags(stages);
        d.ClaimedSeasonPassRewards = NewFlags(stages);
        d.LastSeenAmountOfKeysNeeded = FirstStageKeys();
        LastKeyGainResult = (false, 0);
        d.DeluxeTrackStarted = true;
        SaveData();
        Refresh();
        DeluxeTrackStartedEvent?.Invoke(this);
        if (d.DeluxePassUnlocked)
            DeluxeActivated?.Invoke(this);
    }

    // ---- the record's forms ----

    private string RecordKeyOf => config.liveEventId + "_Data";

    // The current form; else the form before the deluxe pass, written back at once in the current form; else a
    // pass bought before the record had its own file; else a fresh record.
    private TieredSeasonPassData LoadDataWithMigration()
    {
        string key = RecordKeyOf, file = GetTypeName();
        var store = SavingSystem.Store;
        if (store.KeyExists(key, file) && !store.Holds<SeasonPassData>(key, file))
        {
            if (SavingSystem.Load(key, file, (TieredSeasonPassData?)null) is { } current && Validate(current) is { } kept)
                return kept;
        }
        else if (store.Holds<SeasonPassData>(key, file))
        {
            var migrated = SeasonPassDataUpdate.Convert(SavingSystem.Load(key, file, (SeasonPassData?)null)) ?? CreateNewData();
            migrated = Validate(migrated) ?? CreateNewData();
            SavingSystem.Save(key, migrated, file);
            return migrated;
        }
        else if (SavingSystem.KeyExists(DataKey) && SavingSystem.Load(DataKey, (TieredSeasonPassData?)null) is { } earlier && Validate(earlier) is { } early)
        {
            return early;
        }
        var fresh = CreateNewData();
        EnsureRewardArrays(fresh);
        return fresh;
    }

    // The older cloud form ("SeasonPassV2").
    public void SetDataFromCloud(SeasonPassData? cloudData)
    {
        if (cloudData == null)
        {
            CreateEmpty();
            return;
        }
        data = Validate(SeasonPassDataUpdate.Convert(cloudData) ?? CreateNewData()) ?? CreateNewData();
        SaveData();
        SyncCurrentDeluxeFrameUnlock();
    }

    // The normal track's length, or the deluxe one's once the deluxe track runs with its pass.
    private int ClaimListLength(TieredSeasonPassData record) =>
        (record.DeluxePassUnlocked && record.DeluxeTrackStarted ? DeluxeTrack : NormalTrack)?.Count ?? 0;

    public void EnsureRewardArrays(TieredSeasonPassData? record)
    {
        if (record == null || seasonPassConfig == null)
            return;
        int n = ClaimListLength(record);
        record.ClaimedRewards = Resized(record.ClaimedRewards, n);
        record.ClaimedSeasonPassRewards = Resized(record.ClaimedSeasonPassRewards, n);
    }

    private static List<bool> Resized(List<bool>? flags, int n)
    {
        if (flags != null && flags.Count == n)
            return flags;
        var resized = NewFlags(n);
        for (int i = 0; flags != null && i < Math.Min(flags.Count, n); i++)
            resized[i] = flags[i];
        return resized;
    }

    private static List<bool> NewFlags(int n) => [.. Enumerable.Repeat(false, n)];

    private int FirstStageKeys() => NormalTrack is { Count: > 0 } track ? track[0].itemsNeeded : 0;
}
