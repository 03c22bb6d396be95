using Velmy.Game.Core.Utilities;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.SeasonPassEvent;

// The seasonal themes' fixed windows as the pass sees them: a season that is over keeps the look it started with
// through its finished popups, and one that ended before the window never takes it.
public static class SeasonOffers
{
    public static bool IsSeasonOfferActive(SeasonVariant variant)
    {
        if (variant == SeasonVariant.ValentinesPass && LiveEventsManager.Instance?.GetLiveEvent<SeasonPass>() is { } pass && pass.IsTimeUp())
        {
            var (from, to) = Utility.SeasonWindow(variant);
            if (pass.data.FinishDateTime < from)
                return false;
            if (pass.data.StartDateTime >= from && pass.data.StartDateTime <= to)
                return true;
        }
        return Utility.IsSeasonOfferActive(variant);
    }
}
