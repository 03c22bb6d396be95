using System.Text.Json.Serialization;
using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;

namespace Velmy.Game.Economy.Rewards;

// The single reward window's settings (asset "SingleRewardSettings").
public sealed record SingleRewardSettings
{
    public const string AssetName = "SingleRewardSettings";

    // The unlimited boosters a free-booster notification picks from by its index, by reward kind id.
    public List<string> infinitePowerUpRewards { get; init; } = ["unlimitedRocket", "unlimitedBomb", "unlimitedDiscoBall"];

    // The range, in minutes, a notification's unlimited booster is kept to.
    public int minInfiniteRewardMinutes { get; init; } = 15;

    public int maxInfiniteRewardMinutes { get; init; } = 1440;

    [JsonConverter(typeof(RewardJsonConverter))]
    public Reward? welcomeReward { get; init; }

    [JsonConverter(typeof(RewardJsonConverter))]
    public Reward? newSeasonReward { get; init; }

    // As the game ships them; the defaults where the content has none.
    public static SingleRewardSettings Shipped()
    {
        string path = ConfigLoader.PathOf(AssetName);
        return GameContent.IsSet && GameContent.Resources.TryLoad(path, out string json) ? ConfigLoader.Parse<SingleRewardSettings>(json, path) : new SingleRewardSettings();
    }
}
