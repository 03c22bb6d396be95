namespace Velmy.Game.Economy.Rewards;

// The payload of a tapped free-booster notification: which unlimited booster, and for how many minutes. It comes
// from outside the game's own code, so the window that grants it keeps both to the settings' range.
public sealed record VelmyIntentData
{
    public bool infiniteRewardIncluded { get; init; }
    public int infiniteRewardIndex { get; init; }
    public int infiniteRewardMinutes { get; init; }
}
