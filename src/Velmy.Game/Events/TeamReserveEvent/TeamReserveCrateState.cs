namespace Velmy.Game.Events.TeamReserveEvent;

// A crate's look: not reached yet, reached and claimable, claimed, or over for a player who brought nothing.
public enum TeamReserveCrateState
{
    Closed = 0,
    ToBeOpened = 1,
    Opened = 2,
    NoContributed = 3,
}
