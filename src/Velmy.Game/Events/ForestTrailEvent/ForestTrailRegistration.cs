using System.Text.Json.Serialization.Metadata;
using Velmy.Game.Analytics;
using Velmy.Game.Darav.Levels;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.ForestTrailEvent;

public sealed class ForestTrailRegistration : LiveEventRegistration<ForestTrail>
{
    public override int Order => 50;

    public override int AfterLevelOrder => 40;

    public override CloudSavedKey? CloudSave { get; } = new("ForestTrail", UploadOrder: 2) { Compressed = true };

    public override IJsonTypeInfoResolver? SavedRecordTypes => ForestTrailRecordsJson.Default;

    protected override IEnumerable<ForestTrail> Create() => [new()];

    public override void UpdateAfterWin(LiveEventsManager registry, LevelCompleteData levelCompleteData, int rewardModifier) => Find(registry)?.UpdateLocalPlayerScore();

    // A lost or quit level starts the streak again, running trail or not.
    public override void ResetStreakOnFail(LiveEventsManager registry) => Find(registry)?.ResetMultiplier();

    public override LiveEventButtonBase? BuildMenuButton(SceneObject parent) =>
        Registered is { } liveEvent ? LiveEventPopupButton.Build(parent, liveEvent, LiveEventArt.ForestTrailPicture, "forestTrail") : null;

    // After a level: the trail's info while it may start and the player has no footprints on it yet.
    public override void QueueMenuPopups(LiveEventsManager registry, MenuVisit visit)
    {
        if (!EventInfoPopups.IsInfoStep(visit) || Find(registry) is not { } trail || EventInfoPopups.TryQueueUnavailable(trail, visit))
            return;
        if (!trail.IsActive() && trail.AreStartingConditionsMet() && !trail.IsCompleted() && trail.GetLocalPlayerScore() == 0)
            EventInfoPopups.QueueInfo(trail, visit, "forestTrail");
    }

    // A win sends the points with this win's one.
    public override void AddLevelProgress(EventData data, bool plusOne)
    {
        var trail = Running;
        data.Add("forestTrailCurrentPlace", CommonParameters.Int(trail == null ? 0 : trail.GetLocalPlayerPlaceIndex() + 1));
        data.Add("forestTrailPoints", CommonParameters.Int(trail == null ? 0 : trail.GetLocalPlayerScore() + (plusOne ? 1 : 0)));
    }
}
