using System.Text.Json.Serialization.Metadata;
using Velmy.Game.Analytics;
using Velmy.Game.LevelPresentation;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.SuperDiscoBallEvent;

public sealed class SuperDiscoBallRegistration : LiveEventRegistration<SuperDiscoBall>
{
    public override int Order => 30;

    public override int AfterLevelOrder => 50;

    public override CloudSavedKey? CloudSave { get; } = new("SuperDiscoBall", UploadOrder: 8);

    public override IJsonTypeInfoResolver? SavedRecordTypes => SuperDiscoBallRecordsJson.Default;

    protected override IEnumerable<SuperDiscoBall> Create() => [new()];

    // The events sent during play leave it out.
    public override void AddCommonParameters(EventData data, bool duringPlay)
    {
        if (!duringPlay)
            data.Add("superDiscoballActive", CommonParameters.Flag(SuperDiscoBall.IsSuperDiscoBallActive));
    }

    public override void AddLossWarnings(LossWarnings warnings, int stage)
    {
        if (stage == 1 && SuperDiscoBall.IsSuperDiscoBallActive)
            warnings.AddSuperDiscoBall();
    }
}
