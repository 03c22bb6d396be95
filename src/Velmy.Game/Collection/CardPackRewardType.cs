using Velmy.Game.Core.Player;
using Velmy.Game.Economy.Rewards;

namespace Velmy.Game.Collection;

// The reward kind of a card pack.
public sealed class CardPackRewardType(string name, CardPack.PackType packType) : RewardType(name, ConsumableID.collectable)
{
    public CardPack.PackType packType { get; } = packType;

    public override string ResourceName => "cardPack" + packType;
}
