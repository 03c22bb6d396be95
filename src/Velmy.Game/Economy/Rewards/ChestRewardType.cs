using Velmy.Game.Core.Player;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Economy.Rewards;

// A chest of rewards: each grant hands out its contents and shows them in the reward window. The contents reach
// the inventory before the window opens, so a window never seen loses nothing.
public sealed class ChestRewardType(string name, List<Reward> rewards) : RewardType(name, ConsumableID.chest)
{
    public List<Reward> Rewards { get; } = rewards;

    public string TopChestSprite { get; init; } = "";

    public string BottomChestSprite { get; init; } = "";

    public override void Grant(int amount)
    {
        for (int i = 0; i < amount; i++)
        {
            foreach (var reward in Rewards)
                reward.GrantReward(1);
            RewardWindow.Present(Rewards);
        }
    }

    // A chest of its own list, so dropping entries from the copy leaves the settings' chest whole.
    public ChestRewardType Copy() => new(this.name, [.. Rewards]) { rewardSprite = rewardSprite, TopChestSprite = TopChestSprite, BottomChestSprite = BottomChestSprite };
}
