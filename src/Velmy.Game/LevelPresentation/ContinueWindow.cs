using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.LevelPresentation;

// The continue offer keeps the result of the level for the offer and the loss report. There is no
// offer to buy, so the out-of-moves panel leads to the loss.
public sealed class ContinueWindow : Window, IContinueWindow
{
    public LevelCompleteData? LevelCompleteData { get; private set; }

    public Dictionary<ItemTypeID, float>? TargetsCompletion { get; private set; }

    public void SetLevelCompleteData(LevelCompleteData levelCompleteData, Dictionary<ItemTypeID, float> targetsCompletion)
    {
        LevelCompleteData = levelCompleteData;
        TargetsCompletion = targetsCompletion;
    }
}
