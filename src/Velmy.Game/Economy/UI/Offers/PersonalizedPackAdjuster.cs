/*
 * Recolours a pack's panel by the type of its offer. SetOffer turns the type into an index and a
 * badge text, then reads the entry at that index from each look list, so the lists and image
 * references must be filled before the call. The title is cleaned last, whatever the type, so
 * mainText must already hold its text by then.
 */
using Velmy.Game.Economy.Offers;

namespace Velmy.Game.Economy.UI.Offers;

// Dresses a spender pack's panel in its segment's look: index 0 the low pack, 1 the mid pack, 2 the whale pack.
public sealed class PersonalizedPackAdjuster : Behaviour
{
    public Image? mainBkg;
    public Image? promoGraphics;
    public Image? badgeGraphics;
    public List<Image> rewardsBkgs = [];
    public List<Image> timerBkg = [];
    public Label? badgeText;
    public Label? mainText;
    /// <summary>
    /// This list and the four below are read with one shared index, so their entries must stand in
    /// the same pack order.
    /// </summary>
    public List<Color> bkgs = [];
    public List<Color> timerBkgs = [];
    public List<string> promoGraphicSprites = [];
    public List<Color> badgeSprites = [];
    public List<Color> rwardBkgSprites = [];

    public void SetOffer(CustomOfferType type)
    {
        (int index, string badge) = type switch
        {
            CustomOfferType.WHALE_PACK => (2, "Exclusive Offer"),
            CustomOfferType.MID_SPENDER_PACK => (1, "Specially for You"),
            CustomOfferType.LOW_SPENDER_PACK => (0, "10x Value"),
            _ => (-1, ""),
        };
        // Other types give -1 and keep the panel's present look and badge.
        if (index >= 0)
        {
            if (mainBkg != null && index < bkgs.Count)
                mainBkg.Color = bkgs[index];
            if (promoGraphics != null && index < promoGraphicSprites.Count)
                OfferPictures.Swap(promoGraphics, promoGraphicSprites[index]);
            if (badgeGraphics != null && index < badgeSprites.Count)
                badgeGraphics.Color = badgeSprites[index];
            if (badgeText != null)
                badgeText.Text = badge;
            foreach (var image in rewardsBkgs)
            {
                // A list too short for the index leaves these images as they are, without stopping
                // the other parts from changing.
                if (index < rwardBkgSprites.Count)
                    image.Color = rwardBkgSprites[index];
            }
            foreach (var image in timerBkg)
            {
                if (index < timerBkgs.Count)
                    image.Color = timerBkgs[index];
            }
        }
        // The settings write line breaks as the two characters; on one line they read as a space.
        if (mainText != null)
            mainText.Text = mainText.Text.Replace("\\n", " ", StringComparison.Ordinal);
    }
}
