using Velmy.Game.Core.Player;

namespace Velmy.Game.Boosters;

// The window that sells one pack of a booster or power-up for coins, as the bar sees it.
public interface IBoosterShop
{
    void SetConsumableToBuy(IConsumable consumable);

    // The callback runs once the window has hidden: success after a buy, failed when closed without one.
    void Show(Action<PurchaseResult> purchaseCallback);
}
