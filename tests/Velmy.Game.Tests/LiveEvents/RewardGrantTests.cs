/*
 * Checks that rewards reach the player once, from a single Reward to promises that wait in the
 * save over a restart. Balances are compared before and after in PlayerInventory and resource-flow
 * events are counted by placement, so a double grant shows in both. The recovery tests turn on two
 * stores: the list under sessionRecoveryRewardsKey, and grantedRecoveryRewards in the player's
 * record, which marks grants whose list entry is still to be taken off.
 */
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.Player;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.Platform;

namespace Velmy.Game.Tests.LiveEvents;

public sealed class RewardGrantTests
{
    /// <summary>
    /// Recognised as a card pack by the ICardPackRewardType interface, not by its name.
    /// </summary>
    private sealed class CardPacks() : RewardType("Card packs"), ICardPackRewardType;

    /// <summary>
    /// Registered in the ServiceLocator to say that the collection runs; with none registered it
    /// counts as not running.
    /// </summary>
    private sealed class CollectionRunning : ICardCollectionState
    {
        public bool IsCollectionStarted => true;
    }

    /// <summary>
    /// Kept to one sink, since a grant reported to several would otherwise be counted more than
    /// once.
    /// </summary>
    private static List<AnalyticsEvent> Flows(GameFixture game, string placement) =>
        [.. game.Events.Where(e => e.Sink == AnalyticsEvent.AttributionSink && e.Name == "af_resourceFlow" && e["placement"] == placement)];

    [Fact]
    public void Each_kind_grants_its_amount_once_and_is_reported_once()
    {
        using var game = new GameFixture().StartApplication(visibleLevel: 10);
        var inventory = PlayerInventory.Instance!;
        int coins = inventory.StoredCount(ConsumableID.coins), bombs = inventory.StoredCount(ConsumableID.bomb);
        // The contents have a placement of their own, so their flows can be told from the chest's.
        var chest = new ChestRewardType("Chest", [new Reward(StandardRewardTypes.Coins, 40, "chest_reward"), new Reward(StandardRewardTypes.Bomb, 1, "chest_reward")]);

        // The amount is the reward's own times the argument: 100 times 2 grants 200.
        new Reward(StandardRewardTypes.Coins, 100, "tier_reward").GrantReward(2);
        new Reward(StandardRewardTypes.UnlimitedLives, 30, "tier_reward").GrantReward(1);
        new Reward(chest, 1, "tier_reward").GrantReward(1);
        new Reward(new EmptyReward("Empty"), 1, "").GrantReward(1);

        Assert.Equal((coins + 200 + 40, bombs + 1), (inventory.StoredCount(ConsumableID.coins), inventory.StoredCount(ConsumableID.bomb)));
        // The 30 are minutes, 1800 seconds, with one second allowed between the grant and the
        // reading.
        Assert.InRange(inventory.GetInfiniteSecondsLeft(ConsumableID.lives), 30 * 60 - 1, 30 * 60);
        // The chest is reported as one chest under the tier's placement, and its contents
        // separately under theirs.
        Assert.Equal([("coins", "200"), ("unlimited_lives", "30"), ("chest", "1")], Flows(game, "tier_reward").Select(e => (e["resourceName"], e["amount"])));
        Assert.Equal([("coins", "40"), ("bomb", "1")], Flows(game, "chest_reward").Select(e => (e["resourceName"], e["amount"])));
        Assert.DoesNotContain(game.Events, e => e["resourceName"] == "empty");
    }

    [Fact]
    public void A_tier_stops_at_a_reward_without_a_kind_keeping_those_before_it()
    {
        using var game = new GameFixture().StartApplication(visibleLevel: 10);
        var inventory = PlayerInventory.Instance!;
        int coins = inventory.StoredCount(ConsumableID.coins), bombs = inventory.StoredCount(ConsumableID.bomb);
        var tier = new LiveEventReward
        {
            rewards = [new Reward(StandardRewardTypes.Coins, 10, "tier_reward"), new Reward(null!, 1, "tier_reward"), new Reward(StandardRewardTypes.Bomb, 1, "tier_reward")],
        };

        tier.Grant();

        // The missing kind ends the run through the tier instead of being skipped, so the bomb
        // after it is not granted, and the coins are not taken back.
        Assert.Equal((coins + 10, bombs), (inventory.StoredCount(ConsumableID.coins), inventory.StoredCount(ConsumableID.bomb)));
        // The stop is logged as an error; Grant itself returns without throwing.
        Assert.True(game.HasError("reward type not set!"));
    }

    [Fact]
    public void Card_packs_are_left_out_of_copies_while_the_collection_does_not_run_and_the_tier_keeps_them()
    {
        using var game = new GameFixture();
        var packs = new CardPacks();
        var chestOfPacks = new ChestRewardType("Chest", [new Reward(packs, 2, "p")]);
        var coins = new Reward(StandardRewardTypes.Coins, 10, "p");
        var tier = new LiveEventReward { rewards = [coins, new Reward(packs, 1, "p"), new Reward(chestOfPacks, 1, "p")] };

        var shown = tier.GetRewards();

        // Of three entries only the bare pack goes. The chest stays, though emptied, because it is
        // not a pack itself.
        Assert.Equal(2, shown.Count);
        Assert.NotSame(coins, shown[0]);
        // The copy reaches down to the chest's kind: emptying the copy leaves the tier's own chest
        // with its one reward.
        var chestCopy = Assert.IsType<ChestRewardType>(shown[1].rewardType);
        Assert.Empty(chestCopy.Rewards);
        Assert.Single(chestOfPacks.Rewards);
        Assert.Equal(3, tier.rewards.Count);

        ServiceLocator.Register<ICardCollectionState>(new CollectionRunning());
        // Nothing to filter now, so the tier's own list comes back and not a copy: changing it
        // would change the tier.
        Assert.Same(tier.rewards, tier.GetRewards());
    }

