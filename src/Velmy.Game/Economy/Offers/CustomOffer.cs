using System.Globalization;
using System.Text.Json.Serialization;
using Velmy.Game.Core.Saving;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.Store;

namespace Velmy.Game.Economy.Offers;

// One timed offer of the settings: the product it is bought by, what it grants and what its panels
// show. Its end is read from the save by its kind.
public sealed class CustomOffer
{
    public const string WelcomePackBoughtKey = "WelcomePackBought";

    // The fixed date that means "ended", written by HideOffer.
    public static readonly DateTime EndedDate = new(2023, 1, 1);

    public string offerName = "";
    public string offerId = "";
    public bool unlimitedTime;
    public CustomOfferType offerType;
    public List<SavedRewardData> rewards = [];
    public string icon = "";
    public string promoGraphic = "";
    public string description = "";
    public int powerUpsTime;
    public int boostersCount;
    public int unlimitedLivesTime;
    public float offerTime;
    public int value;
    public int coins;
    public bool popularTag;
    public bool bestValueTag;
    // The pictures its panels and popup wear; empty keeps the panel's own.
    public string mainBkg = "";
    public string timerBkg = "";
    public string rewardsBkg = "";
    public string ribbon = "";
    public string bottomBar = "";

    private List<Reward>? resolved;

    // What the purchase grants.
    [JsonIgnore]
    public List<Reward> rewardsList => resolved ??= RewardLists.Resolve(rewards);

    [JsonIgnore]
    public DateTime endTime;

    [JsonIgnore]
    public bool initialized;

    // Whole seconds to the end, negative once past.
    public int GetTimeLeft()
    {
        if (!initialized)
            UpdateTimeLeft();
        double seconds = (endTime - Clock.Now).TotalSeconds;
        return (int)Math.Clamp(Math.Truncate(seconds), int.MinValue, int.MaxValue);
    }

    public void UpdateTimeLeft()
    {
        endTime = DisableDateKey(offerType) is { } key ? LoadDate(key, DefaultEnd(offerType)) : EndedDate;
        initialized = true;
    }

    // Ends the offer at once (after its purchase).
    public void HideOffer()
    {
        if (offerType == CustomOfferType.WELCOME_PACK)
            SavingSystem.Save(WelcomePackBoughtKey, true);
        if (DisableDateKey(offerType) is { } key)
            SavingSystem.Save(key, DateText(EndedDate));
        UpdateTimeLeft();
    }

    public string GetOfferPrice() => IAPController.Instance?.GetProductPrice(offerId) ?? "";

    // The save key of the kind's end date; none for kinds without one.
    public static string? DisableDateKey(CustomOfferType type) => type switch
    {
        CustomOfferType.WELCOME_PACK => "WelcomePackDisableDate",
        CustomOfferType.SUPPLY_PACK => "SupplyPackDisableDate",
        CustomOfferType.MILESTONE_PACK => "MilestonePackDisableDate",
        CustomOfferType.LOW_SPENDER_PACK or CustomOfferType.MID_SPENDER_PACK or CustomOfferType.WHALE_PACK => "SpenderPackDisableDate",
        _ => null,
    };

    // A moment of the local clock is kept as its UTC time with the kind bit, a fixed date as its plain ticks.
    public static string DateText(DateTime date) =>
        (date.Kind == DateTimeKind.Local ? DateTime.SpecifyKind(date - UtcOffset, DateTimeKind.Utc) : date).ToBinary().ToString(CultureInfo.InvariantCulture);

    // The game clock's own offset, not the machine's zone: a clock set by hand keeps its local day.
    private static TimeSpan UtcOffset => DateTime.SpecifyKind(Clock.Now, DateTimeKind.Unspecified) - DateTime.SpecifyKind(Clock.UtcNow, DateTimeKind.Unspecified);

    private static DateTime DefaultEnd(CustomOfferType type) => type == CustomOfferType.WELCOME_PACK ? new DateTime(2023, 10, 1) : EndedDate;

    // Dates are kept as the text of their binary form: a moment of the local clock carries its
    // kind in the top bits; a fixed calendar date is its plain tick count.
    private static DateTime LoadDate(string key, DateTime fallback)
    {
        string text = SavingSystem.Load(key, "");
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long binary))
            return fallback;
        try
        {
            var date = DateTime.FromBinary(binary);
            return date.Kind == DateTimeKind.Utc ? DateTime.SpecifyKind(date + UtcOffset, DateTimeKind.Local) : date;
        }
        catch (ArgumentException)
        {
            return fallback;
        }
    }
}
