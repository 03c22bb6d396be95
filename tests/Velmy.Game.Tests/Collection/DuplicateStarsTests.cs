using Velmy.Game.Collection;
using Velmy.Game.Core.Player;
using Velmy.Game.Economy;
using static Velmy.Game.Tests.Collection.CollectionFixture;

namespace Velmy.Game.Tests.Collection;

// Duplicate stars: their count, how a price is taken from the rarest copies first, the carried stars of a grand
// iteration, a chest bought with them and the end reward they choose.
public sealed class DuplicateStarsTests
{
    // A (rarity 5) x 3, B (rarity 2) x 2, C (rarity 1) x 4: 10 + 2 + 3 = 15 stars.
    private static CollectionLiveEvent WithDuplicates(GameFixture game)
    {
        var collection = Running(game, RarityConfig());
        Own(collection, ("B2", 3), ("A1", 2), ("A0", 4));
        return collection;
    }

    // Cards named so the rarity reads from the id: B2 is rarity 5, A1 rarity 2, A0 rarity 1 (as in the fixture).
    private static CollectionConfig RarityConfig()
    {
        var config = Config();
        config.collectionsSets[0].collections[0].cards[1].rarity = 2;
        return config;
    }

    [Theory]
    // Spending 7: one copy of the 5-star card, then one of the 2-star card.
    [InlineData(7, 2, 1, 4)]
    // Spending 12: the 5-star card's 10 stars go whole, then one 2-star copy.
    [InlineData(12, 1, 1, 4)]
    // Spending 9: one 5-star copy, the 2-star card whole, two 1-star copies.
    [InlineData(9, 2, 1, 2)]
    public void A_price_takes_the_rarest_copies_first_and_never_the_last_copy(int price, int five, int two, int one)
    {
        using var game = At(March5);
        var collection = WithDuplicates(game);
        Assert.Equal(15, collection.GetDuplicateStars());
        collection.ConsumeStars(price);
        Assert.Equal([five, two, one], collection.data.CollectedCards!.Select(c => c.amount));
        Assert.Equal(15 - price, collection.GetDuplicateStars());
    }

    [Fact]
    public void A_remainder_no_duplicate_fits_is_not_charged()
    {
        using var game = At(March5);
        var collection = Running(game);
        Own(collection, ("B2", 3));
        collection.ConsumeStars(7);
        Assert.Equal(2, collection.data.CollectedCards![0].amount);
        Assert.Equal(5, collection.GetDuplicateStars());
    }

    [Fact]
    public void In_a_grand_iteration_carried_stars_pay_the_whole_price_leaving_the_duplicates()
    {
        using var game = At(March5);
        var collection = WithDuplicates(game);
        collection.data.CurrentIteration = 1;
        collection.data.DuplicateStarsFromRegularCollection = 3;
        Assert.Equal(18, collection.GetDuplicateStars());
        Assert.True(collection.BuyDuplicatesChest(0));
        Assert.Equal(0, collection.data.DuplicateStarsFromRegularCollection);
        Assert.Equal(15, collection.GetDuplicateStars());
    }

    [Fact]
    public void A_chest_costs_its_price_grants_its_reward_and_is_refused_short_of_it()
    {
        using var game = At(March5);
        var collection = WithDuplicates(game);
        int coins = PlayerInventory.Instance!.StoredCount(ConsumableID.coins);
        Assert.True(collection.BuyDuplicatesChest(0));
        Assert.Equal(5, collection.GetDuplicateStars());
        Assert.Equal(coins + 100, PlayerInventory.Instance!.StoredCount(ConsumableID.coins));
        Assert.False(collection.BuyDuplicatesChest(0));
        Assert.Equal(5, collection.GetDuplicateStars());
    }

    [Theory]
    [InlineData(45, 30)]
    [InlineData(9, 0)]
    [InlineData(60, 60)]
    public void The_end_chooses_the_highest_reward_the_stars_reach(int stars, int chosen)
    {
        using var game = At(March5);
        var collection = Running(game);
        Own(collection, ("C0", stars + 1));
        collection.EndEvent();
        Assert.Equal(chosen, collection.DuplicateStarsEndReward?.itemsNeeded ?? 0);
        Assert.False(collection.data.IsStarted);
        Assert.Empty(collection.data.CollectedCards!);
    }

    [Fact]
    public void A_card_of_another_set_counts_no_stars()
    {
        using var game = At(March5);
        var collection = Running(game);
        Own(collection, ("Z9", 5), ("C0", 2));
        Assert.Equal(1, collection.GetDuplicateStars());
    }
}
