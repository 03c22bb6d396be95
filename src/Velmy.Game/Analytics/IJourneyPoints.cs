namespace Velmy.Game.Analytics;

// The journey's points as the analytics events carry them: the menu's journey implements it in a
// registration, as it stands above the analytics.
public interface IJourneyPoints
{
    // Null while no journey is made.
    int? Points { get; }
}
