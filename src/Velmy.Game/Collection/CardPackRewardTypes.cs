/*
 * Builds one shared reward object per card pack kind and hands them out as id and type pairs
 * through RewardTypes.
 */
using Velmy.Game.Economy.Rewards;

namespace Velmy.Game.Collection;

// The five pack kinds, one object each, named in settings as "cardPackCommon" to "cardPackLegendary".
public sealed class CardPackRewardTypes : IRewardTypeRegistration
{
    public static readonly CardPackRewardType Common = Make(CardPack.PackType.Common);
    public static readonly CardPackRewardType Uncommon = Make(CardPack.PackType.Uncommon);
    public static readonly CardPackRewardType Rare = Make(CardPack.PackType.Rare);
    public static readonly CardPackRewardType Epic = Make(CardPack.PackType.Epic);
    public static readonly CardPackRewardType Legendary = Make(CardPack.PackType.Legendary);

    /// <summary>
    /// Static fields are set from top to bottom, so this table must stay below the five objects:
    /// above them it would read null and fail on ResourceName. A new pack kind needs an entry here
    /// too.
    /// </summary>
    private static readonly (string id, RewardType type)[] All =
        [(Common.ResourceName, Common), (Uncommon.ResourceName, Uncommon), (Rare.ResourceName, Rare), (Epic.ResourceName, Epic), (Legendary.ResourceName, Legendary)];

    public IEnumerable<(string id, RewardType type)> RewardTypes => All;

    private static CardPackRewardType Make(CardPack.PackType type) =>
        new(type + " card pack", type) { rewardSprite = CollectionArt.PackIcon(type) };
}
