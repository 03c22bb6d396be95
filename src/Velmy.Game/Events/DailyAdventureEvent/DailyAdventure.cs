using Velmy.Game.Analytics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.DailyAdventureEvent;

// A fresh list of nine quests every day, picked by weekday, their goals by the player's difficulty level. A day runs
// from its record's making to the next 08:00; at its end the difficulty rises after seven or more completed quests
// and falls after one to four. A day whose time ran out with rewards still to collect stays open until they are.
public sealed class DailyAdventure(DailyAdventureConfig settings) : LiveEventBase<DailyAdventureData>(settings), IDailyQuests
{
    public const string DifficultyLevelKey = "DailyAdventureDifficultyLevel";
    public const string TutorialSeenKey = "DailyAdventureTutorialSeen";
    public const string RewardPlacement = "dailyAdventure_reward";
    public const int maxDifficultyLevel = 8;
    public const int QuestCount = 9;
    private const int DayStartHour = 8;

    public DailyAdventure() : this(LiveEventSettings.Load<DailyAdventureConfig>(nameof(DailyAdventure)))
    {
    }

    private readonly DailyAdventureConfig settings = settings;

    public List<DailyAdventureActiveQuestData>? activeQuests;

    public event Action<ILiveEvent>? RewardClaimed;

    public event Action<ILiveEvent>? UpdateProgress;

    public int difficultyLevel { get; private set; }

    public int completedTasks { get; private set; }

    public new DailyAdventureConfig Config => settings;

    public override void Initialize()
    {
        base.Initialize();
        TryStartNewEvent(false);
        SetEventData();
    }

    public override void Reinitialize()
    {
        base.Reinitialize();
        TryStartNewEvent(false);
        SetEventData();
    }

    public override void Refresh()
    {
        base.Refresh();
        TryStartNewEvent(false);
    }

    // The weekly window is not used: the day runs whatever the week.
    public override bool IsBetweenStartAndEndDate() => true;

    // Settings without a day list (a broken file, a test's own content) leave the adventure shut.
    public override bool AreStartingConditionsMet() => settings.dailyAdventureDailyQuests.Count > 0 && base.AreStartingConditionsMet();

    public override bool IsCompleted() => IsTimeUp() && !LastChanceModeEnabled();

    public override bool IsActive()
    {
        if (LastChanceModeEnabled())
            return true;
        return data.IsStarted && !IsCompleted() && !IsTimeUp();
    }

    // Only the passing of 08:00 ends a day, never its completion.
    protected override void TryEndEvent()
    {
        if (IsTimeUp())
            EndEvent();
    }

    // The day's end adapts the difficulty by the quests completed; a day with rewards still to collect stays.
    public override void EndEvent()
    {
        if (LastChanceModeEnabled())
            return;
        if (completedTasks >= 7)
            difficultyLevel = Math.Min(difficultyLevel + 1, maxDifficultyLevel);
        else if (completedTasks is >= 1 and <= 4)
            difficultyLevel = Math.Max(difficultyLevel - 1, 0);
        SavingSystem.Save(DifficultyLevelKey, difficultyLevel);
        data.seenToday = false;
        base.EndEvent();
        activeQuests = null;
        completedTasks = 0;
    }

    public override void TryStartNewEvent(bool ignoreStartingConditions)
    {
        if (data.IsStarted)
            return;
        base.TryStartNewEvent(ignoreStartingConditions);
        if (!data.IsStarted)
            return;
        data = CreateNewData();
        data.IsStarted = true;
        SetEventData();
    }

