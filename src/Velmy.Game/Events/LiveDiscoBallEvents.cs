using Velmy.Game.Events.DiscoRushEvent;
using Velmy.Game.Events.DiscoTournamentEvent;
using Velmy.Game.Events.SuperDiscoBallEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.PowerUps.DiscoBalls;

namespace Velmy.Game.Events;

// The disco balls' view of the events: the running disco races and the super disco ball reward.
public sealed class LiveDiscoBallEvents : IDiscoBallEvents
{
    public bool IsDiscoRushActive => LiveEventsManager.Instance?.GetLiveEvent<DiscoRush>()?.IsActive() == true;

    public bool IsDiscoTournamentActive => Tournament?.IsActive() == true;

    public int DiscoTournamentStage => Tournament?.stage ?? 0;

    public bool IsSuperDiscoBallActive => SuperDiscoBall.IsSuperDiscoBallActive;

    private static DiscoTournament? Tournament => LiveEventsManager.Instance?.GetLiveEvent<DiscoTournament>();
}
