namespace Velmy.Game.Analytics;

// The moments every live event shares, the weekly offers, and the out-of-lives prompt. An event's own moments
// are declared in its folder, as members of this class.
public sealed partial class AnalyticsManager
{
    // Opened from its menu button ("icon"), the menu's popup queue ("popup") or by itself ("auto").
    public void LogLiveEventOpen(string eventName, string placement) =>
        SendAppsflyerEvent(eventName + "_open", new EventData(3)
        {
            { "level", GetVisibleLevelInCorrectFormat(false) },
            { "placement", placement },
            { "coinBalance", CommonParameters.CoinsBalance },
        });

    public void LogLiveEventPopupOpen(string eventName, string placement, string type) =>
        SendAppsflyerEvent(eventName + "_popupOpen", new EventData(3)
        {
            { "level", GetVisibleLevelInCorrectFormat(false) },
            { "placement", placement },
            { "type", type },
        });

    // The card-collection tile's "i", and its "Read more".
    public void LogCollectionInfoOpen() =>
        SendAppsflyerEvent("af_collectionPackInfoOpen", new EventData(1) { { "level", GetVisibleLevelInCorrectFormat(false) } });

    public void LogCollectionInfoMoreInfoOpen() =>
        SendAppsflyerEvent("af_readMorePopupOpen", new EventData(1) { { "level", GetVisibleLevelInCorrectFormat(false) } });

    // ---- weekly offers, after a purchase; rewardCount includes this one ----

    public void LogChooseOneOfferPurchase(int packNumber, int rewardCount) => SendPackOfferPurchase("chooseOneDoubleOffer-purchase", packNumber, rewardCount);

    public void LogOnePlusOneOfferPurchase(int rewardCount) =>
        SendAppsflyerEvent("onePlusOneOffer-purchase", new EventData(2)
        {
            { "level", GetVisibleLevelInCorrectFormat(false) },
            { "rewardCount", CommonParameters.Int(rewardCount) },
        });

    public void ChooseOneTripleOfferPurchase(int packNumber, int rewardCount) => SendPackOfferPurchase("chooseOneTripleOffer-purchase", packNumber, rewardCount);

    public void OneOrTwoOfferPurchase(int packNumber, int rewardCount) => SendPackOfferPurchase("oneOrTwoOffer-purchase", packNumber, rewardCount);

    // Play without a life; the caller passes the coin count.
    public void LogOutOfEnergy(int coinBalance) =>
        SendAppsflyerEvent("af_out_of_energy", new EventData(3)
        {
            { "level", GetLevelDataInCorrectFormat(false) },
            { "trueLevel", GetVisibleLevelInCorrectFormat(false) },
            { "coinBalance", CommonParameters.Int(coinBalance) },
        });

    private void SendPackOfferPurchase(string name, int packNumber, int rewardCount) =>
        SendAppsflyerEvent(name, new EventData(3)
        {
            { "pack", CommonParameters.Int(packNumber) },
            { "level", GetVisibleLevelInCorrectFormat(false) },
            { "rewardCount", CommonParameters.Int(rewardCount) },
        });
}
