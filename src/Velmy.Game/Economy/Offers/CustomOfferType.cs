namespace Velmy.Game.Economy.Offers;

// The kinds of timed offer; the values are saved and the names reported.
public enum CustomOfferType
{
    WELCOME_PACK = 0,
    SUPPLY_PACK = 1,
    MILESTONE_PACK = 2,
    REGULAR_OFFER = 3,
    LOW_SPENDER_PACK = 4,
    MID_SPENDER_PACK = 5,
    WHALE_PACK = 6,
    ONE_PLUS_ONE_PACK = 7,
    CHOOSE_ONE_DOUBLE_PACK = 8,
    CHOOSE_ONE_TRIPLE_PACK = 9,
    ONE_OR_TWO_PACK = 10,
}
