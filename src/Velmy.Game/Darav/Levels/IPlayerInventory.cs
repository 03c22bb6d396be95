using Velmy.Game.Core.Player;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Levels;

// The player's inventory as the board and the analytics read it. They stand below the economy, whose
// PlayerInventory carries it; its registration hands over the one in use (PlayerInventories.Current).
public interface IPlayerInventory
{
    // The record in use; replaced by a load or a clear.
    PlayerData PlayerData { get; }

    // The pre-level power-ups chosen for the next level; the level empties it as it places them.
    List<ItemType> PowerUpsToUseInLevel { get; }

    // Coins the last won level added; the menu pays them out.
    int LastAddedCoins { get; set; }

    // "Menu" or "TryAgain".
    string LastLevelStartLocation { get; }

    string preLevelPowerupBought { get; }

    string rewardedAdPowerupBought { get; }

    int GetConsumableCount(ConsumableID id);

    bool IsInfinite(ConsumableID id);

    void UnlockBoostersOfCurrentLevel();

    // The won level's coins for the piggy bank, added before the record moves on so both go in its next write;
    // the coins the win window shows.
    int TryAddPiggyBankCoins();

    // The won level moves the record on: the next level, the streaks, the unlocks.
    void OnLevelCompleted(LevelData levelData, bool isFirstTimeWin);
}
