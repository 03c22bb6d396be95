namespace Velmy.Game.LiveEvents;

// The time source of an event: the game's one clock, read as local time or as UTC.
public interface IDateTimeProvider
{
    DateTime GetCurrentDateTime();
}
