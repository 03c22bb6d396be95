using Velmy.Game.Darav.Levels;

namespace Velmy.Game.Darav.Flow;

// The windows the level flow opens are found by these faces, so the flow never names the presentation.
public interface IWinWindow
{
    void Show(LevelData levelData, int coinsCollected, int piggyCoinsCollected);
}
