using Velmy.Game.Analytics;
using Velmy.Game.Core.Services;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.DailyAdventureEvent;

// One quest of the running day: everything reported, and the part of it the window has shown the player. A quest
// completes, unlocks others and counts for the chest by what was shown.
public sealed class DailyAdventureActiveQuestData(DailyAdventureDailyQuest quest, int savedProgress, int difficultyLevel, int index, bool claimed)
{
    public DailyAdventureDailyQuest dailyAdventureDailyQuest = quest;
    public int questProgress = savedProgress;
    public int seenProgress = savedProgress;
    public int questGoal = quest.GoalAt(difficultyLevel);
    public int setDifficultyLevel = difficultyLevel;
    public int questIndex = index;
    public bool rewardClaimed = claimed;

    public bool IsUnlocked(int unlockedTasks) => unlockedTasks >= dailyAdventureDailyQuest.tasksToUnlock;

    public DailyAdventureQuestType GetQuestType() => dailyAdventureDailyQuest.questType;

    public void UpdateProgress(int progress)
    {
        if (questProgress < questGoal && questProgress + progress >= questGoal)
            AnalyticsManager.Instance.LogDailyAdventureMissionCompleted(this, questIndex);
        questProgress += progress;
    }

    public void UpdateSeenProgress() => seenProgress = questProgress;

    public bool IsCompleted() => seenProgress >= questGoal;

    public bool CompletedButNotClaimed() => IsCompleted() && !rewardClaimed;

    public bool IsClaimed() => rewardClaimed;

    public void ClaimReward() => rewardClaimed = true;

    public int GetCurrentProgressValue() => Math.Min(questProgress, questGoal);

    public int GetCurrentSeenProgressValue() => Math.Min(seenProgress, questGoal);

    public float GetProgress() => Math.Clamp(questProgress / (float)questGoal, 0f, 1f);

    public float GetSeenProgress() => Math.Clamp(seenProgress / (float)questGoal, 0f, 1f);

    public int GetQuestGoal() => questGoal;

    public int GetSetDifficultyLevel() => setDifficultyLevel;

    // The collection's variant while the card collection runs and that variant is set.
    public Reward? GetReward() =>
        dailyAdventureDailyQuest.collectionUnlockedQuestReward is { } collection && ServiceLocator.GetAndResolve<ICardCollectionState>() is { IsCollectionStarted: true }
            ? collection : dailyAdventureDailyQuest.questReward;
}
