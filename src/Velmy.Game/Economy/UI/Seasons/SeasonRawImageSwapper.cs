using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.UI.Offers;

namespace Velmy.Game.Economy.UI.Seasons;

// A picture with three looks: deluxe while the player is on the deluxe track, else seasonal while its season is on,
// else normal. Its screen applies it again when it shows and when the deluxe pass comes.
public sealed class SeasonRawImageSwapper : SeasonSwapper
{
    public string normalTex = "";
    public string seasonTex = "";
    public string deluxeTex = "";
    public SeasonVariant seasonVariant;

    protected override void Start() => Refresh();

    public void Refresh()
    {
        if (SceneObject.GetComponent<Image>() is not { } targetImage)
            return;
        OfferPictures.Swap(targetImage, IsDeluxeTrackActive() ? deluxeTex : IsSeasonActive(seasonVariant) ? seasonTex : normalTex);
    }
}
