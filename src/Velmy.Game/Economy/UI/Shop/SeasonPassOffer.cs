/*
 * Ties the shared pass panel to the premium pass: the price shown and the popup opened both use
 * the same product id.
 */
using Velmy.Game.Core.Services;
using Velmy.Game.Economy.Store;

namespace Velmy.Game.Economy.UI.Shop;

// The shop's offer of the premium season pass.
public sealed class SeasonPassOffer : PassOfferPanel
{
    protected override string ProductId => IAPController.SeasonPassId;

    public static SeasonPassOffer Build(SceneObject parent) =>
        Build<SeasonPassOffer>(parent, "SeasonPassOffer", "Season Pass", "Premium rewards and 10 lives", new Color(0.45f, 0.3f, 0.75f, 1f));

    /// <summary>
    /// Without a season pass service the press does nothing.
    /// </summary>
    public override void Purchase() => ServiceLocator.GetAndResolve<ISeasonPassPurchases>()?.ShowPurchasePopup(placement, IAPController.SeasonPassId);
}
