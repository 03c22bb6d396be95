namespace Velmy.Game.Analytics;

// The purchase context a buy button hands over with its product: the product and where it was
// offered. Buy buttons fill only those two.
public sealed class IapInfo : BaseIsEventClass
{
    public string iapId = "";
    public string location = "";
    public int popupViewCount;
    public int totalProfit;
    public int totalCarsSold;
    public string promotionType = "";
}
