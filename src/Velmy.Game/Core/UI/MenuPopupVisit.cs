using Velmy.Game.Core.GameFlow;

namespace Velmy.Game.Core.UI;

// One opening of the menu as a feature's popup rule sees it: the queue it adds to, the step asked, the level
// last played (its shown number and its counter, 0 when none was) and whether it was won, and what the menu's
// own rule hands over (the booster to present, for the unlock popup).
public sealed record MenuPopupVisit(UIManager Manager, MenuPopupStep Step, bool FirstVisit, ILevelResult? LevelResult, int LastLevel, int LastLevelCounter)
{
    public bool LevelWon => LevelResult?.HasCompletedLevel ?? false;

    public object? Parameter { get; init; }
}
