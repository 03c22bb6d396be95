namespace Velmy.Game.LevelPresentation;

// The strip of the next feature's quest, which the menus make and the win window carries; false when it shows
// nothing, so the window can show something else there.
public interface IFutureQuestPanel
{
    bool TryShow(bool isLevelCompleted, bool isBonus);
}
