namespace Velmy.Game.Core.Utilities;

// The seasonal sales with fixed calendar windows; the values are sent.
public enum SeasonVariant
{
    ValentinesOffer = 0,
    ValentinesPass = 1,
    SaintPatricOffer = 2,
}
