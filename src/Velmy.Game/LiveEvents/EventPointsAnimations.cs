namespace Velmy.Game.LiveEvents;

// The point animations of the menu's event buttons, played together in one turn of the menu's queue; a streak
// animation makes the turn longer.
public sealed class EventPointsAnimations
{
    public List<Action> Animations { get; } = [];

    public bool StreakAnimationAdded { get; set; }
}
