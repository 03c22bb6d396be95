namespace Velmy.Game.Economy.Rewards;

// Maps reward kinds to their saved text ids.
public sealed class RewardTypeRegistry
{
    private readonly Dictionary<string, RewardType> byId = new(StringComparer.Ordinal);
    private readonly Dictionary<RewardType, string> idOf = [];

    public void Add(string rewardTypeId, RewardType rewardType)
    {
        byId[rewardTypeId] = rewardType;
        idOf[rewardType] = rewardTypeId;
    }

    public bool TryGetRewardTypeId(RewardType rewardType, out string rewardTypeId) => idOf.TryGetValue(rewardType, out rewardTypeId!);

    public bool TryGetRewardType(string rewardTypeId, out RewardType rewardType) => byId.TryGetValue(rewardTypeId, out rewardType!);
}
