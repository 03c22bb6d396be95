using System.Text.Json.Serialization;
using Velmy.Game.Economy.Rewards;

namespace Velmy.Game.Economy.Offers;

// One slot of a treasure chain: free, or bought as the product inAppId.
public sealed class EndlessTreasureReward
{
    public bool paidReward;
    public string inAppId = "";
    public bool isHidden;
    // The closed chest a hidden slot shows.
    public string chestSprite = "";
    public List<SavedRewardData> rewards = [];

    private List<Reward>? resolved;

    // The slot's contents as they are shown and granted; card packs are left out while no card
    // collection runs.
    [JsonIgnore]
    public List<Reward> RewardsList => CardPackDraws.Visible(resolved ??= RewardLists.Resolve(rewards));
}
