using System.Globalization;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Utilities;

namespace Velmy.Game.Economy.Rewards;

// A kind of reward; its asset name is its text, and it gives one consumable. rewardSprite is the
// picture reward widgets show for it.
public class RewardType(string name, ConsumableID consumableID = ConsumableID.coins)
{
    public string name { get; } = name;

    // The consumable this kind gives.
    public ConsumableID consumableID { get; } = consumableID;

    public string? rewardSprite { get; init; }

    // Gives the amount to the player. A kind without a grant of its own gives nothing.
    public virtual void Grant(int amount) => Log.Warning($"The reward kind '{name}' cannot be granted here.");

    // The resource name analytics reports a grant of this kind under: the consumable's.
    public virtual string ResourceName => EnumTexts<ConsumableID>.Name(consumableID);

    // The amount as reward widgets write it: "x3".
    public virtual string GetFormattedAmount(int amount) => "x" + amount.ToString(CultureInfo.InvariantCulture);

    public override string ToString() => name;
}
