/*
 * Supplies what sets the rush apart from the shared DiscoRace base: its length, key prefix, title,
 * reward tier, analytics and flying counters. SetupPopup prepares the shared start popup, whose
 * button starts a race, logs it and queues the gift and race windows. The analytics and counter
 * overrides pass the race's own values on to the analytics manager and the effects canvas.
 */
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

using Velmy.Game.LiveEvents.DiscoRaces;

namespace Velmy.Game.Events.DiscoRushEvent;

// The one-hour disco race; only first place wins, the one tier.
public sealed class DiscoRush(LiveEventConfig config) : DiscoRace<DiscoRushData>(config), ILiveEventPopup
{
    /// <summary>
    /// The class name is both the settings name here and the KeyPrefix below, so renaming the class
    /// changes both.
    /// </summary>
    public DiscoRush() : this(LiveEventSettings.Load(nameof(DiscoRush)))
    {
    }

    public override float totalEventSeconds => 3600f;

    protected override string KeyPrefix => nameof(DiscoRush);

    protected override string StartedTitle => "Disco Rush\nStarted";

    public override int RewardTier => 0;

    public string LocalPlayerId => USER_ID;

    public bool DiscoRushInfoCanBeSeen() => InfoCanBeSeen();

    // The shared start popup: an hour on its clock, and a start that brings the start gift, then the race's rules.
    public void SetupPopup(LiveEventWindow window, object?[] list)
    {
        SetPopupShown();
        window.SetStartButtonText("Start");
        window.secondsLeft = (int)totalEventSeconds;
        window.showPlay = false;
        // Runs only when the player presses start. The race starts before its log entry and before
        // the windows are queued, with the gift ahead of the race window.
        window.startButtonCallback = () =>
        {
            TryStartNewEvent(false);
            LogStarted("popup");
            if (UIManager.Instance is not { } manager)
                return;
            if (manager.GetWindow<SingleRewardWindow>() is { } gift)
                manager.AddWindowToQueue(gift, [this]);
            if (manager.GetWindow<DiscoRushWindow>() is { } race)
                manager.AddWindowToQueue(race, [true]);
            // Starts the queue only when it is idle; a queue already running is left to reach the
            // new entries.
            if (manager.IsPopupQueueFinished)
                manager.ShowWindowsQueue(false);
        };
    }

    public override void LogStarted(string placement) => AnalyticsManager.Instance.LogDiscoRushStarted(placement, DifficultyLevel);

    /// <summary>
    /// The place index counts from zero, so index 0 is logged as place 1.
    /// </summary>
    public override void LogCompleted() => AnalyticsManager.Instance.LogDiscoRushCompleted(GetLocalPlayerScore(), GetLocalPlayerPlaceIndex() + 1, DifficultyLevel);

    public override void LogReward(string placement) => AnalyticsManager.Instance.LogDiscoRushReward(GetLocalPlayerScore(), placement, DifficultyLevel);

    public override void ShowRaysCounter(TargetVfxCanvas canvas, Vector3 position, int rays) => canvas.CreateDiscoRushCollectedVfx(position, rays);

    public override void EndRaysCounter(TargetVfxCanvas canvas) => canvas.EndDiscoRushVfx(CounterKey);

    public override void ShowPowerUpPoints(TargetVfxCanvas canvas, Vector3 position, int points)
    {
        // When the points cannot fly to the event's counter, they get a separate effect at the
        // same position.
        if (!canvas.FlyToEventCounter(position, CounterKey, points))
            canvas.CreateDiscoRushSingleItemCollectedVfx(position, points);
    }
}
