using Velmy.Game.Core;

namespace Velmy.Game.Economy;

// The player inventory as far as the level spine reads it: the saved player record.
public sealed class PlayerInventory : IPlayerInventory
{
    public const string PlayerDataKey = "PlayerData";
    public const string PlayerDataFile = "playerData";

    private readonly PlayerData playerData = new();

    public PlayerInventory()
    {
        if (Instance != null)
        {
            if (ZorvHouse.Utility.ZorvLogsEnabled)
                Log.Error("PlayerInventory already exists");
            return;
        }
        Instance = this;
        playerData = SavingSystem.Load(PlayerDataKey, PlayerDataFile, new PlayerData()) ?? new PlayerData();
    }

    public static PlayerInventory? Instance { get; private set; }

    public PlayerData PlayerData => playerData;

    internal static void Reset() => Instance = null;
}
