namespace Velmy.Game.Analytics;

// The offers' popups and the weekly treasure chains. The deals, which read their own controller, declare theirs
// in the economy.
public sealed partial class AnalyticsManager
{
    // packName is the offer kind's name ("WELCOME_PACK"...), secondsLeft its time left (0 for the weekly and
    // personalized packs).
    public void LogPackOpen(string packName, int secondsLeft, string placement) =>
        SendAppsflyerEvent("af_pack_open", new EventData(5)
        {
            { "packName", packName },
            { "offerTime", CommonParameters.Int(secondsLeft) },
            { "level", GetLevelDataInCorrectFormat(false) },
            { "coinBalance", CommonParameters.CoinsBalance },
            { "placement", placement },
        });

    // Both chains' windows send this one when they lay out their panels; rewardCount is the saved slot index.
    public void LogEternalRichesOpen(int rewardCount, string rewardType, double timeToEnd, string placement)
    {
        var data = TreasureData(rewardCount, rewardType, timeToEnd);
        data.Add("placement", placement);
        SendAppsflyerEvent("af_eternalRiches-open", data);
    }

    public void LogEternalRichesClaim(int rewardCount, string rewardType, double timeToEnd) =>
        SendAppsflyerEvent("af_eternalRiches-claim", TreasureData(rewardCount, rewardType, timeToEnd));

    public void LogJungleTreasureClaim(int rewardCount, string rewardType, double timeToEnd) =>
        SendAppsflyerEvent("af_forestTreasure-claim", TreasureData(rewardCount, rewardType, timeToEnd));

    private static EventData TreasureData(int rewardCount, string rewardType, double timeToEnd) => new(5)
    {
        { "level", GetLevelDataInCorrectFormat(false) },
        { "rewardCount", CommonParameters.Int(rewardCount + 1) },
        { "rewardType", rewardType },
        { "timeToEnd", timeToEnd.ToString(System.Globalization.CultureInfo.InvariantCulture) },
    };
}
