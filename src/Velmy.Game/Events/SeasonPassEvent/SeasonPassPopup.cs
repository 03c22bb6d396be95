using Velmy.Game.Analytics;
using Velmy.Game.Economy.Store;

namespace Velmy.Game.Events.SeasonPassEvent;

// The season pass purchase as the shop asks for it: a placement buys the premium pass, a record
// names the pass to buy.
public static class SeasonPassPopup
{
    public sealed record SeasonPassPopupData(string placement, string iapId);

    public static void Show(object parameter)
    {
        var (placement, iapId) = parameter switch
        {
            SeasonPassPopupData data => (data.placement, data.iapId),
            string text => (text, IAPController.SeasonPassId),
            _ => ("store", IAPController.SeasonPassId),
        };
        IAPController.Instance?.BuyProductId(new IapInfo { iapId = iapId, location = placement });
    }
}
