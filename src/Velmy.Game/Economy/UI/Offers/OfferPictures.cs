namespace Velmy.Game.Economy.UI.Offers;

// The keys of the offers' painted pictures.
public static class OfferPictures
{
    public const string Gift = "offer_gift";
    public const string Supply = "offer_supply";
    public const string Trophy = "offer_trophy";
    public const string Clover = "offer_clover";
    public const string Burst = "offer_burst";
    public const string Timer = "offer_timer";
    public const string Booster = "booster_hammer";
    public const string PowerUp = "powerup_bomb";

    // A picture the settings name; one the art does not know leaves the image as it was.
    public static void Swap(Image image, string key)
    {
        if (!string.IsNullOrEmpty(key) && GameHost.Current.Sprites.TryGet(key, out var sprite))
            image.Sprite = sprite;
    }

    // The weekend deal's banner i (0 to 3).
    public static string HikeBanner(int index) => "offer_hike_" + Math.Clamp(index, 0, 3).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
