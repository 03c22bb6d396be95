using Velmy.Game.Economy.Rewards;

namespace Velmy.Game.LiveEvents.UI;

// What one showing of the single reward window presents: the reward it grants (none for an announcement), its
// texts, its picture and the other winners' portraits.
public sealed record SingleRewardContent(Reward? Reward, string Title, string BottomText)
{
    public string? Sentence { get; init; }

    public string? PictureKey { get; init; }

    public IReadOnlyList<FakePlayer> OtherWinners { get; init; } = [];
}
