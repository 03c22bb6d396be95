using System.Text.Json.Serialization;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Services;
using Velmy.Game.Economy.Store;

namespace Velmy.Game.Economy;

// A consumable that refills over time (lives): its settings, and the times the refiller last
// published, which every counter on screen reads from this one shared object.
public sealed class Refillable
{
    // The consumable that refills.
    public ConsumableID ConsumableID { get; init; }

    // Members with a computed twin of the same name, or with a default, are settable rather than init, for the
    // settings' generated reader (see ContentRecordsJson).
    // Refills up to this count without a season pass.
    public int maxAmount { get; set; }

    // Refills up to this count while the premium season pass is unlocked (with handleSeasonPass).
    public int maxAmountSeasonPass { get; init; }

    // Refills up to this count while the deluxe pass is owned too (with handleSeasonPass).
    public int maxAmountDeluxePass { get; init; }

    // Whether the season-pass maxima apply.
    public bool handleSeasonPass { get; init; }

    // Seconds per refilled unit.
    public int regenerationRateInSeconds { get; init; }

    // Time until the next unit; zero when full. Not saved.
    [JsonIgnore]
    public TimeSpan TimeToNextRefill { get; private set; }

    // Time until the maximum; zero when full. Not saved.
    [JsonIgnore]
    public TimeSpan TimeToFullRefill { get; private set; }

    // Raised with the new TimeToNextRefill each time the refiller sets it.
    public event Action<TimeSpan>? TimeUpdated;

    // The one maximum of the game's three levels: plain, premium season pass, deluxe pass.
    [JsonIgnore]
    public int MaxAmount
    {
        get
        {
            if (!handleSeasonPass || !IsSeasonPassActive())
                return maxAmount;
            return IsDeluxePassActive() ? maxAmountDeluxePass : maxAmountSeasonPass;
        }
    }

    public static bool IsSeasonPassActive() => ServiceLocator.GetAndResolve<ISeasonPassPurchases>()?.IsPremiumPassActive == true;

    public static bool IsDeluxePassActive() => ServiceLocator.GetAndResolve<ISeasonPassPurchases>()?.IsDeluxePassActive == true;

    public void UpdateTimeToNextRefill(TimeSpan time)
    {
        TimeToNextRefill = time;
        TimeUpdated?.Invoke(time);
    }

    public void UpdateTimeToFullRefill(TimeSpan time) => TimeToFullRefill = time;
}
