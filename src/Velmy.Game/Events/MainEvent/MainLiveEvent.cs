using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.MainEvent;

// The main live event: a ladder of reward tiers climbed by the items its variant collects on the board.
public class MainLiveEvent(LiveEventConfig config) : LiveEventBase<MainLiveEventData>(config), IProgressionRewardsLiveEvent
{
    // The record's current reward index.
    public int CurrentRewardIndex
    {
        get => data.CurrentRewardIndex;
        set => data.CurrentRewardIndex = value;
    }

    public int GetCurrentRewardIndex() => data.CurrentRewardIndex;

    // Every tier reached; a ladder without tiers is never completed by it.
    public override bool IsCompleted() => config.rewards.Count > 0 && data.CurrentRewardIndex >= config.rewards.Count;

    // The tier being climbed; none past the last, or on a ladder without tiers.
    public LiveEventReward? GetCurrentReward() => config.GetReward(data.CurrentRewardIndex);

    public void ReportProgress(int itemsCollected) => data.Progress += Math.Max(0, itemsCollected);

    public override void Initialize()
    {
        base.Initialize();
        CheckEndTime();
    }

    public override void Reinitialize()
    {
        base.Reinitialize();
        CheckEndTime();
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
