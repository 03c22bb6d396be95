using Velmy.Game.Analytics;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.RiverRaceEvent;

public sealed class RiverRaceRegistration : LiveEventRegistration<RiverRace>
{
    public override int Order => 40;

    public override CloudSavedKey? CloudSave { get; } = new("RiverRace", UploadOrder: 5);

    protected override IEnumerable<RiverRace> Create() => [new()];

    public override LiveEventButtonBase? BuildMenuButton(SceneObject parent) =>
        Registered is { } liveEvent ? LiveEventPopupButton.Build(parent, liveEvent, LiveEventArt.RiverRacePicture, "riverRace") : null;

    // After a level: the race's info while it may start and its popup was not seen in the last few levels.
    public override void QueueMenuPopups(LiveEventsManager registry, MenuVisit visit)
    {
        if (!EventInfoPopups.IsInfoStep(visit) || Find(registry) is not { } race || EventInfoPopups.TryQueueUnavailable(race, visit))
            return;
        if (race.AreStartingConditionsMet() && !race.IsActive() && !race.IsCompleted() && race.RiverRaceInfoCanBeSeen())
            EventInfoPopups.QueueInfo(race, visit, "riverRace");
    }

    public override void AddLevelProgress(EventData data, bool plusOne)
    {
        var race = Running;
        data.Add("riverRacePlace", LiveEventAnalytics.Place(race?.data));
        data.Add("riverRaceStep", LiveEventAnalytics.Points(race?.data.LocalPlayer, false));
        data.Add("riverRaceCount", RiverRaceAnalytics.RiverRaceCount);
    }
}
