/*
 * Holds the shared reward kind objects and the table that ties each to its saved id. Find goes
 * from an id to a kind by scanning that table; AddTo fills a registry, which also answers the
 * other way and so serves writing. Both go through the standard table before the kinds that
 * features register, so a standard id wins over a feature's equal one in either path.
 */
using Velmy.Game.Core.Player;

namespace Velmy.Game.Economy.Rewards;

// The reward kinds settings name by id ("coins", "bomb", "unlimitedLives"...), one object per kind
// so a saved reward finds its kind again.
public static class StandardRewardTypes
{
    public static readonly RewardType Coins = new ConsumableRewardType("Coins", ConsumableID.coins) { rewardSprite = "icon_coin" };
    public static readonly RewardType Lives = new ConsumableRewardType("Lives", ConsumableID.lives) { rewardSprite = "icon_heart" };
    public static readonly RewardType Rocket = new ConsumableRewardType("Rocket", ConsumableID.rocket) { rewardSprite = "powerup_rocket_row" };
    public static readonly RewardType Bomb = new ConsumableRewardType("Bomb", ConsumableID.bomb) { rewardSprite = "powerup_bomb" };
    public static readonly RewardType Propeller = new ConsumableRewardType("Propeller", ConsumableID.propeller) { rewardSprite = "powerup_propeller" };
    public static readonly RewardType DiscoBall = new ConsumableRewardType("Disco ball", ConsumableID.discoBall) { rewardSprite = "powerup_discoball" };
    /// <summary>
    /// The saved id follows the consumable here, not the name: "damageCell" finds this kind, while
    /// "Hammer" matches no entry of All.
    /// </summary>
    public static readonly RewardType Hammer = new ConsumableRewardType("Hammer", ConsumableID.damageCell);
    public static readonly RewardType Arrow = new ConsumableRewardType("Arrow", ConsumableID.damageRow);
    public static readonly RewardType Cannon = new ConsumableRewardType("Cannon", ConsumableID.damageCollumn);
    public static readonly RewardType Shuffle = new ConsumableRewardType("Shuffle", ConsumableID.shuffle);
    /// <summary>
    /// Shares its consumable with Lives, so consumableID alone cannot tell the two apart; the kind
    /// object does. A multiplier of 30 means 30 minutes here. TimedInfiniteReward compares by
    /// reference, so a second object built with the same arguments would have no id in the
    /// registry.
    /// </summary>
    public static readonly RewardType UnlimitedLives = new TimedInfiniteReward("Unlimited lives", ConsumableID.lives) { rewardSprite = "icon_heart" };
    public static readonly RewardType UnlimitedRocket = new TimedInfiniteReward("Unlimited rocket", ConsumableID.rocket) { rewardSprite = "powerup_rocket_row" };
    public static readonly RewardType UnlimitedBomb = new TimedInfiniteReward("Unlimited bomb", ConsumableID.bomb) { rewardSprite = "powerup_bomb" };
    public static readonly RewardType UnlimitedDiscoBall = new TimedInfiniteReward("Unlimited disco ball", ConsumableID.discoBall) { rewardSprite = "powerup_discoball" };

    /// <summary>
    /// Must stay below the kind fields: static initialisers run in textual order, and a table
    /// placed above them would capture nulls. The ids are the text in saved rewards, so a renamed
    /// one no longer finds its kind.
    /// </summary>
    private static readonly (string id, RewardType type)[] All =
    [
        ("coins", Coins), ("lives", Lives), ("rocket", Rocket), ("bomb", Bomb), ("propeller", Propeller), ("discoBall", DiscoBall),
        ("damageCell", Hammer), ("damageRow", Arrow), ("damageCollumn", Cannon), ("shuffle", Shuffle), ("unlimitedLives", UnlimitedLives),
        ("unlimitedRocket", UnlimitedRocket), ("unlimitedBomb", UnlimitedBomb), ("unlimitedDiscoBall", UnlimitedDiscoBall),
    ];

    // Adds every standard kind under its id, then the kinds the features register.
    public static RewardTypeRegistry AddTo(RewardTypeRegistry registry)
    {
        // Standard kinds go in first because the registry keeps the first entry for an id.
        foreach (var (id, type) in All)
            registry.Add(id, type);
        foreach (var registration in Registered)
        {
            foreach (var (id, type) in registration.RewardTypes)
                registry.Add(id, type);
        }
        return registry;
    }

    /// <summary>
    /// Matches the id exactly, case included, and gives null for an unknown one, which
    /// RewardJsonConverter logs and reads as no reward.
    /// </summary>
    public static RewardType? Find(string id)
    {
        foreach (var (known, type) in All)
        {
            if (known == id)
                return type;
        }
        foreach (var registration in Registered)
        {
            foreach (var (known, type) in registration.RewardTypes)
            {
                if (known == id)
                    return type;
            }
        }
        return null;
    }

    /// <summary>
    /// Asked for again on each use, not held in a field; the search covers the assembly that
    /// declares the interface.
    /// </summary>
    private static IReadOnlyList<IRewardTypeRegistration> Registered => Registrations.Of<IRewardTypeRegistration>(typeof(IRewardTypeRegistration).Assembly);
}
