using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Economy;

// The player inventory as far as the level spine reads it: the saved player record, written by
// every save pass.
public sealed class PlayerInventory : IPlayerInventory, IDataSaver
{
    public const string PlayerDataKey = "PlayerData";
    public const string PlayerDataFile = "playerData";

    private readonly PlayerData playerData = new();

    public PlayerInventory()
    {
        if (Instance != null)
        {
            if (Utility.ZorvLogsEnabled)
                Log.Error("PlayerInventory already exists");
            return;
        }
        Instance = this;
        playerData = SavingSystem.Load(PlayerDataKey, PlayerDataFile, new PlayerData()) ?? new PlayerData();
        SaveTrigger.RegisterDataSaver(this);
    }

    public static PlayerInventory? Instance { get; private set; }

    public PlayerData PlayerData => playerData;

    // Power-ups chosen before the level; the shop that fills it comes with the economy.
    public List<ItemType> PowerUpsToUseInLevel { get; } = [];

    public int LastAddedCoins { get; set; }

    internal static void Reset() => Instance = null;

    public void SaveData() => SavingSystem.Save(PlayerDataKey, playerData, PlayerDataFile);

    // A won level: the next level, and the streak counters of this one start again.
    public void OnLevelCompleted(LevelData levelData, bool isFirstTimeWin)
    {
        if (levelData.levelTag == LevelTag.BONUS)
        {
            playerData.currentBonusLevelCompleted = true;
        }
        else
        {
            playerData.visibleLevel++;
            playerData.currentBonusLevelCompleted = false;
        }
        if (playerData.currentContinues == 0)
            playerData.currentWinStreakNoContinues++;
        playerData.currentTry = 0;
        playerData.currentContinues = 0;
    }
}
