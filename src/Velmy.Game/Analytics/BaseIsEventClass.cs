namespace Velmy.Game.Analytics;

// The player's state an analytics record may carry.
public class BaseIsEventClass
{
    public int playerLevel;
    public long currentSoftCurrency;
    public int currentPremiumCurrency;
}