    [Fact]
    public void For_an_id_or_a_kind_given_twice_the_first_entry_stands_in_each_direction()
    {
        RewardType first = new("First"), second = new("Second"), third = new("Third");
        var registry = new RewardTypeRegistry();
        registry.Add("gift", first);
        // The id is taken, so gift still gives first; the kind is new, so second is answered with
        // gift. The two directions are filled independently.
        registry.Add("gift", second);
        // The mirror case: other gives first, while first keeps gift as its id.
        registry.Add("other", first);
        registry.Add("", third);
        registry.Add("nothing", null);

        Assert.True(registry.TryGetRewardType("gift", out var kind));
        Assert.Same(first, kind);
        // Tuple elements are evaluated from left to right, so id is read after the call has set
        // it.
        Assert.Equal((true, "gift"), (registry.TryGetRewardTypeId(first, out string id), id));
        Assert.Equal((true, "gift"), (registry.TryGetRewardTypeId(second, out id), id));
        Assert.Same(first, registry.TryGetRewardType("other", out kind) ? kind : null);
        Assert.False(registry.TryGetRewardTypeId(third, out _));
        Assert.False(registry.TryGetRewardType("nothing", out _));
    }

    [Fact]
    public void A_reward_kept_for_after_a_restart_is_granted_in_the_next_menu_once()
    {
        var promised = new SavedRewardData { rewardTypeId = "coins", multiplier = 250, placement = "crazyCups_reward" };
        var unknown = new SavedRewardData { rewardTypeId = "kindOfALaterVersion", multiplier = 1, placement = "later_reward" };
        // Saved before the start, as an earlier session would have left it, so the menu finds the
        // list waiting.
        using var app = new AppFixture(visibleLevel: 5, beforeStart: _ => SavingSystem.Save(SavingSystem.sessionRecoveryRewardsKey, new List<SavedRewardData> { promised, unknown }));
        // Taken from the player the fixture starts with, because the running inventory may already
        // hold the grant once the menu is up.
        int coinsBefore = AppFixture.Player(5).obscuredConsumables.GetValueOrDefault(ConsumableID.coins);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(() => app.Window<RewardWindow>() is { IsShown: true }, 2, "the reward window");

        Assert.Equal(coinsBefore + 250, PlayerInventory.Instance!.StoredCount(ConsumableID.coins));
        Assert.Single(Flows(app.Game, "crazyCups_reward"));
        // A kind this game does not know waits on the list for one that does.
        Assert.Equal([unknown], SavingSystem.Load(SavingSystem.sessionRecoveryRewardsKey, new List<SavedRewardData>()));
        // The marks go once the list is written: one left behind would take a later, equal promise
        // off the list without granting it.
        Assert.Null(app.SavedPlayer().grantedRecoveryRewards);

        // Only the unknown entry is left, so a second pass grants nothing and reports nothing.
        Assert.Equal(0, RecoveryRewardsGrant.GrantSavedRewards());
        Assert.Equal(coinsBefore + 250, PlayerInventory.Instance.StoredCount(ConsumableID.coins));
        Assert.Single(Flows(app.Game, "crazyCups_reward"));
    }

    [Fact]
    public void A_start_after_the_balances_were_written_but_not_the_list_only_takes_the_entry_off()
    {
        using var game = new GameFixture().StartApplication(visibleLevel: 5);
        // Saved entries name their kind by id, so the registry needs the standard kinds before
        // coins can be granted.
        SavingSystem.ConfigureRewardTypeRegistry(StandardRewardTypes.AddTo(new RewardTypeRegistry()));
        var inventory = PlayerInventory.Instance!;
        var promised = new SavedRewardData { rewardTypeId = "coins", multiplier = 250, placement = "crazyCups_reward" };
        SavingSystem.Save(SavingSystem.sessionRecoveryRewardsKey, new List<SavedRewardData> { promised, promised });
        // The game stopped after the record that holds one of the two grants was written.
        inventory.PlayerData.grantedRecoveryRewards = ["coins|250|crazyCups_reward"];
        int coins = inventory.StoredCount(ConsumableID.coins);

        // A mark joins kind id, amount and placement and cancels one equal entry, not all of them:
        // two promises less one mark leave one grant of 250.
        Assert.Equal(1, RecoveryRewardsGrant.GrantSavedRewards());

        Assert.Equal(coins + 250, inventory.StoredCount(ConsumableID.coins));
        // The default is not empty, so this passes only if an empty list was really stored; a
        // missing key would give promised back.
        Assert.Empty(SavingSystem.Load(SavingSystem.sessionRecoveryRewardsKey, new List<SavedRewardData> { promised }));
        Assert.Null(inventory.PlayerData.grantedRecoveryRewards);
        Assert.Single(Flows(game, "crazyCups_reward"));
    }
}
