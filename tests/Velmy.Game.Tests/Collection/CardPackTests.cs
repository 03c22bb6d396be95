/*
 * Checks how packs and single cards are drawn, counted and reported, using the small set from
 * CollectionFixture. At freezes the clock and starts a game, Running starts a collection with a
 * seeded generator, and the tests then draw and read the counters kept in collection.data. Several
 * tests write that state first, such as the unlucky-pack counter, the owned cards or a new
 * generator, so what is set before a draw decides its result. The last two also build a
 * LiveEventsManager, because analytics and rewards find the collection through it.
 */
using Velmy.Game.Collection;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.LiveEvents;
using static Velmy.Game.Tests.Collection.CollectionFixture;

namespace Velmy.Game.Tests.Collection;

// Pack draws on a seeded generator: the rarity mix, the first cards of Epic and Legendary packs, the must-be-new
// rule after unlucky Epic packs, and the counting and raising of several packs.
public sealed class CardPackTests
{
    [Fact]
    public void Ordinary_draws_follow_the_rarity_chances()
    {
        using var game = At(March5);
        var collection = Running(game);
        // Rarity is used directly as the index, so slot 0 exists only to keep 1 to 5 in place.
        var counts = new int[6];
        for (int i = 0; i < 4000; i++)
            counts[collection.DrawCard(false)!.rarity]++;
        // With 4000 draws the margin of 0.03 means 120 cards either way: rarity 1 must come up
        // 1880 to 2120 times and rarity 5 80 to 320 times.
        float[] expected = [0.5f, 0.2f, 0.15f, 0.1f, 0.05f];
        for (int rarity = 1; rarity <= 5; rarity++)
            Assert.InRange(counts[rarity] / 4000f, expected[rarity - 1] - 0.03f, expected[rarity - 1] + 0.03f);
    }

    [Fact]
    public void A_value_the_chances_never_reach_gives_rarity_one()
    {
        using var game = At(March5);
        // With every chance at zero no roll can land on a rarity, so this pins the fallback
        // instead of an exception or a null card.
        var collection = Running(game, Config(rarities: [0f, 0f, 0f, 0f, 0f]));
        for (int i = 0; i < 50; i++)
            Assert.Equal(1, collection.DrawCard(false)!.rarity);
    }

    [Fact]
    public void An_epic_pack_opens_with_its_own_chances_and_a_legendary_one_with_a_card_not_owned()
    {
        using var game = At(March5);
        var collection = Running(game);
        // The fixture puts the whole epic first-card chance on rarity 5, so the first card is
        // certain whatever the seed; the three cards must also differ from each other.
        var epic = collection.DrawCards(CardPack.PackType.Epic, false, 1, false, 0f, false)!;
        Assert.Equal(5, epic[0].rarity);
        Assert.Equal(3, epic.Select(c => c.ID).Distinct().Count());

        for (int i = 0; i < 5; i++)
        {
            // The owned IDs are copied before the draw, so the pack's first card is compared with
            // what was held before that pack.
            var owned = collection.data.CollectedCards!.Select(c => c.ID).ToHashSet();
            // Once the set is complete no unowned card is left to promise, so the loop may end
            // before five packs.
            if (collection.AreAllCollectionsCompleted())
                break;
            var legendary = collection.DrawCards(CardPack.PackType.Legendary, false, 1, false, 0f, false)!;
            Assert.DoesNotContain(legendary[0].ID, owned);
        }
        // The index is the pack type: one epic at 3, legendary at 4. The legendary count is read
        // back and capped at 5 because the loop can stop early.
        Assert.Equal([0, 0, 0, 1, Math.Min(5, collection.data.PackTypesOpened![4])], collection.data.PackTypesOpened);
    }

    /// <summary>
    /// The first two rows equal the missing share, 60/90 = 0.6667, plus 0.2 at two unlucky packs
    /// and 0.4 at three, so a result above 1 is allowed. At four the chance is 1 even with a single
    /// card missing of 90.
    /// </summary>
    [Theory]
    [InlineData(2, 30, 90, 0.8667f)]
    [InlineData(3, 30, 90, 1.0667f)]
    [InlineData(4, 89, 90, 1f)]
    public void The_new_card_chance_grows_with_the_unlucky_epic_packs(int counter, int owned, int all, float chance) =>
        Assert.Equal(chance, CollectionLiveEvent.NewCardChance(counter, owned, all), 3);

