/*
 * Builds the game, configuration and running event that the collection tests share. At comes
 * first, because the event reads the clock and the player's level when it starts; Running then
 * creates the event from Config and starts it. Own writes the owned cards straight into the
 * event's data when a test needs an exact holding.
 */
using Velmy.Game.Collection;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Tests.Collection;

// A small set for the collection's rules: three collections of three cards, rarities 1 to 5 all present, and packs
// of one to three cards.
internal static class CollectionFixture
{
    public static readonly DateTime March5 = new(2026, 3, 5, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Chances are indexed by rarity minus one. The default epic chances always give rarity 5
    /// first. March has no monthly entry and so takes the first set, while June's index 7 lies past
    /// the two sets on purpose.
    /// </summary>
    public static CollectionConfig Config(float[]? rarities = null, float[]? epicFirst = null) => new()
    {
        liveEventId = "CollectionLiveEvent",
        displayName = "Collection",
        userLevelAvailability = 30,
        rarityProbabilities = rarities ?? [0.5f, 0.2f, 0.15f, 0.1f, 0.05f],
        epicFirstCardProbabilities = epicFirst ?? [0f, 0f, 0f, 0f, 1f],
        packs =
        [
            new CardPack { type = CardPack.PackType.Common, cardsAmount = 1 },
            new CardPack { type = CardPack.PackType.Rare, cardsAmount = 2 },
            new CardPack { type = CardPack.PackType.Epic, cardsAmount = 3 },
            new CardPack { type = CardPack.PackType.Legendary, cardsAmount = 3 },
        ],
        duplicatesChests = [new DuplicatesChest { price = 10, reward = new LiveEventReward { rewards = [new Reward(StandardRewardTypes.Coins, 100, "chest")] } }],
        duplicatesEndRewards = [Tier(10), Tier(30), Tier(60)],
        collectionsSets =
        [
            new CollectionsSet { displayName = "First", collections = [Collection("A", 1, 1, 2), Collection("B", 3, 4, 5), Collection("C", 1, 2, 3)] },
            new CollectionsSet { displayName = "Second", collections = [Collection("D", 1, 2, 3), Collection("E", 4, 5, 1)] },
        ],
        monthlyCollections = [new MonthlyCollection { year = 2026, month = 4, collectionIndex = 1 }, new MonthlyCollection { year = 2026, month = 6, collectionIndex = 7 }],
        unlockedFrameIndexFallback = 100,
        monthlyCollectionFrames = [new MonthlyCollectionFrame { year = 2026, month = 3, unlockedFrameIndex = 102 }],
        monthlyGrandCollectionFrames = [new MonthlyCollectionFrame { year = 2026, month = 3, unlockedFrameIndex = 105 }],
    };

    /// <summary>
    /// One number is both the stars needed and the coins paid, so a reward shows which tier it came
    /// from.
    /// </summary>
    private static LiveEventReward Tier(int stars) => new() { itemsNeeded = stars, rewards = [new Reward(StandardRewardTypes.Coins, stars, "end")] };

    /// <summary>
    /// IDs are the name plus the position: Collection("B", 3, 4, 5) gives B0, B1 and B2. Names must
    /// therefore differ within a set.
    /// </summary>
    private static CardCollection Collection(string name, params int[] rarities) => new()
    {
        name = name,
        cards = [.. rarities.Select((rarity, i) => new Card { ID = name + i, DisplayName = name + i, rarity = rarity })],
        reward = new LiveEventReward { rewards = [new Reward(StandardRewardTypes.Coins, 10, "set")] },
    };

    // A running collection on the fixture's clock with its own seeded generator.
    public static CollectionLiveEvent Running(GameFixture game, CollectionConfig? config = null, int seed = 7)
    {
        // The generator is set before the event starts, so anything drawn from then on repeats for
        // the same seed.
        var collection = new CollectionLiveEvent(config ?? Config()) { Random = new EngineRandom(seed) };
        collection.Initialize();
        collection.TryStartNewEvent(false);
        // Fails here if the level or date does not allow a start, so a test below the gate has to
        // build its own event.
        Assert.True(collection.data.IsStarted);
        return collection;
    }

    public static GameFixture At(DateTime utcNow, int level = 40)
    {
        var game = new GameFixture().StartApplication(visibleLevel: level);
        // Stepping frames must not move the date, so the clock is detached before it is set.
        game.Host.ClockFollowsFrames = false;
        game.Host.ManualClock.SetUtc(utcNow);
        return game;
    }

    // Owns the given copies of the named cards, in this order.
    public static void Own(CollectionLiveEvent collection, params (string id, int amount)[] cards)
    {
        // Replaces the whole list without going through AddCollectedCard, so earlier cards are
        // dropped.
        collection.data.CollectedCards = [.. cards.Select(c => new CollectedCard { ID = c.id, amount = c.amount })];
    }
}
