using System.Globalization;
using Velmy.Game.Core.Player;

namespace Velmy.Game.Economy.Rewards;

// The reward kind of a timed unlimited period of a consumable; the amount is in minutes.
public sealed class TimedInfiniteReward(string name, ConsumableID consumableID) : RewardType(name, consumableID)
{
    public override void Grant(int amount) => PlayerInventory.Instance?.GrantInfiniteTimedItem(consumableID, amount);

    public override string ResourceName => "unlimited_" + base.ResourceName;

    // 30 gives "30m", 60 "1h", 90 "1h 30m", 1440 "1d".
    public override string GetFormattedAmount(int amount)
    {
        if (amount >= 1440 && amount % 1440 == 0)
            return (amount / 1440).ToString(CultureInfo.InvariantCulture) + "d";
        if (amount < 60)
            return amount.ToString(CultureInfo.InvariantCulture) + "m";
        string hours = (amount / 60).ToString(CultureInfo.InvariantCulture) + "h";
        return amount % 60 == 0 ? hours : hours + " " + (amount % 60).ToString(CultureInfo.InvariantCulture) + "m";
    }
}
