/*
 * Holds the win count that WinsTest raises and checks against its goal.
 */
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Tests.LiveEvents.WinsTestEvent;

public sealed class WinsTestData : LiveEventData
{
    public int wins;
}