    // A day ends at the next 08:00; its list is the weekday's at the moment the record is made.
    protected override DailyAdventureData CreateNewData()
    {
        var now = Now;
        var end = now.Date.AddHours(DayStartHour);
        if (now >= end)
            end = end.AddDays(1);
        var record = new DailyAdventureData
        {
            LiveEventCount = data.LiveEventCount + 1,
            LastSeenScoreInMenu = 0,
            StartDateTime = now,
            FinishDateTime = end,
            dayIndex = 0,
        };
        if (!AreStartingConditionsMet())
            return record;
        record.dayIndex = Math.Clamp((int)now.DayOfWeek, 0, settings.dailyAdventureDailyQuests.Count - 1);
        foreach (var _ in settings.dailyAdventureDailyQuests[record.dayIndex].dailyAdventureDailyQuests)
            record.questsProgress.Add(new DailyAdventureQuestProgressData());
        return record;
    }

    public DailyAdventureQuestsList? Day =>
        data.dayIndex >= 0 && data.dayIndex < settings.dailyAdventureDailyQuests.Count ? settings.dailyAdventureDailyQuests[data.dayIndex] : null;

    // The day's quests from the settings and the record; what was saved counts as seen.
    public void SetEventData()
    {
        if (!data.IsStarted)
            return;
        difficultyLevel = Math.Clamp(SavingSystem.Load(DifficultyLevelKey, 0), 0, maxDifficultyLevel);
        activeQuests = [];
        var quests = Day?.dailyAdventureDailyQuests ?? [];
        // A record that does not match the settings (edited between versions) gets entries for what it lacks.
        while (data.questsProgress.Count < quests.Count)
            data.questsProgress.Add(new DailyAdventureQuestProgressData());
        for (int i = 0; i < quests.Count; i++)
        {
            var saved = data.questsProgress[i];
            activeQuests.Add(new DailyAdventureActiveQuestData(quests[i], saved.questProgress, difficultyLevel, i, saved.rewardClaimed));
        }
        completedTasks = CountSeenComplete();
    }

    private int CountSeenComplete()
    {
        int count = 0;
        foreach (var quest in activeQuests ?? [])
        {
            if (quest.IsCompleted())
                count++;
        }
        return count;
    }

    // Counts only once the player has opened the window today, and only for quests already open.
    public void UpdateQuestProgress(DailyAdventureQuestType questType, int progressValue)
    {
        if (progressValue <= 0 || !IsActive() || !data.seenToday || activeQuests == null)
            return;
        for (int i = 0; i < activeQuests.Count; i++)
        {
            var quest = activeQuests[i];
            if (!quest.IsUnlocked(completedTasks) || quest.GetQuestType() != questType)
                continue;
            data.questsProgress[i].questProgress += progressValue;
            quest.UpdateProgress(progressValue);
        }
        UpdateProgress?.Invoke(this);
    }

    public void MarkSeenToday()
    {
        if (data.seenToday)
            return;
        data.seenToday = true;
        SaveData();
    }

    public void UpdateCompletedTasks()
    {
        completedTasks = CountSeenComplete();
        UpdateProgress?.Invoke(this);
    }

    public int GetFinishedNotClaimedQuestCount()
    {
        int count = 0;
        foreach (var quest in activeQuests ?? [])
        {
            if (quest.questProgress >= quest.questGoal && !quest.rewardClaimed)
                count++;
        }
        return count;
    }

    public int QuestProgressNotSeen()
    {
        int count = 0;
        foreach (var quest in activeQuests ?? [])
        {
            if (quest.seenProgress < Math.Min(quest.questProgress, quest.questGoal))
                count++;
        }
        return count;
    }

    public bool LastChanceModeEnabled()
    {
        if (!IsTimeUp() || activeQuests == null)
            return false;
        if (completedTasks >= QuestCount && !data.mainRewardClaimed)
            return true;
        foreach (var quest in activeQuests)
        {
            if (quest.CompletedButNotClaimed())
                return true;
        }
        return false;
    }

    public Reward? GetMainReward() => Day?.GrandReward;

    public bool IsGrandRewardClaimable => completedTasks >= QuestCount && !data.mainRewardClaimed;

