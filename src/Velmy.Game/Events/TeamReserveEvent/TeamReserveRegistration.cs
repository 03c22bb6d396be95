using System.Text.Json.Serialization.Metadata;
using Velmy.Game.Analytics;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.TeamReserveEvent;

public sealed class TeamReserveRegistration : LiveEventRegistration<TeamReserve>
{
    public override int Order => 60;

    public override CloudSavedKey? CloudSave { get; } = new("TeamReserve", UploadOrder: 6);

    public override IJsonTypeInfoResolver? SavedRecordTypes => TeamReserveRecordsJson.Default;

    protected override IEnumerable<TeamReserve> Create() => [new()];

    // A win sends the points with this win's one; a running event without a team counts its team at 0.
    public override void AddLevelProgress(EventData data, bool plusOne)
    {
        var reserve = Running;
        data.Add("teamReserveCurrentPlace", LiveEventAnalytics.Place(reserve?.members));
        data.Add("teamReserveTotalPoints", reserve == null ? "0" : LiveEventAnalytics.Points(reserve.TeamRecord ?? new RacePlayerRecord(), plusOne));
        data.Add("teamReserveContributedPoints", LiveEventAnalytics.Points(reserve?.GetLocalPlayer(), plusOne));
    }
}
