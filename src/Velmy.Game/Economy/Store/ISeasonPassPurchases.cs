namespace Velmy.Game.Economy.Store;

// The season pass as the store, the shop, the lives and the continue offer read it. The pass event carries it,
// found among the registered live events, so none of them names the event.
public interface ISeasonPassPurchases
{
    bool IsActive();

    // The premium pass was bought.
    bool IsPremiumPassActive { get; }

    bool IsDeluxeTrackActive { get; }

    bool IsDeluxePassActive { get; }

    // The tiers reached and the ancient bank's level, as the pass's analytics report them.
    int CurrentRewardIndex { get; }

    int GetCurrentAncientBankLevel();

    // Raised after the premium or the deluxe pass was bought.
    event Action<ISeasonPassPurchases>? PremiumActivated;
    event Action<ISeasonPassPurchases>? DeluxeActivated;

    // Before PremiumActivated: the profile's frame and the team's gift message follow it, so the social side
    // needs no name of the event.
    event Action? PremiumActivatedForSocial;

    // What buying each pass gives.
    void EnablePremium();

    void PurchaseDeluxe();

    // The pass's purchase popup for one of its products, opened from a placement.
    void ShowPurchasePopup(string placement, string iapId);
}
