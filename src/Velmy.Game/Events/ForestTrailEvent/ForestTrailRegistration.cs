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

    // A win sends the points with this win's one.
    public override void AddLevelProgress(EventData data, bool plusOne)
    {
        var trail = Running;
        data.Add("forestTrailCurrentPlace", LiveEventAnalytics.Place(trail?.data));
        data.Add("forestTrailPoints", LiveEventAnalytics.Points(trail?.data.LocalPlayer, plusOne));
    }
}
