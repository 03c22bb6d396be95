using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Store;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.SeasonPassEvent;

// The season pass event as far as the economy reads it: whether it runs, which passes the player
// owns, and the effect of buying a pass.
public sealed class SeasonPass : ILiveEvent, ISeasonPassPurchases
{
    public const string DataKey = "SeasonPassData";
    public const int PremiumLives = 10;
    public const int DeluxeLives = 15;

    public TieredSeasonPassData? data;

    public bool Active { get; set; }

    // Raised after the premium or the deluxe pass was bought, with the event.
    public event Action<ISeasonPassPurchases>? PremiumActivated;
    public event Action<ISeasonPassPurchases>? DeluxeActivated;

    // Coins the ancient bank stores per level.
    public int coinsForOneBatch;

    public bool IsActive() => Active;

    // Whole batches of stored coins; 0 without a batch size.
    public int GetCurrentAncientBankLevel() => coinsForOneBatch <= 0 || data == null ? 0 : data.CurrentlyStoredCoins / coinsForOneBatch;

    public bool IsPremiumPassActive => data?.SeasonPassUnlocked == true;

    public bool IsDeluxeTrackActive => data?.DeluxeTrackStarted == true;

    public bool IsDeluxePassActive => data?.DeluxePassUnlocked == true;

    // After the premium pass was bought: the premium track opens and the lives are set to its maximum.
    public void EnablePremium()
    {
        data ??= new TieredSeasonPassData();
        data.SeasonPassUnlocked = true;
        PlayerInventory.Instance?.SetConsumable(ConsumableID.lives, PremiumLives);
        SavingSystem.Save(DataKey, data);
        PremiumActivated?.Invoke(this);
    }

    // After the deluxe pass was bought: only with premium and the deluxe track started.
    public void PurchaseDeluxe()
    {
        if (data is not { SeasonPassUnlocked: true, DeluxeTrackStarted: true })
        {
            Log.Warning("The deluxe pass was bought without premium or before its track started.");
            return;
        }
        data.DeluxePassUnlocked = true;
        var inventory = PlayerInventory.Instance;
        if (inventory != null)
        {
            inventory.SetConsumable(ConsumableID.lives, DeluxeLives);
            int seasonKey = Clock.Now.Year * 100 + Clock.Now.Month;
            inventory.UnlockDeluxeFrame(seasonKey);
            inventory.UnlockDeluxeNicknameStyle(seasonKey);
        }
        SavingSystem.Save(DataKey, data);
        DeluxeActivated?.Invoke(this);
    }

    public void ShowPurchasePopup(string placement, string iapId) => SeasonPassPopup.Show(new SeasonPassPopup.SeasonPassPopupData(placement, iapId));
}
