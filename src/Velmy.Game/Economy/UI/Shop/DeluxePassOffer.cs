using Velmy.Game.Core.Services;
using Velmy.Game.Economy.Store;

namespace Velmy.Game.Economy.UI.Shop;

// The shop's offer of the deluxe pass, for a player with premium once the deluxe track runs.
public sealed class DeluxePassOffer : PassOfferPanel
{
    protected override string ProductId => IAPController.SeasonPassDeluxeId;

    public static DeluxePassOffer Build(SceneObject parent) =>
        Build<DeluxePassOffer>(parent, "DeluxePassOffer", "Deluxe Pass", "Deluxe rewards and 15 lives", new Color(0.78f, 0.52f, 0.16f, 1f));

    public override void Purchase() => ServiceLocator.GetAndResolve<ISeasonPassPurchases>()?.ShowPurchasePopup(placement, IAPController.SeasonPassDeluxeId);
}
