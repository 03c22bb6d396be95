using Velmy.Game.Analytics;

namespace Velmy.Game.Menus;

// Hands the journey's points to the analytics events.
public sealed class JourneyPoints : IJourneyPoints
{
    public int? Points => JourneyController.Instance?.currentPoints;
}
