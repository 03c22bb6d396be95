/*
 * Answers with the moment it was made with, so window tests can choose their own now.
 */
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Tests.LiveEvents;

public sealed class FixedTimeProvider(DateTime now) : IDateTimeProvider
{
    public DateTime GetCurrentDateTime() => now;
}
