namespace Velmy.Game.Events.TreasureHuntEvent;

// The kinds of buried gem. The names hint at their footprint, but the settings' size is what counts.
public enum TreasureHuntGemType
{
    Yellow1x2 = 0,
    Blue1x3 = 1,
    Blue1x4 = 2,
    Pink1x5 = 3,
    Green2x2 = 4,
    Red2x3 = 5,
    Orange2x4 = 6,
    Green3x3 = 7,
    Purple4x4 = 8,
}
