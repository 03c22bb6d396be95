using Velmy.Game.Economy.Offers;

namespace Velmy.Game.Economy.UI.Offers;

// The weekend deal's popup after a level: one of four banners and one of two colour variants.
public sealed class HikeDealOfferPopup : DealPopup
{
    public const string Id = "HikeDealOfferPopup";

    public Color variant1 = new(0.98f, 0.92f, 0.8f, 1f);
    public Color variant2 = new(0.84f, 0.92f, 0.98f, 1f);

    public static HikeDealOfferPopup Build(SceneObject parent) =>
        BuildDeal(parent, Id, new HikeDealOfferPopup(), "Weekend Deal", OfferPictures.HikeBanner(0), new Color(0.98f, 0.92f, 0.8f, 1f));

    // Parameter 0 the colour variant, parameter 1 the banner.
    public override void Show(object?[]? list)
    {
        int variant = list is { Length: > 0 } && list[0] is int v ? v : 0;
        int banner = list is { Length: > 1 } && list[1] is int b ? b : 0;
        frame?.Color = variant == 0 ? variant1 : variant2;
        if (promoImage != null)
            OfferPictures.Swap(promoImage, OfferPictures.HikeBanner(banner));
        ResetLook(0.98f);
        Fill();
        base.Show(list);
    }

    public override void BuyInapp() => HikeDealController.Instance.PurchaseInapp("popup");
}
