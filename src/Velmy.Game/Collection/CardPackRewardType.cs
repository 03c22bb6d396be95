using Velmy.Game.Core.Player;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Collection;

// The reward kind of a card pack: one pack of its kind per unit, drawn and shown by the running collection.
public sealed class CardPackRewardType(string name, CardPack.PackType packType) : RewardType(name, ConsumableID.collectable), ICardPackRewardType
{
    public CardPack.PackType packType { get; } = packType;

    public override string ResourceName => "cardPack" + packType;

    public override void Grant(int amount) =>
        LiveEventsManager.Instance?.GetLiveEvent<CollectionLiveEvent>()?.DrawCards(packType, false, amount);
}
