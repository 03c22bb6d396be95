namespace Velmy.Game.Economy.Rewards;

// The saved form of a reward. Equality is by value: same id, amount and placement.
public sealed record SavedRewardData
{
    public string rewardTypeId { get; set; } = "";
    public int multiplier { get; set; }
    public string placement { get; set; } = "";
}
