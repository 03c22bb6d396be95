/*
 * Menu button that mirrors the active MainLiveEvent and opens a window for it when tapped.
 * ConnectEvents hooks the variants, and a start, refresh or progress callback leads to SetButton,
 * which asks the manager again which event is active, then redraws or hides the button.
 * ShowLadderOrDescription is static and shared with LiveEventPanel, so a tap on either follows the
 * same choice.
 */
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using LiveEventWindow = Velmy.Game.LiveEvents.UI.LiveEventWindow;

namespace Velmy.Game.Events.MainEvent;

// The weekly ladder's menu button: while a variant runs, its picture, the items toward the tier being climbed
// and the time left; a tap opens its description with the time left.
public sealed class MainEventButton : LiveEventButtonBase
{
    private MainLiveEvent? running;
    private Image? icon;

    public static MainEventButton Build(SceneObject parent)
    {
        var button = Build(parent, "MainEventButton", MainEventArt.MushroomIcon, new MainEventButton());
        button.icon = button.SceneObject.Find("Icon")?.GetComponent<Image>();
        return button;
    }

    public override void Initialize()
    {
        // Set before the base call, so an override run from there already sees the event.
        running = LiveEventsManager.Instance?.GetActiveMainLiveEvent();
        base.Initialize();
    }

    protected override void ConnectEvents()
    {
        // Hooks idle variants too, so one that starts later still reaches the button.
        foreach (var main in Variants())
        {
            main.Started += SetButton;
            main.Refreshed += SetButton;
            main.Finished += SetButtonAfterDelay;
            main.ProgressUpdated += OnProgress;
        }
    }

    protected override void DisconnectEvents()
    {
        foreach (var main in Variants())
        {
            main.Started -= SetButton;
            main.Refreshed -= SetButton;
            main.Finished -= SetButtonAfterDelay;
            main.ProgressUpdated -= OnProgress;
        }
    }

    /// <summary>
    /// The numbers are ignored, as SetButton reads them from the event again.
    /// </summary>
    private void OnProgress(int progress, int goal) => SetButton(null);

    protected override void SetButton(object? obj)
    {
        running = LiveEventsManager.Instance?.GetActiveMainLiveEvent();
        ShowButton(running != null);
        if (running is not { } main)
            return;
        // The manager can't be null here, because running was just obtained from it.
        if (icon != null && GameHost.Current.Sprites.TryGet(LiveEventsManager.Instance!.IsMushroomHuntActive() ? MainEventArt.MushroomIcon : MainEventArt.PropellerIcon, out var sprite))
            icon.Sprite = sprite;
        var (progress, goal) = main.GetCurrentProgressToNextReward();
        if (countText != null)
            countText.Text = EventProgressBar.ProgressText(progress, goal);
        startRoutine = main.GetSecondsLeft() > 0;
        exclamationMark?.SetActive(false);
        base.SetButton(obj);
    }

    protected override bool UpdateTimer()
    {
        if (running is not { } main || !main.IsActive())
            return false;
        SetTimerSeconds(main.GetSecondsLeft());
        return true;
    }

    public override void ShowEvent()
    {
        if (running is { } main)
            ShowLadderOrDescription(main);
    }

    // A run with no progress yet is explained first; after that the ladder shows where the player stands.
    public static void ShowLadderOrDescription(MainLiveEvent main)
    {
        if (UIManager.Instance is not { } manager)
            return;
        // Progress alone isn't enough: reaching the first tier with exactly 10 of 10 leaves
        // progress 0 but index 1, which still counts as started.
        bool started = main.CurrentRewardIndex != 0 || main.data.Progress != 0;
        AnalyticsManager.Instance.LogLiveEventPopupOpen(started ? "ladder" : "info", "icon");
        if (started)
            manager.GetWindow<EventRewardsList>()?.Show([main]);
        else
            manager.GetWindow<LiveEventWindow>()?.Show([main]);
    }

    /// <summary>
    /// Looked up anew on each call; without a manager there is nothing to hook or unhook.
    /// </summary>
    private IEnumerable<MainLiveEvent> Variants() =>
        LiveEventsManager.Instance is { } registry ? registry.LiveEvents.OfType<MainLiveEvent>() : [];
}
