/*
 * Takes the lost level's data before the out-of-moves panel shows; LevelFlowController refills the
 * same dictionary at the next loss.
 */
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Flow;

public interface IContinueWindow
{
    void SetLevelCompleteData(LevelCompleteData levelCompleteData, Dictionary<ItemTypeID, float> targetsCompletion);
}
