/*
 * Answers each request for the time with a fresh Clock.Now reading.
 */
namespace Velmy.Game.LiveEvents;

public sealed class LocalTimeProvider : IDateTimeProvider
{
    public DateTime GetCurrentDateTime() => Clock.Now;
}
