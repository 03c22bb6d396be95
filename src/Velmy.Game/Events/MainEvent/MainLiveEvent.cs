using Velmy.Game.Analytics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.MainEvent;

// The main live event: a ladder of reward tiers climbed by the items its variant collects on the board. A reached
// tier pays nothing at once: it joins the player's unclaimed list, which the menu hands out.
public class MainLiveEvent(LiveEventConfig config) : LiveEventBase<MainLiveEventData>(config), IProgressionRewardsLiveEvent, ILiveEventPopup
{
    private int attemptCount;
    private int startWeekNumber;

    // The raw count of every report, before it moves the ladder.
    public event Action<int, IProgressionRewardsLiveEvent>? ProgressReported;

    // After every change of the progress: (progress, goal of the tier being climbed, 0 past the last).
    public event Action<int, int>? ProgressUpdated;

    private string StartWeekKey => config.liveEventId + "startWeekNumber";

    private string AttemptKey => config.liveEventId + "AttemptCount";

    // The record's current reward index.
    public int CurrentRewardIndex
    {
        get => data.CurrentRewardIndex;
        set => data.CurrentRewardIndex = value;
    }

    public int GetCurrentRewardIndex() => data.CurrentRewardIndex;

    // Every tier reached; a ladder without tiers is never completed by it.
    public override bool IsCompleted() => config.rewards.Count > 0 && data.CurrentRewardIndex >= config.rewards.Count;

    // The week's first two starts may offer card packs.
    public bool IsFirstEventOfTheWeek() => attemptCount < 2;

    public List<LiveEventReward> GetAllRewards() => config.rewards;

    // The tier being climbed; none past the last, or on a ladder without tiers.
    public LiveEventReward? GetCurrentReward() => config.GetReward(data.CurrentRewardIndex);

    public LiveEventReward? GetRewardByIndex(int index) => index < 0 ? null : config.GetReward(index);

    // (1, 1) with no tier left, so a bar reads full rather than dividing by nothing.
    public (int Progress, int Goal) GetCurrentProgressToNextReward() =>
        GetCurrentReward() is { } tier ? (data.Progress, tier.itemsNeeded) : (1, 1);

    public override void Initialize()
    {
        CheckAttemptCount();
        base.Initialize();
        CheckEndTime();
    }

    public override void Reinitialize()
    {
        CheckAttemptCount();
        base.Reinitialize();
        CheckEndTime();
    }

    public override void Refresh()
    {
        TryEndEvent();
        base.Refresh();
    }

    // Outside this week's window a started run is over, whatever its saved end says.
    protected override void TryEndEvent()
    {
        if (data.IsStarted && !IsBetweenStartAndEndDate())
        {
            EndEvent();
            return;
        }
        base.TryEndEvent();
    }

    // A start counts the week's attempt first, so a refused start still counts one and leaves a fresh record.
    public override void TryStartNewEvent(bool ignoreStartingConditions)
    {
        if (data.IsStarted)
            return;
        int week = UIUtility.GetWeekNumber();
        if (week != startWeekNumber)
            attemptCount = 0;
        startWeekNumber = week;
        SavingSystem.Save(StartWeekKey, startWeekNumber);
        attemptCount++;
        SavingSystem.Save(AttemptKey, attemptCount);
        // The unstarted record it replaces already counted this run.
        int count = data.LiveEventCount;
        data = CreateNewData();
        data.LiveEventCount = count;
        base.TryStartNewEvent(ignoreStartingConditions);
    }

    // Only a running event counts: the variant not running must not climb or fill the unclaimed list.
    public void ReportProgress(int itemsCollected)
    {
        if (!IsActive())
            return;
        ProgressReported?.Invoke(itemsCollected, this);
        data.Progress += Math.Max(0, itemsCollected);
        ProgressUpdated?.Invoke(data.Progress, GetCurrentReward()?.itemsNeeded ?? 0);
        while (data.IsStarted && GetCurrentReward() is { } tier && data.Progress >= tier.itemsNeeded)
        {
            RecordReachedTier(tier);
            data.CurrentRewardIndex++;
            data.Progress -= tier.itemsNeeded;
            ProgressUpdated?.Invoke(data.Progress, GetCurrentReward()?.itemsNeeded ?? 0);
            TryEndEvent();
        }
    }

    // The tier joins the unclaimed list in a save of its own, so a kill right after still finds it.
    private void RecordReachedTier(LiveEventReward tier)
    {
        int index = data.CurrentRewardIndex;
        AnalyticsManager.Instance.LogLiveEventRewardGranted(Math.Truncate((Now - data.StartDateTime).TotalSeconds), index);
        if (PlayerInventory.Instance is { PlayerData: { } player } inventory)
        {
            (player.currentUnclaimedMainEventRewardIndexes ??= []).Add(index);
            inventory.SaveData();
        }
        InvokeRewardGrantedEvent(tier, config.GetReward(index + 1));
        LiveEventsManager.Instance?.UpdateDailyQuestProgress(
            config.collectedItem == Darav.Model.ItemTypeID.RedGem ? DailyAdventureQuestType.MushroomSteps : DailyAdventureQuestType.PropellerManiaSteps, 1);
    }

    LiveEventConfig ILiveEventPopup.Config => config;

    // Its start: the description and the run's time left; play opens the play window.
    public void SetupPopup(LiveEventWindow window, object?[] list)
    {
        window.SetDescription(config.PopupDescription);
        window.secondsLeft = GetSecondsLeft();
    }

    public void ResetAttemptCountForTest()
    {
        attemptCount = 0;
        SavingSystem.Save(AttemptKey, 0);
    }

    private void CheckAttemptCount()
    {
        startWeekNumber = SavingSystem.Load(StartWeekKey, 0);
        attemptCount = SavingSystem.Load(AttemptKey, 0);
    }

    // A started record follows its window's end when the settings moved it within the week it started in. One
    // started in an earlier week is over: it must not take this week's end and carry last week's ladder on.
    private void CheckEndTime()
    {
        if (!data.IsStarted)
            return;
        var end = config.GetEndTime(dateTimeProvider);
        if (data.FinishDateTime == end)
            return;
        if (IsTimeBetweenStartAndEndDate(data.StartDateTime))
            data.FinishDateTime = end;
        else
        {
            data = CreateNewData();
            SaveData();
        }
    }

    // A tier index past the ladder is clamped to its end; negative counts to 0.
    protected override MainLiveEventData? Validate(MainLiveEventData record)
    {
        record.CurrentRewardIndex = Math.Clamp(record.CurrentRewardIndex, 0, config.rewards.Count);
        record.Progress = Math.Max(0, record.Progress);
        return base.Validate(record);
    }
}
