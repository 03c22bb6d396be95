namespace Velmy.Game.Core.UI;

// The steps of the menu's popup orders that features above the menu's own rules serve through their
// registrations. A live event serves the event steps through its live-event registration, the other features
// through a menu popup rule; each is asked at its step and queues what applies.
public enum MenuPopupStep
{
    // The live events'.
    EventWindow,
    EventPointsAnimation,
    MainEventProgress,
    SeasonEndInfo,
    EventUnlocked,
    LastChanceEventPopups,
    LiveEventDescription,
    EventInfo,
    SeasonInfo,
    CollectionInfo,
    ReceivedCards,
    // After the first visit's queue: the main event's rewards left unclaimed.
    UnclaimedRewards,

    // The offers', at most one of which shows per visit.
    CustomOffers,
    HikeDeal,
    ChooseDoubleOffer,
    OnePlusOneOffer,
    ChooseOneTripleOffer,
    OneOrTwoOffer,

    // The prompts': by level below level 50, then one in turn every 50 levels.
    FacebookLogin,
    RateMePopup,
    NotificationPopup,
    CyclicPrompt,

    // The small windows'.
    UnlockedPopup,
    LegendsInfo,
    TeamsUnlockedPopup,
    PiggyBankPopup,
    ChooseNameWindow,
}
