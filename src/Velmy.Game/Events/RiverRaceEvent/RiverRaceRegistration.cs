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

    public override void AddLevelProgress(EventData data, bool plusOne)
    {
        var race = Running;
        data.Add("riverRacePlace", LiveEventAnalytics.Place(race?.data));
        data.Add("riverRaceStep", LiveEventAnalytics.Points(race?.data.LocalPlayer, false));
        data.Add("riverRaceCount", RiverRaceAnalytics.RiverRaceCount);
    }
}
