using System.Text.Json.Serialization.Metadata;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Levels;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.Notifications;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.ForestTrailEvent;

public sealed class ForestTrailRegistration : LiveEventRegistration<ForestTrail>
{
    public override int Order => 50;

    public override int AfterLevelOrder => 40;

    public override CloudSavedKey? CloudSave { get; } = new("ForestTrail", UploadOrder: 2) { Compressed = true };

    public override IJsonTypeInfoResolver? SavedRecordTypes => ForestTrailRecordsJson.Default;

    public override IEnumerable<WindowTemplate> MenuWindows { get; } = [WindowTemplate.Of(nameof(ForestTrailWindow), ForestTrailWindow.Build)];

    protected override IEnumerable<ForestTrail> Create() => [new()];

    // Two afternoons from its start, an hour after its finish, its last afternoon, and a word when a runner behind
    // the player would pass them at their pace.
    public override void SetNotifications(LiveEventsManager registry, NotificationsManager notifications)
    {
        if (Find(registry) is not { } trail || !trail.IsActive() || Clock.Now > trail.data.FinishDateTime)
            return;
        var start = trail.data.StartDateTime.Date.AddHours(16);
        var finish = trail.data.FinishDateTime;
        notifications.SetNotification("Forest Trail started! 🌲🐾", "🍃 Compete and find treasures!", start, null);
        notifications.SetNotification("Join the adventure 🌿🍃🌿", "Trail continues! 🐾🐾🐾=🎁️", start.AddDays(1), null);
        notifications.SetNotification("Check what you've got! 🎁", "🌲 Forest Trail Finished!", finish.AddHours(1), null);
        var last = finish.Date.AddDays(-1).AddHours(16);
        if (last > finish)
            return;
        notifications.SetNotification("Master the trail? Prove it! 🐾🐾🐾", "Last Dash - Finish strong! 🏁", last, null);
        SetPlaceNotifications(trail, notifications);
    }

    private static void SetPlaceNotifications(ForestTrail trail, NotificationsManager notifications)
    {
        int place = trail.GetLocalPlayerPlaceIndex();
        var rows = trail.GetLeaderboard();
        var intervals = trail.data.UserLevelIntervalsV2;
        if (place > 2 || rows.Count < 2 || intervals == null)
            return;
        int score = rows[place].Score;
        void Passed(int row, string text, string title) =>
            notifications.SetNotification(text, title, Clock.Now.AddSeconds(NotificationsManager.GetTimeToReachPlayerScore(rows[row], intervals, score)), null);
        if (place == 0)
            Passed(1, "Reclaim your top spot! 🏆", "🌲 Forest Trail - 1st Place Lost!");
        if (place <= 1 && rows.Count >= 3)
            Passed(2, "Earn points to get back! 🏆", "🌲 Forest Trail - 2nd Place Lost!");
        if (rows.Count > 3)
            Passed(3, "Get back on the podium! 🌟", "🌲 Forest Trail - You Slipped Down!");
    }

    public override void UpdateAfterWin(LiveEventsManager registry, LevelCompleteData levelCompleteData, int rewardModifier) => Find(registry)?.UpdateLocalPlayerScore();

    // A lost or quit level starts the streak again, running trail or not.
    public override void ResetStreakOnFail(LiveEventsManager registry) => Find(registry)?.ResetMultiplier();

    public override LiveEventButtonBase? BuildMenuButton(SceneObject parent) => Registered != null ? ForestTrailEventButton.Build(parent) : null;

    // After a level: the trail's info while it may start and the player has no footprints on it yet; a trail whose
    // time is up brings its window, so its place is seen, claimed or given up.
    public override void QueueMenuPopups(LiveEventsManager registry, MenuVisit visit)
    {
        if (Find(registry) is not { } trail)
            return;
        if (visit.Step == MenuPopupStep.EventPointsAnimation)
        {
            QueueStreakAnimation(trail, visit);
            return;
        }
        if (visit.Step == MenuPopupStep.LastChanceEventPopups)
        {
            if (trail.IsTimeUp() && visit.Manager.GetWindow<ForestTrailWindow>() is { } window)
                visit.Manager.AddWindowToQueue(window, []);
            return;
        }
        if (!EventInfoPopups.IsInfoStep(visit) || EventInfoPopups.TryQueueUnavailable(trail, visit))
            return;
        if (!trail.IsActive() && trail.AreStartingConditionsMet() && !trail.IsCompleted() && trail.GetLocalPlayerScore() == 0)
            EventInfoPopups.QueueInfo(trail, visit, "forestTrail");
    }

    // Every return to the menu in a session while the trail runs shows its streak on the button.
    private static void QueueStreakAnimation(ForestTrail trail, MenuVisit visit)
    {
        if (visit.FirstVisit || visit.PointsAnimations is not { } animations || !trail.IsActive()
            || GameHost.Current.Scenes.FindObjectOfType<ForestTrailEventButton>() is not { } button)
            return;
        animations.Animations.Add(button.ShowStreakAnimation);
        animations.StreakAnimationAdded = true;
    }

    // A win sends the points with this win's one.
    public override void AddLevelProgress(EventData data, bool plusOne)
    {
        var trail = Running;
        data.Add("forestTrailCurrentPlace", CommonParameters.Int(trail == null ? 0 : trail.GetLocalPlayerPlaceIndex() + 1));
        data.Add("forestTrailPoints", CommonParameters.Int(trail == null ? 0 : trail.GetLocalPlayerScore() + (plusOne ? 1 : 0)));
    }
}
