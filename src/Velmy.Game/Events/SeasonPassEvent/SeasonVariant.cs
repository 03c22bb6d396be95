namespace Velmy.Game.Events.SeasonPassEvent;

// The seasonal themes, each with its fixed window of dates.
public enum SeasonVariant
{
    ValentinesOffer = 0,
    ValentinesPass = 1,
    SaintPatricOffer = 2,
}
