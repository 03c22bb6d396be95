namespace Velmy.Game.Economy.Rewards;

// Maps reward kinds to their saved text ids. For an id or a kind given twice the first entry stands, in each
// direction: a second kind under a taken id still saves under it, but the id reads back as the first kind.
public sealed class RewardTypeRegistry
{
    private readonly Dictionary<string, RewardType> byId = new(StringComparer.Ordinal);
    private readonly Dictionary<RewardType, string> idOf = [];

    // An entry without a kind or an id names nothing and is left out.
    public void Add(string? rewardTypeId, RewardType? rewardType)
    {
        if (rewardType == null || string.IsNullOrEmpty(rewardTypeId))
            return;
        byId.TryAdd(rewardTypeId, rewardType);
        idOf.TryAdd(rewardType, rewardTypeId);
    }

    public bool TryGetRewardTypeId(RewardType rewardType, out string rewardTypeId) => idOf.TryGetValue(rewardType, out rewardTypeId!);

    public bool TryGetRewardType(string rewardTypeId, out RewardType rewardType) => byId.TryGetValue(rewardTypeId, out rewardType!);
}