    // The quest is marked paid and granted in one step, and the record saved with the grant, so a kill after the
    // tap can neither lose the reward nor let it be claimed again. The reward window then only shows it.
    public Reward? ClaimReward(int index)
    {
        if (activeQuests == null || index < 0 || index >= activeQuests.Count || !activeQuests[index].CompletedButNotClaimed())
            return null;
        var quest = activeQuests[index];
        data.questsProgress[index].rewardClaimed = true;
        quest.ClaimReward();
        AnalyticsManager.Instance.LogDailyAdventureMissionClaim(quest, index);
        var reward = quest.GetReward();
        reward?.GrantReward(1);
        SaveData();
        PlayerInventory.Instance?.SaveData();
        if (reward != null)
            RewardWindow.Present([reward]);
        RewardClaimed?.Invoke(this);
        TryEndEvent();
        return reward;
    }

    // After a claim the window comes back, in last-chance mode only while another reward waits.
    public bool ShouldReopenAfterClaim()
    {
        if (!IsTimeUp())
            return true;
        foreach (var quest in activeQuests ?? [])
        {
            if (quest.CompletedButNotClaimed())
                return true;
        }
        return IsGrandRewardClaimable;
    }

    // Granted with the same save as the mark, as a quest's reward is.
    public void ClaimMainReward()
    {
        if (!IsGrandRewardClaimable || GetMainReward() is not { } reward)
            return;
        data.mainRewardClaimed = true;
        reward.GrantReward(1);
        SaveData();
        PlayerInventory.Instance?.SaveData();
        RewardWindow.Present([reward]);
        AnalyticsManager.Instance.LogDailyAdventureMainRewardClaim();
        RewardClaimed?.Invoke(this);
        TryEndEvent();
    }

    // The close of a last-chance window: everything still pending, paid at once, and the day over.
    public void CollectAllAndEndDay()
    {
        var rewards = new List<Reward>();
        if (IsGrandRewardClaimable && GetMainReward() is { } chest)
        {
            data.mainRewardClaimed = true;
            rewards.Add(chest);
        }
        foreach (var quest in activeQuests ?? [])
        {
            if (quest.CompletedButNotClaimed() && quest.GetReward() is { } reward)
                rewards.Add(reward);
            quest.ClaimReward();
        }
        foreach (var entry in data.questsProgress)
            entry.rewardClaimed = true;
        foreach (var reward in rewards)
            reward.GrantReward(1);
        SaveData();
        PlayerInventory.Instance?.SaveData();
        if (rewards.Count > 0)
            RewardWindow.Present(rewards);
        data.seenToday = false;
        EndEvent();
    }

    // The day from its start again: no progress, nothing claimed.
    public void ResetDayForTesting()
    {
        foreach (var entry in data.questsProgress)
        {
            entry.questProgress = 0;
            entry.rewardClaimed = false;
        }
        data.mainRewardClaimed = false;
        SetEventData();
    }

    // Every quest of the day far past its goal; the window recounts the finished ones as it shows them.
    public void FinishAllTasksForTesting()
    {
        const int SavedProgress = 50000;
        const int AddedProgress = 5000;
        const int CompletedTasks = 8;
        foreach (var entry in data.questsProgress)
            entry.questProgress = SavedProgress;
        foreach (var quest in activeQuests ?? [])
            quest.UpdateProgress(AddedProgress);
        completedTasks = CompletedTasks;
        UpdateProgress?.Invoke(this);
    }

    public void SetDifficultyLevelForTesting(int value)
    {
        difficultyLevel = Math.Clamp(value, 0, maxDifficultyLevel);
        SavingSystem.Save(DifficultyLevelKey, difficultyLevel);
    }

    protected override DailyAdventureData? Validate(DailyAdventureData record)
    {
        foreach (var entry in record.questsProgress)
            entry.questProgress = Math.Max(0, entry.questProgress);
        return base.Validate(record);
    }
}
