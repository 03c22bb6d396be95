using Velmy.Game.Analytics;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.ForestTrailEvent;

public sealed class ForestTrailRegistration : LiveEventRegistration<ForestTrail>
{
    public override int Order => 50;

    public override int AfterLevelOrder => 40;

    public override CloudSavedKey? CloudSave { get; } = new("ForestTrail", UploadOrder: 2) { Compressed = true };

    protected override IEnumerable<ForestTrail> Create() => [new()];

    public override LiveEventButtonBase? BuildMenuButton(SceneObject parent) =>
        Registered is { } liveEvent ? LiveEventPopupButton.Build(parent, liveEvent, LiveEventArt.ForestTrailPicture, "forestTrail") : null;

    // After a level: the trail's info while it may start and the player has no footprints on it yet.
    public override void QueueMenuPopups(LiveEventsManager registry, MenuVisit visit)
    {
        if (!EventInfoPopups.IsInfoStep(visit) || Find(registry) is not { } trail || EventInfoPopups.TryQueueUnavailable(trail, visit))
            return;
        if (!trail.IsActive() && trail.AreStartingConditionsMet() && !trail.IsCompleted() && trail.data.LocalPlayer.Score == 0)
            EventInfoPopups.QueueInfo(trail, visit, "forestTrail");
    }

    // A win sends the points with this win's one.
    public override void AddLevelProgress(EventData data, bool plusOne)
    {
        var trail = Running;
        data.Add("forestTrailCurrentPlace", LiveEventAnalytics.Place(trail?.data));
        data.Add("forestTrailPoints", LiveEventAnalytics.Points(trail?.data.LocalPlayer, plusOne));
    }
}
