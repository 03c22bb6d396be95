using Velmy.Game.Core.Player;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Economy;

namespace Velmy.Game.LiveEvents;

// The menu's live-event component: none outside the menu. Made as the menu opens, it ends every event whose time
// is up or that is completed, before the popup rules look at them. It binds the home page's ladder panel to the
// running ladder event (again whenever one starts), and after a won level it hands the level's collected items to
// the events that climb by them; the panel then plays them.
public sealed class LiveEventsUIManager : Behaviour
{
    private LevelCompleteData? levelCompleteData;
    private readonly List<ILiveEvent> subscribed = [];
    private readonly Action<ILiveEvent> onStarted;

    public LiveEventsUIManager() => onStarted = ShowMainEventPanel;

    public static LiveEventsUIManager? Instance { get; private set; }

    [StaticReset]
    internal static void ResetStatics() => Instance = null;

    public bool RewardsAnimationsCompleted { get; set; } = true;

    public IMainEventPanel? MainLiveEventPanel { get; private set; }

    public void Construct(LevelCompleteData levelCompleteData) => this.levelCompleteData = levelCompleteData;

    // The home page's panel, made with the page before this component: bound now to the running event, or hidden
    // while none runs.
    private void BindPanel(IMainEventPanel panel)
    {
        MainLiveEventPanel = panel;
        Unsubscribe();
        if (LiveEventsManager.Instance is { } registry)
        {
            foreach (var liveEvent in registry.LiveEvents)
            {
                if (liveEvent is IProgressionRewardsLiveEvent)
                {
                    liveEvent.Started += onStarted;
                    subscribed.Add(liveEvent);
                }
            }
        }
        if (LiveEventsManager.Instance?.ActiveProgressionEvent is { } running)
            panel.InitializeEvent(running);
        else
            panel.Hide();
    }

    public void ShowMainEventPanel(ILiveEvent liveEvent)
    {
        if (liveEvent is IProgressionRewardsLiveEvent progression)
            MainLiveEventPanel?.InitializeEvent(progression);
    }

    public void HideMainEventPanel() => MainLiveEventPanel?.Hide();

    // Each collected kind counts as many times as the level's reward modifier says (hard levels more). The turn
    // ends when the panel has played and paid it all, at once when nothing was there to play.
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
        if (MainLiveEventPanel is not { IsInitialized: true, IsPlaying: true })
            RewardsAnimationsCompleted = true;
    }

    protected override void Awake()
    {
        Instance = this;
        LiveEventsManager.Instance?.RefreshEvents();
        if (GameHost.Current.Scenes.FindObjectOfType<IMainEventPanel>(includeInactive: true) is { } panel)
            BindPanel(panel);
    }

    private void Unsubscribe()
    {
        foreach (var liveEvent in subscribed)
            liveEvent.Started -= onStarted;
        subscribed.Clear();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (Instance == this)
            Instance = null;
    }
}
