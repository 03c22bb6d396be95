namespace Velmy.Game.Economy.UI.Offers;

// The keys of the offers' painted pictures, and the tints of the weekly offers' cards.
public static class OfferPictures
{
    public const string ChestRed = "offer_chest_red";
    public const string ChestGreen = "offer_chest_green";
    public const string ChestBlue = "offer_chest_blue";
    public const string Padlock = "icon_lock";
    public const string PadlockOpen = "offer_padlock_open";
    public const string InfoIcon = "offer_info";
    public const string Heart = "offer_heart";

    public static readonly Color WeeklyCream = new(0.99f, 0.95f, 0.87f, 1f);
    public static readonly Color PackGreen = new(0.86f, 0.96f, 0.82f, 1f);
    public static readonly Color PackRed = new(1f, 0.87f, 0.85f, 1f);
    public static readonly Color PackBlue = new(0.85f, 0.92f, 1f, 1f);
    public static readonly Color PackGold = new(1f, 0.93f, 0.7f, 1f);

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