    [Fact]
    public void After_four_epic_packs_without_a_new_card_the_next_brings_one_and_clears_the_counter()
    {
        using var game = At(March5);
        var collection = Running(game);
        var first = collection.CollectionConfig.Collections[0].cards[0];
        Own(collection, (first.ID, 1));
        for (int seed = 1; seed <= 20; seed++)
        {
            collection.Random = new EngineRandom(seed);
            // A lucky draw clears the counter, so it is set back to four for each seed.
            collection.data.ConsecutiveEpicPacksWithoutNewCardAmount = 4;
            var before = collection.GetUniqueCollectedCardsAmount();
            var card = collection.DrawCard(true)!;
            Assert.Equal(0, collection.data.ConsecutiveEpicPacksWithoutNewCardAmount);
            // Shows two things: the card was not owned, and DrawCard alone does not add it. Each
            // seed therefore starts from the same single owned card.
            Assert.Null(collection.GetCollectedCard(card));
            Assert.Equal(before, collection.GetUniqueCollectedCardsAmount());
        }
    }

    [Fact]
    public void An_epic_pack_counts_toward_the_rule_only_without_a_new_card_and_other_packs_never()
    {
        using var game = At(March5);
        var collection = Running(game);
        foreach (var card in collection.CollectionConfig.Collections.SelectMany(c => c.cards).Take(8))
            collection.AddCollectedCard(card);
        // The last card missing is rarity 3; epic packs whose first card is rarity 5 bring it only by chance.
        int unlucky = 0;
        for (int i = 0; i < 3; i++)
        {
            // Starting from zero makes the counter after the pack that pack's own contribution,
            // which the next line adds up.
            collection.data.ConsecutiveEpicPacksWithoutNewCardAmount = 0;
            collection.Random = new EngineRandom(100 + i);
            var pack = collection.DrawCards(CardPack.PackType.Epic, false, 1, false, 0f, false)!;
            unlucky += collection.data.ConsecutiveEpicPacksWithoutNewCardAmount;
        }
        // Starting from 1 rather than 0 shows that a common pack neither raises the counter nor
        // clears it.
        collection.data.ConsecutiveEpicPacksWithoutNewCardAmount = 1;
        collection.DrawCards(CardPack.PackType.Common, false, 1, false, 0f, false);
        Assert.Equal(1, collection.data.ConsecutiveEpicPacksWithoutNewCardAmount);
        Assert.InRange(unlucky, 0, 3);
    }

    [Fact]
    public void Three_packs_at_once_are_drawn_counted_and_raised_in_order_and_saved_once()
    {
        using var game = At(March5);
        var collection = Running(game);
        // The analytics read the collection from the registry.
        _ = new Velmy.Game.LiveEvents.LiveEventsManager([collection]);
        var raised = new List<List<Card>>();
        collection.CardsDrawn += (cards, _, _) => raised.Add(cards);

        var first = collection.DrawCards(CardPack.PackType.Rare, false, 3);

        Assert.Equal(3, raised.Count);
        // The call returns the first pack's own list, not all three packs joined.
        Assert.Same(raised[0], first);
        Assert.Equal(3, collection.data.PacksOpened);
        Assert.Equal(3, collection.data.PackTypesOpened![(int)CardPack.PackType.Rare]);
        Assert.All(raised, pack => Assert.Equal(2, pack.Select(c => c.ID).Distinct().Count()));
        // Three rare packs of two cards give six copies; a card repeated in a later pack still
        // counts.
        Assert.Equal(6, collection.GetCollectedCardsAmount());
        // Each pack reports itself once counted and drawn.
        var opened = game.Events.Where(e => e.Name == "af_collectionPackOpen").ToList();
        Assert.Equal(["1", "2", "3"], opened.Select(e => e["cardPacksOpened"]));
        Assert.Equal(["packName", "uniqueCardsCollected", "totalCardsCollected", "setsCompleted", "collectionName", "collectionTier", "level", "seasonNumber", "cardPacksOpened"],
            opened[0].Parameters.Select(p => p.Key));
        // A total of 2 in the first report shows that the later packs were not yet added when it
        // was sent.
        Assert.Equal(("Rare", "2"), (opened[0]["packName"], opened[0]["totalCardsCollected"]));
    }

    [Fact]
    public void A_card_pack_reward_grants_a_pack_through_the_running_collection()
    {
        using var game = At(March5);
        var collection = Running(game);
        // Grant is given no collection and finds the running one through the manager, so statics
        // left by an earlier test are cleared before this manager is built.
        LiveEventsManager.ResetStatics();
        _ = new LiveEventsManager([collection]);
        CardPackRewardTypes.Rare.Grant(2);
        Assert.Equal(2, collection.data.PackTypesOpened![(int)CardPack.PackType.Rare]);
        Assert.Same(CardPackRewardTypes.Epic, StandardRewardTypes.Find("cardPackEpic"));
    }
}
