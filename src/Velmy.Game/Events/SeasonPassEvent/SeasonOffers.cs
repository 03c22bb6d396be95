using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.SeasonPassEvent;

// The seasonal themes' fixed windows, both ends included, on the player's local clock.
public static class SeasonOffers
{
    private static readonly DateTime ValentinesOfferFrom = new(2026, 2, 2), ValentinesOfferTo = new(2026, 2, 15);
    private static readonly DateTime ValentinesPassFrom = new(2026, 2, 1), ValentinesPassTo = new(2026, 2, 28);
    private static readonly DateTime SaintPatricFrom = new(2026, 3, 9), SaintPatricTo = new(2026, 3, 22);

    public static bool IsSeasonOfferActive(SeasonVariant variant)
    {
        var (from, to) = variant switch
        {
            SeasonVariant.ValentinesOffer => (ValentinesOfferFrom, ValentinesOfferTo),
            SeasonVariant.ValentinesPass => (ValentinesPassFrom, ValentinesPassTo),
            SeasonVariant.SaintPatricOffer => (SaintPatricFrom, SaintPatricTo),
            _ => (DateTime.MaxValue, DateTime.MinValue),
        };
        // A season that is over keeps the look it started with through its finished popups, and one that ended
        // before the window never takes it.
        if (variant == SeasonVariant.ValentinesPass && LiveEventsManager.Instance?.GetLiveEvent<SeasonPass>() is { } pass && pass.IsTimeUp())
        {
            if (pass.data.FinishDateTime < from)
                return false;
            if (pass.data.StartDateTime >= from && pass.data.StartDateTime <= to)
                return true;
        }
        var now = Clock.Now;
        return now >= from && now <= to;
    }
}
