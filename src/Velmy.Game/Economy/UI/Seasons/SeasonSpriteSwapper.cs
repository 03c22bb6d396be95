using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.UI.Offers;

namespace Velmy.Game.Economy.UI.Seasons;

// A picture that shows its seasonal twin while its season is on; the deluxe look leaves the template's picture.
public sealed class SeasonSpriteSwapper : SeasonSwapper
{
    public string normalSprite = "";
    public string seasonSprite = "";
    public SeasonVariant seasonVariant;
    public Image? targetImage;

    protected override void Start()
    {
        if (IsDeluxeTrackActive())
            return;
        targetImage ??= SceneObject.GetComponent<Image>();
        if (targetImage != null)
            OfferPictures.Swap(targetImage, IsSeasonActive(seasonVariant) ? seasonSprite : normalSprite);
    }
}
