using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.TeamReserveEvent;

// The team event as the level events read it: the team's points, the local player's own and place.
public sealed class TeamReserve(LiveEventConfig config) : LiveEventBase<TeamReserveData>(config)
{
    public TeamReserve() : this(LiveEventSettings.Load(nameof(TeamReserve)))
    {
    }

    // The player's team; missing while the player has none.
    public RacePlayerRecord? TeamRecord { get; set; }

    // The team's members; the local player is the first.
    public RaceData members = new();

    public override bool IsCompleted() => false;

    // Its week is the same moment for every team.
    protected override void AddDateTimeProvider() => dateTimeProvider = new UTCTimeProvider();

    public RacePlayerRecord GetLocalPlayer() => members.LocalPlayer;

    // 0 for the first place inside the team.
    public int GetLocalPlayerPlaceIndex() => members.GetLocalPlayerPlaceIndex();
}
