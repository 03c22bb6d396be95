using Velmy.Game.Core.Services;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.Store;

namespace Velmy.Game.Economy.UI.Seasons;

// What the seasonal looks ask: whether a season of the one calendar is on, and whether the player is on the pass's
// deluxe track (never while no pass runs). Each swapper carries only its settings and decides as it starts.
public abstract class SeasonSwapper : Behaviour
{
    public static bool IsSeasonActive(SeasonVariant variant) => Utility.IsSeasonOfferActive(variant);

    public static bool IsDeluxeTrackActive() => ServiceLocator.GetAndResolve<ISeasonPassPurchases>()?.IsDeluxeTrackActive == true;
}
