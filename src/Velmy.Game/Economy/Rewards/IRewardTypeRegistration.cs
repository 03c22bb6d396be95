namespace Velmy.Game.Economy.Rewards;

// Reward kinds a feature above the economy brings (the collection's card packs), found at start-up, so settings
// and saves name them by id as they do the standard ones.
public interface IRewardTypeRegistration
{
    IEnumerable<(string id, RewardType type)> RewardTypes { get; }
}
