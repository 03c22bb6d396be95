namespace Velmy.Game.Economy.Rewards;

// The stars a collection month left on duplicate cards and the rewards they bought.
public sealed class DuplicateStarsReward
{
    public int collectedStars;
    public List<Reward> rewards = [];
}
