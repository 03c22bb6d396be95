namespace Velmy.Game.LiveEvents;

// For the events whose windows are the same moment for every player (the season pass and the team events).
public sealed class UTCTimeProvider : IDateTimeProvider
{
    public DateTime GetCurrentDateTime() => Clock.UtcNow;
}
