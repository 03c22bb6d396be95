namespace Velmy.Game.LiveEvents;

// The menu's live-event component: none outside the menu. Made as the menu opens, it ends every event whose time
// is up or that is completed, before the popup rules look at them. Until the events' menu panels exist no reward
// animation plays, so the animations count as completed.
public sealed class LiveEventsUIManager : Behaviour
{
    public static LiveEventsUIManager? Instance { get; private set; }

    [StaticReset]
    internal static void ResetStatics() => Instance = null;

    public bool RewardsAnimationsCompleted { get; set; } = true;

    // The main event's progress of the level just won; nothing plays until its panel exists.
    public void StartLiveEventsAnimation()
    {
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
