namespace Velmy.Game.PowerUps.DiscoBalls;

// What the live and progression events tell the disco balls: the race counters the rays feed, and the
// win-streak reward that makes every disco ball catch two colours.
public interface IDiscoBallEvents
{
    bool IsDiscoRushActive { get; }

    bool IsDiscoTournamentActive { get; }

    int DiscoTournamentStage { get; }

    bool IsSuperDiscoBallActive { get; }
}
