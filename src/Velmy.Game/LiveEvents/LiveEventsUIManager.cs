using Velmy.Game.Core.Player;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Economy;

namespace Velmy.Game.LiveEvents;

// The menu's live-event component: none outside the menu. Made as the menu opens, it ends every event whose time
// is up or that is completed, before the popup rules look at them. After a won level it hands the level's
// collected items to the events that climb by them.
public sealed class LiveEventsUIManager : Behaviour
{
    private LevelCompleteData? levelCompleteData;

    public static LiveEventsUIManager? Instance { get; private set; }

    [StaticReset]
    internal static void ResetStatics() => Instance = null;

    public bool RewardsAnimationsCompleted { get; set; } = true;

    public void Construct(LevelCompleteData levelCompleteData) => this.levelCompleteData = levelCompleteData;

    // Each collected kind counts as many times as the level's reward modifier says (hard levels more).
    public void StartLiveEventsAnimation()
    {
        RewardsAnimationsCompleted = false;
        if (levelCompleteData is { HasCompletedLevel: true } level && LiveEventsManager.Instance is { } registry)
        {
            int extraRewards = PlayerInventory.Instance?.GetConsumableCount(ConsumableID.extraRewards) ?? 0;
            int modifier = Utility.GetLevelRewardModifier(level.LevelTag, extraRewards);
            foreach (var (item, count) in level.CollectedItems)
            {
                if (count > 0)
                    registry.ReportLevelProgress(count * modifier, item);
            }
        }
        RewardsAnimationsCompleted = true;
    }

    protected override void Awake()
    {
        Instance = this;
        LiveEventsManager.Instance?.RefreshEvents();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }
}
