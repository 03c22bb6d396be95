using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Store;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.SeasonPassEvent;

// The season pass event as far as the economy reads it: whether it runs, which passes the player
// owns, and the effect of buying a pass.
public sealed class SeasonPass(LiveEventConfig config) : LiveEventBase<TieredSeasonPassData>(config), ISeasonPassPurchases
{
    // Where the bought passes were kept before the record had its own file.
    public const string DataKey = "SeasonPassData";
    public const int PremiumLives = 10;
    public const int DeluxeLives = 15;

    public SeasonPass() : this(LiveEventSettings.Load(nameof(SeasonPass)))
    {
    }

    // Raised after the premium or the deluxe pass was bought, with the event.
    public event Action<ISeasonPassPurchases>? PremiumActivated;
    public event Action<ISeasonPassPurchases>? DeluxeActivated;

    // Coins the ancient bank stores per level.
    public int coinsForOneBatch;

    public override bool IsCompleted() => false;

    // The season is a calendar month of UTC, the same for every player.
    protected override void AddDateTimeProvider() => dateTimeProvider = new UTCTimeProvider();

    // Counts below zero from a damaged copy read as none.
    protected override TieredSeasonPassData? Validate(TieredSeasonPassData record)
    {
        record.CurrentRewardIndex = Math.Max(0, record.CurrentRewardIndex);
        record.CurrentlyStoredCoins = Math.Max(0, record.CurrentlyStoredCoins);
        return base.Validate(record);
    }

    // A pass bought before the record had its own file is read from where it was kept.
    public override void Initialize()
    {
        base.Initialize();
        if (!SavingSystem.Store.KeyExists(ID + "_Data", GetTypeName()) && SavingSystem.KeyExists(DataKey))
            data = SavingSystem.Load(DataKey, data);
    }

    // Whole batches of stored coins; 0 without a batch size.
    public int GetCurrentAncientBankLevel() => coinsForOneBatch <= 0 ? 0 : data.CurrentlyStoredCoins / coinsForOneBatch;

    public bool IsPremiumPassActive => data.SeasonPassUnlocked;

    public bool IsDeluxeTrackActive => data.DeluxeTrackStarted;

    public bool IsDeluxePassActive => data.DeluxePassUnlocked;

    // After the premium pass was bought: the premium track opens and the lives are set to its maximum.
    public void EnablePremium()
    {
        data.SeasonPassUnlocked = true;
        PlayerInventory.Instance?.SetConsumable(ConsumableID.lives, PremiumLives);
        SaveData();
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
        SaveData();
        DeluxeActivated?.Invoke(this);
    }

    public void ShowPurchasePopup(string placement, string iapId) => SeasonPassPopup.Show(new SeasonPassPopup.SeasonPassPopupData(placement, iapId));
}
