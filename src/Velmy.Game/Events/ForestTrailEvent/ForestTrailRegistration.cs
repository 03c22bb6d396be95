using Velmy.Game.Analytics;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.ForestTrailEvent;

public sealed class ForestTrailRegistration : LiveEventRegistration<ForestTrail>
{
    public override int Order => 50;

    public override int AfterLevelOrder => 40;

    public override CloudSavedKey? CloudSave { get; } = new("ForestTrail", UploadOrder: 2) { Compressed = true };

    protected override IEnumerable<ForestTrail> Create() => [new()];

    // A win sends the points with this win's one.
    public override void AddLevelProgress(EventData data, bool plusOne)
    {
        var trail = Running;
        data.Add("forestTrailCurrentPlace", LiveEventAnalytics.Place(trail?.data));
        data.Add("forestTrailPoints", LiveEventAnalytics.Points(trail?.data.LocalPlayer, plusOne));
    }
}
